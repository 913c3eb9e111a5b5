using Brinlow.Art.Kit;
using SkiaSharp;

namespace Brinlow.Art.Manoeuvres;

/// <summary>
/// Water and wash from above: the harbour water with its ripples and glints, the side waves of a
/// yacht under sail, the wake astern under engine, the wash at the bow going astern, and the
/// instruction signs that stand beside the vessel.
/// </summary>
internal static class MNWaterArt
{
    private static readonly SKColor Foam = new(255, 255, 255, 210);

    public static void Register()
    {
        Pictures.Add("MN\\water", 1080f / 1160, Water);
        Pictures.Add("MN\\waves_side", 170f / 300, (c, w, h) => Scene.Figure(c, w, h, 170, 300, SideWaves));
        Pictures.Add("MN\\waves_stern", 150f / 230, (c, w, h) => Scene.Figure(c, w, h, 150, 230, SternWake));
        Pictures.Add("MN\\waves_bow", 150f / 120, (c, w, h) => Scene.Figure(c, w, h, 150, 120, BowWash));
        Pictures.Add("MN\\lineTouch", 1, (c, w, h) => Scene.Figure(c, w, h, 96, 96, LineTouch));
        Pictures.Add("MN\\sign_PropellerSign", 1, (c, w, h) => Scene.Figure(c, w, h, 120, 120, Propeller));
        Pictures.Add("MN\\sign_Bow1mSign", 1, (c, w, h) => Scene.Figure(c, w, h, 120, 120, cv => Distance(cv, "1 m")));
        Pictures.Add("MN\\sign_20DegSign", 1, (c, w, h) => Scene.Figure(c, w, h, 120, 120, cv => Angle(cv, "20°", 20)));
        Pictures.Add("MN\\sign_1020DegSign", 1, (c, w, h) => Scene.Figure(c, w, h, 120, 120, cv => Angle(cv, "10–20°", 15)));
        Pictures.Add("MN\\sign_50DegSign", 1, (c, w, h) => Scene.Figure(c, w, h, 120, 120, cv => Angle(cv, "50°", 50)));
    }

    /// <summary>Harbour water: deep teal, lighter where the sun catches it, with short ripples all over.</summary>
    private static void Water(SKCanvas c, float w, float h)
    {
        using (var p = Paint.Vertical(new SKRect(0, 0, w, h), Paint.C(0x2B8FA8), Paint.C(0x17607F))) c.DrawRect(0, 0, w, h, p);
        using (var sun = Paint.Radial(new SKPoint(w * 0.72f, h * 0.18f), w * 0.9f, new SKColor(120, 220, 230, 70), new SKColor(120, 220, 230, 0)))
            c.DrawRect(0, 0, w, h, sun);
        var rnd = new Random(7);
        var s = w / 1080;
        using var dark = Paint.Stroke(new SKColor(10, 60, 90, 60), 3 * s);
        using var light = Paint.Stroke(new SKColor(210, 245, 250, 46), 2.4f * s);
        for (var i = 0; i < 320; i++)
        {
            var x = (float)rnd.NextDouble() * w;
            var y = (float)rnd.NextDouble() * h;
            var len = (18 + (float)rnd.NextDouble() * 34) * s;
            using var path = new SKPath();
            path.MoveTo(x, y);
            path.QuadTo(x + len / 2, y - 6 * s, x + len, y);
            c.DrawPath(path, i % 3 == 0 ? light : dark);
        }
        Glints(c, w, h, s);
    }

    /// <summary>
    /// Bright crests in the water's own picture: a layer of their own over the whole water, however
    /// sparse, would be blended over every pixel of the window in every frame.
    /// </summary>
    private static void Glints(SKCanvas c, float w, float h, float s)
    {
        var rnd = new Random(11);
        using var p = Paint.Stroke(new SKColor(235, 252, 255, 60), 2.2f * s);
        for (var i = 0; i < 100; i++)
        {
            var x = (float)rnd.NextDouble() * w;
            var y = (float)rnd.NextDouble() * h;
            var len = (10 + (float)rnd.NextDouble() * 22) * s;
            using var path = new SKPath();
            path.MoveTo(x, y);
            path.QuadTo(x + len / 2, y - 4 * s, x + len, y);
            c.DrawPath(path, p);
        }
    }

    private static void Streak(SKCanvas c, SKPoint a, SKPoint ctl, SKPoint b, float width, byte alpha)
    {
        using var p = Paint.Stroke(Foam.WithAlpha(alpha), width);
        using var path = new SKPath();
        path.MoveTo(a);
        path.QuadTo(ctl, b);
        c.DrawPath(path, p);
    }

    /// <summary>Foam along both sides of the hull, widening and fading towards the stern.</summary>
    private static void SideWaves(SKCanvas c)
    {
        for (var i = 0; i < 4; i++)
        {
            var spread = 6 + i * 9f;
            var alpha = (byte)(190 - i * 40);
            Streak(c, new SKPoint(85 - 4, 40), new SKPoint(85 + 44 + spread, 150), new SKPoint(85 + 40 + spread * 1.6f, 292), 5 - i, alpha);
            Streak(c, new SKPoint(85 + 4, 40), new SKPoint(85 - 44 - spread, 150), new SKPoint(85 - 40 - spread * 1.6f, 292), 5 - i, alpha);
        }
    }

