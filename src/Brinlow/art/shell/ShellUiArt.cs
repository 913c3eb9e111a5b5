using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>Round interface buttons of the shell: close, next, learn and play.</summary>
internal static class ShellUiArt
{
    public static void Register()
    {
        Pictures.Add("UI\\close", 1, (c, w, h) => UiArt.RoundIcon(c, w, h, (cv, s) =>
        {
            using var p = Paint.Stroke(SKColors.White, s * 0.1f);
            var d = s * 0.14f;
            cv.DrawLine(s / 2 - d, s / 2 - d, s / 2 + d, s / 2 + d, p);
            cv.DrawLine(s / 2 + d, s / 2 - d, s / 2 - d, s / 2 + d, p);
        }));
        Pictures.Add("UI\\learn", 1, (c, w, h) => UiArt.RoundIcon(c, w, h, (cv, s) =>
            Book(cv, s / 2, s * 0.49f, s * 0.5f, Paint.C(0xFFB547), SKColors.White, Paint.C(0x8FB8D6), Paint.C(0xFF7A59))));
        Pictures.Add("UI\\next", 1, Square((c, s) => AmberRound(c, s, u =>
        {
            var path = new SKPath();
            path.MoveTo(u * 0.43f, u * 0.3f);
            path.LineTo(u * 0.63f, u * 0.5f);
            path.LineTo(u * 0.43f, u * 0.7f);
            return (path, u * 0.1f);
        })));
        Pictures.Add("UI\\play", 1, Square((c, s) => AmberRound(c, s, u =>
        {
            var path = new SKPath();
            var t = u * 0.17f;
            path.MoveTo(u * 0.5f - t * 0.75f, u * 0.5f - t);
            path.LineTo(u * 0.5f + t * 1.1f, u * 0.5f);
            path.LineTo(u * 0.5f - t * 0.75f, u * 0.5f + t);
            path.Close();
            return (path, 0);
        })));
    }

    /// <summary>
    /// The round button of <see cref="UiArt.RoundIcon"/> in warm amber, for the forward actions; the
    /// icon is white with a soft darker-amber drop so it stays clear on the bright face.
    /// </summary>
    private static void AmberRound(SKCanvas c, float s, Func<float, (SKPath Path, float Stroke)> icon)
    {
        var r = s * 0.44f;
        var cx = s / 2;
        using (var sh = Paint.Shadow(s * 0.03f)) c.DrawCircle(cx, cx + s * 0.03f, r, sh);
        var rect = Box(cx, cx, r);
        using (var f = Paint.Vertical(rect, Paint.C(0xFFC766), Paint.C(0xE08A1E))) c.DrawCircle(cx, cx, r, f);
        using (var rim = Paint.Stroke(new SKColor(255, 255, 255, 90), s * 0.025f)) c.DrawCircle(cx, cx, r, rim);
        var (path, stroke) = icon(s);
        using (path)
        {
            SKPaint Brush(SKColor col)
            {
                var p = stroke > 0 ? Paint.Stroke(col, stroke) : Paint.Fill(col);
                if (stroke == 0) p.PathEffect = SKPathEffect.CreateCorner(s * 0.03f);
                return p;
            }
            using (var drop = Brush(Paint.C(0xA85A0C, 150)))
            {
                c.Save();
                c.Translate(0, s * 0.02f);
                c.DrawPath(path, drop);
                c.Restore();
            }
            using var p = Brush(SKColors.White);
            c.DrawPath(path, p);
        }
    }
}
