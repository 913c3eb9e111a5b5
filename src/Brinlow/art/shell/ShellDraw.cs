using SkiaSharp;
using Brinlow.Art.Kit;

namespace Brinlow.Art.Shell;

/// <summary>Small shapes and colour helpers shared by the shell's painters.</summary>
internal static class ShellDraw
{
    /// <summary>
    /// A painter for a square picture: the body paints in a box of side s, centred in the canvas, so
    /// a letterboxed or slightly stretched box never distorts the shape.
    /// </summary>
    public static Painter Square(Action<SKCanvas, float> body) => (c, w, h) =>
    {
        var s = Math.Min(w, h);
        c.Save();
        c.Translate((w - s) / 2, (h - s) / 2);
        body(c, s);
        c.Restore();
    };

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new SKColor((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor A(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255, 0, 255));

    /// <summary>A gradient along a line through several colours, evenly spaced unless positions are given.</summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? pos = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, pos, SKShaderTileMode.Clamp),
    };

    public static SKPaint RadialStops(SKPoint c, float radius, SKColor[] colors, float[]? pos) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, Math.Max(radius, 0.01f), colors, pos, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// A top-to-bottom gradient over a large area, painted as one solid row per pixel: the raster
    /// backend fills solid rows far faster than it shades a gradient, which matters for full-screen
    /// backgrounds and the wide chart.
    /// </summary>
    public static void Rows(SKCanvas c, SKRect r, SKColor[] colors, float[] pos)
    {
        using var p = new SKPaint { IsAntialias = false };
        var top = MathF.Floor(r.Top);
        var height = Math.Max(1, r.Bottom - top);
        for (var y = top; y < r.Bottom; y++)
        {
            var t = (y + 0.5f - top) / height;
            var i = 0;
            while (i < pos.Length - 2 && t > pos[i + 1]) i++;
            var span = pos[i + 1] - pos[i];
            p.Color = Mix(colors[i], colors[i + 1], span > 0 ? (t - pos[i]) / span : 0);
            c.DrawRect(new SKRect(r.Left, y, r.Right, y + 1), p);
        }
    }

    /// <summary>Stops of a soft, bell-shaped fade from colour at alpha to clear, for glows and mist.</summary>
    public static (SKColor[] Colors, float[] Pos) SoftFade(SKColor color, float alpha) => (
        new[] { A(color, alpha), A(color, alpha * 0.75f), A(color, alpha * 0.38f), A(color, alpha * 0.12f), A(color, 0) },
        new[] { 0f, 0.25f, 0.5f, 0.75f, 1f });

