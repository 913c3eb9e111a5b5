using Brinlow.Art.Kit;
using SkiaSharp;
using K = Brinlow.Art.Kit.Signs.Kind;

namespace Brinlow.Art.Exam;

/// <summary>The board signs of the waterway rules, one or two on a light card.</summary>
internal static class ExamSigns
{
    public static void Register()
    {
        Sign(17, 60f / 90, (c, r) => Signs.Board(c, r, K.Prohibition, SignSymbols.Overtaking));
        Sign(18, 60f / 90, (c, r) => Signs.Board(c, r, K.Prohibition, SignSymbols.Meeting));
        Sign(19, 1, (c, r) => Signs.Board(c, r, K.Prohibition, SignSymbols.Waves));
        Sign(20, 1.5f, (c, r) => Signs.Board(c, r, K.Mandatory, (cv, f) => SignSymbols.DistancePlate(cv, Shrink(f, 0.08f), "40")));
        Sign(21, 1, (c, r) => Signs.Board(c, r, K.Mandatory, SignSymbols.Bar));
        Sign(22, 60f / 90, (c, r) => Signs.Board(c, r, K.Prohibition, SignSymbols.Anchor));
        Pair(23, (c, r) => Signs.Board(c, r, K.Prohibition, SignSymbols.Bollard),
            (c, r) => Signs.Board(c, r, K.Prohibition, (cv, f) => SignSymbols.Label(cv, f, "P", 0.86f)));
        Sign(24, 60f / 82, (c, r) =>
        {
            // The sign with its supplementary panel showing one long blast.
            var sign = new SKRect(r.Left, r.Top, r.Right, r.Top + r.Width);
            Signs.Board(c, sign, K.Mandatory, SignSymbols.Disc);
            Signs.Supplement(c, new SKRect(r.Left, sign.Bottom + r.Height * 0.04f, r.Right, r.Bottom), (cv, f) => SignSymbols.Dash(cv, Shrink(f, 0.12f)));
        });
        Pair(25, (c, r) => Signs.Board(c, r, K.Information, (cv, f) => SignSymbols.WaterSkier(cv, Shrink(f, 0.06f))),
            (c, r) => Signs.Board(c, r, K.Information, (cv, f) => SignSymbols.JetSki(cv, Shrink(f, 0.06f))));
        Sign(26, 60f / 90, (c, r) => Signs.Board(c, r, K.Information, SignSymbols.EndDiagonal, infoBorder: false));
        Sign(27, 60f / 42, Signs.Closed);
        Sign(176, 1, (c, r) => Signs.Board(c, r, K.Mandatory, (cv, f) => SignSymbols.Label(cv, f, "12", 0.6f)));
    }

    public static SKRect Shrink(SKRect r, float share) =>
        new(r.Left + r.Width * share, r.Top + r.Height * share, r.Right - r.Width * share, r.Bottom - r.Height * share);

    /// <summary>A rectangle of the given aspect, as large as fits in r at the given share of its height, centred.</summary>
    public static SKRect Centred(SKRect r, float aspect, float heightShare = 0.84f)
    {
        var h = r.Height * heightShare;
        var w = h * aspect;
        if (w > r.Width * 0.86f) { w = r.Width * 0.86f; h = w / aspect; }
        return new SKRect(r.MidX - w / 2, r.MidY - h / 2, r.MidX + w / 2, r.MidY + h / 2);
    }

    /// <summary>One sign of the given aspect on a card.</summary>
    private static void Sign(int number, float signAspect, Action<SKCanvas, SKRect> paint)
    {
        var aspect = Math.Clamp(signAspect * 1.45f, 1.1f, 2.2f);
        ExamArt.Add(number, aspect, (c, r) =>
        {
            var card = ExamArt.Inset(r, 6);
            Scene.Card(c, card);
            paint(c, Centred(card, signAspect));
        });
    }

    /// <summary>Two square signs side by side on a card.</summary>
    private static void Pair(int number, Action<SKCanvas, SKRect> left, Action<SKCanvas, SKRect> right)
    {
        ExamArt.Add(number, 2f, (c, r) =>
        {
            var card = ExamArt.Inset(r, 6);
            Scene.Card(c, card);
            var halves = ExamArt.Columns(ExamArt.Inset(card, 20), 2, 10);
            left(c, Centred(halves[0], 1, 0.86f));
            right(c, Centred(halves[1], 1, 0.86f));
        });
    }
}
