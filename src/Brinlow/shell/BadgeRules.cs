using Brinlow.Core;

namespace Brinlow.Shell;

/// <summary>
/// The badges and the rules that earn them. After every scored round the rules are tried in
/// order and at most one badge is earned; a badge once stored is never earned again.
/// </summary>
public static class BadgeRules
{
    public const string MEET = "BadgeIconMeet";
    public const string GOLD_COIN = "BadgeIcon_goldCoin";
    public const string LUCK = "BadgeIconLuck";
    public const string HALF = "BadgeIcon50";
    public const string NO_SWIMBELT = "BadgeIconNoSwimbelt";

    /// <summary>
    /// Every badge, in the order the achievements list shows those not yet earned: the gold coin,
    /// each listed mode's two, the special objects' badges, then those of the whole game.
    /// </summary>
    public static readonly IReadOnlyList<string> All = AllBadges(Modes.GameModes.All);

    private static string[] AllBadges(IEnumerable<GameMode> modes)
    {
        var listed = modes.Where(m => m.ListPlace != null).OrderBy(m => m.ListPlace).ToList();
        return
        [
            GOLD_COIN,
            .. listed.SelectMany(m => new[] { ModeBadge(m.Code, Basic), ModeBadge(m.Code, Total) }),
            .. listed.Select(m => m.SpecialBadge).OfType<string>(),
            MEET, NO_SWIMBELT, HALF, LUCK,
            "BadgeIconLevel2", "BadgeIconLevel3", "BadgeIconLevel4", "BadgeIconLevel5",
        ];
    }

    private const string Basic = "basic", Total = "total";

    private static string ModeBadge(string code, string which) => $"BadgeIcon_{code}_{which}";

    /// <summary>The level badges with the overall percentage each one needs to be exceeded.</summary>
    private static readonly (int Above, string Name)[] Levels =
    {
        (20, "BadgeIconLevel2"), (40, "BadgeIconLevel3"), (60, "BadgeIconLevel4"), (80, "BadgeIconLevel5"),
    };

    /// <summary>The overall percentage above which every level badge is won.</summary>
    public static int LastLevelAbove => Levels.Max(l => l.Above);

    /// <summary>The badge for finding the special object of a mode's round, if the mode has one.</summary>
    public static string? SpecialBadge(Game game, string? mode) => game.ModeOf(mode)?.SpecialBadge;

    public static bool IsKnown(string name) => All.Contains(name);

    /// <summary>The mode a badge belongs to (its two station badges and its special object's); null for the game's own.</summary>
    public static GameMode? ModeOfBadge(string name) =>
        Modes.GameModes.All.FirstOrDefault(m => name == ModeBadge(m.Code, Basic) || name == ModeBadge(m.Code, Total) || name == m.SpecialBadge);

    /// <summary>The picture of a badge; a name the game does not know shows the plain medal.</summary>
    public static string Picture(string name) => "Badges\\" + (IsKnown(name) ? name : Unknown);

    /// <summary>The greyed-out picture of a badge not yet earned.</summary>
    public static string LockedPicture(string name) => Picture(name) + Locked;

    public const string Unknown = "BadgeIcon_unknown";
    public const string Locked = "_locked";

    /// <summary>The badge the last round earns, or null; the caller stores it.</summary>
    public static string? Evaluate(Game game)
    {
        var s = game.Session;
        var owned = game.Db.getAllBadges().Select(b => b.name).ToHashSet(StringComparer.Ordinal);
        bool New(string name) => !owned.Contains(name);

        if (New(MEET)) return MEET;
        if (game.Prefs.GetInt(GameManager.GAME_COUNT) < 2) return null;
        if (New(GOLD_COIN) && s.currentCoin == GameManager.COIN_GOLD) return GOLD_COIN;
        if (SpecialBadge(game, s.gameMode) is { } special && New(special) && s.specialObjectShown) return special;
        if (New(LUCK) && s.currentRightAnswers == s.currentQuestionCount) return LUCK;
        if (game.ModeOf(s.gameMode)?.AnswerBadges ?? true)
        {
            if (New(HALF) && s.currentRightAnswers >= s.currentQuestionCount / 2) return HALF;
            if (New(NO_SWIMBELT) && !s.currentHelpUsed && s.currentRightAnswers >= 5) return NO_SWIMBELT;
        }
        var p = LevelScoreGraphController.GetCurrentProgressPercent(game, true);
        foreach (var (above, name) in Levels)
            if (p > above && New(name)) return name;
        return ModeBadge(game, s.gameMode) is { } mode && New(mode) ? mode : null;
    }

    /// <summary>"_total" once every play group of the mode has bronze or better, "_basic" once the first two have.</summary>
    private static string? ModeBadge(Game game, string? mode)
    {
        if (mode == null || !game.HasCatalogue(mode)) return null;
        var groups = game.CreateLevelProvider(mode).GetPlayLevelGroups();
        if (groups.Count == 0) return null;
        var won = groups.Count(g => CoinReader.Read(game.Prefs, g.key, game.Host.Log) > GameManager.COIN_PLASTIC);
        const int basicGroups = 2;
        if (won == groups.Count) return ModeBadge(mode, Total);
        return won >= basicGroups ? ModeBadge(mode, Basic) : null;
    }
}
