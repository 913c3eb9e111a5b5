using Brinlow.Core;
using Brinlow.Modes.NavLights;
using Brinlow.Platform;

namespace Brinlow.Tests.Modes.NavLights;

public class NLNotationTests
{
    private static float[] P(params double[] v) => v.Select(x => (float)x).ToArray();

    private static float[] Repeat(int flashes, double flash, double eclipse, params double[] tail)
    {
        var list = new List<float> { (float)flash };
        for (var i = 1; i < flashes; i++) { list.Add((float)eclipse); list.Add((float)flash); }
        list.AddRange(tail.Select(t => (float)t));
        return list.ToArray();
    }

    public static TheoryData<string, float[]> Parts => new()
    {
        { "F", P(4) },
        { "F W", P(4) },
        { "Iso W 6", P(3, 3) },
        { "Oc R 5", P(4.25, 0.75) },
        { "Fl(2) W", P(0.8, 0.8, 0.8, 4) },
        { "Fl(3) R 10", P(0.8, 0.8, 0.8, 0.8, 0.8, 6) },
        { "Oc(3) Y", P(5, 1, 1, 1, 1, 1) },
        { "Oc(2) W 9", P(6, 1, 1, 1) },
        { "Oc(1+2) W 11", P(5, 1, 2, 1, 1, 1) },
        { "Oc(2+1) W 11", P(5, 1, 1, 1, 2, 1) },
        { "Fl(2+1) W 11", P(0.8, 0.8, 0.8, 2.4, 0.8, 5.4) },
        { "Fl(1+2) W 11", P(0.8, 2.4, 0.8, 0.8, 0.8, 5.4) },
        { "FFl W 5", P(4.2, 0.8) },
        { "FFl W", P(4.2, 0.8) },
        { "Q W", P(0.3, 0.7) },
        { "Q W 9", P(0.3, 0.7) },
        { "UQ W", P(0.1, 0.15) },
        { "UQ W 12", P(0.1, 0.15) },
        { "VQ W", P(0.2, 0.3) },
        { "Q(9) W", Repeat(9, 0.3, 0.7, 6.7) },
        { "Q(6)+LFl W", Repeat(6, 0.3, 0.7, 0.7, 2.5, 6.5) },
        { "VQ(6)+LFl W", Repeat(6, 0.2, 0.3, 0.3, 2.5, 4.5) },
        { "VQ(3) W 5", Repeat(3, 0.2, 0.3, 3.8) },
        { "IQ W 10", Repeat(7, 0.3, 0.7, 3.7) },
        { "IQ W", Repeat(11, 0.3, 0.7, 5.7) },
        { "Mo(0) W 12", P(1, 0.5, 1, 0.5, 1, 0.5, 1, 0.5, 1, 5) },
        { "Mo(A) W 9", P(0.25, 0.5, 1.0, 7.25) },
        { "Mo(E) W", P(0.25, 4) },
        { "Al WR 6", P(3, 3) },
        { "LFl W", P(2.5, 5.5) },
        { "LFl(2) W 12", P(2.5, 2.5, 2.5, 4.5) },
        { "Fl W -1", P(0.8, 3.2) },
        { "Fl W 5", P(0.8, 4.2) },
        { "Xyz W 5", P(0) },
        { "", P(0) },
        { "Oc(x)", P(0) },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void Light_characters_become_timed_parts(string pattern, float[] expected)
    {
        var parts = NLPatternImage.extractParts(pattern);
        Assert.Equal(expected.Length, parts.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], parts[i], 3);
    }

