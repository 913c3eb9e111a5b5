using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Tests.Platform;

/// <summary>Where a run keeps its data, and what the player is told when it cannot keep it.</summary>
public class DataDirectoryTests
{
    private static string Text(TestGame g, string key) => g.Game.I18N.getString(key);

    [Fact]
    public void A_second_game_on_the_same_data_directory_says_it_is_already_running_and_writes_nothing_there()
    {
        var dir = TestGame.TempDir();
        using (var first = TestGame.Start(dir))
        {
            first.Prefs.SetInt(GameManager.GAME_COUNT, 5);
            using (var second = TestGame.Start(dir))
            {
                Assert.True(second.Game.AlreadyRunning);
                Assert.Single(second.Log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("already running", StringComparison.Ordinal));
                var alert = second.Host.Overlay.Current;
                Assert.NotNull(alert);
                Assert.Equal(Text(second, "alreadyRunningTitle"), alert!.Title);
                second.Prefs.SetInt(GameManager.GAME_COUNT, 99);
                second.Game.Db.InsertBadge(new Brinlow.Store.Badge("second", 0));
                second.Host.Overlay.Press(0);
                Assert.True(second.Host.QuitRequested);
            }
            Assert.False(first.Game.AlreadyRunning);
            Assert.Null(first.Host.Overlay.Current);
            Assert.Equal(5, Preferences.Open(Path.Combine(dir, "prefs.json"), first.Log).GetInt(GameManager.GAME_COUNT));
            Assert.Empty(first.Game.Db.getAllBadges());
        }
        // Once the first game has quit, the directory is free again.
        using var third = TestGame.Start(dir);
        Assert.False(third.Game.AlreadyRunning);
        Assert.Equal(5, third.Prefs.GetInt(GameManager.GAME_COUNT));
    }

    public static TheoryData<string, Func<string>> UnusableDirectories() => new()
    {
        { "below a file", () =>
            {
                var blocker = Path.Combine(TestGame.TempDir(), "file");
                File.WriteAllText(blocker, "");
                return Path.Combine(blocker, "data");
            } },
        { "a path of 520 characters", () =>
            {
                var dir = TestGame.TempDir();
                while (dir.Length < 520) dir = Path.Combine(dir, new string('d', 60));
                return dir;
            } },
    };

    [Theory]
    [MemberData(nameof(UnusableDirectories))]
    public void A_run_that_cannot_keep_progress_says_so_in_the_log_and_in_the_window(string what, Func<string> directory)
    {
        using var g = TestGame.Start(directory());
        Assert.False(g.Prefs.Persistent, what);
        Assert.True(g.Log.Contains("in memory only"), what);
        Assert.Equal(Text(g, "memoryOnlyTitle"), g.Host.Overlay.Current?.Title);
        // The game is still played: the alert goes away and the map works.
        g.Host.Overlay.Press(0);
        g.Run("pref set GAME_COUNT 1\nopen MapScene\ntap MNButton\nexpect screen GameDashboardScene");
        g.Game.Db.InsertProgress(new(10, 7, 0), "VL", "VL_Play_x");
        Assert.Single(g.Game.Db.getAllProgress("VL", "VL_Play_x"));
        // Leaving never claims the progress was saved.
        g.Run("open MapScene\nkey Escape");
        Assert.Equal(Text(g, "quitTextUnsaved"), g.Host.Overlay.Current?.Message);
    }

    /// <summary>Without a usable home the default is no directory at all, never one under the working directory.</summary>
    [Theory]
    [InlineData(null, "", false)]
    [InlineData(null, "relative/home", false)]
    [InlineData(null, "/no/such/home/anywhere", false)]
    [InlineData("relative/data", "HOME", true)]
    [InlineData("/srv/data", "", true)]
    public void The_default_directory_is_absolute_or_none(string? xdg, string home, bool found)
    {
        var realHome = TestGame.TempDir();
        var chosen = DataDirectory.Default(name => name == "XDG_DATA_HOME" ? xdg : null, home == "HOME" ? realHome : home);
        Assert.Equal(found, chosen != null);
        if (chosen != null) Assert.True(Path.IsPathRooted(chosen), chosen);
        var log = new Log { ErrorsToStderr = false };
        if (!found)
        {
            Assert.Null(DataDirectory.Prepare(null, log, () => chosen));
            Assert.True(log.Contains("no usable home folder"));
        }
        Directory.Delete(realHome, true);
    }

    /// <summary>A disk too full for the process number in the lock file is no second game: the lock holds and says the disk is full.</summary>
    [Fact]
    public void A_full_disk_at_the_lock_is_told_apart_from_a_game_already_running()
    {
        var dir = TestGame.TempDir();
        var log = new Log { ErrorsToStderr = false };
        // The write fails as on a full disk (ENOSPC); the lock itself is taken.
        using (var held = DataDirectory.Lock(dir, log, out var inUse, out var noSpace,
                   (_, _) => throw new IOException("No space left on device", DataDirectory.NoSpaceLeft)))
        {
            Assert.NotNull(held);
            Assert.False(inUse);
            Assert.True(noSpace);
            Assert.False(log.Contains("already running"));
            // It still keeps a second game out.
            Assert.Null(DataDirectory.Lock(dir, log, out inUse, out _));
            Assert.True(inUse);
        }
        Directory.Delete(dir, true);
    }

    /// <summary>A lock file that cannot be used at all (a folder in its place) still leaves the directory guarded against a second game.</summary>
    [Fact]
    public void An_unusable_lock_file_still_refuses_a_second_game()
    {
        var dir = TestGame.TempDir();
        Directory.CreateDirectory(Path.Combine(dir, DataDirectory.LOCK_FILE));
        using (var first = TestGame.Start(dir))
        {
            Assert.False(first.Game.AlreadyRunning);
            using var second = TestGame.Start(dir);
            Assert.True(second.Game.AlreadyRunning);
        }
        using var third = TestGame.Start(dir);
        Assert.False(third.Game.AlreadyRunning);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_usable_directory_shows_no_notice()
    {
        using var g = TestGame.Start();
        Assert.Null(g.Host.Overlay.Current);
        Assert.False(g.Game.AlreadyRunning);
        g.Run("pref set GAME_COUNT 1\nopen MapScene\nkey Escape");
        Assert.Equal(Text(g, "quitText"), g.Host.Overlay.Current?.Message);
    }
}
