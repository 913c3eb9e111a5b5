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
                    var at = Math.Clamp((int)(t * rows.Colours.Length), 0, rows.Colours.Length - 1);
                    p.Color = rows.Colours[at].WithAlpha((byte)(255 * rows.Calm[at]));
                    c.DrawRect(new SKRect(0, y, w, y + 1), p);
                }
            }
            c.Restore();
        };
    }

    // Patches of one backdrop are painted side by side on the painting threads: the rows are read once, by the first to ask.
    private static readonly ConcurrentDictionary<(string, int, int), Lazy<(SKColor[], float[])>> Rows = new();

    // A stretch of a row this far from the row's colour (summed over the channels) is part of something drawn there.
    private const int Unlike = 36;
    // A stretch longer than this share of the width is a large shape (a rocky point, a skyline's gap), not decor.
    private const float LargeShape = 0.15f;
    // Rows this far (in reference rows) from a large shape are left alone too, fading in over as many.
    private const int Margin = 12;

    /// <summary>
    /// Each row of the backdrop, top to bottom: the colour most of it has (each channel's median across
    /// the row), and how much calm water may lie over it (0 where a large shape crosses the row, as the
    /// row's colour would cut it, 1 where it holds only small things: lights, hulls, piles, stars).
    /// </summary>
    internal static (SKColor[] Colours, float[] Calm) RowColours(string backdrop, int canvasW, int canvasH) =>
        Rows.GetOrAdd((backdrop, canvasW, canvasH), key => new Lazy<(SKColor[], float[])>(() => ReadRows(key.Item1, key.Item2, key.Item3))).Value;

    private static (SKColor[], float[]) ReadRows(string backdrop, int canvasW, int canvasH)
    {
        var rowsHigh = ReferenceRows;
        var wide = Math.Max(1, (int)MathF.Round(rowsHigh * (float)canvasW / canvasH));
        using var bmp = Pictures.Paint(backdrop, wide, rowsHigh)!;
        var colours = new SKColor[rowsHigh];
        var large = new bool[rowsHigh];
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
            var c = colours[y] = new SKColor(Median(0), Median(1), Median(2), Median(3));
            int run = 0, longest = 0;
            for (var x = 0; x < row.Length; x += 4)
            {
                var off = Math.Abs(row[x] - c.Red) + Math.Abs(row[x + 1] - c.Green) + Math.Abs(row[x + 2] - c.Blue);
                run = off > Unlike ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }
            large[y] = longest > LargeShape * wide;
        }
        var calm = new float[rowsHigh];
        for (var y = 0; y < rowsHigh; y++)
        {
            var nearest = Margin * 2;
            for (var d = 0; d < Margin * 2 && nearest == Margin * 2; d++)
                if (y - d >= 0 && large[y - d] || y + d < rowsHigh && large[y + d]) nearest = d;
            calm[y] = Math.Clamp((nearest - Margin) / (float)Margin, 0, 1);
        }
        return (colours, calm);
    }
}
