using System.Numerics;
using Brinlow.Platform;
using Brinlow.Sound;
using Brinlow.Store;

namespace Brinlow.Core;

/// <summary>
/// The base of every round screen: progress bar, help overlay, back button, and the scoring that
/// closes a round with a coin, a progress row, the lifetime score and the best coin of the group.
/// </summary>
public abstract class GameController : GameScreen
{
    protected Element progressBar = null!;
    protected Element helpButton = null!;
    protected Element backButton = null!;
    protected Element helpImage = null!;
    protected Element backgroundImage = null!;
    protected Element titleText = null!;
    protected SoundPlayer wrongAudio = null!;
    protected SoundPlayer correctAudio = null!;

    /// <summary>Builds the mode's own elements; the round frame exists already, the help overlay comes after.</summary>
    protected abstract void BuildRound();

    protected internal sealed override void Build()
    {
        RoundLayout.Build(Root);
        BuildRound();
        helpImage = BuildHelpOverlay();
        progressBar = Root.Get("progressBar");
        helpButton = Root.Get("helpButton");
        backButton = Root.Get("backButton");
        backgroundImage = Root.Get("backgroundImage");
        titleText = Root.Get("titleText");
        helpButton.OnClick = helpToggled;
        backButton.OnClick = BackPressed;
        if (helpImage.Find("helpTitle") is { } helpTitle) helpTitle.Text = T("help");
        var hopping = helpButton;
        helpImage.Anim.Define(Anim.Show(), Anim.Hide(), Anim.InstantHide(),
            // The first round's hint: the help button hops while the overlay stays closed.
            new AnimState("Bounce", 1f, true, (_, t) =>
            {
                var hop = t < 0.5f ? MathF.Sin(t * 2 * MathF.PI) : 0;
                hopping.AnimOffset = new Vector2(0, 24 * hop);
            })
            { OnStart = e => e.Visible = false });
        wrongAudio = new SoundPlayer(this, "wrongAudio", SoundBank.Get(SoundBank.Wrong));
        correctAudio = new SoundPlayer(this, "correctAudio", SoundBank.Get(SoundBank.Right));
    }

    /// <summary>The help overlay, added over the round; rounds whose help acts on the round itself give a smaller one.</summary>
    protected virtual Element BuildHelpOverlay() => RoundLayout.HelpOverlay(Root);

    /// <summary>The base start; rounds call it first when their screen opens.</summary>
    protected void StartRound()
    {
        Session.resetGame();
        Game.RunValues<MissedQuestions>().Items.Clear();
        answeredInRound = false;
        var count = Prefs.GetInt(GameManager.GAME_COUNT);
        if (count == 0)
        {
            helpImage.Anim.Play("Bounce");
            backButton.Hide();
        }
        else backButton.Show();
        // A review is no game of the trail: the count behind hints and badges stays.
        if (Session.review == null) Prefs.SetInt(GameManager.GAME_COUNT, Saturating.Add(count, 1));
    }

    /// <summary>
    /// In a mistakes review, the place in the round's group of the item due as the current
    /// question (the review's group lists them first, in order); otherwise <paramref name="own"/>, the round's own choice.
    /// </summary>
    protected int NextAsked(int own) => Session.review?.KeyAt(Session.currentQuestionNr) != null ? Session.currentQuestionNr - 1 : own;

    /// <summary>The word before "n / count" in the title: a review says so, so it is never taken for a round of the trail.</summary>
    protected string QuestionWord => T(Session.review != null ? "mistakesQuestion" : "question");

    /// <summary>In a mistakes review, the key of the item due as question <paramref name="nr"/> (from 1); null in a normal round.</summary>
    protected string? ReviewKeyAt(int nr) => Session.review?.KeyAt(nr);

    /// <summary>
    /// Notes the answer to an item for the mistakes review. A quick game is left out: its answers
    /// are those of the players around the device, not of the one whose progress this is.
    /// </summary>
    protected void RecordAnswer(string? key, bool right)
    {
        var s = Session;
        answeredInRound = true;
        if (IsQuickGame()) return;
        // The results list what was missed, whether or not the review keeps the item.
        if (!right && DescribeMissed() is { } missed) Game.RunValues<MissedQuestions>().Items.Add(missed);
        if (string.IsNullOrEmpty(key)) return;
        var review = s.review;
        Game.Db.Review.Record(Game.Db.ModeNumber(s.gameMode), key, review == null ? s.levelGroup?.key : null, right, review != null);
        review?.Answered(key, right);
    }

