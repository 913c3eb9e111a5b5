using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>The night scenes behind the dashboards of vessel lights, lights ashore and radio.</summary>
internal static partial class DashboardArt
{
    // Navigation lights in the one palette of light colours.
    private static readonly SKColor LightRed = Kit.SeaColors.LightRed;
    private static readonly SKColor LightGreen = Kit.SeaColors.LightGreen;
    private static readonly SKColor LightWhite = Kit.SeaColors.LightWhite;
    private static readonly SKColor LightAmber = Paint.C(0xFFC266);

    /// <summary>A harbour at night: a skyline and the entrance lights at the top, boats' lights low on the water.</summary>
    private static void Harbour(SKCanvas c, float w, float h, float u)
    {
        var horizon = HarbourHorizon(w, h);
        Gradient(c, new SKRect(0, 0, w, horizon), new[] { Paint.C(0x071426), Paint.C(0x10284A) }, new[] { 0f, 1f });
        Gradient(c, new SKRect(0, horizon, w, h), new[] { Paint.C(0x0E2644), Paint.C(0x0B1F38), Paint.C(0x071526) }, new[] { 0f, 0.5f, 1f });
        Stars(c, w, h, u, 0.06f, horizon / h - 0.04f, 50, 5);
        Moon(c, 0.8f * w, Wide(w, h) ? 0.09f * h : 0.15f * h, 46 * u);

        // The town behind the quay: blocks of houses and two cranes, with a few lit windows.
        var rnd = Seeded(8);
        using var town = new SKPath();
        var x = 0f;
        while (x < w)
        {
            var bw = rnd.Range(50, 120) * u;
            var bh = rnd.Range(30, 110) * u;
            town.AddRect(new SKRect(x, horizon - bh, x + bw + 1, horizon + 2 * u));
            x += bw;
        }
        using (var p = Paint.Fill(Paint.C(0x0A1B30))) c.DrawPath(town, p);
        using (var crane = Paint.Stroke(Paint.C(0x0A1B30), 8 * u))
        {
            foreach (var cx in new[] { 0.2f * w, 0.64f * w })
            {
                c.DrawLine(cx, horizon, cx, horizon - 230 * u, crane);
                c.DrawLine(cx - 60 * u, horizon - 220 * u, cx + 180 * u, horizon - 220 * u, crane);
                c.DrawLine(cx, horizon - 260 * u, cx + 150 * u, horizon - 220 * u, crane);
            }
        }
        using (var win = Paint.Fill(A(LightAmber, 0.75f)))
        {
            for (var i = 0; i < 60; i++)
            {
                var wx = rnd.Range(0, 1) * w;
                var wy = horizon - rnd.Range(12, 60) * u;
                if (town.Contains(wx, wy - 8 * u)) c.DrawRect(new SKRect(wx, wy, wx + 9 * u, wy + 11 * u), win);
            }
        }
        Light(c, 0.2f * w + 180 * u, horizon - 220 * u, 5 * u, LightRed, 0.8f);

        // Two breakwaters close the harbour; red marks the left side of the entrance, green the right.
        using (var mole = Paint.Fill(Paint.C(0x0C1D33)))
        using (var lit = Paint.Fill(Paint.C(0x2A4A70)))
        {
            foreach (var (l, r) in new[] { (0f, 0.36f * w), (0.62f * w, w) })
            {
                c.DrawRect(new SKRect(l, horizon + 30 * u, r, horizon + 56 * u), mole);
                c.DrawRect(new SKRect(l, horizon + 30 * u, r, horizon + 34 * u), lit);
            }
            // Small beacon towers on the mole heads carry the lights.
            foreach (var bx in new[] { 0.36f * w - 11 * u, 0.62f * w + 11 * u })
            {
                c.DrawRect(new SKRect(bx - 9 * u, horizon - 10 * u, bx + 9 * u, horizon + 56 * u), mole);
                c.DrawRect(new SKRect(bx - 9 * u, horizon - 10 * u, bx - 5 * u, horizon + 30 * u), lit);
            }
        }
        var yLamp = horizon - 20 * u;
        Reflection(c, 0.36f * w - 11 * u, horizon + 60 * u, 0.25f * h, u, LightRed, 1);
        Reflection(c, 0.62f * w + 11 * u, horizon + 60 * u, 0.25f * h, u, LightGreen, 2);
        Light(c, 0.36f * w - 11 * u, yLamp, 10 * u, LightRed);
        Light(c, 0.62f * w + 11 * u, yLamp, 10 * u, LightGreen);

        Ripples(c, w, h, u, horizon / h + 0.06f, 1f, Paint.C(0x3FA7C4, 26), 12, 70);

        // Boats at anchor in the foreground: only their lights show.
        Reflection(c, 0.18f * w, 0.87f * h, 0.12f * h, u, LightWhite, 3);
        Light(c, 0.18f * w, 0.87f * h, 8 * u, LightWhite);
        Reflection(c, 0.74f * w, 0.82f * h, 0.16f * h, u, LightGreen, 4);
        Light(c, 0.74f * w, 0.82f * h, 9 * u, LightGreen);
        Light(c, 0.74f * w + 34 * u, 0.82f * h - 4 * u, 9 * u, LightRed);
        Light(c, 0.74f * w + 17 * u, 0.82f * h - 70 * u, 7 * u, LightWhite);
    }

