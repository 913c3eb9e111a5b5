using Brinlow.Store;
using Microsoft.Data.Sqlite;

namespace Brinlow.Tests.Store;

/// <summary>The boxes of the mistakes review, as the table keeps them.</summary>
public class ReviewStoreTests
{
    private static readonly DateTime Start = new(2026, 7, 1, 12, 0, 0);

    /// <summary>
    /// Answers to one item, each "r" or "w", with "R"/"W" for an answer in a review, "+Nh" moving
    /// the clock on; then the box the item is in and whether it is due.
    /// </summary>
    [Theory]
    [InlineData("r r r", 0, false)]
    [InlineData("w", 1, true)]
    [InlineData("w R", 2, false)]
    [InlineData("w R +23h", 2, false)]
    [InlineData("w R +24h", 2, true)]
    [InlineData("w R +24h R +71h", 3, false)]
    [InlineData("w R +24h R +72h", 3, true)]
    [InlineData("w R +24h R +72h R +167h", 4, false)]
    [InlineData("w R +24h R +72h R +168h", 4, true)]
    [InlineData("w R +24h R +72h R +168h R +9999h", 5, false)]
    // A right answer in a normal round neither lifts the box nor puts its wait off.
    [InlineData("w R +24h r", 2, true)]
    [InlineData("w R +24h R +72h W", 1, true)]
    [InlineData("w R w", 1, true)]
    public void Answers_move_an_item_through_the_boxes(string answers, int box, bool due)
    {
        using var g = TestGame.Start();
        var t = Start;
        g.Clock.Set(t);
        var review = g.Game.Db.Review;
        foreach (var a in answers.Split(' '))
        {
            if (a.StartsWith('+')) g.Clock.Set(t = t.AddHours(int.Parse(a[1..^1])));
            else review.Record(5, "Fl.G.5s", "NL_Play_a", char.ToLower(a[0]) == 'r', char.IsUpper(a[0]));
        }
        Assert.Equal(box, review.Find(5, "Fl.G.5s")!.Value.Box);
        Assert.Equal(due ? 1 : 0, review.DueCount(5));
        Assert.Equal(0, review.DueCount(0));
    }

    [Fact]
    public void Counts_add_up_and_mastered_items_are_counted_per_mode()
    {
        using var g = TestGame.Start();
        var r = g.Game.Db.Review;
        foreach (var right in new[] { true, true, true }) r.Record(0, "clean", "g", right, false);
        foreach (var right in new[] { true, false, true, true, true }) r.Record(0, "once wrong", "g", right, false);
        r.Record(5, "two", "g", true, false);
        r.Record(5, "two", "g", true, false);
        Assert.Equal(new ReviewItem("once wrong", "g", 4, 1, 1, r.Find(0, "once wrong")!.Value.LastAsked), r.Find(0, "once wrong"));
        Assert.Equal(new Dictionary<int, int> { [0] = 1 }, r.MasteredCounts());
    }

    [Fact]
    public void Due_items_come_longest_waiting_first_then_most_often_wrong()
    {
        using var g = TestGame.Start();
        var t = Start;
        g.Clock.Set(t);
        var r = g.Game.Db.Review;
        r.Record(1, "late", null, false, false);
        g.Clock.Set(t = Start.AddMinutes(-5));
        r.Record(1, "early once", null, false, false);
        r.Record(1, "early twice", null, false, false);
        r.Record(1, "early twice", null, false, false);
        g.Clock.Set(t = Start.AddMinutes(1));
        Assert.Equal(new[] { "early twice", "early once", "late" }, r.Due(1).Select(i => i.Key));
    }

