using System.Globalization;
using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>The symbols on the badges' faces, each drawn into a circle of radius r around (cx, cy).</summary>
internal static class BadgeSymbols
{
    private static readonly SKColor Foam = Paint.C(0xE8F1F5);
    private static readonly SKColor Amber = Paint.C(0xFFB547);
    private static readonly SKColor Red = Paint.C(0xFF5470);

    /// <summary>The mode's own icon, as the map and the learn buttons show it.</summary>
    public static Action<SKCanvas, float, float, float> ModeIcon(string mode) => (c, cx, cy, r) =>
    {
        var size = (int)MathF.Ceiling(r * 1.9f);
        using var icon = Pictures.Paint("Icons\\" + mode, size, size);
        if (icon == null) return;
        using var img = SKImage.FromBitmap(icon);
        c.DrawImage(img, new SKRect(cx - size / 2f, cy - size / 2f, cx + size / 2f, cy + size / 2f), new SKSamplingOptions(SKFilterMode.Linear));
    };

    public static void GoldCoin(SKCanvas c, float cx, float cy, float r)
    {
        var rc = r * 0.72f;
        using (var edge = Paint.Fill(Paint.C(0x7A460A))) c.DrawCircle(cx, cy + r * 0.06f, rc, edge);
        using (var coin = Linear(new SKPoint(cx - rc, cy - rc), new SKPoint(cx + rc, cy + rc), new[] { Paint.C(0xFFF1A8), Paint.C(0xFFC531), Paint.C(0xC27A12) }))
            c.DrawCircle(cx, cy, rc, coin);
        using (var ring = Paint.Stroke(Paint.C(0xFFF1A8, 200), r * 0.05f)) c.DrawCircle(cx, cy, rc * 0.8f, ring);
        using var star = Paint.Star(cx, cy + r * 0.03f, rc * 0.55f, rc * 0.24f);
        using (var f = Paint.Fill(Paint.C(0xC27A12))) c.DrawPath(star, f);
        Sparkle(c, cx + rc * 0.75f, cy - rc * 0.75f, r * 0.16f, SKColors.White);
    }

    public static void Kayak(SKCanvas c, float cx, float cy, float r)
    {
        c.Save();
        c.RotateDegrees(-35, cx, cy);
        using (var hull = new SKPath())
        {
            hull.MoveTo(cx - r * 0.95f, cy);
            hull.QuadTo(cx, cy - r * 0.42f, cx + r * 0.95f, cy);
            hull.QuadTo(cx, cy + r * 0.42f, cx - r * 0.95f, cy);
            using var f = Linear(new SKPoint(cx, cy - r * 0.3f), new SKPoint(cx, cy + r * 0.3f), new[] { Paint.C(0xFFD36B), Paint.C(0xE08A1E) });
            c.DrawPath(hull, f);
        }
        using (var cockpit = Paint.Fill(Paint.C(0x0B1E33))) c.DrawOval(new SKRect(cx - r * 0.2f, cy - r * 0.1f, cx + r * 0.2f, cy + r * 0.1f), cockpit);
        c.Restore();
        c.Save();
        c.RotateDegrees(40, cx, cy);
        using (var shaft = Paint.Stroke(Foam, r * 0.07f)) c.DrawLine(cx - r * 0.8f, cy, cx + r * 0.8f, cy, shaft);
        using (var blade = Paint.Fill(Paint.C(0x3FA7C4)))
        {
            c.DrawOval(new SKRect(cx - r * 0.98f, cy - r * 0.12f, cx - r * 0.66f, cy + r * 0.12f), blade);
            c.DrawOval(new SKRect(cx + r * 0.66f, cy - r * 0.12f, cx + r * 0.98f, cy + r * 0.12f), blade);
        }
        c.Restore();
    }

