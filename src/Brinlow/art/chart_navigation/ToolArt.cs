using Brinlow.Art.Kit;
using SkiaSharp;

namespace Brinlow.Art.ChartNavigation;

/// <summary>
/// The navigator's tools as the chart work shows them: a clear course triangle with its degree scales,
/// the position marker, the turning knob, the lamp of a light task, and the icons of the tool bar.
/// </summary>
internal static class ToolArt
{
    public static readonly string[] ToolNames = { "hand", "dividers", "triangle", "pencil", "rubber", "marker", "zoom_in", "zoom_out", "deviation" };

    private static readonly SKColor Plastic = new(225, 240, 250, 150);
    private static readonly SKColor Edge = new(20, 60, 100, 235);

    /// <summary>
    /// A course triangle (a right isosceles set square) lying on its long edge, the edge along the
    /// bottom of the picture with its zero in the middle; a protractor scale from the middle of the edge.
    /// </summary>
    public static void PaintTriangle(SKCanvas c, float w, float h)
    {
        var inset = w * 0.01f;
        using var body = new SKPath();
        body.MoveTo(inset, h - inset);
        body.LineTo(w - inset, h - inset);
        body.LineTo(w / 2, inset + h * 0.0f);
        body.Close();
        using (var fill = Paint.Fill(Plastic)) c.DrawPath(body, fill);
        // The cut-out in the middle, as set squares have.
        using (var hole = new SKPath())
        {
            hole.MoveTo(w * 0.36f, h * 0.8f);
            hole.LineTo(w * 0.64f, h * 0.8f);
            hole.LineTo(w * 0.5f, h * 0.52f);
            hole.Close();
            using var clear = Paint.Fill(new SKColor(255, 255, 255, 40));
            c.DrawPath(hole, clear);
            using var rim = Paint.Stroke(Edge.WithAlpha(120), Math.Max(1, w * 0.003f));
            c.DrawPath(hole, rim);
        }
        using (var outline = Paint.Stroke(Edge, Math.Max(1.5f, w * 0.004f))) c.DrawPath(body, outline);
        // The working edge: darker, with a centimetre scale along it.
        using (var edge = Paint.Stroke(Edge, Math.Max(2, w * 0.007f))) c.DrawLine(inset, h - inset, w - inset, h - inset, edge);
        using var tick = Paint.Stroke(Edge, Math.Max(1, w * 0.0025f));
        for (var i = -40; i <= 40; i++)
        {
            var x = w / 2 + i * w * 0.0115f;
            var len = i % 10 == 0 ? h * 0.07f : i % 5 == 0 ? h * 0.05f : h * 0.03f;
            c.DrawLine(x, h - inset, x, h - inset - len, tick);
        }
        // The protractor: degrees from 0 to 180 around the middle of the edge, both ways numbered.
        var centre = new SKPoint(w / 2, h - inset);
        var r = h * 0.78f;
        using var font = new SKFont(Paint.Face(Fonts.Weight.SemiBold), h * 0.05f);
        using var ink = Paint.Fill(Edge);
        for (var d = 0; d <= 180; d++)
        {
            var a = MathF.PI - d * MathF.PI / 180;
            var len = d % 10 == 0 ? h * 0.06f : d % 5 == 0 ? h * 0.04f : h * 0.022f;
            var p1 = new SKPoint(centre.X + MathF.Cos(a) * r, centre.Y - MathF.Sin(a) * r);
            var p2 = new SKPoint(centre.X + MathF.Cos(a) * (r - len), centre.Y - MathF.Sin(a) * (r - len));
            // Only the part of the arc inside the triangle.
            if (p1.Y < h * 0.02f + MathF.Abs(p1.X - w / 2) * (h / (w / 2)) - h * 0.02f) continue;
            c.DrawLine(p1, p2, tick);
            if (d % 10 == 0 && d is > 10 and < 170)
            {
                var q = new SKPoint(centre.X + MathF.Cos(a) * (r - h * 0.11f), centre.Y - MathF.Sin(a) * (r - h * 0.11f) + font.Size * 0.35f);
                if (q.Y > MathF.Abs(q.X - w / 2) * (h / (w / 2)) + font.Size)
                    c.DrawText(d.ToString(System.Globalization.CultureInfo.InvariantCulture), q.X, q.Y, SKTextAlign.Center, font, ink);
            }
        }
        // The arrow of the direction the triangle reads, at the right end of the edge.
        using var arrow = new SKPath();
        arrow.MoveTo(w * 0.86f, h * 0.9f);
        arrow.LineTo(w * 0.8f, h * 0.86f);
        arrow.LineTo(w * 0.8f, h * 0.94f);
        arrow.Close();
        c.DrawPath(arrow, ink);
        c.DrawLine(w * 0.7f, h * 0.9f, w * 0.82f, h * 0.9f, tick);
    }

