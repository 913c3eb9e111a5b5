using System.Numerics;
using Brinlow.Platform;
using SkiaSharp;

namespace Brinlow.Desktop;

/// <summary>A part of the last drawn canvas as a picture of its own, for sharing what a screen shows.</summary>
internal sealed partial class RaylibWindow : IScreenCapture
{
    public byte[]? CapturePng(Vector2 min, Vector2 size)
    {
        if (targetW <= 0 || size.X <= 0 || size.Y <= 0) return null;
        using var whole = SKBitmap.Decode(CapturePng());
        if (whole == null) return null;
        // Canvas units have y up from the bottom; the picture's rows run down from the top.
        var k = scale;
        var rect = SKRectI.Round(new SKRect(min.X * k, whole.Height - (min.Y + size.Y) * k, (min.X + size.X) * k, whole.Height - min.Y * k));
        rect.Intersect(new SKRectI(0, 0, whole.Width, whole.Height));
        if (rect.Width <= 0 || rect.Height <= 0) return null;
        using var part = new SKBitmap(new SKImageInfo(rect.Width, rect.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        if (!whole.ExtractSubset(part, rect)) return null;
        using var image = SKImage.FromBitmap(part);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
