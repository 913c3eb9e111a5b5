using System.Numerics;

namespace Brinlow.Platform;

/// <summary>
/// The canvas a window of a given size shows, in design units. A portrait window keeps at least the
/// phone canvas of 1080 × 1920 and gains room in the other direction; a landscape or square window
/// is always 1080 units tall and as wide as its shape makes it (1920 at 16:9, 2520 at 21:9). The
/// canvas always has the window's own shape, so it fills the window edge to edge.
/// </summary>
public readonly record struct CanvasShape(Vector2 Size, float PixelsPerUnit, bool Landscape)
{
    /// <summary>The height of every landscape canvas, and the width of the narrowest portrait one.</summary>
    public const float ShortSide = 1080;

    public static CanvasShape For(int pixelsWide, int pixelsHigh)
    {
        var w = Math.Max(1, pixelsWide);
        var h = Math.Max(1, pixelsHigh);
        if (w >= h)
        {
            var k = h / ShortSide;
            return new CanvasShape(new Vector2(MathF.Round(w / k), ShortSide), k, true);
        }
        var p = Math.Min(w / Host.DesignSize.X, h / Host.DesignSize.Y);
        return new CanvasShape(new Vector2(MathF.Round(w / p), MathF.Round(h / p)), p, false);
    }

    /// <summary>The phone canvas at one pixel per unit: what a run without a window lays out for.</summary>
    public static CanvasShape Phone => new(Host.DesignSize, 1, false);
}
