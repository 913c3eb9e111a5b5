using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;
using Microsoft.Data.Sqlite;

namespace Brinlow.Tests.Store;

/// <summary>
/// A database file that cannot take writes (read-only, a full disk, another program's lock across
/// quitting, a kill): the player is told, the writes are kept in order and stored once the file
/// takes them again, at the latest at the next start. The suite runs as root, where mode bits do
/// not bind, so the file's state is brought about through SQLite and the game's own seams.
/// </summary>
public class WriteTroubleTests
{
    private static string DbPath(string dir) => Path.Combine(dir, DBManager.FILE_NAME);
    private static string Journal(string dir) => DbPath(dir) + SqliteAccess.JournalSuffix;
    private static string Text(TestGame g, string key) => g.Game.I18N.getString(key);

    private static string PlayedDir()
    {
        var dir = TestGame.TempDir();
        using var g = TestGame.Start(dir);
        g.Game.Db.InsertProgress(new(10, 8, 0), "VL", "VL_Play_a");
        g.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        return dir;
    }

    private static List<int> Scores(TestGame g, string group) => g.Game.Db.getAllProgress("VL", group).Select(p => p.earnedScore).ToList();

    [Fact]
    public void A_database_the_player_may_not_write_is_said_at_start_and_its_rounds_are_stored_at_the_next_start_that_can()
    {
        var dir = PlayedDir();
        using (var g = TestGame.Start(dir, prepare: (host, _) => host.Writable = p => !p.EndsWith(DBManager.FILE_NAME, StringComparison.Ordinal)))
        {
            Assert.Equal(Text(g, "readOnlyTitle"), g.Host.Overlay.Current?.Title);
            // The earlier progress and the shipped content are there to play.
            Assert.Equal(new[] { 8 }, Scores(g, "VL_Play_a"));
            Assert.NotEmpty(g.Game.Db.getAllVesselLights());
            g.Game.Db.InsertProgress(new(10, 6, 0), "VL", "VL_Play_b");
            g.Game.Db.Review.Record(1, "item", "VL_Play_b", false, false);
            g.Game.Db.Review.Flush();
            Assert.True(g.Game.Db.PendingWrites > 0);
            Assert.Equal(WriteTrouble.ReadOnly, g.Game.Db.Trouble);
            Assert.Equal("quitTextKept", g.Game.QuitTextKey);
            Assert.Single(g.Host.Overlay.Current is { } ? new[] { g.Host.Overlay.Current } : []);
            Assert.Equal(0, g.Host.Overlay.Waiting);
        }
        Assert.True(File.Exists(Journal(dir)));
        using (var g = TestGame.Start(dir))
        {
            Assert.Equal(new[] { 6 }, Scores(g, "VL_Play_b"));
            Assert.Equal(1, g.Game.Db.Review.Find(1, "item")?.Wrong);
            Assert.Null(g.Host.Overlay.Current);
        }
        Assert.False(File.Exists(Journal(dir)));
    }

    [Fact]
    public void A_file_that_stops_taking_writes_during_play_is_said_on_the_first_failed_write()
    {
        var dir = PlayedDir();
        using var g = TestGame.Start(dir);
        Assert.Null(g.Host.Overlay.Current);
        // As when the journal files beside the database belong to another user: the connection reads but cannot write.
        g.Game.Db.Access.Query("PRAGMA query_only = 1");
        g.Game.Db.InsertProgress(new(10, 4, 0), "VL", "VL_Play_c");
        Assert.Equal(Text(g, "readOnlyTitle"), g.Host.Overlay.Current?.Title);
        Assert.Equal(1, g.Game.Db.PendingWrites);
        g.Game.Db.Access.Query("PRAGMA query_only = 0");
        g.Steps(DBManager.RETRY_SECONDS + 1);
        Assert.Equal(0, g.Game.Db.PendingWrites);
        Assert.Equal(new[] { 4 }, Scores(g, "VL_Play_c"));
        Assert.Equal("quitText", g.Game.QuitTextKey);
    }

