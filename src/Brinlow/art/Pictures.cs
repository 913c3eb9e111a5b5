using SkiaSharp;
using Brinlow.Art.Kit;
using Brinlow.Art.Shell;

namespace Brinlow.Art;

/// <summary>Paints one named picture into a canvas of the given size.</summary>
public delegate void Painter(SKCanvas canvas, float width, float height);

/// <summary>
/// Every named picture of the game, each made by a painter from code. Pictures are painted on
/// first use at the size they are shown and kept by the backend.
/// </summary>
public static class Pictures
{
    private static readonly Dictionary<string, (Painter Paint, float Aspect)> Painters = new(StringComparer.Ordinal);

    static Pictures()
    {
        UiArt.Register();
        ShellArt.Register();
        // The code flags serve every screen that shows a letter or a digit of the code.
        FlagArt.Register();
        // Each mode brings the painters of its own pictures.
        foreach (var mode in Modes.GameModes.All) mode.Paint?.Invoke();
    }

    /// <summary>Adds a painter; aspect is width over height of the picture's natural shape.</summary>
    public static void Add(string name, float aspect, Painter paint)
    {
        lock (Painters) Painters[name] = (paint, aspect);
    }

    // Families of pictures whose names carry their own shape, such as a trail's route between two stations.
    private static readonly List<(string Prefix, Func<string, Painter?> Make)> Families = new();

    /// <summary>Adds a family: every name with the prefix that <paramref name="make"/> can read is a picture.</summary>
    public static void AddFamily(string prefix, Func<string, Painter?> make)
    {
        lock (Painters) Families.Add((prefix, make));
    }

    private static Painter? FromFamily(string name)
    {
        foreach (var (prefix, make) in Families)
            if (name.StartsWith(prefix, StringComparison.Ordinal) && make(name[prefix.Length..]) is { } p) return p;
        return null;
    }

    public static bool Exists(string name)
    {
        lock (Painters) return Painters.ContainsKey(name) || FromFamily(name) != null;
    }

    public static IReadOnlyList<string> Names
    {
        get { lock (Painters) return Painters.Keys.ToList(); }
    }

    public static float Aspect(string name)
    {
        lock (Painters) return Painters.TryGetValue(name, out var p) ? p.Aspect : 1;
    }

    /// <summary>The picture as premultiplied RGBA pixels, or null when no painter has that name.</summary>
    public static SKBitmap? Paint(string name, int width, int height)
    {
        Painter paint;
        lock (Painters)
        {
            if (Painters.TryGetValue(name, out var p)) paint = p.Paint;
            else if (FromFamily(name) is { } member) paint = member;
            else return null;
        }
        var bmp = new SKBitmap(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        paint(canvas, width, height);
        canvas.Flush();
        return bmp;
    }

    /// <summary>A PNG of a picture, for tools and the share sheet.</summary>
    public static byte[]? PaintPng(string name, int width, int height)
    {
        using var bmp = Paint(name, width, height);
        if (bmp == null) return null;
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
