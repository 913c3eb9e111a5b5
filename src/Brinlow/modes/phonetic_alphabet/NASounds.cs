using Brinlow.Platform.Speech;

namespace Brinlow.Modes.PhoneticAlphabet;

/// <summary>
/// How the code words are said and written, for listening: the spellings a recognizer may give
/// for each character (the code word and its common variants: Alfa and Alpha, Juliett and
/// Juliet, Niner and Nine), and the pronunciations people use, as variants of one word each.
/// No two characters share a spelling, so a different code word is never taken for the asked one.
/// </summary>
public static class NASounds
{
    /// <summary>Per character: the written forms (the first is said by a synthesizer) and extra pronunciations in phones.</summary>
    private static readonly Dictionary<char, (string[] Spellings, string[] Phones)> Table = new()
    {
        ['A'] = (["Alfa", "Alpha"], ["AA L F AH", "AE L F AA"]),
        ['B'] = (["Bravo"], ["B R AE V OW", "B R AA V AH"]),
        ['C'] = (["Charlie"], ["SH AA R L IY", "CH AA L IY"]),
        ['D'] = (["Delta"], ["D EH L T AA"]),
        ['E'] = (["Echo"], []),
        ['F'] = (["Foxtrot", "Fox Trot"], ["F AO K S T R AO T", "F AA K S T R AO T"]),
        ['G'] = (["Golf"], ["G OW L F"]),
        ['H'] = (["Hotel"], ["OW T EH L", "HH OW T EH L"]),
        ['I'] = (["India"], ["IH N D IY AA", "IH N D Y AH"]),
        ['J'] = (["Juliett", "Juliet"], ["JH UW L IY AH T", "JH UW L IY EH T", "JH UW L Y EH T"]),
        ['K'] = (["Kilo"], ["K IY L OW"]),
        ['L'] = (["Lima"], ["L IY M AA"]),
        ['M'] = (["Mike"], []),
        ['N'] = (["November"], ["N AH V EH M B ER", "N OW V EH M B AH"]),
        ['O'] = (["Oscar"], ["AA S K ER", "AO S K AA", "AA S K AA R", "AO S K AH", "AA S K AH"]),
        ['P'] = (["Papa"], ["P AH P AA", "P AA P AA"]),
        ['Q'] = (["Quebec"], ["K EY B EH K", "K W IH B EH K", "K IH B EH K", "K W EY B EH K", "K EH B EH K"]),
        ['R'] = (["Romeo"], ["R OW M IY AH"]),
        ['S'] = (["Sierra"], ["S IY EH R AA", "S IY ER AH"]),
        ['T'] = (["Tango"], ["T AA NG G OW", "T AE NG OW"]),
        ['U'] = (["Uniform"], ["Y UW N IH F AO R M", "Y UW N IY F AO R M", "Y UW N IH F AO M"]),
        ['V'] = (["Victor"], ["V IH K T AH"]),
        ['W'] = (["Whiskey", "Whisky"], []),
        ['X'] = (["X-ray", "Xray"], ["EH K S R EY"]),
        ['Y'] = (["Yankee"], ["Y AA NG K IY"]),
        ['Z'] = (["Zulu"], []),
        ['0'] = (["Zero"], ["Z IY R OW"]),
        ['1'] = (["One", "Wun"], ["W AH N"]),
        ['2'] = (["Two"], ["T UW"]),
        ['3'] = (["Three", "Tree"], ["T R IY"]),
        ['4'] = (["Four", "Fower"], ["F OW ER", "F OW W ER", "F AO"]),
        ['5'] = (["Five", "Fife"], ["F AY F"]),
        ['6'] = (["Six"], []),
        ['7'] = (["Seven"], ["S EH V EH N", "S EH V N"]),
        ['8'] = (["Eight", "Ait"], ["EY T"]),
        ['9'] = (["Nine", "Niner"], ["N AY N ER"]),
    };

    /// <summary>The written forms of a character; empty for any other character.</summary>
    public static IReadOnlyList<string> Spellings(char c) => Table.TryGetValue(c, out var t) ? t.Spellings : [];

    /// <summary>
    /// What the round listens for: one phrase per character, told as its code word, said in any
    /// of its spellings' dictionary pronunciations and the extra ones; anything else is no answer.
    /// </summary>
    public static SpeechGrammar Grammar() => new(Table.Select(kv => new SpeechPhrase(
        CodeWord(kv.Key),
        kv.Value.Spellings.Concat(kv.Value.Phones.Select(p => "/" + p + "/")).ToList())).ToList());

    /// <summary>The code word the game writes for a character, else its first spelling here.</summary>
    public static string CodeWord(char c) =>
        NAWords.CodeWord(c) is { Length: > 0 } w ? w : Spellings(c).FirstOrDefault() ?? "";

    /// <summary>Whether what was heard is the asked character's code word in one of its spellings (letters compared, case, accents, blanks and hyphens aside).</summary>
    public static bool Means(char asked, string? heard)
    {
        if (string.IsNullOrWhiteSpace(heard)) return false;
        var key = Key(heard);
        return key.Length > 0 && (Spellings(asked).Any(s => Key(s) == key) || Key(CodeWord(asked)) == key);
    }

    /// <summary>The letters and digits of a text, lower case, accents dropped: "Québec" and "que bec" are "quebec".</summary>
    public static string Key(string text)
    {
        var kept = new System.Text.StringBuilder(text.Length);
        foreach (var ch in text)
        {
            if (!char.IsLetterOrDigit(ch)) continue;
            var lower = char.ToLowerInvariant(ch);
            var plain = Accented.IndexOf(lower);
            kept.Append(plain >= 0 ? Plain[plain] : lower);
        }
        return kept.ToString();
    }

    // The game runs without culture data, so accents are taken off by this table of the Latin ones.
    private const string Accented = "àáâãäåçèéêëìíîïñòóôõöùúûüýÿ";
    private const string Plain = "aaaaaaceeeeiiiinooooouuuuyy";
}
