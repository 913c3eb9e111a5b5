using System.Numerics;
using Brinlow.Platform;
using SkiaSharp;

namespace Brinlow.Desktop;

/// <summary>Painting pictures before the frame that shows them: at start-up, for the screens named as coming next, and around the canvas.</summary>
internal sealed partial class Renderer
{
    /// <summary>
    /// Paints the textures a tree will need at scale k, without the GPU, so a worker thread can do
    /// it while the window opens; the draw then only uploads them.
    /// </summary>
    public static Dictionary<object, SKBitmap> Prepaint(Element root, float k, Log? log, (object Key, SKBitmap? Bitmap)? early = null)
    {
        var work = Needed(root, k);
        var painted = new System.Collections.Concurrent.ConcurrentDictionary<object, SKBitmap>();
        if (early is ({ } earlyKey, { } earlyBitmap))
        {
            painted[earlyKey] = earlyBitmap;
            work.Remove(earlyKey);
        }
        // Each picture paints into its own bitmap, so they can be painted side by side.
        Parallel.ForEach(work, key =>
        {
            if (PaintKey(key, log) is { } bmp) painted[key] = bmp;
        });
        return new Dictionary<object, SKBitmap>(painted);
    }

    /// <summary>The texture keys a tree shows on the canvas at scale k.</summary>
    public static HashSet<object> Needed(Element root, float k, float margin = 0)
    {
        var keys = new HashSet<object>();
        var canvas = root.Size;
        void Walk(Element e, float parentScale)
        {
            if (!e.Visible || e.AnimAlpha <= 0.003f) return;
            var ls = LayoutScale(parentScale, e);
            var kk = k * ls;
            var size = e.EffectiveSize;
            float w = size.X * kk, h = size.Y * kk;
            if (w >= 1 && h >= 1 && OnCanvas(e, size, canvas, margin))
            {
                if (BoxLook(e, w, h, kk) is { } look) keys.Add(look);
                if (PictureLook(e, w, h) is var (key, _, _)) keys.Add(key);
                if (TextLook(e, w, h, kk, false, 0) is var (text, _)) keys.Add(text);
            }
            foreach (var c in e.Children) Walk(c, ls);
        }
        Walk(root, 1);
        return keys;
    }

    /// <summary>Paints one stretched picture of a known size ahead of time, under the key the draw will look for.</summary>
    public static (object Key, SKBitmap? Bitmap) PrepaintPicture(string name, Vector2 size, float k)
    {
        var e = new Element("early", size.X, size.Y) { Picture = name, PreserveAspect = false };
        return PictureLook(e, size.X * k, size.Y * k) is var (key, _, _) ? (key, PaintKey(key, null)) : (name, null);
    }

    private static bool OnCanvas(Element e, Vector2 size, Vector2 canvas, float margin = 0)
    {
        var m = e.WorldMatrix;
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(size, m);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return max.X >= -margin && max.Y >= -margin && min.X <= canvas.X + margin && min.Y <= canvas.Y + margin;
    }

    /// <summary>
    /// Paints on worker threads, ahead of their use, the pictures of a tree that lie within a
    /// screen's length around the canvas (the next items of a list, the rest of a chart), so
    /// scrolling there finds them painted. At most a few dozen are asked for at a time.
    /// </summary>
    /// <summary>Paints ahead, in the background, the pictures the screens named as coming next.</summary>
    public void PaintAhead(IEnumerable<(string Picture, Vector2 Size, bool KeepAspect)> hints)
    {
        var keys = new List<object>();
        foreach (var (picture, size, keep) in hints)
        {
            var e = new Element("ahead", size.X, size.Y) { Picture = picture, PreserveAspect = keep };
            if (size.X * k >= 1 && size.Y * k >= 1 && PictureLook(e, size.X * k, size.Y * k) is var (key, _, _) && !cache.Has(key)) keys.Add(key);
        }
        cache.PaintAhead(keys);
    }

    public void PaintAround(Element root)
    {
        var keys = Needed(root, k, root.Size.Y).Where(key => !cache.Has(key)).Take(16).ToList();
        cache.PaintAhead(keys);
    }

}