    /// <summary>A soft oval glow filling the rectangle.</summary>
    public static void SoftOval(SKCanvas c, SKRect r, SKColor color, float alpha)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        var rx = Math.Max(r.Width / 2, 0.01f);
        var (colors, pos) = SoftFade(color, alpha);
        using var p = new SKPaint
        {
            IsAntialias = true, IsDither = true,
            Shader = SKShader.CreateRadialGradient(centre, rx, colors, pos, SKShaderTileMode.Clamp,
                SKMatrix.CreateScale(1, r.Height / 2 / rx, centre.X, centre.Y)),
        };
        c.DrawRect(r, p);
    }

    public static SKRect Box(float cx, float cy, float r) => new(cx - r, cy - r, cx + r, cy + r);

    /// <summary>
    /// A lifebuoy ring between two radii: white with four red bands, shaded as a round tube that is
    /// dark at both edges and lit along a crest toward the upper left.
    /// </summary>
    public static void LifebuoyRing(SKCanvas c, float cx, float cy, float rIn, float rOut)
    {
        var mid = (rOut + rIn) / 2;
        var width = rOut - rIn;
        using (var white = Paint.Stroke(Paint.C(0xF7FAFC), width)) c.DrawCircle(cx, cy, mid, white);
        using (var red = Paint.Stroke(Paint.C(0xFF4A5E), width))
        {
            red.StrokeCap = SKStrokeCap.Butt;
            for (var i = 0; i < 4; i++) c.DrawArc(Box(cx, cy, mid), -67.5f + i * 90, 45, false, red);
        }
        using (var tube = RadialStops(new SKPoint(cx, cy), rOut,
            new[] { new SKColor(0, 0, 0, 90), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 110) },
            new[] { rIn / rOut, (rIn + width * 0.3f) / rOut, (rIn + width * 0.6f) / rOut, 1f }))
        {
            tube.Style = SKPaintStyle.Stroke;
            tube.StrokeWidth = width;
            c.DrawCircle(cx, cy, mid, tube);
        }
        using (var crest = Paint.Stroke(new SKColor(255, 255, 255, 150), width * 0.18f))
            c.DrawArc(Box(cx, cy, mid - width * 0.1f), 195, 70, false, crest);
    }

    /// <summary>A soft oval highlight, the shine on glossy faces.</summary>
    public static void Shine(SKCanvas c, SKRect oval, byte alpha)
    {
        using var p = Paint.Vertical(oval, new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0));
        c.DrawOval(oval, p);
    }

    /// <summary>A four-pointed sparkle, the glint on metal and gems.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var path = new SKPath();
        var k = r * 0.18f;
        path.MoveTo(x, y - r);
        path.QuadTo(x + k, y - k, x + r, y);
        path.QuadTo(x + k, y + k, x, y + r);
        path.QuadTo(x - k, y + k, x - r, y);
        path.QuadTo(x - k, y - k, x, y - r);
        path.Close();
        using (var g = Paint.Glow(color.WithAlpha((byte)(color.Alpha / 2)), r * 0.35f)) c.DrawCircle(x, y, r * 0.35f, g);
        using var p = Paint.Fill(color);
        c.DrawPath(path, p);
    }

    /// <summary>An anchor as stroked lines in a box of side size centred on (cx, cy); stroke in units of size.</summary>
    public static SKPath Anchor(float cx, float cy, float size)
    {
        var u = size;
        var p = new SKPath();
        p.AddCircle(cx, cy - u * 0.36f, u * 0.08f);
        p.MoveTo(cx, cy - u * 0.28f);
        p.LineTo(cx, cy + u * 0.4f);
        p.MoveTo(cx - u * 0.2f, cy - u * 0.16f);
        p.LineTo(cx + u * 0.2f, cy - u * 0.16f);
        // The arms: one arc from fluke to fluke through the foot of the shank.
        p.MoveTo(cx - u * 0.36f, cy + u * 0.1f);
        p.CubicTo(cx - u * 0.34f, cy + u * 0.32f, cx - u * 0.16f, cy + u * 0.42f, cx, cy + u * 0.42f);
        p.CubicTo(cx + u * 0.16f, cy + u * 0.42f, cx + u * 0.34f, cy + u * 0.32f, cx + u * 0.36f, cy + u * 0.1f);
        // Fluke tips: short barbs pointing up-inward.
        p.MoveTo(cx - u * 0.36f, cy + u * 0.1f);
        p.LineTo(cx - u * 0.42f, cy + u * 0.2f);
        p.MoveTo(cx - u * 0.36f, cy + u * 0.1f);
        p.LineTo(cx - u * 0.25f, cy + u * 0.14f);
        p.MoveTo(cx + u * 0.36f, cy + u * 0.1f);
        p.LineTo(cx + u * 0.42f, cy + u * 0.2f);
        p.MoveTo(cx + u * 0.36f, cy + u * 0.1f);
        p.LineTo(cx + u * 0.25f, cy + u * 0.14f);
        return p;
    }

    private static readonly Dictionary<int, SKPath> UnitWheels = new();

    /// <summary>A ship's wheel as a filled outline: rim, spokes with handles, and hub, radius r.</summary>
    public static SKPath Wheel(float cx, float cy, float r, int spokes = 8)
    {
        SKPath unit;
        // Joining the spokes, knobs and rim takes path operations, the slowest part of a coin, so the
        // shape is built once at unit size and scaled for each picture.
        lock (UnitWheels)
        {
            if (!UnitWheels.TryGetValue(spokes, out unit!))
                UnitWheels[spokes] = unit = UnitWheel(spokes);
        }
        var path = new SKPath(unit);
        path.Transform(SKMatrix.CreateScale(r, r).PostConcat(SKMatrix.CreateTranslation(cx, cy)));
        return path;
    }

    private static SKPath UnitWheel(int spokes)
    {
        using var outer = new SKPath();
        outer.AddCircle(0, 0, 0.74f);
        using var inner = new SKPath();
        inner.AddCircle(0, 0, 0.58f);
        var parts = outer.Op(inner, SKPathOp.Difference);
        for (var i = 0; i < spokes; i++)
        {
            var a = i * 2 * MathF.PI / spokes - MathF.PI / 2;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            using var spoke = new SKPath();
            const float half = 0.055f;
            var (nx, ny) = (-dy * half, dx * half);
            spoke.MoveTo(nx, ny);
            spoke.LineTo(dx * 0.82f + nx, dy * 0.82f + ny);
            spoke.LineTo(dx * 0.82f - nx, dy * 0.82f - ny);
            spoke.LineTo(-nx, -ny);
            spoke.Close();
            // A round handle knob just beyond the rim.
            using var knob = new SKPath();
            knob.AddCircle(dx * 0.9f, dy * 0.9f, 0.1f);
            using var withKnob = spoke.Op(knob, SKPathOp.Union);
            var next = parts.Op(withKnob, SKPathOp.Union);
            parts.Dispose();
            parts = next;
        }
        using var hub = new SKPath();
        hub.AddCircle(0, 0, 0.22f);
        using var all = parts.Op(hub, SKPathOp.Union);
        parts.Dispose();
        using var hole = new SKPath();
        hole.AddCircle(0, 0, 0.09f);
        return all.Op(hole, SKPathOp.Difference);
    }

    /// <summary>A padlock, body centred on (cx, cy), of height size.</summary>
    public static void Padlock(SKCanvas c, float cx, float cy, float size, SKColor body, SKColor shackle)
    {
        var u = size;
        using (var sh = Paint.Stroke(shackle, u * 0.11f))
        {
            using var arc = new SKPath();
            arc.MoveTo(cx - u * 0.24f, cy - u * 0.02f);
            arc.LineTo(cx - u * 0.24f, cy - u * 0.2f);
            arc.ArcTo(Box(cx, cy - u * 0.2f, u * 0.24f), 180, 180, false);
            arc.LineTo(cx + u * 0.24f, cy - u * 0.02f);
            c.DrawPath(arc, sh);
        }
        var rect = new SKRect(cx - u * 0.36f, cy - u * 0.06f, cx + u * 0.36f, cy + u * 0.44f);
        using (var f = Paint.Vertical(rect, Mix(body, SKColors.White, 0.2f), Mix(body, SKColors.Black, 0.15f)))
            c.DrawRoundRect(rect, u * 0.09f, u * 0.09f, f);
        using (var hole = Paint.Fill(Mix(body, SKColors.Black, 0.45f)))
        {
            c.DrawCircle(cx, cy + u * 0.14f, u * 0.065f, hole);
            c.DrawRoundRect(new SKRect(cx - u * 0.03f, cy + u * 0.15f, cx + u * 0.03f, cy + u * 0.3f), u * 0.03f, u * 0.03f, hole);
        }
    }

    /// <summary>A round green badge with a white check mark.</summary>
    public static void CheckBadge(SKCanvas c, float cx, float cy, float r)
    {
        using (var sh = Paint.Shadow(r * 0.18f, 110)) c.DrawCircle(cx, cy + r * 0.12f, r, sh);
        using (var f = Paint.Vertical(Box(cx, cy, r), Paint.C(0x5BEBAE), Paint.C(0x1FA56B))) c.DrawCircle(cx, cy, r, f);
        using (var rim = Paint.Stroke(Paint.C(0xE8F1F5), r * 0.14f)) c.DrawCircle(cx, cy, r * 0.93f, rim);
        using var p = Paint.Stroke(SKColors.White, r * 0.22f);
        using var path = new SKPath();
        path.MoveTo(cx - r * 0.42f, cy + r * 0.02f);
        path.LineTo(cx - r * 0.12f, cy + r * 0.32f);
        path.LineTo(cx + r * 0.44f, cy - r * 0.3f);
        c.DrawPath(path, p);
    }

    /// <summary>An open book of width size centred on (cx, cy): amber cover, pale pages with lines, a ribbon.</summary>
    public static void Book(SKCanvas c, float cx, float cy, float size, SKColor cover, SKColor page, SKColor lines, SKColor ribbon)
    {
        var u = size;
        SKPath Page(float side, float grow)
        {
            var p = new SKPath();
            var x = side * (0.47f + grow);
            p.MoveTo(cx, cy - u * 0.2f + grow * u * 0.4f);
            p.QuadTo(cx + side * u * 0.22f, cy - u * 0.34f - grow * u * 0.2f, cx + x * u, cy - u * 0.27f - grow * u * 0.3f);
            p.LineTo(cx + x * u, cy + u * 0.25f + grow * u * 0.6f);
            p.QuadTo(cx + side * u * 0.22f, cy + u * 0.19f + grow * u * 0.6f, cx, cy + u * 0.3f + grow * u * 1.2f);
            p.Close();
            return p;
        }
        using (var sh = Paint.Shadow(u * 0.03f, 80))
        using (var l = Page(-1, 0.05f))
        using (var r = Page(1, 0.05f))
        {
            c.Save();
            c.Translate(0, u * 0.04f);
            c.DrawPath(l, sh);
            c.DrawPath(r, sh);
            c.Restore();
            using var cv = Paint.Fill(cover);
            c.DrawPath(l, cv);
            c.DrawPath(r, cv);
        }
        var pageRect = new SKRect(cx - u / 2, cy - u * 0.35f, cx + u / 2, cy + u * 0.3f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var pg = Page(side, 0);
            using (var f = Paint.Vertical(pageRect, page, Mix(page, lines, 0.35f))) c.DrawPath(pg, f);
            // The pages bend into the spine, so they darken toward it.
            using (var fold = Linear(new SKPoint(cx, 0), new SKPoint(cx + side * u * 0.16f, 0),
                new[] { new SKColor(0, 0, 0, 60), new SKColor(0, 0, 0, 0) }))
                c.DrawPath(pg, fold);
            using var ln = Paint.Stroke(lines, u * 0.035f);
            for (var i = 0; i < 3; i++)
            {
                var y0 = cy - u * 0.14f + i * u * 0.12f;
                using var line = new SKPath();
                line.MoveTo(cx + side * u * 0.1f, y0 + u * 0.01f);
                line.QuadTo(cx + side * u * 0.22f, y0 - u * 0.045f, cx + side * u * 0.37f, y0 - u * 0.02f);
                c.DrawPath(line, ln);
            }
        }
        using var rb = Paint.Fill(ribbon);
        using var rib = new SKPath();
        var rx = cx + u * 0.06f;
        rib.MoveTo(rx, cy + u * 0.2f);
        rib.LineTo(rx + u * 0.08f, cy + u * 0.2f);
        rib.LineTo(rx + u * 0.08f, cy + u * 0.44f);
        rib.LineTo(rx + u * 0.04f, cy + u * 0.39f);
        rib.LineTo(rx, cy + u * 0.44f);
        rib.Close();
        c.DrawPath(rib, rb);
    }

    /// <summary>A deterministic random source, so a picture paints the same every time.</summary>
    public static Random Seeded(int seed) => new(seed);

    public static float Range(this Random r, float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);
}
