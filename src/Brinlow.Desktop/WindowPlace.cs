using System.Text.Json;
using Brinlow.Platform;
using Raylib_cs;

namespace Brinlow.Desktop;

/// <summary>
/// Where the window was and how big, kept in "window.json" beside the player's data so the next run
/// opens it there again; a first run opens at about 80 % of the monitor in the monitor's own shape.
/// </summary>
internal sealed class WindowPlace
{
    public const string FILE = "window.json";

    public sealed record Saved(int X, int Y, int Width, int Height, bool Fullscreen);

    private int x, y, w, h;
    private bool known;

    /// <summary>The share of the monitor's width and height a first window takes.</summary>
    public const float MonitorShare = 0.8f;

    public static (int W, int H) FirstSize(int monitorW, int monitorH) =>
        (Math.Max(RaylibWindow.MinSide, (int)(monitorW * MonitorShare)), Math.Max(RaylibWindow.MinSide, (int)(monitorH * MonitorShare)));

    /// <summary>The saved place, or null when there is none or it cannot be read (which is logged).</summary>
    public static Saved? Load(string? dir, Log log)
    {
        if (dir == null) return null;
        var path = Path.Combine(dir, FILE);
        try
        {
            if (!File.Exists(path)) return null;
            var saved = JsonSerializer.Deserialize<Saved>(File.ReadAllText(path));
            if (saved is { Width: >= RaylibWindow.MinSide and <= 16384, Height: >= RaylibWindow.MinSide and <= 16384 }) return saved;
            throw new JsonException("no usable window size");
        }
        catch (JsonException e)
        {
            var aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
            try { File.Move(path, aside); }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException) { aside = path; }
            log.Info($"window: {path} is damaged ({e.Message}), kept as {aside}; the window opens at its first size");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Info($"window: cannot read {path} ({e.Message}); the window opens at its first size");
            return null;
        }
    }

    /// <summary>Notes the window's place and size while it is a window (not fullscreen).</summary>
    public void Remember()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        (x, y, w, h) = ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        known = true;
    }

    /// <summary>Writes the place down (a new file moved over the old one, so a kill leaves one or the other).</summary>
    public void Save(string? dir, Log log)
    {
        Remember();
        if (dir == null || !known) return;
        var path = Path.Combine(dir, FILE);
        var saved = new Saved(x, y, w, h, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        try
        {
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(saved));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"window: cannot keep the window's place in {path} ({e.Message})");
        }
    }
}
