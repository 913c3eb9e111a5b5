using System.Numerics;

namespace Brinlow.Platform;

/// <summary>
/// A pointer event on one element: where the pointer is on the canvas and in the element's own
/// units, how far it moved since the last event (canvas units, y up), and where it went down.
/// </summary>
public readonly record struct PointerEvent(Element Element, Vector2 Canvas, Vector2 Local, Vector2 Delta, Vector2 Start);

public enum HAlign { Left, Center, Right }
public enum VAlign { Top, Middle, Bottom }

/// <summary>
/// One node of a screen's element tree. Positions are local: the element's pivot sits at
/// <see cref="Position"/> from the anchor point in its parent's rectangle, with y pointing up.
/// </summary>
public sealed class Element
{
    private List<Element> children = new();
    private bool visible = true;

    public Element(string name, float width = 0, float height = 0)
    {
        Name = name;
        Size = new Vector2(width, height);
    }

    public string Name { get; set; }
    public Element? Parent { get; private set; }
    public IReadOnlyList<Element> Children => children;

    // Transform.
    public Vector2 Position { get; set; }
    public float Rotation { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    /// <summary>
    /// The scale is the layout's (a group fitted to its space), not an effect: the element's and its
    /// children's pictures and texts are painted at the scaled size, so they stay crisp. Scales that
    /// change all the time (a camera's zoom) leave this off and are drawn from the unscaled paint.
    /// </summary>
    public bool Crisp { get; set; }
    public Vector2 Size { get; set; }
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>When set, the element always takes its parent's size (anchor and pivot become irrelevant).</summary>
    public bool FillParent { get; set; }

    // Values the animator drives on top of the transform, so tweens never overwrite what a controller set.
    public Vector2 AnimOffset { get; set; }
    public Vector2 AnimScale { get; set; } = Vector2.One;
    public float AnimRotation { get; set; }
    public float AnimAlpha { get; set; } = 1f;

    // Look.
    public Rgba Color { get; set; } = Rgba.White;
    public Rgba? Fill { get; set; }
    public float CornerRadius { get; set; }
    public Rgba? OutlineColor { get; set; }
    public float OutlineWidth { get; set; }
    public (Rgba Top, Rgba Bottom)? Gradient { get; set; }
    public string? Picture { get; set; }
    public bool PreserveAspect { get; set; } = true;
    public string? Text { get; set; }
    public float FontSize { get; set; } = 40;
    public bool Bold { get; set; }
    public Rgba TextColor { get; set; } = Rgba.White;
    public HAlign TextAlign { get; set; } = HAlign.Center;
    public VAlign TextVAlign { get; set; } = VAlign.Middle;
    /// <summary>The text never wraps: it shrinks to the box's width instead (titles).</summary>
    public bool SingleLine { get; set; }
    public bool Shadow { get; set; }
    public IReadOnlyList<Vector2>? Points { get; set; }
    public float LineWidth { get; set; } = 4;
    public float? ArcFraction { get; set; }
    public float ArcThickness { get; set; } = 0;
    public bool ClipChildren { get; set; }

    // Behaviour.
    public Action? OnClick { get; set; }
    /// <summary>The pointer went down on this element (or a child without handlers of its own).</summary>
    public Action<PointerEvent>? OnPress { get; set; }
    /// <summary>The pointer moved while it holds this element, from the first move on, with no threshold.</summary>
    public Action<PointerEvent>? OnDragged { get; set; }
    /// <summary>The pointer that pressed this element let go, wherever it is then.</summary>
    public Action<PointerEvent>? OnRelease { get; set; }
    public bool TakesPointer => OnPress != null || OnDragged != null || OnRelease != null;
    public bool Interactable { get; set; } = true;
    /// <summary>Enter presses this button when nothing has the keyboard focus.</summary>
    public bool Primary { get; set; }
    /// <summary>Catches pointer input even without a look of its own (a full-screen touch area, say).</summary>
    public bool BlocksInput { get; set; }
    /// <summary>Drawn only: taps go through it and its children to what lies below (a veil over the screen).</summary>
    public bool PassesInput { get; set; }
    public ScrollView? Scroll { get; set; }
    public InputField? Input { get; set; }
    public Animator? Animator { get; private set; }
    public bool Pressed { get; internal set; }

    public bool Visible
    {
        get => visible;
        set => visible = value;
    }

    /// <summary>Shown itself and every ancestor shown.</summary>
    public bool ShownInTree
    {
        get
        {
            for (var e = this; e != null; e = e.Parent)
                if (!e.visible) return false;
            return true;
        }
    }

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }
    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    public Element Show() { visible = true; return this; }
    public Element Hide() { visible = false; return this; }
    public void SetActive(bool on) => visible = on;

    public Animator Anim => Animator ??= new Animator(this);

    public Element Add(Element child)
    {
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        return child;
    }

