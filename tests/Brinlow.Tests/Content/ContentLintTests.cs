using System.Text.RegularExpressions;
using Brinlow.Art;
using Brinlow.Core;
using Brinlow.Modes;
using Brinlow.Platform;

namespace Brinlow.Tests.Content;

public class ContentLintTests
{
    private static Dictionary<string, string> Table(string lang)
    {
        var table = new Dictionary<string, string>();
        I18N.Parse(new ResourceStore().ReadText("I18N/" + lang)!, table);
        return table;
    }

    private static List<string> Keys(string lang) =>
        new ResourceStore().ReadText("I18N/" + lang)!.Split('\n').Select(l => l.TrimEnd('\r'))
            .Where(l => l.Length > 0 && !l.StartsWith('#') && l.Contains('=')).Select(l => l[..l.IndexOf('=')]).ToList();

    [Theory]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void Every_language_has_every_key_once_with_the_same_placeholders(string lang)
    {
        var en = Keys("en");
        var other = Keys(lang);
        Assert.Equal(en.Count, en.Distinct().Count());
        Assert.Equal(other.Count, other.Distinct().Count());
        Assert.Equal(en.Except(other).ToList(), new List<string>());
        Assert.Equal(other.Except(en).ToList(), new List<string>());
        var enTable = Table("en");
        var table = Table(lang);
        foreach (var key in en)
        {
            Assert.False(string.IsNullOrWhiteSpace(table[key]), $"{lang}: {key} is empty");
            var wanted = System.Text.RegularExpressions.Regex.Matches(enTable[key], @"\{\d\}").Select(m => m.Value).Order();
            var got = System.Text.RegularExpressions.Regex.Matches(table[key], @"\{\d\}").Select(m => m.Value).Order();
            Assert.True(wanted.SequenceEqual(got), $"{lang}: {key} has placeholders {string.Join(",", got)}");
        }
    }

    private static readonly Dictionary<string, Dictionary<string, string>> Tables =
        I18N.Languages.ToDictionary(l => l, Table);

    private static string? Missing(ContentRef r) => r.What switch
    {
        ContentRef.Kind.Picture when !Pictures.Exists(r.Name) => "no painter for picture " + r.Name,
        ContentRef.Kind.Sound when !Brinlow.Sound.SoundBank.Exists(r.Name) => "no synthesizer for sound " + r.Name,
        ContentRef.Kind.Mode when GameModes.Find(r.Name) == null && GameModes.Reserved.All(m => m.Code != r.Name) => "no mode " + r.Name,
        ContentRef.Kind.Text when Tables.FirstOrDefault(t => !t.Value.ContainsKey(r.Name)).Key is { } lang => $"no {lang} text for {r.Name}",
        _ => null,
    };

