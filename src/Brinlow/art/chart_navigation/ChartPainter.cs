using System.Globalization;
using Brinlow.Art.Kit;
using Brinlow.Modes.ChartNavigation;
using Brinlow.Platform;
using SkiaSharp;

namespace Brinlow.Art.ChartNavigation;

/// <summary>
/// Paints any rectangle of the training chart's sheet in the style of an official chart: depth tints,
/// contours and soundings, land and drying banks, the fairway, the marks and lights with their
/// characters, the compass rose with its variation, the graticule and the border's minute scales, and
/// the title block. <paramref name="detail"/> is the zoom the rectangle is painted for: names and
/// figures keep their size on the screen, and finer scales and the soundings appear as it grows.
/// </summary>
internal sealed class ChartPainter
{
    private static readonly ResourceStore SharedResources = new();

    private static readonly Lazy<(ChartData Chart, ChartProjection Proj)> Loaded = new(() =>
    {
        var chart = ChartData.Of(SharedResources);
        return (chart, new ChartProjection(chart));
    });

    public static ChartData Chart => Loaded.Value.Chart;
    public static ChartProjection Projection => Loaded.Value.Proj;

    // The chart's own palette: paper, the blues of shallow water, the buff of land, the green of drying banks.
    internal static readonly SKColor Paper = Paint.C(0xFBFBF6);
    private static readonly SKColor Shallow10 = Paint.C(0xDCEBF5);
    private static readonly SKColor Shallow5 = Paint.C(0xB9D8EE);
    private static readonly SKColor Shallow2 = Paint.C(0x93C2E6);
    private static readonly SKColor Land = Paint.C(0xF1DFA8);
    private static readonly SKColor Coast = Paint.C(0x3A3220);
    private static readonly SKColor Dry = Paint.C(0xB8CFA0);
    internal static readonly SKColor InkC = Paint.C(0x1D2430);
    private static readonly SKColor ContourC = Paint.C(0x4F86B8);
    internal static readonly SKColor Magenta = Paint.C(0xC2187A);
    private static readonly SKColor Grid = Paint.C(0x6A7888, 150);

    private readonly SKCanvas c;
    private readonly double x0, y1, k;
    private readonly float detail, enlarge;

    /// <summary>The round's chart view's design units per sheet unit at zoom 1: marks are sized for it, and enlarged in smaller views.</summary>
    public const float RoundViewScale = 18.7f;
    private readonly SKRect sheetRect;

    /// <param name="x0">Left of the sheet rectangle.</param>
    /// <param name="y0">Bottom of the sheet rectangle.</param>
    /// <param name="pixelsPerUnit">Pixels per sheet unit.</param>
    private ChartPainter(SKCanvas c, double x0, double y0, double pixelsPerUnit, float w, float h, float detail, float enlarge)
    {
        this.enlarge = enlarge;
        this.c = c;
        this.x0 = x0;
        k = pixelsPerUnit;
        y1 = y0 + h / pixelsPerUnit;
        this.detail = detail;
        sheetRect = new SKRect(0, 0, w, h);
    }

    /// <summary>Paints the sheet rectangle [x0, x0 + w/k] × [y0, y0 + h/k] into a canvas of w × h pixels.</summary>
    public static void PaintRect(SKCanvas c, double x0, double y0, double pixelsPerUnit, float w, float h, float detail, float enlarge = 1) =>
        new ChartPainter(c, x0, y0, pixelsPerUnit, w, h, detail, enlarge).PaintAll();

    private float X(double sx) => (float)((sx - x0) * k);
    private float Y(double sy) => (float)((y1 - sy) * k);
    private SKPoint Pt(GeoPoint g)
    {
        var (sx, sy) = Projection.ToSheetD(g);
        return new SKPoint(X(sx), Y(sy));
    }
    private SKPoint Pt(double[] latLon) => Pt(new GeoPoint(latLon[0], latLon[1]));

