using Brinlow.Art.Kit;
using Brinlow.Platform;
using SkiaSharp;

namespace Brinlow.Tests.Content;

/// <summary>Letters the game's typeface lacks are drawn in a system font fontconfig finds, not as empty boxes.</summary>
public class FallbackFontTests
{
    private static byte[] Pixels(string text) =>
        TextPainter.Paint(new TextPainter.Block(text, 60, 200, 90, HAlign.Center, VAlign.Middle, Rgba.White, true, false)).Bytes;

    [Theory]
    [InlineData("中", "国")]
    [InlineData("א", "ש")]
    [InlineData("ب", "ت")]
    [InlineData("ж", "щ")]
    public void Two_letters_inter_lacks_are_painted_as_themselves(string a, string b)
    {
        var face = Paint.Face(Fonts.Weight.Bold);
        if (FallbackFonts.Covers(face, a) && FallbackFonts.Covers(face, b)) return;
        // The same empty box would paint both alike; their own glyphs differ.
        Assert.NotEqual(Pixels(a), Pixels(b));
        Assert.Contains(Pixels(a), p => p != 0);
    }

    [Fact]
    public void A_name_in_mixed_scripts_is_cut_into_runs_and_measured_whole()
    {
        var face = Paint.Face(Fonts.Weight.Bold);
        var runs = FallbackFonts.Runs(face, "Ana שלום 中文");
        Assert.Equal("Ana שלום 中文", string.Concat(runs.Select(r => r.Text)));
        Assert.Contains(runs, r => r.Face != face);
        using var font = new SKFont(face, 40) { LinearMetrics = true };
        Assert.True(TextPainter.Measure(font, "Ana שלום 中文") > TextPainter.Measure(font, "Ana"));
    }
}