    /// <summary>The position marker: a ring with a cross whose centre is the position.</summary>
    public static void PaintMarker(SKCanvas c, float w, float h)
    {
        var s = Math.Min(w, h);
        var centre = new SKPoint(w / 2, h / 2);
        using var halo = Paint.Stroke(new SKColor(255, 255, 255, 200), s * 0.09f);
        using var ring = Paint.Stroke(Paint.C(0xE2553A), s * 0.045f);
        c.DrawCircle(centre, s * 0.3f, halo);
        c.DrawCircle(centre, s * 0.3f, ring);
        using var hair = Paint.Stroke(Paint.C(0xE2553A), Math.Max(1, s * 0.02f));
        c.DrawLine(centre.X, s * 0.04f, centre.X, s * 0.4f, hair);
        c.DrawLine(centre.X, s * 0.6f, centre.X, s * 0.96f, hair);
        c.DrawLine(s * 0.04f, centre.Y, s * 0.4f, centre.Y, hair);
        c.DrawLine(s * 0.6f, centre.Y, s * 0.96f, centre.Y, hair);
    }

    /// <summary>The knob that turns the triangle: a round grip with two curved arrows.</summary>
    public static void PaintKnob(SKCanvas c, float w, float h)
    {
        var s = Math.Min(w, h);
        var centre = new SKPoint(w / 2, h / 2);
        using (var fill = Paint.Fill(new SKColor(20, 60, 100, 210))) c.DrawCircle(centre, s * 0.42f, fill);
        using var arc = Paint.Stroke(SKColors.White, s * 0.07f);
        arc.StrokeCap = SKStrokeCap.Round;
        var r = new SKRect(centre.X - s * 0.24f, centre.Y - s * 0.24f, centre.X + s * 0.24f, centre.Y + s * 0.24f);
        c.DrawArc(r, 200, 120, false, arc);
        c.DrawArc(r, 20, 120, false, arc);
    }

