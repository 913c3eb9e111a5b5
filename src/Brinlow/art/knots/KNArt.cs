using System.Globalization;
using System.Numerics;
using Brinlow.Art;
using Brinlow.Art.Kit;
using Brinlow.Modes.Knots;
using SkiaSharp;

namespace Brinlow.Art.Knots;

/// <summary>
/// The knots as they are tied: a laid rope drawn as a shaded tube with its strands, a whipped end, true
/// over-and-under at every crossing, on the rail, post, ring, cleat or second rope it is tied to.
/// Picture names: "KN\knot_KEY_DONE[_tTIGHT][_vVIEW]", with DONE the moves made, TIGHT 0 to 10 how far
/// the finished knot is drawn tight and VIEW 0 to 7 (a quarter turn per step, 4 to 7 seen from behind).
/// </summary>
public static class KNArt
{
    public const string Prefix = "KN\\knot_";

    public static string Name(Knot k, int done, int tight = 0, int view = 0) =>
        Prefix + k.Key + "_" + done.ToString(CultureInfo.InvariantCulture)
        + (tight > 0 ? "_t" + tight.ToString(CultureInfo.InvariantCulture) : "")
        + (view > 0 ? "_v" + view.ToString(CultureInfo.InvariantCulture) : "");

    public static void Register()
    {
        Pictures.AddFamily(Prefix, Read);
        KNIcons.Register();
    }

    /// <summary>The painter for a name of the family, or null when the name is not one.</summary>
    private static Painter? Read(string rest)
    {
        var parts = rest.Split('_');
        if (parts.Length < 2) return null;
        // Keys hold underscores of their own: the move count is the first part that is a number.
        var i = 1;
        while (i < parts.Length && !int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out _)) i++;
        if (i >= parts.Length) return null;
        var key = string.Join('_', parts[..i]);
        if (KNKnots.Find(key) is not { } knot) return null;
        var done = int.Parse(parts[i], CultureInfo.InvariantCulture);
        if (done > knot.Steps.Length) return null;
        int tight = 0, view = 0;
        foreach (var p in parts[(i + 1)..])
        {
            if (p.Length < 2 || !int.TryParse(p[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var v)) return null;
            if (p[0] == 't' && v <= 10) tight = v;
            else if (p[0] == 'v' && v <= 7) view = v;
            else return null;
        }
        return (c, w, h) => PaintKnot(c, w, h, knot, done, tight / 10f, view);
    }

    private static readonly SKColor RopeBody = Paint.C(0xF2E6CC);
    private static readonly SKColor RopeDark = Paint.C(0x8C7A5A);
    private static readonly SKColor RopeLay = Paint.C(0xB9A47C);
    private static readonly SKColor RopeLight = new(255, 252, 240, 190);
    private static readonly SKColor OtherBody = Paint.C(0xD9553B);
    private static readonly SKColor OtherDark = Paint.C(0x6E2216);
    private static readonly SKColor OtherLay = Paint.C(0xA53A26);
    private static readonly SKColor Whipping = Paint.C(0x1F3F73);

    private readonly record struct RopeLook(SKColor Body, SKColor Dark, SKColor Lay, SKColor Light);

    private static readonly RopeLook Worked = new(RopeBody, RopeDark, RopeLay, RopeLight);
    private static readonly RopeLook Second = new(OtherBody, OtherDark, OtherLay, new SKColor(255, 200, 180, 150));

    /// <summary>The picture's length unit in pixels and the square the 100 by 100 units fill.</summary>
    public static (float Unit, SKRect Square) Frame(float w, float h)
    {
        var s = Math.Min(w, h);
        return (s / 100, new SKRect((w - s) / 2, (h - s) / 2, (w + s) / 2, (h + s) / 2));
    }

    /// <summary>Picture units to the picture's pixels (y down), for screens that place marks over a knot.</summary>
    public static Vector2 ToPixels(Knot knot, Vector2 p, float w, float h)
    {
        var (u, sq) = Frame(w, h);
        var shown = knot.Shown(p);
        return new Vector2(sq.Left + shown.X * u, sq.Top + shown.Y * u);
    }

