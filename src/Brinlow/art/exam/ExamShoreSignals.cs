using Brinlow.Art.Kit;
using SkiaSharp;

namespace Brinlow.Art.Exam;

/// <summary>Signals shown from the shore: signal masts by day and night, bridge and lock lights, the bathing cross.</summary>
internal static class ExamShoreSignals
{
    private static SKColor R => SeaColors.LightRed;
    private static SKColor G => SeaColors.LightGreen;
    private static SKColor W => SeaColors.LightWhite;

    public static void Register()
    {
        LampBoard(28, 2, horizontal: true, R, R);
        LampBoard(29, 2, horizontal: false, R, R);
        LampBoard(30, 2, horizontal: true, G, G);
        DayAndNight(177, (c, at, s) => RedFlag(c, at, s), new[] { W, R, W });
        DayAndNight(187, (c, at, s) => DayShapes.Stack(c, at.X, at.Y + s * 0.5f, s, new[] { DayShape.Ball, DayShape.ConeDown, DayShape.ConeUp }, s * 0.12f, SeaColors.Ink),
            new[] { R, G, W });
        DayAndNight(189, (c, at, s) => DayShapes.Stack(c, at.X, at.Y + s * 0.5f, s, new[] { DayShape.Ball, DayShape.Ball, DayShape.ConeDown }, s * 0.3f, SeaColors.Ink),
            new[] { R, R, G });
        ExamArt.Add(179, 1.3f, (c, r) =>
        {
            var panel = ExamArt.Inset(r, 6);
            Scene.DayPanel(c, panel, 0.8f);
            var x = panel.MidX;
            var cross = panel.Height * 0.42f;
            var top = panel.Top + panel.Height * 0.1f;
            Scene.Post(c, x, top + cross * 0.5f, panel.Top + panel.Height * 0.9f, panel.Height * 0.045f, SeaColors.White);
            YellowCross(c, new SKPoint(x, top + cross / 2), cross);
        });
    }

    /// <summary>A yellow lying (St Andrew's) cross with a thin dark rim so it reads on a bright sky.</summary>
    public static void YellowCross(SKCanvas c, SKPoint centre, float size)
    {
        var h = size / 2;
        var w = size * 0.17f;
        using var rim = Paint.Stroke(SeaColors.Darker(SeaColors.Yellow, 0.45f), w + Math.Max(2, size * 0.025f));
        rim.StrokeCap = SKStrokeCap.Butt;
        using var fill = Paint.Stroke(SeaColors.Yellow, w);
        fill.StrokeCap = SKStrokeCap.Butt;
        foreach (var p in new[] { rim, fill })
        {
            c.DrawLine(centre.X - h, centre.Y - h, centre.X + h, centre.Y + h, p);
            c.DrawLine(centre.X - h, centre.Y + h, centre.X + h, centre.Y - h, p);
        }
    }

    private static void RedFlag(SKCanvas c, SKPoint at, float s)
    {
        using var line = Paint.Stroke(SeaColors.Ink, Math.Max(1, s * 0.05f));
        c.DrawLine(at.X, at.Y, at.X, at.Y + s * 0.5f, line);
        var flag = new SKRect(at.X - s * 0.38f, at.Y + s * 0.5f, at.X + s * 0.38f, at.Y + s * 2.6f);
        using var path = new SKPath();
        path.MoveTo(flag.Left, flag.Top);
        path.LineTo(flag.Right, flag.Top);
        path.QuadTo(flag.Right + s * 0.12f, flag.MidY, flag.Right, flag.Bottom);
        path.LineTo(flag.Left, flag.Bottom);
        path.QuadTo(flag.Left + s * 0.12f, flag.MidY, flag.Left, flag.Top);
        path.Close();
        using var f = Paint.Vertical(flag, SeaColors.Lighter(SeaColors.FlagRed, 0.1f), SeaColors.Darker(SeaColors.FlagRed, 0.15f));
        c.DrawPath(path, f);
    }

    /// <summary>A signal mast by day (left, with shapes or a flag) and by night (right, with lights), side by side.</summary>
    private static void DayAndNight(int number, Action<SKCanvas, SKPoint, float> day, SKColor[] night)
    {
        ExamArt.Add(number, 1.7f, (c, r) =>
        {
            var halves = ExamArt.Columns(ExamArt.Inset(r, 6), 2, 16);
            Scene.DayPanel(c, halves[0], 0.86f);
            var mast = ExamArt.Inset(halves[0], halves[0].Width * 0.08f);
            var s = mast.Height * 0.15f;
            var at = Signs.SignalMast(c, mast, false);
            day(c, at, s);
            Scene.NightPanel(c, halves[1], 0.86f);
            mast = ExamArt.Inset(halves[1], halves[1].Width * 0.08f);
            at = Signs.SignalMast(c, mast, true);
            using (var line = Paint.Stroke(Paint.C(0x8A9BB3), Math.Max(1, s * 0.05f)))
                c.DrawLine(at.X, at.Y, at.X, at.Y + s * 0.6f + s * 1.3f * (night.Length - 1), line);
            Lights.Column(c, at.X, at.Y + s, s * 1.3f, s * 0.5f, night.Select(x => (SKColor?)x).ToArray());
        });
    }

    /// <summary>Lamps of a bridge or lock signal in a dark housing, lit in the given colours.</summary>
    private static void LampBoard(int number, int count, bool horizontal, params SKColor[] lit)
    {
        var aspect = horizontal ? 2f : 1.1f;
        ExamArt.Add(number, aspect, (c, r) =>
        {
            var panel = ExamArt.Inset(r, 6);
            Scene.Card(c, panel, Paint.C(0xE9EEF3));
            var lamp = horizontal ? panel.Height * 0.17f : panel.Height * 0.8f / (3 + 3.2f * (count - 1));
            var gap = lamp * 3.2f;
            var w = horizontal ? gap * (count - 1) + lamp * 3 : lamp * 3;
            var h = horizontal ? lamp * 3 : gap * (count - 1) + lamp * 3;
            var box = new SKRect(panel.MidX - w / 2, panel.MidY - h / 2, panel.MidX + w / 2, panel.MidY + h / 2);
            Scene.SoftShadow(c, box, lamp * 0.6f, 80);
            Scene.Gradient(c, box, lamp * 0.6f, Paint.C(0x2C3440), Paint.C(0x161B22), 16);
            var colors = lit.Select(x => (SKColor?)x).ToArray();
            if (horizontal) Lights.Row(c, box.Left + lamp * 1.5f, box.MidY, gap, lamp, colors);
            else Lights.Column(c, box.MidX, box.Top + lamp * 1.5f, gap, lamp, colors);
        });
    }
}