    /// <summary>A length on the sheet (in sheet units) in pixels.</summary>
    private float U(double units) => (float)(units * k);

    /// <summary>A size that stays the same on the screen whatever the zoom: sheet units at zoom 1.</summary>
    private float S(double unitsAtZoom1) => (float)(unitsAtZoom1 * k / detail * ScreenSize * enlarge);

    /// <summary>How much larger than a sheet unit at zoom 1 the marks and names are drawn, so they read on the screen.</summary>
    private const double ScreenSize = 2.6;

    private bool Visible(SKPoint p, float margin) =>
        p.X >= -margin && p.Y >= -margin && p.X <= sheetRect.Width + margin && p.Y <= sheetRect.Height + margin;

    private void PaintAll()
    {
        var p = Projection;
        var frame = new SKRect(X(ChartProjection.Margin), Y(ChartProjection.Margin + p.Height), X(ChartProjection.Margin + p.Width), Y(ChartProjection.Margin));
        using (var paper = Paint.Fill(Paper)) c.DrawRect(sheetRect, paper);
        c.Save();
        c.ClipRect(frame);
        DepthTints();
        Contours();
        DryAreas();
        LandAreas();
        Graticule();
        Fairways();
        if (detail >= 1.9f) Soundings(everyOther: detail < 3.5f);
        Rose();
        TitleBlock();
        Features();
        c.Restore();
        Border(frame);
    }

    private SKPath Ring(List<double[]> points)
    {
        var path = new SKPath();
        for (var i = 0; i < points.Count; i++)
        {
            var pt = Pt(points[i]);
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        return path;
    }

    private void DepthTints()
    {
        foreach (var (depth, colour) in new[] { (10.0, Shallow10), (5.0, Shallow5), (2.0, Shallow2) })
        {
            using var path = new SKPath { FillType = SKPathFillType.EvenOdd };
            foreach (var ring in Chart.Source.contours.Where(r => r.depth == depth))
                using (var r = Ring(ring.points)) path.AddPath(r);
            using var fill = Paint.Fill(colour);
            c.DrawPath(path, fill);
        }
    }

    private void Contours()
    {
        using var line = Paint.Stroke(ContourC, Math.Max(0.8f, S(0.05)));
        using var label = new SKFont(Paint.Face(Fonts.Weight.Medium), S(0.3));
        using var ink = Paint.Fill(ContourC);
        foreach (var ring in Chart.Source.contours)
        {
            using var path = Ring(ring.points);
            if (ring.depth == 2) line.PathEffect = SKPathEffect.CreateDash(new[] { S(0.25), S(0.15) }, 0);
            else line.PathEffect = null;
            c.DrawPath(path, line);
            // The depth written on the line now and then, as charts do.
            if (detail < 1.9f) continue;
            for (var i = 7; i < ring.points.Count; i += 36)
            {
                var at = Pt(ring.points[i]);
                if (!Visible(at, 20)) continue;
                var text = ring.depth.ToString(CultureInfo.InvariantCulture);
                var tw = label.MeasureText(text);
                using (var bg = Paint.Fill(Paper.WithAlpha(220))) c.DrawRect(at.X - tw / 2 - 2, at.Y - label.Size * 0.8f, tw + 4, label.Size, bg);
                c.DrawText(text, at.X, at.Y, SKTextAlign.Center, label, ink);
            }
        }
    }

    private void LandAreas()
    {
        using var fill = Paint.Fill(Land);
        using var coast = Paint.Stroke(Coast, Math.Max(1f, S(0.07)));
        foreach (var area in Chart.Source.land)
        {
            using var path = Ring(area.points);
            c.DrawPath(path, fill);
            c.DrawPath(path, coast);
        }
        // Hill shading lines inland make the land read as land at a glance.
        using var hatch = Paint.Stroke(Paint.C(0xD9C27F), Math.Max(0.6f, S(0.04)));
        foreach (var area in Chart.Source.land)
        {
            using var path = Ring(area.points);
            c.Save();
            c.ClipPath(path);
            var b = path.Bounds;
            var step = U(0.9);
            if (step > 3)
                for (var y = b.Top + step / 2; y < b.Bottom; y += step) c.DrawLine(b.Left, y, b.Right, y + step * 0.3f, hatch);
            c.Restore();
            // The area's name, where there is room on land; a small holm is named by its lighthouse.
            if (Chart.Find(area.name) != null) continue;
            var centre = Centre(area.points);
            NameOnLand(area.name, centre);
        }
    }

    private void NameOnLand(string name, SKPoint at)
    {
        if (!Visible(at, 200)) return;
        using var font = new SKFont(Paint.Face(Fonts.Weight.Bold), S(0.95));
        using var ink = Paint.Fill(Coast);
        c.DrawText(name.ToUpperInvariant(), at.X, at.Y, SKTextAlign.Center, font, ink);
    }

    /// <summary>The centre of gravity of an area (not of its outline's points, which crowd along a detailed coast).</summary>
    private SKPoint Centre(List<double[]> points)
    {
        double a = 0, la = 0, lo = 0;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var cross = points[j][1] * points[i][0] - points[i][1] * points[j][0];
            a += cross;
            lo += (points[j][1] + points[i][1]) * cross;
            la += (points[j][0] + points[i][0]) * cross;
        }
        if (Math.Abs(a) < 1e-12) return Pt(new GeoPoint(points.Average(p => p[0]), points.Average(p => p[1])));
        return Pt(new GeoPoint(la / (3 * a), lo / (3 * a)));
    }

