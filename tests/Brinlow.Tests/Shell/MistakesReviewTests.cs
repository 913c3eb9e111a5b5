using Brinlow.Core;
using Brinlow.Modes;
using Brinlow.Modes.NavLights;
using Brinlow.Shell;

namespace Brinlow.Tests.Shell;

/// <summary>The mistakes review as a player meets it: the dashboard's button, the review round and its results.</summary>
public class MistakesReviewTests
{
    private static readonly DateTime Start = new(2026, 7, 1, 12, 0, 0);

    private static string Wrong(string right) => FourAnswerPanel.Names.First(n => n != right);

    /// <summary>Plays the first light-characters group from its dashboard, every answer wrong; the lights asked.</summary>
    private static HashSet<string> PlayAllWrong(TestGame g)
    {
        g.Game.Session.gameMode = "NL";
        g.Prefs.SetInt("NL_Learn_speed_color_1", 1);
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        g.Run("open GameDashboardScene\nexpect hidden MistakesButton\ntap Station0/PlayButton\nexpect screen NLGameScene");
        var c = (NLGameController)g.Host.Current!;
        var asked = new HashSet<string>();
        for (var q = 0; q < g.Game.Session.currentQuestionCount; q++)
        {
            asked.Add(c.lastCorrectLight);
            g.Run($"tap {Wrong(c.correctButtonName)}\ntap nextButton");
        }
        g.Run("expect screen ResultsScene\ntap CloseButton");
        return asked;
    }

    [Fact]
    public void Lights_missed_come_back_in_a_review_and_wait_a_day_once_answered_right()
    {
        using var g = TestGame.Start();
        var t = Start;
        g.Clock.Set(t);
        var missed = PlayAllWrong(g);
        Assert.InRange(missed.Count, ReviewLauncher.MinDue, ReviewLauncher.MaxItems);
        var progressRows = g.Game.Db.getAllProgress("NL").Count;
        var coin = g.Prefs.GetInt("NL_Play_speed_color_1");
        var score = g.Prefs.GetInt(GameManager.PLAYER_SCORE_KEY);
        var badges = g.Game.Db.getAllBadges().Count;
        g.Clock.Set(t = Start.AddMinutes(10));
        g.Run($"open GameDashboardScene\nexpect visible MistakesButton\nexpect text MistakesButton/Text Review mistakes ({missed.Count})\ntap MistakesButton\nexpect screen NLGameScene\nexpect text titleText Review 1 / {missed.Count}");

        var c = (NLGameController)g.Host.Current!;
        var reviewed = new List<string>();
        for (var q = 0; q < missed.Count; q++)
        {
            reviewed.Add(c.lastCorrectLight);
            // Wrong answers are drawn from the group around the light asked.
            Assert.Equal(3, c.wrongLightIndexes.Select(i => c.wrongLevels[i].key).Distinct().Count());
            g.Run($"tap {c.correctButtonName}\ntap nextButton");
        }
        Assert.Equal(missed.OrderBy(k => k), reviewed.OrderBy(k => k));
        g.Run($"""
            expect screen ResultsScene
            expect text collectedText {missed.Count} of {missed.Count} answers right
            expect text coinText Review finished
            expect text coinDescription Up a box: {missed.Count}, due again in a day
            expect hidden PlayAgainButton
            tap CloseButton
            expect screen GameDashboardScene
            expect hidden MistakesButton
            expect text sourceText Next mistakes review: in a day
            """);
        Assert.All(missed, k => Assert.Equal(2, g.Game.Db.Review.Find(5, k)!.Value.Box));
        // The review earned nothing: no progress row, coin, score or badge.
        Assert.Equal(progressRows, g.Game.Db.getAllProgress("NL").Count);
        Assert.Equal(coin, g.Prefs.GetInt("NL_Play_speed_color_1"));
        Assert.Equal(score, g.Prefs.GetInt(GameManager.PLAYER_SCORE_KEY));
        Assert.Equal(badges, g.Game.Db.getAllBadges().Count);

        g.Clock.Set(t = Start.AddMinutes(10).AddHours(23));
        g.Run("open MapScene\nopen GameDashboardScene\nexpect hidden MistakesButton\nexpect text sourceText Next mistakes review: within a day");
        g.Clock.Set(t = Start.AddMinutes(11).AddDays(1));
        g.Run($"open MapScene\nopen GameDashboardScene\nexpect visible MistakesButton\nexpect text MistakesButton/Text Review mistakes ({missed.Count})");
    }

    [Fact]
    public void A_fresh_data_directory_offers_no_review_on_any_dashboard()
    {
        using var g = TestGame.Start();
        foreach (var mode in GameModes.All.Where(m => m.Catalogue != null))
        {
            g.Game.Session.gameMode = mode.Code;
            g.Run("open GameDashboardScene\nexpect screen GameDashboardScene\nexpect hidden MistakesButton");
        }
    }

