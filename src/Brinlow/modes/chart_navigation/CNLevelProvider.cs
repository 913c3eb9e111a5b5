using Brinlow.Core;

namespace Brinlow.Modes.ChartNavigation;

/// <summary>A kind of chart task ("course", "fix", …): the round asks tasks of its group's kinds, the learn list works one of each.</summary>
public sealed class CNLevel(string key) : Level(key);

/// <summary>
/// The stations of the chart work: positions, courses, conversions, a recap, fixes, current, a second
/// recap over everything, and the exam's nine tasks. Chart tasks take minutes each, so a round asks
/// five (a recap eight, the exam its nine) instead of the ten to twenty quick questions of other modes.
/// </summary>
public sealed class CNLevelProvider : LevelProvider
{
    public const string Code = "CN";

    public static readonly string[] titles = { "positions", "courses", "conversions", "recap_1", "fixes", "current", "recap_2", "exam" };

    private static readonly string[] Positions = { "read", "plot" };
    private static readonly string[] Courses = { "course", "eta", "sog" };
    private static readonly string[] Conversions = { "true_to_compass", "compass_to_true", "chart_to_compass" };
    private static readonly string[] Fixes = { "fix", "light" };
    private static readonly string[] Current = { "current", "current_cog" };

    public static readonly string[][] kinds =
    {
        Positions, Courses, Conversions, Positions.Concat(Courses).Concat(Conversions).ToArray(),
        Fixes, Current, CNTasks.Kinds, CNTasks.Kinds,
    };

    private readonly List<LevelGroup> learn, play;

    public CNLevelProvider(I18N i18n)
    {
        (learn, play) = LevelProviders.Build(i18n, Code, titles, (i, _) => kinds[i].Select(k => (Level)new CNLevel(k)).ToList());
        foreach (var g in play)
            g.questionCount = g.type switch
            {
                LevelGroup.Type.Exam => CNExam.TaskCount,
                LevelGroup.Type.Recap => 8,
                _ => 5,
            };
    }

    public List<LevelGroup> GetLearnLevelGroups() => learn;
    public List<LevelGroup> GetPlayLevelGroups() => play;
    public Level? GetSpecialLevel() => null;
}