    public Element Add(string name, float width, float height, Action<Element>? setup = null)
    {
        var e = Add(new Element(name, width, height));
        setup?.Invoke(e);
        return e;
    }

    public void InsertAt(int index, Element child)
    {
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Insert(Math.Clamp(index, 0, children.Count), child);
    }

    public int IndexInParent => Parent?.children.IndexOf(this) ?? -1;

    public void Remove()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public void ClearChildren()
    {
        foreach (var c in children) c.Parent = null;
        children.Clear();
    }

    /// <summary>Finds a descendant by name or by a path of names joined by "/", breadth first.</summary>
    public Element? Find(string nameOrPath)
    {
        var parts = nameOrPath.Split('/');
        var current = this;
        foreach (var part in parts)
        {
            current = current.FindDescendant(part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>Like <see cref="Find"/>, but a missing element is a programming error that names parent and child.</summary>
    public Element Get(string nameOrPath) =>
        Find(nameOrPath) ?? throw new KeyNotFoundException($"element '{Path}' has no child '{nameOrPath}'");

    public Element? Child(string name)
    {
        foreach (var c in children)
            if (c.Name == name) return c;
        return null;
    }

    private Element? FindDescendant(string name)
    {
        var queue = new Queue<Element>(children);
        while (queue.Count > 0)
        {
            var e = queue.Dequeue();
            if (e.Name == name) return e;
            foreach (var c in e.children) queue.Enqueue(c);
        }
        return null;
    }

    public IEnumerable<Element> Descendants()
    {
        foreach (var c in children)
        {
            yield return c;
            foreach (var d in c.Descendants()) yield return d;
        }
    }

    /// <summary>A deep copy with the same name, added beside the original (the way repeated rows are made).</summary>
    public Element CopyBeside(string? name = null)
    {
        var copy = Copy();
        if (name != null) copy.Name = name;
        Parent?.Add(copy);
        return copy;
    }

    public Element Copy()
    {
        var c = (Element)MemberwiseClone();
        c.children = new List<Element>();
        c.Parent = null;
        c.Pressed = false;
        c.Scroll = Scroll?.CopyFor(c);
        c.Input = Input?.Copy();
        c.Animator = Animator?.CopyFor(c);
        foreach (var child in children) c.Add(child.Copy());
        if (Scroll != null && c.Scroll != null && Scroll.Content != null)
            c.Scroll.Content = c.FindByPathFrom(this, Scroll.Content);
        return c;
    }

    private Element? FindByPathFrom(Element original, Element target)
    {
        var indices = new Stack<int>();
        for (var e = target; e != original; e = e.Parent!)
        {
            if (e.Parent == null) return null;
            indices.Push(e.IndexInParent);
        }
        var cur = this;
        while (indices.Count > 0) cur = cur.children[indices.Pop()];
        return cur;
    }

    // ---- geometry ----

    public Vector2 EffectiveSize => FillParent && Parent != null ? Parent.EffectiveSize : Size;

    /// <summary>Maps this element's local space (origin bottom left, y up) into its parent's local space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var size = EffectiveSize;
            if (FillParent && Parent != null)
                return Matrix3x2.CreateTranslation(AnimOffset);
            var parentSize = Parent?.EffectiveSize ?? Vector2.Zero;
            var pivot = Pivot * size;
            var at = Anchor * parentSize + Position + AnimOffset;
            return Matrix3x2.CreateTranslation(-pivot)
                   * Matrix3x2.CreateScale(Scale * AnimScale)
                   * Matrix3x2.CreateRotation((Rotation + AnimRotation) * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(at);
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    public float WorldAlpha
    {
        get
        {
            float a = 1;
            for (var e = this; e != null; e = e.Parent) a *= e.AnimAlpha;
            return a;
        }
    }

    /// <summary>The element's centre in canvas coordinates (y up).</summary>
    public Vector2 WorldCenter => Vector2.Transform(EffectiveSize / 2, WorldMatrix);

    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return false;
        var p = Vector2.Transform(world, inv);
        var s = EffectiveSize;
        return p.X >= 0 && p.Y >= 0 && p.X <= s.X && p.Y <= s.Y;
    }

    /// <summary>A canvas point in this element's local units (origin bottom left, y up).</summary>
    public Vector2 ToLocal(Vector2 canvas) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(canvas, inv) : Vector2.Zero;

    /// <summary>The element's rotation on the canvas in degrees, its own and its ancestors'.</summary>
    public float WorldRotation
    {
        get
        {
            float r = 0;
            for (var e = this; e != null; e = e.Parent) r += e.Rotation + e.AnimRotation;
            return r;
        }
    }

    /// <summary>The pivot's point on the canvas.</summary>
    public Vector2 WorldPivot => Vector2.Transform(Pivot * EffectiveSize, WorldMatrix);

    public override string ToString() => Path;
}
