using SkiaSharp;
using Brinlow.Art.Kit;
using Brinlow.Art.Shell;

namespace Brinlow.Art.PhoneticAlphabet;

/// <summary>The phonetic alphabet's own pictures: the speaker button and the microphone of the listening gauge.</summary>
internal static class NAArt
{
    public static void Register()
    {
        Pictures.Add("NA\\speaker", 1, (c, w, h) => UiArt.RoundIcon(c, w, h, Speaker));
        Pictures.Add("NA\\mic", 1, (c, w, h) =>
        {
            var s = Math.Min(w, h);
            c.Save();
            c.Translate((w - s) / 2, (h - s) / 2);
            Mic(c, s, SKColors.White);
            c.Restore();
        });
    }

    /// <summary>A loudspeaker with two sound waves, in a unit box of size s.</summary>
    private static void Speaker(SKCanvas c, float s)
    {
        using var body = new SKPath();
        body.MoveTo(s * 0.27f, s * 0.42f);
        body.LineTo(s * 0.37f, s * 0.42f);
        body.LineTo(s * 0.5f, s * 0.3f);
        body.LineTo(s * 0.5f, s * 0.7f);
        body.LineTo(s * 0.37f, s * 0.58f);
        body.LineTo(s * 0.27f, s * 0.58f);
        body.Close();
        using (var f = Paint.Fill(SKColors.White)) { f.PathEffect = SKPathEffect.CreateCorner(s * 0.02f); c.DrawPath(body, f); }
        using var wave = Paint.Stroke(SKColors.White, s * 0.045f);
        foreach (var r in new[] { 0.1f, 0.19f })
            c.DrawArc(new SKRect(s * (0.52f - r), s * (0.5f - r), s * (0.52f + r), s * (0.5f + r)), -45, 90, false, wave);
    }

    /// <summary>A studio microphone on its stand.</summary>
    public static void Mic(SKCanvas c, float s, SKColor colour)
    {
        using var f = Paint.Fill(colour);
        c.DrawRoundRect(new SKRect(s * 0.38f, s * 0.12f, s * 0.62f, s * 0.58f), s * 0.12f, s * 0.12f, f);
        using var st = Paint.Stroke(colour, s * 0.06f);
        c.DrawArc(new SKRect(s * 0.28f, s * 0.3f, s * 0.72f, s * 0.7f), 0, 180, false, st);
        c.DrawLine(s * 0.5f, s * 0.7f, s * 0.5f, s * 0.84f, st);
        c.DrawLine(s * 0.38f, s * 0.86f, s * 0.62f, s * 0.86f, st);
        using var grille = Paint.Stroke(new SKColor(0, 0, 0, 60), s * 0.02f);
        for (var y = 0.24f; y < 0.5f; y += 0.08f) c.DrawLine(s * 0.42f, s * y, s * 0.58f, s * y, grille);
    }
}
