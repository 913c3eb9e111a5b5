using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>The land of the sea chart: islands, the coasts at both ends, harbours and a lighthouse.</summary>
internal static class MapIslands
{
    private static readonly SKColor Sand = Paint.C(0xF3E3C3);
    private static readonly SKColor SandDark = Paint.C(0xDCC393);
    private static readonly SKColor GreenLight = Paint.C(0x6CC47A);
    private static readonly SKColor GreenDark = Paint.C(0x2C7F55);
    private static readonly SKColor Tree = Paint.C(0x256F49);

    /// <summary>A closed, smooth, irregular coast round (cx, cy), a little wider than tall.</summary>
    public static SKPath Shape(float cx, float cy, float r, int seed, float scale = 1)
    {
        var rnd = Seeded(seed);
        const int n = 11;
        var pts = new SKPoint[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.PI * 2 / n + rnd.Range(-0.15f, 0.15f);
            var rr = r * scale * rnd.Range(0.78f, 1.18f);
            pts[i] = new SKPoint(cx + rr * MathF.Cos(a) * 1.15f, cy + rr * MathF.Sin(a) * 0.82f);
        }
        var path = new SKPath();
        path.MoveTo(pts[0]);
        for (var i = 0; i < n; i++)
        {
            var p0 = pts[(i + n - 1) % n];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[(i + 2) % n];
            path.CubicTo(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6, p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6, p2.X, p2.Y);
        }
        path.Close();
        return path;
    }

    /// <summary>The light turquoise of shallow water round an island.</summary>
    public static void Shallows(SKCanvas c, float x, float y, float r)
    {
        using var p = RadialStops(new SKPoint(x, y), r * 2.3f,
            new[] { Paint.C(0x3FA7C4, 150), Paint.C(0x3FA7C4, 70), Paint.C(0x3FA7C4, 0) }, new[] { 0.3f, 0.6f, 1f });
        c.DrawCircle(x, y, r * 2.3f, p);
    }

    /// <summary>Depth contours: the coast's shape widened, the outer one dashed.</summary>
    public static void Contours(SKCanvas c, float x, float y, float r, int seed)
    {
        var u = r / 100;
        using (var inner = Shape(x, y, r, seed, 1.5f))
        using (var p = Paint.Stroke(Paint.C(0xE8F1F5, 40), Math.Max(1, 2.5f * u)))
            c.DrawPath(inner, p);
        using (var outer = Shape(x, y, r, seed, 2.05f))
        using (var p = Paint.Stroke(Paint.C(0xE8F1F5, 30), Math.Max(1, 2.5f * u)))
        {
            p.PathEffect = SKPathEffect.CreateDash(new[] { 10 * u, 8 * u }, 0);
            c.DrawPath(outer, p);
        }
    }