    [Fact]
    public void Interrupted_very_and_ultra_quick_flash_for_seventy_percent_of_the_period()
    {
        var ivq = NLPatternImage.extractParts("IVQ W");
        var expected = Repeat(22, 0.2, 0.3, 16 - (22 * 0.5 - 0.3));
        Assert.Equal(expected.Length, ivq.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], ivq[i], 3);
        var iuq = NLPatternImage.extractParts("IUQ W");
        Assert.Equal(44 * 2, iuq.Count);
        Assert.Equal(16f, iuq.Sum(), 3);
    }

    [Theory]
    [InlineData("FFl W 5", 200, 255)]
    [InlineData("Fl R 4", 255, 0)]
    public void Colours_of_fixed_and_flashing_and_ordinary_lights(string pattern, int first, int secondAlpha)
    {
        var (a, b) = NLPatternImage.extractColors(pattern);
        Assert.Equal(first / 255f, pattern.Contains('R') ? a.R : a.G, 3);
        Assert.Equal(secondAlpha / 255f, b.A, 3);
    }

    [Fact]
    public void Alternating_lights_have_two_colours_and_unknown_letters_are_grey()
    {
        Assert.Equal((Rgba.White, new Rgba(1, 0, 0)), NLPatternImage.extractColors("Al WR 6"));
        Assert.Equal(new Rgba(128 / 255f, 128 / 255f, 128 / 255f), NLPatternImage.extractColors("Fl Q 4").First);
        Assert.Equal(Rgba.White, NLPatternImage.extractColors("Fl").First);
    }

    [Theory]
    [InlineData("Fl(2) W 10", "Blz.(2) w. 10s")]
    [InlineData("Q(6)+LFl W", "Fkl.(6)+Blk. w.")]
    [InlineData("VQ(6)+LFl W 10", "SFkl.(6)+Blk. w. 10s")]
    [InlineData("Fl(2+1) R 10", "Blz.(2+1) r. 10s")]
    [InlineData("Al WR", "Wchs. w.r.")]
    [InlineData("F", "F.")]
    public void Readable_text(string pattern, string expected)
    {
        var res = new ResourceStore();
        res.Override("I18N/de", System.Text.Encoding.UTF8.GetBytes("NL_Fl=Blz.\nNL_Q=Fkl.\nNL_VQ=SFkl.\nNL_LFl=Blk.\nNL_Al=Wchs.\nNL_F=F.\nNL_W=w.\nNL_R=r."));
        var i18n = new I18N(res, new DeviceInfo("1", "m", "o", "GERMAN"));
        i18n.LoadLanguage("de");
        Assert.Equal(expected, NLPatternImage.translatePattern(pattern, i18n));
    }

    [Fact]
    public void Examples_fill_groups_morse_letters_colours_and_periods()
    {
        var rng = new Random(4);
        for (var i = 0; i < 300; i++)
        {
            var fl = NLPatternImage.createExampleKey("Fl(x)", "R", rng).Split(' ');
            Assert.Equal(("Fl(2)", "R"), (fl[0], fl[1]));
            Assert.InRange(int.Parse(fl[2]), 7, 11);
            var oc = NLPatternImage.createExampleKey("Oc(x+y)", "G", rng).Split(' ');
            Assert.Contains(oc[0], new[] { "Oc(1+2)", "Oc(2+1)" });
            Assert.InRange(int.Parse(oc[2]), 9, 13);
            Assert.NotEqual("Al WW", NLPatternImage.createExampleKey("Al", "W", rng)[..5]);
            Assert.Matches(@"^Mo\([A-Z0-9]\) W \d+$", NLPatternImage.createExampleKey("Mo(a)", "W", rng));
            Assert.InRange(int.Parse(NLPatternImage.createExampleKey("IQ", "W", rng).Split(' ')[2]), 6, 15);
            Assert.InRange(int.Parse(NLPatternImage.createExampleKey("LFl", "W", rng).Split(' ')[2]), 6, 8);
            Assert.Contains(NLPatternImage.createRandomColorKey(rng), new[] { "W", "R", "G", "Y" });
        }
        Assert.Equal("Mo(0) W 12", NLPatternImage.createExampleKey("Mo(0)", "W", rng));
        Assert.Equal("Q Y", NLPatternImage.createExampleKey("Q", "Y", rng));
        Assert.Equal("VQ(9) W", NLPatternImage.createExampleKey("VQ(9) W", "R", rng));
    }

    [Fact]
    public void The_morse_table_has_the_36_letters_and_digits()
    {
        Assert.Equal(36, NLPatternImage.morseCodes.Count);
        Assert.Equal(("SL", "LLSL", "SLLLL", "LLLLL"), (NLPatternImage.morseCodes["A"], NLPatternImage.morseCodes["Q"],
            NLPatternImage.morseCodes["1"], NLPatternImage.morseCodes["0"]));
    }

    [Fact]
    public void Malformed_characters_never_throw_and_an_unreadable_period_is_reported_once()
    {
        var log = new Log { ErrorsToStderr = false };
        Action<string> warn = log.ErrorOnce;
        var warnings = log.Lines;
        {
            var rng = new Random(9);
            const string alphabet = "FlOcIsoQVUMLAxy()+-,.0123456789 WRGYBVä#";
            var res = new ResourceStore();
            var i18n = new I18N(res, new DeviceInfo("1", "m", "o", "ENGLISH"));
            i18n.LoadLanguage("en");
            foreach (var fixedCase in new[] { "Fl(", "Fl(2", "Oc(2+", "Q(6)+", "Mo()", "Mo(ä) W", "Fl W 1e30", "Fl W 3,5", "Fl W nan", "(((", "  ", "Al W" })
            {
                _ = NLPatternImage.extractParts(fixedCase, warn);
                _ = NLPatternImage.extractColors(fixedCase);
                _ = NLPatternImage.translatePattern(fixedCase, i18n);
            }
            for (var i = 0; i < 3000; i++)
            {
                var s = new string(Enumerable.Range(0, rng.Next(0, 14)).Select(_ => alphabet[rng.Next(alphabet.Length)]).ToArray());
                var parts = NLPatternImage.extractParts(s, warn);
                Assert.NotEmpty(parts);
                _ = NLPatternImage.extractColors(s);
                _ = NLPatternImage.translatePattern(s, i18n);
            }
            Assert.Single(warnings, w => w.Contains("'3,5'"));
            _ = NLPatternImage.extractParts("Fl W 3,5", warn);
            Assert.Single(warnings, w => w.Contains("'3,5'"));
        }
    }
}
