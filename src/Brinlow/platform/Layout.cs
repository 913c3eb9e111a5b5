using System.Numerics;

namespace Brinlow.Platform;

/// <summary>The nine named points of a box: where an element is pinned in its parent.</summary>
public enum Spot { TopLeft, TopCenter, TopRight, MiddleLeft, Center, MiddleRight, BottomLeft, BottomCenter, BottomRight }

/// <summary>A box on the canvas or in an element, in design units, origin bottom left, y up.</summary>
public readonly record struct Box(float X, float Y, float W, float H)
{
    public Vector2 Size => new(W, H);
    public Vector2 Center => new(X + W / 2, Y + H / 2);
    public float Right => X + W;
    public float Top => Y + H;

    public static Box Of(Vector2 size) => new(0, 0, size.X, size.Y);

    /// <summary>The box less a margin on every side.</summary>
    public Box Inset(float all) => Inset(all, all, all, all);

    public Box Inset(float left, float top, float right, float bottom) =>
        new(X + left, Y + bottom, Math.Max(0, W - left - right), Math.Max(0, H - top - bottom));

    /// <summary>The left part of the box, <paramref name="width"/> wide.</summary>
    public Box LeftPart(float width) => new(X, Y, Math.Min(W, width), H);
    public Box RightPart(float width) => new(Right - Math.Min(W, width), Y, Math.Min(W, width), H);
    public Box TopPart(float height) => new(X, Top - Math.Min(H, height), W, Math.Min(H, height));
    public Box BottomPart(float height) => new(X, Y, W, Math.Min(H, height));

    /// <summary>Splits the box side by side at a share of its width, with a gap between the parts.</summary>
    public (Box Left, Box Right) SplitX(float share, float gap = 0)
    {
        var lw = (W - gap) * share;
        return (new Box(X, Y, lw, H), new Box(X + lw + gap, Y, W - gap - lw, H));
    }

    /// <summary>Splits the box one above the other at a share of its height (the top part's), with a gap.</summary>
    public (Box Top, Box Bottom) SplitY(float share, float gap = 0)
    {
        var th = (H - gap) * share;
        return (new Box(X, Y + H - th, W, th), new Box(X, Y, W, H - gap - th));
    }

    /// <summary>The point of the box at a named spot.</summary>
    public Vector2 At(Spot spot)
    {
        var f = Layout.Fraction(spot);
        return new Vector2(X + f.X * W, Y + f.Y * H);
    }
}

/// <summary>
/// The layout pieces screens describe their arrangements with: pinning to a named spot, filling or
/// fitting a box, rows, columns and grids with spacing. They set an element's anchor, pivot,
/// position, size and scale once, when the screen opens and when the canvas changes shape; nothing
/// here runs per frame.
/// </summary>
public static class Layout
{
    public static Vector2 Fraction(Spot spot) => spot switch
    {
        Spot.TopLeft => new(0, 1),
        Spot.TopCenter => new(0.5f, 1),
        Spot.TopRight => new(1, 1),
        Spot.MiddleLeft => new(0, 0.5f),
        Spot.Center => new(0.5f, 0.5f),
        Spot.MiddleRight => new(1, 0.5f),
        Spot.BottomLeft => new(0, 0),
        Spot.BottomCenter => new(0.5f, 0),
        _ => new(1, 0),
    };

    /// <summary>
    /// Pins the element's own spot to the same spot of its parent, <paramref name="inX"/> and
    /// <paramref name="inY"/> in from that edge (from the middle for a centre spot, x right, y up).
    /// </summary>
    public static Element Pin(this Element e, Spot spot, float inX = 0, float inY = 0)
    {
        var f = Fraction(spot);
        e.Anchor = f;
        e.Pivot = f;
        var dx = f.X == 0 ? inX : f.X == 1 ? -inX : inX;
        var dy = f.Y == 0 ? inY : f.Y == 1 ? -inY : inY;
        e.Position = new Vector2(dx, dy);
        return e;
    }

    /// <summary>Puts the element's <paramref name="pivot"/> spot on the point <paramref name="at"/> of its parent (bottom left origin).</summary>
    public static Element PlaceAt(this Element e, Vector2 at, Spot pivot = Spot.Center)
    {
        e.Anchor = Vector2.Zero;
        e.Pivot = Fraction(pivot);
        e.Position = at;
        return e;
    }

