using Brinlow.Art.Kit;
using SkiaSharp;

namespace Brinlow.Art.Exam;

/// <summary>Weather figures: a station's wind and cloud symbol, and weather charts of a high and a low.</summary>
internal static class ExamWeather
{
    private static readonly SKColor Paper = Paint.C(0xE4F1E4);
    private static readonly SKColor Grid = Paint.C(0x9CC79E);
    private static readonly SKColor Isobar = Paint.C(0x33424F);

    public static void Register()
    {
        ExamArt.Add(260, 1.2f, (c, r) =>
        {
            var card = ExamArt.Inset(r, 6);
            Scene.Card(c, card);
            StationModel(c, new SKPoint(card.Left + card.Width * 0.64f, card.Top + card.Height * 0.7f), card.Height * 0.6f, 315, 3);
        });
        ExamArt.Add(265, 1.6f, (c, r) => Chart(c, ExamArt.Inset(r, 6), High));
        ExamArt.Add(266, 1.6f, (c, r) => Chart(c, ExamArt.Inset(r, 6), Low));
    }

    /// <summary>
    /// The station symbol: an empty circle (no cloud) and the wind shaft pointing to where the wind
    /// comes from, with a full feather for every two Beaufort and a half feather for one.
    /// </summary>
    public static void StationModel(SKCanvas c, SKPoint at, float size, float fromDeg, int beaufort)
    {
        var radius = size * 0.2f;
        var a = (fromDeg - 90) * MathF.PI / 180;
        var dir = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        var start = new SKPoint(at.X + dir.X * radius, at.Y + dir.Y * radius);
        var end = new SKPoint(at.X + dir.X * size, at.Y + dir.Y * size);
        using var ink = Paint.Stroke(SeaColors.Black, size * 0.06f);
        ink.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(start, end, ink);
        // Feathers stand on the clockwise side of the shaft, nearly square to it, from the tip inward.
        var side = new SKPoint(-dir.Y, dir.X);
        var feather = new SKPoint(side.X * 0.94f - dir.X * 0.34f, side.Y * 0.94f - dir.Y * 0.34f);
        var pos = 0f;
        for (var left = beaufort; left > 0; left -= 2)
        {
            var len = left >= 2 ? size * 0.4f : size * 0.22f;
            var b = new SKPoint(end.X - dir.X * pos, end.Y - dir.Y * pos);
            c.DrawLine(b, new SKPoint(b.X + feather.X * len, b.Y + feather.Y * len), ink);
            pos += size * 0.16f;
        }
        using var fill = Paint.Fill(SKColors.White);
        c.DrawCircle(at, radius, fill);
        c.DrawCircle(at, radius, ink);
    }

    private static void Chart(SKCanvas c, SKRect r, Action<SKCanvas, SKRect> content)
    {
        var rad = r.Height * 0.05f;
        Scene.SoftShadow(c, r, rad, 50);
        using (var p = Paint.Fill(Paper)) c.DrawRoundRect(r, rad, rad, p);
        c.Save();
        using (var rr = new SKRoundRect(r, rad)) c.ClipRoundRect(rr, antialias: true);
        // A few slanted meridians and parallels, as on a chart projection.
        using (var g = Paint.Stroke(Grid, Math.Max(1, r.Height * 0.005f)))
        {
            for (var i = 0; i < 5; i++)
            {
                var x = r.Left + r.Width * (i + 0.3f) / 5f;
                c.DrawLine(x, r.Top, x + r.Width * 0.22f, r.Bottom, g);
            }
            for (var i = 0; i < 4; i++)
            {
                var y = r.Top + r.Height * (i + 0.5f) / 4f;
                c.DrawLine(r.Left, y, r.Right, y - r.Height * 0.1f, g);
            }
        }
        content(c, r);
        c.Restore();
        using var rim = Paint.Stroke(Paint.C(0x9DB3A0), Math.Max(1, rad * 0.1f));
        c.DrawRoundRect(r, rad, rad, rim);
    }

    private static SKPoint At(SKRect r, float x, float y) => new(r.Left + r.Width * x, r.Top + r.Height * y);

    /// <summary>A closed isobar as a rotated ellipse with its pressure written on it.</summary>
    private static void Ring(SKCanvas c, SKRect r, SKPoint centre, float rx, float ry, float rotation, string label, float labelAngle)
    {
        using var p = Paint.Stroke(Isobar, Math.Max(1, r.Height * 0.008f));
        c.Save();
        c.RotateDegrees(rotation, centre.X, centre.Y);
        c.DrawOval(centre, new SKSize(rx, ry), p);
        var a = labelAngle * MathF.PI / 180;
        var lp = new SKPoint(centre.X + rx * MathF.Cos(a), centre.Y + ry * MathF.Sin(a));
        var size = r.Height * 0.055f;
        using var font = new SKFont(Paint.Face(Fonts.Weight.SemiBold), size);
        var w = font.MeasureText(label);
        using (var gap = Paint.Fill(Paper)) c.DrawRect(new SKRect(lp.X - w / 2 - 2, lp.Y - size * 0.55f, lp.X + w / 2 + 2, lp.Y + size * 0.55f), gap);
        Paint.Text(c, label, lp.X, lp.Y + size * 0.36f, size, Isobar, Fonts.Weight.SemiBold);
        c.Restore();
    }

