using System.Numerics;
using Brinlow.Platform;

namespace Brinlow.Modes.Manoeuvres;

/// <summary>
/// The scene's world units on the canvas. Scene objects sit at world positions times
/// <see cref="PPU"/> inside the scene's world element, so pictures are painted at their shown size.
/// </summary>
public static class MNWorld
{
    /// <summary>Canvas units per world unit: the 10 m yacht (1.3 units) is about 210 units long.</summary>
    public const float PPU = 160;

    public static Vector2 ToCanvas(Vector3 world) => new(world.X * PPU, world.Y * PPU);

    public static Vector2 ToCanvas(Vector2 world) => world * PPU;

    /// <summary>Moves an element so that its pivot comes to a canvas point, whatever its parents' transforms.</summary>
    public static void PlaceAtCanvas(Element e, Vector2 canvas)
    {
        if (e.Parent == null) { e.Position += canvas - e.WorldPivot; return; }
        var now = e.Parent.ToLocal(e.WorldPivot);
        var to = e.Parent.ToLocal(canvas);
        e.Position += to - now;
    }
}

/// <summary>Whether the user may touch the controls; false while the vessel moves. One per round.</summary>
public sealed class MNControl
{
    public bool userControllAllowed { get; set; } = true;
}
