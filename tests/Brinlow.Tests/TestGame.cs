using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Tests;

/// <summary>A headless run of the game in its own temporary data directory.</summary>
public sealed class TestGame : IDisposable
{
    private bool ownsDir;

    private TestGame(string dir, Host host, Game game)
    {
        Dir = dir;
        Host = host;
        Game = game;
    }

    public string Dir { get; }
    public Host Host { get; }
    public Game Game { get; }
    public Log Log => Host.Log;
    public TestClock Clock => (TestClock)Host.Clock;
    public Preferences Prefs => Host.Prefs;

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "brinlow-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    /// <summary>Boots the game; <paramref name="prepare"/> may seed preferences or resources before the boot.</summary>
    public static TestGame Start(string? dir = null, Action<Host, string>? prepare = null, string? language = "en",
        string? systemLanguage = "ENGLISH", int seed = 1)
    {
        var owns = dir == null;
        dir ??= TempDir();
        var log = new Log { ErrorsToStderr = false };
        var host = new Host(log, null, seed)
        {
            Clock = new TestClock(),
            Device = new DeviceInfo("9.9.9", "Test Model", "Test OS", systemLanguage ?? "ENGLISH"),
        };
        prepare?.Invoke(host, dir);
        var game = Brinlow.App.BrinlowApp.Start(host, new GameOptions { DataDir = dir, Language = language, Seed = seed });
        return new TestGame(dir, host, game) { ownsDir = owns };
    }

    public Brinlow.Platform.Driver Driver(StringWriter? output = null) =>
        new(Host, output ?? new StringWriter(), null, () => Game.StartScreen);

    /// <summary>Runs a driver script and fails the test with the driver's message.</summary>
    public string Run(string script)
    {
        var output = new StringWriter();
        var failure = Driver(output).Run(script);
        Assert.True(failure == null, failure);
        return output.ToString();
    }

    public void Steps(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60); i++) Host.Step(1 / 60f);
    }

    /// <summary>Presses the arrow keys (as a player would) until the element's centre is well inside the canvas.</summary>
    public void ScrollTo(string path)
    {
        for (var i = 0; i < 60; i++)
        {
            var c = Host.Current!.Root.Get(path).WorldCenter;
            var key = c.Y < 300 ? "Down" : c.Y > Host.Canvas.Y - 300 ? "Up"
                : c.X > Host.Canvas.X - 100 ? "Right" : c.X < 100 ? "Left" : null;
            if (key == null) return;
            Run("key " + key);
        }
    }

    public void Dispose()
    {
        Game.Close();
        if (!ownsDir) return;
        try { Directory.Delete(Dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
