using Brinlow.Art.Kit;
using SkiaSharp;

namespace Brinlow.Tests.Content;

/// <summary>Text is set as HarfBuzz shapes it: kerned pairs sit closer, and wrapping and fitting measure the shaped lines.</summary>
public class ShapedTextTests
{
    // Pairs the typeface kerns tightly in every language of the game.
    private const string Kerned = "AVATAR TOWAY AWAY";

    private static SKFont Font(float size) => new(Paint.Face(Fonts.Weight.Bold), size) { LinearMetrics = true, Subpixel = true };

    [Fact]
    public void Kerned_pairs_measure_narrower_than_their_glyphs_side_by_side()
    {
        using var font = Font(40);
        var shaped = TextPainter.Measure(font, Kerned);
        var unshaped = font.MeasureText(Kerned);
        Assert.True(shaped < unshaped - 5, $"shaped {shaped} against {unshaped} glyph by glyph");
        Assert.Equal(shaped, TextPainter.LineWidth(Kerned, 40, bold: true), 0.01f);
        Assert.Equal(0, TextPainter.Measure(font, ""));
    }

    [Fact]
    public void A_line_that_fits_once_kerned_is_neither_wrapped_nor_shrunk()
    {
        using var font = Font(40);
        // A box wide enough for the shaped line, too narrow for the glyphs side by side.
        var width = (TextPainter.Measure(font, Kerned) + font.MeasureText(Kerned)) / 2;
        Assert.Single(TextPainter.Layout(Kerned, font, width, wrap: true));
        Assert.Equal(1, TextPainter.LineCount(Kerned, 40, width / 0.98f, bold: true));
        Assert.Equal(40, TextPainter.FitSize(Kerned, 40, width, 40 * TextPainter.LineHeight, bold: true, wrap: false));
    }

    [Theory]
    [InlineData("Schiffsführer ist eindeutig festzulegen")]
    [InlineData("Laisse de côté les manœuvres à la voile")]
    [InlineData("¡Entendido! Propulsión mecánica")]
    public void Painted_text_covers_the_box_it_was_measured_for(string text)
    {
        var width = (int)MathF.Ceiling(TextPainter.LineWidth(text, 30, bold: false)) + 2;
        using var bmp = TextPainter.Paint(new TextPainter.Block(text, 30, width, 40, Brinlow.Platform.HAlign.Left,
            Brinlow.Platform.VAlign.Middle, new Brinlow.Platform.Rgba(1, 1, 1), false, false, Wrap: false));
        // Ink reaches both ends of the measured line: the painted line is the measured one.
        bool Inked(int x) => Enumerable.Range(0, bmp.Height).Any(y => bmp.GetPixel(x, y).Alpha > 60);
        Assert.Contains(Enumerable.Range(0, 6), Inked);
        Assert.Contains(Enumerable.Range(width - 8, 8), Inked);
    }
}