    /// <summary>An island: surf, a sandy beach, a green top and, on the larger ones, a few trees.</summary>
    public static void Island(SKCanvas c, float x, float y, float r, int seed, bool trees)
    {
        var u = r / 100;
        using (var surf = Shape(x, y, r, seed, 1.12f))
        using (var p = Paint.Fill(Paint.C(0x8ADCE6, 120)))
            c.DrawPath(surf, p);
        using var coast = Shape(x, y, r, seed);
        using (var foam = Paint.Stroke(Paint.C(0xFFFFFF, 150), 4 * u))
        {
            c.Save();
            c.Translate(0, 3 * u);
            c.DrawPath(coast, foam);
            c.Restore();
        }
        var box = Box(x, y, r * 1.2f);
        using (var p = Paint.Vertical(box, Sand, SandDark)) c.DrawPath(coast, p);
        using var green = Shape(x, y - r * 0.08f, r, seed + 100, 0.68f);
        using (var p = Paint.Vertical(Box(x, y - r * 0.08f, r * 0.8f), GreenLight, GreenDark)) c.DrawPath(green, p);
        using (var rim = Paint.Stroke(A(GreenDark, 0.6f), 3 * u)) c.DrawPath(green, rim);
        if (!trees) return;
        var rnd = Seeded(seed * 7 + 1);
        var count = 3 + seed % 3;
        using var trunkShade = Paint.Fill(new SKColor(10, 40, 25, 90));
        using var crown = Paint.Fill(Tree);
        using var lit = Paint.Fill(Paint.C(0x5DB873));
        for (var i = 0; i < count; i++)
        {
            var a = rnd.Range(0, MathF.PI * 2);
            var d = rnd.Range(0.05f, 0.38f) * r;
            var tx = x + MathF.Cos(a) * d * 1.2f;
            var ty = y - r * 0.1f + MathF.Sin(a) * d * 0.7f;
            var tr = rnd.Range(0.11f, 0.16f) * r;
            c.DrawCircle(tx + tr * 0.25f, ty + tr * 0.35f, tr, trunkShade);
            c.DrawCircle(tx, ty, tr, crown);
            c.DrawCircle(tx - tr * 0.3f, ty - tr * 0.3f, tr * 0.45f, lit);
        }
    }

    /// <summary>Where the harbours of the left coast stand unless the map asks for other places: fractions of the height from the top.</summary>
    public static readonly float[] DefaultHarbours = { 0.11f, 0.66f };

    // The points the coastline runs through, a screen-height apart in eighths; the line is the smooth curve through them.
    private static List<SKPoint> CoastPoints(float w, float h, float u, bool right)
    {
        var rnd = Seeded(right ? 61 : 31);
        var baseX = right ? 0.975f * w : 0.085f * w;
        var pts = new List<SKPoint>();
        for (var i = -1; i <= 9; i++)
            pts.Add(new SKPoint(baseX + rnd.Range(-45, 45) * u * (right ? 0.6f : 1), i * h / 8));
        return pts;
    }

    /// <summary>Where the left coastline runs at height y (from the top) of a chart w × h.</summary>
    public static float CoastX(float w, float h, float y)
    {
        var pts = CoastPoints(w, h, h / 1720, right: false);
        var step = h / 8;
        var i = Math.Clamp((int)MathF.Floor(y / step) + 1, 0, pts.Count - 2);
        var t = Math.Clamp((y - pts[i].Y) / step, 0, 1);
        // The same curve the coast is drawn with: each piece a cubic through its two points, its handles a sixth of the neighbours' span.
        var p0 = pts[Math.Max(0, i - 1)];
        var p1 = pts[i];
        var p2 = pts[i + 1];
        var p3 = pts[Math.Min(pts.Count - 1, i + 2)];
        var c1 = p1.X + (p2.X - p0.X) / 6;
        var c2 = p2.X - (p3.X - p1.X) / 6;
        var s = 1 - t;
        return s * s * s * p1.X + 3 * s * s * t * c1 + 3 * s * t * t * c2 + t * t * t * p2.X;
    }

    /// <summary>The box (left, top, right, bottom; y down) that a harbour's two lights and their glow take at height y of a chart w × h.</summary>
    public static SKRect HarbourLights(float w, float h, float y)
    {
        var u = h / 1720;
        var x = CoastX(w, h, y);
        return new SKRect(x + 70 * u, y - 30 * u, x + 98 * u, y + 30 * u);
    }

