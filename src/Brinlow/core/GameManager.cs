using Brinlow.Platform;
using Brinlow.Store;

namespace Brinlow.Core;

/// <summary>
/// The session: the one object that lives for the whole run. It holds the game mode, the chosen
/// level group, the round counters and results, the quick-game state and the three long-lived
/// sound players, and runs their fades in the frame step.
/// </summary>
public sealed class GameManager
{
    public const string GAME_MODE_VESSEL_LIGHTS = "VL";
    public const string GAME_MODE_GIVE_WAY = "GW";
    public const string GAME_MODE_VESSEL_SOUNDS = "VS";
    public const string GAME_MODE_MANEUVER = "MN";
    public const string GAME_MODE_QUICKGAME = "QG";
    public const string GAME_MODE_NATO_ALPHABET = "NA";
    public const string GAME_MODE_NAV_LIGHTS = "NL";
    public const string GAME_MODE_SBF_SEE = "SS";

    public const int COIN_RESCUE = 1;
    public const int COIN_PLASTIC = 2;
    public const int COIN_BRONZE = 3;
    public const int COIN_SILVER = 4;
    public const int COIN_GOLD = 5;

    public const string GAME_CATEGORY_POWER = "power";
    public const string GAME_CATEGORY_SAILING = "sailing";
    public const string GAME_CATEGORY_BASIC = "basic";
    public const string GAME_CATEGORY_ADVANCED = "advanced";

    public const int DEFAULT_QUESTION_COUNT = 15;

    public const string PLAYER_SCORE_KEY = "PLAYER_SCORE_KEY";
    public const string GAME_COUNT = "GAME_COUNT";
    public const string PREFS_LANGUAGE = "PREFS_LANGUAGE";
    public const string PREFS_MUSIC = "PREFS_MUSIC";
    public const string PREFS_SOUND = "PREFS_SOUND";

    private const float MusicFade = 0.5f;

    private readonly Host host;
    private readonly List<(SoundPlayer Player, float T, bool In)> fades = new();

    public GameManager(Host host, I18N i18n)
    {
        this.host = host;
        I18N = i18n;
        host.Stepped += Step;
        var lang = host.Prefs.HasKey(PREFS_LANGUAGE) ? host.Prefs.GetString(PREFS_LANGUAGE) : i18n.getDefaultLanguage();
        i18n.LoadLanguage(lang);
    }

    public I18N I18N { get; }

    // Session values.
    public string? gameMode { get; set; }
    public int currentQuestionCount { get; set; } = DEFAULT_QUESTION_COUNT;
    public int currentQuestionNr { get; set; }
    public int currentRightAnswers { get; set; }
    public bool currentHelpUsed { get; set; }
    public bool specialObjectShown { get; set; }
    public float learnScrollPos { get; set; }
    public float mapScrollPos { get; set; }
    public float badgesScrollPos { get; set; }

    // Fields of the session object.
    public LevelGroup? levelGroup { get; set; }
    public List<LevelGroup>? prevLevelGroups { get; set; }
    /// <summary>The mistakes review being played; null in a normal round.</summary>
    public ReviewRound? review { get; set; }
    public int currentCoin { get; set; }
    public bool currentCoinBetterThanOld { get; set; }
    public bool goodExperience { get; set; }
    public List<Badge>? earnedBadges { get; set; }
    public string? suggestedNextGame { get; set; }
    public int quickGameCurrentPlayer { get; set; } = -1;
    public int quickGameCurrentQuestion { get; set; }
    public int quickGameQuestionCount { get; set; } = 3;
    public List<Player> quickGamePlayers { get; set; } = new();
    public object? quickGameGWLevel { get; set; }
    public VesselLight? quickGameVesselLight { get; set; }
    public int quickGameVesselSoundIdx { get; set; } = -1;
    /// <summary>The quick game opens straight into a game (set by the map on the very first launch).</summary>
    public bool quickGameAutoStart { get; set; }
    /// <summary>The running quick game is the guided first game.</summary>
    public bool quickGameFirstGame { get; set; }

    public SoundPlayer? bgMusic { get; set; }
    public SoundPlayer? clickSound { get; set; }
    public SoundPlayer? badgeSound { get; set; }

    public bool SoundOn => host.Prefs.GetInt(PREFS_SOUND, 1) > 0;
    public bool MusicOn => host.Prefs.GetInt(PREFS_MUSIC, 1) > 0;

    public void resetGame()
    {
        goodExperience = false;
        currentHelpUsed = false;
        specialObjectShown = false;
        currentQuestionNr = 0;
        currentRightAnswers = 0;
    }

    /// <summary>Evaluates the badge rules after a scored round; the badge earned (at most one) waits in <see cref="earnedBadges"/>.</summary>
    public void CalculateEarnedBadges()
    {
        earnedBadges = new List<Badge>();
        if (Game.Of(host) is var game && game.BadgeRule(game) is { } name) addBadgeWithName(name);
    }

    /// <summary>Stores the badge at once (whether or not the player looks at it) and queues it for the badge screen.</summary>
    public void addBadgeWithName(string name)
    {
        Game.Of(host).Db.InsertBadge(new Badge(name, 0));
        (earnedBadges ??= new List<Badge>()).Add(new Badge(name, 0));
        goodExperience = true;
    }

    /// <summary>The newest badge still waiting to be shown; a badge without name when none waits.</summary>
    public Badge PopBadge()
    {
        if (earnedBadges is not { Count: > 0 } list) return new Badge("", 0);
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    /// <summary>The player whose turn it is gains one point; outside a turn nobody does.</summary>
    public void QuickGameEarnScore()
    {
        var i = quickGameCurrentPlayer - 1;
        if (i >= 0 && i < quickGamePlayers.Count) quickGamePlayers[i].score++;
    }

    public void PlayClickSound()
    {
        if (SoundOn && clickSound != null) clickSound.Play();
    }

    public void PlayBadgeSound()
    {
        if (SoundOn) badgeSound?.Play();
    }

    public void PlayBGMusic()
    {
        if (bgMusic == null || !MusicOn) return;
        // Switched on again while it fades out: it turns round and fades back in from where it is.
        var i = fades.FindIndex(f => f.Player == bgMusic && !f.In);
        if (i >= 0)
        {
            fades[i] = (bgMusic, MusicFade, true);
            return;
        }
        if (bgMusic.IsPlaying) return;
        FadeIn(bgMusic, MusicFade);
    }

    public void StopBGMusic()
    {
        if (bgMusic != null) FadeOut(bgMusic, MusicFade);
    }

    public void FadeIn(SoundPlayer player, float seconds)
    {
        player.Volume = 0;
        player.Play();
        fades.Add((player, seconds, true));
    }

    public void FadeOut(SoundPlayer player, float seconds) => fades.Add((player, seconds, false));

    private void Step(float dt)
    {
        for (var i = fades.Count - 1; i >= 0; i--)
        {
            var (p, t, fadeIn) = fades[i];
            if (fadeIn)
            {
                if (p.Volume >= 1) { fades.RemoveAt(i); continue; }
                p.Volume = Math.Min(1, p.Volume + dt / t);
                if (p.Volume >= 1) fades.RemoveAt(i);
            }
            else
            {
                if (p.Volume > 0) p.Volume -= dt / t;
                if (p.Volume <= 0)
                {
                    p.Stop();
                    p.Volume = 1;
                    fades.RemoveAt(i);
                }
            }
        }
    }

    public bool IsFading(SoundPlayer p) => fades.Any(f => f.Player == p);
}