    public static void PaintKnot(SKCanvas c, float w, float h, Knot knot, int done, float tight, int view)
    {
        var (u, sq) = Frame(w, h);
        Board(c, new SKRect(0, 0, w, h), knot.Object);
        c.Save();
        c.Translate(sq.Left, sq.Top);
        c.Scale(u);
        // Turned a quarter at a time about the picture's middle; from behind, left and right and front and back swap.
        var flip = view >= 4;
        c.Translate(50, 50);
        c.RotateDegrees(90 * (view % 4));
        if (flip) c.Scale(-1, 1);
        c.Translate(knot.Heart.X - 50, knot.Heart.Y - 50);
        c.Scale(knot.Zoom);
        c.Translate(-knot.Heart.X, -knot.Heart.Y);

        var lines = knot.Lines(done, tight);
        var looks = new List<(RopeLine Line, RopeLook Look, float Width, bool Whipped)>();
        for (var s = 0; s < lines.Count; s++)
        {
            var worked = s == lines.Count - 1;
            looks.Add((lines[s], worked || knot.OtherLooksAlike ? Worked : Second, worked ? knot.Width : knot.OtherWidth, worked));
        }
        // Depth measured from the object's middle, so its back and front sides are below and above 0.
        float Z(P3 p) => flip ? knot.Level - p.Z : p.Z - knot.Level;

        var hasBody = knot.Object is KnotObject.Post or KnotObject.Rail or KnotObject.Ring or KnotObject.Cleat;
        // What lies behind the object first, then the object, then what lies in front of it.
        if (hasBody)
        {
            foreach (var l in looks) DrawSpans(c, l.Line, l.Look, l.Width, p => Z(p) < 0, false);
            ObjectBody(c, knot.Object, flip);
        }
        else if (knot.Object == KnotObject.Bundle) ObjectBody(c, knot.Object, flip);
        foreach (var l in looks) DrawSpans(c, l.Line, l.Look, l.Width, p => !hasBody || Z(p) >= 0, true);

        // At every crossing the part on top is drawn again over the part below it.
        var strands = lines;
        for (var s = 0; s < strands.Count; s++)
        {
            var passes = Crossings.Along(strands, s, []);
            // Where this rope lies under another: a piece drawn again on top must stop short of those places.
            var under = passes.Where(p => (flip ? !p.Over : p.Over) == false).Select(p => Distance(strands[s], p.At)).ToList();
            foreach (var pass in passes)
            {
                var over = flip ? !pass.Over : pass.Over;
                if (!over) continue;
                var line = strands[s];
                var look = looks[s];
                var at = line.At(pass.At);
                // A part behind the object stays hidden where the object covers it.
                if (hasBody && Z(at) < 0 && NearObject(knot.Object, at.XY)) continue;
                var reach = look.Width * 1.7f;
                var centre = Distance(line, pass.At);
                var from = centre - reach;
                var to = centre + reach;
                foreach (var below in under)
                {
                    if (below < centre) from = Math.Max(from, below + look.Width * 0.7f);
                    else to = Math.Min(to, below - look.Width * 0.7f);
                }
                var piece = Piece(line, from, to);
                DrawTube(c, piece, look.Look, look.Width, shade: true);
            }
        }
        // The working end is whipped so it never frays.
        var rope = looks[^1];
        DrawEnd(c, rope.Line, rope.Width, knot.RopeAfter(done).Length == knot.Rope.Length);
        c.Restore();
    }

    private static bool NearObject(KnotObject o, Vector2 p) => o switch
    {
        KnotObject.Rail => MathF.Abs(p.Y - 50) < 9,
        KnotObject.Post => MathF.Abs(p.X - 50) < 9,
        KnotObject.Cleat => MathF.Abs(p.Y - 50) < 8 && p.X is > 18 and < 82,
        KnotObject.Ring => MathF.Abs(Vector2.Distance(p, new Vector2(50, 31)) - 22) < 5,
        _ => true,
    };

