using System.Numerics;

namespace Brinlow.Platform;

/// <summary>
/// How a screen lays itself out for the canvas it is given. The layout built by code is the portrait
/// one; a landscape or square canvas runs <see cref="Screen.ArrangeLandscape"/>, which moves and
/// sizes elements with the layout pieces (and may set a caption larger). What it changes is remembered with its portrait geometry
/// and put back when the canvas turns portrait again, so the portrait layout stays exactly as built.
/// </summary>
public abstract partial class Screen
{
    private readonly record struct Geometry(Vector2 Anchor, Vector2 Pivot, Vector2 Position, Vector2 Size, Vector2 Scale, bool Fill, float FontSize);

    private readonly Dictionary<Element, Geometry> portrait = new();
    private Element? column;
    private readonly List<(Element Child, int Index)> columnChildren = new();

    /// <summary>The canvas the screen is laid out for.</summary>
    public Vector2 Canvas => Root.Size;

    /// <summary>Whether the screen is laid out for a landscape (or square) canvas; known from the start, while it builds.</summary>
    public bool Landscape => Root.Size.X >= Root.Size.Y;

    /// <summary>
    /// Lays the screen out for a landscape or square canvas of <paramref name="canvas"/> (1080 units
    /// tall). A screen without an arrangement of its own shows its portrait layout as a column in the
    /// middle, its backgrounds reaching to the window's edges.
    /// </summary>
    protected internal virtual void ArrangeLandscape(Vector2 canvas) => ShowAsColumn(canvas);

    /// <summary>Runs after the portrait layout is back, for what follows the canvas's width or height.</summary>
    protected internal virtual void ArrangePortrait(Vector2 canvas) { }

    /// <summary>Lays the screen out again for the canvas it has now (after its content changed).</summary>
    public void Relayout() => Arrange(Root.Size, Landscape);

    internal void Arrange(Vector2 canvas, bool landscape)
    {
        Root.Size = canvas;
        RestorePortrait();
        if (!landscape)
        {
            ArrangePortrait(canvas);
            return;
        }
        var before = new Dictionary<Element, Geometry>();
        foreach (var e in Root.Descendants()) before[e] = Of(e);
        ArrangeLandscape(canvas);
        foreach (var (e, g) in before)
            if (Of(e) != g) portrait[e] = g;
    }

    private static Geometry Of(Element e) => new(e.Anchor, e.Pivot, e.Position, e.Size, e.Scale, e.FillParent, e.FontSize);

    private void RestorePortrait()
    {
        if (column != null)
        {
            column.Remove();
            foreach (var (child, index) in columnChildren.OrderBy(c => c.Index)) Root.InsertAt(index, child);
            column = null;
            columnChildren.Clear();
        }
        foreach (var (e, g) in portrait)
        {
            e.Anchor = g.Anchor;
            e.Pivot = g.Pivot;
            e.Position = g.Position;
            e.Size = g.Size;
            e.Scale = g.Scale;
            e.FillParent = g.Fill;
            e.FontSize = g.FontSize;
        }
        portrait.Clear();
    }

    /// <summary>
    /// The portrait layout as a column of the phone canvas, scaled to the canvas's height and centred;
    /// the backgrounds (the elements that fill the screen) stay full size behind it.
    /// </summary>
    protected void ShowAsColumn(Vector2 canvas)
    {
        var scale = Math.Min(canvas.Y / Host.DesignSize.Y, canvas.X / Host.DesignSize.X);
        column = new Element("portraitColumn", Host.DesignSize.X, Host.DesignSize.Y)
        {
            Anchor = new Vector2(0.5f, 0.5f),
            Pivot = new Vector2(0.5f, 0.5f),
            Scale = new Vector2(scale, scale),
        };
        var children = Root.Children.ToList();
        var at = children.FindIndex(c => !c.FillParent);
        if (at < 0) return;
        for (var i = at; i < children.Count; i++)
        {
            if (children[i].FillParent) continue;
            columnChildren.Add((children[i], i));
        }
        Root.InsertAt(at, column);
        foreach (var (child, _) in columnChildren) column.Add(child);
    }
}
