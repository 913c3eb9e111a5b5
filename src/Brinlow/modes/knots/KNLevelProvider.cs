using Brinlow.Core;

namespace Brinlow.Modes.Knots;

/// <summary>One knot of the catalogue.</summary>
public sealed class KNLevel(Knot knot) : Level(knot.Key)
{
    public Knot Knot { get; } = knot;
}

/// <summary>
/// The knots by family, each learnt and then tied; then recognising a tied knot, choosing the knot for a
/// use on board, and the exam: seven knots asked, each tied and its use told.
/// </summary>
public sealed class KNLevelProvider : LevelProvider
{
    public static readonly string[] titles = { "stoppers", "bends", "hitches", "moorings", "which_recap", "whatfor_recap", "exam" };

    private static readonly string[][] Keys =
    {
        new[] { "figure8", "reef", "bowline" },
        new[] { "sheetbend", "doublesheetbend" },
        new[] { "clove", "slippedclove", "rolling" },
        new[] { "roundturn", "cleat" },
    };

    /// <summary>How many knots the exam asks, and how many of them must be right.</summary>
    public const int ExamKnots = 7, ExamPassMark = 6;

    private readonly List<LevelGroup> learn, play;

    public KNLevelProvider(I18N i18n)
    {
        (learn, play) = LevelProviders.Build(i18n, KNMode.Code, titles, (i, _) =>
            (i < Keys.Length ? Keys[i].Select(k => KNKnots.Find(k)!) : KNKnots.All).Select(k => (Level)new KNLevel(k)).ToList());
        foreach (var g in play)
            g.questionCount = RoundKind.Of(g.key) switch
            {
                RoundKind.Kind.Exam => ExamKnots,
                RoundKind.Kind.Tie => g.levels!.Count,
                _ => 10,
            };
    }

    public List<LevelGroup> GetLearnLevelGroups() => learn;
    public List<LevelGroup> GetPlayLevelGroups() => play;
    public Level? GetSpecialLevel() => null;
}

/// <summary>What a round of a group asks: to tie, to name a tied knot, to choose the knot for a use, or the exam.</summary>
public static class RoundKind
{
    public enum Kind { Tie, Which, WhatFor, Exam }

    public static Kind Of(string? groupKey) =>
        groupKey == null ? Kind.Tie
        : groupKey.Contains("which", StringComparison.Ordinal) ? Kind.Which
        : groupKey.Contains("whatfor", StringComparison.Ordinal) ? Kind.WhatFor
        : groupKey.Contains("exam", StringComparison.Ordinal) ? Kind.Exam
        : Kind.Tie;
}
