using Brinlow.Platform;

namespace Brinlow.Tests.Platform;

public class LogTests
{
    [Fact]
    public void A_log_file_that_cannot_take_a_line_never_stops_the_game()
    {
        if (!File.Exists("/dev/full")) return;
        var dir = TestGame.TempDir();
        File.CreateSymbolicLink(Path.Combine(dir, "brinlow.log"), "/dev/full");
        using var g = TestGame.Start(dir);
        g.Run("pref set GAME_COUNT 1\nopen MapScene\ntap MNButton\nkey Escape\nwait 1");
        Assert.Single(g.Log.Lines, l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Equal("MapScene", g.Host.CurrentName);
    }

    [Fact]
    public void The_file_is_capped_and_keeps_one_older_file()
    {
        var dir = TestGame.TempDir();
        var path = Path.Combine(dir, "brinlow.log");
        var log = new Log { ErrorsToStderr = false, MaxFileBytes = 4000 };
        log.ToFile(path);
        for (var i = 0; i < 500; i++) log.Info($"line {i}");
        Assert.InRange(new FileInfo(path).Length, 1, 4100);
        Assert.InRange(new FileInfo(path + ".1").Length, 3900, 4100);
        Assert.Equal(new[] { "brinlow.log", "brinlow.log.1" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        Assert.EndsWith("INFO line 499", File.ReadAllLines(path)[^1]);

        // A file already past the cap when the next run starts is moved on first.
        File.WriteAllText(path, new string('x', 5000));
        var next = new Log { ErrorsToStderr = false, MaxFileBytes = 4000 };
        next.ToFile(path);
        next.Info("new run");
        Assert.Single(File.ReadAllLines(path));
        Assert.Equal(5000, new FileInfo(path + ".1").Length);
    }

    [Fact]
    public void Visiting_the_map_again_writes_no_line_already_written_for_the_same_reason()
    {
        using var g = TestGame.Start();
        g.Run("pref set GAME_COUNT 1\nopen MapScene\ntap MNButton\nkey Escape\nwait 1\ntap MNButton\nkey Escape\nwait 1");
        Assert.Single(g.Log.Lines, l => l.Contains("Push messaging", StringComparison.Ordinal));
        Assert.Single(g.Log.Lines, l => l.Contains("GameCount: 1", StringComparison.Ordinal));
    }
}
