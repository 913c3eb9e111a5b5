using Brinlow.Art.Kit;
using SkiaSharp;

namespace Brinlow.Art.VesselLights;

/// <summary>The evening skies over the sea that the vessel lights round reveals, and the small pictures of the four viewing sides.</summary>
public static class VLSky
{
    /// <summary>Where the horizon lies, as a share of the sky picture's height from the top.</summary>
    public const float Horizon = 0.64f;

    public static void Paint(SKCanvas c, float w, float h, bool sunset)
    {
        var horizon = h * Horizon;
        var sky = new SKRect(0, 0, w, horizon);
        var stops = sunset
            ? new[] { (0f, Art.Kit.Paint.C(0x1C2550)), (0.45f, Art.Kit.Paint.C(0x6A3C72)), (0.8f, Art.Kit.Paint.C(0xE0705A)), (1f, Art.Kit.Paint.C(0xFFB45E)) }
            : new[] { (0f, Art.Kit.Paint.C(0x0A1330)), (0.55f, Art.Kit.Paint.C(0x1E3A6E)), (1f, Art.Kit.Paint.C(0x4F78A6)) };
        Scene.Gradient(c, sky, 0, 48, stops);
        if (sunset)
        {
            // The sun half set, with a glow over the horizon and its path of light on the water.
            var sun = new SKPoint(w * 0.7f, horizon);
            using (var glow = Art.Kit.Paint.Radial(sun, h * 0.4f, Art.Kit.Paint.C(0xFFD27A, 160), Art.Kit.Paint.C(0xFFD27A, 0))) c.DrawCircle(sun, h * 0.4f, glow);
            c.Save();
            c.ClipRect(sky);
            using (var disc = Art.Kit.Paint.Fill(Art.Kit.Paint.C(0xFFE3A1))) c.DrawCircle(sun, h * 0.07f, disc);
            c.Restore();
        }
        else
        {
            var rng = new Random(7);
            using var star = Art.Kit.Paint.Fill(Art.Kit.Paint.C(0xFFF6E0, 200));
            for (var i = 0; i < 70; i++)
                c.DrawCircle((float)rng.NextDouble() * w, (float)Math.Pow(rng.NextDouble(), 1.6) * horizon * 0.8f, h * (0.002f + 0.003f * (float)rng.NextDouble()), star);
            var moon = new SKPoint(w * 0.18f, h * 0.16f);
            using (var halo = Art.Kit.Paint.Radial(moon, h * 0.12f, Art.Kit.Paint.C(0xFFF3D0, 90), Art.Kit.Paint.C(0xFFF3D0, 0))) c.DrawCircle(moon, h * 0.12f, halo);
            using (var disc = Art.Kit.Paint.Fill(Art.Kit.Paint.C(0xFFF3D0))) c.DrawCircle(moon, h * 0.045f, disc);
        }
        var sea = new SKRect(0, horizon, w, h);
        Scene.Gradient(c, sea, 0, 32, sunset
            ? new[] { (0f, Art.Kit.Paint.C(0x6C4E6E)), (1f, Art.Kit.Paint.C(0x1A1C38)) }
            : new[] { (0f, Art.Kit.Paint.C(0x24406A)), (1f, Art.Kit.Paint.C(0x0A1428)) });
        // Ripples: short lines that get longer and further apart toward the viewer.
        var rip = new Random(3);
        using var line = Art.Kit.Paint.Stroke(sunset ? Art.Kit.Paint.C(0xFFC27A, 110) : Art.Kit.Paint.C(0x9FC2E8, 70), Math.Max(1, h * 0.004f));
        for (var i = 0; i < 40; i++)
        {
            var t = (float)rip.NextDouble();
            var y = horizon + (h - horizon) * t * t;
            var len = w * (0.02f + 0.08f * t);
            var x = sunset && i % 2 == 0 ? w * 0.7f + (float)(rip.NextDouble() - 0.5) * w * 0.12f * (1 + t) : (float)rip.NextDouble() * w;
            c.DrawLine(x - len / 2, y, x + len / 2, y, line);
        }
    }

    /// <summary>
    /// A vessel seen from above, bow up, and the eye that looks at it from the side: 0 ahead,
    /// 1 astern, 2 starboard, 3 port.
    /// </summary>
    public static void BoatView(SKCanvas c, float w, float h, int side)
    {
        var s = Math.Min(w, h);
        c.Save();
        c.Translate((w - s) / 2, (h - s) / 2);
        c.Scale(s / 100f);
        using (var disc = Art.Kit.Paint.Fill(Art.Kit.Paint.C(0x0E2440, 230))) c.DrawCircle(50, 50, 48, disc);
        using (var ring = Art.Kit.Paint.Stroke(Art.Kit.Paint.C(0x6B83A3), 2)) c.DrawCircle(50, 50, 48, ring);
        using var hull = new SKPath();
        hull.MoveTo(50, 18);
        hull.CubicTo(62, 30, 62, 50, 60, 74);
        hull.LineTo(40, 74);
        hull.CubicTo(38, 50, 38, 30, 50, 18);
        hull.Close();
        using (var f = Art.Kit.Paint.Fill(Art.Kit.Paint.C(0xE9EEF3))) c.DrawPath(hull, f);
        // Red to port (left, bow up), green to starboard.
        using (var red = Art.Kit.Paint.Fill(SeaColors.LightRed)) c.DrawCircle(41.5f, 42, 3, red);
        using (var green = Art.Kit.Paint.Fill(SeaColors.LightGreen)) c.DrawCircle(58.5f, 42, 3, green);
        var (ex, ey, angle) = side switch
        {
            0 => (50f, 6f, 90f),
            1 => (50f, 94f, -90f),
            2 => (92f, 46f, 180f),
            _ => (8f, 46f, 0f),
        };
        c.Translate(ex, ey);
        c.RotateDegrees(angle);
        // An eye looking along +x toward the vessel.
        using var eye = new SKPath();
        eye.MoveTo(-7, 0);
        eye.QuadTo(0, -7, 7, 0);
        eye.QuadTo(0, 7, -7, 0);
        eye.Close();
        using (var white = Art.Kit.Paint.Fill(Art.Kit.Paint.C(0xFFC94A))) c.DrawPath(eye, white);
        using (var pupil = Art.Kit.Paint.Fill(Art.Kit.Paint.C(0x0E2440))) c.DrawCircle(1, 0, 2.6f, pupil);
        c.Restore();
    }
}