    [Fact]
    public void A_due_item_no_catalogue_knows_is_logged_and_never_asked()
    {
        using var g = TestGame.Start();
        var t = Start;
        g.Clock.Set(t);
        var group = g.Game.CreateLevelProvider("NL").GetPlayLevelGroups()[0];
        var known = group.levels!.Take(4).Select(l => l.key).ToList();
        g.Game.Db.Review.Record(5, "gone.with.the.update", group.key, false, false);
        foreach (var k in known)
        {
            g.Clock.Set(t = t.AddMinutes(1));
            g.Game.Db.Review.Record(5, k, group.key, false, false);
        }
        var review = ReviewLauncher.Build(g.Game, GameModes.Find("NL")!)!;
        Assert.Equal(known, review.Items.Select(i => i.Key));
        Assert.Equal(known, review.Group.levels!.Take(4).Select(l => l.key));
        Assert.Contains(g.Log.Lines, l => l.Contains("gone.with.the.update") && l.Contains("no catalogue"));
        // The dashboard counts only what a review can ask: four, and with one of them answered, none.
        g.Game.Session.gameMode = "NL";
        g.Run("open GameDashboardScene\nexpect text MistakesButton/Text Review mistakes (4)");
        g.Game.Db.Review.Record(5, known[0], group.key, true, true);
        g.Run("open MapScene\nopen GameDashboardScene\nexpect hidden MistakesButton");
    }

    /// <summary>What the round screen asks now, as the review keys it.</summary>
    private static string? AskedNow(Brinlow.Platform.Screen screen) => screen switch
    {
        FourAnswerRound round => round.AskedKey,
        Brinlow.Modes.GiveWay.GWGameController gw => gw.Session.levelGroup!.levels!.OfType<Brinlow.Modes.GiveWay.GWLevel>().First(l => l.question == gw.currentQuestion).key,
        Brinlow.Modes.PhoneticAlphabet.NAGameController na => na.currentLetter.ToString(),
        // A manoeuvre round plays the first level of its group whole.
        Brinlow.Modes.Manoeuvres.MNGameController mn => mn.Session.levelGroup!.levels![0].key,
        // A chart task is kept by its kind.
        Brinlow.Modes.ChartNavigation.CNGameController cn => cn.task!.Kind,
        _ => null,
    };

    [Theory]
    [InlineData("SS")]
    [InlineData("NL")]
    [InlineData("VS")]
    [InlineData("VL")]
    [InlineData("GW")]
    [InlineData("NA")]
    [InlineData("MN")]
    [InlineData("CN")]
    public void Each_round_asks_the_due_items_first_in_their_order(string code)
    {
        using var g = TestGame.Start();
        var t = Start;
        g.Clock.Set(t);
        var mode = GameModes.Find(code)!;
        // From the second group on: a manoeuvre group holds one script only.
        var group = g.Game.CreateLevelProvider(code).GetPlayLevelGroups()[1];
        var due = g.Game.CreateLevelProvider(code).GetPlayLevelGroups().Skip(1).SelectMany(p => p.levels!)
            .SelectMany(mode.ReviewItems).Distinct().Skip(1).Take(5).ToList();
        foreach (var key in due)
        {
            g.Clock.Set(t = t.AddMinutes(1));
            g.Game.Db.Review.Record(mode.DbNumber, key, group.key, false, false);
        }
        g.Clock.Set(t = t.AddMinutes(1));
        g.Game.Session.gameMode = code;
        g.Run("open GameDashboardScene");
        Assert.True(ReviewLauncher.Start(g.Game, mode));
        g.Run("wait 0.1\nexpect screen " + mode.RoundScene);
        Assert.Equal(due, g.Game.Session.review!.Items.Select(i => i.Key));
        // A manoeuvre's steps are asked by playing their script.
        Assert.Equal(code == "MN" ? due[0].Split('/')[0] : due[0], AskedNow(g.Host.Current!));
        // Every review says it is one, the manoeuvre's too.
        if (g.Host.Current!.Root.Find("titleText") is { } title) Assert.StartsWith(g.Game.I18N.getString("mistakesQuestion"), title.Text);
    }