    private static float Distance(RopeLine line, float index)
    {
        var i = Math.Clamp((int)index, 0, line.Length.Length - 1);
        var next = Math.Min(i + 1, line.Length.Length - 1);
        return line.Length[i] + (line.Length[next] - line.Length[i]) * (index - i);
    }

    /// <summary>The points of the line between two lengths along it.</summary>
    private static List<P3> Piece(RopeLine line, float from, float to)
    {
        var pts = new List<P3>();
        var len = line.Length;
        for (var i = 0; i < line.Points.Count; i++)
            if (len[i] >= from && len[i] <= to) pts.Add(line.Points[i]);
        return pts;
    }

    /// <summary>Draws the runs of consecutive points that <paramref name="keep"/> accepts.</summary>
    private static void DrawSpans(SKCanvas c, RopeLine line, RopeLook look, float width, Func<P3, bool> keep, bool shade)
    {
        var run = new List<P3>();
        var pts = line.Points;
        for (var i = 0; i < pts.Count; i++)
        {
            if (keep(pts[i])) { run.Add(pts[i]); continue; }
            // A run reaches half way to the first point it leaves out, so front and back meet behind the object.
            if (run.Count > 0)
            {
                run.Add(pts[i - 1] + (pts[i] - pts[i - 1]) * 0.5f);
                DrawTube(c, run, look, width, shade);
                run.Clear();
            }
            if (i + 1 < pts.Count && keep(pts[i + 1])) run.Add(pts[i] + (pts[i + 1] - pts[i]) * 0.5f);
        }
        if (run.Count > 0) DrawTube(c, run, look, width, shade);
    }