    /// <summary>A row whose due time was lost is given its box's wait again at the start, the same wait an answer sets.</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 24)]
    [InlineData(3, 72)]
    [InlineData(4, 168)]
    public void A_row_without_a_due_time_waits_its_box_from_its_last_answer(int box, int hours)
    {
        Assert.Equal(hours * 3_600_000L, ReviewStore.WaitMs(box));
        var dir = TestGame.TempDir();
        try
        {
            using (TestGame.Start(dir)) { }
            var last = (long)(Start - new DateTime(1970, 1, 1)).TotalMilliseconds;
            using (var c = new SqliteConnection($"Data Source={Path.Combine(dir, DBManager.FILE_NAME)};Pooling=False"))
            {
                c.Open();
                using var cmd = c.CreateCommand();
                cmd.CommandText = $"INSERT INTO ReviewItems (game, itemKey, rightCount, wrongCount, box, lastAsked, dueAt) VALUES (5, 'lost', 0, 1, {box}, {last}, NULL)";
                cmd.ExecuteNonQuery();
            }
            using var g = TestGame.Start(dir, prepare: (host, _) => ((TestClock)host.Clock).Set(Start.AddHours(hours)));
            Assert.Equal(new[] { "lost" }, g.Game.Db.Review.Due(5).Select(i => i.Key));
            if (hours == 0) return;
            g.Clock.Set(Start.AddHours(hours).AddMinutes(-1));
            Assert.Empty(g.Game.Db.Review.Due(5));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Rows a faulty clock or a hand wrote are brought into range at the next start.</summary>
    [Fact]
    public void Impossible_rows_are_clamped_when_the_game_starts()
    {
        var dir = TestGame.TempDir();
        try
        {
            using (TestGame.Start(dir)) { }
            var future = (long)(new DateTime(2200, 1, 1) - new DateTime(1970, 1, 1)).TotalMilliseconds;
            using (var c = new SqliteConnection($"Data Source={Path.Combine(dir, DBManager.FILE_NAME)};Pooling=False"))
            {
                c.Open();
                using var cmd = c.CreateCommand();
                cmd.CommandText =
                    "INSERT INTO ReviewItems (game, itemKey, rightCount, wrongCount, box, lastAsked, dueAt) VALUES " +
                    $"(5, 'future', 1, 2, 3, {future}, {future}), (5, 'negative', -4, -1, 9, 0, NULL), (5, 'text', 'many', 'x', 'one', 'now', 7), (5, 'sound', 2, 1, 2, 1000, 1000)";
                cmd.ExecuteNonQuery();
            }
            using var g = TestGame.Start(dir);
            var r = g.Game.Db.Review;
            var now = (long)(DateTime.Now - new DateTime(1970, 1, 1)).TotalMilliseconds;
            var fut = r.Find(5, "future")!.Value;
            Assert.InRange(fut.LastAsked, now - 600_000, now + 60_000);
            Assert.Equal(new ReviewItem("negative", null, 0, 1, 5, 0), r.Find(5, "negative"));
            Assert.Equal(new ReviewItem("text", null, 0, 0, 0, 0), r.Find(5, "text"));
            Assert.Equal(new ReviewItem("sound", null, 2, 1, 2, 1000), r.Find(5, "sound"));
            // The sound row waited its day long ago; the future one waits three days from now, no longer.
            Assert.Equal(new[] { "sound" }, r.Due(5).Select(i => i.Key));
            g.Clock.Set(DateTime.Now.AddDays(3).AddMinutes(1));
            Assert.Equal(new[] { "sound", "future" }, r.Due(5).Select(i => i.Key));
            Assert.Contains(g.Log.Lines, l => l.Contains("clamped"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// A start with the clock set back to 1970 neither makes the waiting items due nor rewrites
    /// their times: once the clock is right again they wait exactly as before.
    /// </summary>
    [Fact]
    public void A_clock_set_back_leaves_the_stored_review_times_alone()
    {
        var dir = TestGame.TempDir();
        try
        {
            var t = Start;
            using (var g = TestGame.Start(dir))
            {
                g.Clock.Set(t);
                var r = g.Game.Db.Review;
                foreach (var (key, reviews) in new[] { ("box1", 0), ("box2", 1), ("box3", 2), ("box4", 3) })
                {
                    r.Record(5, key, null, false, false);
                    for (var n = 0; n < reviews; n++) r.Record(5, key, null, true, true);
                }
                r.Flush();
            }
            string Stored()
            {
                using var c = new SqliteConnection($"Data Source={Path.Combine(dir, DBManager.FILE_NAME)};Pooling=False");
                c.Open();
                using var cmd = c.CreateCommand();
                cmd.CommandText = "SELECT group_concat(itemKey || ':' || box || ':' || lastAsked || ':' || dueAt, ' ') FROM (SELECT * FROM ReviewItems ORDER BY itemKey)";
                return (string)cmd.ExecuteScalar()!;
            }
            var before = Stored();
            using (var g = TestGame.Start(dir, prepare: (host, _) => ((TestClock)host.Clock).Set(new DateTime(1970, 1, 2))))
            {
                Assert.Equal(new[] { "box1" }, g.Game.Db.Review.Due(5).Select(i => i.Key));
                Assert.Equal(1, g.Game.Db.Review.DueCount(5));
            }
            Assert.Equal(before, Stored());
            using (var g = TestGame.Start(dir, prepare: (host, _) => ((TestClock)host.Clock).Set(t.AddDays(1).AddMinutes(1))))
                Assert.Equal(new[] { "box1", "box2" }, g.Game.Db.Review.Due(5).Select(i => i.Key).Order());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>A table that lost its primary key (one item's row doubled, too) is given its key back, and answers are stored again.</summary>
    [Fact]
    public void A_review_table_without_its_key_is_mended_and_takes_answers()
    {
        var dir = TestGame.TempDir();
        try
        {
            using (TestGame.Start(dir)) { }
            using (var c = new SqliteConnection($"Data Source={Path.Combine(dir, DBManager.FILE_NAME)};Pooling=False"))
            {
                c.Open();
                using var cmd = c.CreateCommand();
                cmd.CommandText =
                    "CREATE TABLE r2 AS SELECT * FROM ReviewItems; DROP TABLE ReviewItems; ALTER TABLE r2 RENAME TO ReviewItems; " +
                    "INSERT INTO ReviewItems (game, itemKey, rightCount, wrongCount, box, lastAsked, dueAt) VALUES (5, 'a', 0, 1, 1, 1, 1), (5, 'a', 2, 1, 1, 2, 2), (5, 'b', 0, 1, 1, 1, 1)";
                cmd.ExecuteNonQuery();
            }
            using var g = TestGame.Start(dir);
            var r = g.Game.Db.Review;
            r.Record(5, "a", null, true, true);
            r.Record(5, "c", null, false, false);
            Assert.Equal((3, 1, 2), r.Find(5, "a") is { } a ? (a.Right, a.Wrong, a.Box) : default);
            Assert.Equal(1, r.Find(5, "c")?.Wrong);
            Assert.Equal(1, r.Find(5, "b")?.Wrong);
            Assert.Contains(g.Log.Lines, l => l.Contains("1 doubled rows folded", StringComparison.Ordinal));
            Assert.DoesNotContain(g.Log.Lines, l => l.Contains("ON CONFLICT", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Deleting_all_progress_empties_the_review()
    {
        using var g = TestGame.Start();
        g.Game.Db.Review.Record(5, "a", null, false, false);
        g.Game.Db.ResetProgress();
        Assert.Equal(0, g.Game.Db.Review.DueCount(5));
    }

    /// <summary>A round's answers stored while another program holds the file wait in order and add up once it lets go.</summary>
    [Fact]
    public void Answers_stored_while_the_file_is_locked_are_kept_and_add_up_later()
    {
        var dir = TestGame.TempDir();
        try
        {
            using var g = TestGame.Start(dir);
            var db = g.Game.Db;
            var other = new SqliteConnection($"Data Source={Path.Combine(dir, DBManager.FILE_NAME)};Pooling=False;Default Timeout=1");
            other.Open();
            using (var cmd = other.CreateCommand())
            {
                cmd.CommandText = "BEGIN IMMEDIATE";
                cmd.ExecuteNonQuery();
            }
            db.Review.Record(5, "Fl", null, false, false);
            db.Review.Record(5, "Fl", null, false, false);
            db.Review.Flush();
            Assert.True(db.PendingWrites > 0);
            db.Review.Record(5, "Fl", null, true, true);
            db.Review.Flush();
            using (var cmd = other.CreateCommand())
            {
                cmd.CommandText = "ROLLBACK";
                cmd.ExecuteNonQuery();
            }
            other.Dispose();
            var item = db.Review.Find(5, "Fl")!.Value;
            Assert.Equal(0, db.PendingWrites);
            Assert.Equal((1, 2, 2), (item.Right, item.Wrong, item.Box));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
