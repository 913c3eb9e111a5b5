using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>The day-and-dusk scenes behind the dashboards of give-way rules, sound signals, manoeuvres and the exam.</summary>
internal static partial class DashboardArt
{
    /// <summary>Open sea from above: long swells, small wavelets, and one yacht with its wake near the bottom.</summary>
    private static void OpenSea(SKCanvas c, float w, float h, float u)
    {
        Gradient(c, new SKRect(0, 0, w, h), new[] { Paint.C(0x0F3A60), Paint.C(0x134770), Paint.C(0x0E3456), Paint.C(0x0A2745) },
            new[] { 0f, 0.35f, 0.7f, 1f });
        // Swells: broad, faint bands running diagonally.
        using (var swell = Paint.Stroke(Paint.C(0x3FA7C4, 16), 70 * u))
        {
            using var path = new SKPath();
            for (var i = -4; i < 14; i++)
            {
                var y = i * 190 * u;
                path.MoveTo(-50 * u, y);
                path.CubicTo(w * 0.3f, y - 60 * u, w * 0.6f, y + 90 * u, w + 50 * u, y + 160 * u);
            }
            c.DrawPath(path, swell);
        }
        // Wavelets in staggered rows, each a short double arc.
        var rnd = Seeded(14);
        using var wavelets = new SKPath();
        for (var row = 0; row < 30; row++)
        {
            var y = (row + 0.5f) / 30 * h;
            for (var col = 0; col < 6; col++)
            {
                var x = (col + (row % 2) * 0.5f + rnd.Range(-0.2f, 0.2f)) / 6 * w;
                var s = rnd.Range(14, 24) * u;
                wavelets.MoveTo(x - s, y);
                wavelets.QuadTo(x - s / 2, y - s * 0.5f, x, y);
                wavelets.QuadTo(x + s / 2, y - s * 0.5f, x + s, y);
            }
        }
        using (var p = Paint.Stroke(Paint.C(0xE8F1F5, 34), 4 * u)) c.DrawPath(wavelets, p);

        // A yacht low on the right, heading up and to the left, its wake trailing behind.
        c.Save();
        c.Translate(0.76f * w, 0.86f * h);
        c.RotateRadians(-0.45f);
        Yacht(c, u * 3);
        c.Restore();
    }

