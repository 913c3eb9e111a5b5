using System.Collections.Concurrent;
using System.Diagnostics;
using Brinlow.Platform;
using Raylib_cs;
using SkiaSharp;
using Brinlow.Art.Kit;

namespace Brinlow.Desktop;

/// <summary>
/// Textures made from painted bitmaps, keyed by what they show. Pictures are painted on worker
/// threads and uploaded a few per frame, so opening a screen never stalls a frame; what the last
/// screens drew stays within a memory budget (least recently drawn goes first), so going back and
/// forth between neighbouring screens repaints nothing.
/// </summary>
internal sealed class TextureCache
{
    private sealed class Entry
    {
        public Texture2D Tex;
        public int W, H;
        public long Bytes;
        public long Used;
        public bool Opaque;
    }

    private readonly Dictionary<object, Entry> entries = new();
    private readonly ConcurrentDictionary<object, Painted> ready = new();
    private readonly ConcurrentDictionary<object, byte> painting = new();
    // Large pictures uploaded a band of rows at a time, over as many frames as the upload time needs: how many rows are up.
    private readonly Dictionary<object, (Texture2D Tex, int Rows)> parts = new();
    private long frame;
    private long bytes;

    private readonly record struct Painted(SKBitmap Bitmap, bool Opaque)
    {
        public long Since { get; init; }
        /// <summary>The bytes this picture counts against <see cref="AheadBudgetBytes"/> while it waits (painted ahead of its screen), else 0.</summary>
        public long Ahead { get; init; }
    }

    /// <summary>Texture memory kept for pictures not drawn in the current frame.</summary>
    public long BudgetBytes { get; set; } = 12L << 20;

    /// <summary>
    /// Pixels painted ahead of a screen that is not shown yet (being painted, or painted and not yet
    /// drawn): beyond this, hints are left for the screen to paint when it opens.
    /// </summary>
    public long AheadBudgetBytes { get; set; } = 24L << 20;

    private long aheadBytes;

    /// <summary>Bytes painted, or being painted, ahead of their screen.</summary>
    public long AheadBytes => Interlocked.Read(ref aheadBytes);

    public int Count => entries.Count;
    public long Bytes => bytes;

    /// <summary>Textures uploaded since the start, and their bytes: what a moving screen uploads per frame.</summary>
    public long Uploads { get; private set; }
    public long UploadedBytes { get; private set; }
    // Counted apart: a concurrent dictionary's Count takes all its locks.
    private int pending;

    /// <summary>Bytes of pixels painted and not yet uploaded.</summary>
    public long PaintedBytes => ready.Values.Sum(p => (long)p.Bitmap.ByteCount);

    /// <summary>Pictures being painted or painted and not yet uploaded.</summary>
    public int Pending => Volatile.Read(ref pending);

    public void NextFrame() => frame++;

    /// <summary>Where a picture that fails to paint is reported.</summary>
    public Log? Log { get; set; }

    /// <summary>The texture of a key, or null when it is not painted yet (it is then being painted).</summary>
    public (Texture2D Tex, int W, int H)? Get(object key)
    {
        if (entries.TryGetValue(key, out var e))
        {
            e.Used = frame;
            return (e.Tex, e.W, e.H);
        }
        if (parts.ContainsKey(key))
        {
            UploadPart(key, null, 0);
            return entries.TryGetValue(key, out e) ? (e.Tex, e.W, e.H) : null;
        }
        if (!ready.TryRemove(key, out var p)) return null;
        Taken(p);
        e = Upload(key, p);
        return (e.Tex, e.W, e.H);
    }

    public bool Has(object key) => entries.ContainsKey(key);

    public bool IsOpaque(object key) => entries.TryGetValue(key, out var e) && e.Opaque;

    /// <summary>
    /// Makes the textures of a frame available. Keys not painted yet are painted on this thread
    /// while the time allows, the rest on worker threads; painted ones are uploaded while the upload
    /// time allows. True when every texture is there.
    /// </summary>
    public bool Prepare(IEnumerable<object> keys, double paintMs, double uploadMs)
    {
        var clock = Stopwatch.StartNew();
        var complete = true;
        foreach (var key in keys)
        {
            if (entries.TryGetValue(key, out var e)) { e.Used = frame; continue; }
            if (ready.TryGetValue(key, out var waiting))
            {
                // A large picture would stall the frame it is uploaded in: it goes up in bands, over several frames.
                if (!double.IsInfinity(uploadMs) && Large(waiting.Bitmap))
                {
                    if (clock.Elapsed.TotalMilliseconds < uploadMs && UploadPart(key, clock, uploadMs)) continue;
                    complete = false;
                    continue;
                }
                if (clock.Elapsed.TotalMilliseconds < uploadMs && ready.TryRemove(key, out var p))
                {
                    Taken(p);
                    Upload(key, p).Used = frame;
                    continue;
                }
                complete = false;
                continue;
            }
            if (painting.ContainsKey(key)) { complete = false; continue; }
            if (clock.Elapsed.TotalMilliseconds < paintMs && (double.IsInfinity(paintMs) || Small(key)))
            {
                if (PaintNow(key) is { } now) Upload(key, now).Used = frame;
                continue;
            }
            PaintLater(key);
            complete = false;
        }
        return complete;
    }

