using Brinlow.Modes.NavLights;
using Brinlow.Sea;

namespace Brinlow.Tests.Sea;

public class LightCharacterTests
{
    // The ranges of the definitions: quick 50 to 79 a minute, very quick 80 to 159, ultra quick 160 or more.
    public static TheoryData<string, float, float> QuickRanges => new()
    {
        { "Q W", 50, 79 },
        { "VQ W", 80, 159 },
        { "UQ W", 160, 1000 },
    };

    [Theory]
    [MemberData(nameof(QuickRanges))]
    public void Quick_lights_flash_inside_their_range_and_the_light_is_shorter_than_the_dark(string character, float min, float max)
    {
        var parts = LightCharacters.Parts(character, out _);
        Assert.Equal(2, parts.Count);
        Assert.InRange(60 / parts.Sum(), min, max);
        Assert.True(parts[0] < parts[1], $"{character}: light {parts[0]} s, dark {parts[1]} s");
    }

    [Theory]
    [InlineData("Q(3) W", 10)]
    [InlineData("Q(6)+LFl W", 15)]
    [InlineData("Q(9) W", 15)]
    [InlineData("VQ(3) W", 5)]
    [InlineData("VQ(6)+LFl W", 10)]
    [InlineData("VQ(9) W", 10)]
    [InlineData("VQ(9) W 12", 12)]
    [InlineData("IQ W 10", 10)]
    [InlineData("IVQ W", 16)]
    public void Quick_groups_fill_their_period_and_a_cardinal_mark_without_one_keeps_its_own(string character, float period)
    {
        var parts = LightCharacters.Parts(character, out _);
        Assert.Equal(period, parts.Sum(), 3);
        // Inside the group every flash and eclipse is the light's own beat.
        var beat = LightTiming.Of(LightCharacters.Tokens(character).Rhythm.TrimStart('I').Split('(')[0]);
        Assert.Equal(beat.Flash, parts[0], 4);
        Assert.Equal(beat.Eclipse, parts[1], 4);
    }

    [Fact]
    public void A_long_flash_after_the_quick_group_lasts_at_least_two_seconds()
    {
        var parts = LightCharacters.Parts("Q(6)+LFl W 15", out _);
        Assert.Equal(6, parts.Where((_, i) => i % 2 == 0).Count(p => p < 1));
        Assert.InRange(parts[^2], 2, 4);
    }

    [Theory]
    [InlineData("Q W")]
    [InlineData("VQ(3) W 5")]
    [InlineData("Q(6)+LFl W 15")]
    [InlineData("Fl(2) W 10")]
    public void The_exam_strips_and_the_light_characters_mode_time_a_character_alike(string character)
    {
        var strip = Brinlow.Art.Kit.LightCharacter.Phases(character);
        var mode = NLPatternImage.extractParts(character);
        Assert.Equal(mode, strip.Select(p => p.Seconds));
        Assert.All(strip, (p, i) => Assert.Equal(i % 2 == 0, p.Lit));
    }

    [Theory]
    [InlineData("Fl(2) W 10", 10)]
    [InlineData("Fl(3) W 12", 12)]
    [InlineData("Fl(2+1) W 12", 12)]
    [InlineData("Fl(1+2) W 12", 12)]
    [InlineData("Oc(2+1) W 12", 12)]
    [InlineData("Oc(1+2) W 12", 12)]
    [InlineData("Oc(2) W 8", 8)]
    [InlineData("LFl(2) W 12", 12)]
    [InlineData("FFl W 5", 5)]
    [InlineData("Iso W 6", 6)]
    [InlineData("Mo(U) W 8", 8)]
    public void A_character_lasts_exactly_its_stated_period_and_keeps_its_flash_length(string character, float period)
    {
        var parts = LightCharacters.Parts(character, out _);
        Assert.Equal(period, parts.Sum(), 3);
        var rhythm = LightCharacters.Tokens(character).Rhythm;
        if (rhythm.StartsWith("Fl(", StringComparison.Ordinal))
            Assert.All(parts.Where((_, i) => i % 2 == 0), f => Assert.Equal(LightTiming.Flash, f, 4));
        if (rhythm.StartsWith("LFl(", StringComparison.Ordinal))
            Assert.All(parts.Where((_, i) => i % 2 == 0), f => Assert.Equal(LightTiming.LongFlash, f, 4));
        if (rhythm.StartsWith("Oc(", StringComparison.Ordinal))
            Assert.All(parts.Where((_, i) => i % 2 == 1), e => Assert.Equal(LightTiming.GroupEclipse, e, 4));
    }

