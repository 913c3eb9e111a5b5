using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Tests.Core;

public class I18NTests
{
    private static I18N With(Dictionary<string, string?> files)
    {
        var res = new ResourceStore();
        foreach (var lang in I18N.Languages) res.Override("I18N/" + lang, null);
        foreach (var (k, v) in files) res.Override(k, v == null ? null : System.Text.Encoding.UTF8.GetBytes(v));
        return new I18N(res, new DeviceInfo("1", "m", "os", "ENGLISH"));
    }

    [Theory]
    [InlineData("a=b=c", "a", "b=c")]
    [InlineData(" #x=y", " #x", "y")]
    [InlineData("one=one\\ntwo", "one", "one\ntwo")]
    [InlineData("=empty key", "", "empty key")]
    [InlineData("spaced = value ", "spaced ", " value ")]
    [InlineData("crlf=value\r", "crlf", "value")]
    public void Parses_a_line(string line, string key, string value)
    {
        var i18n = With(new() { ["I18N/en"] = "first=1\r\n" + line + "\nlast=2" });
        i18n.LoadLanguage("en");
        Assert.Equal(value, i18n.getString(key));
        Assert.Equal("1", i18n.getString("first"));
        Assert.Equal("2", i18n.getString("last"));
    }

    [Fact]
    public void Skips_comments_and_lines_without_equals_in_mixed_line_endings()
    {
        var i18n = With(new() { ["I18N/en"] = "#x=y\r\nno equals here\n\r\nok=yes\r\n#comment\n" });
        i18n.LoadLanguage("en");
        Assert.Equal("##x", i18n.getString("x"));
        Assert.Equal("##no equals here", i18n.getString("no equals here"));
        Assert.Equal("yes", i18n.getString("ok"));
    }

    [Fact]
    public void A_language_without_file_falls_back_to_English_and_switching_drops_old_keys()
    {
        var i18n = With(new() { ["I18N/en"] = "hello=Hello", ["I18N/fr"] = "hello=Bonjour\nonlyfr=Oui" });
        i18n.LoadLanguage("pt");
        Assert.Equal("Hello", i18n.getString("hello"));
        i18n.LoadLanguage("fr");
        Assert.Equal("Oui", i18n.getString("onlyfr"));
        i18n.LoadLanguage("en");
        Assert.Equal("##onlyfr", i18n.getString("onlyfr"));
    }

    [Fact]
    public void Without_any_file_every_lookup_is_marked()
    {
        var i18n = With(new());
        i18n.LoadLanguage("de");
        Assert.Equal("##title", i18n.getString("title"));
    }

    [Theory]
    [InlineData("GERMAN", "de")]
    [InlineData("GERMAN (SWITZERLAND)", "de")]
    [InlineData("SPANISH", "es")]
    [InlineData("FRENCH", "fr")]
    [InlineData("PORTUGUESE", "en")]
    [InlineData("ENGLISH", "en")]
    public void Default_language_from_the_system_language(string system, string expected) =>
        Assert.Equal(expected, I18N.DefaultLanguageFor(system));

    [Theory]
    [InlineData("de_DE.UTF-8", null, null, "GERMAN")]
    [InlineData(null, null, "fr_FR.UTF-8", "FRENCH")]
    [InlineData("C", null, "de_DE", "ENGLISH")]
    [InlineData(null, "es_ES", "de_DE", "SPANISH")]
    [InlineData(null, null, null, "ENGLISH")]
    [InlineData("pt_BR.UTF-8", null, null, "PORTUGUESE")]
    public void System_language_from_the_locale_variables(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, DeviceInfo.LanguageFromEnvironment(n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void The_session_loads_the_stored_language_or_else_the_system_default()
    {
        using (var g = TestGame.Start(language: null, systemLanguage: "GERMAN"))
            Assert.Equal("de", g.Game.I18N.Language);
        using (var g = TestGame.Start(language: "fr", systemLanguage: "GERMAN"))
            Assert.Equal("fr", g.Game.I18N.Language);
    }

    [Fact]
    public void French_texts_set_typographic_apostrophes_and_fixed_spaces_at_high_punctuation()
    {
        var table = new Dictionary<string, string>();
        I18N.Parse(new ResourceStore().ReadText("I18N/fr")!, table);
        static bool Fixed(char c) => c is '\u00a0' or '\u202f';
        foreach (var (key, text) in table)
        {
            Assert.False(text.Contains('\''), $"{key}: a straight apostrophe in «{text}»");
            // French puts a non-breaking space before : ; ! ? and » and after «, so that none of them starts a line.
            for (var i = 0; i < text.Length; i++)
            {
                if (":;!?»".Contains(text[i])) Assert.True(i > 0 && Fixed(text[i - 1]), $"{key}: no fixed space before '{text[i]}' in «{text}»");
                if (text[i] == '«') Assert.True(i + 1 < text.Length && Fixed(text[i + 1]), $"{key}: no fixed space after '«' in «{text}»");
            }
        }
    }
}

public class ShippedLanguageFileTests
{
    /// <summary>A number and its unit ("100 m", "2 s") stay on one line: a no-break space joins them.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void A_number_never_breaks_from_its_unit(string lang)
    {
        var text = new ResourceStore().ReadText("I18N/" + lang)!;
        var broken = System.Text.RegularExpressions.Regex.Matches(text, @"^[^=#\n]*=.*?\d (m|s|min|sm|kn|nm|km|cm|mm|h|kHz|MHz|Hz|kW)\b.*$",
            System.Text.RegularExpressions.RegexOptions.Multiline).Select(m => m.Value[..m.Value.IndexOf('=')]).ToList();
        Assert.True(broken.Count == 0, lang + ": " + string.Join(", ", broken));
    }

    [Fact]
    public void Every_shipped_file_names_each_key_once_and_all_four_name_the_same_keys()
    {
        var res = new ResourceStore();
        var keySets = new Dictionary<string, HashSet<string>>();
        foreach (var lang in I18N.Languages)
        {
            var text = res.ReadText("I18N/" + lang);
            Assert.NotNull(text);
            var keys = new HashSet<string>(StringComparer.Ordinal);
            var repeated = new List<string>();
            foreach (var raw in text!.Split('\n'))
            {
                var line = raw.TrimEnd('\r');
                if (line.StartsWith('#') || !line.Contains('=')) continue;
                var key = line[..line.IndexOf('=')];
                if (!keys.Add(key)) repeated.Add(key);
            }
            Assert.True(repeated.Count == 0, lang + " repeats " + string.Join(", ", repeated));
            keySets[lang] = keys;
        }
        foreach (var lang in I18N.Languages)
        {
            var missing = keySets["en"].Except(keySets[lang]).Concat(keySets[lang].Except(keySets["en"])).ToList();
            Assert.True(missing.Count == 0, lang + " differs from en in " + string.Join(", ", missing.Take(20)));
        }
    }
}