    [Theory]
    [InlineData("en", "Mastered items")]
    [InlineData("de", "Gemeisterte Aufgaben")]
    public void The_achievements_count_the_items_mastered_per_mode(string lang, string title)
    {
        using var g = TestGame.Start(language: lang);
        var r = g.Game.Db.Review;
        // Right three times without a mistake; out of the review; right three times after a mistake (not yet).
        foreach (var _ in Enumerable.Range(0, 3)) r.Record(5, "Fl.G.5s", null, true, false);
        r.Record(5, "Oc.R.4s", null, false, false);
        foreach (var _ in Enumerable.Range(0, 4)) r.Record(5, "Oc.R.4s", null, true, true);
        r.Record(5, "Iso.W.2s", null, false, false);
        foreach (var _ in Enumerable.Range(0, 3)) r.Record(5, "Iso.W.2s", null, true, false);
        r.Record(-1, "gong", null, true, false);
        g.Run($"open AchievementsScene\nexpect text masteredTitle {title}\nexpect text masteredPanel/MasteredNL/Count 2\nexpect text masteredPanel/MasteredVS/Count 0");
        var shown = g.Host.Current!.Root.Get("masteredPanel").Descendants().Where(e => e.Name.StartsWith("Mastered", StringComparison.Ordinal) && e.Name != "masteredTitle" && e.Name != "masteredHint");
        Assert.Equal(GameModes.All.Count(m => m.Round != null && m.Catalogue != null && m.ShownIn(lang)), shown.Count());
        Assert.DoesNotContain(g.Host.Current!.Root.Descendants(), e => e.Text?.StartsWith("##", StringComparison.Ordinal) == true);
    }

    /// <summary>Each step of a manoeuvre is an item: the one after a wrong touch is a mistake, the others are right.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_step_of_a_manoeuvre_is_kept_wrong_after_a_wrong_touch_and_right_otherwise(bool wrongTouch)
    {
        using var p = new Brinlow.Tests.Modes.Manoeuvres.MNRoundPlayer("MNLevel_M100");
        if (wrongTouch)
        {
            p.UntilIdle();
            p.Tap("AnchorDownButton");
        }
        p.PlayFaultless();
        p.Game.Run("wait 2.6\nexpect screen ResultsScene");
        var keys = Brinlow.Modes.Manoeuvres.MNMode.Mode.ReviewItems(p.Round.currentLevel).ToList();
        Assert.True(keys.Count > 1);
        var items = keys.Select(k => p.Game.Game.Db.Review.Find(3, k)!.Value).Select(i => (i.Right, i.Wrong, i.Box)).ToList();
        Assert.Equal(wrongTouch ? (0, 1, 1) : (1, 0, 0), items[0]);
        Assert.All(items.Skip(1), i => Assert.Equal((1, 0, 0), i));
    }

    [Fact]
    public void Lights_answered_right_from_the_last_box_leave_the_review_and_count_as_mastered()
    {
        using var g = TestGame.Start();
        var t = Start;
        g.Clock.Set(t);
        var r = g.Game.Db.Review;
        var lights = g.Game.CreateLevelProvider("NL").GetPlayLevelGroups()[0].levels!.Select(l => l.key).ToList();
        foreach (var k in lights) r.Record(5, k, "NL_Play_speed_color_1", false, false);
        // Three reviews, each when it is due, bring them to the last box.
        foreach (var wait in new[] { 0, 1, 3, 7 })
        {
            g.Clock.Set(t = t.AddDays(wait).AddMinutes(1));
            if (wait < 7) foreach (var k in lights) r.Record(5, k, null, true, true);
        }
        Assert.All(lights, k => Assert.Equal(4, r.Find(5, k)!.Value.Box));
        g.Game.Session.gameMode = "NL";
        g.Run("open GameDashboardScene\ntap MistakesButton\nexpect screen NLGameScene");
        var c = (NLGameController)g.Host.Current!;
        for (var q = 0; q < lights.Count; q++) g.Run($"tap {c.correctButtonName}\ntap nextButton");
        g.Run($"""
            expect screen ResultsScene
            expect text coinDescription Mastered and out of the review: {lights.Count}
            tap CloseButton
            expect hidden MistakesButton
            open AchievementsScene
            expect text masteredPanel/MasteredNL/Count {lights.Count}
            """);
        g.Clock.Set(t = t.AddYears(1));
        Assert.Equal(0, r.DueCount(5));
    }

    [Fact]
    public void A_manoeuvre_review_replays_the_script_whose_steps_went_wrong_first()
    {
        using var g = TestGame.Start();
        var t = Start;
        g.Clock.Set(t);
        var mode = GameModes.Find("MN")!;
        var scripts = g.Game.CreateLevelProvider("MN").GetPlayLevelGroups().Select(p => p.levels![0]).Take(2).ToList();
        // Two steps of the second script went wrong first, then three of the first.
        foreach (var key in mode.ReviewItems(scripts[1]).Take(2).Concat(mode.ReviewItems(scripts[0]).Take(3)))
        {
            g.Clock.Set(t = t.AddMinutes(1));
            g.Game.Db.Review.Record(mode.DbNumber, key, null, false, false);
        }
        var review = ReviewLauncher.Build(g.Game, mode)!;
        Assert.Equal(mode.ReviewItems(scripts[1]).Take(2), review.Items.Select(i => i.Key));
        Assert.Same(scripts[1].GetType(), review.Group.levels![0].GetType());
        Assert.Equal(5, ReviewLauncher.DueCount(g.Game, mode));
    }
}