    private void DryAreas()
    {
        using var fill = Paint.Fill(Dry);
        using var edge = Paint.Stroke(Paint.C(0x5E7A48), Math.Max(0.8f, S(0.05)));
        edge.PathEffect = SKPathEffect.CreateDash(new[] { S(0.2), S(0.12) }, 0);
        using var font = new SKFont(Paint.Face(Fonts.Weight.SemiBold), S(0.6)) { SkewX = -0.2f };
        using var ink = Paint.Fill(Paint.C(0x3F5A2E));
        foreach (var area in Chart.Source.dry)
        {
            using var path = Ring(area.points);
            c.DrawPath(path, fill);
            c.DrawPath(path, edge);
            var at = Centre(area.points);
            c.DrawText(area.name, at.X, at.Y + font.Size * 0.35f, SKTextAlign.Center, font, ink);
        }
    }

    /// <summary>Meridians and parallels every 5′ (every minute when zoomed in).</summary>
    private void Graticule()
    {
        var p = Projection;
        var step = detail >= 3.5f ? 1 : 5;
        using var line = Paint.Stroke(Grid, Math.Max(0.6f, S(0.03)));
        for (var m = 0; m <= (int)Math.Round((p.North - p.South) * 60); m += step)
        {
            var y = Y(p.YOf(p.South + m / 60.0));
            c.DrawLine(0, y, sheetRect.Width, y, line);
        }
        for (var m = 0; m <= (int)Math.Round((p.East - p.West) * 60); m += step)
        {
            var x = X(p.XOf(p.West + m / 60.0));
            c.DrawLine(x, 0, x, sheetRect.Height, line);
        }
    }

    private void Fairways()
    {
        using var line = Paint.Stroke(InkC, Math.Max(1f, S(0.06)));
        line.PathEffect = SKPathEffect.CreateDash(new[] { S(0.5), S(0.25) }, 0);
        using var font = new SKFont(Paint.Face(Fonts.Weight.SemiBold), S(0.55)) { SkewX = -0.2f };
        using var ink = Paint.Fill(InkC);
        foreach (var f in Chart.Source.fairways)
        {
            using var path = new SKPath();
            for (var i = 0; i < f.points.Count; i++)
                if (i == 0) path.MoveTo(Pt(f.points[i])); else path.LineTo(Pt(f.points[i]));
            c.DrawPath(path, line);
            if (f.points.Count < 2) continue;
            var a = Pt(f.points[0]);
            var b = Pt(f.points[1]);
            var mid = new SKPoint((a.X * 0.6f + b.X * 0.4f), (a.Y * 0.6f + b.Y * 0.4f) - S(0.3));
            c.DrawText(f.name, mid.X, mid.Y, SKTextAlign.Center, font, ink);
        }
    }

