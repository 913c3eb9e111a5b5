using Brinlow.Art.Kit;
using Brinlow.Modes.Manoeuvres;
using SkiaSharp;

namespace Brinlow.Art.Manoeuvres;

/// <summary>
/// The harbour from above, painted from the background sets' data: stone quays with their edge,
/// wooden pontoons and finger piers, the yachts moored there; and the objects placed on them:
/// bollards, mooring piles, the anchor with its line and the person in the water.
/// </summary>
internal static class MNHarbourArt
{
    private static readonly SKColor Stone = Paint.C(0xB9B2A5), StoneDark = Paint.C(0x8F887B), Kerb = Paint.C(0xE4DED1),
        Wood = Paint.C(0xB98550), WoodDark = Paint.C(0x7E5631);

    public static void Register()
    {
        var aspect = MNBackgrounds.Size.X / MNBackgrounds.Size.Y;
        foreach (var set in MNBackgrounds.All)
        {
            var s = set;
            Pictures.Add(MNBackgrounds.Picture(s.Name), aspect, (c, w, h) => Harbour(c, w, h, s));
        }
        Pictures.Add("MN\\bollard", 1, (c, w, h) => Scene.Figure(c, w, h, 40, 40, Bollard));
        Pictures.Add("MN\\pile", 1, (c, w, h) => Scene.Figure(c, w, h, 40, 40, Pile));
        Pictures.Add("MN\\anchor", 1, (c, w, h) => Scene.Figure(c, w, h, 60, 60, Anchor));
        Pictures.Add("MN\\anchorLine", 10f / 200, (c, w, h) => Scene.Figure(c, w, h, 10, 200, Chain));
        Pictures.Add("MN\\mob", 1, (c, w, h) => Scene.Figure(c, w, h, 80, 80, PersonInWater));
        Pictures.Add("MN\\crew", 1, (c, w, h) => Scene.Figure(c, w, h, 60, 60, Crew));
    }

    private static void Harbour(SKCanvas c, float w, float h, MNBackgrounds.Set set)
    {
        var unit = w / MNBackgrounds.Size.X;
        SKRect R(MNBackgrounds.Area a) => new((a.X0 - MNBackgrounds.Left) * unit, (MNBackgrounds.Top - a.Y1) * unit,
            (a.X1 - MNBackgrounds.Left) * unit, (MNBackgrounds.Top - a.Y0) * unit);

        // Shade on the water along every edge, then the ground itself.
        using (var shade = Paint.Shadow(unit * 0.08f, 90))
            foreach (var a in set.Ground)
            {
                var r = R(a);
                r.Offset(unit * 0.03f, unit * 0.05f);
                c.DrawRect(r, shade);
            }
        foreach (var a in set.Ground.Where(g => g.Kind == MNBackgrounds.Ground.Finger)) Planks(c, R(a), unit, true);
        foreach (var a in set.Ground.Where(g => g.Kind == MNBackgrounds.Ground.Pontoon)) Planks(c, R(a), unit, false);
        foreach (var a in set.Ground.Where(g => g.Kind == MNBackgrounds.Ground.Quay)) Quay(c, R(a), unit, w, h);

        foreach (var b in set.Boats)
        {
            c.Save();
            c.Translate((b.X - MNBackgrounds.Left) * unit, (MNBackgrounds.Top - b.Y) * unit);
            c.RotateDegrees(-b.Heading);
            var k = unit / MNWorld.PPU;
            c.Scale(k);
            c.Translate(-48, -112);
            MNVesselArt.Yacht(c, Paint.C(b.Color), false);
            c.Restore();
        }
    }

    /// <summary>A stone quay: paving, a light kerb along each edge that meets the water, a few joints.</summary>
    private static void Quay(SKCanvas c, SKRect r, float unit, float w, float h)
    {
        using (var p = Paint.Vertical(r, Stone, StoneDark)) c.DrawRect(r, p);
        using (var joint = Paint.Stroke(StoneDark.WithAlpha(120), Math.Max(1, unit * 0.012f)))
        {
            var step = unit * 0.5f;
            for (var x = r.Left + step; x < r.Right; x += step) c.DrawLine(x, r.Top, x, r.Bottom, joint);
            for (var y = r.Top + step; y < r.Bottom; y += step) c.DrawLine(r.Left, y, r.Right, y, joint);
        }
        using var kerb = Paint.Stroke(Kerb, unit * 0.07f);
        kerb.StrokeCap = SKStrokeCap.Butt;
        var e = unit * 0.035f;
        if (r.Left > 1) c.DrawLine(r.Left + e, r.Top, r.Left + e, r.Bottom, kerb);
        if (r.Right < w - 1) c.DrawLine(r.Right - e, r.Top, r.Right - e, r.Bottom, kerb);
        if (r.Top > 1) c.DrawLine(r.Left, r.Top + e, r.Right, r.Top + e, kerb);
        if (r.Bottom < h - 1) c.DrawLine(r.Left, r.Bottom - e, r.Right, r.Bottom - e, kerb);
    }

