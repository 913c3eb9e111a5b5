using Brinlow.Sea;
using SkiaSharp;

namespace Brinlow.Art.Kit;

/// <summary>
/// From where a vessel is seen: Bearing is the viewer's direction relative to the bow in degrees
/// (0 ahead, 90 starboard beam, 180 astern, -90 port beam), Elevation how far above.
/// AllLights shows every light the vessel carries, as exam figures do; otherwise only the lights
/// whose arcs reach the viewer.
/// </summary>
public readonly record struct ShipView(float Bearing, float Elevation, bool AllLights)
{
    public static readonly ShipView Figure = new(64, 11, true);
    public static ShipView Side => new(90, 4, false);
    public static ShipView Ahead => new(0, 4, false);
    public static ShipView Astern => new(180, 4, false);

    private float Theta => (90 - Bearing) * MathF.PI / 180;
    private float Phi => Elevation * MathF.PI / 180;

    /// <summary>Screen position in metres (x right, y down) of a point, and its depth (larger is farther).</summary>
    public (float X, float Y, float Depth) Project(V3 p)
    {
        float ct = MathF.Cos(Theta), st = MathF.Sin(Theta), cp = MathF.Cos(Phi), sp = MathF.Sin(Phi);
        var u = p.X * ct + p.Y * st;
        var v = -p.X * st + p.Y * ct;
        return (u, -(p.Z * cp) - v * sp, v);
    }

    /// <summary>Whether a face with this outward normal faces the viewer.</summary>
    public bool Faces(float nx, float ny, float nz)
    {
        float ct = MathF.Cos(Theta), st = MathF.Sin(Theta), cp = MathF.Cos(Phi), sp = MathF.Sin(Phi);
        return nx * cp * st - ny * cp * ct + nz * sp > 1e-4f;
    }

    /// <summary>Whether a light with this arc is seen from the viewer's bearing.</summary>
    public bool Sees(LightArc arc) => AllLights || LightArcs.Covers(arc, Bearing);
}

/// <summary>Pixels per metre and where the scene's origin lands on the canvas.</summary>
public readonly record struct Framing(float Scale, float Ox, float Oy)
{
    public SKPoint At(ShipView view, V3 p)
    {
        var q = view.Project(p);
        return new SKPoint(Ox + q.X * Scale, Oy + q.Y * Scale);
    }
}

/// <summary>Paints vessels built as <see cref="ShipModel"/>s, dim at night with glowing lights, or by day.</summary>
public static class ShipPainter
{
    /// <summary>Radius of a light and width of a day shape, in metres of the model (larger than life so they read).</summary>
    public const float LightRadius = 0.8f;
    public const float ShapeSize = 1.7f;

    public static void Draw(SKCanvas c, SKRect into, ShipView view, bool night, params ShipModel[] ships) =>
        Draw(c, into, view, night, Array.Empty<(V3, V3)>(), ships);

    /// <summary>Fits the ships into the rectangle and paints them; lines are in scene metres (tow lines).</summary>
    public static void Draw(SKCanvas c, SKRect into, ShipView view, bool night, (V3 A, V3 B)[] lines, params ShipModel[] ships) =>
        Draw(c, into, view, night, lines, ships, Fit(into, view, ships), lights: true);

