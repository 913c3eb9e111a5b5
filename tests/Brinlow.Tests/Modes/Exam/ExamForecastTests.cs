using Brinlow.Modes.Exam;

namespace Brinlow.Tests.Modes.Exam;

public class ExamForecastTests
{
    /// <summary>
    /// Uniform chances per part, against sums worked by hand: the chance of at least k right of n
    /// is the sum over i from k to n of C(n, i) p^i (1-p)^(n-i); 7 basic (5 needed), 23 specific (18 needed).
    /// </summary>
    [Theory]
    [InlineData("all right", 1.0, 1.0, 1.0)]
    [InlineData("all wrong", 0.0, 0.0, 0.0)]
    // 0.9743085 (basic: 21·0.9⁵·0.1² + 7·0.9⁶·0.1 + 0.9⁷) × 44552 / 2²³ (specific at a coin toss)
    [InlineData("strong basics, weak specifics", 0.9, 0.5, 0.0051745644)]
    // (21 + 7 + 1) / 2⁷ × 0.97739225
    [InlineData("weak basics, strong specifics", 0.5, 0.9, 0.2214404316)]
    public void Pass_chance_of_uniform_parts(string name, double basic, double specific, double expected)
    {
        var f = new ExamForecast(Enumerable.Repeat(basic, 72).ToList(), Enumerable.Repeat(specific, 213).ToList());
        Assert.True(Math.Abs(expected - f.Pass) < 1e-9, $"{name}: {f.Pass}");
    }

    [Fact]
    public void Questions_are_drawn_without_repeats()
    {
        // Half the basic questions known for sure, half not at all: at least 5 known among 7 drawn
        // is hypergeometric, (C(36,5)·C(36,2) + C(36,6)·36 + C(36,7)) / C(72,7) = 0.2144940, not the binomial 0.2265625.
        var p = Enumerable.Repeat(1.0, 36).Concat(Enumerable.Repeat(0.0, 36)).ToList();
        Assert.Equal(0.2144939723, ExamForecast.AtLeast(p, 7, 5), 9);
        // The navigation part sets every task: 7 of 9 at 0.8 each.
        Assert.Equal(0.738197504, ExamForecast.AtLeast(Enumerable.Repeat(0.8, 9).ToList(), 9, 7), 9);
    }

    [Theory]
    [InlineData(0, 0, 0.25)]         // never answered: a guess among four
    [InlineData(1, 1, 0.75)]         // (1 + 0.125) / 1.5
    [InlineData(0, 1, 0.0833333333)] // 0.125 / 1.5
    public void A_questions_chance_is_smoothed_toward_a_guess(double right, double seen, double expected) =>
        Assert.Equal(expected, right == 0 && seen == 0 ? ExamForecast.Estimate(null) : ExamForecast.Estimate(right, seen), 9);

    [Fact]
    public void Percentages_round_and_only_certainty_shows_a_hundred()
    {
        Assert.Equal(0, ExamForecast.Percent(0.0049));
        Assert.Equal(1, ExamForecast.Percent(0.005));
        Assert.Equal(99, ExamForecast.Percent(0.9949));
        Assert.Equal(100, ExamForecast.Percent(1));
    }

    /// <summary>
    /// Answers recorded as the rounds record them, per basic and specific question and per kind of
    /// chart task; the forecast and the dashboard follow.
    /// </summary>
    [Theory]
    [InlineData("all right", "RRRRRRRRRR", "RRRRRRRRRR", "RRRRRRRRRR", 95, 100)]
    [InlineData("all wrong", "WWWWWWWWWW", "WWWWWWWWWW", "WWWWWWWWWW", 0, 0)]
    [InlineData("strong basics, weak specifics", "RRRRRRRRRR", "WR", "RRRRRRRRRR", 0, 2)]
    [InlineData("questions known, chart never worked", "RRRRRRRRRR", "RRRRRRRRRR", "", 0, 1)]
    [InlineData("nothing answered yet", "", "", "", 0, 0)]
    public void Forecast_from_the_recorded_answers_on_the_dashboard(string name, string basic, string specific, string chart, int min, int max)
    {
        using var g = TestGame.Start(language: "de");
        var number = Brinlow.Modes.GameModes.DbNumber("SS");
        for (var n = 1; n <= 285; n++)
            foreach (var a in n <= 72 ? basic : specific)
                g.Game.Db.Review.Record(number, "SS_" + n, "SS_Play_exam", a == 'R', false);
        foreach (var kind in Brinlow.Modes.ChartNavigation.CNTasks.Kinds)
            foreach (var a in chart)
                g.Game.Db.Review.Record(Brinlow.Modes.GameModes.DbNumber("CN"), kind, null, a == 'R', false);
        var f = ExamForecast.For(g.Game, out var weakest);
        var percent = ExamForecast.Percent(f.Pass);
        Assert.InRange(percent, min, max);
        Assert.NotNull(f.Navigation);
        if (name.StartsWith("questions known", StringComparison.Ordinal)) Assert.True(f.Basic * f.Specific > 0.95);
        if (name == "all right" || name.StartsWith("questions known", StringComparison.Ordinal)) Assert.Empty(weakest);
        else Assert.NotEmpty(weakest);
        OpenDashboard(g);
        Assert.Equal($"Chance heute zu bestehen: {percent} %", g.Run("print readinessText").Trim());
        if (name.StartsWith("questions known", StringComparison.Ordinal))
        {
            // The chart work is what holds the chance down: its pill opens the chart mode's dashboard.
            g.Run("tap WeakSubject0\nexpect screen GameDashboardScene");
            Assert.Equal("CN", g.Game.Session.gameMode);
        }
        else if (weakest.Count > 0) g.Run("tap WeakSubject0\nexpect screen SSLearnScene");
    }

    [Fact]
    public void Recent_answers_weigh_more()
    {
        using var g = TestGame.Start(language: "de");
        var number = Brinlow.Modes.GameModes.DbNumber("SS");
        foreach (var (key, answers) in new[] { ("SS_1", "RW"), ("SS_2", "WR") })
            foreach (var a in answers) g.Game.Db.Review.Record(number, key, null, a == 'R', false);
        var recent = g.Game.Db.Review.Recent(number);
        // Right then wrong: 0.85 of 1.85; wrong then right: 1 of 1.85.
        Assert.Equal(0.85, recent["SS_1"].Right, 9);
        Assert.Equal(1.0, recent["SS_2"].Right, 9);
        Assert.Equal(1.85, recent["SS_2"].Seen, 9);
        Assert.True(ExamForecast.Estimate(recent["SS_2"]) > ExamForecast.Estimate(recent["SS_1"]));
    }

    internal static void OpenDashboard(TestGame g)
    {
        g.Prefs.SetInt(Brinlow.Core.GameManager.GAME_COUNT, 1);
        g.Game.Session.gameMode = "SS";
        g.Run("open GameDashboardScene");
    }
}
