using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Brinlow.Platform;

namespace Brinlow.Desktop;

/// <summary>
/// The map's first frame as the window last showed it, kept in the data directory so the next start
/// can show it at once while the real frame's pictures are painted and uploaded. The file names the
/// build of the game and the window size it belongs to and the frame it shows (a digest of its draw
/// commands); the start uses it only when all three are this run's. A file that does not read back
/// whole (cut short, bit rot, another program's bytes) is moved aside and logged; a file of another
/// build or size is only stale and written anew. It is written to a temporary file that replaces
/// the old one in one rename, so a kill while writing never leaves a half file under its name.
/// </summary>
internal static class FirstFrameFile
{
    public const string FileName = "first-frame.bin";
    private static readonly byte[] Magic = "BRLFRM01"u8.ToArray();
    private const int DigestBytes = 32;
    // Larger than any window: a length beyond it is damage, not a frame.
    private const int MaxSide = 16384;

    /// <summary>What a start found: a usable frame, nothing, one of another build or size, or a damaged file.</summary>
    public enum Verdict { Missing, Usable, Stale, Damaged }

    public sealed record Found(Verdict Verdict, string Path, byte[]? Signature = null, ReadOnlyMemory<byte>? Pixels = null, string? Why = null);

    /// <summary>This build of the game: what paints and lays out every picture.</summary>
    public static string Build { get; } = string.Join(" ",
        typeof(FirstFrameFile).Assembly.ManifestModule.ModuleVersionId,
        typeof(Host).Assembly.ManifestModule.ModuleVersionId,
        typeof(SkiaSharp.SKBitmap).Assembly.GetName().Version);

    /// <summary>The digest of a frame's description: equal frames give equal digests.</summary>
    public static byte[] Digest(string description) => SHA256.HashData(Encoding.UTF8.GetBytes(description));

    /// <summary>Reads the frame kept in <paramref name="dir"/>; only reads, even when it finds damage (see <see cref="MoveAside"/>).</summary>
    public static Found Read(string dir, string build, int width, int height)
    {
        var path = System.IO.Path.Combine(dir, FileName);
        byte[] data;
        try
        {
            if (!File.Exists(path)) return new Found(Verdict.Missing, path);
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file may be fine and only locked or not ours to read.
            return new Found(Verdict.Missing, path, Why: e.Message);
        }
        try
        {
            return Parse(data, path, build, width, height);
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            return new Found(Verdict.Damaged, path, Why: e.Message);
        }
    }

    private static Found Parse(byte[] data, string path, string build, int width, int height)
    {
        Found Damaged(string why) => new(Verdict.Damaged, path, Why: why);
        var head = Magic.Length + 4;
        if (data.Length < head + DigestBytes || !data.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return Damaged("it is no first-frame file");
        // The digest at the end covers everything before it: a file cut short or changed anywhere fails here.
        var body = data.AsSpan(0, data.Length - DigestBytes);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(data.AsSpan(data.Length - DigestBytes))) return Damaged("its check sum does not match");
        var at = Magic.Length;
        var buildLength = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(at));
        at += 4;
        if (buildLength < 0 || buildLength > body.Length - at) return Damaged("its header is cut short");
        var fileBuild = Encoding.UTF8.GetString(data, at, buildLength);
        at += buildLength;
        if (body.Length - at < 8 + DigestBytes) return Damaged("its header is cut short");
        var w = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(at));
        var h = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(at + 4));
        at += 8;
        var signature = data.AsSpan(at, DigestBytes).ToArray();
        at += DigestBytes;
        if (w is < 1 or > MaxSide || h is < 1 or > MaxSide || body.Length - at != 4L * w * h) return Damaged("its size does not match its pixels");
        if (fileBuild != build) return new Found(Verdict.Stale, path, Why: "another build of the game wrote it");
        if (w != width || h != height) return new Found(Verdict.Stale, path, Why: $"it was kept for a {w}x{h} window");
        return new Found(Verdict.Usable, path, signature, data.AsMemory(at, 4 * w * h));
    }

    /// <summary>Keeps a frame: RGBA rows as the canvas holds them, for the window size and build given.</summary>
    public static void Write(string dir, string build, int width, int height, byte[] signature, ReadOnlySpan<byte> pixels)
    {
        if (signature.Length != DigestBytes) throw new ArgumentException("a frame's digest is 32 bytes", nameof(signature));
        if (pixels.Length != 4L * width * height) throw new ArgumentException("the pixels do not match the size", nameof(pixels));
        var buildBytes = Encoding.UTF8.GetBytes(build);
        var head = new byte[Magic.Length + 4 + buildBytes.Length + 8 + DigestBytes];
        Magic.CopyTo(head, 0);
        var at = Magic.Length;
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(at), buildBytes.Length);
        at += 4;
        buildBytes.CopyTo(head, at);
        at += buildBytes.Length;
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(at), width);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(at + 4), height);
        signature.CopyTo(head, at + 8);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(head);
        hash.AppendData(pixels);
        var check = hash.GetHashAndReset();
        var path = System.IO.Path.Combine(dir, FileName);
        var tmp = $"{path}.tmp-{Environment.ProcessId}";
        // One game at a time uses the directory: a temporary file of another process was left by a kill.
        foreach (var left in Directory.EnumerateFiles(dir, FileName + ".tmp-*"))
            if (left != tmp) TryDelete(left);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(head);
                fs.Write(pixels);
                fs.Write(check);
                fs.Flush(true);
            }
            File.Move(tmp, path, true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Moves a damaged file to a free "corrupt-" name beside it and says so in the log.</summary>
    public static void MoveAside(Found found, Log log)
    {
        var stem = $"{found.Path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        var aside = stem;
        for (var n = 2; File.Exists(aside); n++) aside = $"{stem}-{n}";
        try
        {
            File.Move(found.Path, aside);
            log.Error($"the kept first frame {found.Path} is damaged ({found.Why}); moved to {aside}, it is made again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the kept first frame {found.Path} is damaged ({found.Why}) and cannot be moved aside ({e.Message}); it is not used");
        }
    }

    /// <summary>Deletes the kept frame (all data deleted); the next start draws its first frame and keeps it anew.</summary>
    public static void Forget(string dir, Log log)
    {
        var path = System.IO.Path.Combine(dir, FileName);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the kept first frame {path} cannot be deleted ({e.Message})");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind, it is never read: only the file under its own name is.
        }
    }
}