    /// <summary>
    /// Paints the ships at a given framing, with or without their lights, so that pictures painted
    /// apart (a hull and, over it, the lights one side sees) line up.
    /// </summary>
    public static void Draw(SKCanvas c, SKRect into, ShipView view, bool night, (V3 A, V3 B)[] lines, ShipModel[] ships,
        Framing frame, bool lights)
    {
        var scale = frame.Scale;
        // Lights and shapes keep one readable size however long the vessels are.
        var shapeS = into.Height * 0.082f;
        SKPoint P(V3 p) => frame.At(view, p);
        var edge = night ? SeaColors.NightEdge : SeaColors.Ink;
        var stroke = Math.Max(1f, scale * 0.14f);
        using var edgePaint = Paint.Stroke(edge, stroke);
        foreach (var m in ships.OrderByDescending(s => view.Project(s.Offset).Depth))
        {
            V3 W(float x, float y, float z) => new V3(x, y, z) + m.Offset;
            DrawHull(c, m, view, night, P, W, edgePaint);
            var parts = new List<(float Depth, Action Paint)>();
            foreach (var b in m.Blocks)
            {
                var cx = b.Plan.Average(p => p.X);
                var cy = b.Plan.Average(p => p.Y);
                parts.Add((view.Project(W(cx, cy, b.Z0)).Depth, () => DrawPrism(c, b, view, night, P, W, edgePaint)));
            }
            foreach (var mast in m.Masts)
                parts.Add((view.Project(W(mast.X, 0, 0)).Depth - 0.01f, () => DrawMast(c, mast, P, W, edge, stroke)));
            foreach (var (depth, paint) in parts.OrderByDescending(p => p.Depth)) paint();
            using (var beam = Paint.Stroke(edge, stroke * 3.2f))
            using (var core = Paint.Stroke(night ? SeaColors.NightHull : Paint.C(0x8A98A6), stroke * 1.6f))
                foreach (var (a, b) in m.Beams)
                {
                    c.DrawLine(P(a + m.Offset), P(b + m.Offset), beam);
                    c.DrawLine(P(a + m.Offset), P(b + m.Offset), core);
                }
            using var rig = Paint.Stroke(edge.WithAlpha(170), stroke * 0.7f);
            foreach (var (a, b) in m.Lines) c.DrawLine(P(a + m.Offset), P(b + m.Offset), rig);
            foreach (var f in m.Flags)
            {
                var top = P(f.At + m.Offset);
                var h = f.Height * scale;
                // The flag blows aft, so its hoist is at the staff on the right: paint it mirrored.
                c.Save();
                c.Scale(-1, 1, top.X, 0);
                f.Paint(c, new SKRect(top.X, top.Y, top.X + h * 1.45f, top.Y + h));
                c.Restore();
            }
        }
        using (var tow = Paint.Stroke(edge.WithAlpha(200), stroke * 0.8f))
            foreach (var (a, b) in lines)
            {
                SKPoint pa = P(a), pb = P(b);
                using var sag = new SKPath();
                sag.MoveTo(pa);
                sag.QuadTo((pa.X + pb.X) / 2, Math.Max(pa.Y, pb.Y) + scale * 1.2f, pb.X, pb.Y);
                c.DrawPath(sag, tow);
            }
        foreach (var m in ships)
        foreach (var s in m.Shapes)
        {
            var top = P(s.Top + m.Offset);
            DayShapes.Stack(c, top.X, top.Y, shapeS, s.Shapes, null, s.Halyard ? edge : null);
        }
        if (lights)
            DrawLights(c, into, view, frame, ships.SelectMany(m => m.Lights.Where(l => view.Sees(l.Arc)).Select(l => (l, m.Offset))));
    }

    /// <summary>Glowing lights at their places, farthest first; a light keeps one readable size and lights in a vertical line a clear gap.</summary>
    public static void DrawLights(SKCanvas c, SKRect into, ShipView view, Framing frame, IEnumerable<(VesselLight Light, V3 Offset)> lights,
        float? radius = null)
    {
        var lightR = radius ?? into.Height * 0.026f;
        foreach (var (p, l) in LightCores(view, frame, lights, lightR))
        {
            var glow = SeaColors.Glow(l.Colour);
            if (l.Flashing) Lights.Flashing(c, p, lightR, glow);
            else Lights.Dot(c, p, lightR, glow);
        }
    }

    /// <summary>
    /// Where the core of each light is drawn, farthest first: at its place, except that the lights of
    /// one vertical line keep a gap of at least 2.6 light radii between them however small the vessel is drawn.
    /// </summary>
    public static List<(SKPoint At, VesselLight Light)> LightCores(ShipView view, Framing frame, IEnumerable<(VesselLight Light, V3 Offset)> lights,
        float lightR)
    {
        var lineGap = Math.Max(LightRules.Gap * frame.Scale, lightR * 2.6f);
        var cores = new List<(SKPoint, VesselLight)>();
        foreach (var (l, offset) in lights.OrderByDescending(x => view.Project(x.Light.At + x.Offset).Depth))
        {
            var p = frame.At(view, l.At + offset + new V3(0, 0, l.Index * LightRules.Gap));
            p.Y += l.Index * lineGap;
            cores.Add((p, l));
        }
        return cores;
    }