    /// <summary>A lamp seen at night: a white glow the round tints with the light's colour.</summary>
    public static void PaintLamp(SKCanvas c, float w, float h)
    {
        var s = Math.Min(w, h);
        var centre = new SKPoint(w / 2, h / 2);
        using (var glow = Paint.Radial(centre, s / 2, new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0))) c.DrawCircle(centre, s / 2, glow);
        using (var core = Paint.Fill(SKColors.White)) c.DrawCircle(centre, s * 0.16f, core);
    }

    public static void PaintToolIcon(SKCanvas c, float s, string tool)
    {
        var ink = Paint.C(0xFFFFFF);
        using var line = Paint.Stroke(ink, s * 0.07f);
        line.StrokeCap = SKStrokeCap.Round;
        line.StrokeJoin = SKStrokeJoin.Round;
        using var fill = Paint.Fill(ink);
        switch (tool)
        {
            case "hand":
                // Four arrows: move the chart.
                c.DrawLine(s * 0.5f, s * 0.18f, s * 0.5f, s * 0.82f, line);
                c.DrawLine(s * 0.18f, s * 0.5f, s * 0.82f, s * 0.5f, line);
                foreach (var (x, y, dx, dy) in new[] { (0.5f, 0.18f, 0f, 1f), (0.5f, 0.82f, 0f, -1f), (0.18f, 0.5f, 1f, 0f), (0.82f, 0.5f, -1f, 0f) })
                {
                    using var head = new SKPath();
                    head.MoveTo(s * x, s * y);
                    head.LineTo(s * (x + dx * 0.12f + dy * 0.09f), s * (y + dy * 0.12f + dx * 0.09f));
                    head.LineTo(s * (x + dx * 0.12f - dy * 0.09f), s * (y + dy * 0.12f - dx * 0.09f));
                    head.Close();
                    c.DrawPath(head, fill);
                }
                break;
            case "dividers":
                c.DrawLine(s * 0.5f, s * 0.18f, s * 0.26f, s * 0.84f, line);
                c.DrawLine(s * 0.5f, s * 0.18f, s * 0.74f, s * 0.84f, line);
                c.DrawCircle(s * 0.5f, s * 0.18f, s * 0.07f, fill);
                break;
            case "triangle":
                using (var t = new SKPath())
                {
                    t.MoveTo(s * 0.12f, s * 0.76f);
                    t.LineTo(s * 0.88f, s * 0.76f);
                    t.LineTo(s * 0.5f, s * 0.32f);
                    t.Close();
                    c.DrawPath(t, line);
                }
                c.DrawArc(new SKRect(s * 0.3f, s * 0.56f, s * 0.7f, s * 0.96f), 180, 180, false, line);
                break;
            case "pencil":
                c.DrawLine(s * 0.26f, s * 0.74f, s * 0.72f, s * 0.28f, line);
                using (var tip = new SKPath())
                {
                    tip.MoveTo(s * 0.2f, s * 0.8f);
                    tip.LineTo(s * 0.22f, s * 0.66f);
                    tip.LineTo(s * 0.34f, s * 0.78f);
                    tip.Close();
                    c.DrawPath(tip, fill);
                }
                break;
            case "rubber":
                using (var r = new SKPath())
                {
                    r.MoveTo(s * 0.2f, s * 0.62f);
                    r.LineTo(s * 0.52f, s * 0.3f);
                    r.LineTo(s * 0.8f, s * 0.56f);
                    r.LineTo(s * 0.5f, s * 0.86f);
                    r.Close();
                    c.DrawPath(r, line);
                    c.DrawLine(s * 0.36f, s * 0.46f, s * 0.64f, s * 0.72f, line);
                }
                break;
            case "marker":
                c.DrawCircle(s * 0.5f, s * 0.5f, s * 0.22f, line);
                c.DrawLine(s * 0.5f, s * 0.12f, s * 0.5f, s * 0.34f, line);
                c.DrawLine(s * 0.5f, s * 0.66f, s * 0.5f, s * 0.88f, line);
                c.DrawLine(s * 0.12f, s * 0.5f, s * 0.34f, s * 0.5f, line);
                c.DrawLine(s * 0.66f, s * 0.5f, s * 0.88f, s * 0.5f, line);
                break;
            case "zoom_in":
            case "zoom_out":
                c.DrawCircle(s * 0.44f, s * 0.44f, s * 0.24f, line);
                c.DrawLine(s * 0.62f, s * 0.62f, s * 0.84f, s * 0.84f, line);
                c.DrawLine(s * 0.32f, s * 0.44f, s * 0.56f, s * 0.44f, line);
                if (tool == "zoom_in") c.DrawLine(s * 0.44f, s * 0.32f, s * 0.44f, s * 0.56f, line);
                break;
            case "deviation":
                // A small table: the vessel's deviation table.
                c.DrawRoundRect(new SKRect(s * 0.18f, s * 0.18f, s * 0.82f, s * 0.82f), s * 0.06f, s * 0.06f, line);
                c.DrawLine(s * 0.5f, s * 0.18f, s * 0.5f, s * 0.82f, line);
                c.DrawLine(s * 0.18f, s * 0.4f, s * 0.82f, s * 0.4f, line);
                c.DrawLine(s * 0.18f, s * 0.61f, s * 0.82f, s * 0.61f, line);
                break;
        }
    }
}
