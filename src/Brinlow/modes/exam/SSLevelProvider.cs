using System.Text.Json;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.Exam;

/// <summary>One exam question.</summary>
public sealed class SSLevel : Level
{
    public SSLevel(string key, SSLevelProvider.Question q) : base(key)
    {
        question = q.question;
        correct = q.correct;
        wrong1 = q.wrong[0];
        wrong2 = q.wrong[1];
        wrong3 = q.wrong[2];
        game = q.game;
    }

    public string question { get; }
    public string correct { get; }
    public string wrong1 { get; }
    public string wrong2 { get; }
    public string wrong3 { get; }
    public string? game { get; }

    /// <summary>The question's number in the official catalogue: the key without "SS_".</summary>
    public string Number => key[3..];
}

/// <summary>
/// The exam question catalogue: 21 thematic groups, four recaps and the exam, each offered as a
/// learn and a play group. The question records are read once per run and shared.
/// </summary>
public sealed class SSLevelProvider : LevelProvider
{
    public const string RESOURCE = "data/ss_questions.json";
    public const int BASIC_COUNT = 72;
    public const int QUESTION_COUNT = 285;

    /// <summary>One record; <c>figures</c> names the catalogue's own figures the question shows (none for most).</summary>
    public sealed record Question(int number, string question, string correct, string[] wrong, string? game = null, string[]? figures = null);

    /// <summary>The groups: name and the first and last question number of a thematic group (recaps and the exam join them).</summary>
    public static readonly (string Name, int First, int Last)[] Groups =
    {
        ("basic_1", 1, 15), ("basic_2", 16, 30), ("basic_3", 31, 48), ("basic_4", 49, 60), ("basic_5", 61, 72), ("recap_1", 0, 0),
        ("specific_1", 73, 90), ("specific_2", 91, 103), ("specific_3", 104, 115), ("specific_4", 116, 131), ("specific_5", 132, 146), ("recap_2", 0, 0),
        ("specific_6", 147, 159), ("specific_7", 160, 173), ("specific_8", 174, 185), ("specific_9", 186, 197), ("specific_10", 198, 209),
        ("specific_11", 210, 224), ("recap_3", 0, 0),
        ("specific_12", 225, 236), ("specific_13", 237, 248), ("specific_14", 249, 259), ("specific_15", 260, 270), ("specific_16", 271, 285),
        ("recap_4", 0, 0), ("exam", 0, 0),
    };


    private readonly List<LevelGroup> learn = new();
    private readonly List<LevelGroup> play = new();

    public SSLevelProvider(I18N i18n, ResourceStore? resources = null)
    {
        var (titles, questions) = Tables(resources ?? new ResourceStore());
        int recapCounter = 1, examCounter = 1, thematicCounter = 1;
        for (var i = 0; i < titles.Length; i++)
        {
            var t = titles[i];
            var (learnType, playType) = LevelProviders.TypesFor(t);
            var title = i18n.getString("SS_" + t);
            var levels = new List<Level>(questions[i].Count);
            foreach (var q in questions[i])
            {
                var n = playType switch
                {
                    LevelGroup.Type.Recap => recapCounter++,
                    LevelGroup.Type.Exam => examCounter++,
                    _ => thematicCounter++,
                };
                levels.Add(new SSLevel("SS_" + n, q));
            }
            learn.Add(new LevelGroup(learnType, "SS_Learn_" + t, title) { levels = levels });
            play.Add(new LevelGroup(playType, "SS_Play_" + t, title)
            {
                levels = levels,
                questionCount = playType switch
                {
                    LevelGroup.Type.Recap => 25,
                    LevelGroup.Type.Exam => 30,
                    _ => levels.Count,
                },
            });
        }
    }

    public List<LevelGroup> GetLearnLevelGroups() => learn;
    public List<LevelGroup> GetPlayLevelGroups() => play;
    public Level? GetSpecialLevel() => null;

    /// <summary>Reads the question tables into the resource store's cache, so the first visit of the mode finds them read.</summary>
    public static void Prepare(ResourceStore resources) => Tables(resources);

    private static (string[], List<Question>[]) Tables(ResourceStore resources) =>
        resources.Derived(RESOURCE, () => Join(Load(resources.ReadText(RESOURCE) ?? throw new InvalidDataException($"{RESOURCE} is missing"))));

    /// <summary>Reads the records and rejects a catalogue with a missing or doubled number or an incomplete record.</summary>
    public static List<Question> Load(string json)
    {
        var list = JsonSerializer.Deserialize(json, ExamJson.Default.ListQuestion) ?? throw new InvalidDataException("the question catalogue is empty");
        var problems = Validate(list);
        if (problems.Count > 0) throw new InvalidDataException("question catalogue: " + string.Join("; ", problems));
        return list;
    }

    public static List<string> Validate(List<Question> list)
    {
        var problems = new List<string>();
        var seen = new HashSet<int>();
        foreach (var q in list)
        {
            if (!seen.Add(q.number)) problems.Add($"number {q.number} occurs twice");
            if (string.IsNullOrWhiteSpace(q.question) || string.IsNullOrWhiteSpace(q.correct)) problems.Add($"question {q.number} lacks its text or right answer");
            if (q.wrong is not { Length: 3 } || q.wrong.Any(string.IsNullOrWhiteSpace)) problems.Add($"question {q.number} needs exactly three wrong answers");
            if (q.game is not (null or "VL" or "VS" or "GW" or "NL")) problems.Add($"question {q.number} links to unknown game {q.game}");
            if (q.figures != null && (q.figures.Length == 0 || q.figures.Any(string.IsNullOrWhiteSpace))) problems.Add($"question {q.number} has an empty figure list");
        }
        for (var n = 1; n <= 285; n++)
            if (!seen.Contains(n)) problems.Add($"question {n} is missing");
        if (seen.Any(n => n is < 1 or > 285)) problems.Add("numbers must be 1 to 285");
        return problems;
    }

    private static (string[], List<Question>[]) Join(List<Question> all)
    {
        var byNumber = all.ToDictionary(q => q.number);
        var titles = Groups.Select(g => g.Name).ToArray();
        var lists = new List<Question>[Groups.Length];
        var sinceRecap = new List<Question>();
        var recaps = new List<Question>();
        for (var i = 0; i < Groups.Length; i++)
        {
            var (name, first, last) = Groups[i];
            if (name.Contains("recap", StringComparison.Ordinal))
            {
                lists[i] = sinceRecap;
                recaps.AddRange(sinceRecap);
                sinceRecap = new List<Question>();
            }
            else if (name.Contains("exam", StringComparison.Ordinal)) lists[i] = recaps;
            else
            {
                lists[i] = Enumerable.Range(first, last - first + 1).Select(n => byNumber[n]).ToList();
                sinceRecap.AddRange(lists[i]);
            }
        }
        return (titles, lists);
    }
}
