using SkiaSharp;
using Brinlow.Art.Kit;

namespace Brinlow.Art.Shell;

/// <summary>The white glyphs of the settings icons, each in a box of side s, in the colour of the given ink.</summary>
internal static class SettingsGlyphs
{
    private static SKPaint Line(SKPaint ink, float w) => Paint.Stroke(ink.Color, w);

    public static void Music(SKCanvas c, float s, SKPaint ink)
    {
        c.DrawOval(s * 0.36f, s * 0.68f, s * 0.1f, s * 0.075f, ink);
        c.DrawOval(s * 0.64f, s * 0.62f, s * 0.1f, s * 0.075f, ink);
        using var stem = Line(ink, s * 0.05f);
        c.DrawLine(s * 0.45f, s * 0.68f, s * 0.45f, s * 0.3f, stem);
        c.DrawLine(s * 0.73f, s * 0.62f, s * 0.73f, s * 0.24f, stem);
        using var beam = new SKPath();
        beam.MoveTo(s * 0.425f, s * 0.27f);
        beam.LineTo(s * 0.755f, s * 0.2f);
        beam.LineTo(s * 0.755f, s * 0.3f);
        beam.LineTo(s * 0.425f, s * 0.37f);
        beam.Close();
        c.DrawPath(beam, ink);
    }

    public static void Speaker(SKCanvas c, float s, SKPaint ink)
    {
        using var cone = new SKPath();
        cone.MoveTo(s * 0.22f, s * 0.41f);
        cone.LineTo(s * 0.34f, s * 0.41f);
        cone.LineTo(s * 0.5f, s * 0.27f);
        cone.LineTo(s * 0.5f, s * 0.73f);
        cone.LineTo(s * 0.34f, s * 0.59f);
        cone.LineTo(s * 0.22f, s * 0.59f);
        cone.Close();
        using (var round = new SKPaint { Color = ink.Color, IsAntialias = true, PathEffect = SKPathEffect.CreateCorner(s * 0.03f) })
            c.DrawPath(cone, round);
        using var wave = Line(ink, s * 0.05f);
        c.DrawArc(new SKRect(s * 0.42f, s * 0.36f, s * 0.7f, s * 0.64f), -50, 100, false, wave);
        c.DrawArc(new SKRect(s * 0.38f, s * 0.24f, s * 0.82f, s * 0.76f), -50, 100, false, wave);
    }

    /// <summary>A microphone: the rounded head on its stand in a cradle.</summary>
    public static void Microphone(SKCanvas c, float s, SKPaint ink)
    {
        c.DrawRoundRect(new SKRect(s * 0.41f, s * 0.2f, s * 0.59f, s * 0.56f), s * 0.09f, s * 0.09f, ink);
        using var line = Line(ink, s * 0.045f);
        c.DrawArc(new SKRect(s * 0.33f, s * 0.3f, s * 0.67f, s * 0.64f), 10, 160, false, line);
        c.DrawLine(s * 0.5f, s * 0.64f, s * 0.5f, s * 0.76f, line);
        c.DrawLine(s * 0.4f, s * 0.78f, s * 0.6f, s * 0.78f, line);
    }

    public static void Globe(SKCanvas c, float s, SKPaint ink)
    {
        using var p = Line(ink, s * 0.045f);
        var r = s * 0.26f;
        c.DrawCircle(s / 2, s / 2, r, p);
        c.DrawOval(s / 2, s / 2, r * 0.45f, r, p);
        c.DrawLine(s / 2 - r, s / 2, s / 2 + r, s / 2, p);
        c.DrawLine(s / 2, s / 2 - r, s / 2, s / 2 + r, p);
        using var lat = new SKPath();
        lat.MoveTo(s / 2 - r * 0.85f, s / 2 - r * 0.5f);
        lat.QuadTo(s / 2, s / 2 - r * 0.62f, s / 2 + r * 0.85f, s / 2 - r * 0.5f);
        lat.MoveTo(s / 2 - r * 0.85f, s / 2 + r * 0.5f);
        lat.QuadTo(s / 2, s / 2 + r * 0.62f, s / 2 + r * 0.85f, s / 2 + r * 0.5f);
        c.DrawPath(lat, p);
    }