    /// <summary>
    /// Every mode of the list, with every group and entry of its catalogue built in each language:
    /// the names they refer to, and the mode's own title, icon and backdrop, all exist.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void Every_catalogue_entry_of_every_mode_refers_only_to_content_that_exists(string lang)
    {
        using var g = TestGame.Start(language: lang);
        var problems = new List<string>();
        foreach (var mode in GameModes.All)
        {
            var own = new[] { ContentRef.Text(mode.TitleKey), ContentRef.Picture(mode.Icon), ContentRef.Picture(mode.Backdrop) };
            var refs = own.Select(r => (Where: mode.Code, Ref: r)).ToList();
            if (mode.Learn != null) refs.Add((mode.Code, ContentRef.Text(mode.LearnTitleKey)));
            if (mode.Catalogue == null) continue;
            var provider = mode.Catalogue(g.Game);
            var groups = provider.GetLearnLevelGroups().Concat(provider.GetPlayLevelGroups()).ToList();
            Assert.Equal(provider.GetLearnLevelGroups().Count, provider.GetPlayLevelGroups().Count);
            foreach (var group in groups)
            {
                if (group.GetLevelTitle(g.Game.I18N).StartsWith('#')) problems.Add($"{group.key}: no {lang} title");
                foreach (var level in group.levels ?? new List<Level>())
                    refs.AddRange(mode.Refers(group, level).Select(r => ($"{group.key}/{level.key}", r)));
            }
            if (provider.GetSpecialLevel() is { } special && groups.Count > 0)
                refs.AddRange(mode.Refers(groups[^1], special).Select(r => ($"{mode.Code} special {special.key}", r)));
            problems.AddRange(refs.Select(r => Missing(r.Ref) is { } m ? $"{r.Where}: {m}" : null).OfType<string>());
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(60)));
    }

    /// <summary>
    /// Walks the map, and every mode's dashboard, learn lists, rounds and results in every language:
    /// no text an element holds is missing and every picture has a painter, shown yet or not.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void Screens_show_no_missing_text_or_picture(string lang)
    {
        using var g = TestGame.Start(language: lang);
        g.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        var problems = new List<string>();
        foreach (var mode in GameModes.All.Where(m => m.Catalogue != null))
        {
            var provider = g.Game.CreateLevelProvider(mode.Code);
            var learn = provider.GetLearnLevelGroups();
            var play = provider.GetPlayLevelGroups();
            var s = g.Game.Session;
            // First as a new player sees it, then with everything learnt and won.
            Visit("MapScene");
            s.gameMode = mode.Code;
            Visit("GameDashboardScene");
            foreach (var group in learn) g.Prefs.SetInt(group.key, 1);
            foreach (var group in play) g.Prefs.SetInt(group.key, 3);
            Visit("MapScene");
            s.gameMode = mode.Code;
            Visit("GameDashboardScene");
            if (mode.Learn == null) continue;
            s.levelGroup = null;
            Visit(mode.LearnScene);
            for (var i = 0; i < play.Count; i++)
            {
                (s.gameMode, s.levelGroup) = (mode.Code, learn[i]);
                Visit(mode.LearnScene);
                if (mode.Round == null) continue;
                (s.gameMode, s.levelGroup, s.currentQuestionCount) = (mode.Code, play[i], play[i].questionCount);
                Visit(mode.RoundScene);
                // Rounds of four answers take a tap; the others (the spoken alphabet) go on by themselves,
                // unless the mode tells how its round is answered.
                // An alert left by an earlier round (a missing microphone, say) is closed as a player would.
                if (g.Host.Overlay.IsShown) g.Run("tap AlertButton0");
                if (mode.FirstAnswer != null) g.Run(mode.FirstAnswer + "\nwait 0.1");
                else if (g.Host.Current!.Root.Descendants().Any(e => e.Name == "ButtonA" && e.ShownInTree)) g.Run("tap ButtonA\nwait 0.1");
                else g.Run("wait 5");
                Check(mode.RoundScene + " answered");
                s.currentCoin = 3;
                Visit("ResultsScene");
            }
        }
        Visit("ShopScene");
        Visit("SettingsScene");
        Visit(Screens.DEVELOPER);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(60)));

        void Visit(string screen)
        {
            g.Run($"open {screen}\nwait 0.1");
            Check(screen);
        }

        void Check(string where)
        {
            // The alert above the screen too: its texts are the screen's.
            foreach (var e in g.Host.Current!.Root.Descendants().Concat(g.Host.Overlay.Root.Descendants()))
            {
                // Hidden elements count too: what a screen filled in but has not shown yet shows later.
                if (e.Text != null && e.Text.Contains("##")) problems.Add($"{where}: {e.Path} holds {e.Text}");
                if (e.Picture != null && !Pictures.Exists(e.Picture)) problems.Add($"{where}: {e.Path} has no painter for {e.Picture}");
            }
        }
    }

    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "src", "Brinlow", "core"))) return Path.Combine(dir.FullName, "src", "Brinlow");
        throw new DirectoryNotFoundException("the game's sources were not found above " + AppContext.BaseDirectory);
    }

    // A whole literal (not the head of a concatenation) in the calls that take a text key.
    private static readonly Regex TextKeyCall = new(@"\b(?:T|getString|Format)\(""([^""\\]+)""\s*[,)]");
    // Any whole literal of the form Folder\Name, and any whole literal on a line that sets a picture;
    // a literal ending in "_" is the head of a family of names and is read by its family's painter.
    private static readonly Regex FolderName = new(@"""((?:[A-Za-z][\w\-]*\\\\)+[\w\-()]*[A-Za-z0-9)])""(?!\s*\+)");
    private static readonly Regex PictureLine = new(@"Picture\s*=");
    private static readonly Regex Literal = new(@"""([\w\-\\]+)""(?!\s*\+)");

    /// <summary>
    /// Every picture, sound and text key the code names in full, also on paths a walk rarely takes
    /// (a backdrop drawn one time in five, a message after an error), has a painter, a synthesizer
    /// or a value in all four languages.
    /// </summary>
    [Fact]
    public void Names_the_code_writes_out_have_a_painter_a_synthesizer_or_a_text()
    {
        var folders = Pictures.Names.Where(n => n.Contains('\\')).Select(n => n[..n.IndexOf('\\')]).ToHashSet();
        var problems = new List<string>();
        foreach (var file in Directory.EnumerateFiles(SourceRoot(), "*.cs", SearchOption.AllDirectories))
        {
            var lines = File.ReadAllLines(file);
            var where = Path.GetFileName(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in TextKeyCall.Matches(line))
                    if (Missing(ContentRef.Text(m.Groups[1].Value)) is { } problem) problems.Add($"{where}:{i + 1}: {problem}");
                var names = FolderName.Matches(line).Select(m => m.Groups[1].Value.Replace("\\\\", "\\")).ToList();
                if (PictureLine.Match(line) is { Success: true } set)
                    names.AddRange(Literal.Matches(line[set.Index..]).Select(m => m.Groups[1].Value.Replace("\\\\", "\\")));
                foreach (var name in names.Distinct())
                {
                    var folder = name.Contains('\\') ? name[..name.IndexOf('\\')] : null;
                    if (folder == "Sounds") { if (!Brinlow.Sound.SoundBank.Exists(name)) problems.Add($"{where}:{i + 1}: no synthesizer for sound {name}"); }
                    else if ((folder == null || folders.Contains(folder)) && !Pictures.Exists(name)) problems.Add($"{where}:{i + 1}: no painter for picture {name}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
