using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>The two sides of a dashboard station: the learn tile and the play tile, each open, done or locked.</summary>
internal static class StationArt
{
    /// <summary>Colours of one tile: its face gradient, the thick lip under it, and the rim.</summary>
    private sealed record Tile(uint Top, uint Bottom, uint Lip, SKColor Rim, bool Gloss);

    private static readonly Tile Learn = new(0x3189BE, 0x18507F, 0x0D2F52, Paint.C(0xFFB547), true);
    private static readonly Tile LearnDone = new(0x2A6C93, 0x1A4668, 0x0E2A45, Paint.C(0xE8F1F5, 70), true);
    private static readonly Tile Play = new(0xFFC25A, 0xFF7A59, 0xB8482C, Paint.C(0xFFE3A6), true);
    private static readonly Tile PlayDone = new(0x2F6690, 0x1B4266, 0x0E2A45, Paint.C(0xE8F1F5, 70), true);
    private static readonly Tile Locked = new(0x4A5765, 0x434F5C, 0x2B333D, Paint.C(0xFFFFFF, 25), false);

    public static void Register()
    {
        Pictures.Add("Dashboard\\Levels_Bg1_active", 1, Square((c, s) =>
        {
            var r = Face(c, s, Learn);
            Book(c, r.MidX, r.MidY - s * 0.01f, s * 0.56f, Paint.C(0xFFB547), Paint.C(0xFFFFFF), Paint.C(0x8FB8D6), Paint.C(0xFF7A59));
        }));
        Pictures.Add("Dashboard\\Levels_Bg1_done", 1, Square((c, s) =>
        {
            var r = Face(c, s, LearnDone);
            Book(c, r.MidX, r.MidY - s * 0.01f, s * 0.52f, Paint.C(0xC98A3A), Paint.C(0xDCE8EF), Paint.C(0x88A7BE), Paint.C(0xC7664E));
            CheckBadge(c, r.Right - s * 0.1f, r.Top + s * 0.1f, s * 0.12f);
        }));
        Pictures.Add("Dashboard\\Levels_Bg1_deactive", 1, Square((c, s) => LockedTile(c, s, (cv, x, y) =>
            Book(cv, x, y, s * 0.5f, Paint.C(0x5D6976), Paint.C(0x6B7784), Paint.C(0x5A6572), Paint.C(0x5D6976)))));

        Pictures.Add("Dashboard\\Levels_Bg2_active", 1, Square((c, s) =>
        {
            var r = Face(c, s, Play);
            PlayWheel(c, r.MidX, r.MidY, s * 0.3f, SKColors.White, Paint.C(0xFF7A59), Paint.C(0x9E3A20, 110));
        }));
        Pictures.Add("Dashboard\\Levels_Bg2_done", 1, Square((c, s) =>
        {
            var r = Face(c, s, PlayDone);
            Socket(c, r.MidX, r.MidY, s * 0.33f);
        }));
        Pictures.Add("Dashboard\\Levels_Bg2_deactive", 1, Square((c, s) => LockedTile(c, s, (cv, x, y) =>
            PlayWheel(cv, x, y, s * 0.28f, Paint.C(0x6B7784), Paint.C(0x4A5765), SKColors.Transparent))));
    }