    /// <summary>The question being answered as the results list it when it was missed; null where a round has nothing to show.</summary>
    protected virtual MissedQuestion? DescribeMissed() => null;

    public void UpdateProgressBar()
    {
        var s = Session;
        var fraction = s.currentQuestionNr > 0 && s.currentQuestionCount > 0 ? (float)s.currentQuestionNr / s.currentQuestionCount : 0;
        var parent = progressBar.Parent!;
        progressBar.Width = Math.Min(1, fraction) * MathF.Truncate(parent.Width);
    }

    public void helpToggled()
    {
        if (helpImage.Anim.CurrentState != "Show" && HelpCostsCoin)
        {
            AskBeforeHelp();
            return;
        }
        ToggleHelp();
    }

    private void ToggleHelp()
    {
        Session.PlayClickSound();
        Session.currentHelpUsed = true;
        if (helpImage.Anim.CurrentState == "Show")
        {
            helpImage.Anim.Play("Hide");
            hideHelp();
        }
        else
        {
            helpButton.AnimOffset = Vector2.Zero;
            helpImage.Anim.Play("Show");
            showHelp();
            HelpShown();
        }
    }

    /// <summary>After the round has filled its help in: a round may fit the help to its words.</summary>
    protected virtual void HelpShown() { }

    /// <summary>
    /// Whether opening the help now takes the round's coin: the first help of a round that earns one.
    /// A review earns no coin and a quick game has no help, so neither asks.
    /// </summary>
    /// <summary>One question in this many brings the mode's special object (the flying saucer, the kayak, the techno sound).</summary>
    public const int SpecialChance = 50;

    /// <summary>
    /// Now and then the mode's special object in place of a question of the group: one draw in
    /// <see cref="SpecialChance"/>, never in a quick game, in the mode's first two play groups or
    /// twice a round; the round is then marked as having shown it. The dice are thrown on every
    /// call, so they fall alike whether or not the object may come.
    /// </summary>
    protected Level? DrawSpecial(Func<Level, bool>? usable = null)
    {
        var s = Session;
        if (Host.Random.Next(0, SpecialChance) != 0 || IsQuickGame() || s.specialObjectShown || s.gameMode is not { } mode) return null;
        var provider = Game.CreateLevelProvider(mode);
        if (s.levelGroup is { } group && provider.GetPlayLevelGroups().Take(2).Any(g => g.key == group.key)) return null;
        if (provider.GetSpecialLevel() is not { } special || usable?.Invoke(special) == false) return null;
        s.specialObjectShown = true;
        return special;
    }

    protected bool HelpCostsCoin => !Session.currentHelpUsed && Session.review == null && !IsQuickGame();

    /// <summary>Whether an answer (a step of a manoeuvre) was given in this round, so leaving it loses something.</summary>
    protected bool AnsweredInRound => answeredInRound;

    private bool answeredInRound;

    /// <summary>The first help of a round says what it costs and lets the player go on without it.</summary>
    private void AskBeforeHelp()
    {
        Session.PlayClickSound();
        HoldRound(true);
        ShowAlert(new Alert(T("helpCostsTitle"), T("helpCostsText"), new[]
        {
            new AlertButton(T("helpCostsNo"), () => HoldRound(false), Cancel: true),
            new AlertButton(T("helpCostsYes"), () =>
            {
                HoldRound(false);
                ToggleHelp();
            }),
        }));
    }

    /// <summary>
    /// Stops (true) and restarts (false) whatever runs against the clock in the round while an alert
    /// of the round is open, so reading it costs no time; rounds with a clock override it.
    /// </summary>
    protected virtual void HoldRound(bool hold) { }

    /// <summary>Fills the overlay with the help for the current question.</summary>
    public virtual void showHelp() { }

    public virtual void hideHelp() { }

    /// <summary>Leaves the round for the dashboard, dropping it without a result.</summary>
    public virtual void onBack()
    {
        Session.PlayClickSound();
        Open(Screens.DASHBOARD);
    }

    /// <summary>The back button: a round with answers in it asks first; before the first answer it leaves at once.</summary>
    public void BackPressed()
    {
        if (!AnsweredInRound)
        {
            onBack();
            return;
        }
        Session.PlayClickSound();
        HoldRound(true);
        ShowAlert(new Alert(T("leaveRoundTitle"), T("leaveRoundText"), new[]
        {
            new AlertButton(T("leaveRoundStay"), () => HoldRound(false), Cancel: true),
            new AlertButton(T("leaveRoundLeave"), onBack),
        }));
    }

