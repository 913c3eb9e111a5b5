namespace Brinlow.Modes.PhoneticAlphabet;

/// <summary>
/// What is said for each character: the code word of the ITU Radio Regulations (Appendix 14) and
/// the IMO Standard Marine Communication Phrases, the common spellings a recognizer hears for it
/// ("Alpha" for Alfa), the words speech recognizers are known to return instead, and the
/// pronunciation the radio procedure teaches. What the recognizer listens for is its grammar
/// (<see cref="NASounds.Grammar"/>).
/// </summary>
public static class NAWords
{
    // The code word first, then the spellings and sounds that count as saying it: the recognizer's
    // dictionary knows "alpha", "fox trot" and "juliet" rather than the official spellings.
    private static readonly Dictionary<char, string[]> Words = new()
    {
        ['A'] = ["Alfa", "Alpha"], ['B'] = ["Bravo"], ['C'] = ["Charlie"], ['D'] = ["Delta"], ['E'] = ["Echo"],
        ['F'] = ["Foxtrot", "Fox Trot"],
        ['G'] = ["Golf"], ['H'] = ["Hotel"], ['I'] = ["India"], ['J'] = ["Juliett", "Juliet"], ['K'] = ["Kilo"],
        ['L'] = ["Lima"], ['M'] = ["Mike"], ['N'] = ["November"], ['O'] = ["Oscar"],
        ['P'] = ["Papa"], ['Q'] = ["Quebec"], ['R'] = ["Romeo"], ['S'] = ["Sierra"], ['T'] = ["Tango"],
        ['U'] = ["Uniform"], ['V'] = ["Victor"], ['W'] = ["Whiskey"], ['X'] = ["X-ray"], ['Y'] = ["Yankee"], ['Z'] = ["Zulu"],
        ['0'] = ["Zero"], ['1'] = ["One"], ['2'] = ["Two"], ['3'] = ["Three"], ['4'] = ["Four"],
        ['5'] = ["Five"], ['6'] = ["Six"], ['7'] = ["Seven"], ['8'] = ["Eight"], ['9'] = ["Nine"],
        ['.'] = ["Decimal point"],
    };

    // What recognizers are known to return instead of a code word. They never count as saying it,
    // and one heard is never shown as it is: it reads as the code word it stands for.
    private static readonly Dictionary<char, string[]> HeardInstead = new()
    {
        ['F'] = ["Fuck Start"], ['O'] = ["Pascal", "Moscow", "Bosco"], ['S'] = ["Ciara", "Server"],
        ['T'] = ["Tingle", "Angle"], ['0'] = ["Cyril"], ['2'] = ["to", "too"], ['4'] = ["Phone"], ['8'] = ["Paid"],
    };

    private static readonly Dictionary<char, string> Spelling = new()
    {
        ['A'] = "AL FAH", ['B'] = "BRAH VOH", ['C'] = "CHAR LEE", ['D'] = "DELL TAH", ['E'] = "ECK OH",
        ['F'] = "FOKS TROT", ['G'] = "GOLF", ['H'] = "HOH TELL", ['I'] = "IN DEE AH", ['J'] = "JEW LEE ETT",
        ['K'] = "KEY LOH", ['L'] = "LEE MAH", ['M'] = "MIKE", ['N'] = "NO VEM BER", ['O'] = "OSS CAH",
        ['P'] = "PAH PAH", ['Q'] = "KEH BECK", ['R'] = "ROW ME OH", ['S'] = "SEE AIR RAH", ['T'] = "TANG GO",
        ['U'] = "YOU NEE FORM", ['V'] = "VIK TAH", ['W'] = "WISS KEY", ['X'] = "ECKS RAY", ['Y'] = "YANG KEY",
        ['Z'] = "ZOO LOO",
        ['0'] = "ZE-RO", ['1'] = "WUN", ['2'] = "TOO", ['3'] = "TREE", ['4'] = "FOW-er", ['5'] = "FIFE",
        ['6'] = "SIX", ['7'] = "SEV-en", ['8'] = "AIT", ['9'] = "NIN-er", ['.'] = "DAY-SEE-MAL",
    };

    /// <summary>
    /// The words heard on behalf of a character: the code word, its common spellings, then the words
    /// known to be heard instead; empty for any other character.
    /// </summary>
    public static List<string> calculateExpectedResults(char letter) =>
        Words.TryGetValue(letter, out var words) ? words.Concat(HeardInstead.GetValueOrDefault(letter, [])).ToList() : new List<string>();

    /// <summary>The code word as the game shows it ("Alfa", "Foxtrot", "Juliett"); empty for any other character.</summary>
    public static string CodeWord(char letter) => Words.TryGetValue(letter, out var words) ? words[0] : "";

    /// <summary>Whether a heard phrase says the character's code word: the code word or one of its common spellings, in any case.</summary>
    public static bool Says(char letter, string heard) =>
        Words.TryGetValue(letter, out var words) && words.Any(w => string.Equals(w, heard.Trim(), StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// What the player is shown of a heard phrase: a phrase the recognizer listens for on behalf of a
    /// character reads as that character's code word; anything else as it was heard.
    /// </summary>
    public static string ShownAs(string heard)
    {
        var h = heard.Trim();
        foreach (var (letter, words) in Words)
            if (words.Concat(HeardInstead.GetValueOrDefault(letter, [])).Any(w => string.Equals(w, h, StringComparison.OrdinalIgnoreCase)))
                return words[0];
        return heard;
    }

    /// <summary>The pronunciation in capitals as taught ("AL FAH"); empty for any other character.</summary>
    public static string calculateSpelling(char letter) => Spelling.GetValueOrDefault(letter, "");

    /// <summary>The code word as the round reveals it: lower case with its first letter upper-cased ("X-ray").</summary>
    public static string Reveal(char letter)
    {
        var w = CodeWord(letter).ToLowerInvariant();
        return w.Length == 0 ? "" : char.ToUpperInvariant(w[0]) + w[1..];
    }

    /// <summary>"Alfa (al fah)": the code word and its pronunciation, as the learn list and the help show them.</summary>
    public static string Description(char letter)
    {
        var w = CodeWord(letter);
        return w.Length == 0 ? "" : w + " (" + calculateSpelling(letter).ToLowerInvariant() + ")";
    }
}
