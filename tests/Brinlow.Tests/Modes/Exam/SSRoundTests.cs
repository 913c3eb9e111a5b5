using Brinlow.Core;
using Brinlow.Modes.Exam;
using Brinlow.Platform;

namespace Brinlow.Tests.Modes.Exam;

public class SSRoundTests
{
    /// <summary>Opens the round of play group <paramref name="index"/> the way the dashboard does.</summary>
    private static SSGameController Open(TestGame g, int index, int gameCount = 5)
    {
        g.Prefs.SetInt(GameManager.GAME_COUNT, gameCount);
        var group = g.Game.CreateLevelProvider("SS").GetPlayLevelGroups()[index];
        var s = g.Game.Session;
        s.gameMode = "SS";
        s.levelGroup = group;
        s.currentQuestionCount = group.questionCount;
        g.Run("open SSGameScene");
        return (SSGameController)g.Host.Current!;
    }

    private static string Wrong(SSGameController c) => FourAnswerPanel.Names.First(n => n != c.correctButtonName);

    private static int Number(SSGameController c, TestGame g) =>
        int.Parse(((SSLevel)g.Game.Session.levelGroup!.levels![c.questionIdx]).Number);

    /// <summary>Plays the round to its end through the driver; <paramref name="right"/> says per question whether to answer right.</summary>
    private static List<int> Play(TestGame g, SSGameController c, Func<int, bool> right)
    {
        var asked = new List<int>();
        for (var q = 1; q <= g.Game.Session.currentQuestionCount; q++)
        {
            asked.Add(Number(c, g));
            g.Run($"tap {(right(q) ? c.correctButtonName : Wrong(c))}\ntap nextButton");
        }
        return asked;
    }

    [Theory]
    [InlineData(7, 22, false, GameManager.COIN_SILVER)]
    [InlineData(4, 23, false, GameManager.COIN_PLASTIC)]
    [InlineData(5, 18, false, GameManager.COIN_SILVER)]
    [InlineData(6, 17, false, GameManager.COIN_PLASTIC)]
    [InlineData(7, 23, false, GameManager.COIN_GOLD)]
    [InlineData(5, 18, true, GameManager.COIN_RESCUE)]
    public void An_exam_asks_7_basic_then_23_sea_questions_and_the_pass_rule_gives_the_coin(int basicRight, int seaRight, bool help, int coin)
    {
        using var g = TestGame.Start();
        var c = Open(g, 25);
        if (help) g.Run("tap helpButton\ntap AlertButton1\ntap helpButton");
        var asked = Play(g, c, q => q <= 7 ? q <= basicRight : q - 7 <= seaRight);
        Assert.Equal(30, asked.Count);
        Assert.All(asked.Take(7), n => Assert.InRange(n, 1, 72));
        Assert.All(asked.Skip(7), n => Assert.InRange(n, 73, 285));
        Assert.Equal(30, asked.Distinct().Count());
        g.Run("expect screen ResultsScene");
        Assert.Equal(coin, g.Game.Session.currentCoin);
        var key = coin == GameManager.COIN_RESCUE ? "completed1exam" : "completed" + coin + "exam";
        g.Run($"expect text coinDescription {g.Game.I18N.getString(key)}");
    }

    [Fact]
    public void A_thematic_round_asks_in_order_and_counts_from_question_8_as_specific()
    {
        using var g = TestGame.Start();
        var c = Open(g, 0);
        var asked = new List<int>();
        for (var q = 1; q <= 15; q++)
        {
            asked.Add(Number(c, g));
            g.Run($"tap {c.correctButtonName}");
            if (q == 15) g.Run($"expect text nextQuestionText {g.Game.I18N.getString("results")}");
            if (q == 8) Assert.Equal((7, 1), (c.correctBasicAnswers, c.correctSpecificAnswers));
            if (q < 15) g.Run("tap nextButton");
        }
        Assert.Equal(Enumerable.Range(1, 15), asked);
    }

    [Fact]
    public void A_recap_asks_25_different_questions_of_its_list()
    {
        using var g = TestGame.Start();
        var c = Open(g, 11);
        var asked = Play(g, c, _ => true);
        Assert.Equal(25, asked.Distinct().Count());
        Assert.All(asked, n => Assert.InRange(n, 73, 146));
        Assert.Equal(GameManager.COIN_GOLD, g.Game.Session.currentCoin);
    }