    /// <summary>The scale and origin that fit the ships, their masts, shapes and lights into the rectangle.</summary>
    public static Framing Fit(SKRect into, ShipView view, ShipModel[] ships)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        void Add(V3 p, float padX = 0, float padBelow = 0, float padAbove = 0)
        {
            var q = view.Project(p);
            minX = Math.Min(minX, q.X - padX); maxX = Math.Max(maxX, q.X + padX);
            minY = Math.Min(minY, q.Y - padAbove); maxY = Math.Max(maxY, q.Y + padBelow);
        }
        foreach (var m in ships)
        {
            foreach (var (x, y) in m.Deck) { Add(new V3(x, y, 0) + m.Offset); Add(new V3(x, y, m.Freeboard) + m.Offset); }
            foreach (var b in m.Blocks) foreach (var (x, y) in b.Plan) Add(new V3(x, y, b.Z1) + m.Offset);
            foreach (var mast in m.Masts) Add(new V3(mast.X, 0, mast.Top) + m.Offset, mast.YardHalf);
            foreach (var l in m.Lights) Add(l.At + m.Offset, LightRadius * 2, LightRadius * 2, LightRadius * 2);
            foreach (var s in m.Shapes) Add(s.Top + m.Offset, ShapeSize, DayShapes.StackHeight(s.Shapes, ShapeSize, ShapeSize * 0.35f), ShapeSize * 0.4f);
            foreach (var f in m.Flags) { Add(f.At + m.Offset, 0, f.Height); Add(f.At + m.Offset + new V3(-f.Height * 1.5f, 0, 0)); }
        }
        var w = Math.Max(1, maxX - minX);
        var h = Math.Max(1, maxY - minY);
        var scale = Math.Min(into.Width / w, into.Height / h);
        var ox = into.MidX - (minX + w / 2) * scale;
        var oy = into.MidY - (minY + h / 2) * scale;
        return new Framing(scale, ox, oy);
    }

    private static void DrawHull(SKCanvas c, ShipModel m, ShipView view, bool night, Func<V3, SKPoint> P,
        Func<float, float, float, V3> W, SKPaint edge)
    {
        var d = m.Deck;
        // The sheer rises toward the bow; the waterline is a little finer than the deck.
        float Z(float x) => m.Freeboard + Math.Max(0, x / (m.Length / 2)) * Math.Max(0, x / (m.Length / 2)) * m.Freeboard * 0.45f;
        // Seen from above the hull is a convex solid: its outline is the hull of all its corners, and
        // the deck painted over it leaves exactly the visible sides.
        var corners = new List<SKPoint>(d.Length * 2);
        foreach (var (x, y) in d)
        {
            corners.Add(P(W(x, y, Z(x))));
            corners.Add(P(W(x * 0.97f, y * 0.9f, 0)));
        }
        using var hull = ConvexPath(corners);
        var side = night ? SeaColors.NightHull : Paint.C(0x3E566E);
        var bounds = hull.Bounds;
        using (var f = Under(side)) c.DrawPath(hull, f);
        c.DrawPath(hull, edge);
        using var deck = new SKPath();
        for (var i = 0; i < d.Length; i++)
        {
            var p = P(W(d[i].X, d[i].Y, Z(d[i].X)));
            if (i == 0) deck.MoveTo(p); else deck.LineTo(p);
        }
        deck.Close();
        if (view.Faces(0, 0, 1))
            using (var f = Under(night ? Paint.C(0x283952) : Paint.C(0xC7D1DA))) c.DrawPath(deck, f);
        c.DrawPath(deck, edge);
        if (night && m.Floodlit)
        {
            // Deck lights: warm pools of light along the deck.
            c.Save();
            c.ClipPath(deck, antialias: true);
            for (var i = 0; i < 4; i++)
            {
                var at = P(W(-m.Length * 0.36f + i * m.Length * 0.24f, 0, m.Freeboard));
                var r = bounds.Width * 0.2f;
                using var pool = Paint.Radial(at, r, Paint.C(0xFFE8B0, 235), Paint.C(0xFFE8B0, 0));
                c.DrawCircle(at, r, pool);
            }
            c.Restore();
        }
    }

    private static void DrawPrism(SKCanvas c, Prism b, ShipView view, bool night, Func<V3, SKPoint> P,
        Func<float, float, float, V3> W, SKPaint edge)
    {
        var plan = b.Plan;
        var baseCol = night ? Paint.C(0x24344B) : Paint.C(0xEEF2F5);
        if (plan.Length > 6)
        {
            // A round block: its outline is the convex hull of its rims, shaded as one.
            var pts = new List<SKPoint>(plan.Length * 2);
            foreach (var (x, y) in plan) { pts.Add(P(W(x, y, b.Z0))); pts.Add(P(W(x, y, b.Z1))); }
            using var round = ConvexPath(pts);
            using (var f = Under(SeaColors.Darker(baseCol, 0.12f))) c.DrawPath(round, f);
            c.DrawPath(round, edge);
        }
        else
        {
            // Faces are filled one by one; their edges are stroked once, as the outline and the top.
            var corners = new List<SKPoint>(plan.Length * 2);
            foreach (var (x, y) in plan) { corners.Add(P(W(x, y, b.Z0))); corners.Add(P(W(x, y, b.Z1))); }
            for (var i = 0; i < plan.Length; i++)
            {
                var a = plan[i];
                var n = plan[(i + 1) % plan.Length];
                float nx = n.Y - a.Y, ny = -(n.X - a.X);
                if (!view.Faces(nx, ny, 0)) continue;
                using var face = new SKPath();
                face.MoveTo(P(W(a.X, a.Y, b.Z0)));
                face.LineTo(P(W(n.X, n.Y, b.Z0)));
                face.LineTo(P(W(n.X, n.Y, b.Z1)));
                face.LineTo(P(W(a.X, a.Y, b.Z1)));
                face.Close();
                // Faces turned toward the bow catch a little more light than those along the side.
                var len = MathF.Sqrt(nx * nx + ny * ny);
                var shade = 0.08f + 0.1f * (1 - Math.Max(0, nx / len));
                using (var f = Under(SeaColors.Darker(baseCol, shade))) c.DrawPath(face, f);
            }
            using var outline = ConvexPath(corners);
            c.DrawPath(outline, edge);
            // The upright edge nearest the viewer.
            var near = plan.OrderBy(p => view.Project(W(p.X, p.Y, b.Z0)).Depth).First();
            c.DrawLine(P(W(near.X, near.Y, b.Z0)), P(W(near.X, near.Y, b.Z1)), edge);
        }
        if (!view.Faces(0, 0, 1)) return;
        using var top = new SKPath();
        for (var i = 0; i < plan.Length; i++)
        {
            var p = P(W(plan[i].X, plan[i].Y, b.Z1));
            if (i == 0) top.MoveTo(p); else top.LineTo(p);
        }
        top.Close();
        using (var f = Under(night ? SeaColors.Lighter(baseCol, 0.06f) : Paint.C(0xFFFFFF))) c.DrawPath(top, f);
        c.DrawPath(top, edge);
    }

    // A fill whose edges an antialiased outline covers afterwards: drawn without antialiasing,
    // which is many times faster and invisible under the outline.
    private static SKPaint Under(SKColor c) => new() { Color = c, Style = SKPaintStyle.Fill, IsAntialias = false };

    /// <summary>The convex hull of points (monotone chain) as a closed path.</summary>
    private static SKPath ConvexPath(List<SKPoint> pts)
    {
        pts.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        static float Cross(SKPoint o, SKPoint a, SKPoint b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        var hull = new List<SKPoint>();
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            for (var k = 0; k < pts.Count; k++)
            {
                var p = pass == 0 ? pts[k] : pts[pts.Count - 1 - k];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        var path = new SKPath();
        path.AddPoly(hull.ToArray(), true);
        return path;
    }

    private static void DrawMast(SKCanvas c, Mast m, Func<V3, SKPoint> P, Func<float, float, float, V3> W, SKColor edge, float stroke)
    {
        using var pole = Paint.Stroke(edge, stroke * 1.3f);
        c.DrawLine(P(W(m.X, 0, m.Z0)), P(W(m.X, 0, m.Top)), pole);
        using var yard = Paint.Stroke(edge, stroke);
        c.DrawLine(P(W(m.X, -m.YardHalf, m.YardZ)), P(W(m.X, m.YardHalf, m.YardZ)), yard);
    }
}
