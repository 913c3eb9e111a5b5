using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brinlow.Modes.Exam;

/// <summary>
/// One row of a result sheet: its place, part and number (the catalogue number of a question, the
/// task's number in the navigation part), the answer given and whether it was right. A question
/// keeps the catalogue letters its buttons showed, so it can be shown again as it was; a
/// navigation task keeps its wording and both answers as text.
/// </summary>
public sealed record SheetRow(int Nr, ExamPart Part, string Number, string Letters, int? Given, bool Right,
    string? Prompt = null, string? GivenText = null, string? RightText = null)
{
    public bool Answered => Part == ExamPart.Navigation ? GivenText != null : Given != null;

    /// <summary>The button letter of the answer given, of the right answer.</summary>
    public string GivenLetter => Given is { } g ? ((char)('A' + g)).ToString() : "–";

    public string RightLetter => Letters.IndexOf('A') is var i and >= 0 ? ((char)('A' + i)).ToString() : "–";
}

/// <summary>A rehearsal as handed in: when, how long it took, and every row; the verdict follows from the rows by the exam's three rules.</summary>
public sealed record ExamSheet(long TakenAt, int SecondsUsed, bool TimedOut, bool HasNavigation, List<SheetRow> Rows)
{
    public int Right(ExamPart part) => Rows.Count(r => r.Part == part && r.Right);

    public int Count(ExamPart part) => Rows.Count(r => r.Part == part);

    public static int Needed(ExamPart part) => part switch
    {
        ExamPart.Basic => ExamRules.PASS_BASIC,
        ExamPart.Specific => ExamRules.PASS_SPECIFIC,
        _ => ExamRules.PASS_NAVIGATION,
    };

    /// <summary>The parts the sheet has: the navigation part only when the rehearsal set it.</summary>
    public IEnumerable<ExamPart> Parts => HasNavigation ? [ExamPart.Basic, ExamPart.Specific, ExamPart.Navigation] : [ExamPart.Basic, ExamPart.Specific];

    public bool PartPassed(ExamPart part) => Right(part) >= Math.Min(Needed(part), Math.Max(1, Count(part)));

    public IReadOnlyList<ExamPart> FailedParts => Parts.Where(p => !PartPassed(p)).ToList();

    public bool Passed => FailedParts.Count == 0;

    public string ToJson() => JsonSerializer.Serialize(this, ExamSheetJson.Default.ExamSheet);

    /// <summary>A sheet read back; null when the stored text is no sheet.</summary>
    public static ExamSheet? FromJson(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, ExamSheetJson.Default.ExamSheet) is { Rows: not null } s ? s : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

[JsonSerializable(typeof(ExamSheet))]
internal sealed partial class ExamSheetJson : JsonSerializerContext;
