using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;
using Microsoft.Data.Sqlite;

namespace Brinlow.Tests.Store;

/// <summary>What happens to the player's "marvik.db" when the preferences or the file itself are lost or damaged.</summary>
public class DatabaseFileTests
{
    private static string DbPath(string dir) => Path.Combine(dir, DBManager.FILE_NAME);
    private static string PrefsPath(string dir) => Path.Combine(dir, "prefs.json");

    /// <summary>A data directory after three rounds: one badge and one progress row in the database.</summary>
    private static string PlayedDir()
    {
        var dir = TestGame.TempDir();
        using var g = TestGame.Start(dir);
        g.Game.Db.InsertBadge(new Badge("first_round", 0));
        g.Game.Db.InsertProgress(new(10, 8, 0), "VL", "VL_Play_a");
        g.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        return dir;
    }

    private static void Sql(string path, string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public static TheoryData<string, Action<string>> LostPreferences() => new()
    {
        { "prefs.json deleted", dir => File.Delete(PrefsPath(dir)) },
        { "prefs.json unreadable", dir => File.WriteAllText(PrefsPath(dir), "{ not json") },
        { "GAME_COUNT 0", dir => File.WriteAllText(PrefsPath(dir), """{"GAME_COUNT": 0}""") },
        { "GAME_COUNT -1", dir => File.WriteAllText(PrefsPath(dir), """{"GAME_COUNT": -1}""") },
        { "GAME_COUNT text", dir => File.WriteAllText(PrefsPath(dir), """{"GAME_COUNT": "three"}""") },
        { "GAME_COUNT fraction", dir => File.WriteAllText(PrefsPath(dir), """{"GAME_COUNT": 2.5}""") },
        { "every key deleted", dir => Preferences.Open(PrefsPath(dir), new Log { ErrorsToStderr = false }).DeleteAll() },
    };

    [Theory]
    [MemberData(nameof(LostPreferences))]
    public void Rows_in_the_database_survive_whatever_happened_to_the_preferences(string what, Action<string> damage)
    {
        var dir = PlayedDir();
        damage(dir);
        using var g = TestGame.Start(dir);
        Assert.True(g.Game.Db.getAllBadges().Count == 1, what);
        Assert.Single(g.Game.Db.getAllProgress("VL", "VL_Play_a"));
        Assert.Empty(Directory.GetFiles(dir, "marvik.db.corrupt-*"));
    }

    public static TheoryData<string, Action<string>> DamagedFiles() => new()
    {
        { "zero bytes", path => File.WriteAllBytes(path, Array.Empty<byte>()) },
        { "garbage", path => File.WriteAllBytes(path, Enumerable.Range(0, 9000).Select(i => (byte)(i * 31 % 251)).ToArray()) },
        { "truncated", path =>
            {
                var bytes = File.ReadAllBytes(path);
                File.WriteAllBytes(path, bytes[..(bytes.Length / 3)]);
            } },
        { "header overwritten", path =>
            {
                var bytes = File.ReadAllBytes(path);
                for (var i = 0; i < 100; i++) bytes[i] = 0x55;
                File.WriteAllBytes(path, bytes);
            } },
        { "every table dropped", path => Sql(path, "DROP TABLE Vessels; DROP TABLE VesselLights; DROP TABLE VesselLightsAnswers; DROP TABLE Badges; DROP TABLE Progress;") },
        { "another program's file", path =>
            {
                File.Delete(path);
                Sql(path, "CREATE TABLE contacts (name TEXT, phone TEXT); INSERT INTO contacts VALUES ('Ana', '123');");
            } },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_database_is_moved_aside_once_and_the_game_goes_on_from_the_prebuilt_copy(string what, Action<string> damage)
    {
        var dir = PlayedDir();
        damage(DbPath(dir));
        var before = File.ReadAllBytes(DbPath(dir));
        using (var g = TestGame.Start(dir))
        {
            var db = g.Game.Db;
            db.getAllVessels();
            db.getAllVesselLights();
            db.InsertProgress(new(10, 5, 0), "GW", "GW_Play_a");
            Assert.Single(db.getAllProgress("GW", "GW_Play_a"));
            Assert.False(g.Log.Contains("no such table"), what);
            Assert.Single(g.Log.Lines, l => l.Contains("moved to", StringComparison.Ordinal) && l.Contains(DBManager.FILE_NAME, StringComparison.Ordinal));
        }
        // The damaged bytes are kept for whoever wants to look at them, and the next start finds a sound file.
        var aside = Assert.Single(Directory.GetFiles(dir, "marvik.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(before, File.ReadAllBytes(aside));
        using (var g = TestGame.Start(dir))
        {
            Assert.Single(g.Game.Db.getAllProgress("GW", "GW_Play_a"));
            Assert.False(g.Log.Contains("moved to"));
        }
    }

    /// <summary>A data directory after 600 rounds and some review answers, its file checkpointed: many pages of the player's rows.</summary>
    private static string LongPlayedDir()
    {
        var dir = TestGame.TempDir();
        using var g = TestGame.Start(dir);
        g.Game.Db.InsertBadge(new Badge("first_round", 0));
        for (var i = 0; i < 600; i++) g.Game.Db.InsertProgress(new(10, i % 11, 0), "VL", "VL_Play_" + (i % 7));
        for (var i = 0; i < 40; i++) g.Game.Db.Review.Record(1, "item" + i, "VL_Play_1", i % 2 == 0, false);
        g.Game.Db.Review.Flush();
        g.Prefs.SetInt(GameManager.GAME_COUNT, 600);
        return dir;
    }

    private static int Rounds(TestGame g) => Enumerable.Range(0, 7).Sum(i => g.Game.Db.getAllProgress("VL", "VL_Play_" + i).Count);

    public static TheoryData<string, Action<string>, int> MendableDamage() => new()
    {
        // Cut short: the last page is gone; its rows are lost, every other row stays.
        { "cut short by 248 bytes", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..^248]), 580 },
        // Cut short where the last pages are an index's: the index is rebuilt from its table and every row stays.
        { "cut short in an index", path =>
            {
                Sql(path, "CREATE INDEX ProgressByDate ON Progress (date, levelGroup, allScore)");
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..^248]);
            }, 600 },
        // A page in the middle of the progress rows is garbage: its rows (some 150) are lost, every other readable row is kept.
        { "a progress page overwritten", path => Overwrite(path, ChildPage(path, RootPage(path, "Progress"), 2)), 440 },
    };