    /// <summary>The mainland along one end of the chart, with small harbours on the left one at the given heights (fractions from the top).</summary>
    public static void Coast(SKCanvas c, float w, float h, float u, bool right, IReadOnlyList<float>? harbours = null)
    {
        var pts = CoastPoints(w, h, u, right);
        var baseX = right ? 0.975f * w : 0.085f * w;
        harbours = right ? Array.Empty<float>() : harbours ?? DefaultHarbours;
        SKPath Edge(float dx)
        {
            var path = new SKPath();
            var edgeX = right ? w + 10 : -10;
            path.MoveTo(edgeX, pts[0].Y);
            path.LineTo(pts[0].X + dx, pts[0].Y);
            for (var i = 0; i < pts.Count - 1; i++)
            {
                var p0 = pts[Math.Max(0, i - 1)];
                var p1 = pts[i];
                var p2 = pts[i + 1];
                var p3 = pts[Math.Min(pts.Count - 1, i + 2)];
                path.CubicTo(p1.X + dx + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6,
                    p2.X + dx - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6, p2.X + dx, p2.Y);
            }
            path.LineTo(edgeX, pts[^1].Y);
            path.Close();
            return path;
        }
        var sea = right ? -1 : 1;
        // Shallow water along the shore: wide, faint strokes of the coastline stack into a soft band.
        using (var shore = Edge(0))
        {
            foreach (var width in new[] { 420f, 300f, 190f })
            {
                using var p = Paint.Stroke(Paint.C(0x3FA7C4, 34), width * u);
                c.DrawPath(shore, p);
            }
        }
        foreach (var (off, alpha) in new[] { (70f, 40), (150f, 28) })
        {
            using var line = Edge(sea * off * u);
            using var p = Paint.Stroke(Paint.C(0xE8F1F5, (byte)alpha), 2.5f * u);
            if (off > 100) p.PathEffect = SKPathEffect.CreateDash(new[] { 10 * u, 8 * u }, 0);
            c.DrawPath(line, p);
        }
        using (var surf = Edge(sea * 14 * u))
        using (var p = Paint.Fill(Paint.C(0x8ADCE6, 120)))
            c.DrawPath(surf, p);
        using (var beach = Edge(0))
        using (var p = Paint.Fill(Sand))
            c.DrawPath(beach, p);
        using (var land = Edge(-sea * 40 * u))
        using (var p = Linear(new SKPoint(baseX, 0), new SKPoint(right ? w : 0, 0), new[] { GreenLight, GreenDark }))
            c.DrawPath(land, p);
        // Woods inland, clear of the two harbours.
        var woods = Seeded(right ? 67 : 37);
        using var treeShade = Paint.Fill(new SKColor(10, 40, 25, 80));
        using var crown = Paint.Fill(Tree);
        using var lit = Paint.Fill(Paint.C(0x5DB873));
        for (var i = 0; i < 34; i++)
        {
            var ty = woods.Range(0.03f, 0.97f) * h;
            if (harbours.Any(at => Math.Abs(ty - at * h) < 90 * u)) continue;
            var depth = woods.Range(110, right ? 150 : 330) * u;
            var tx = right ? baseX + depth : baseX - depth;
            var tr = woods.Range(14, 24) * u;
            c.DrawCircle(tx + tr * 0.25f, ty + tr * 0.35f, tr, treeShade);
            c.DrawCircle(tx, ty, tr, crown);
            c.DrawCircle(tx - tr * 0.3f, ty - tr * 0.3f, tr * 0.45f, lit);
        }
        foreach (var at in harbours) Harbour(c, CoastX(w, h, at * h), at * h, u);
    }