    // The most of one picture uploaded in one go while a frame waits on it: about a millisecond's work under software GL.
    private const int PartBytes = 1 << 20;

    private static bool Large(SKBitmap bmp) => 4L * bmp.Width * bmp.Height > 2 * PartBytes && bmp.RowBytes == 4 * bmp.Width;

    /// <summary>
    /// Uploads the next bands of rows of a large painted picture while the time allows (all of them
    /// without a clock); true once the whole picture is up and its texture can be drawn.
    /// </summary>
    private unsafe bool UploadPart(object key, Stopwatch? clock, double uploadMs)
    {
        if (!ready.TryGetValue(key, out var p)) return false;
        var bmp = p.Bitmap;
        if (!parts.TryGetValue(key, out var part))
        {
            var id = Rlgl.LoadTexture(null, bmp.Width, bmp.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            var tex = new Texture2D { Id = id, Width = bmp.Width, Height = bmp.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            part = (tex, 0);
        }
        var band = Math.Max(1, PartBytes / bmp.RowBytes);
        var pixels = (byte*)bmp.GetPixels();
        do
        {
            var rows = Math.Min(band, bmp.Height - part.Rows);
            Raylib.UpdateTextureRec(part.Tex, new Rectangle(0, part.Rows, bmp.Width, rows), pixels + (long)part.Rows * bmp.RowBytes);
            part.Rows += rows;
        } while (part.Rows < bmp.Height && (clock == null || clock.Elapsed.TotalMilliseconds < uploadMs));
        if (part.Rows < bmp.Height)
        {
            parts[key] = part;
            return false;
        }
        parts.Remove(key);
        ready.TryRemove(key, out _);
        Taken(p);
        Adopt(key, p, part.Tex).Used = frame;
        return true;
    }

    /// <summary>Paints keys on worker threads ahead of their use, in their order, while the pixels fit within <see cref="AheadBudgetBytes"/>.</summary>
    public void PaintAhead(IEnumerable<object> keys)
    {
        foreach (var key in keys)
        {
            if (entries.ContainsKey(key) || ready.ContainsKey(key) || painting.ContainsKey(key)) continue;
            var size = PixelBytes(key);
            if (AheadBytes + size > AheadBudgetBytes) continue;
            Interlocked.Add(ref aheadBytes, size);
            if (!PaintLater(key, size)) Interlocked.Add(ref aheadBytes, -size);
        }
    }

    /// <summary>The bytes of pixels a key paints, as far as the key tells (0 where it does not).</summary>
    internal static long PixelBytes(object key) => key switch
    {
        Renderer.PictureKey p => 4L * p.Width * p.Height,
        ShapePainter.Box b => 4L * b.Width * b.Height,
        TextPainter.Block t => 4L * t.Width * t.Height,
        _ => 0,
    };

    // A painting leaves the waiting ones: uploaded, or dropped.
    private void Taken(Painted p)
    {
        Interlocked.Decrement(ref pending);
        if (p.Ahead > 0) Interlocked.Add(ref aheadBytes, -p.Ahead);
    }

    /// <summary>Bitmaps painted ahead of time elsewhere (at start-up); each is uploaded when first needed.</summary>
    public void AddPainted(Dictionary<object, SKBitmap> painted)
    {
        foreach (var (key, bmp) in painted)
            if (!entries.ContainsKey(key) && ready.TryAdd(key, new Painted(bmp, AllOpaque(bmp)) { Since = frame })) Interlocked.Increment(ref pending);
            else bmp.Dispose();
    }

    private bool PaintLater(object key, long ahead = 0)
    {
        if (!painting.TryAdd(key, 0)) return false;
        Interlocked.Increment(ref pending);
        ThreadPool.UnsafeQueueUserWorkItem(k =>
        {
            var kept = false;
            try
            {
                if (PaintNow(k) is { } p && !(kept = ready.TryAdd(k, p with { Since = Volatile.Read(ref frame), Ahead = ahead }))) p.Bitmap.Dispose();
            }
            finally
            {
                painting.TryRemove(k, out _);
                if (!kept)
                {
                    Interlocked.Decrement(ref pending);
                    if (ahead > 0) Interlocked.Add(ref aheadBytes, -ahead);
                }
            }
        }, key, preferLocal: false);
        return true;
    }

    // What is quick to paint (a label, a button's box) is painted at once; a large picture could take a whole frame.
    private static bool Small(object key) => key switch
    {
        ShapePainter.Box b => b.Width * b.Height <= 400 * 200,
        TextPainter.Block t => t.Width * t.Height <= 600 * 200 && t.Text.Length <= 80,
        StrokeArt.Line l => l.Small,
        StrokeArt.Arc a => a.Small,
        _ => false,
    };

    private Painted? PaintNow(object key)
    {
        var bmp = Renderer.PaintKey(key, Log);
        return bmp == null ? null : new Painted(bmp, AllOpaque(bmp));
    }

    // Only large pictures can hide what lies below them; small ones are not worth the look.
    private static bool AllOpaque(SKBitmap bmp)
    {
        if (bmp.Width * bmp.Height < 64 * 64) return false;
        if (bmp.AlphaType == SKAlphaType.Opaque) return true;
        var pixels = bmp.GetPixelSpan();
        if (bmp.BytesPerPixel != 4) return false;
        for (var i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }

    private Entry Upload(object key, Painted p) => Adopt(key, p, Upload(p.Bitmap));

    /// <summary>The texture of a painted picture becomes the key's entry; the picture's pixels are freed.</summary>
    private Entry Adopt(object key, Painted p, Texture2D tex)
    {
        using var bmp = p.Bitmap;
        var e = new Entry { Tex = tex, W = bmp.Width, H = bmp.Height, Bytes = 4L * bmp.Width * bmp.Height, Used = frame, Opaque = p.Opaque };
        entries[key] = e;
        bytes += e.Bytes;
        Uploads++;
        UploadedBytes += e.Bytes;
        return e;
    }

    public static unsafe Texture2D Upload(SKBitmap bmp)
    {
        var image = new Image
        {
            Data = (void*)bmp.GetPixels(),
            Width = bmp.Width,
            Height = bmp.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    // Painted ahead but never drawn (a screen left before it showed them): dropped after this many frames.
    private const int UnusedFrames = 600;

    /// <summary>Releases the least recently drawn textures beyond the budget, none the current frame draws, and paintings never used.</summary>
    public void Trim()
    {
        if (frame % 60 == 0) DropUnneeded();
        if (bytes <= BudgetBytes) return;
        foreach (var key in OverBudget(entries.Select(x => (x.Key, x.Value.Bytes, x.Value.Used)), bytes, BudgetBytes, frame))
        {
            var e = entries[key];
            Raylib.UnloadTexture(e.Tex);
            entries.Remove(key);
            bytes -= e.Bytes;
        }
    }

    /// <summary>
    /// Drops paintings nothing will upload: painted ahead and not drawn for a long while, and those
    /// whose key got its texture meanwhile (a frame that could not wait painted it itself).
    /// </summary>
    public void DropUnneeded()
    {
        foreach (var (key, p) in ready)
            if ((frame - p.Since > UnusedFrames || entries.ContainsKey(key)) && ready.TryRemove(key, out var old))
            {
                if (parts.Remove(key, out var part)) Raylib.UnloadTexture(part.Tex);
                old.Bitmap.Dispose();
                Taken(old);
            }
    }

    /// <summary>
    /// What to release to get within the budget: the least recently drawn first, never one the
    /// current frame draws (those stay even beyond the budget: the frame needs them).
    /// </summary>
    public static List<T> OverBudget<T>(IEnumerable<(T Key, long Bytes, long Used)> items, long total, long budget, long frame)
    {
        var released = new List<T>();
        foreach (var (key, size, _) in items.Where(x => x.Used < frame).OrderBy(x => x.Used))
        {
            if (total <= budget) break;
            released.Add(key);
            total -= size;
        }
        return released;
    }

    public void Clear()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Tex);
        entries.Clear();
        bytes = 0;
        foreach (var part in parts.Values) Raylib.UnloadTexture(part.Tex);
        parts.Clear();
        foreach (var key in ready.Keys)
            if (ready.TryRemove(key, out var p))
            {
                p.Bitmap.Dispose();
                Taken(p);
            }
    }
}