    private static int PageSize(byte[] bytes) => bytes[16] << 8 | bytes[17];

    private static void Overwrite(string path, long page)
    {
        var bytes = File.ReadAllBytes(path);
        var size = PageSize(bytes);
        for (var i = 0; i < size; i++) bytes[(page - 1) * size + i] = (byte)(i * 7 + 13);
        File.WriteAllBytes(path, bytes);
    }

    private static long RootPage(string path, string name)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = $n";
        cmd.Parameters.AddWithValue("$n", name);
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>The page the <paramref name="n"/>th cell of an interior table page points to (the page format's cell: a 4-byte child page number first).</summary>
    private static long ChildPage(string path, long interior, int n)
    {
        var bytes = File.ReadAllBytes(path);
        var start = (int)(interior - 1) * PageSize(bytes);
        Assert.Equal(0x05, bytes[start]);
        var cell = start + (bytes[start + 12 + 2 * n] << 8 | bytes[start + 13 + 2 * n]);
        return (long)bytes[cell] << 24 | (long)bytes[cell + 1] << 16 | (long)bytes[cell + 2] << 8 | bytes[cell + 3];
    }

    [Theory]
    [MemberData(nameof(MendableDamage))]
    public void A_damaged_database_is_mended_and_keeps_every_readable_row(string what, Action<string> damage, int atLeast)
    {
        var dir = LongPlayedDir();
        damage(DbPath(dir));
        var before = File.ReadAllBytes(DbPath(dir));
        using (var g = TestGame.Start(dir))
        {
            var rounds = Rounds(g);
            Assert.InRange(rounds, atLeast, 600);
            Assert.Single(g.Game.Db.getAllBadges());
            Assert.NotEmpty(g.Game.Db.getAllVesselLights());
            Assert.True(g.Game.Db.Review.Find(1, "item0") != null || what.Contains("progress", StringComparison.Ordinal), what);
            g.Game.Db.InsertProgress(new(10, 5, 0), "VL", "VL_Play_0");
            Assert.Equal(rounds + 1, Rounds(g));
            Assert.Contains(g.Log.Lines, l => l.Contains("is damaged", StringComparison.Ordinal));
            if (what.Contains("index", StringComparison.Ordinal)) Assert.Contains(g.Log.Lines, l => l.Contains("indexes were rebuilt", StringComparison.Ordinal));
        }
        // The damaged bytes are kept aside, as found.
        var aside = Assert.Single(Directory.GetFiles(dir, "marvik.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(before, File.ReadAllBytes(aside));
        using (var g = TestGame.Start(dir))
            Assert.False(g.Log.Contains("damaged"));
    }

    [Fact]
    public void A_dropped_table_is_restored_from_the_prebuilt_copy_and_the_other_rows_are_kept()
    {
        var dir = PlayedDir();
        Sql(DbPath(dir), "DROP TABLE Progress; DROP TABLE Vessels;");
        using var g = TestGame.Start(dir);
        var db = g.Game.Db;
        Assert.Single(db.getAllBadges());
        db.getAllVessels();
        db.InsertProgress(new(10, 5, 0), "VL", "VL_Play_a");
        Assert.Single(db.getAllProgress("VL", "VL_Play_a"));
        Assert.False(g.Log.Contains("no such table"));
        Assert.Single(g.Log.Lines, l => l.Contains("restored", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("an earlier version without vessel rows", "DELETE FROM VesselLights; DELETE FROM Vessels;")]
    [InlineData("an earlier version with other vessel rows", "UPDATE VesselLights SET appearance = 'W' WHERE side = 0; DELETE FROM Vessels WHERE key LIKE 'f%'; INSERT INTO Vessels (key, imageKey, category) VALUES ('old_raft', 'raft', 'x');")]
    public void The_shipped_content_of_this_version_replaces_an_older_files_content_and_the_players_rows_stay(string what, string older)
    {
        var dir = PlayedDir();
        var shipped = ContentRows(dir);
        Sql(DbPath(dir), older);
        Assert.NotEqual(shipped, ContentRows(dir));
        using (var g = TestGame.Start(dir))
        {
            Assert.True(shipped.SequenceEqual(ContentRows(dir)), what);
            Assert.Single(g.Game.Db.getAllBadges());
            Assert.Single(g.Game.Db.getAllProgress("VL", "VL_Play_a"));
            Assert.Single(g.Log.Lines, l => l.Contains("brought up to this version", StringComparison.Ordinal));
        }
        // A file that already holds this version's content is left as it is.
        using var again = TestGame.Start(dir);
        Assert.DoesNotContain(again.Log.Lines, l => l.Contains("brought up", StringComparison.Ordinal));
    }

    private static List<string> ContentRows(string dir)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath(dir), Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key || '|' || imageKey || '|' || category FROM Vessels UNION ALL SELECT vesselKey || '|' || side || '|' || appearance FROM VesselLights ORDER BY 1";
        using var r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read()) rows.Add(r.GetString(0));
        return rows;
    }

    [Fact]
    public void Writes_while_another_program_holds_the_database_are_kept_and_stored_once_it_lets_go()
    {
        var dir = PlayedDir();
        using var g = TestGame.Start(dir);
        var db = g.Game.Db;
        var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath(dir), Pooling = false, DefaultTimeout = 1 }.ToString());
        other.Open();
        using (var cmd = other.CreateCommand())
        {
            cmd.CommandText = "BEGIN IMMEDIATE; INSERT INTO Badges (name, date) VALUES ('other', 1);";
            cmd.ExecuteNonQuery();
        }
        db.InsertProgress(new(10, 9, 0), "NL", "NL_Play_a");
        db.TrackCorrectAnswer(new VesselLight { vesselKey = "sailing_1", side = VesselImage.SIDE_PORT });
        db.TrackCorrectAnswer(new VesselLight { vesselKey = "sailing_1", side = VesselImage.SIDE_PORT });
        Assert.True(db.PendingWrites > 0);
        Assert.Single(g.Log.Lines, l => l.Contains("locked", StringComparison.Ordinal));

        using (var cmd = other.CreateCommand())
        {
            cmd.CommandText = "ROLLBACK";
            cmd.ExecuteNonQuery();
        }
        other.Dispose();
        db.InsertBadge(new Badge("after", 0));
        Assert.Equal(0, db.PendingWrites);
        Assert.Single(db.getAllProgress("NL", "NL_Play_a"));
        Assert.Equal(2, db.CorrectAnswerCount("sailing_1", VesselImage.SIDE_PORT));
        Assert.Equal(new[] { "after", "first_round" }, db.getAllBadges().Select(b => b.name).Order());
    }

    [Fact]
    public void Kept_writes_are_stored_by_the_timer_and_at_quit()
    {
        var dir = PlayedDir();
        var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath(dir), Pooling = false, DefaultTimeout = 1 }.ToString());
        using (var g = TestGame.Start(dir))
        {
            other.Open();
            using (var cmd = other.CreateCommand())
            {
                cmd.CommandText = "BEGIN IMMEDIATE";
                cmd.ExecuteNonQuery();
            }
            g.Game.Db.InsertProgress(new(10, 1, 0), "VS", "VS_Play_a");
            g.Game.Db.InsertProgress(new(10, 2, 0), "VS", "VS_Play_a");
            g.Steps(10);
            Assert.Equal(2, g.Game.Db.PendingWrites);
            other.Dispose();
            g.Steps(10);
            Assert.Equal(0, g.Game.Db.PendingWrites);
            Assert.Equal(new[] { 1, 2 }, g.Game.Db.getAllProgress("VS", "VS_Play_a").Select(p => p.earnedScore));

            other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath(dir), Pooling = false, DefaultTimeout = 1 }.ToString());
            other.Open();
            using (var cmd = other.CreateCommand())
            {
                cmd.CommandText = "BEGIN IMMEDIATE";
                cmd.ExecuteNonQuery();
            }
            g.Game.Db.InsertProgress(new(10, 3, 0), "VS", "VS_Play_a");
            Assert.Equal(1, g.Game.Db.PendingWrites);
            other.Dispose();
        }
        using (var g = TestGame.Start(dir))
            Assert.Equal(new[] { 1, 2, 3 }, g.Game.Db.getAllProgress("VS", "VS_Play_a").Select(p => p.earnedScore));
    }

    [Theory]
    [InlineData("a;b")]
    [InlineData("x;Mode=Memory")]
    [InlineData("it's \"odd\"")]
    public void A_temporary_folder_with_connection_string_characters_still_gives_an_in_memory_database(string name)
    {
        var tmp = Path.Combine(TestGame.TempDir(), name);
        Directory.CreateDirectory(tmp);
        var errors = new List<string>();
        using var db = new SqliteAccess { TempDirectory = tmp };
        db.Error += errors.Add;
        db.Open(null, DBManager.FILE_NAME, new ResourceStore().ReadBytes(DBManager.PREBUILT_RESOURCE));
        Assert.True(db.Insert("Progress", ("allScore", 10), ("earnedScore", 4), ("date", 1)), string.Join("; ", errors));
        Assert.Single(db.Query("SELECT * FROM Progress"));
        Assert.Empty(Directory.GetFiles(tmp));
    }
}