    public static void Techno(SKCanvas c, float cx, float cy, float r)
    {
        using var note = Paint.Fill(Foam);
        float x1 = cx - r * 0.42f, x2 = cx + r * 0.22f, top = cy - r * 0.62f;
        c.DrawOval(new SKRect(x1 - r * 0.24f, cy + r * 0.22f, x1 + r * 0.1f, cy + r * 0.46f), note);
        c.DrawOval(new SKRect(x2 - r * 0.24f, cy + r * 0.1f, x2 + r * 0.1f, cy + r * 0.34f), note);
        using (var stem = Paint.Stroke(Foam, r * 0.08f))
        {
            stem.StrokeCap = SKStrokeCap.Butt;
            c.DrawLine(x1 + r * 0.07f, cy + r * 0.32f, x1 + r * 0.07f, top + r * 0.12f, stem);
            c.DrawLine(x2 + r * 0.07f, cy + r * 0.2f, x2 + r * 0.07f, top, stem);
        }
        using (var beam = new SKPath())
        {
            beam.MoveTo(x1 + r * 0.03f, top + r * 0.1f);
            beam.LineTo(x2 + r * 0.11f, top - r * 0.02f);
            beam.LineTo(x2 + r * 0.11f, top + r * 0.18f);
            beam.LineTo(x1 + r * 0.03f, top + r * 0.3f);
            beam.Close();
            c.DrawPath(beam, note);
        }
        using var waves = Paint.Stroke(Paint.C(0xC9A7FF), r * 0.07f);
        for (var i = 0; i < 3; i++)
        {
            var rr = r * (0.25f + i * 0.2f);
            c.DrawArc(Box(cx + r * 0.45f, cy - r * 0.1f, rr), -40, 80, false, waves);
        }
    }

    public static void Ufo(SKCanvas c, float cx, float cy, float r)
    {
        using (var beam = new SKPath())
        {
            beam.MoveTo(cx - r * 0.18f, cy + r * 0.1f);
            beam.LineTo(cx + r * 0.18f, cy + r * 0.1f);
            beam.LineTo(cx + r * 0.6f, cy + r * 1.0f);
            beam.LineTo(cx - r * 0.6f, cy + r * 1.0f);
            beam.Close();
            using var f = Linear(new SKPoint(cx, cy), new SKPoint(cx, cy + r), new[] { Paint.C(0x9CFFB0, 170), Paint.C(0x9CFFB0, 0) });
            c.DrawPath(beam, f);
        }
        using (var dome = Linear(new SKPoint(cx, cy - r * 0.6f), new SKPoint(cx, cy - r * 0.1f), new[] { Paint.C(0xB8F3FF), Paint.C(0x3FA7C4) }))
            c.DrawOval(new SKRect(cx - r * 0.32f, cy - r * 0.6f, cx + r * 0.32f, cy + r * 0.05f), dome);
        using (var saucer = Linear(new SKPoint(cx, cy - r * 0.2f), new SKPoint(cx, cy + r * 0.2f), new[] { Paint.C(0xFFFFFF), Paint.C(0x8896A6) }))
            c.DrawOval(new SKRect(cx - r * 0.85f, cy - r * 0.2f, cx + r * 0.85f, cy + r * 0.2f), saucer);
        using var light = Paint.Fill(Amber);
        for (var i = -2; i <= 2; i++) c.DrawCircle(cx + i * r * 0.3f, cy + r * 0.02f, r * 0.06f, light);
    }

    /// <summary>A raised hand waving hello: the first meeting.</summary>
    public static void WavingHand(SKCanvas c, float cx, float cy, float r)
    {
        c.Save();
        c.RotateDegrees(-12, cx, cy + r * 0.5f);
        using var skin = Linear(new SKPoint(cx, cy - r), new SKPoint(cx, cy + r), new[] { Paint.C(0xFFD9A8), Paint.C(0xE9A86A) });
        c.DrawRoundRect(new SKRect(cx - r * 0.36f, cy - r * 0.1f, cx + r * 0.36f, cy + r * 0.62f), r * 0.2f, r * 0.2f, skin);
        float[] lengths = { 0.62f, 0.76f, 0.72f, 0.58f };
        for (var i = 0; i < 4; i++)
        {
            var x = cx - r * 0.27f + i * r * 0.18f;
            c.DrawRoundRect(new SKRect(x - r * 0.08f, cy - r * lengths[i], x + r * 0.08f, cy + r * 0.1f), r * 0.08f, r * 0.08f, skin);
        }
        c.Save();
        c.RotateDegrees(-40, cx - r * 0.3f, cy + r * 0.3f);
        c.DrawRoundRect(new SKRect(cx - r * 0.39f, cy - r * 0.05f, cx - r * 0.23f, cy + r * 0.42f), r * 0.08f, r * 0.08f, skin);
        c.Restore();
        c.Restore();
        using var motion = Paint.Stroke(Amber, r * 0.07f);
        c.DrawArc(Box(cx, cy, r * 0.95f), -150, 35, false, motion);
        c.DrawArc(Box(cx, cy, r * 0.95f), -65, 35, false, motion);
    }

