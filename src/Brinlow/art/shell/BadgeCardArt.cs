using Brinlow.Art.Kit;
using Brinlow.Platform;
using SkiaSharp;

namespace Brinlow.Art.Shell;

/// <summary>
/// The shared badge card as a picture of its own, painted at one fixed size whatever the window:
/// the game's name, the badge, its name and its text on the card of the badge screen.
/// </summary>
public static class BadgeCardArt
{
    /// <summary>The card's size in pixels: the screen's card (900 × 1180 units) at 1.2 pixels a unit.</summary>
    public const int Width = 1080, Height = 1416;
    private const float K = Width / 900f;

    public static byte[]? Png(string app, string picture, string title, string text)
    {
        using var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(new SKColor(0x0B, 0x1E, 0x33));
            var card = new SKRoundRect(new SKRect(6, 6, Width - 6, Height - 6), 36 * K);
            using (var fill = new SKPaint { Color = new SKColor(0x12, 0x35, 0x5B), IsAntialias = true }) c.DrawRoundRect(card, fill);
            using (var rim = new SKPaint { Color = new SKColor(0xFF, 0xB5, 0x47, 153), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 * K })
                c.DrawRoundRect(card, rim);
            Text(c, app, 40, 30, 820, 70, Rgba.Hex(0xE8F1F5, 0.7f), VAlign.Middle);
            using (var badge = Pictures.Paint(picture, (int)(560 * K), (int)(560 * K)))
                if (badge != null) c.DrawBitmap(badge, (Width - badge.Width) / 2f, 110 * K);
            Text(c, title, 60, 700, 820, 130, Rgba.Hex(0xFFB547), VAlign.Middle);
            Text(c, text, 44, 840, 800, 300, Rgba.Hex(0xE8F1F5), VAlign.Top, bold: false);
        }
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A text in a box given in card units from the card's top, centred across it.</summary>
    private static void Text(SKCanvas c, string text, float size, float top, float w, float h, Rgba color, VAlign v, bool bold = true)
    {
        if (text.Length == 0) return;
        using var block = TextPainter.Paint(new TextPainter.Block(text, size * K, (int)(w * K), (int)(h * K), HAlign.Center, v, color, bold, false));
        c.DrawBitmap(block, (Width - block.Width) / 2f, top * K);
    }
}