    [Fact]
    public void Answering_colours_the_buttons_and_later_taps_change_nothing()
    {
        using var g = TestGame.Start();
        var c = Open(g, 0);
        var wrong = Wrong(c);
        g.Run($"tap {wrong}");
        var root = g.Host.Current!.Root;
        Assert.Equal(FourAnswerPanel.WrongColours.P0, root.Get(wrong).Gradient!.Value.Bottom);
        Assert.Equal(FourAnswerPanel.RightColours.P0, root.Get(c.correctButtonName).Gradient!.Value.Bottom);
        Assert.Equal(Rgba.White, root.Get(c.correctButtonName + "/Panel").Color);
        g.Run($"expect visible nextButton\nexpect visible reportButton\nexpect hidden helpButton\ntap {c.correctButtonName}");
        Assert.Equal(0, g.Game.Session.currentRightAnswers);
        g.Run("tap nextButton");
        Assert.All(FourAnswerPanel.Names, n => Assert.Equal(Rgba.White, root.Get(n).Color));
        Assert.All(FourAnswerPanel.Names, n => Assert.Equal(Rgba.Clear, root.Get(n + "/Panel").Color));
    }

    [Fact]
    public void Help_greys_two_wrong_answers_and_never_the_right_one()
    {
        using var g = TestGame.Start();
        var c = Open(g, 0);
        var kept = new int[3];
        for (var i = 0; i < 60; i++)
        {
            // Only the first help of the round asks whether it may take the coin.
            g.Run(i == 0 ? "tap helpButton\ntap AlertButton1" : "tap helpButton");
            var root = g.Host.Current!.Root;
            var grey = FourAnswerPanel.Names.Where(n => root.Get(n).Color == FourAnswerPanel.GreyTint).ToList();
            Assert.Equal(2, grey.Count);
            Assert.DoesNotContain(c.correctButtonName, grey);
            var order = FourAnswerPanel.WrongOrder(FourAnswerPanel.Position(c.correctButtonName));
            kept[Array.FindIndex(order, p => !grey.Contains(FourAnswerPanel.Names[p]))]++;
            g.Run("tap helpButton");
            Assert.DoesNotContain(FourAnswerPanel.Names, n => root.Get(n).Color == FourAnswerPanel.GreyTint);
        }
        Assert.All(kept, k => Assert.InRange(k, 8, 40));
        Assert.True(g.Game.Session.currentHelpUsed);
    }

    [Fact]
    public void The_right_answer_lands_on_every_button_alike_and_the_wrong_ones_keep_their_order()
    {
        using var g = TestGame.Start();
        var c = Open(g, 25);
        var level = (SSLevel)g.Game.Session.levelGroup!.levels![0];
        var hits = new int[4];
        for (var i = 0; i < 800; i++)
        {
            c.ShowAnswers(level, level.Number);
            var pos = FourAnswerPanel.Position(c.correctButtonName);
            hits[pos]++;
            var texts = FourAnswerPanel.Names.Select(n => g.Host.Current!.Root.Get(n).Descendants().First(e => e.Name.EndsWith("Text", StringComparison.Ordinal)).Text).ToList();
            Assert.Equal(level.correct, texts[pos]);
            texts.RemoveAt(pos);
            Assert.Equal(new[] { level.wrong1, level.wrong2, level.wrong3 }, texts);
        }
        Assert.All(hits, h => Assert.InRange(h, 150, 250));
    }

    [Fact]
    public void Wrong_answers_on_linked_questions_suggest_the_game_that_came_up_last()
    {
        using var g = TestGame.Start();
        Shell.TestMode.Install(g, "VL");
        var c = Open(g, 0);
        Play(g, c, q => q is not (4 or 12));
        Assert.Equal("VL", g.Game.Session.suggestedNextGame);
        Assert.Equal(new[] { "VS", "VL" }, c.suggestedGamesCount.Select(p => p.Key));
        g.Run($"expect text playAgainText {g.Game.I18N.Format("improveWithGame", g.Game.I18N.getString("VL_title"))}\ntap PlayAgainButton\nexpect screen GameDashboardScene");
        Assert.Equal("VL", g.Game.Session.gameMode);
    }

    [Fact]
    public void A_round_without_linked_mistakes_suggests_nothing_and_keys_answer()
    {
        using var g = TestGame.Start();
        var c = Open(g, 0);
        for (var q = 1; q <= 15; q++)
        {
            var key = (FourAnswerPanel.Position(c.correctButtonName) + 1).ToString();
            g.Run($"key {key}\nkey Enter");
        }
        g.Run("expect screen ResultsScene");
        Assert.Null(g.Game.Session.suggestedNextGame);
        Assert.Equal(GameManager.COIN_GOLD, g.Game.Session.currentCoin);
    }
}