    /// <summary>
    /// A yacht seen from above, bow up, in a box about 64 × 26 units of size k, with its wake: two
    /// foam lines spreading astern and a pale, fading trail between them. The sail is drawn as its
    /// boom and the curve of the cloth, the way it looks from above.
    /// </summary>
    public static void Yacht(SKCanvas c, float k)
    {
        var trail = new SKPoint(0, 150 * k);
        using (var wake = new SKPath())
        {
            wake.MoveTo(-6 * k, 26 * k);
            wake.LineTo(-20 * k, trail.Y);
            wake.LineTo(20 * k, trail.Y);
            wake.LineTo(6 * k, 26 * k);
            wake.Close();
            using var p = Linear(new SKPoint(0, 26 * k), trail, new[] { Paint.C(0xFFFFFF, 70), Paint.C(0xFFFFFF, 0) });
            c.DrawPath(wake, p);
        }
        using (var lines = new SKPath())
        {
            lines.MoveTo(-9 * k, 18 * k);
            lines.LineTo(-44 * k, trail.Y);
            lines.MoveTo(9 * k, 18 * k);
            lines.LineTo(44 * k, trail.Y);
            using var p = Paint.Stroke(SKColors.White, 2.5f * k);
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 18 * k), trail,
                new[] { Paint.C(0xFFFFFF, 120), Paint.C(0xFFFFFF, 0) }, SKShaderTileMode.Clamp);
            c.DrawPath(lines, p);
        }
        using (var sh = Paint.Fill(new SKColor(0, 0, 0, 70)))
        using (var hull = ModeIcons.Hull(4 * k, 5 * k, 64 * k, 22 * k, 0))
            c.DrawPath(hull, sh);
        using (var hull = ModeIcons.Hull(0, 0, 64 * k, 22 * k, 0))
        using (var p = Paint.Vertical(new SKRect(0, -32 * k, 1, 32 * k), Paint.C(0xF7FAFC), Paint.C(0xC9D6DF)))
            c.DrawPath(hull, p);
        using (var deck = Paint.Fill(Paint.C(0xC9B48C))) c.DrawRoundRect(new SKRect(-6 * k, 4 * k, 6 * k, 22 * k), 3 * k, 3 * k, deck);
        using (var sail = new SKPath())
        {
            sail.MoveTo(0, -8 * k);
            sail.QuadTo(14 * k, 8 * k, 10 * k, 28 * k);
            sail.QuadTo(6 * k, 10 * k, 0, -8 * k);
            sail.Close();
            using var p = Paint.Fill(Paint.C(0xFFB547));
            c.DrawPath(sail, p);
        }
        using (var mast = Paint.Fill(Paint.C(0x5B5448))) c.DrawCircle(0, -8 * k, 2.2f * k, mast);
    }

    /// <summary>Fog on the sea at dusk: a muted glow where the sun went down, banks of mist, a ship's shape in the haze.</summary>
    private static void FogAtDusk(SKCanvas c, float w, float h, float u)
    {
        var horizon = FogHorizon(w, h);
        // The mist keeps its places round the horizon, wherever that lies.
        var shift = horizon / h - 0.4f;
        Gradient(c, new SKRect(0, 0, w, horizon), new[] { Paint.C(0x141B33), Paint.C(0x2B2D4C), Paint.C(0x51496A) }, new[] { 0f, 0.6f, 1f });
        Gradient(c, new SKRect(0, horizon, w, h), new[] { Paint.C(0x3A3B58), Paint.C(0x22263F), Paint.C(0x12182B) }, new[] { 0f, 0.4f, 1f });
        SoftOval(c, new SKRect(0.3f * w - 420 * u, horizon - 300 * u, 0.3f * w + 420 * u, horizon + 300 * u), Paint.C(0xFFB58A), 0.4f);

        // A ship far off, half lost in the mist.
        HazyShip(c, 0.7f * w, horizon, u);

        // Mist: wide horizontal banks, each a soft-edged oval of pale grey-blue.
        var rnd = Seeded(3);
        foreach (var (y, thick, alpha) in new[] { (0.36f, 60f, 48), (0.44f, 110f, 55), (0.56f, 170f, 30), (0.86f, 280f, 40) })
        {
            var cx = rnd.Range(0.3f, 0.7f) * w;
            var at = (y < 0.8f ? y + shift : y) * h;
            SoftOval(c, new SKRect(cx - w, at - thick * u, cx + w, at + thick * u), Paint.C(0xB8C4D6), alpha / 255f);
        }
        Ripples(c, w, h, u, horizon / h + 0.02f, 1f, Paint.C(0xC9D2E0, 22), 33, 50);
    }

    /// <summary>The fog's horizon, with the ship on it: higher in a wide window, so the trail passes below the ship.</summary>
    private static float FogHorizon(float w, float h) => (Wide(w, h) ? 0.24f : 0.4f) * h;

    /// <summary>
    /// A small cargo ship in the haze, bow to the left: a hull with sheer and a raked stem, a mast
    /// forward with its masthead light, a bridge house aft with a few lit windows and a funnel, and
    /// its blurred reflection on the water.
    /// </summary>
    private static void HazyShip(SKCanvas c, float sx, float horizon, float u)
    {
        var body = Paint.C(0x2A2C46, 215);
        using var hull = new SKPath();
        hull.MoveTo(sx - 150 * u, horizon - 34 * u);
        hull.QuadTo(sx - 20 * u, horizon - 24 * u, sx + 140 * u, horizon - 30 * u);
        hull.LineTo(sx + 132 * u, horizon - 2 * u);
        hull.LineTo(sx - 122 * u, horizon - 2 * u);
        hull.Close();
        using var house = new SKPath();
        house.AddRect(new SKRect(sx + 62 * u, horizon - 62 * u, sx + 120 * u, horizon - 26 * u));
        house.AddRect(new SKRect(sx + 56 * u, horizon - 80 * u, sx + 112 * u, horizon - 60 * u));
        house.AddRect(new SKRect(sx + 88 * u, horizon - 104 * u, sx + 104 * u, horizon - 78 * u));
        house.AddRect(new SKRect(sx - 118 * u, horizon - 44 * u, sx - 88 * u, horizon - 30 * u));
        house.AddRect(new SKRect(sx - 40 * u, horizon - 46 * u, sx + 40 * u, horizon - 27 * u));
        using (var reflection = Paint.Glow(Paint.C(0x2A2C46, 90), 6 * u))
        {
            c.Save();
            c.Scale(1, -0.45f, sx, horizon);
            c.DrawPath(hull, reflection);
            c.DrawPath(house, reflection);
            c.Restore();
        }
        using (var p = Paint.Fill(body))
        {
            c.DrawPath(hull, p);
            c.DrawPath(house, p);
        }
        using (var rigging = Paint.Stroke(body, 3 * u))
        {
            c.DrawLine(sx - 70 * u, horizon - 30 * u, sx - 70 * u, horizon - 118 * u, rigging);
            c.DrawLine(sx - 70 * u, horizon - 112 * u, sx - 146 * u, horizon - 36 * u, rigging);
            c.DrawLine(sx - 70 * u, horizon - 112 * u, sx + 60 * u, horizon - 80 * u, rigging);
            c.DrawLine(sx - 70 * u, horizon - 92 * u, sx - 20 * u, horizon - 46 * u, rigging);
        }
        // A pale band on the funnel and the bridge windows catch what light is left.
        using (var band = Paint.Fill(Paint.C(0x5A5878, 200))) c.DrawRect(new SKRect(sx + 88 * u, horizon - 98 * u, sx + 104 * u, horizon - 92 * u), band);
        using (var windows = Paint.Glow(Paint.C(0xFFD9A0, 170), 1.5f * u))
            for (var i = 0; i < 5; i++) c.DrawRect(new SKRect(sx + (60 + i * 10) * u, horizon - 75 * u, sx + (66 + i * 10) * u, horizon - 70 * u), windows);
        Light(c, sx - 70 * u, horizon - 122 * u, 5 * u, Paint.C(0xFFF3D6), 0.6f);
    }

    /// <summary>A marina from above: pontoons with moored boats along the top and the bottom, open water between.</summary>
    private static void Marina(SKCanvas c, float w, float h, float u)
    {
        Gradient(c, new SKRect(0, 0, w, h), new[] { Paint.C(0x0C3249), Paint.C(0x0F3A52), Paint.C(0x0C2F44), Paint.C(0x092538) },
            new[] { 0f, 0.3f, 0.7f, 1f });
        Ripples(c, w, h, u, 0.05f, 1f, Paint.C(0x6FC3D6, 22), 44, 70);
        Pontoon(c, w, h, u, 0.13f * h, down: true, seed: 1);
        Pontoon(c, w, h, u, 0.92f * h, down: false, seed: 2);
    }

    // How far a pontoon's fingers and moored boats reach out from its walkway, with the lamps' glow.
    private const float MooredReach = 270;

    /// <summary>A main walkway along y with finger piers toward the water, boats between the fingers, lamps on the posts.</summary>
    private static void Pontoon(SKCanvas c, float w, float h, float u, float y, bool down, int seed)
    {
        var dir = down ? 1 : -1;
        var finger = 230 * u;
        var pitch = 170 * u;
        var rnd = Seeded(seed);
        using var wood = Paint.Fill(Paint.C(0x5B5448));
        using var woodEdge = Paint.Fill(Paint.C(0x3E3A33));
        using var plank = Paint.Stroke(Paint.C(0x4A443B), 2 * u);
        var walk = new SKRect(-10, y - 28 * u, w + 10, y + 28 * u);
        c.DrawRect(new SKRect(walk.Left, walk.Top + 6 * u, walk.Right, walk.Bottom + 6 * u), woodEdge);
        c.DrawRect(walk, wood);
        for (var x = 0f; x < w; x += 22 * u) c.DrawLine(x, walk.Top, x, walk.Bottom, plank);
        var x0 = pitch * 0.3f;
        for (var i = 0; x0 + i * pitch < w + pitch; i++)
        {
            var fx = x0 + i * pitch;
            var f = new SKRect(fx - 12 * u, Math.Min(y, y + dir * finger), fx + 12 * u, Math.Max(y, y + dir * finger));
            c.DrawRect(new SKRect(f.Left + 5 * u, f.Top + 5 * u, f.Right + 5 * u, f.Bottom + 5 * u), woodEdge);
            c.DrawRect(f, wood);
            Light(c, fx, y + dir * (finger - 6 * u), 4 * u, Paint.C(0xFFC266), 0.7f);
            if (rnd.NextDouble() < 0.2) continue;
            // A boat moored bow-in between this finger and the next.
            var bx = fx + pitch / 2;
            var len = rnd.Range(170, 215) * u;
            var by = y + dir * (34 * u + len / 2);
            var beam = rnd.Range(58, 70) * u;
            var angle = down ? MathF.PI : 0;
            using (var sh = ModeIcons.Hull(bx + 6 * u, by + 8 * u, len, beam, angle))
            using (var p = Paint.Fill(new SKColor(0, 0, 0, 70)))
                c.DrawPath(sh, p);
            using (var hull = ModeIcons.Hull(bx, by, len, beam, angle))
            using (var p = Paint.Fill(Paint.C(rnd.NextDouble() < 0.25 ? 0x6A8096u : 0x9DAEBCu)))
                c.DrawPath(hull, p);
            using (var deck = Paint.Fill(Paint.C(0x8F7E66)))
                c.DrawRoundRect(new SKRect(bx - beam * 0.28f, by - len * 0.18f, bx + beam * 0.28f, by + len * 0.22f), 8 * u, 8 * u, deck);
            using (var mast = Paint.Fill(Paint.C(0x2A3440))) c.DrawCircle(bx, by - dir * len * 0.08f, 5 * u, mast);
        }
    }

    /// <summary>A nautical chart at night: a dim coast in two corners, contours, a grid and a faint compass rose.</summary>
    private static void NauticalChart(SKCanvas c, float w, float h, float u)
    {
        Gradient(c, new SKRect(0, 0, w, h), new[] { Paint.C(0x0F2C4A), Paint.C(0x123558), Paint.C(0x0C2540) }, new[] { 0f, 0.5f, 1f });
        using (var grid = Paint.Stroke(Paint.C(0xE8F1F5, 18), 2 * u))
        {
            for (var i = 1; i < 6; i++) c.DrawLine(i * w / 6, 0, i * w / 6, h, grid);
            for (var i = 1; i < 10; i++) c.DrawLine(0, i * h / 10, w, i * h / 10, grid);
        }
        // Land in the top right and bottom left corners, each ringed by depth contours.
        foreach (var (cx, cy, r, seed) in new[] { (1.02f * w, 0.2f * h, 330 * u, 41), (-0.04f * w, 0.9f * h, 380 * u, 43) })
        {
            foreach (var (scale, alpha) in new[] { (1.9f, 24), (1.5f, 34), (1.22f, 44) })
            {
                using var contour = MapIslands.Shape(cx, cy, r, seed, scale);
                using var p = Paint.Stroke(Paint.C(0xE8F1F5, (byte)alpha), 3 * u);
                if (scale > 1.8f) p.PathEffect = SKPathEffect.CreateDash(new[] { 16 * u, 12 * u }, 0);
                c.DrawPath(contour, p);
            }
            using var land = MapIslands.Shape(cx, cy, r, seed);
            using (var p = Paint.Fill(Paint.C(0x2E3A3E))) c.DrawPath(land, p);
            using (var p = Paint.Stroke(Paint.C(0xF3E3C3, 90), 4 * u)) c.DrawPath(land, p);
        }
        CompassRose.Draw(c, 0.5f * w, 0.52f * h, 380 * u, 0.22f);
        // A plotted course: a dashed line with a small circle at each fix.
        using var course = new SKPath();
        course.MoveTo(0.12f * w, 0.78f * h);
        course.LineTo(0.44f * w, 0.72f * h);
        course.LineTo(0.8f * w, 0.86f * h);
        using (var p = Paint.Stroke(Paint.C(0xFFB547, 70), 4 * u))
        {
            p.PathEffect = SKPathEffect.CreateDash(new[] { 20 * u, 14 * u }, 0);
            c.DrawPath(course, p);
        }
        using (var fix = Paint.Stroke(Paint.C(0xFFB547, 90), 4 * u))
        {
            c.DrawCircle(0.44f * w, 0.72f * h, 14 * u, fix);
            c.DrawCircle(0.8f * w, 0.86f * h, 14 * u, fix);
        }
    }
}
