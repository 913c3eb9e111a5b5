using Brinlow.Platform;
using SkiaSharp;

namespace Brinlow.Art.Kit;

/// <summary>Paints an element's own look: a rounded box with a fill or a two-colour gradient, an outline and a soft shadow.</summary>
public static class ShapePainter
{
    public sealed record Box(int Width, int Height, float Radius, Rgba? Fill, (Rgba Top, Rgba Bottom)? Gradient,
        Rgba? Outline, float OutlineWidth, bool Shadow, bool Gloss = false);

    /// <summary>Pixels of margin around the box that the shadow needs.</summary>
    public static int Margin(Box s) => s.Shadow ? (int)MathF.Ceiling(Math.Max(6, Math.Min(s.Width, s.Height) * 0.08f)) : 0;

    public static SKBitmap Paint(Box s)
    {
        var m = Margin(s);
        var bmp = new SKBitmap(new SKImageInfo(s.Width + 2 * m, s.Height + 2 * m, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        var rect = new SKRect(m, m, m + s.Width, m + s.Height);
        var r = Math.Min(s.Radius, Math.Min(s.Width, s.Height) / 2f);
        if (s.Shadow)
        {
            using var sh = Art.Kit.Paint.Shadow(m * 0.45f, 80);
            c.DrawRoundRect(new SKRect(rect.Left, rect.Top + m * 0.35f, rect.Right, rect.Bottom + m * 0.35f), r, r, sh);
        }
        if (s.Gradient is var (gTop, bottom))
        {
            using var g = Art.Kit.Paint.Vertical(rect, Sk(gTop), Sk(bottom));
            c.DrawRoundRect(rect, r, r, g);
        }
        else if (s.Fill is { } f)
        {
            using var p = Art.Kit.Paint.Fill(Sk(f));
            c.DrawRoundRect(rect, r, r, p);
        }
        if (s.Gloss && (s.Gradient != null || s.Fill != null))
        {
            var top = s.Gradient?.Top ?? s.Fill!.Value;
            // A soft highlight across the upper half gives buttons their glossy look.
            using var hl = Art.Kit.Paint.Vertical(rect, new SKColor(255, 255, 255, (byte)(46 * top.A)), new SKColor(255, 255, 255, 0));
            c.Save();
            c.ClipRect(new SKRect(rect.Left, rect.Top, rect.Right, rect.MidY));
            c.DrawRoundRect(rect, r, r, hl);
            c.Restore();
        }
        if (s.Outline is { } o && s.OutlineWidth > 0)
        {
            var inset = s.OutlineWidth / 2;
            using var p = Art.Kit.Paint.Stroke(Sk(o), s.OutlineWidth);
            var rr = new SKRect(rect.Left + inset, rect.Top + inset, rect.Right - inset, rect.Bottom - inset);
            c.DrawRoundRect(rr, Math.Max(0, r - inset), Math.Max(0, r - inset), p);
        }
        return bmp;
    }

    public static SKColor Sk(Rgba c) => new(To8(c.R), To8(c.G), To8(c.B), To8(c.A));

    private static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
