using Brinlow.Art.Kit;
using Brinlow.Sea;
using SkiaSharp;

namespace Brinlow.Art.Kit;

/// <summary>
/// Each flag and pennant of the code of signals as a picture of its own, "NA\NA_flags\alphabet_A"
/// for A and so on, painted from the table of the sea model with a little shade in the cloth.
/// </summary>
internal static class FlagArt
{
    public const string Prefix = "NA\\NA_flags\\alphabet_";

    public static void Register()
    {
        foreach (var flag in CodeFlags.All.Values)
        {
            // Letter flags are about two to three; the pennants long and tapering.
            var aspect = flag.Shape == FlagShape.Pennant ? 2.4f : 1.45f;
            Pictures.Add(Prefix + flag.Symbol, aspect, (c, w, h) => Paint(c, flag, w, h));
        }
    }

    private static void Paint(SKCanvas c, CodeFlag flag, float w, float h)
    {
        var m = h * 0.05f;
        var r = new SKRect(m, m, w - m, h - m);
        using var outline = Flags.Outline(flag.Shape, r);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.02f) })
        {
            c.Save();
            c.Translate(h * 0.015f, h * 0.025f);
            c.DrawPath(outline, shadow);
            c.Restore();
        }
        c.Save();
        c.ClipPath(outline, antialias: true);
        Flags.Field(c, flag, r, Flags.Tone);
        // Light from the hoist, a fold of shade toward the fly.
        using (var cloth = new SKPaint
               {
                   IsAntialias = true,
                   Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
                       new[] { new SKColor(255, 255, 255, 40), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 45) },
                       new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp),
               })
            c.DrawRect(r, cloth);
        c.Restore();
        using var rim = Brinlow.Art.Kit.Paint.Stroke(Brinlow.Art.Kit.Paint.C(0x2B3440, 200), Math.Max(1, h * 0.012f));
        c.DrawPath(outline, rim);
    }
}
