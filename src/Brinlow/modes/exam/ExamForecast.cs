using Brinlow.Core;

namespace Brinlow.Modes.Exam;

/// <summary>
/// The chance to pass an exam rehearsal today, from the answers the player has given so far.
/// Each question's chance to be answered right is its recency-weighted share of right answers,
/// smoothed toward a guess among four answers; a question never answered counts as such a guess.
/// The pass chance is then computed exactly for a rehearsal drawn as the exam draws it: 7 of the
/// 72 basic questions (at least 5 right), 23 of the 213 specific ones (at least 18 right), and the
/// navigation tasks when the chart mode sets them (at least 7 of 9 right); the parts are independent.
/// </summary>
public sealed class ExamForecast
{
    /// <summary>The chance given to a question never answered: one answer in four, a guess.</summary>
    public const double PRIOR = 0.25;

    /// <summary>How many answers the prior counts as: half of one, so a few real answers soon outweigh it.</summary>
    public const double PRIOR_WEIGHT = 0.5;

    public ExamForecast(IReadOnlyList<double> basic, IReadOnlyList<double> specific, IReadOnlyList<double>? navigation = null,
        int navigationNeeded = ExamRules.PASS_NAVIGATION)
    {
        Basic = AtLeast(basic, Math.Min(ExamRules.BASIC_ASKED, basic.Count), ExamRules.PASS_BASIC);
        Specific = AtLeast(specific, Math.Min(ExamRules.SPECIFIC_ASKED, specific.Count), ExamRules.PASS_SPECIFIC);
        Navigation = navigation is { Count: > 0 } nav ? AtLeast(nav, nav.Count, Math.Min(navigationNeeded, nav.Count)) : null;
        Pass = Basic * Specific * (Navigation ?? 1);
    }

    /// <summary>The chance of each part on its own, and of passing all of them.</summary>
    public double Basic { get; }
    public double Specific { get; }
    /// <summary>Null when the rehearsal has no navigation part.</summary>
    public double? Navigation { get; }
    public double Pass { get; }

    /// <summary>A question's chance to be answered right from its weighted right answers and answers in all.</summary>
    public static double Estimate(double right, double seen) => (right + PRIOR_WEIGHT * PRIOR) / (seen + PRIOR_WEIGHT);

    public static double Estimate((double Right, double Seen)? answers) => answers is { } a ? Estimate(a.Right, a.Seen) : PRIOR;

    /// <summary>
    /// The chance that at least <paramref name="needed"/> of <paramref name="drawn"/> questions are
    /// answered right, the questions drawn without repeats, every set equally likely, from the
    /// questions whose chances are <paramref name="p"/>. Exact: f[j][r] sums, over the sets of j
    /// questions met so far, the chance of exactly r right answers.
    /// </summary>
    public static double AtLeast(IReadOnlyList<double> p, int drawn, int needed)
    {
        if (needed <= 0) return 1;
        if (drawn < needed || p.Count < drawn) return 0;
        var f = new double[drawn + 1, drawn + 1];
        f[0, 0] = 1;
        var met = 0;
        foreach (var raw in p)
        {
            var q = Math.Clamp(raw, 0, 1);
            met++;
            for (var j = Math.Min(met, drawn); j >= 1; j--)
                for (var r = j; r >= 0; r--)
                    f[j, r] += f[j - 1, r] * (1 - q) + (r > 0 ? f[j - 1, r - 1] * q : 0);
        }
        var sets = 0.0;
        var passing = 0.0;
        for (var r = 0; r <= drawn; r++)
        {
            sets += f[drawn, r];
            if (r >= needed) passing += f[drawn, r];
        }
        return sets > 0 ? Math.Clamp(passing / sets, 0, 1) : 0;
    }

    /// <summary>The forecast for the player whose answers the review keeps.</summary>
    public static ExamForecast For(Game game, out IReadOnlyList<Subject> weakest)
    {
        var recent = game.Db.Review.Recent(GameModes.DbNumber(GameManager.GAME_MODE_SBF_SEE));
        var p = new double[SSLevelProvider.QUESTION_COUNT + 1];
        for (var n = 1; n <= SSLevelProvider.QUESTION_COUNT; n++)
            p[n] = Estimate(recent.TryGetValue("SS_" + n, out var a) ? a : null);
        var basic = p[1..(SSLevelProvider.BASIC_COUNT + 1)];
        var specific = p[(SSLevelProvider.BASIC_COUNT + 1)..];
        weakest = Weakest(p, 3);
        var nav = ExamNavigation.Find(game)?.Chances(game);
        return new ExamForecast(basic, specific, nav);
    }

    public const double MinExpectedWrong = 0.25;

    /// <summary>A thematic group and how many wrong answers a rehearsal is expected to hold from it.</summary>
    public sealed record Subject(string Name, double ExpectedWrong);

    /// <summary>
    /// The thematic groups that hold the chance down most: those from which a rehearsal is expected
    /// to hold the most wrong answers (each question is drawn with the chance 7 in 72 or 23 in 213).
    /// </summary>
    public static List<Subject> Weakest(IReadOnlyList<double> byNumber, int count)
    {
        var subjects = new List<Subject>();
        foreach (var (name, first, last) in SSLevelProvider.Groups)
        {
            if (first == 0) continue;
            var basic = last <= SSLevelProvider.BASIC_COUNT;
            var drawChance = basic
                ? (double)ExamRules.BASIC_ASKED / SSLevelProvider.BASIC_COUNT
                : (double)ExamRules.SPECIFIC_ASKED / (SSLevelProvider.QUESTION_COUNT - SSLevelProvider.BASIC_COUNT);
            var wrong = 0.0;
            for (var n = first; n <= last; n++) wrong += 1 - byNumber[n];
            subjects.Add(new Subject(name, wrong * drawChance));
        }
        // Only subjects that cost at least a quarter of a wrong answer per rehearsal are worth naming.
        return subjects.Where(s => s.ExpectedWrong >= MinExpectedWrong).OrderByDescending(s => s.ExpectedWrong).Take(count).ToList();
    }

    /// <summary>A chance as a whole percentage: 100 only when it is that close, and 0 only when below half a percent.</summary>
    public static int Percent(double chance) => (int)Math.Clamp(Math.Round(chance * 100, MidpointRounding.AwayFromZero), 0, 100);
}

/// <summary>The official exam's rules: how many questions of each part it asks and how many must be right.</summary>
public static class ExamRules
{
    public const int BASIC_ASKED = 7;
    public const int SPECIFIC_ASKED = 23;
    public const int PASS_BASIC = 5;
    public const int PASS_SPECIFIC = 18;
    public const int NAVIGATION_TASKS = 9;
    public const int PASS_NAVIGATION = 7;
    public const int MINUTES = 60;
}