    private void Soundings(bool everyOther)
    {
        using var font = new SKFont(Paint.Face(Fonts.Weight.Medium), S(0.3)) { SkewX = -0.15f };
        using var small = new SKFont(Paint.Face(Fonts.Weight.Medium), S(0.22)) { SkewX = -0.15f };
        using var ink = Paint.Fill(Paint.C(0x2A3A50));
        var n = 0;
        foreach (var s in Chart.Source.soundings)
        {
            // Zoomed out a little, half of them: the figures would crowd each other.
            if (everyOther && n++ % 2 == 1) continue;
            var at = Pt(new GeoPoint(s.lat, s.lon));
            if (!Visible(at, 20)) continue;
            var whole = Math.Floor(s.depth);
            var tenths = (int)Math.Round((s.depth - whole) * 10);
            var text = whole.ToString(CultureInfo.InvariantCulture);
            var tw = font.MeasureText(text);
            // A depth in metres and decimetres is written with the decimetres small, below right.
            var x = tenths > 0 ? at.X - small.Size * 0.3f : at.X;
            c.DrawText(text, x, at.Y + font.Size * 0.35f, SKTextAlign.Center, font, ink);
            if (tenths > 0)
                c.DrawText(tenths.ToString(CultureInfo.InvariantCulture), x + tw / 2 + small.Size * 0.3f, at.Y + font.Size * 0.55f, SKTextAlign.Center, small, ink);
        }
    }

    private void Rose()
    {
        var centre = Pt(Chart.Rose);
        var r = U(3.2);
        if (!Visible(centre, r * 1.3f)) return;
        var variation = Chart.Variation;
        using var ring = Paint.Stroke(Magenta, Math.Max(1f, S(0.05)));
        using var fine = Paint.Stroke(Magenta, Math.Max(0.6f, S(0.03)));
        using var font = new SKFont(Paint.Face(Fonts.Weight.SemiBold), U(0.26));
        using var ink = Paint.Fill(Magenta);
        c.DrawCircle(centre, r, ring);
        c.DrawCircle(centre, r * 0.97f, fine);
        // The true ring outside: degrees every 1°, longer every 5° and 10°, figures every 30°.
        for (var d = 0; d < 360; d++)
        {
            var len = d % 10 == 0 ? 0.1f : d % 5 == 0 ? 0.065f : 0.035f;
            Tick(centre, r * 0.97f, r * (0.97f - len), d, fine);
            if (d % 30 == 0) Figure(centre, r * 1.07f, d, font, ink);
        }
        // The magnetic ring inside, turned by the variation of the year printed in the rose.
        var rm = r * 0.66f;
        c.DrawCircle(centre, rm, fine);
        for (var d = 0; d < 360; d += 5)
        {
            var len = d % 10 == 0 ? 0.08f : 0.045f;
            Tick(centre, rm, rm - r * len, d + (float)variation.degrees, fine);
            if (d % 30 == 0) Figure(centre, rm - r * 0.17f, d + (float)variation.degrees, font, ink, d);
        }
        // Star at true north, arrow at magnetic north.
        using (var star = Paint.Star(centre.X, centre.Y - r * 1.19f, U(0.3), U(0.12)))
            c.DrawPath(star, ink);
        var mn = (float)ChartMath.Rad(variation.degrees);
        using (var arrow = new SKPath())
        {
            var tip = new SKPoint(centre.X + MathF.Sin(mn) * rm * 0.8f, centre.Y - MathF.Cos(mn) * rm * 0.8f);
            arrow.MoveTo(tip);
            arrow.LineTo(centre.X + MathF.Sin(mn - 0.09f) * rm * 0.55f, centre.Y - MathF.Cos(mn - 0.09f) * rm * 0.55f);
            arrow.LineTo(centre.X + MathF.Sin(mn + 0.09f) * rm * 0.55f, centre.Y - MathF.Cos(mn + 0.09f) * rm * 0.55f);
            arrow.Close();
            c.DrawPath(arrow, ink);
            c.DrawLine(centre.X - MathF.Sin(mn) * rm * 0.4f, centre.Y + MathF.Cos(mn) * rm * 0.4f, tip.X, tip.Y, ring);
        }
        // The variation as the rose states it: "2°15'E 2020 (8'E)".
        using var vfont = new SKFont(Paint.Face(Fonts.Weight.Bold), U(0.3));
        c.DrawText(CNFormat.RoseText(variation), centre.X, centre.Y + r * 0.2f, SKTextAlign.Center, vfont, ink);
    }

