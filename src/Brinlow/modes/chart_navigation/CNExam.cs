using Brinlow.Core;

namespace Brinlow.Modes.ChartNavigation;

/// <summary>
/// The navigation part of the theory exam: nine tasks on the chart, one of each main kind of chart
/// work, passed with at least seven right. Any screen that sets the chart task of an exam (the exam
/// round of this mode, an exam rehearsal) draws and judges them here.
/// </summary>
public static class CNExam
{
    public const int TaskCount = 9;
    public const int PassMark = 7;

    /// <summary>The kinds of the nine tasks: each one a different part of the work, two of them chosen from pairs.</summary>
    internal static readonly string[][] Slots =
    {
        new[] { "read" }, new[] { "plot" }, new[] { "course" }, new[] { "eta", "sog" },
        new[] { "true_to_compass", "compass_to_true" }, new[] { "chart_to_compass" }, new[] { "fix" },
        new[] { "light" }, new[] { "current", "current_cog" },
    };

    /// <summary>The kinds of one exam's nine tasks, in a shuffled order.</summary>
    public static List<string> DrawKinds(Random rng)
    {
        var kinds = Slots.Select(s => s[rng.Next(s.Length)]).ToList();
        for (var i = kinds.Count - 1; i > 0; i--)
        {
            var j = rng.Next(i + 1);
            (kinds[i], kinds[j]) = (kinds[j], kinds[i]);
        }
        return kinds;
    }

    /// <summary>Nine tasks of one exam, generated from the chart with their answers, in this language and for this year's variation.</summary>
    public static List<CNTask> Draw(ChartData chart, Random rng, int year, I18N i18n)
    {
        var maker = new CNTasks(chart, rng, year, i18n);
        return DrawKinds(rng).Select(maker.Make).ToList();
    }

    /// <summary>Judges the answers to the nine tasks (in their order): how many are right and whether the exam's rule passes them.</summary>
    public static (int Right, bool Passed, List<CNVerdict> Verdicts) Judge(IReadOnlyList<CNTask> tasks, IReadOnlyList<CNAnswer> answers, ChartData chart)
    {
        var verdicts = tasks.Select((t, i) => t.Judge(i < answers.Count ? answers[i] : new CNAnswer(new Dictionary<string, string>(), null), chart)).ToList();
        var right = verdicts.Count(v => v.Right);
        return (right, Passes(right), verdicts);
    }

    public static bool Passes(int right) => right >= PassMark;
}