    /// <summary>A jetty reaching into the sea, a red and a green light at its head, roofs behind.</summary>
    private static void Harbour(SKCanvas c, float x, float y, float u)
    {
        using (var pier = Paint.Stroke(Paint.C(0xC9B48C), 14 * u))
        {
            pier.StrokeCap = SKStrokeCap.Butt;
            c.DrawLine(x - 30 * u, y, x + 80 * u, y, pier);
            c.DrawLine(x + 40 * u, y, x + 40 * u, y + 36 * u, pier);
        }
        ModeIcons.Lamp(c, x + 84 * u, y - 16 * u, 7 * u, Paint.C(0x3DE08C));
        ModeIcons.Lamp(c, x + 84 * u, y + 16 * u, 7 * u, Paint.C(0xFF4D5E));
        using var shade = Paint.Fill(new SKColor(10, 40, 25, 80));
        using var wall = Paint.Fill(Paint.C(0xE8F1F5));
        using var roof = Paint.Fill(Paint.C(0xFF7A59));
        using var ridge = Paint.Fill(Paint.C(0xC9543A));
        var spots = new[] { (-70f, -34f), (-118f, -6f), (-74f, 30f), (-166f, -40f), (-160f, 26f) };
        foreach (var (dx, dy) in spots)
        {
            float hx = x + dx * u, hy = y + dy * u, hw = 20 * u, hh = 15 * u;
            c.DrawRoundRect(new SKRect(hx - hw + 4 * u, hy - hh + 5 * u, hx + hw + 4 * u, hy + hh + 5 * u), 4 * u, 4 * u, shade);
            c.DrawRoundRect(new SKRect(hx - hw, hy - hh, hx + hw, hy + hh), 4 * u, 4 * u, wall);
            // Seen from above a pitched roof is two halves, the shaded one below the ridge.
            c.DrawRoundRect(new SKRect(hx - hw, hy - hh, hx + hw, hy), 4 * u, 4 * u, roof);
            c.DrawRect(new SKRect(hx - hw, hy, hx + hw, hy + hh * 0.9f), ridge);
        }
    }

    /// <summary>A small red-and-white lighthouse with its glow and a soft beam across the water.</summary>
    public static void Lighthouse(SKCanvas c, float x, float y, float u)
    {
        var top = y - 70 * u;
        using (var beam = new SKPath())
        {
            beam.MoveTo(x, top);
            beam.LineTo(x - 420 * u, top - 130 * u);
            beam.LineTo(x - 400 * u, top + 40 * u);
            beam.Close();
            using var p = Linear(new SKPoint(x, top), new SKPoint(x - 410 * u, top - 45 * u),
                new[] { Paint.C(0xFFE7A8, 110), Paint.C(0xFFE7A8, 0) });
            c.DrawPath(beam, p);
        }
        using (var glow = Paint.Radial(new SKPoint(x, top), 70 * u, Paint.C(0xFFD27A, 170), Paint.C(0xFFD27A, 0))) c.DrawCircle(x, top, 70 * u, glow);
        using (var sh = Paint.Fill(new SKColor(10, 30, 20, 90))) c.DrawOval(new SKRect(x - 16 * u, y - 6 * u, x + 26 * u, y + 8 * u), sh);
        using var tower = new SKPath();
        tower.MoveTo(x - 13 * u, y);
        tower.LineTo(x - 8 * u, top + 12 * u);
        tower.LineTo(x + 8 * u, top + 12 * u);
        tower.LineTo(x + 13 * u, y);
        tower.Close();
        using (var p = Paint.Fill(Paint.C(0xF7FAFC))) c.DrawPath(tower, p);
        c.Save();
        c.ClipPath(tower, antialias: true);
        using (var red = Paint.Fill(Paint.C(0xFF4D5E)))
        {
            c.DrawRect(new SKRect(x - 20 * u, y - 44 * u, x + 20 * u, y - 32 * u), red);
            c.DrawRect(new SKRect(x - 20 * u, y - 20 * u, x + 20 * u, y - 8 * u), red);
        }
        c.Restore();
        using (var lamp = Paint.Fill(Paint.C(0xFFE08A))) c.DrawRect(new SKRect(x - 7 * u, top + 2 * u, x + 7 * u, top + 12 * u), lamp);
        using (var cap = Paint.Fill(Paint.C(0xFF4D5E)))
        {
            using var roof = new SKPath();
            roof.MoveTo(x - 10 * u, top + 3 * u);
            roof.LineTo(x, top - 9 * u);
            roof.LineTo(x + 10 * u, top + 3 * u);
            roof.Close();
            c.DrawPath(roof, cap);
        }
    }
}
