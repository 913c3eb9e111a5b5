using Brinlow.Art.Kit;
using SkiaSharp;

namespace Brinlow.Art.Exam;

/// <summary>Light characters of cardinal buoys and flag signals.</summary>
internal static class ExamSignals
{
    public static void Register()
    {
        Characters(204, 12, ("Q", null), ("VQ", null));
        Characters(205, 30, ("Q(3) W 10", "10 s"), ("VQ(3) W 5", "5 s"));
        Characters(206, 30, ("Q(6)+LFl W 15", "15 s"), ("VQ(6)+LFl W 10", "10 s"));
        Characters(207, 30, ("Q(9) W 15", "15 s"), ("VQ(9) W 10", "10 s"));
        ExamArt.Add(185, 1.3f, (c, r) =>
        {
            var panel = ExamArt.Inset(r, 6);
            Scene.DayPanel(c, panel, 0.86f);
            var x = panel.Left + panel.Width * 0.24f;
            var top = panel.Top + panel.Height * 0.16f;
            var h = panel.Height * 0.4f;
            Flags.Staff(c, x, top - h * 0.06f, panel.Top + panel.Height * 0.93f, h * 0.07f, Paint.C(0xE4E7EA));
            Flags.Draw(c, 'L', new SKRect(x + h * 0.035f, top, x + h * 0.035f + h * 1.4f, top + h));
        });
        ExamArt.Add(284, 1.1f, (c, r) =>
        {
            var panel = ExamArt.Inset(r, 6);
            Scene.DayPanel(c, panel, 0.86f);
            var h = panel.Height * 0.3f;
            var x = panel.MidX - h * 0.55f;
            Yard(c, panel, x);
            Flags.Hoist(c, x, panel.Top + panel.Height * 0.16f, h, "NC", SeaColors.Ink);
        });
        ExamArt.Add(285, 1.5f, (c, r) =>
        {
            var panel = ExamArt.Inset(r, 6);
            Scene.DayPanel(c, panel, 0.86f);
            var s = panel.Height * 0.24f;
            foreach (var (share, ballAbove) in new[] { (0.27f, true), (0.65f, false) })
            {
                var x = panel.Left + panel.Width * share;
                Yard(c, panel, x);
                Flags.BallAndSquare(c, x, panel.Top + panel.Height * 0.18f, s, ballAbove, SeaColors.Ink);
            }
        });
    }

    // The end of a signal yard the halyard comes down from.
    private static void Yard(SKCanvas c, SKRect panel, float x)
    {
        using var p = Paint.Stroke(SeaColors.Ink, panel.Height * 0.018f);
        var y = panel.Top + panel.Height * 0.08f;
        c.DrawLine(x - panel.Height * 0.22f, y, x + panel.Height * 0.02f, y, p);
    }

    /// <summary>Two alternative characters of the same mark, on one time axis of span seconds, each with its period.</summary>
    private static void Characters(int number, float span, params (string Character, string? Period)[] rows) =>
        ExamArt.Add(number, 2.3f, (c, r) =>
        {
            var card = ExamArt.Inset(r, 6);
            Scene.Card(c, card);
            var inner = new SKRect(card.Left + card.Width * 0.05f, card.Top + card.Height * 0.1f, card.Right - card.Width * 0.05f, card.Bottom - card.Height * 0.08f);
            var rowH = inner.Height / rows.Length;
            // A little dark before the first flash, so the strip reads as a piece of a longer night.
            var lead = span * 0.02f;
            for (var i = 0; i < rows.Length; i++)
            {
                var top = inner.Top + i * rowH;
                var strip = new SKRect(inner.Left, top, inner.Right, top + rowH * 0.5f);
                var phases = LightCharacter.Phases(rows[i].Character);
                LightCharacter.Strip(c, strip, phases, span, SeaColors.LightWhite, lead);
                if (rows[i].Period is { } label)
                {
                    var x0 = strip.Left + strip.Width * lead / span;
                    var x1 = x0 + strip.Width * LightCharacter.Period(phases) / span;
                    LightCharacter.PeriodBracket(c, x0, x1, strip.Bottom + rowH * 0.2f, rowH * 0.17f, label, SeaColors.Ink);
                }
            }
        });
}
