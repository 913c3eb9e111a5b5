using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>The compass rose of the sea chart and the exam dashboard.</summary>
internal static class CompassRose
{
    /// <summary>A compass rose: a ticked ring round a sixteen-point star, its north point in amber.</summary>
    public static void Draw(SKCanvas c, float cx, float cy, float r, float opacity)
    {
        using var layer = new SKPaint { Color = new SKColor(255, 255, 255, (byte)(opacity * 170)) };
        c.SaveLayer(Box(cx, cy, r * 1.02f), layer);
        var foam = Paint.C(0xE8F1F5);
        using (var ring = Paint.Stroke(foam, r * 0.014f))
        {
            c.DrawCircle(cx, cy, r, ring);
            c.DrawCircle(cx, cy, r * 0.9f, ring);
        }
        using (var ticks = new SKPath())
        {
            for (var i = 0; i < 72; i++)
            {
                var a = i * MathF.PI / 36;
                var inner = i % 9 == 0 ? r * 0.84f : i % 3 == 0 ? r * 0.87f : r * 0.9f;
                ticks.MoveTo(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner);
                ticks.LineTo(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            }
            using var p = Paint.Stroke(foam, r * 0.008f);
            p.StrokeCap = SKStrokeCap.Butt;
            c.DrawPath(ticks, p);
        }
        using var light = Paint.Fill(foam);
        using var shade = Paint.Fill(Paint.C(0x6FB6CF));
        using var north = Paint.Fill(Paint.C(0xFFB547));
        using var northShade = Paint.Fill(Paint.C(0xE08A1E));
        // The short points first, so the long ones lie over them.
        foreach (var (step, len, width) in new[] { (8, 0.42f, 0.05f), (4, 0.6f, 0.09f), (0, 0.82f, 0.12f) })
        {
            for (var i = 0; i < 16; i++)
            {
                var kind = i % 4 == 0 ? 0 : i % 2 == 0 ? 4 : 8;
                if (kind != step) continue;
                var a = i * MathF.PI / 8 - MathF.PI / 2;
                var tip = new SKPoint(cx + MathF.Cos(a) * r * len, cy + MathF.Sin(a) * r * len);
                var side = new SKPoint(MathF.Cos(a + MathF.PI / 2) * r * width, MathF.Sin(a + MathF.PI / 2) * r * width);
                using var left = new SKPath();
                left.MoveTo(cx, cy);
                left.LineTo(tip);
                left.LineTo(cx - side.X, cy - side.Y);
                left.Close();
                using var rightHalf = new SKPath();
                rightHalf.MoveTo(cx, cy);
                rightHalf.LineTo(tip);
                rightHalf.LineTo(cx + side.X, cy + side.Y);
                rightHalf.Close();
                c.DrawPath(left, i == 0 ? north : light);
                c.DrawPath(rightHalf, i == 0 ? northShade : shade);
            }
        }
        using (var hub = Paint.Fill(Paint.C(0x12355B))) c.DrawCircle(cx, cy, r * 0.05f, hub);
        using (var hubRing = Paint.Stroke(foam, r * 0.014f)) c.DrawCircle(cx, cy, r * 0.05f, hubRing);
        c.Restore();
    }
}