    /// <summary>The quay's line: lower on the phone, higher in a wide window so the trail has the water below it.</summary>
    private static float HarbourHorizon(float w, float h) => (Wide(w, h) ? 0.22f : 0.3f) * h;

    /// <summary>Where the sea meets the sky behind the lighthouse: a wide window keeps the point low, below the trail.</summary>
    private static float CoastHorizon(float w, float h) => (Wide(w, h) ? 0.9f : 0.78f) * h;

    /// <summary>The top of the radio mast: low enough in a wide window to stand below the trail.</summary>
    private static float MastTop(float w, float h) => (Wide(w, h) ? 0.79f : 0.66f) * h;

    private static void Moon(SKCanvas c, float x, float y, float r)
    {
        using (var halo = Paint.Radial(new SKPoint(x, y), r * 4, Paint.C(0xFFF3D6, 50), Paint.C(0xFFF3D6, 0))) c.DrawCircle(x, y, r * 4, halo);
        using var disc = new SKPath();
        disc.AddCircle(x, y, r);
        using var bite = new SKPath();
        bite.AddCircle(x + r * 0.45f, y - r * 0.2f, r * 0.85f);
        using var crescent = disc.Op(bite, SKPathOp.Difference);
        using var p = Paint.Fill(Paint.C(0xFFF0C8, 230));
        c.DrawPath(crescent, p);
    }

    /// <summary>A lighthouse on a rocky point at night, its beams reaching out over a dark sea.</summary>
    private static void LighthouseCoast(SKCanvas c, float w, float h, float u)
    {
        var horizon = CoastHorizon(w, h);
        Gradient(c, new SKRect(0, 0, w, horizon), new[] { Paint.C(0x061224), Paint.C(0x0B1D38), Paint.C(0x14305A) }, new[] { 0f, 0.6f, 1f });
        Gradient(c, new SKRect(0, horizon, w, h), new[] { Paint.C(0x0C2140), Paint.C(0x06122A) }, new[] { 0f, 1f });
        Stars(c, w, h, u, 0.05f, Math.Min(0.6f, horizon / h - 0.2f), 70, 21);

        var lx = 0.24f * w;
        var top = horizon - 330 * u;
        foreach (var (dx, dy, spread, alpha) in new[] { (1.1f, -0.16f, 0.07f, 0.22f), (-0.4f, -0.05f, 0.05f, 0.14f) })
        {
            var end = new SKPoint(lx + dx * w, top + dy * h);
            using var beam = new SKPath();
            beam.MoveTo(lx, top - 6 * u);
            beam.LineTo(end.X, end.Y - spread * h);
            beam.LineTo(end.X, end.Y + spread * h);
            beam.LineTo(lx, top + 6 * u);
            beam.Close();
            using var p = Linear(new SKPoint(lx, top), end, new[] { A(LightWhite, alpha), A(LightWhite, 0) });
            c.DrawPath(beam, p);
        }
        Ripples(c, w, h, u, horizon / h + 0.02f, 1f, Paint.C(0x3FA7C4, 30), 22, 30);
        // The lit path the beam lays on the water.
        Reflection(c, 0.62f * w, horizon + 8 * u, 0.12f * h, u, LightWhite, 9);

        // Rocks: a dark point with moonlit edges, and a few boulders in the surf.
        var ridge = new[]
        {
            new SKPoint(-10 * u, horizon - 140 * u), new SKPoint(0.12f * w, horizon - 190 * u), new SKPoint(0.2f * w, horizon - 170 * u),
            new SKPoint(0.32f * w, horizon - 180 * u), new SKPoint(0.42f * w, horizon - 90 * u), new SKPoint(0.5f * w, horizon - 40 * u),
            new SKPoint(0.6f * w, horizon + 60 * u), new SKPoint(0.54f * w, horizon + 190 * u), new SKPoint(0.46f * w, h + 10 * u),
        };
        using var rocks = new SKPath();
        rocks.MoveTo(-10 * u, h + 10 * u);
        foreach (var p in ridge) rocks.LineTo(p);
        rocks.Close();
        using (var p = Paint.Fill(Paint.C(0x0A1526)))
        {
            p.PathEffect = SKPathEffect.CreateCorner(30 * u);
            c.DrawPath(rocks, p);
        }
        // Moonlight catches only the skyline of the rocks, down to where the sea meets them.
        using (var rim = Paint.Stroke(Paint.C(0x35507A, 150), 5 * u))
        {
            using var skyline = new SKPath();
            skyline.MoveTo(ridge[0]);
            for (var i = 1; i < 7; i++) skyline.LineTo(ridge[i]);
            rim.PathEffect = SKPathEffect.CreateCorner(30 * u);
            c.DrawPath(skyline, rim);
        }
        using (var boulder = Paint.Fill(Paint.C(0x0E1B30)))
        {
            c.DrawOval(new SKRect(0.6f * w, horizon + 70 * u, 0.72f * w, horizon + 120 * u), boulder);
            c.DrawOval(new SKRect(0.7f * w, horizon + 100 * u, 0.76f * w, horizon + 126 * u), boulder);
        }
        using (var foam = Paint.Stroke(Paint.C(0xE8F1F5, 70), 4 * u))
        {
            c.DrawArc(new SKRect(0.58f * w, horizon + 100 * u, 0.74f * w, horizon + 140 * u), 200, 140, false, foam);
            c.DrawArc(new SKRect(0.5f * w, horizon + 200 * u, 0.62f * w, horizon + 240 * u), 200, 110, false, foam);
        }

        // The tower: white with red bands in the moonlight, lit lantern, dark gallery.
        var baseY = horizon - 175 * u;
        using var tower = new SKPath();
        tower.MoveTo(lx - 40 * u, baseY);
        tower.LineTo(lx - 26 * u, top + 24 * u);
        tower.LineTo(lx + 26 * u, top + 24 * u);
        tower.LineTo(lx + 40 * u, baseY);
        tower.Close();
        using (var p = Linear(new SKPoint(lx - 40 * u, 0), new SKPoint(lx + 40 * u, 0), new[] { Paint.C(0xC9D6E2), Paint.C(0x6E7F96) }))
            c.DrawPath(tower, p);
        c.Save();
        c.ClipPath(tower, antialias: true);
        using (var red = Paint.Fill(Paint.C(0xB8394A)))
        {
            c.DrawRect(new SKRect(lx - 50 * u, top + 60 * u, lx + 50 * u, top + 90 * u), red);
            c.DrawRect(new SKRect(lx - 50 * u, top + 120 * u, lx + 50 * u, top + 150 * u), red);
        }
        c.Restore();
        using (var gallery = Paint.Fill(Paint.C(0x1B2A40))) c.DrawRect(new SKRect(lx - 36 * u, top + 16 * u, lx + 36 * u, top + 26 * u), gallery);
        Light(c, lx, top, 16 * u, LightWhite);
        using (var roof = Paint.Fill(Paint.C(0x1B2A40)))
        {
            using var r = new SKPath();
            r.MoveTo(lx - 26 * u, top - 14 * u);
            r.LineTo(lx, top - 40 * u);
            r.LineTo(lx + 26 * u, top - 14 * u);
            r.Close();
            c.DrawPath(r, roof);
        }
    }