    /// <summary>The element takes the box (in its parent's units) as its size and place.</summary>
    public static Element Fill(this Element e, Box box)
    {
        e.Size = box.Size;
        e.Scale = Vector2.One;
        return e.PlaceAt(box.Center);
    }

    /// <summary>
    /// The element keeps its own size and is scaled evenly to fit the box (never above
    /// <paramref name="maxScale"/>), at the box's <paramref name="spot"/>: a group laid out once at
    /// one size shown whole in a smaller or larger space.
    /// </summary>
    public static Element Fit(this Element e, Box box, Spot spot = Spot.Center, float maxScale = 1)
    {
        var s = FitScale(e.Size, box.Size, maxScale);
        e.Scale = new Vector2(s, s);
        e.Crisp = true;
        e.Anchor = Vector2.Zero;
        e.Pivot = Fraction(spot);
        e.Position = box.At(spot);
        return e;
    }

    public static float FitScale(Vector2 size, Vector2 room, float maxScale = 1) =>
        size.X <= 0 || size.Y <= 0 ? 1 : Math.Min(maxScale, Math.Min(room.X / size.X, room.Y / size.Y));

    /// <summary>
    /// Lays the elements out left to right in the box, <paramref name="spacing"/> apart, the row as a
    /// whole aligned at <paramref name="align"/> (centred by default) and each centred on the box's
    /// middle line. Hidden elements take no room.
    /// </summary>
    public static void Row(Box box, float spacing, IReadOnlyList<Element> items, HAlign align = HAlign.Center)
    {
        var shown = items.Where(i => i.Visible).ToList();
        var total = shown.Sum(i => i.Size.X * i.Scale.X) + spacing * Math.Max(0, shown.Count - 1);
        var x = align switch { HAlign.Left => box.X, HAlign.Right => box.Right - total, _ => box.X + (box.W - total) / 2 };
        foreach (var i in shown)
        {
            var w = i.Size.X * i.Scale.X;
            i.PlaceAt(new Vector2(x + w / 2, box.Y + box.H / 2));
            x += w + spacing;
        }
    }

    /// <summary>Lays the elements out top to bottom in the box, <paramref name="spacing"/> apart, each centred across it.</summary>
    public static void Column(Box box, float spacing, IReadOnlyList<Element> items, VAlign align = VAlign.Middle)
    {
        var shown = items.Where(i => i.Visible).ToList();
        var total = shown.Sum(i => i.Size.Y * i.Scale.Y) + spacing * Math.Max(0, shown.Count - 1);
        var y = align switch { VAlign.Top => box.Top, VAlign.Bottom => box.Y + total, _ => box.Y + (box.H + total) / 2 };
        foreach (var i in shown)
        {
            var h = i.Size.Y * i.Scale.Y;
            i.PlaceAt(new Vector2(box.X + box.W / 2, y - h / 2));
            y -= h + spacing;
        }
    }

    /// <summary>
    /// Lays the elements out in a grid of <paramref name="columns"/> cells a row, filled row by row
    /// from the top left; the cells share the box evenly, and each element sits centred in its cell
    /// (sized to it when <paramref name="sizeToCell"/>).
    /// </summary>
    public static void Grid(Box box, int columns, float spacing, IReadOnlyList<Element> items, bool sizeToCell = false)
    {
        if (items.Count == 0) return;
        columns = Math.Max(1, columns);
        var rows = (items.Count + columns - 1) / columns;
        var cw = (box.W - spacing * (columns - 1)) / columns;
        var ch = (box.H - spacing * (rows - 1)) / rows;
        for (var i = 0; i < items.Count; i++)
        {
            var (r, c) = (i / columns, i % columns);
            var cell = new Box(box.X + c * (cw + spacing), box.Top - (r + 1) * ch - r * spacing, cw, ch);
            if (sizeToCell) items[i].Fill(cell);
            else items[i].PlaceAt(cell.Center);
        }
    }

    /// <summary>The element's box in its parent's units, as its anchor, pivot and position put it (unscaled, unrotated).</summary>
    public static Box BoxIn(Element e, Vector2 parentSize)
    {
        var size = e.Size * e.Scale;
        var at = e.Anchor * parentSize + e.Position - e.Pivot * size;
        return new Box(at.X, at.Y, size.X, size.Y);
    }
}