    /// <summary>The file may grow no further (as on a full disk): the player is told, the round waits and is stored when room comes back.</summary>
    [Fact]
    public void A_disk_that_fills_during_play_keeps_the_rounds_and_stores_them_when_there_is_room()
    {
        var dir = PlayedDir();
        using var g = TestGame.Start(dir);
        var db = g.Game.Db;
        var pages = (long)db.Access.Query("PRAGMA page_count")[0]["page_count"]!;
        db.Access.Query($"PRAGMA max_page_count = {pages}");
        var inserted = 0;
        while (db.PendingWrites == 0 && inserted < 5000)
        {
            db.InsertProgress(new(10, inserted % 10, 0), "VL", "VL_Play_full");
            inserted++;
        }
        Assert.Equal(WriteTrouble.DiskFull, db.Trouble);
        Assert.Equal(Text(g, "diskFullTitle"), g.Host.Overlay.Current?.Title);
        Assert.Equal("quitTextKept", g.Game.QuitTextKey);
        // A review flush is one transaction: cut off in the middle, it is kept whole, never half.
        for (var i = 0; i < 50; i++) db.Review.Record(1, "item" + i, "VL_Play_full", false, false);
        db.Review.Flush();
        g.Steps(DBManager.RETRY_SECONDS + 1);
        Assert.True(db.PendingWrites > 0);
        db.Access.Query("PRAGMA max_page_count = 1000000");
        g.Steps(DBManager.RETRY_SECONDS + 1);
        Assert.Equal(0, db.PendingWrites);
        Assert.Equal(inserted, Scores(g, "VL_Play_full").Count);
        Assert.Equal(50, Enumerable.Range(0, 50).Count(i => db.Review.Find(1, "item" + i) != null));
        Assert.Equal(WriteTrouble.None, db.Trouble);
    }