    /// <summary>A motor boat from the side: hull, cabin with its window, and a wake at the stern.</summary>
    public static void MotorBoat(SKCanvas c, float s, SKPaint ink)
    {
        using var hull = new SKPath();
        hull.MoveTo(s * 0.2f, s * 0.56f);
        hull.LineTo(s * 0.84f, s * 0.52f);
        hull.QuadTo(s * 0.74f, s * 0.68f, s * 0.62f, s * 0.7f);
        hull.LineTo(s * 0.26f, s * 0.7f);
        hull.Close();
        c.DrawPath(hull, ink);
        using var cabin = new SKPath();
        cabin.MoveTo(s * 0.32f, s * 0.53f);
        cabin.LineTo(s * 0.36f, s * 0.4f);
        cabin.LineTo(s * 0.56f, s * 0.4f);
        cabin.LineTo(s * 0.66f, s * 0.52f);
        cabin.Close();
        c.DrawPath(cabin, ink);
        using var window = Paint.Fill(new SKColor(0, 0, 0, 70));
        if (ink.Color.Alpha == 255)
        {
            using var w = new SKPath();
            w.MoveTo(s * 0.4f, s * 0.44f);
            w.LineTo(s * 0.54f, s * 0.44f);
            w.LineTo(s * 0.6f, s * 0.5f);
            w.LineTo(s * 0.38f, s * 0.5f);
            w.Close();
            c.DrawPath(w, window);
        }
        using var wake = Line(ink, s * 0.035f);
        c.DrawLine(s * 0.16f, s * 0.76f, s * 0.36f, s * 0.76f, wake);
        c.DrawLine(s * 0.46f, s * 0.76f, s * 0.8f, s * 0.76f, wake);
    }

    public static void Envelope(SKCanvas c, float s, SKPaint ink)
    {
        var r = new SKRect(s * 0.22f, s * 0.31f, s * 0.78f, s * 0.69f);
        using var p = Line(ink, s * 0.045f);
        c.DrawRoundRect(r, s * 0.05f, s * 0.05f, p);
        using var flap = new SKPath();
        flap.MoveTo(r.Left + s * 0.03f, r.Top + s * 0.03f);
        flap.LineTo(s / 2, s * 0.52f);
        flap.LineTo(r.Right - s * 0.03f, r.Top + s * 0.03f);
        c.DrawPath(flap, p);
    }

    public static void Share(SKCanvas c, float s, SKPaint ink)
    {
        var a = new SKPoint(s * 0.34f, s * 0.5f);
        var b = new SKPoint(s * 0.66f, s * 0.31f);
        var d = new SKPoint(s * 0.66f, s * 0.69f);
        using var p = Line(ink, s * 0.045f);
        c.DrawLine(a, b, p);
        c.DrawLine(a, d, p);
        foreach (var q in new[] { a, b, d }) c.DrawCircle(q, s * 0.085f, ink);
    }

    public static void Star(SKCanvas c, float s, SKPaint ink)
    {
        using var star = Paint.Star(s / 2, s * 0.52f, s * 0.28f, s * 0.13f);
        using var round = new SKPaint { Color = ink.Color, IsAntialias = true, PathEffect = SKPathEffect.CreateCorner(s * 0.03f) };
        c.DrawPath(star, round);
    }

    public static void Clipboard(SKCanvas c, float s, SKPaint ink)
    {
        var board = new SKRect(s * 0.28f, s * 0.24f, s * 0.72f, s * 0.78f);
        using var p = Line(ink, s * 0.045f);
        c.DrawRoundRect(board, s * 0.05f, s * 0.05f, p);
        c.DrawRoundRect(new SKRect(s * 0.4f, s * 0.2f, s * 0.6f, s * 0.3f), s * 0.03f, s * 0.03f, ink);
        using var tick = Line(ink, s * 0.04f);
        for (var i = 0; i < 3; i++)
        {
            var y = s * (0.42f + i * 0.12f);
            c.DrawLine(s * 0.35f, y, s * 0.39f, y + s * 0.03f, tick);
            c.DrawLine(s * 0.39f, y + s * 0.03f, s * 0.44f, y - s * 0.03f, tick);
            c.DrawLine(s * 0.5f, y, s * 0.64f, y, tick);
        }
    }

