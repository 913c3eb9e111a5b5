using System.Text;
using Brinlow.Platform;

namespace Brinlow.Core;

/// <summary>The user's data directory: $XDG_DATA_HOME/brinlow, else ~/.local/share/brinlow.</summary>
public static class DataDirectory
{
    public const string LOCK_FILE = "brinlow.lock";

    /// <summary>
    /// SQLite refuses file names longer than 512 bytes; the longest name the game puts in the
    /// directory ("marvik.db.corrupt-<time>-2-wal") needs about 50 of them.
    /// </summary>
    public const int MaxPathBytes = 460;

    /// <summary>
    /// The default directory, or null without a usable home (an unset, relative or missing home
    /// folder): the game never falls back to a path that depends on where it was started from.
    /// </summary>
    public static string? Default() =>
        Default(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The default directory for the given variables and home folder.</summary>
    public static string? Default(Func<string, string?> env, string? home)
    {
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "brinlow");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) || !Directory.Exists(home)) return null;
        return Path.Combine(home, ".local", "share", "brinlow");
    }

    /// <summary>The directory, created and proven writable; null (and a logged reason) when it cannot be used.</summary>
    public static string? Prepare(string? requested, Log log) => Prepare(requested, log, Default);

    /// <summary>As <see cref="Prepare(string?, Log)"/>, with the default directory from <paramref name="defaultDir"/>.</summary>
    public static string? Prepare(string? requested, Log log, Func<string?> defaultDir)
    {
        const string memoryOnly = "this run keeps preferences and progress in memory only";
        string dir;
        var chosen = requested ?? defaultDir();
        if (chosen == null)
        {
            log.Error($"there is no usable home folder (HOME) and no absolute XDG_DATA_HOME; {memoryOnly} (--data-dir DIR names a directory)");
            return null;
        }
        try
        {
            dir = Path.GetFullPath(chosen);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            log.Error($"data directory '{requested}' is not a usable path ({e.Message}); {memoryOnly}");
            return null;
        }
        var bytes = Encoding.UTF8.GetByteCount(dir);
        if (bytes > MaxPathBytes)
        {
            log.Error($"data directory {dir} is {bytes} bytes long, more than the {MaxPathBytes} its database file can have; {memoryOnly}");
            return null;
        }
        try
        {
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return dir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"data directory {dir} cannot be written ({e.Message}); {memoryOnly}");
            return null;
        }
    }

    /// <summary>
    /// Takes the directory for this run with an exclusive lock on its lock file, held until the
    /// returned stream is closed; the system drops it when the process ends, however it ends.
    /// <paramref name="inUse"/> is true (and null returned) only when another game holds the lock;
    /// a lock taken on a full disk is kept (the process number is only a help for people), and
    /// <paramref name="noSpace"/> says the disk had no room for it.
    /// </summary>
    public static FileStream? Lock(string dir, Log log, out bool inUse, out bool noSpace) => Lock(dir, log, out inUse, out noSpace, null);

    /// <summary>As <see cref="Lock(string, Log, out bool, out bool)"/>; <paramref name="write"/> stands in for writing the process number (a test's full disk).</summary>
    internal static FileStream? Lock(string dir, Log log, out bool inUse, out bool noSpace, Action<FileStream, byte[]>? write)
    {
        write ??= (s, bytes) => s.Write(bytes);
        var stream = Lock(dir, LOCK_FILE, log, out inUse, out noSpace, out var unusable, write);
        if (stream != null || inUse || !unusable) return stream;
        // The lock file cannot be used (it is a folder, say): a second file guards the directory instead, so a second game is still refused.
        return Lock(dir, GUARD_FILE, log, out inUse, out noSpace, out _, write);
    }

    /// <summary>The lock taken when <see cref="LOCK_FILE"/> itself cannot be used.</summary>
    public const string GUARD_FILE = "brinlow.guard";

    private static FileStream? Lock(string dir, string name, Log log, out bool inUse, out bool noSpace, out bool unusable, Action<FileStream, byte[]> write)
    {
        inUse = false;
        noSpace = false;
        unusable = false;
        var path = Path.Combine(dir, name);
        FileStream stream;
        try
        {
            // Unbuffered: a write the disk refuses fails here, not again when the lock is let go.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (e.HResult == LockHeld)
        {
            inUse = true;
            log.Error($"brinlow is already running with the data directory {dir} ({e.Message}); this window keeps everything in memory and writes nothing there");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            noSpace = e.HResult == NoSpaceLeft;
            unusable = !noSpace;
            log.Error($"the lock file {path} cannot be taken ({e.Message})" + (name == GUARD_FILE ? "; this game does not guard its data directory against a second one" : ""));
            return null;
        }
        try
        {
            write(stream, Encoding.UTF8.GetBytes(Environment.ProcessId + "\n"));
            stream.SetLength(stream.Position);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            noSpace = e.HResult == NoSpaceLeft;
            log.Error($"the lock file {path} is held, but the process number could not be written in it ({e.Message})");
        }
        return stream;
    }

    /// <summary>The error number of a lock another process holds (EWOULDBLOCK), as the runtime reports it.</summary>
    private const int LockHeld = 11;
    /// <summary>ENOSPC: the file system has no room left.</summary>
    public const int NoSpaceLeft = 28;
}
