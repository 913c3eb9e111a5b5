using Raylib_cs;

namespace Brinlow.Desktop;

internal enum Op : byte { Texture, Arc, Clip, Unclip }

/// <summary>One draw of a frame. Equal commands draw equal pixels.</summary>
internal struct Cmd
{
    public Op Op;
    public object? Key;
    public Rectangle Dest;
    public float Rotation;
    public bool FlipX, Upright;
    public Color Tint;
    public Rectangle Clip;
    /// <summary>The pixels it may touch, inside its clip.</summary>
    public Rectangle Bounds;

    // Field by field: Raylib's structs compare by reflection otherwise.
    public readonly bool SameAs(in Cmd o) =>
        Op == o.Op && Same(Dest, o.Dest) && Rotation == o.Rotation && FlipX == o.FlipX
        && Tint.R == o.Tint.R && Tint.G == o.Tint.G && Tint.B == o.Tint.B && Tint.A == o.Tint.A
        && Same(Clip, o.Clip)
        && (ReferenceEquals(Key, o.Key) || (Key != null && Key.Equals(o.Key)));

    private static bool Same(in Rectangle a, in Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}

/// <summary>A frame as a list of draw commands, compared with the frame before and drawn without what later opaque pictures hide.</summary>
internal sealed class DisplayList
{
    private Cmd[] cmds = new Cmd[256];
    private int count;
    private bool[] hidden = new bool[256];
    // Where a command partly hidden is still seen; null when it is drawn whole.
    private Rectangle?[] visible = new Rectangle?[256];
    private readonly List<Rectangle> covers = new();

    public int Count => count;

    /// <summary>The commands collected, in order.</summary>
    public ReadOnlySpan<Cmd> Commands => cmds.AsSpan(0, count);

    /// <summary>Commands the last <see cref="Execute"/> left out because later opaque pictures hide them.</summary>
    public int Hidden { get; private set; }

    public void Clear()
    {
        count = 0;
    }

    public ref readonly Cmd this[int i] => ref cmds[i];

    /// <summary>Becomes a copy of another list.</summary>
    public void CopyFrom(DisplayList o)
    {
        count = 0;
        for (var i = 0; i < o.count; i++) Add(o.cmds[i]);
    }

    public void Add(in Cmd c)
    {
        if (count == cmds.Length) Array.Resize(ref cmds, count * 2);
        cmds[count++] = c;
    }

    public bool SameAs(DisplayList o)
    {
        if (count != o.count) return false;
        for (var i = 0; i < count; i++)
            if (!cmds[i].SameAs(o.cmds[i])) return false;
        return true;
    }

    /// <summary>Textures the frame draws, in order.</summary>
    public IEnumerable<object> Keys()
    {
        for (var i = 0; i < count; i++)
            if (cmds[i].Op == Op.Texture) yield return cmds[i].Key!;
    }

    /// <summary>Draws the commands; with <paramref name="damage"/> only what touches it, clipped to it.</summary>
    public void Execute(Renderer r, Rectangle? damage)
    {
        if (!marked) MarkHidden(r);
        marked = false;
        Hidden = 0;
        Rectangle? scissor = damage;
        for (var i = 0; i < count; i++)
        {
            if (hidden[i])
            {
                Hidden++;
                continue;
            }
            ref readonly var c = ref cmds[i];
            if (damage is { } d && c.Op is not (Op.Clip or Op.Unclip) && !Touches(c.Bounds, d)) continue;
            switch (c.Op)
            {
                case Op.Texture:
                    if (visible[i] is { } seen)
                    {
                        var cut = Intersect(seen, scissor ?? seen);
                        if (cut.Width <= 0 || cut.Height <= 0) break;
                        Renderer.Scissor(cut);
                        r.DrawTexture(c);
                        Restore(scissor);
                    }
                    else r.DrawTexture(c);
                    break;
                case Op.Arc: Renderer.DrawArc(c); break;
                case Op.Clip:
                    scissor = damage is { } dc ? Intersect(c.Clip, dc) : c.Clip;
                    Renderer.Scissor(scissor.Value);
                    break;
                case Op.Unclip:
                    scissor = damage;
                    Restore(scissor);
                    break;
            }
        }
        if (count > 0 && cmds[count - 1].Op == Op.Clip && damage == null) Raylib.EndScissorMode();
    }

