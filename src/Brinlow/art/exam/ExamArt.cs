using Brinlow.Sea;
using Brinlow.Art.Kit;
using SkiaSharp;

namespace Brinlow.Art.Exam;

/// <summary>The figures of the exam questions, "SS\SBF_Q" plus the question number (and an answer letter).</summary>
internal static class ExamArt
{
    /// <summary>Design height of every figure; widths follow from the aspect.</summary>
    public const float H = 440;

    public static void Register()
    {
        ExamLights.Register();
        ExamShapes.Register();
        ExamSigns.Register();
        ExamShoreSignals.Register();
        ExamBuoys.Register();
        ExamSounds.Register();
        ExamSignals.Register();
        ExamWeather.Register();
    }

    public static string Name(int number) => $"SS\\SBF_Q{number}";

    /// <summary>Registers a figure painted in a design space of aspect·H × H units.</summary>
    public static void Add(int number, float aspect, Action<SKCanvas, SKRect> paint)
    {
        var w = aspect * H;
        Pictures.Add(Name(number), aspect, (c, pw, ph) => Scene.Figure(c, pw, ph, w, H, cv => paint(cv, new SKRect(0, 0, w, H))));
    }

    /// <summary>A night scene of vessels seen from the starboard bow with all their lights.</summary>
    public static void NightShips(int number, float aspect, ShipModel[] ships, (V3, V3)[]? towLines = null) =>
        Add(number, aspect, (c, r) =>
        {
            var panel = Inset(r, 6);
            Scene.NightPanel(c, panel, 0.34f);
            ShipPainter.Draw(c, Inset(panel, 34), ShipView.Figure, true, towLines ?? Array.Empty<(V3, V3)>(), ships);
        });

    /// <summary>A day scene of a vessel seen from the starboard bow with its shapes.</summary>
    public static void DayShips(int number, float aspect, params ShipModel[] ships) =>
        Add(number, aspect, (c, r) =>
        {
            var panel = Inset(r, 6);
            Scene.DayPanel(c, panel, 0.34f);
            ShipPainter.Draw(c, Inset(panel, 34), ShipView.Figure, false, ships);
        });

    public static SKRect Inset(SKRect r, float d) => new(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);

    /// <summary>Splits a rectangle into n equal columns with a gap between them.</summary>
    public static SKRect[] Columns(SKRect r, int n, float gap)
    {
        var w = (r.Width - gap * (n - 1)) / n;
        var result = new SKRect[n];
        for (var i = 0; i < n; i++) result[i] = new SKRect(r.Left + i * (w + gap), r.Top, r.Left + i * (w + gap) + w, r.Bottom);
        return result;
    }
}
