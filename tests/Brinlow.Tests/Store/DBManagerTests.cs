using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;

namespace Brinlow.Tests.Store;

public class DBManagerTests
{
    [Theory]
    [InlineData("VL", 0)]
    [InlineData("GW", 1)]
    [InlineData("VS", -1)]
    [InlineData("MN", 3)]
    [InlineData("NA", 4)]
    [InlineData("NL", 5)]
    [InlineData("SS", -2)]
    [InlineData("QG", -2)]
    public void Mode_numbers_are_fixed_and_rows_are_found_again_by_mode(string mode, int number)
    {
        Assert.Equal(number, Brinlow.Modes.GameModes.DbNumber(mode));
        using var g = TestGame.Start();
        g.Game.Db.InsertProgress(new(10, 6, 0), mode, mode + "_Play_a");
        Assert.Single(g.Game.Db.getAllProgress(mode));
        Assert.Equal(6, g.Game.Db.getAllProgress(mode, mode + "_Play_a")[0].earnedScore);
    }

    [Fact]
    public void Progress_rows_come_oldest_first_stamped_with_local_time()
    {
        using var g = TestGame.Start();
        var db = g.Game.Db;
        var t = new DateTime(2026, 7, 1, 12, 0, 0, DateTimeKind.Local);
        g.Clock.Set(t);
        db.InsertProgress(new(10, 3, 999), "VL", "VL_Play_a");
        g.Clock.Set(t.AddMinutes(1));
        db.InsertProgress(new(10, 9, 0), "VL", "VL_Play_a");
        db.InsertProgress(new(10, 1, 0), "VL", "VL_Play_b");
        var rows = db.getAllProgress("VL", "VL_Play_a");
        Assert.Equal(new[] { 3, 9 }, rows.Select(r => r.earnedScore));
        Assert.Equal((long)(t - new DateTime(1970, 1, 1)).TotalMilliseconds, rows[0].date);
        Assert.Equal(3, db.getAllProgress("VL").Count);
    }

    [Fact]
    public void Answers_are_counted_per_vessel_and_side_and_badges_read_newest_first()
    {
        using var g = TestGame.Start();
        var db = g.Game.Db;
        var light = new VesselLight { vesselKey = "sailing_1", side = VesselImage.SIDE_PORT, appearance = "a" };
        db.TrackCorrectAnswer(light);
        db.TrackCorrectAnswer(light);
        db.TrackCorrectAnswer(new VesselLight { vesselKey = "sailing_1", side = VesselImage.SIDE_AFT });
        Assert.Equal(2, db.CorrectAnswerCount("sailing_1", VesselImage.SIDE_PORT));
        Assert.Equal(1, db.CorrectAnswerCount("sailing_1", VesselImage.SIDE_AFT));

        var t = DateTime.Now;
        g.Clock.Set(t);
        db.InsertBadge(new Badge("first", 0));
        g.Clock.Set(t.AddSeconds(5));
        db.InsertBadge(new Badge("second", 0));
        Assert.Equal(new[] { "second", "first" }, db.getAllBadges().Select(b => b.name));
        Assert.Null(db.getVesselWithKey("none").key);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_empty_prebuilt_file_leaves_a_database_without_tables(bool empty)
    {
        using var g = TestGame.Start(prepare: (h, _) => h.Resources.Override(DBManager.PREBUILT_RESOURCE, empty ? Array.Empty<byte>() : null));
        var db = g.Game.Db;
        Assert.Empty(db.getAllVessels());
        db.InsertProgress(new(10, 5, 0), "VL", "VL_Play_x");
        Assert.Empty(db.getAllProgress("VL"));
        Assert.True(g.Log.Contains("no such table"));
    }

    [Fact]
    public void An_old_file_gains_the_mode_and_group_columns_and_old_rows_read_as_vessel_lights()
    {
        var dir = TestGame.TempDir();
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dir, "marvik.db")};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE Progress (allScore INTEGER, earnedScore INTEGER, date INTEGER); INSERT INTO Progress VALUES (10, 8, 5);";
            cmd.ExecuteNonQuery();
        }
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """{"GAME_COUNT": 4}""");
        using var g = TestGame.Start(dir);
        Assert.Single(g.Game.Db.getAllProgress("VL"));
        g.Game.Db.InsertProgress(new(10, 2, 0), "NL", "NL_Play_x");
        Assert.Single(g.Game.Db.getAllProgress("NL", "NL_Play_x"));
        Assert.False(g.Log.Contains("duplicate column"));
    }

    [Fact]
    public void Text_from_outside_cannot_change_a_query()
    {
        using var g = TestGame.Start();
        var db = g.Game.Db;
        db.InsertProgress(new(10, 5, 0), "VL", "VL_Play_a");
        Assert.Empty(db.getAllProgress("VL", "x' OR '1'='1"));
        db.InsertBadge(new Badge("'); DROP TABLE Progress; --", 0));
        Assert.Single(db.getAllProgress("VL"));
        Assert.Equal("'); DROP TABLE Progress; --", db.getAllBadges()[0].name);
    }

    [Fact]
    public void The_shipped_database_matches_its_source()
    {
        var res = new ResourceStore();
        var dir = TestGame.TempDir();
        var built = Path.Combine(dir, "built.db");
        var shipped = Path.Combine(dir, "shipped.db");
        DatabaseBuilder.Build(res.ReadText(DatabaseBuilder.SOURCE_RESOURCE)!, built);
        File.WriteAllBytes(shipped, res.ReadBytes(DBManager.PREBUILT_RESOURCE)!);
        Assert.Equal(DatabaseBuilder.Dump(built), DatabaseBuilder.Dump(shipped));
    }
}