    private void Tick(SKPoint centre, float from, float to, float deg, SKPaint paint)
    {
        var a = deg * MathF.PI / 180;
        c.DrawLine(centre.X + MathF.Sin(a) * from, centre.Y - MathF.Cos(a) * from, centre.X + MathF.Sin(a) * to, centre.Y - MathF.Cos(a) * to, paint);
    }

    private void Figure(SKPoint centre, float radius, float deg, SKFont font, SKPaint ink, int? shown = null)
    {
        var a = deg * MathF.PI / 180;
        var at = new SKPoint(centre.X + MathF.Sin(a) * radius, centre.Y - MathF.Cos(a) * radius);
        c.Save();
        c.RotateDegrees(deg, at.X, at.Y);
        c.DrawText((shown ?? (int)Math.Round(deg)).ToString("000", CultureInfo.InvariantCulture), at.X, at.Y + font.Size * 0.35f, SKTextAlign.Center, font, ink);
        c.Restore();
    }

    private void TitleBlock()
    {
        // On land in the south-east, as official charts put their titles.
        var at = Pt(new GeoPoint(Projection.South + 3.4 / 60, Projection.West + 35.2 / 60));
        if (!Visible(at, U(8))) return;
        using var big = new SKFont(Paint.Face(Fonts.Weight.Bold), U(1.05));
        using var mid = new SKFont(Paint.Face(Fonts.Weight.SemiBold), U(0.5));
        using var ink = Paint.Fill(InkC);
        var s = Chart.Source;
        c.DrawText(s.title.ToUpperInvariant(), at.X, at.Y - U(1.2), SKTextAlign.Center, big, ink);
        c.DrawText(s.number + " · " + s.scale, at.X, at.Y - U(0.3), SKTextAlign.Center, mid, ink);
        c.DrawText("Mercator · " + s.datum + " · m", at.X, at.Y + U(0.45), SKTextAlign.Center, mid, ink);
        using var frame = Paint.Stroke(InkC, Math.Max(1, U(0.05)));
        c.DrawRect(at.X - U(4.6), at.Y - U(2.5), U(9.2), U(3.4), frame);
    }

    private void Features()
    {
        foreach (var f in Chart.Features)
        {
            var at = Pt(f.At);
            if (!Visible(at, S(6))) continue;
            ChartSymbols.Draw(c, f, at, S(1), this.detail);
        }
    }

