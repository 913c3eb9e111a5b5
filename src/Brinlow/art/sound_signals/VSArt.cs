using SkiaSharp;
using Brinlow.Art.Kit;

namespace Brinlow.Art.SoundSignals;

/// <summary>The symbols of the sound signal strips, the listening horn and the fog and night skies.</summary>
internal static class VSArt
{
    private static readonly SKColor Ink = Paint.C(0xFFB547);
    private static readonly SKColor Brass = Paint.C(0xE9C46A);

    public static void Register()
    {
        // Blasts are bars whose length tells short from prolonged; bells and the gong are drawn as such.
        Pictures.Add("VesselSounds\\signal_short", 70f / 100, (c, w, h) => Bar(c, w, h, w * 0.8f));
        Pictures.Add("VesselSounds\\signal_long", 190f / 100, (c, w, h) => Bar(c, w, h, w * 0.94f));
        Pictures.Add("VesselSounds\\signal_bell", 80f / 100, (c, w, h) => Bell(c, w, h, false));
        Pictures.Add("VesselSounds\\signal_fastbell", 120f / 100, (c, w, h) => Bell(c, w, h, true));
        Pictures.Add("VesselSounds\\signal_gong", 80f / 100, Gong);
        Pictures.Add("VesselSounds\\signal_unknown", 70f / 100, (c, w, h) =>
        {
            var r = new SKRect(w * 0.1f, h * 0.2f, w * 0.9f, h * 0.8f);
            using var p = Paint.Stroke(new SKColor(255, 255, 255, 150), Math.Max(1, w * 0.05f));
            p.PathEffect = SKPathEffect.CreateDash(new[] { w * 0.1f, w * 0.08f }, 0);
            c.DrawRoundRect(r, w * 0.12f, w * 0.12f, p);
            Paint.Text(c, "?", w / 2, h * 0.64f, h * 0.4f, new SKColor(255, 255, 255, 180));
        });
        Pictures.Add("VesselSounds\\listen", 1, Listen);
        Pictures.Add("sky-see_fog", 1080f / 1920, (c, w, h) => Sky(c, w, h, fog: true));
        Pictures.Add("sky-see_night", 1080f / 1920, (c, w, h) => Sky(c, w, h, fog: false));
    }

    private static void Bar(SKCanvas c, float w, float h, float length)
    {
        var bar = new SKRect((w - length) / 2, h * 0.34f, (w + length) / 2, h * 0.66f);
        using (var glow = Paint.Glow(new SKColor(255, 181, 71, 110), h * 0.08f)) c.DrawRoundRect(bar, h * 0.16f, h * 0.16f, glow);
        using var p = Paint.Vertical(bar, Paint.C(0xFFD08A), Paint.C(0xE08A1E));
        c.DrawRoundRect(bar, h * 0.16f, h * 0.16f, p);
    }

    private static void Bell(SKCanvas c, float w, float h, bool ringing)
    {
        var bw = Math.Min(w, h * 0.8f);
        var cx = w / 2;
        var path = new SKPath();
        path.MoveTo(cx - bw * 0.1f, h * 0.2f);
        path.QuadTo(cx - bw * 0.34f, h * 0.25f, cx - bw * 0.34f, h * 0.55f);
        path.LineTo(cx - bw * 0.44f, h * 0.72f);
        path.LineTo(cx + bw * 0.44f, h * 0.72f);
        path.LineTo(cx + bw * 0.34f, h * 0.55f);
        path.QuadTo(cx + bw * 0.34f, h * 0.25f, cx + bw * 0.1f, h * 0.2f);
        path.Close();
        using (var p = Paint.Vertical(path.Bounds, Paint.C(0xF4D58D), Paint.C(0xB8860B))) c.DrawPath(path, p);
        using (var clapper = Paint.Fill(Paint.C(0x8A6508))) c.DrawCircle(cx, h * 0.78f, bw * 0.08f, clapper);
        using (var ring = Paint.Stroke(Brass, Math.Max(1, bw * 0.05f))) c.DrawCircle(cx, h * 0.15f, bw * 0.07f, ring);
        if (!ringing) return;
        using var waves = Paint.Stroke(Ink, Math.Max(1, bw * 0.05f));
        for (var i = 0; i < 2; i++)
        {
            var r = bw * (0.5f + i * 0.15f);
            c.DrawArc(new SKRect(cx - r, h * 0.5f - r, cx + r, h * 0.5f + r), -35, 70, false, waves);
            c.DrawArc(new SKRect(cx - r, h * 0.5f - r, cx + r, h * 0.5f + r), 145, 70, false, waves);
        }
    }

    private static void Gong(SKCanvas c, float w, float h)
    {
        var r = Math.Min(w, h) * 0.34f;
        var cx = w / 2;
        var cy = h * 0.52f;
        using (var cord = Paint.Stroke(Paint.C(0x8A6508), Math.Max(1, r * 0.08f)))
        {
            c.DrawLine(cx - r * 0.5f, cy - r * 0.9f, cx - r * 0.2f, h * 0.08f, cord);
            c.DrawLine(cx + r * 0.5f, cy - r * 0.9f, cx + r * 0.2f, h * 0.08f, cord);
        }
        using (var disc = Paint.Radial(new SKPoint(cx - r * 0.2f, cy - r * 0.2f), r * 1.2f, Paint.C(0xFFE29A), Paint.C(0xB8860B)))
            c.DrawCircle(cx, cy, r, disc);
        using var rim = Paint.Stroke(Paint.C(0x8A6508), Math.Max(1, r * 0.1f));
        c.DrawCircle(cx, cy, r * 0.92f, rim);
        c.DrawCircle(cx, cy, r * 0.35f, rim);
    }