    public static void Bubbles(SKCanvas c, float s, SKPaint ink)
    {
        using var back = Line(ink, s * 0.04f);
        c.DrawRoundRect(new SKRect(s * 0.4f, s * 0.24f, s * 0.8f, s * 0.52f), s * 0.1f, s * 0.1f, back);
        using var front = new SKPath();
        front.AddRoundRect(new SKRect(s * 0.2f, s * 0.4f, s * 0.6f, s * 0.68f), s * 0.1f, s * 0.1f);
        front.MoveTo(s * 0.3f, s * 0.66f);
        front.LineTo(s * 0.26f, s * 0.8f);
        front.LineTo(s * 0.42f, s * 0.67f);
        front.Close();
        c.DrawPath(front, ink);
    }

    public static void Video(SKCanvas c, float s, SKPaint ink)
    {
        using var p = Line(ink, s * 0.045f);
        c.DrawRoundRect(new SKRect(s * 0.2f, s * 0.3f, s * 0.8f, s * 0.7f), s * 0.1f, s * 0.1f, p);
        using var play = new SKPath();
        play.MoveTo(s * 0.44f, s * 0.4f);
        play.LineTo(s * 0.62f, s * 0.5f);
        play.LineTo(s * 0.44f, s * 0.6f);
        play.Close();
        c.DrawPath(play, ink);
    }

    public static void Camera(SKCanvas c, float s, SKPaint ink)
    {
        using var p = Line(ink, s * 0.045f);
        using var body = new SKPath();
        body.MoveTo(s * 0.22f, s * 0.38f);
        body.LineTo(s * 0.38f, s * 0.38f);
        body.LineTo(s * 0.43f, s * 0.3f);
        body.LineTo(s * 0.57f, s * 0.3f);
        body.LineTo(s * 0.62f, s * 0.38f);
        body.LineTo(s * 0.78f, s * 0.38f);
        body.LineTo(s * 0.78f, s * 0.7f);
        body.LineTo(s * 0.22f, s * 0.7f);
        body.Close();
        c.DrawPath(body, p);
        c.DrawCircle(s / 2, s * 0.535f, s * 0.1f, p);
    }

    /// <summary>A medal on its ribbon, for the bronze action.</summary>
    public static void Medal(SKCanvas c, float s, SKPaint ink)
    {
        using var ribbon = Line(ink, s * 0.07f);
        ribbon.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(s * 0.4f, s * 0.2f, s * 0.47f, s * 0.42f, ribbon);
        c.DrawLine(s * 0.6f, s * 0.2f, s * 0.53f, s * 0.42f, ribbon);
        c.DrawCircle(s / 2, s * 0.6f, s * 0.19f, ink);
        if (ink.Color.Alpha != 255) return;
        using var star = Paint.Star(s / 2, s * 0.61f, s * 0.1f, s * 0.045f);
        using var bronze = Paint.Fill(Paint.C(0xB5672F));
        c.DrawPath(star, bronze);
    }

    public static void Bin(SKCanvas c, float s, SKPaint ink)
    {
        using var p = Line(ink, s * 0.045f);
        c.DrawLine(s * 0.26f, s * 0.32f, s * 0.74f, s * 0.32f, p);
        c.DrawLine(s * 0.43f, s * 0.25f, s * 0.57f, s * 0.25f, p);
        using var can = new SKPath();
        can.MoveTo(s * 0.32f, s * 0.36f);
        can.LineTo(s * 0.35f, s * 0.76f);
        can.LineTo(s * 0.65f, s * 0.76f);
        can.LineTo(s * 0.68f, s * 0.36f);
        c.DrawPath(can, p);
        c.DrawLine(s * 0.45f, s * 0.44f, s * 0.46f, s * 0.67f, p);
        c.DrawLine(s * 0.55f, s * 0.44f, s * 0.54f, s * 0.67f, p);
    }
}
