using System.Runtime.Loader;

namespace Brinlow.Art.Kit;

/// <summary>
/// The Inter typeface (SIL Open Font License 1.1, see resources/fonts/OFL.md), read from the font
/// package's resource pack that is embedded in this assembly.
/// </summary>
public static class Fonts
{
    public enum Weight { Regular, Medium, SemiBold, Bold }

    private static Dictionary<string, byte[]>? files;

    public static byte[] Get(Weight w)
    {
        var all = Load();
        return all.TryGetValue($"/Assets/Inter-{w}.ttf", out var b) ? b : all["/Assets/Inter-Regular.ttf"];
    }

    private static Dictionary<string, byte[]> Load()
    {
        if (files != null) return files;
        lock (typeof(Fonts))
        {
            if (files != null) return files;
            using var pack = typeof(Fonts).Assembly.GetManifestResourceStream("font:inter.pack")
                             ?? throw new InvalidOperationException("the font pack is not embedded");
            var ctx = new AssemblyLoadContext("fonts", isCollectible: true);
            try
            {
                var asm = ctx.LoadFromStream(pack);
                using var s = asm.GetManifestResourceStream("!AvaloniaResources")
                              ?? throw new InvalidOperationException("the font pack holds no resources");
                files = ReadPack(s);
            }
            finally { ctx.Unload(); }
            return files;
        }
    }

    // The pack is: index length, then (version, count, count × (name, offset, size)), then the data.
    private static Dictionary<string, byte[]> ReadPack(Stream s)
    {
        using var r = new BinaryReader(s);
        var indexLength = r.ReadInt32();
        var dataStart = 4 + indexLength;
        r.ReadInt32();
        var count = r.ReadInt32();
        var entries = new List<(string, int, int)>();
        for (var i = 0; i < count; i++) entries.Add((r.ReadString(), r.ReadInt32(), r.ReadInt32()));
        var result = new Dictionary<string, byte[]>();
        foreach (var (name, offset, size) in entries)
        {
            s.Position = dataStart + offset;
            result[name] = r.ReadBytes(size);
        }
        return result;
    }
}
