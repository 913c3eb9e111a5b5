using Brinlow.Platform;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Brinlow.Art.Kit;

/// <summary>
/// Lays out and paints text into a box: word wrap, alignment, and shrinking to fit. Every line is
/// shaped by HarfBuzz, so the typeface's kerning and ligatures are applied, and every width the
/// layout measures is the shaped width that is painted.
/// </summary>
public static class TextPainter
{
    public sealed record Block(string Text, float Size, int Width, int Height, HAlign Align, VAlign VAlign,
        Rgba Color, bool Bold, bool Shadow, bool Wrap = true);

    public static SKBitmap Paint(Block s)
    {
        var bmp = new SKBitmap(new SKImageInfo(Math.Max(1, s.Width), Math.Max(1, s.Height), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var size = FitSize(s.Text, s.Size, s.Width, s.Height, s.Bold, s.Wrap);
        var face = Art.Kit.Paint.Face(s.Bold ? Fonts.Weight.Bold : Fonts.Weight.Medium);
        var font = Font(face, size);
        var lines = Layout(s.Text, font, s.Width, s.Wrap);
        using (font)
        {
            var lineH = size * LineHeight;
            var total = lines.Count * lineH;
            var top = s.VAlign switch
            {
                VAlign.Top => 0,
                VAlign.Bottom => s.Height - total,
                _ => (s.Height - total) / 2,
            };
            var metrics = font.Metrics;
            var ascent = -metrics.Ascent;
            var descent = metrics.Descent;
            var pad = (lineH - (ascent + descent)) / 2;
            var color = new SKColor(To8(s.Color.R), To8(s.Color.G), To8(s.Color.B), To8(s.Color.A));
            using var paint = new SKPaint { Color = color, IsAntialias = true };
            using var shadow = s.Shadow ? Art.Kit.Paint.Shadow(size * 0.06f, (byte)(140 * s.Color.A)) : null;
            for (var i = 0; i < lines.Count; i++)
            {
                var baseline = top + i * lineH + pad + ascent;
                var (x, align) = s.Align switch
                {
                    HAlign.Left => (0f, SKTextAlign.Left),
                    HAlign.Right => ((float)s.Width, SKTextAlign.Right),
                    _ => (s.Width / 2f, SKTextAlign.Center),
                };
                if (shadow != null) DrawLine(canvas, lines[i], x, baseline + size * 0.06f, align, font, shadow);
                DrawLine(canvas, lines[i], x, baseline, align, font, paint);
            }
        }
        return bmp;
    }

    // Unhinted linear metrics make a text wrap alike at every scale, so a layout measured on the
    // canvas holds in a window of any size.
    private static SKFont Font(SKTypeface face, float size) => new(face, size)
    {
        Subpixel = true, Edging = SKFontEdging.Antialias, LinearMetrics = true, Hinting = SKFontHinting.None,
    };

    // A shaper keeps a buffer of its own, so each painting thread has one per typeface.
    [ThreadStatic] private static Dictionary<SKTypeface, SKShaper>? shapers;

    internal static SKShaper Shaper(SKTypeface face)
    {
        shapers ??= new Dictionary<SKTypeface, SKShaper>();
        if (!shapers.TryGetValue(face, out var shaper)) shapers[face] = shaper = new SKShaper(face);
        return shaper;
    }

    /// <summary>
    /// The advance of one line as HarfBuzz sets it in the font, kerning and ligatures applied; letters
    /// the font lacks are measured in the system face that has them.
    /// </summary>
    public static float Measure(SKFont font, string text)
    {
        if (text.Length == 0) return 0;
        if (FallbackFonts.Covers(font.Typeface, text)) return Shaper(font.Typeface).Shape(text, font).Width;
        float width = 0;
        foreach (var (run, face) in FallbackFonts.Runs(font.Typeface, text))
        {
            using var f = Font(face, font.Size);
            width += Shaper(face).Shape(run, f).Width;
        }
        return width;
    }

    /// <summary>One line, in runs of the typefaces that have its letters, placed as one.</summary>
    private static void DrawLine(SKCanvas canvas, string line, float x, float baseline, SKTextAlign align, SKFont font, SKPaint paint)
    {
        if (FallbackFonts.Covers(font.Typeface, line))
        {
            canvas.DrawShapedText(Shaper(font.Typeface), line, x, baseline, align, font, paint);
            return;
        }
        var total = Measure(font, line);
        var left = align switch { SKTextAlign.Right => x - total, SKTextAlign.Center => x - total / 2, _ => x };
        foreach (var (run, face) in FallbackFonts.Runs(font.Typeface, line))
        {
            using var f = Font(face, font.Size);
            var shaper = Shaper(face);
            canvas.DrawShapedText(shaper, run, left, baseline, SKTextAlign.Left, f, paint);
            left += shaper.Shape(run, f).Width;
        }
    }

    /// <summary>Height of one line as a share of the font size.</summary>
    public const float LineHeight = 1.22f;

    /// <summary>The smallest share of its size a text shrinks to before it gives up fitting its box.</summary>
    public const float MinShrink = 0.45f;

    /// <summary>
    /// The size the painter sets a text at in a box: its own size when it fits, else shrunk in
    /// steps until it fits (never below <see cref="MinShrink"/> of the size).
    /// </summary>
    public static float FitSize(string text, float size, float width, float height, bool bold, bool wrap = true)
    {
        var face = Art.Kit.Paint.Face(bold ? Fonts.Weight.Bold : Fonts.Weight.Medium);
        var s = size;
        while (true)
        {
            using var font = Font(face, s);
            var lines = Layout(text, font, width, wrap);
            var widest = lines.Count == 0 ? 0 : lines.Max(l => Measure(font, l));
            if ((lines.Count * s * LineHeight <= height + 1 && widest <= width + 1) || s <= size * MinShrink) return s;
            s *= 0.92f;
        }
    }

    /// <summary>The width of one line of text at a size.</summary>
    public static float Width(string text, float size, bool bold)
    {
        using var font = Font(Art.Kit.Paint.Face(bold ? Fonts.Weight.Bold : Fonts.Weight.Medium), size);
        return Measure(font, text);
    }

    /// <summary>The lines a text wraps to at a size in a width, unshrunk.</summary>
    public static int LineCount(string text, float size, float width, bool bold)
    {
        var face = Art.Kit.Paint.Face(bold ? Fonts.Weight.Bold : Fonts.Weight.Medium);
        using var font = Font(face, size);
        // A little narrower than the box, so rounding at the painted scale never wraps one line more.
        return Layout(text, font, width * 0.98f, true).Count;
    }

    /// <summary>The lines the painter sets a text in, in a box of that width (unshrunk).</summary>
    public static int PaintedLineCount(string text, float size, float width, bool bold)
    {
        var face = Art.Kit.Paint.Face(bold ? Fonts.Weight.Bold : Fonts.Weight.Medium);
        using var font = Font(face, size);
        return Layout(text, font, width, true).Count;
    }

    /// <summary>The width of a text set on one line.</summary>
    public static float LineWidth(string text, float size, bool bold)
    {
        var face = Art.Kit.Paint.Face(bold ? Fonts.Weight.Bold : Fonts.Weight.Medium);
        using var font = Font(face, size);
        return text.Replace("\r", "").Replace(SoftHyphen.ToString(), "").Split('\n').Max(l => Measure(font, l));
    }

    /// <summary>The height a text needs at a size in a width without shrinking, with room for one more line's rounding.</summary>
    public static float HeightFor(string text, float size, float width, bool bold) =>
        LineCount(text, size, width, bold) * size * LineHeight + 4;

    private static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    /// <summary>A soft hyphen in a long word marks where it may break, shown as a hyphen only there.</summary>
    public const char SoftHyphen = '\u00AD';

    public static List<string> Layout(string text, SKFont font, float width, bool wrap)
    {
        var result = new List<string>();
        foreach (var para in text.Replace("\r", "").Split('\n'))
        {
            var plain = para.Replace(SoftHyphen.ToString(), "");
            if (!wrap || Measure(font, plain) <= width) { result.Add(plain); continue; }
            var line = "";
            foreach (var word in para.Split(' '))
            {
                var parts = word.Split(SoftHyphen);
                for (var i = 0; i < parts.Length; i++)
                {
                    // The first part of a word follows a space; the others join the part before unless the line breaks there.
                    var join = i == 0 ? " " : "";
                    var candidate = line.Length == 0 ? parts[i] : line + join + parts[i];
                    var last = i == parts.Length - 1;
                    var fits = Measure(font, last ? candidate : candidate + "-") <= width;
                    if (fits || line.Length == 0) line = candidate;
                    else
                    {
                        result.Add(i == 0 ? line : line + "-");
                        line = parts[i];
                    }
                }
            }
            result.Add(line);
        }
        return result;
    }
}