    private static void Restore(Rectangle? scissor)
    {
        if (scissor is { } s) Renderer.Scissor(s);
        else
        {
            Raylib.EndBlendMode();
            Raylib.EndScissorMode();
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
    }

    private static bool Touches(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.Width, b.X + b.Width);
        var y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private bool SameCommand(int i, DisplayList old, int j) => cmds[i].SameAs(old.cmds[j]);

    /// <summary>
    /// The pixels that differ between the frame drawn before and this one, in whole pixels with a
    /// margin for smoothed edges: the bounds, old and new, of every command that changed. Lists of
    /// equal length are compared command by command; otherwise everything between the common start
    /// and the common end counts as changed. The whole target when there is no frame before.
    /// </summary>
    public Rectangle Damage(DisplayList old, int width, int height)
    {
        var whole = new Rectangle(0, 0, width, height);
        if (old.count == 0) return whole;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        void Add(Rectangle b)
        {
            if (b.Width <= 0 || b.Height <= 0) return;
            x0 = Math.Min(x0, b.X);
            y0 = Math.Min(y0, b.Y);
            x1 = Math.Max(x1, b.X + b.Width);
            y1 = Math.Max(y1, b.Y + b.Height);
        }
        if (count == old.count)
        {
            for (var i = 0; i < count; i++)
                if (!SameCommand(i, old, i))
                {
                    Add(cmds[i].Bounds);
                    Add(old.cmds[i].Bounds);
                }
        }
        else
        {
            var start = 0;
            while (start < count && start < old.count && SameCommand(start, old, start)) start++;
            var end = 0;
            while (end < count - start && end < old.count - start && SameCommand(count - 1 - end, old, old.count - 1 - end)) end++;
            for (var i = start; i < count - end; i++) Add(cmds[i].Bounds);
            for (var j = start; j < old.count - end; j++) Add(old.cmds[j].Bounds);
        }
        if (x1 < x0) return new Rectangle(0, 0, 0, 0);
        const int margin = 2;
        var left = Math.Max(0, (int)MathF.Floor(x0) - margin);
        var top = Math.Max(0, (int)MathF.Floor(y0) - margin);
        var right = Math.Min(width, (int)MathF.Ceiling(x1) + margin);
        var bottom = Math.Min(height, (int)MathF.Ceiling(y1) + margin);
        if (right <= left || bottom <= top) return new Rectangle(0, 0, 0, 0);
        var r = new Rectangle(left, top, right - left, bottom - top);
        // Past most of the canvas, drawing it whole costs the same and needs no clipping.
        return r.Width * r.Height > 0.7f * width * height ? whole : r;
    }

    /// <summary>
    /// The pixels that differ from the frame drawn before as separate whole-pixel rectangles (those that
    /// overlap merged), so two small changes far apart are not drawn again with everything between them.
    /// One rectangle as <see cref="Damage"/> gives when the lists differ in length; the whole target past most of it.
    /// </summary>
    public List<Rectangle> DamageParts(DisplayList old, int width, int height)
    {
        var parts = new List<Rectangle>();
        if (old.count == 0 || count != old.count)
        {
            var d = Damage(old, width, height);
            if (d.Width > 0 && d.Height > 0) parts.Add(d);
            return parts;
        }
        void Add(Rectangle b)
        {
            if (b.Width <= 0 || b.Height <= 0) return;
            const int margin = 2;
            var left = Math.Max(0, (int)MathF.Floor(b.X) - margin);
            var top = Math.Max(0, (int)MathF.Floor(b.Y) - margin);
            var right = Math.Min(width, (int)MathF.Ceiling(b.X + b.Width) + margin);
            var bottom = Math.Min(height, (int)MathF.Ceiling(b.Y + b.Height) + margin);
            if (right > left && bottom > top) parts.Add(new Rectangle(left, top, right - left, bottom - top));
        }
        for (var i = 0; i < count; i++)
            if (!SameCommand(i, old, i))
            {
                Add(cmds[i].Bounds);
                Add(old.cmds[i].Bounds);
            }
        // Overlapping rectangles become one, until none overlap: no pixel is drawn twice.
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < parts.Count && !merged; i++)
                for (var j = i + 1; j < parts.Count; j++)
                {
                    var (a, b) = (parts[i], parts[j]);
                    if (!Touches(a, b)) continue;
                    var x0 = Math.Min(a.X, b.X);
                    var y0 = Math.Min(a.Y, b.Y);
                    parts[i] = new Rectangle(x0, y0, Math.Max(a.X + a.Width, b.X + b.Width) - x0, Math.Max(a.Y + a.Height, b.Y + b.Height) - y0);
                    parts.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
        var area = 0f;
        foreach (var p in parts) area += p.Width * p.Height;
        if (area > 0.7f * width * height) return [new Rectangle(0, 0, width, height)];
        return parts;
    }

    /// <summary>
    /// Walks back from the last command: whatever lies wholly inside a large opaque picture drawn
    /// later is never seen (the backdrop under a full-screen chart), so its pixels are not filled.
    /// </summary>
    private bool marked;

    /// <summary>
    /// Finds what later opaque pictures hide, ahead of <see cref="Execute"/>, so the frame can ask
    /// <see cref="Covered"/> before it clears anything.
    /// </summary>
    public void MarkHidden(Renderer r)
    {
        marked = true;
        if (hidden.Length < count)
        {
            hidden = new bool[cmds.Length];
            visible = new Rectangle?[cmds.Length];
        }
        covers.Clear();
        var (tw, th) = r.TargetSize;
        var large = tw * th / 5f;
        for (var i = count - 1; i >= 0; i--)
        {
            ref readonly var c = ref cmds[i];
            hidden[i] = false;
            if (c.Op is Op.Clip or Op.Unclip) continue;
            var b = c.Bounds;
            if (b.Width <= 0 || b.Height <= 0) { hidden[i] = true; continue; }
            visible[i] = null;
            foreach (var cover in covers)
            {
                if (Inside(b, cover))
                {
                    hidden[i] = true;
                    break;
                }
                // Covered but for a strip above or below (a backdrop behind a chart, seen only under the tab bar): only the strip is filled.
                if (b.Width * b.Height >= large && Uncovered(b, cover) is { } strip) visible[i] = strip;
            }
            if (!hidden[i] && covers.Count < 4 && b.Width * b.Height >= large && r.Covers(c)) AddCover(b);
        }
    }

    /// <summary>What a cover spanning the whole width of b leaves of it, when that is one strip of less than half its height.</summary>
    private static Rectangle? Uncovered(Rectangle b, Rectangle c)
    {
        if (c.X > b.X + Slack || c.X + c.Width < b.X + b.Width - Slack) return null;
        var top = Math.Max(0, c.Y - b.Y);
        var bottom = Math.Max(0, b.Y + b.Height - (c.Y + c.Height));
        if (c.Y > b.Y + b.Height || c.Y + c.Height < b.Y) return null;
        if (top > 0 && bottom > 0) return null;
        var strip = top > 0 ? new Rectangle(b.X, b.Y, b.Width, top) : new Rectangle(b.X, c.Y + c.Height, b.Width, bottom);
        return strip.Height < b.Height / 2 ? Outward(strip) : null;
    }

    // Whole pixels, a pixel more on each side, so smoothed edges at the cover's border are filled too.
    private static Rectangle Outward(Rectangle r)
    {
        var x0 = MathF.Floor(r.X) - 1;
        var y0 = MathF.Floor(r.Y) - 1;
        return new Rectangle(x0, y0, MathF.Ceiling(r.X + r.Width) + 1 - x0, MathF.Ceiling(r.Y + r.Height) + 1 - y0);
    }

    private const float Slack = 0.01f;

    private static bool Inside(Rectangle b, Rectangle c) =>
        b.X >= c.X - Slack && b.Y >= c.Y - Slack && b.X + b.Width <= c.X + c.Width + Slack && b.Y + b.Height <= c.Y + c.Height + Slack;

    /// <summary>
    /// Whether the frame's opaque pictures paint every pixel of <paramref name="area"/> (whole pixels of
    /// the target), so it need not be cleared first: a pixel is painted when its centre lies inside a
    /// picture, so each cover counts only the pixels whose centres it holds.
    /// </summary>
    public bool Covered(Rectangle area) => CoveredBy(covers, area);

    /// <summary>Whether the first <paramref name="n"/> commands paint every pixel of the area (each counted by its bounds).</summary>
    public bool CoveredBy(int n, Rectangle area)
    {
        var rects = new List<Rectangle>(n);
        for (var i = 0; i < n; i++) rects.Add(cmds[i].Bounds);
        return CoveredBy(rects, area);
    }

    private static bool CoveredBy(List<Rectangle> covers, Rectangle area)
    {
        var left = new List<(int X0, int Y0, int X1, int Y1)> { ((int)area.X, (int)area.Y, (int)(area.X + area.Width), (int)(area.Y + area.Height)) };
        foreach (var c in covers)
        {
            var cx0 = (int)MathF.Ceiling(c.X - 0.5f);
            var cy0 = (int)MathF.Ceiling(c.Y - 0.5f);
            var cx1 = (int)MathF.Floor(c.X + c.Width - 0.5f) + 1;
            var cy1 = (int)MathF.Floor(c.Y + c.Height - 0.5f) + 1;
            var next = new List<(int, int, int, int)>();
            foreach (var (x0, y0, x1, y1) in left)
            {
                if (cx1 <= x0 || cx0 >= x1 || cy1 <= y0 || cy0 >= y1)
                {
                    next.Add((x0, y0, x1, y1));
                    continue;
                }
                // What the cover leaves of the piece: a band above, one below, and the two sides between.
                if (cy0 > y0) next.Add((x0, y0, x1, cy0));
                if (cy1 < y1) next.Add((x0, cy1, x1, y1));
                var my0 = Math.Max(y0, cy0);
                var my1 = Math.Min(y1, cy1);
                if (cx0 > x0) next.Add((x0, my0, cx0, my1));
                if (cx1 < x1) next.Add((cx1, my0, x1, my1));
            }
            left = next;
            if (left.Count == 0) return true;
        }
        return left.Count == 0;
    }

    /// <summary>Keeps covers of one column that touch as one, so a backdrop under a chart and a bar below it counts as hidden.</summary>
    private void AddCover(Rectangle b)
    {
        for (var j = 0; j < covers.Count; j++)
        {
            var c = covers[j];
            if (MathF.Abs(c.X - b.X) > 0.5f || MathF.Abs(c.Width - b.Width) > 0.5f) continue;
            if (b.Y > c.Y + c.Height + Slack || c.Y > b.Y + b.Height + Slack) continue;
            var y0 = Math.Min(b.Y, c.Y);
            var y1 = Math.Max(b.Y + b.Height, c.Y + c.Height);
            covers[j] = new Rectangle(Math.Max(b.X, c.X), y0, Math.Min(b.X + b.Width, c.X + c.Width) - Math.Max(b.X, c.X), y1 - y0);
            return;
        }
        covers.Add(b);
    }
}