    /// <summary>The swim belt of the help, struck through: a round without help.</summary>
    public static void NoSwimbelt(SKCanvas c, float cx, float cy, float r)
    {
        LifebuoyRing(c, cx, cy, r * 0.38f, r * 0.78f);
        using var strike = Paint.Stroke(Red, r * 0.16f);
        using (var outline = Paint.Stroke(Paint.C(0x0B1E33), r * 0.28f)) c.DrawLine(cx - r * 0.72f, cy + r * 0.72f, cx + r * 0.72f, cy - r * 0.72f, outline);
        c.DrawLine(cx - r * 0.72f, cy + r * 0.72f, cx + r * 0.72f, cy - r * 0.72f, strike);
    }

    public static void Half(SKCanvas c, float cx, float cy, float r)
    {
        // Half of a disc lit: at least half of the answers right.
        using (var dim = Paint.Fill(Foam.WithAlpha(40))) c.DrawCircle(cx, cy, r * 0.9f, dim);
        using (var lit = Paint.Fill(Paint.C(0x3DDC97, 110))) c.DrawArc(Box(cx, cy, r * 0.9f), 90, 180, true, lit);
        Paint.Text(c, "50", cx - r * 0.14f, cy + r * 0.26f, r * 0.74f, Foam);
        Paint.Text(c, "%", cx + r * 0.5f, cy + r * 0.26f, r * 0.42f, Amber);
    }

    public static void Clover(SKCanvas c, float cx, float cy, float r)
    {
        using (var stem = Paint.Stroke(Paint.C(0x1FA56B), r * 0.09f))
        using (var path = new SKPath())
        {
            path.MoveTo(cx, cy);
            path.QuadTo(cx + r * 0.2f, cy + r * 0.5f, cx + r * 0.45f, cy + r * 0.8f);
            c.DrawPath(path, stem);
        }
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            c.RotateDegrees(45 + i * 90, cx, cy);
            using var leaf = Linear(new SKPoint(cx, cy), new SKPoint(cx, cy - r * 0.8f), new[] { Paint.C(0x1FA56B), Paint.C(0x6BF0A8) });
            c.DrawCircle(cx - r * 0.17f, cy - r * 0.42f, r * 0.24f, leaf);
            c.DrawCircle(cx + r * 0.17f, cy - r * 0.42f, r * 0.24f, leaf);
            using var heart = new SKPath();
            heart.MoveTo(cx - r * 0.38f, cy - r * 0.4f);
            heart.LineTo(cx, cy);
            heart.LineTo(cx + r * 0.38f, cy - r * 0.4f);
            heart.Close();
            c.DrawPath(heart, leaf);
            c.Restore();
        }
        using (var dot = Paint.Fill(Paint.C(0x0B1E33, 120))) c.DrawCircle(cx, cy, r * 0.06f, dot);
    }

    /// <summary>The level's number above a wave: how far across all the games the player has come.</summary>
    public static Action<SKCanvas, float, float, float> Level(int n) => (c, cx, cy, r) =>
    {
        using (var sea = Paint.Fill(Paint.C(0x3FA7C4, 120)))
        using (var wave = new SKPath())
        {
            wave.MoveTo(cx - r, cy + r * 0.45f);
            for (var i = 0; i < 4; i++)
                wave.QuadTo(cx - r + (i + 0.5f) * r * 0.5f, cy + r * (i % 2 == 0 ? 0.3f : 0.6f), cx - r + (i + 1) * r * 0.5f, cy + r * 0.45f);
            wave.LineTo(cx + r, cy + r);
            wave.LineTo(cx - r, cy + r);
            wave.Close();
            c.DrawPath(wave, sea);
        }
        Paint.Text(c, n.ToString(CultureInfo.InvariantCulture), cx, cy + r * 0.38f, r * 1.2f, Amber);
    };

    public static void Question(SKCanvas c, float cx, float cy, float r) =>
        Paint.Text(c, "?", cx, cy + r * 0.4f, r * 1.2f, Foam.WithAlpha(200));
}
