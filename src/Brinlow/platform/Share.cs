using System.Diagnostics;
using System.Numerics;

namespace Brinlow.Platform;

/// <summary>A part of the last drawn frame as a PNG.</summary>
public interface IScreenCapture
{
    /// <summary>The canvas rectangle from <paramref name="min"/> (bottom left, y up) of <paramref name="size"/>, as an opaque PNG; null when it fails.</summary>
    byte[]? CapturePng(Vector2 min, Vector2 size);
}

/// <summary>What became of a shared picture: the file it was saved as, whether it is on the clipboard, or the folders that refused it.</summary>
public sealed record ShareResult(string? SavedPath, bool Copied, IReadOnlyList<string> Refused)
{
    public bool Saved => SavedPath != null;
}

/// <summary>The desktop's form of a share sheet: the picture is kept as a file and put on the clipboard.</summary>
public interface IShareSheet
{
    ShareResult SharePicture(byte[] png, string baseName);
}

/// <summary>
/// Saves a shared picture in the first folder that takes it, under a name no earlier file has
/// (an earlier share is never overwritten), and puts it on the clipboard.
/// </summary>
public sealed class PictureShare(Func<IEnumerable<string?>> folders, IClipboard clipboard, Log log, TimeProvider? clock = null) : IShareSheet
{
    /// <summary>The local time in the file name.</summary>
    private DateTime Now() => (clock ?? TimeProvider.System).GetLocalNow().DateTime;

    public ShareResult SharePicture(byte[] png, string baseName)
    {
        var refused = new List<string>();
        var stem = baseName + "-" + Now().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        foreach (var folder in folders().Where(f => !string.IsNullOrEmpty(f)).Distinct())
        {
            if (SaveNew(folder!, stem, ".png", png, log) is { } path)
            {
                var copied = clipboard.SetImage(path);
                log.Info($"shared picture saved as {path}" + (copied ? " and copied to the clipboard" : ""));
                return new ShareResult(path, copied, refused);
            }
            refused.Add(folder!);
        }
        log.Error("the shared picture could not be saved in " + (refused.Count == 0 ? "any folder" : string.Join(", ", refused)));
        return new ShareResult(null, false, refused);
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new file in <paramref name="folder"/> named from <paramref name="stem"/>
    /// (with "-2", "-3", … where that name is taken); null when the folder does not take it (a partial file is removed).
    /// </summary>
    public static string? SaveNew(string folder, string stem, string extension, byte[] bytes, Log log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            for (var n = 1; n < 1000; n++)
            {
                var path = Path.Combine(folder, n == 1 ? stem + extension : $"{stem}-{n}{extension}");
                if (File.Exists(path)) continue;
                FileStream stream;
                // CreateNew fails rather than replace a file that appeared meanwhile.
                try { stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write); }
                catch (IOException) when (File.Exists(path)) { continue; }
                try
                {
                    using (stream) stream.Write(bytes);
                    return path;
                }
                catch (IOException)
                {
                    TryDelete(path);
                    throw;
                }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Error($"cannot save {stem}{extension} in {folder}: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>The user's pictures folder as xdg-user-dir names it; null without the tool, or when it only names the home folder.</summary>
    public static string? XdgPictures(Log log) => XdgUserDir("PICTURES", log);

    /// <summary>The user's folder of a kind ("PICTURES", "DOCUMENTS") as xdg-user-dir names it; null without the tool, or when it only names the home folder.</summary>
    public static string? XdgUserDir(string kind, Log log)
    {
        try
        {
            var psi = new ProcessStartInfo("xdg-user-dir")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            psi.ArgumentList.Add(kind);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(1000))
            {
                p.Kill(true);
                return null;
            }
            var dir = output.Result.Trim();
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (p.ExitCode != 0 || dir.Length == 0 || !Path.IsPathRooted(dir)) return null;
            return Path.TrimEndingDirectorySeparator(dir) == Path.TrimEndingDirectorySeparator(home) ? null : dir;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Info($"no {kind} folder from xdg-user-dir: " + e.Message);
            return null;
        }
    }
}
