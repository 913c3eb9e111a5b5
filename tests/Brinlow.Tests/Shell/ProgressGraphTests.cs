using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;
using Brinlow.Tests.Shell;
using Brinlow.Shell;

namespace Brinlow.Tests.Shell;

public class ProgressGraphTests
{
    [Fact]
    public void A_group_played_twelve_times_draws_rounds_three_to_twelve_and_a_row_without_questions_lies_on_the_floor()
    {
        using var g = TestMode.Start();
        var t = new DateTime(2026, 5, 1, 12, 0, 0);
        g.Clock.Set(t.AddMinutes(1), TimeSpan.FromMinutes(1));
        for (var round = 1; round <= 12; round++) g.Game.Db.InsertProgress(new Progress(10, round % 11, 0), "VL", "VL_Play_power_1");
        g.Game.Db.InsertProgress(new Progress(10, 3, 0), "VL", "VL_Play_power_2");
        g.Game.Db.InsertProgress(new Progress(10, 5, 0), "GW", "VL_Play_power_1");
        var s = g.Game.Session;
        (s.gameMode, s.levelGroup, s.currentCoin) = ("VL", g.Game.CreateLevelProvider("VL").GetPlayLevelGroups()[0], 3);
        g.Run("open ResultsScene");
        var root = g.Host.Current!.Root;
        var points = root.Get("lineRenderer").Points!;
        Assert.Equal(10, points.Count);
        // Rounds 3 to 12 answered 3, 4, ... 10, 0 and 1 right: round 3 at x = 0, 7 of 10 at 190.4.
        Assert.Equal(0, points[0].X);
        Assert.Equal(81.6f, points[0].Y, 3);
        Assert.Equal(63 * 4, points[4].X);
        Assert.Equal(190.4f, points[4].Y, 3);
        Assert.Equal(0, points[8].Y);
        var dots = root.Descendants().Where(e => e.Name == "circle" && e.Visible).Select(e => e.Position).ToList();
        Assert.Equal(points, dots);
        Assert.Equal("Your progress", root.Get("progressGraph/title").Text);
        Assert.Equal("Vessel lights", root.Get("progressGraph/title2").Text);

        var rows = new List<Progress> { new(0, 0, 1), new(10, 12, 2), new(15, 15, 3) };
        Assert.Equal(new[] { 0f, 272f, 272f }, LevelProgressGraphController.Points(rows).Select(p => p.Y));
    }

    [Theory]
    [InlineData(2, "completed1low", "20 %")]
    [InlineData(5, "completed1", "50 %")]
    public void A_helped_round_gives_advice_that_can_come_true_and_a_single_round_shows_its_value(int right, string advice, string value)
    {
        using var g = TestMode.Start();
        g.Game.Db.InsertProgress(new Progress(10, right, 0), "VL", "VL_Play_power_1");
        var s = g.Game.Session;
        (s.gameMode, s.levelGroup, s.currentCoin) = ("VL", g.Game.CreateLevelProvider("VL").GetPlayLevelGroups()[0], GameManager.COIN_RESCUE);
        (s.currentRightAnswers, s.currentQuestionCount) = (right, 10);
        g.Run($"open ResultsScene\nexpect text coinDescription {g.Game.I18N.getString(advice)}\nexpect text lastValue {value}");
        // The scale marks keep below the titles, and the guides run to the card's right edge.
        var root = g.Host.Current!.Root;
        Assert.True(Corner(root.Get("guideText100"), 0, 1).Y < Corner(root.Get("progressGraph/title"), 0, 0).Y);
        var edge = Corner(root.Get("progressGraph"), 1, 0).X - Corner(root.Get("guide50"), 1, 0).X;
        Assert.InRange(edge, 0, 60);
    }

    /// <summary>A corner of an element on the canvas: (0, 0) its bottom left, (1, 1) its top right.</summary>
    private static Vector2 Corner(Element e, float x, float y) => Vector2.Transform(e.EffectiveSize * new Vector2(x, y), e.WorldMatrix);