    private static void Listen(SKCanvas c, float w, float h)
    {
        var s = Math.Min(w, h);
        using (var halo = Paint.Radial(new SKPoint(w / 2, h / 2), s / 2, new SKColor(255, 181, 71, 60), new SKColor(255, 181, 71, 0)))
            c.DrawCircle(w / 2, h / 2, s / 2, halo);
        var horn = new SKPath();
        horn.MoveTo(w * 0.28f, h * 0.44f);
        horn.LineTo(w * 0.4f, h * 0.44f);
        horn.LineTo(w * 0.56f, h * 0.3f);
        horn.LineTo(w * 0.56f, h * 0.7f);
        horn.LineTo(w * 0.4f, h * 0.56f);
        horn.LineTo(w * 0.28f, h * 0.56f);
        horn.Close();
        using (var p = Paint.Vertical(horn.Bounds, Paint.C(0xFFE6BA), Paint.C(0xFFB547))) c.DrawPath(horn, p);
        using var waves = Paint.Stroke(new SKColor(255, 230, 186, 220), s * 0.035f);
        for (var i = 0; i < 3; i++)
        {
            var r = s * (0.12f + i * 0.09f);
            c.DrawArc(new SKRect(w * 0.56f - r, h / 2 - r, w * 0.56f + r, h / 2 + r), -40, 80, false, waves);
        }
    }

    /// <summary>
    /// A waxing gibbous moon: a halo, a shaded disc with its darker seas and the unlit limb on the left.
    /// </summary>
    private static void Moon(SKCanvas c, float x, float y, float r)
    {
        using (var halo = Paint.Radial(new SKPoint(x, y), r * 3.2f, new SKColor(255, 244, 214, 60), new SKColor(255, 244, 214, 0)))
            c.DrawCircle(x, y, r * 3.2f, halo);
        using (var disc = Paint.Radial(new SKPoint(x + r * 0.25f, y - r * 0.25f), r * 1.3f, Paint.C(0xFFFBEA), Paint.C(0xD9D1B4)))
            c.DrawCircle(x, y, r, disc);
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(x, y, r);
            c.ClipPath(clip, antialias: true);
        }
        using (var sea = Paint.Glow(new SKColor(150, 140, 115, 90), r * 0.08f))
        {
            c.DrawOval(x - r * 0.2f, y - r * 0.3f, r * 0.32f, r * 0.22f, sea);
            c.DrawOval(x + r * 0.3f, y - r * 0.05f, r * 0.22f, r * 0.3f, sea);
            c.DrawOval(x + r * 0.05f, y + r * 0.4f, r * 0.28f, r * 0.16f, sea);
            c.DrawOval(x - r * 0.45f, y + r * 0.2f, r * 0.14f, r * 0.12f, sea);
        }
        // The unlit limb: a dark disc offset to the left leaves a gibbous moon lit from the right.
        using (var night = Paint.Glow(new SKColor(4, 12, 28, 215), r * 0.1f)) c.DrawOval(x - r * 1.25f, y, r * 0.7f, r * 1.15f, night);
        c.Restore();
    }

    private static void Sky(SKCanvas c, float w, float h, bool fog)
    {
        var sky = new SKRect(0, 0, w, h);
        var (top, bottom) = fog ? (Paint.C(0x4A5A68), Paint.C(0x8795A1)) : (Paint.C(0x020814), Paint.C(0x0D2440));
        using (var p = Paint.Vertical(sky, top, bottom)) c.DrawRect(sky, p);
        var horizon = h * 0.5f;
        var seaRect = new SKRect(0, horizon, w, h);
        var (seaTop, seaBottom) = fog ? (Paint.C(0x6E7E8A), Paint.C(0x2E3C48)) : (Paint.C(0x0B1E33), Paint.C(0x030A14));
        using (var p = Paint.Vertical(seaRect, seaTop, seaBottom)) c.DrawRect(seaRect, p);
        var rng = new Random(fog ? 3 : 5);
        if (!fog)
        {
            using var star = Paint.Fill(new SKColor(255, 255, 255, 160));
            for (var i = 0; i < 90; i++)
                c.DrawCircle((float)rng.NextDouble() * w, (float)rng.NextDouble() * horizon * 0.9f, (float)(rng.NextDouble() * 1.5 + 0.5) * w / 1080, star);
            // A wide window puts the answers on the right, under the progress bar: the moon rises on the left there.
            if (w > h) Moon(c, w * 0.12f, h * 0.28f, h * 0.045f);
            else Moon(c, w * 0.8f, h * 0.17f, w * 0.045f);
        }
        // Banks of fog or low cloud drift across the horizon.
        for (var i = 0; i < 7; i++)
        {
            var y = horizon + (float)(rng.NextDouble() - 0.6) * h * 0.12f;
            var x = (float)rng.NextDouble() * w;
            using var bank = Paint.Glow(fog ? new SKColor(225, 232, 238, 120) : new SKColor(60, 90, 130, 50), h * 0.04f);
            c.DrawOval(x, y, w * 0.35f, h * 0.035f, bank);
        }
        using var wave = Paint.Stroke(fog ? new SKColor(220, 230, 238, 40) : new SKColor(120, 170, 220, 35), Math.Max(1, h * 0.002f));
        for (var row = 0; row < 10; row++)
        {
            var y = horizon + h * 0.03f + row * h * 0.045f;
            for (var x = (row % 2) * w * 0.04f; x < w; x += w * 0.09f) c.DrawLine(x, y, x + w * 0.035f, y, wave);
        }
    }
}
