using System.Collections.Concurrent;
using System.Globalization;
using SkiaSharp;

namespace Brinlow.Art.Shell;

/// <summary>
/// The calm water behind a locked station of a dashboard: the backdrop's own colours, row by row,
/// without its lights, hulls, piles, masts or windows, fading out at the edges. Each row takes the
/// colour most of that row of the backdrop has, so where a station scrolls to, the patch matches
/// the scene around it and the decor simply gives way.
/// </summary>
internal static class DashboardCalm
{
    public const string Prefix = "Dashboard\\calm_";

    /// <summary>How far the patch fades out round the box it keeps clean, in design units.</summary>
    public const float Feather = 80;

    // The backdrop is read once per mode and canvas shape, at this many rows.
    private const int ReferenceRows = 960;

    public static void Register() => Pictures.AddFamily(Prefix, Read);

    /// <summary>
    /// "Dashboard\calm_MODE_CWxCH_TOP_BOTTOM": the patch for the backdrop of MODE on a canvas of
    /// CW × CH design units, covering its rows from TOP to BOTTOM (thousandths of its height, from the top).
    /// </summary>
    public static string Name(string mode, float canvasW, float canvasH, float top, float bottom) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}{mode}_{(int)MathF.Round(canvasW)}x{(int)MathF.Round(canvasH)}_{(int)MathF.Round(top * 1000)}_{(int)MathF.Round(bottom * 1000)}");

    /// <summary>What a patch's name says: its mode, canvas and rows (fractions of the height from the top); null for another name.</summary>
    public static (string Mode, int CanvasW, int CanvasH, float Top, float Bottom)? Parse(string name)
    {
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var parts = name[Prefix.Length..].Split('_');
        if (parts.Length != 4 || parts[0].Length is 0 or > 4 || !parts[0].All(char.IsAsciiLetterUpper)) return null;
        var size = parts[1].Split('x');
        if (size.Length != 2 || !Int(size[0], out var cw) || !Int(size[1], out var ch) || cw is < 100 or > 8000 || ch is < 100 or > 8000) return null;
        if (!Int(parts[2], out var top) || !Int(parts[3], out var bottom) || top >= bottom || bottom > 1000) return null;
        return (parts[0], cw, ch, top / 1000f, bottom / 1000f);
    }

    private static bool Int(string s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);

    private static Painter? Read(string shape)
    {
        if (Parse(Prefix + shape) is not var (mode, cw, ch, top, bottom)) return null;
        var backdrop = "Dashboard\\dashboard_" + mode;
        if (!Pictures.Exists(backdrop)) return null;
        return (c, w, h) =>
        {
            var rows = RowColours(backdrop, cw, ch);
            using var layer = new SKPaint();
            c.SaveLayer(layer);
            // First the patch's shape, whole inside the feather and fading to nothing at the edge ...
            var unit = h / ((bottom - top) * ch);
            var f = Feather * unit;
            using (var shape = new SKPaint { IsAntialias = true, Color = SKColors.White })
            {
                shape.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, f * 0.3f);
                c.DrawRoundRect(new SKRect(f * 0.5f, f * 0.5f, w - f * 0.5f, h - f * 0.5f), f, f, shape);
            }
            // ... then the calm colours row by row, as much as the shape lets through.
            using (var p = new SKPaint { IsAntialias = false, BlendMode = SKBlendMode.SrcIn })
            {
                for (var y = 0; y < (int)MathF.Ceiling(h); y++)
                {
                    var t = top + (y + 0.5f) / h * (bottom - top);
                    p.Color = rows[Math.Clamp((int)(t * rows.Length), 0, rows.Length - 1)];
                    c.DrawRect(new SKRect(0, y, w, y + 1), p);
                }
            }
            c.Restore();
        };
    }

    private static readonly ConcurrentDictionary<(string, int, int), SKColor[]> Rows = new();

    /// <summary>The colour most of each row of the backdrop has (each channel's median across the row), top to bottom.</summary>
    internal static SKColor[] RowColours(string backdrop, int canvasW, int canvasH) =>
        Rows.GetOrAdd((backdrop, canvasW, canvasH), key =>
        {
            var rowsHigh = ReferenceRows;
            var wide = Math.Max(1, (int)MathF.Round(rowsHigh * (float)key.Item2 / key.Item3));
            using var bmp = Pictures.Paint(key.Item1, wide, rowsHigh)!;
            var colours = new SKColor[rowsHigh];
            var hist = new int[4, 256];
            // Premultiplied RGBA bytes; the backdrop is opaque, so they are its colours.
            var pixels = bmp.GetPixelSpan();
            var stride = bmp.RowBytes;
            for (var y = 0; y < rowsHigh; y++)
            {
                Array.Clear(hist);
                var row = pixels.Slice(y * stride, wide * 4);
                for (var x = 0; x < row.Length; x += 4)
                {
                    hist[0, row[x]]++;
                    hist[1, row[x + 1]]++;
                    hist[2, row[x + 2]]++;
                    hist[3, row[x + 3]]++;
                }
                byte Median(int channel)
                {
                    var half = wide / 2;
                    for (int v = 0, sum = 0; v < 256; v++)
                        if ((sum += hist[channel, v]) > half) return (byte)v;
                    return 255;
                }
                colours[y] = new SKColor(Median(0), Median(1), Median(2), Median(3));
            }
            return colours;
        });
}