    /// <summary>The wake astern: propeller wash in the middle and a widening V of waves.</summary>
    private static void SternWake(SKCanvas c)
    {
        using (var wash = Paint.Radial(new SKPoint(75, 30), 80, new SKColor(230, 250, 255, 170), new SKColor(230, 250, 255, 0)))
            c.DrawOval(75, 70, 30, 70, wash);
        for (var i = 0; i < 5; i++)
        {
            var y = 10 + i * 42f;
            var half = 22 + i * 12f;
            Streak(c, new SKPoint(75 - half, y + 26), new SKPoint(75, y - 6), new SKPoint(75 + half, y + 26), 4 - i * 0.5f, (byte)(200 - i * 35));
        }
        var rnd = new Random(3);
        using var bub = Paint.Fill(new SKColor(255, 255, 255, 150));
        for (var i = 0; i < 40; i++)
        {
            var y = (float)rnd.NextDouble() * 150;
            var x = 75 + ((float)rnd.NextDouble() - 0.5f) * (20 + y * 0.4f);
            c.DrawCircle(x, y, 1 + (float)rnd.NextDouble() * 2, bub);
        }
    }

    /// <summary>Wash pushed ahead of the bow when going astern.</summary>
    private static void BowWash(SKCanvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            var y = 104 - i * 26f;
            var half = 34 + i * 16f;
            Streak(c, new SKPoint(75 - half, y), new SKPoint(75, y - 40 - i * 6), new SKPoint(75 + half, y), 4 - i, (byte)(190 - i * 50));
        }
    }

    /// <summary>The place where a line is touched: an amber ring with a hand-sized dot.</summary>
    private static void LineTouch(SKCanvas c)
    {
        using (var glow = Paint.Radial(new SKPoint(48, 48), 46, new SKColor(255, 181, 71, 110), new SKColor(255, 181, 71, 0)))
            c.DrawCircle(48, 48, 46, glow);
        using var ring = Paint.Stroke(Paint.C(0xFFB547), 5);
        ring.PathEffect = SKPathEffect.CreateDash(new[] { 12f, 8f }, 0);
        c.DrawCircle(48, 48, 34, ring);
    }

    private static void Badge(SKCanvas c)
    {
        using (var sh = Paint.Shadow(4, 90)) c.DrawCircle(61, 64, 50, sh);
        using (var f = Paint.Fill(Paint.C(0xFFFFFF, 235))) c.DrawCircle(60, 60, 50, f);
        using var o = Paint.Stroke(Paint.C(0xFFB547), 6);
        c.DrawCircle(60, 60, 50, o);
    }

    /// <summary>A three-bladed propeller with a turning arrow: the wheel effect of the propeller.</summary>
    private static void Propeller(SKCanvas c)
    {
        Badge(c);
        using var blade = Paint.Fill(Paint.C(0x1B3A5C));
        for (var i = 0; i < 3; i++)
        {
            c.Save();
            c.Translate(60, 60);
            c.RotateDegrees(i * 120 + 15);
            using var b = new SKPath();
            b.MoveTo(0, 0);
            b.CubicTo(-14, -10, -12, -34, 0, -34);
            b.CubicTo(10, -34, 10, -12, 0, 0);
            c.DrawPath(b, blade);
            c.Restore();
        }
        using (var hub = Paint.Fill(Paint.C(0xC9D2DA))) c.DrawCircle(60, 60, 7, hub);
        using var arrow = Paint.Stroke(Paint.C(0xE08A1E), 5);
        c.DrawArc(new SKRect(20, 20, 100, 100), -160, 110, false, arrow);
        using var head = Paint.Fill(Paint.C(0xE08A1E));
        using var h = new SKPath();
        var a = -50 * MathF.PI / 180;
        var tip = new SKPoint(60 + 40 * MathF.Cos(a), 60 + 40 * MathF.Sin(a));
        h.MoveTo(tip.X + 9, tip.Y - 4);
        h.LineTo(tip.X - 4, tip.Y - 10);
        h.LineTo(tip.X - 1, tip.Y + 8);
        h.Close();
        c.DrawPath(h, head);
    }

    /// <summary>A distance to keep: a double arrow with its figure.</summary>
    private static void Distance(SKCanvas c, string text)
    {
        Badge(c);
        using var p = Paint.Stroke(Paint.C(0x1B3A5C), 5);
        c.DrawLine(30, 82, 90, 82, p);
        using var head = Paint.Fill(Paint.C(0x1B3A5C));
        foreach (var (x, d) in new[] { (26f, 1f), (94f, -1f) })
        {
            using var h = new SKPath();
            h.MoveTo(x, 82);
            h.LineTo(x + d * 12, 74);
            h.LineTo(x + d * 12, 90);
            h.Close();
            c.DrawPath(h, head);
        }
        Paint.Text(c, text, 60, 64, 34, Paint.C(0x1B3A5C));
    }

    /// <summary>An angle to the quay: two legs, an arc between them and the figure.</summary>
    private static void Angle(SKCanvas c, string text, float degrees)
    {
        Badge(c);
        using var leg = Paint.Stroke(Paint.C(0x1B3A5C), 5);
        var o = new SKPoint(34, 92);
        c.DrawLine(o.X, o.Y, 96, o.Y, leg);
        var a = -degrees * MathF.PI / 180;
        c.DrawLine(o.X, o.Y, o.X + 62 * MathF.Cos(a), o.Y + 62 * MathF.Sin(a), leg);
        using var arc = Paint.Stroke(Paint.C(0xE08A1E), 4);
        c.DrawArc(new SKRect(o.X - 40, o.Y - 40, o.X + 40, o.Y + 40), -degrees, degrees, false, arc);
        Paint.Text(c, text, 62, text.Length > 4 ? 48 : 52, text.Length > 4 ? 22 : 30, Paint.C(0x1B3A5C));
    }
}
