namespace Brinlow.Platform;

/// <summary>
/// Plain diagnostic lines in two levels. Nothing logged is ever shown to the player, and logging
/// never throws: a log file that cannot take a line (full disk, /dev/full) is given up for the run.
/// The file is capped: past <see cref="MaxFileBytes"/> it becomes "NAME.1" (replacing the older
/// one) and a new file starts.
/// </summary>
public sealed class Log
{
    public const long DefaultMaxFileBytes = 1024 * 1024;

    private readonly List<string> lines = new();
    private readonly HashSet<string> once = new();
    private readonly HashSet<string> reported = new();
    private StreamWriter? file;
    private string? filePath;
    private long fileBytes;

    /// <summary>Errors also go to standard error (never standard output, which the driver owns).</summary>
    public bool ErrorsToStderr { get; set; } = true;
    public bool InfoToStderr { get; set; }
    public long MaxFileBytes { get; set; } = DefaultMaxFileBytes;
    public IReadOnlyList<string> Lines => lines;

    public void ToFile(string path)
    {
        filePath = path;
        OpenFile();
    }

    private void OpenFile()
    {
        try
        {
            var existing = File.Exists(filePath) ? new FileInfo(filePath!).Length : 0;
            if (existing >= MaxFileBytes) Rotate();
            else fileBytes = existing;
            file = new StreamWriter(new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            file = null;
            Error($"cannot write the log file {filePath}: {e.Message}");
        }
    }

    private void Rotate()
    {
        file?.Dispose();
        file = null;
        File.Move(filePath!, filePath + ".1", true);
        fileBytes = 0;
    }

    public void Info(string message) => Write("INFO", message, InfoToStderr);
    public void Error(string message) => Write("ERROR", message, ErrorsToStderr);

    /// <summary>An error that content repeats (a bad value met on every frame or row) is logged the first time only.</summary>
    public void ErrorOnce(string message)
    {
        lock (reported)
            if (!reported.Add(message)) return;
        Error(message);
    }

    /// <summary>Errors logged so far; the driver's monkey compares it between frames.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>An information line written only the first time this run, for notes that repeat on every visit of a screen.</summary>
    public void InfoOnce(string message)
    {
        lock (once)
            if (!once.Add(message)) return;
        Info(message);
    }

    private void Write(string level, string message, bool stderr)
    {
        var line = $"{level} {message}";
        lock (lines)
        {
            if (level == "ERROR") ErrorCount++;
            if (lines.Count > 5000) lines.RemoveRange(0, 1000);
            lines.Add(line);
            ToFileLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
        if (!stderr) return;
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
            // Standard error closed or full: the line stays in memory and in the file.
        }
    }

    private void ToFileLine(string text)
    {
        if (file == null) return;
        try
        {
            if (fileBytes >= MaxFileBytes)
            {
                Rotate();
                file = new StreamWriter(new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            file.WriteLine(text);
            fileBytes += System.Text.Encoding.UTF8.GetByteCount(text) + 1;
        }
        catch (Exception e)
        {
            try { file?.Dispose(); } catch (Exception) { }
            file = null;
            var why = $"ERROR the log file {filePath} cannot be written ({e.Message}); logging goes on in memory only";
            lines.Add(why);
            try { Console.Error.WriteLine(why); } catch (Exception) { }
        }
    }

    /// <summary>Writes out what the file has not yet been given (each line is written through already; this is for the last one before the process ends).</summary>
    public void Flush()
    {
        lock (lines)
        {
            try { file?.Flush(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
    }

    public bool Contains(string fragment)
    {
        lock (lines) return lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }
}