    [Theory]
    [InlineData(GameManager.COIN_BRONZE, GameManager.COIN_BRONZE, "scoreToNextLevelText")]
    [InlineData(GameManager.COIN_GOLD, GameManager.COIN_BRONZE, "scoreToFullText")]
    [InlineData(GameManager.COIN_GOLD, GameManager.COIN_GOLD, "maxScoreText")]
    public void The_score_hint_never_asks_for_a_level_badge_past_the_last(int coin, int firstCoin, string hint)
    {
        using var g = TestGame.Start();
        var first = true;
        foreach (var mode in g.Game.Modes.Where(m => m.CountsToProgress && m.Catalogue != null))
            foreach (var group in g.Game.CreateLevelProvider(mode.Code).GetPlayLevelGroups())
            {
                g.Prefs.SetInt(group.key, first ? firstCoin : coin);
                first = false;
            }
        g.Run($"pref set GAME_COUNT 2\nopen AchievementsScene\nexpect text nextLevelText {g.Game.I18N.getString(hint)}");
    }

    [Fact]
    public void The_results_screen_without_a_mode_draws_no_graph()
    {
        using var g = TestMode.Start();
        g.Game.Session.gameMode = null;
        g.Run("open ResultsScene");
        Assert.Null(g.Host.Current!.Root.Get("lineRenderer").Points);
        Assert.Equal("", g.Host.Current!.Root.Get("progressGraph/title").Text);
    }

    private static void SetEveryGroup(TestGame g, int coin)
    {
        foreach (var mode in g.Game.Modes.Where(m => m.Catalogue != null))
            foreach (var group in g.Game.CreateLevelProvider(mode.Code).GetPlayLevelGroups())
                g.Prefs.SetInt(group.key, coin);
    }

    [Fact]
    public void The_score_graph_shows_nothing_won_a_single_plastic_coin_and_everything_gold()
    {
        using var g = TestMode.Start();
        g.Run("open AchievementsScene");
        var root = g.Host.Current!.Root;
        Assert.Equal("0 %", root.Get("currentLevelScoreText").Text);
        Assert.Equal(root.Get("progressLine").Width, root.Get("negativeProgressLine").Width);
        Assert.Equal((0f, 1f), (root.Get("progressCircle").ArcFraction!.Value, root.Get("negativeCircle").ArcFraction!.Value));
        Assert.Equal(LevelScoreGraphController.ScoreBlue, root.Get("currentLevelScoreText").TextColor);

        g.Prefs.SetInt("VL_Play_power_1", GameManager.COIN_PLASTIC);
        g.Run("open AchievementsScene");
        var scores = LevelScoreGraphController.Of(g.Game);
        // 2 points of several hundred is below one percent, and shown as 1.
        Assert.True(scores.possiblePoints > 200, $"{scores.possiblePoints} points in all");
        Assert.Equal((2, "1 %"), (scores.earnedPoints, g.Host.Current!.Root.Get("currentLevelScoreText").Text));
        Assert.Equal("Win bronze or better at more stations to raise your score and earn the next level badge.", g.Host.Current.Root.Get("nextLevelText").Text);

        SetEveryGroup(g, GameManager.COIN_GOLD);
        g.Run("open AchievementsScene");
        root = g.Host.Current!.Root;
        Assert.Equal("100 %", root.Get("currentLevelScoreText").Text);
        Assert.Equal(0, root.Get("negativeProgressLine").Width);
        Assert.Equal("Every station won in gold: you have reached the top!", root.Get("nextLevelText").Text);
    }

    [Fact]
    public void The_percentage_counts_every_mode_with_levels_but_the_exam_and_is_cached_until_recalculated()
    {
        using var g = TestMode.Start();
        var counted = g.Game.Modes.Where(m => m.Catalogue != null && m.Code != GameManager.GAME_MODE_SBF_SEE)
            .Sum(m => g.Game.CreateLevelProvider(m.Code).GetPlayLevelGroups().Count);
        SetEveryGroup(g, GameManager.COIN_BRONZE);
        Assert.Equal(60, LevelScoreGraphController.GetCurrentProgressPercent(g.Game, true));
        Assert.Equal(5 * counted, LevelScoreGraphController.Of(g.Game).possiblePoints);
        SetEveryGroup(g, GameManager.COIN_GOLD);
        Assert.Equal(60, LevelScoreGraphController.GetCurrentProgressPercent(g.Game, false));
        Assert.Equal(100, LevelScoreGraphController.GetCurrentProgressPercent(g.Game, true));
        // A mode that joins the list counts from then on.
        TestMode.Install(g, "ZZ");
        var withNewMode = LevelScoreGraphController.GetCurrentProgressPercent(g.Game, true);
        Assert.Equal(5 * (counted + g.Game.CreateLevelProvider("ZZ").GetPlayLevelGroups().Count), LevelScoreGraphController.Of(g.Game).possiblePoints);
        Assert.True(withNewMode < 100);
    }
}
