using System.Numerics;
using SkiaSharp;

namespace Brinlow.Desktop;

/// <summary>
/// Lines and arcs painted by SkiaSharp into textures, so their edges are smooth in the window
/// (the GPU draws them without anti-aliasing into the canvas target). They are painted white and
/// tinted when drawn, as every other texture.
/// </summary>
internal static class StrokeArt
{
    /// <summary>A polyline in the pixels of its own box (origin top left), at one thickness.</summary>
    internal sealed class Line : IEquatable<Line>
    {
        public Line(Vector2[] points, float thick, int width, int height)
        {
            Points = points;
            Thick = thick;
            Width = width;
            Height = height;
            var h = HashCode.Combine(thick, width, height, points.Length);
            foreach (var p in points) h = HashCode.Combine(h, p.X, p.Y);
            hash = h;
        }

        public Vector2[] Points { get; }
        public float Thick { get; }
        public int Width { get; }
        public int Height { get; }
        private readonly int hash;

        public bool Equals(Line? o) => o != null && hash == o.hash && Thick == o.Thick && Width == o.Width && Height == o.Height
                                      && Points.AsSpan().SequenceEqual(o.Points);
        public override bool Equals(object? obj) => obj is Line l && Equals(l);
        public override int GetHashCode() => hash;
        public bool Small => Width * Height <= 1200 * 600;
    }

    /// <summary>An arc from the top of a circle, clockwise over a share of it (in thousandths); thickness 0 fills the sector.</summary>
    internal readonly record struct Arc(int Diameter, int Thickness, int Thousandths)
    {
        public bool Small => Diameter <= 700;
    }

    // Points are kept to quarter pixels, so a line that did not move keeps its texture.
    private static float Quarter(float v) => MathF.Round(v * 4) / 4;

    /// <summary>The key of a polyline given in screen pixels, cut to the visible area around it.</summary>
    public static (Line Key, Vector2 Min)? LineFor(ReadOnlySpan<Vector2> screen, float thick, int targetW, int targetH)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in screen)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var pad = thick + 2;
        min = Vector2.Max(new Vector2(MathF.Floor(min.X - pad), MathF.Floor(min.Y - pad)), new Vector2(-pad));
        max = Vector2.Min(new Vector2(MathF.Ceiling(max.X + pad), MathF.Ceiling(max.Y + pad)), new Vector2(targetW + pad, targetH + pad));
        var size = max - min;
        if (size.X < 1 || size.Y < 1) return null;
        var pts = new Vector2[screen.Length];
        for (var i = 0; i < pts.Length; i++) pts[i] = new Vector2(Quarter(screen[i].X - min.X), Quarter(screen[i].Y - min.Y));
        return (new Line(pts, Quarter(thick), (int)size.X, (int)size.Y), min);
    }

    public static Arc ArcFor(float diameter, float thickness, float fraction) =>
        new(Math.Max(2, (int)MathF.Ceiling(diameter)), (int)MathF.Round(thickness), (int)MathF.Round(Math.Clamp(fraction, 0, 1) * 1000));

    public static SKBitmap Paint(Line l)
    {
        var bmp = New(l.Width, l.Height);
        using var c = new SKCanvas(bmp);
        using var p = new SKPaint
        {
            Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = l.Thick,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        using var outline = new SKPathBuilder();
        outline.MoveTo(l.Points[0].X, l.Points[0].Y);
        for (var i = 1; i < l.Points.Length; i++) outline.LineTo(l.Points[i].X, l.Points[i].Y);
        using var path = outline.Detach();
        c.DrawPath(path, p);
        return bmp;
    }

    public static SKBitmap Paint(Arc a)
    {
        var bmp = New(a.Diameter, a.Diameter);
        using var c = new SKCanvas(bmp);
        if (a.Thousandths <= 0) return bmp;
        var r = a.Diameter / 2f;
        var sweep = 360f * a.Thousandths / 1000f;
        using var p = new SKPaint { Color = SKColors.White, IsAntialias = true };
        if (a.Thickness > 0)
        {
            var t = Math.Min(a.Thickness, r);
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = t;
            var rect = new SKRect(t / 2, t / 2, a.Diameter - t / 2, a.Diameter - t / 2);
            if (a.Thousandths >= 1000) c.DrawOval(rect, p);
            else c.DrawArc(rect, -90, sweep, false, p);
        }
        else
        {
            p.Style = SKPaintStyle.Fill;
            if (a.Thousandths >= 1000) c.DrawCircle(r, r, r, p);
            else c.DrawArc(new SKRect(0, 0, a.Diameter, a.Diameter), -90, sweep, true, p);
        }
        return bmp;
    }

    private static SKBitmap New(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(Math.Max(1, w), Math.Max(1, h), SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }
}