    /// <summary>A piece of laid rope: shadow, dark rim, body, the lay of its strands and a highlight.</summary>
    private static void DrawTube(SKCanvas c, IReadOnlyList<P3> pts, RopeLook look, float width, bool shade)
    {
        if (pts.Count < 2) return;
        using var path = new SKPath();
        path.MoveTo(pts[0].X, pts[0].Y);
        for (var i = 1; i < pts.Count; i++) path.LineTo(pts[i].X, pts[i].Y);
        if (shade)
        {
            using var shadow = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 1.05f, StrokeCap = SKStrokeCap.Butt,
                StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(20, 30, 40, 70),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.25f),
            };
            c.Save();
            c.Translate(width * 0.18f, width * 0.28f);
            c.DrawPath(path, shadow);
            c.Restore();
        }
        using (var rim = Stroke(look.Dark, width)) c.DrawPath(path, rim);
        using (var body = Stroke(look.Body, width * 0.78f)) c.DrawPath(path, body);
        // The lay: strands slanting across the rope at even steps along it, as a three-strand rope shows them.
        using (var lay = Stroke(look.Lay, width * 0.11f))
        {
            var step = width * 0.55f;
            float carried = 0;
            for (var i = 1; i < pts.Count; i++)
            {
                var a = pts[i - 1].XY;
                var b = pts[i].XY;
                var seg = Vector2.Distance(a, b);
                if (seg < 1e-4f) continue;
                var t = (b - a) / seg;
                var n = new Vector2(-t.Y, t.X);
                var d = step - carried;
                while (d <= seg)
                {
                    var p = a + t * d;
                    var from = p + n * (width * 0.36f) - t * (width * 0.22f);
                    var to = p - n * (width * 0.36f) + t * (width * 0.22f);
                    c.DrawLine(from.X, from.Y, to.X, to.Y, lay);
                    d += step;
                }
                carried = seg - (d - step);
            }
        }
        using var light = Stroke(look.Light, width * 0.2f);
        c.Save();
        c.Translate(-width * 0.13f, -width * 0.16f);
        c.DrawPath(path, light);
        c.Restore();
    }

    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color,
        StrokeCap = SKStrokeCap.Butt, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>The end of the worked rope: a short tail beyond the last point laid, whipped with dark twine.</summary>
    private static void DrawEnd(SKCanvas c, RopeLine line, float width, bool finished)
    {
        var pts = line.Points;
        if (pts.Count < 2) return;
        var tip = pts[^1].XY;
        var dir = Vector2.Normalize(tip - pts[^2].XY);
        if (float.IsNaN(dir.X)) return;
        var n = new Vector2(-dir.Y, dir.X);
        var back = tip - dir * (width * 1.3f);
        using (var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.98f, Color = Whipping, StrokeCap = SKStrokeCap.Butt })
            c.DrawLine(back.X, back.Y, tip.X, tip.Y, band);
        using (var turns = Stroke(Paint.C(0x5C7FB8), width * 0.08f))
            for (var k = 1; k < 5; k++)
            {
                var p = back + dir * (width * 1.3f * k / 5);
                var a = p + n * (width * 0.48f);
                var b = p - n * (width * 0.48f);
                c.DrawLine(a.X, a.Y, b.X, b.Y, turns);
            }
        // The cut end of the strands beyond the whipping.
        using var cut = new SKPaint { IsAntialias = true, Color = RopeBody };
        var e = tip + dir * (width * 0.28f);
        c.DrawCircle(e.X, e.Y, width * 0.4f, cut);
        using var ring = Stroke(RopeDark, width * 0.08f);
        c.DrawCircle(e.X, e.Y, width * 0.4f, ring);
    }

    /// <summary>The board the knot lies on: a teak deck under a cleat, otherwise a calm sailcloth-blue ground.</summary>
    private static void Board(SKCanvas c, SKRect r, KnotObject o)
    {
        if (o == KnotObject.Cleat)
        {
            using (var teak = Paint.Vertical(r, Paint.C(0xB07A45), Paint.C(0x8A5A30))) c.DrawRect(r, teak);
            var plank = r.Height / 7;
            using var seam = new SKPaint { IsAntialias = true, Color = Paint.C(0x2B1A0E, 200), StrokeWidth = Math.Max(1, plank * 0.06f) };
            using var grain = new SKPaint { IsAntialias = true, Color = Paint.C(0x6E4524, 60), StrokeWidth = Math.Max(1, plank * 0.02f), Style = SKPaintStyle.Stroke };
            for (var i = 1; i < 7; i++) c.DrawLine(r.Left, r.Top + plank * i, r.Right, r.Top + plank * i, seam);
            var rnd = new Random(3);
            for (var i = 0; i < 40; i++)
            {
                var y = r.Top + (float)rnd.NextDouble() * r.Height;
                var x = r.Left + (float)rnd.NextDouble() * r.Width;
                c.DrawLine(x, y, x + r.Width * 0.2f, y + (float)(rnd.NextDouble() - 0.5) * plank * 0.1f, grain);
            }
            return;
        }
        using (var ground = Paint.Radial(new SKPoint(r.MidX, r.MidY * 0.8f), Math.Max(r.Width, r.Height) * 0.75f, Paint.C(0x2F5A80), Paint.C(0x13304E)))
            c.DrawRect(r, ground);
        // A faint weave, so the ground reads as cloth rather than a flat fill.
        using var weave = new SKPaint { IsAntialias = false, Color = new SKColor(255, 255, 255, 10), StrokeWidth = 1 };
        var step = Math.Max(3, Math.Min(r.Width, r.Height) / 90);
        for (var x = r.Left; x < r.Right; x += step) c.DrawLine(x, r.Top, x, r.Bottom, weave);
        for (var y = r.Top; y < r.Bottom; y += step) c.DrawLine(r.Left, y, r.Right, y, weave);
    }

    /// <summary>The object in picture units: rail and post are round bars through the middle, the ring hangs from its plate.</summary>
    private static void ObjectBody(SKCanvas c, KnotObject o, bool flip)
    {
        switch (o)
        {
            case KnotObject.Rail:
                Bar(c, new SKRect(-40, 43, 140, 57), vertical: false, Paint.C(0xE9EEF2), Paint.C(0x7D8A96));
                break;
            case KnotObject.Post:
                Bar(c, new SKRect(41, -40, 59, 140), vertical: true, Paint.C(0xA8703E), Paint.C(0x4E2E14));
                break;
            case KnotObject.Ring:
            {
                using (var plate = Paint.Vertical(new SKRect(38, -4, 62, 14), Paint.C(0xC9CED3), Paint.C(0x6F7780)))
                    c.DrawRoundRect(new SKRect(38, -4, 62, 12), 3, 3, plate);
                using var bolt = Paint.Fill(Paint.C(0x4A5058));
                c.DrawCircle(42, 4, 1.4f, bolt);
                c.DrawCircle(58, 4, 1.4f, bolt);
                using var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0, 0, 0, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) };
                c.DrawCircle(51, 33, 22, shadow);
                using var ring = new SKPaint
                {
                    IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6,
                    Shader = SKShader.CreateSweepGradient(new SKPoint(50, 31), new[] { Paint.C(0xE7C27A), Paint.C(0x8A6424), Paint.C(0xF5DDA0), Paint.C(0x8A6424), Paint.C(0xE7C27A) }),
                };
                c.DrawCircle(50, 31, 22, ring);
                using var glint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.3f, Color = new SKColor(255, 248, 220, 170) };
                c.DrawArc(new SKRect(29, 10, 71, 52), 200, 70, false, glint);
                break;
            }
            case KnotObject.Cleat:
            {
                using (var shadow = Paint.Shadow(2, 110)) c.DrawRoundRect(new SKRect(22, 45, 82, 59), 7, 7, shadow);
                using var metal = Paint.Vertical(new SKRect(20, 42, 80, 58), Paint.C(0xF1F4F6), Paint.C(0x8E99A3));
                using (var baseFill = Paint.Vertical(new SKRect(38, 40, 62, 60), Paint.C(0xB9C2CA), Paint.C(0x6B7680)))
                    c.DrawRoundRect(new SKRect(38, 40, 62, 60), 3, 3, baseFill);
                using var horns = new SKPath();
                horns.MoveTo(19, 50);
                horns.CubicTo(19, 44, 30, 43, 50, 44);
                horns.CubicTo(70, 43, 81, 44, 81, 50);
                horns.CubicTo(81, 56, 70, 57, 50, 56);
                horns.CubicTo(30, 57, 19, 56, 19, 50);
                c.DrawPath(horns, metal);
                using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.6f, Color = Paint.C(0x4B545D) };
                c.DrawPath(horns, edge);
                using var glint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = new SKColor(255, 255, 255, 170), StrokeCap = SKStrokeCap.Round };
                c.DrawLine(26, 47.5f, 74, 47.5f, glint);
                break;
            }
            case KnotObject.Bundle:
            {
                // A furled sail across the foot of the picture, the reef points round it.
                var r = new SKRect(-40, 70, 140, 96);
                using (var cloth = Paint.Vertical(r, Paint.C(0xF7F4EC), Paint.C(0xB9B3A4))) c.DrawRoundRect(r, 12, 12, cloth);
                using var fold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, Color = new SKColor(120, 110, 90, 120) };
                for (var x = -30; x < 140; x += 9) c.DrawLine(x, 72, x + 6, 94, fold);
                break;
            }
        }
    }

    private static void Bar(SKCanvas c, SKRect r, bool vertical, SKColor light, SKColor dark)
    {
        using (var shadow = Paint.Shadow(1.5f, 90))
            c.DrawRect(vertical ? new SKRect(r.Left + 2, r.Top, r.Right + 2, r.Bottom) : new SKRect(r.Left, r.Top + 2, r.Right, r.Bottom + 2), shadow);
        var mid = vertical ? r.Left + r.Width * 0.35f : r.Top + r.Height * 0.35f;
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = vertical
                ? SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), new[] { dark, light, dark }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp)
                : SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), new[] { dark, light, dark }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawRect(r, p);
        using var glint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 110), StrokeWidth = 0.8f };
        if (vertical) c.DrawLine(mid, r.Top, mid, r.Bottom, glint);
        else c.DrawLine(r.Left, mid, r.Right, mid, glint);
    }
}