    /// <summary>The border: a double frame with minute scales (tenths as ticks) and figures every 5′.</summary>
    private void Border(SKRect frame)
    {
        var p = Projection;
        var band = U(0.45);
        var outer = new SKRect(frame.Left - band, frame.Top - band, frame.Right + band, frame.Bottom + band);
        using var thin = Paint.Stroke(InkC, Math.Max(0.8f, U(0.03)));
        using var thick = Paint.Stroke(InkC, Math.Max(1.2f, U(0.06)));
        using var black = Paint.Fill(InkC);
        using var white = Paint.Fill(Paper);
        c.DrawRect(frame, thin);
        c.DrawRect(outer, thick);
        // Latitude scales at left and right, longitude scales at top and bottom.
        var minutesLat = (int)Math.Round((p.North - p.South) * 60);
        for (var m = 0; m < minutesLat; m++)
        {
            var ya = Y(p.YOf(p.South + m / 60.0));
            var yb = Y(p.YOf(p.South + (m + 1) / 60.0));
            var fill = m % 2 == 0 ? black : white;
            c.DrawRect(new SKRect(outer.Left, yb, outer.Left + band * 0.4f, ya), fill);
            c.DrawRect(new SKRect(outer.Right - band * 0.4f, yb, outer.Right, ya), fill);
            for (var t = 1; t < 10; t++)
            {
                var yt = Y(p.YOf(p.South + (m + t / 10.0) / 60.0));
                var len = t == 5 ? band * 0.95f : band * 0.7f;
                c.DrawLine(outer.Left + band * 0.4f, yt, outer.Left + len, yt, thin);
                c.DrawLine(outer.Right - band * 0.4f, yt, outer.Right - len, yt, thin);
            }
            c.DrawLine(outer.Left, ya, frame.Left, ya, thin);
            c.DrawLine(frame.Right, ya, outer.Right, ya, thin);
        }
        var minutesLon = (int)Math.Round((p.East - p.West) * 60);
        for (var m = 0; m < minutesLon; m++)
        {
            var xa = X(p.XOf(p.West + m / 60.0));
            var xb = X(p.XOf(p.West + (m + 1) / 60.0));
            var fill = m % 2 == 0 ? black : white;
            c.DrawRect(new SKRect(xa, outer.Top, xb, outer.Top + band * 0.4f), fill);
            c.DrawRect(new SKRect(xa, outer.Bottom - band * 0.4f, xb, outer.Bottom), fill);
            for (var t = 1; t < 10; t++)
            {
                var xt = X(p.XOf(p.West + (m + t / 10.0) / 60.0));
                var len = t == 5 ? band * 0.95f : band * 0.7f;
                c.DrawLine(xt, outer.Top + band * 0.4f, xt, outer.Top + len, thin);
                c.DrawLine(xt, outer.Bottom - band * 0.4f, xt, outer.Bottom - len, thin);
            }
            c.DrawLine(xa, outer.Top, xa, frame.Top, thin);
            c.DrawLine(xa, frame.Bottom, xa, outer.Bottom, thin);
        }
        // Figures every 5′ outside the frame; every minute when zoomed in.
        using var font = new SKFont(Paint.Face(Fonts.Weight.SemiBold), Math.Min(S(0.55), U(0.62)));
        var step = detail >= 3.5f ? 1 : 5;
        for (var m = 0; m <= minutesLat; m += step)
        {
            var lat = p.South + m / 60.0;
            var y = Y(p.YOf(lat)) + font.Size * 0.35f;
            var text = CNFormat.LatShort(lat);
            c.DrawText(text, outer.Left - U(0.12), y, SKTextAlign.Right, font, black);
            c.DrawText(text, outer.Right + U(0.12), y, SKTextAlign.Left, font, black);
        }
        for (var m = 0; m <= minutesLon; m += step)
        {
            var lon = p.West + m / 60.0;
            var x = X(p.XOf(lon));
            var text = CNFormat.LonShort(lon);
            c.DrawText(text, x, outer.Top - U(0.2), SKTextAlign.Center, font, black);
            c.DrawText(text, x, outer.Bottom + U(0.2) + font.Size, SKTextAlign.Center, font, black);
        }
    }
}
