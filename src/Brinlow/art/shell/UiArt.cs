using SkiaSharp;
using Brinlow.Art.Kit;

namespace Brinlow.Art.Shell;

/// <summary>Small interface pictures: round back and help buttons.</summary>
internal static class UiArt
{
    public static void Register()
    {
        Pictures.Add("UI\\back", 1, (c, w, h) => RoundIcon(c, w, h, (cv, s) =>
        {
            using var p = Paint.Stroke(SKColors.White, s * 0.1f);
            using var path = new SKPath();
            path.MoveTo(s * 0.58f, s * 0.3f);
            path.LineTo(s * 0.38f, s * 0.5f);
            path.LineTo(s * 0.58f, s * 0.7f);
            cv.DrawPath(path, p);
        }));
        Pictures.Add("UI\\help", 1, (c, w, h) => RoundIcon(c, w, h, (cv, s) =>
            Paint.Text(cv, "?", s * 0.5f, s * 0.68f, s * 0.5f, SKColors.White)));
        Pictures.Add("Results\\glow", 1, Glow);
    }

    /// <summary>Warm rays and a soft halo behind the coin of the results screen.</summary>
    private static void Glow(SKCanvas c, float w, float h)
    {
        var cx = w / 2;
        var cy = h / 2;
        var r = Math.Min(w, h) / 2;
        using (var halo = Paint.Radial(new SKPoint(cx, cy), r, new SKColor(255, 200, 90, 120), new SKColor(255, 181, 71, 0)))
            c.DrawCircle(cx, cy, r, halo);
        using var ray = Paint.Radial(new SKPoint(cx, cy), r, new SKColor(255, 230, 160, 70), new SKColor(255, 230, 160, 0));
        const int rays = 14;
        for (var i = 0; i < rays; i++)
        {
            var a0 = i * MathF.PI * 2 / rays;
            var a1 = a0 + MathF.PI / rays * 0.6f;
            using var path = new SKPath();
            path.MoveTo(cx, cy);
            path.LineTo(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r);
            path.LineTo(cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r);
            path.Close();
            c.DrawPath(path, ray);
        }
    }

    /// <summary>A glossy round button face with an icon drawn by <paramref name="icon"/> in a unit box of size s.</summary>
    public static void RoundIcon(SKCanvas c, float w, float h, Action<SKCanvas, float> icon)
    {
        var s = Math.Min(w, h);
        c.Save();
        c.Translate((w - s) / 2, (h - s) / 2);
        var r = s * 0.44f;
        using (var sh = Paint.Shadow(s * 0.03f)) c.DrawCircle(s / 2, s / 2 + s * 0.03f, r, sh);
        var rect = new SKRect(s / 2 - r, s / 2 - r, s / 2 + r, s / 2 + r);
        using (var f = Paint.Vertical(rect, Paint.C(0x2A6F9E), Paint.C(0x143F66))) c.DrawCircle(s / 2, s / 2, r, f);
        using (var rim = Paint.Stroke(new SKColor(255, 255, 255, 70), s * 0.025f)) c.DrawCircle(s / 2, s / 2, r, rim);
        icon(c, s);
        c.Restore();
    }
}
