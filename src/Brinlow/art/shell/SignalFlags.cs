using Brinlow.Sea;
using SkiaSharp;
using Brinlow.Art.Kit;

namespace Brinlow.Art.Shell;

/// <summary>A dressing line of flags of the international code of signals, in muted night tones.</summary>
internal static class SignalFlags
{
    /// <summary>The code's colours in muted night tones, so the dressing line stays behind the screen's content.</summary>
    private static SKColor Muted(FlagColour c) => c switch
    {
        FlagColour.Red => Paint.C(0xC23A48),
        FlagColour.Blue => Paint.C(0x2D5FA8),
        FlagColour.Yellow => Paint.C(0xE0B83A),
        FlagColour.Black => Paint.C(0x1A2230),
        _ => Paint.C(0xD8E2EA),
    };

    // The flags of the line in the order they are hung.
    private static readonly CodeFlag[] Hung = "ABCDEFGHIJKLNPT".Select(l => CodeFlags.Of(l)!).ToArray();

    /// <summary>
    /// A line sagging from one point to the other, with flags hung from it by their hoists, each
    /// flagWidth across and flagLength long, starting at flag number first.
    /// </summary>
    public static void Line(SKCanvas c, SKPoint from, SKPoint to, float flagWidth, float flagLength, int first)
    {
        var sag = flagLength * 0.8f;
        var ctrl = new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2 + sag * 2);
        SKPoint At(float t) => new(
            (1 - t) * (1 - t) * from.X + 2 * (1 - t) * t * ctrl.X + t * t * to.X,
            (1 - t) * (1 - t) * from.Y + 2 * (1 - t) * t * ctrl.Y + t * t * to.Y);
        using (var line = Paint.Stroke(Paint.C(0xE8F1F5, 110), flagWidth * 0.035f))
        {
            using var path = new SKPath();
            path.MoveTo(from);
            path.QuadTo(ctrl, to);
            c.DrawPath(path, line);
        }
        var count = (int)((to.X - from.X) / (flagWidth * 1.25f));
        for (var i = 0; i < count; i++)
        {
            var t = (i + 0.5f) / count;
            var p = At(t);
            var q = At(t + 0.01f);
            var angle = MathF.Atan2(q.Y - p.Y, q.X - p.X);
            var flag = Hung[(first + i) % Hung.Length];
            c.Save();
            c.Translate(p.X, p.Y);
            c.RotateRadians(angle);
            // Hung by the hoist, the flag's length runs downward: native x maps to down, native y across.
            var m = new SKMatrix(0, flagWidth, -flagWidth / 2, flagLength, 0, 0, 0, 0, 1);
            using var outline = Kit.Flags.Outline(flag.Shape, new SKRect(0, 0, 1, 1));
            outline.Transform(m);
            using (var sh = Paint.Fill(new SKColor(0, 0, 0, 70)))
            {
                c.Save();
                c.Translate(flagWidth * 0.06f, flagWidth * 0.06f);
                c.DrawPath(outline, sh);
                c.Restore();
            }
            c.Save();
            c.ClipPath(outline, antialias: true);
            c.Concat(m);
            Kit.Flags.Field(c, flag, new SKRect(0, 0, 1, 1), Muted);
            c.Restore();
            // A soft shade toward the fly gives the cloth a little body.
            using (var shade = Paint.Vertical(new SKRect(0, 0, 1, flagLength), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 60)))
                c.DrawPath(outline, shade);
            using (var clip = Paint.Fill(Paint.C(0xE8F1F5, 160))) c.DrawCircle(0, 0, flagWidth * 0.05f, clip);
            c.Restore();
        }
    }
}
