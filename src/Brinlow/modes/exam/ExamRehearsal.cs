namespace Brinlow.Modes.Exam;

public enum ExamPart { Basic, Specific, Navigation }

/// <summary>One question or navigation task of a rehearsal and the answer given to it so far.</summary>
public sealed class RehearsalItem
{
    private RehearsalItem(ExamPart part, SSLevel? level, string letters, IExamNavigationTask? task)
    {
        Part = part;
        Level = level;
        Letters = letters;
        Task = task;
    }

    public static RehearsalItem Question(ExamPart part, SSLevel level, string letters) => new(part, level, letters, null);

    public static RehearsalItem Navigation(IExamNavigationTask task) => new(ExamPart.Navigation, null, "", task);

    public ExamPart Part { get; }
    public SSLevel? Level { get; }
    public IExamNavigationTask? Task { get; }

    /// <summary>The catalogue letters of the answers on the buttons A to D, "BACD" when the right answer (A) is on the second.</summary>
    public string Letters { get; }

    /// <summary>The button chosen (0 to 3), null while the question is open.</summary>
    public int? Given { get; set; }

    public bool Answered => Task?.Answered ?? Given != null;

    public int CorrectPosition => Letters.IndexOf('A');

    public bool Right => Task?.Right ?? Given == CorrectPosition;

    /// <summary>The text shown on the button at <paramref name="position"/>.</summary>
    public string AnswerAt(int position) => Level == null ? "" : SSAnswers.Text(Level, Letters[position]);
}

/// <summary>
/// An exam rehearsal being answered: 7 basic and 23 specific questions drawn as the exam round
/// draws them (no question twice), each with its right answer on a button drawn at random, then
/// the navigation tasks. Nothing is judged until it is handed in.
/// </summary>
public sealed class ExamRehearsal
{
    private ExamRehearsal(List<RehearsalItem> items, bool hasNavigation)
    {
        Items = items;
        HasNavigation = hasNavigation;
    }

    public IReadOnlyList<RehearsalItem> Items { get; }

    /// <summary>Whether the game set a navigation part; without the chart mode there is none.</summary>
    public bool HasNavigation { get; }

    public int AnsweredCount => Items.Count(i => i.Answered);

    /// <summary>Draws a rehearsal from the exam group's questions (all 285 in number order, the first 72 the basic ones).</summary>
    public static ExamRehearsal Draw(IReadOnlyList<SSLevel> exam, Random rng, IReadOnlyList<IExamNavigationTask>? navigation)
    {
        var basic = Math.Min(SSLevelProvider.BASIC_COUNT, exam.Count);
        var asked = new HashSet<int>();
        var items = new List<RehearsalItem>();
        void take(int lo, int hi, int count, ExamPart part)
        {
            for (var n = 0; n < count && asked.Count < exam.Count; n++)
            {
                if (Enumerable.Range(lo, hi - lo).All(asked.Contains)) return;
                int i;
                do i = rng.Next(lo, hi);
                while (!asked.Add(i));
                items.Add(RehearsalItem.Question(part, exam[i], SSAnswers.Letters(rng.Next(0, 4))));
            }
        }
        take(0, basic, ExamRules.BASIC_ASKED, ExamPart.Basic);
        take(basic, exam.Count, ExamRules.SPECIFIC_ASKED, ExamPart.Specific);
        if (navigation != null) items.AddRange(navigation.Select(RehearsalItem.Navigation));
        return new ExamRehearsal(items, navigation is { Count: > 0 });
    }

    /// <summary>The sheet of the rehearsal as handed in, judged by the three rules.</summary>
    public ExamSheet HandIn(long takenAt, int secondsUsed, bool timedOut)
    {
        var rows = Items.Select((it, i) => it.Task is { } task
            ? new SheetRow(i + 1, ExamPart.Navigation, (i + 1 - QuestionCount).ToString(System.Globalization.CultureInfo.InvariantCulture), "",
                null, task.Right, task.Prompt, task.Answered ? task.Given : null, task.RightAnswer)
            : new SheetRow(i + 1, it.Part, it.Level!.Number, it.Letters, it.Given, it.Right)).ToList();
        return new ExamSheet(takenAt, secondsUsed, timedOut, HasNavigation, rows);
    }

    private int QuestionCount => Items.Count(i => i.Task == null);
}

/// <summary>The four answers of a question as the buttons show them: the right one (catalogue letter A) at a drawn place, the wrong ones in catalogue order around it.</summary>
public static class SSAnswers
{
    /// <summary>The catalogue letters on the buttons A to D with the right answer at <paramref name="position"/>.</summary>
    public static string Letters(int position) => position switch
    {
        0 => "ABCD",
        1 => "BACD",
        2 => "BCAD",
        _ => "BCDA",
    };

    public static string Text(SSLevel level, char letter) => letter switch
    {
        'A' => level.correct,
        'B' => level.wrong1,
        'C' => level.wrong2,
        _ => level.wrong3,
    };
}