    // Every character the light-characters mode can ask, in every colour, with the periods it draws for them.
    public static IEnumerable<object[]> Catalogue() =>
        Brinlow.Modes.NavLights.NLLevelProvider.questions.SelectMany(q => q).Distinct().Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_light_character_the_game_shows_lasts_its_stated_period(string key)
    {
        var rng = new Random(key.GetHashCode(StringComparison.Ordinal));
        for (var i = 0; i < 60; i++)
        {
            var example = NLPatternImage.createExampleKey(key, NLPatternImage.createRandomColorKey(rng), rng);
            var parts = LightCharacters.Parts(example, out var unreadable);
            Assert.False(unreadable, example);
            Assert.All(parts, p => Assert.True(p > 0, $"{example}: a phase of {p} s"));
            if (LightCharacters.Period(LightCharacters.Tokens(example).Period, out _) is { } period)
                Assert.True(Math.Abs(period - parts.Sum()) < 1e-3, $"{example}: one cycle lasts {parts.Sum()} s, not {period} s");
        }
    }

    // The spaces of a composite character, in the order the rhythm shows them: dark for flashes, light for eclipses.
    private static float[] Spaces(string character)
    {
        var parts = LightCharacters.Parts(character, out _);
        return character.StartsWith("Oc", StringComparison.Ordinal)
            ? parts.Where((_, i) => i % 2 == 0).Skip(1).Append(parts[0]).ToArray()
            : parts.Where((_, i) => i % 2 == 1).ToArray();
    }

    [Theory]
    [InlineData("Fl(2+1) W 12", "Fl(1+2) W 12")]
    [InlineData("Oc(2+1) W 12", "Oc(1+2) W 12")]
    [InlineData("Fl(2+1) W 9", "Fl(1+2) W 9")]
    public void Composite_groups_space_their_phases_short_longer_longest_so_two_plus_one_is_not_one_plus_two(string a, string b)
    {
        foreach (var c in new[] { a, b })
        {
            var spaces = Spaces(c);
            var inside = spaces[..^1].Min();
            var between = spaces[..^1].Max();
            Assert.True(inside < between && between < spaces[^1], $"{c}: spaces {string.Join(", ", spaces)}");
        }
        var pa = LightCharacters.Parts(a, out _);
        var pb = LightCharacters.Parts(b, out _);
        // No shift in time turns one into the other.
        for (var shift = 0; shift < pb.Count; shift += 2)
            Assert.False(pa.SequenceEqual(pb.Skip(shift).Concat(pb.Take(shift))), $"{a} is {b} shifted by {shift} phases");
    }

    [Fact]
    public void An_unreadable_period_is_reported_and_a_missing_one_is_not()
    {
        LightCharacters.Parts("Fl W 3,5", out var bad);
        Assert.True(bad);
        LightCharacters.Parts("Fl W", out bad);
        Assert.False(bad);
        LightCharacters.Parts("Fl W -1", out bad);
        Assert.False(bad);
    }
}

public class MorseTests
{
    [Fact]
    public void Every_letter_and_digit_reads_back_from_its_code_and_no_two_share_one()
    {
        const string all = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
        Assert.Equal(all.OrderBy(c => c), Morse.Codes.Keys.OrderBy(c => c));
        foreach (var c in all) Assert.Equal(c, Morse.Read(Morse.Of(c)));
        Assert.Equal(Morse.Codes.Count, Morse.Codes.Values.Distinct().Count());
        Assert.Null(Morse.Read(".-.-.-.-"));
        Assert.Equal("", Morse.Of('ä'));
    }

    [Theory]
    [InlineData('A', ".-")]
    [InlineData('D', "-..")]
    [InlineData('U', "..-")]
    [InlineData('0', "-----")]
    [InlineData('9', "----.")]
    public void Codes_are_the_international_ones_whatever_the_case(char c, string code)
    {
        Assert.Equal(code, Morse.Of(c));
        Assert.Equal(code, Morse.Of(char.ToLowerInvariant(c)));
    }

    [Fact]
    public void A_morse_light_times_dots_dashes_and_gaps_from_the_one_table()
    {
        // D: dash, gap, dot, gap, dot, then the dark.
        var d = LightCharacters.Parts("Mo(D) W 10", out _);
        Assert.Equal(new[] { LightTiming.MorseDash, LightTiming.MorseGap, LightTiming.MorseDot, LightTiming.MorseGap, LightTiming.MorseDot }, d.Take(5));
        Assert.Equal(10, d.Sum(), 4);
    }
}