    /// <summary>Signal flags strung across a dark sky, and a radio mast with its light low on the right.</summary>
    private static void Bunting(SKCanvas c, float w, float h, float u)
    {
        Gradient(c, new SKRect(0, 0, w, h), new[] { Paint.C(0x081730), Paint.C(0x0E2444), Paint.C(0x12305A) }, new[] { 0f, 0.6f, 1f });
        Stars(c, w, h, u, 0.25f, 0.75f, 40, 31);
        SignalFlags.Line(c, new SKPoint(-20 * u, 0.1f * h), new SKPoint(w + 20 * u, 0.13f * h), 64 * u, 92 * u, 0);
        SignalFlags.Line(c, new SKPoint(-20 * u, 0.86f * h), new SKPoint(w + 20 * u, 0.83f * h), 56 * u, 80 * u, 5);

        // The mast: a slim lattice tower with a red light on top and rings of radio waves.
        var mx = 0.84f * w;
        var mtop = MastTop(w, h);
        using (var waves = Paint.Stroke(Paint.C(0x3FA7C4, 60), 5 * u))
        {
            for (var i = 1; i <= 3; i++)
            {
                var r = i * 60 * u;
                c.DrawArc(Box(mx, mtop, r), -150, 60, false, waves);
                c.DrawArc(Box(mx, mtop, r), -30, 60, false, waves);
            }
        }
        using (var mast = Paint.Stroke(Paint.C(0x2A4668), 6 * u))
        {
            using var lattice = new SKPath();
            lattice.MoveTo(mx - 50 * u, h);
            lattice.LineTo(mx, mtop);
            lattice.LineTo(mx + 50 * u, h);
            for (var i = 1; i < 8; i++)
            {
                var t = i / 8f;
                var y = mtop + (h - mtop) * t;
                var half = 50 * u * t;
                lattice.MoveTo(mx - half, y);
                lattice.LineTo(mx + half, y);
            }
            c.DrawPath(lattice, mast);
        }
        Light(c, mx, mtop, 9 * u, LightRed);
    }
}