    /// <summary>A quick-game turn has no back button; Escape asks whether to leave the whole quick game.</summary>
    private void AskLeaveQuickGame()
    {
        Session.PlayClickSound();
        HoldRound(true);
        ShowAlert(new Alert(T("reallyExitQGTitle"), T("reallyExitQGText"), new[]
        {
            new AlertButton(T("reallyExitQGStay"), () => HoldRound(false), Cancel: true),
            new AlertButton(T("leaveRoundLeave"), () =>
            {
                Session.PlayClickSound();
                QuickGameTurn.Leave(Game);
            }),
        }));
    }

    protected internal override void OnBackKey()
    {
        if (helpImage.Anim.CurrentState == "Show") helpToggled();
        else if (IsQuickGame()) AskLeaveQuickGame();
        else if (backButton.ShownInTree) BackPressed();
    }

    public bool IsQuickGame() => Session.gameMode == GameManager.GAME_MODE_QUICKGAME;

    protected void PlayAnswerSound(bool right)
    {
        if (!Session.SoundOn || IsQuickGame()) return;
        (right ? correctAudio : wrongAudio).Play();
    }

    /// <summary>The coin for the share r of right answers in a round without help.</summary>
    protected virtual int CoinForShare(double r) => ShareCoin(r);

    /// <summary>The coin most rounds give for the share r of right answers without help.</summary>
    public static int ShareCoin(double r) =>
        r < 0.5 ? GameManager.COIN_PLASTIC
        : r < 0.75 ? GameManager.COIN_BRONZE
        : r < 1 ? GameManager.COIN_SILVER
        : GameManager.COIN_GOLD;

    public void ShowResultScreen()
    {
        var s = Session;
        Game.Db.Review.Flush();
        if (s.review != null)
        {
            // A review earns nothing and changes no station: its results show what it moved.
            s.currentCoin = -1;
            s.currentCoinBetterThanOld = false;
            Open(Screens.RESULTS);
            return;
        }
        var key = s.levelGroup?.key ?? "";
        Game.Db.InsertProgress(new Progress(s.currentQuestionCount, s.currentRightAnswers, 0), s.gameMode ?? "", key);
        Prefs.SetInt(GameManager.PLAYER_SCORE_KEY, Saturating.Add(Prefs.GetInt(GameManager.PLAYER_SCORE_KEY), s.currentRightAnswers));
        if (s.currentHelpUsed) s.currentCoin = GameManager.COIN_RESCUE;
        else
        {
            var r = s.currentQuestionCount > 0 ? (double)s.currentRightAnswers / s.currentQuestionCount : 0;
            s.currentCoin = CoinForShare(r);
            if (s.currentCoin >= GameManager.COIN_SILVER) s.goodExperience = true;
        }
        var best = CoinReader.Read(Prefs, key, Host.Log);
        s.currentCoinBetterThanOld = s.currentCoin > best;
        if (s.currentCoinBetterThanOld && s.levelGroup != null) Game.Storage.SetCoinForLevelGroup(s.levelGroup, s.currentCoin);
        Open(Screens.RESULTS);
    }
}

/// <summary>Reads a stored best coin, treating anything outside 0 to 5 as no coin.</summary>
public static class CoinReader
{
    public static int Read(Preferences prefs, string key, Log log)
    {
        if (prefs.HoldsNonInteger(key))
        {
            log.Error($"stored coin under {key} is not a number; read as no coin");
            return 0;
        }
        var coin = prefs.GetInt(key);
        if (coin is >= 0 and <= GameManager.COIN_GOLD) return coin;
        log.Error($"stored coin {coin} under {key} is outside 0 to 5; read as no coin");
        return 0;
    }

    public static string? Picture(int coin) => coin switch
    {
        GameManager.COIN_RESCUE => "rescueIcon",
        GameManager.COIN_PLASTIC => "Dashboard\\Button_coin_plastic",
        GameManager.COIN_BRONZE => "Dashboard\\Button_coin_bronz",
        GameManager.COIN_SILVER => "Dashboard\\Button_coin_silver",
        GameManager.COIN_GOLD => "Dashboard\\Button_coin_gold",
        _ => null,
    };
}
