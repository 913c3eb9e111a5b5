namespace Brinlow.Core;

/// <summary>A picture of a missed question, turned round where the round showed it from the other side.</summary>
public readonly record struct MissedPicture(string Name, bool Mirrored = false);

/// <summary>
/// A question the player answered wrong in a round, as the results list it: what was asked (its
/// text, and its pictures laid over each other, or side by side as a strip), and the right answer.
/// </summary>
public sealed record MissedQuestion(string Question, string RightAnswer, IReadOnlyList<MissedPicture>? Pictures = null, bool Strip = false);

/// <summary>The questions missed in the round played last, in the order they were asked; kept for the run.</summary>
public sealed class MissedQuestions
{
    public List<MissedQuestion> Items { get; } = new();
}