    /// <summary>The raised rounded tile; returns the rectangle of its face.</summary>
    private static SKRect Face(SKCanvas c, float s, Tile t)
    {
        var r = new SKRect(s * 0.05f, s * 0.04f, s * 0.95f, s * 0.9f);
        var rad = s * 0.19f;
        var lip = s * 0.04f;
        using (var sh = Paint.Shadow(s * 0.03f, 110))
            c.DrawRoundRect(new SKRect(r.Left, r.Top + lip + s * 0.02f, r.Right, r.Bottom + lip + s * 0.02f), rad, rad, sh);
        using (var l = Paint.Fill(Paint.C(t.Lip))) c.DrawRoundRect(new SKRect(r.Left, r.Top + lip, r.Right, r.Bottom + lip), rad, rad, l);
        using (var f = Paint.Vertical(r, Paint.C(t.Top), Paint.C(t.Bottom))) c.DrawRoundRect(r, rad, rad, f);
        if (t.Gloss)
        {
            c.Save();
            using (var rr = new SKRoundRect(r, rad)) c.ClipRoundRect(rr, antialias: true);
            var gloss = new SKRect(r.Left - s * 0.1f, r.Top - s * 0.45f, r.Right + s * 0.1f, r.MidY - s * 0.04f);
            using (var g = Paint.Vertical(gloss, new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 46))) c.DrawOval(gloss, g);
            c.Restore();
        }
        var inset = s * 0.018f;
        using (var rim = Paint.Stroke(t.Rim, s * 0.026f))
            c.DrawRoundRect(new SKRect(r.Left + inset, r.Top + inset, r.Right - inset, r.Bottom - inset), rad - inset, rad - inset, rim);
        // A thin lit edge along the top makes the face read as raised.
        using (var edge = Paint.Stroke(new SKColor(255, 255, 255, t.Gloss ? (byte)90 : (byte)30), s * 0.012f))
        {
            c.Save();
            c.ClipRect(new SKRect(r.Left, r.Top, r.Right, r.Top + rad));
            c.DrawRoundRect(new SKRect(r.Left + s * 0.004f, r.Top + s * 0.004f, r.Right - s * 0.004f, r.Bottom), rad, rad, edge);
            c.Restore();
        }
        return r;
    }

    private static void LockedTile(SKCanvas c, float s, Action<SKCanvas, float, float> ghost)
    {
        var r = Face(c, s, Locked);
        ghost(c, r.MidX, r.MidY - s * 0.03f);
        var bx = r.MidX;
        var by = r.MidY + s * 0.1f;
        using (var halo = Paint.Fill(Paint.C(0x2F3842, 220))) c.DrawCircle(bx, by, s * 0.15f, halo);
        Padlock(c, bx, by - s * 0.015f, s * 0.17f, Paint.C(0xA9B4BF), Paint.C(0x8A96A3));
    }

    /// <summary>A ship's wheel whose hub is a play button.</summary>
    public static void PlayWheel(SKCanvas c, float cx, float cy, float r, SKColor wheel, SKColor play, SKColor shadow)
    {
        using var path = Wheel(cx, cy, r);
        using var hub = new SKPath();
        hub.AddCircle(cx, cy, r * 0.44f);
        using var shape = path.Op(hub, SKPathOp.Union);
        if (shadow.Alpha > 0)
        {
            using var sh = Paint.Fill(shadow);
            c.Save();
            c.Translate(0, r * 0.07f);
            c.DrawPath(shape, sh);
            c.Restore();
        }
        using (var f = Paint.Vertical(Box(cx, cy, r), wheel, Mix(wheel, SKColors.Black, 0.1f))) c.DrawPath(shape, f);
        using var tri = new SKPath();
        var t = r * 0.22f;
        tri.MoveTo(cx - t * 0.7f, cy - t);
        tri.LineTo(cx + t * 1.05f, cy);
        tri.LineTo(cx - t * 0.7f, cy + t);
        tri.Close();
        using var p = Paint.Fill(play);
        p.PathEffect = SKPathEffect.CreateCorner(t * 0.25f);
        c.DrawPath(tri, p);
    }

    /// <summary>A round recess the coin sits in: dark inside, shaded at the top, lit on its lower lip.</summary>
    private static void Socket(SKCanvas c, float cx, float cy, float r)
    {
        using (var lit = Paint.Fill(new SKColor(255, 255, 255, 60))) c.DrawCircle(cx, cy + r * 0.04f, r + r * 0.03f, lit);
        using (var f = Paint.Vertical(Box(cx, cy, r), Paint.C(0x0A1C30), Paint.C(0x143A5E))) c.DrawCircle(cx, cy, r, f);
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(cx, cy, r);
            c.ClipPath(clip, antialias: true);
        }
        using (var inner = Paint.Stroke(new SKColor(0, 0, 0, 150), r * 0.16f))
        {
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.06f);
            c.DrawCircle(cx, cy + r * 0.06f, r + r * 0.02f, inner);
        }
        c.Restore();
        using var ring = Paint.Stroke(Paint.C(0xFFB547, 120), r * 0.04f);
        c.DrawCircle(cx, cy, r + r * 0.02f, ring);
    }
}
