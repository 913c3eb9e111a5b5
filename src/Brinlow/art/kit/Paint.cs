using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Brinlow.Art.Kit;

/// <summary>Shared brushes and shapes of the painters, so every picture has the same look.</summary>
public static class Paint
{
    private static readonly Dictionary<Fonts.Weight, SKTypeface> Faces = new();

    public static SKColor C(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom),
            new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint c, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, Math.Max(radius, 0.01f), new[] { inner, outer }, SKShaderTileMode.Clamp),
    };

    /// <summary>A soft drop shadow under a shape.</summary>
    public static SKPaint Shadow(float blur, byte alpha = 90) => new()
    {
        Color = new SKColor(0, 0, 0, alpha), IsAntialias = true,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, blur)),
    };

    /// <summary>The soft shadow of a path, drawn offset by (<paramref name="dx"/>, <paramref name="dy"/>) before the path itself.</summary>
    public static void DropShadow(SKCanvas c, SKPath path, float dx, float dy, float blur, byte alpha = 90)
    {
        using var shadow = Shadow(blur, alpha);
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(path, shadow);
        c.Restore();
    }

    /// <summary>A glow, for lights at night.</summary>
    public static SKPaint Glow(SKColor c, float blur) => new()
    {
        Color = c, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, blur)),
    };

    /// <summary>Loads the typefaces and the painting library ahead of their first use.</summary>
    public static void WarmUp()
    {
        Face(Fonts.Weight.Medium);
        Face(Fonts.Weight.Bold);
        using var bmp = new SKBitmap(8, 8);
        using var c = new SKCanvas(bmp);
        using var p = Vertical(new SKRect(0, 0, 8, 8), SKColors.White, SKColors.Black);
        c.DrawRect(0, 0, 8, 8, p);
    }

    public static SKTypeface Face(Fonts.Weight w)
    {
        lock (Faces)
        {
            if (Faces.TryGetValue(w, out var f)) return f;
            using var data = SKData.CreateCopy(Fonts.Get(w));
            f = SKTypeface.FromData(data);
            Faces[w] = f;
            return f;
        }
    }

    public static void Text(SKCanvas c, string text, float x, float y, float size, SKColor color, Fonts.Weight w = Fonts.Weight.Bold,
        SKTextAlign align = SKTextAlign.Center)
    {
        using var font = new SKFont(Face(w), size);
        using var p = Fill(color);
        c.DrawShapedText(TextPainter.Shaper(font.Typeface), text, x, y, align, font, p);
    }

    /// <summary>A star with n points, used on coins, badges and the chart.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }
}