    private static void High(SKCanvas c, SKRect r)
    {
        var centre = At(r, 0.5f, 0.48f);
        Ring(c, r, centre, r.Width * 0.42f, r.Height * 0.4f, -18, "1025", 200);
        Ring(c, r, centre, r.Width * 0.22f, r.Height * 0.17f, -18, "1030", 20);
        Paint.Text(c, "H", centre.X, centre.Y + r.Height * 0.05f, r.Height * 0.14f, SeaColors.Ink);
    }

    private static void Low(SKCanvas c, SKRect r)
    {
        var centre = At(r, 0.54f, 0.36f);
        string[] labels = { "985", "990", "995", "1000", "1005" };
        for (var i = 0; i < labels.Length; i++)
            Ring(c, r, centre, r.Width * (0.07f + 0.085f * i), r.Height * (0.075f + 0.1f * i), 14, labels[i], 110 - i * 6);
        // Warm front east of the centre, moving east (half discs ahead); cold front curving south and west (triangles ahead).
        using var warm = new SKPath();
        warm.MoveTo(centre);
        warm.CubicTo(At(r, 0.63f, 0.42f), At(r, 0.74f, 0.5f), At(r, 0.86f, 0.58f));
        using var cold = new SKPath();
        cold.MoveTo(centre);
        cold.CubicTo(At(r, 0.6f, 0.6f), At(r, 0.45f, 0.82f), At(r, 0.08f, 0.86f));
        Front(c, r, warm, SeaColors.Red, warmFront: true);
        Front(c, r, cold, Paint.C(0x1D5FB8), warmFront: false);
        Paint.Text(c, "T", centre.X, centre.Y + r.Height * 0.045f, r.Height * 0.12f, SeaColors.Ink);
        FlowArrow(c, At(r, 0.3f, 0.12f), At(r, 0.16f, 0.28f), r.Height * 0.035f, Paint.C(0x1D5FB8), false);
        FlowArrow(c, At(r, 0.22f, 0.1f), At(r, 0.08f, 0.26f), r.Height * 0.035f, Paint.C(0x1D5FB8), false);
        FlowArrow(c, At(r, 0.68f, 0.86f), At(r, 0.86f, 0.78f), r.Height * 0.04f, SeaColors.Red, true);
    }

    private static void Front(SKCanvas c, SKRect r, SKPath path, SKColor color, bool warmFront)
    {
        using var line = Paint.Stroke(color, r.Height * 0.012f);
        c.DrawPath(path, line);
        using var measure = new SKPathMeasure(path);
        var size = r.Height * 0.035f;
        using var f = Paint.Fill(color);
        for (var d = size * 2.5f; d < measure.Length - size; d += size * 3.2f)
        {
            if (!measure.GetPositionAndTangent(d, out var pos, out var tan)) continue;
            // The symbols sit on the side the front moves to: left of the path's direction here.
            var n = new SKPoint(tan.Y, -tan.X);
            if (warmFront)
            {
                c.Save();
                c.Translate(pos);
                c.RotateRadians(MathF.Atan2(tan.Y, tan.X));
                c.DrawArc(new SKRect(-size, -size, size, size), 180, 180, true, f);
                c.Restore();
            }
            else
            {
                using var tri = new SKPath();
                tri.MoveTo(pos.X - tan.X * size, pos.Y - tan.Y * size);
                tri.LineTo(pos.X + tan.X * size, pos.Y + tan.Y * size);
                tri.LineTo(pos.X + n.X * size * 1.4f, pos.Y + n.Y * size * 1.4f);
                tri.Close();
                c.DrawPath(tri, f);
            }
        }
    }

    private static void FlowArrow(SKCanvas c, SKPoint from, SKPoint to, float w, SKColor color, bool hollow)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / len, uy = dy / len;
        var baseP = new SKPoint(to.X - ux * w * 2.4f, to.Y - uy * w * 2.4f);
        using var path = new SKPath();
        path.MoveTo(from.X - uy * w * 0.45f, from.Y + ux * w * 0.45f);
        path.LineTo(baseP.X - uy * w * 0.45f, baseP.Y + ux * w * 0.45f);
        path.LineTo(baseP.X - uy * w * 1.2f, baseP.Y + ux * w * 1.2f);
        path.LineTo(to);
        path.LineTo(baseP.X + uy * w * 1.2f, baseP.Y - ux * w * 1.2f);
        path.LineTo(baseP.X + uy * w * 0.45f, baseP.Y - ux * w * 0.45f);
        path.LineTo(from.X + uy * w * 0.45f, from.Y - ux * w * 0.45f);
        path.Close();
        if (hollow)
        {
            using var white = Paint.Fill(SKColors.White);
            c.DrawPath(path, white);
            using var rim = Paint.Stroke(color, w * 0.3f);
            c.DrawPath(path, rim);
        }
        else using (var f = Paint.Fill(color)) c.DrawPath(path, f);
    }
}
