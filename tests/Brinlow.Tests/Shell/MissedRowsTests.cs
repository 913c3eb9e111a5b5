using Brinlow.Core;

namespace Brinlow.Tests.Shell;

public class MissedRowsTests
{
    /// <summary>
    /// A four-answer round played through the driver, wrong wherever <paramref name="pattern"/> says
    /// W (repeated over the round): its results hold one Missed row per wrong answer, in the order
    /// asked, each with the right answer of its question.
    /// </summary>
    [Theory]
    [InlineData("SS", "SS_Play_basic_1", "WRRW")]
    [InlineData("VL", "VL_Play_sailing", "RWW")]
    [InlineData("VS", "VS_Play_maneuver", "W")]
    [InlineData("NL", "NL_Play_speed_color_1", "WR")]
    [InlineData("SS", "SS_Play_basic_2", "R")]
    public void Results_list_one_row_per_wrong_answer(string mode, string group, string pattern)
    {
        using var g = TestGame.Start(language: "de");
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        g.Run($"open {mode}GameScene {group}");
        var expected = new List<string>();
        for (var q = 0; g.Host.CurrentName == mode + "GameScene"; q++)
        {
            Assert.True(q < 60, "the round does not end");
            var round = (FourAnswerRound)g.Host.Current!;
            var right = round.correctButtonName;
            var rightText = round.Root.Get(right).Descendants().First(e => e.Name.EndsWith("Text", StringComparison.Ordinal)).Text!;
            var wrong = pattern[q % pattern.Length] == 'W';
            if (wrong) expected.Add(rightText.Replace('\n', ' '));
            g.Run($"tap {(wrong ? FourAnswerPanel.Names.First(n => n != right && round.Root.Get(n).Interactable) : right)}\ntap nextButton");
        }
        g.Run("expect screen ResultsScene");
        var root = g.Host.Current!.Root;
        for (var i = 1; i <= expected.Count; i++)
            Assert.Equal("Richtig: " + expected[i - 1], root.Get($"Missed{i}/RightAnswer").Text);
        Assert.Null(root.Find($"Missed{expected.Count + 1}"));
        if (expected.Count == 0) g.Run("expect hidden missedTitle");
        else
        {
            g.Run($"expect text missedTitle Verpasst ({expected.Count})");
            // The list scrolls down to its last row with the arrow keys.
            var view = root.Get("missedView");
            var bottom = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, view.WorldMatrix).Y;
            var last = root.Get($"Missed{expected.Count}");
            for (var k = 0; k < 60 && last.WorldCenter.Y < bottom; k++) g.Run("key Down");
            Assert.True(last.WorldCenter.Y > bottom, $"the last row stays below the list at {last.WorldCenter.Y}");
        }
    }

    [Fact]
    public void A_chart_round_lists_each_task_answered_wrong_with_its_solution()
    {
        using var g = TestGame.Start(language: "de");
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        g.Run("open CNGameScene CN_Play_positions");
        var solutions = new List<string>();
        for (var q = 0; g.Host.CurrentName == "CNGameScene"; q++)
        {
            Assert.True(q < 30, "the round does not end");
            solutions.Add(((Brinlow.Modes.ChartNavigation.CNGameController)g.Host.Current!).task!.Solution);
            // A wrong figure in the first field, or the marker set off its place: an empty check is no answer.
            g.Run("type 1\ntap MarkerTool\ndrag ChartView 10 10\ntap CheckButton\ntap nextButton");
        }
        g.Run("expect screen ResultsScene");
        var root = g.Host.Current!.Root;
        for (var i = 1; i <= solutions.Count; i++) Assert.Equal("Richtig: " + solutions[i - 1], root.Get($"Missed{i}/RightAnswer").Text);
        Assert.Null(root.Find($"Missed{solutions.Count + 1}"));
    }
}