    /// <summary>Wooden decking: planks across the walkway, along a finger.</summary>
    private static void Planks(SKCanvas c, SKRect r, float unit, bool finger)
    {
        using (var p = Paint.Fill(Wood)) c.DrawRect(r, p);
        using var gap = Paint.Stroke(WoodDark, Math.Max(1, unit * 0.01f));
        var step = unit * 0.09f;
        if (finger)
            for (var x = r.Left + step; x < r.Right; x += step) c.DrawLine(x, r.Top, x, r.Bottom, gap);
        else
            for (var y = r.Top + step; y < r.Bottom; y += step) c.DrawLine(r.Left, y, r.Right, y, gap);
        using var edge = Paint.Stroke(WoodDark, Math.Max(1, unit * 0.02f));
        c.DrawRect(r, edge);
    }

    private static void Bollard(SKCanvas c)
    {
        using (var sh = Paint.Shadow(2.5f, 110)) c.DrawCircle(22, 23, 14, sh);
        using (var body = Paint.Radial(new SKPoint(16, 15), 20, Paint.C(0x5E6B78), Paint.C(0x222B35))) c.DrawCircle(20, 20, 13, body);
        using (var cap = Paint.Radial(new SKPoint(17, 16), 10, Paint.C(0x7E8B98), Paint.C(0x2E3843))) c.DrawCircle(20, 20, 8, cap);
        using var rim = Paint.Stroke(Paint.C(0x141A21), 1.4f);
        c.DrawCircle(20, 20, 13, rim);
    }

    /// <summary>The top of a wooden mooring pile with its growth rings.</summary>
    private static void Pile(SKCanvas c)
    {
        using (var sh = Paint.Shadow(3, 110)) c.DrawCircle(23, 24, 16, sh);
        using (var top = Paint.Radial(new SKPoint(18, 17), 22, Paint.C(0xC9A06E), Paint.C(0x7A5530))) c.DrawCircle(20, 20, 15, top);
        using var ring = Paint.Stroke(Paint.C(0x6B4726, 140), 1);
        foreach (var r in new[] { 4f, 8f, 12f }) c.DrawCircle(20, 20, r, ring);
        using var rim = Paint.Stroke(Paint.C(0x4A3018), 1.6f);
        c.DrawCircle(20, 20, 15, rim);
    }

    /// <summary>A plough anchor under the water, seen through it.</summary>
    private static void Anchor(SKCanvas c)
    {
        using var p = Paint.Stroke(Paint.C(0x243442, 200), 5);
        c.DrawLine(30, 8, 30, 46, p);
        using var fluke = new SKPath();
        fluke.MoveTo(12, 36);
        fluke.QuadTo(30, 58, 48, 36);
        c.DrawPath(fluke, p);
        using var ring = Paint.Stroke(Paint.C(0x243442, 200), 3);
        c.DrawCircle(30, 8, 4, ring);
    }

    /// <summary>The anchor chain running down through the water: links fading with depth.</summary>
    private static void Chain(SKCanvas c)
    {
        using var link = Paint.Stroke(Paint.C(0x3B4A58, 210), 2);
        for (var y = 2f; y < 198; y += 8)
        {
            var alpha = (byte)(230 - y * 0.6f);
            link.Color = Paint.C(0x3B4A58, alpha);
            c.DrawOval(5, y + 3, 2.6f, 4, link);
        }
    }

    /// <summary>A crew member seen from above, heading up: shoulders in a yellow sailing jacket, arms, cap.</summary>
    private static void Crew(SKCanvas c)
    {
        using (var shade = Paint.Shadow(3, 90)) c.DrawOval(32, 33, 19, 11, shade);
        using (var arm = Paint.Stroke(Paint.C(0xE8B21E), 7))
        {
            arm.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(13, 30, 10, 18, arm);
            c.DrawLine(47, 30, 50, 18, arm);
        }
        using (var jacket = Paint.Fill(Paint.C(0xF5C431))) c.DrawOval(30, 31, 18, 10, jacket);
        using (var seam = Paint.Stroke(Paint.C(0xB8860B), 1.5f)) c.DrawLine(30, 22, 30, 40, seam);
        using (var hand = Paint.Fill(Paint.C(0xF1C7A0)))
        {
            c.DrawCircle(10, 16, 3.5f, hand);
            c.DrawCircle(50, 16, 3.5f, hand);
        }
        using (var cap = Paint.Fill(Paint.C(0x1D3557))) c.DrawCircle(30, 30, 8, cap);
        using var peak = Paint.Fill(Paint.C(0x14263F));
        c.DrawArc(new SKRect(24, 18, 36, 30), 180, 180, true, peak);
    }

    /// <summary>A person in the water with raised arm, in a lifejacket.</summary>
    private static void PersonInWater(SKCanvas c)
    {
        using (var ripple = Paint.Stroke(new SKColor(255, 255, 255, 150), 2.5f))
        {
            c.DrawOval(40, 44, 30, 20, ripple);
            c.DrawOval(40, 44, 36, 25, ripple);
        }
        using (var jacket = Paint.Fill(Paint.C(0xFF7A1A))) c.DrawOval(40, 46, 16, 12, jacket);
        using (var arm = Paint.Stroke(Paint.C(0xFF7A1A), 6)) c.DrawLine(50, 40, 62, 18, arm);
        using (var hand = Paint.Fill(Paint.C(0xF1C7A0))) c.DrawCircle(63, 16, 4.5f, hand);
        using (var head = Paint.Fill(Paint.C(0xF1C7A0))) c.DrawCircle(38, 38, 8, head);
        using var hair = Paint.Fill(Paint.C(0x5A3A22));
        c.DrawArc(new SKRect(30, 30, 46, 46), 180, 180, true, hair);
    }
}