    private static SqliteConnection Hold(string dir)
    {
        var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath(dir), Pooling = false, DefaultTimeout = 1 }.ToString());
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = "BEGIN IMMEDIATE";
        cmd.ExecuteNonQuery();
        return other;
    }

    [Fact]
    public void A_lock_held_across_quitting_loses_no_round()
    {
        var dir = PlayedDir();
        var other = Hold(dir);
        using (var g = TestGame.Start(dir))
        {
            g.Game.Db.InsertProgress(new(10, 7, 0), "VL", "VL_Play_locked");
            g.Game.Db.InsertProgress(new(10, 9, 0), "VL", "VL_Play_locked");
            Assert.True(g.Game.Db.PendingWrites >= 2);
        }
        other.Dispose();
        Assert.True(File.Exists(Journal(dir)));
        using (var g = TestGame.Start(dir))
            Assert.Equal(new[] { 7, 9 }, Scores(g, "VL_Play_locked"));
        Assert.False(File.Exists(Journal(dir)));
    }

    /// <summary>Kept writes wait for the game's own columns: a database made afresh from the prebuilt copy takes them too.</summary>
    [Fact]
    public void Kept_writes_reach_a_database_made_afresh()
    {
        var dir = PlayedDir();
        var other = Hold(dir);
        using (var g = TestGame.Start(dir)) g.Game.Db.InsertProgress(new(10, 7, 0), "VL", "VL_Play_fresh");
        other.Dispose();
        foreach (var f in new[] { "", "-wal", "-shm" }) File.Delete(DbPath(dir) + f);
        using (var g = TestGame.Start(dir))
            Assert.Equal(new[] { 7 }, Scores(g, "VL_Play_fresh"));
        Assert.False(File.Exists(Journal(dir)));
    }

    /// <summary>A kill while writes wait leaves the journal as it was: the files copied at that moment stand for the killed run's directory.</summary>
    [Fact]
    public void A_kill_while_writes_wait_loses_none_of_them()
    {
        var dir = PlayedDir();
        var killed = TestGame.TempDir();
        var other = Hold(dir);
        using (var g = TestGame.Start(dir))
        {
            g.Game.Db.InsertProgress(new(10, 5, 0), "VL", "VL_Play_k");
            g.Game.Db.TrackCorrectAnswer(new VesselLight { vesselKey = "sailing_1", side = 1 });
            foreach (var f in Directory.GetFiles(dir).Where(f => !f.EndsWith(DataDirectory.LOCK_FILE, StringComparison.Ordinal)))
                File.Copy(f, Path.Combine(killed, Path.GetFileName(f)));
            other.Dispose();
        }
        using (var g = TestGame.Start(killed))
        {
            Assert.Equal(new[] { 5 }, Scores(g, "VL_Play_k"));
            Assert.Equal(1, g.Game.Db.CorrectAnswerCount("sailing_1", 1));
        }
        Assert.False(File.Exists(Journal(killed)));
    }

    /// <summary>"Delete all data" while another program holds the file is finished at the next start: no round of before comes back.</summary>
    [Fact]
    public void Deleting_all_data_under_a_lock_is_finished_at_the_next_start()
    {
        var dir = PlayedDir();
        var other = Hold(dir);
        using (var g = TestGame.Start(dir))
        {
            g.Prefs.DeleteAll();
            g.Game.Db.ResetProgress();
            Assert.True(g.Game.Db.PendingWrites > 0);
        }
        other.Dispose();
        using (var g = TestGame.Start(dir))
        {
            Assert.Empty(Scores(g, "VL_Play_a"));
            Assert.Equal(0, g.Prefs.GetInt(GameManager.GAME_COUNT));
            Assert.Null(g.Host.Overlay.Current);
        }
    }

    /// <summary>A journal line cut short by a kill is skipped; the whole lines before it are stored.</summary>
    [Fact]
    public void A_journal_cut_short_stores_its_whole_lines()
    {
        var dir = PlayedDir();
        var other = Hold(dir);
        using (var g = TestGame.Start(dir))
        {
            g.Game.Db.InsertProgress(new(10, 3, 0), "VL", "VL_Play_cut");
            g.Game.Db.InsertProgress(new(10, 4, 0), "VL", "VL_Play_cut");
            g.Game.Db.Access.Close();
            other.Dispose();
            var text = File.ReadAllText(Journal(dir));
            File.WriteAllText(Journal(dir), text[..^20]);
        }
        using (var g = TestGame.Start(dir))
        {
            Assert.Equal(new[] { 3 }, Scores(g, "VL_Play_cut"));
            Assert.Contains(g.Log.Lines, l => l.Contains("unreadable lines", StringComparison.Ordinal));
        }
    }

    public static TheoryData<string, Action<string>> UnopenableFiles() => new()
    {
        { "a directory", path => Directory.CreateDirectory(path) },
        { "a link to nothing", path => File.CreateSymbolicLink(path, path + ".gone") },
    };

    /// <summary>A database path no file can be opened at: the run plays the shipped content in memory, and the path is left as it was.</summary>
    [Theory]
    [MemberData(nameof(UnopenableFiles))]
    public void A_database_path_that_is_no_file_plays_the_shipped_content_in_memory(string what, Action<string> make)
    {
        var dir = TestGame.TempDir();
        make(DbPath(dir));
        using var g = TestGame.Start(dir);
        Assert.False(g.Game.Db.IsFile, what);
        Assert.NotEmpty(g.Game.Db.getAllVesselLights());
        Assert.NotEmpty(g.Game.Db.getAllVessels());
        Assert.Equal(Text(g, "memoryOnlyTitle"), g.Host.Overlay.Current?.Title);
        Assert.True(Directory.Exists(DbPath(dir)) || new FileInfo(DbPath(dir)).LinkTarget != null, what);
    }

    /// <summary>Checking an intact file at start writes no copy of the prebuilt database beside it (a nearly full disk has no room for one).</summary>
    [Fact]
    public void An_intact_file_is_checked_without_writing_a_copy_beside_it()
    {
        var dir = PlayedDir();
        // Anything written under the name the check once used fails.
        Directory.CreateDirectory(DbPath(dir) + ".prebuilt");
        using var g = TestGame.Start(dir);
        Assert.True(g.Game.Db.IsFile);
        Assert.Equal(new[] { 8 }, Scores(g, "VL_Play_a"));
        Assert.NotEmpty(g.Game.Db.getAllVesselLights());
        Assert.Equal(0, g.Log.ErrorCount);
    }
}
