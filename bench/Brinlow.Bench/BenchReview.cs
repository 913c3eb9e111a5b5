using System.Diagnostics;
using System.Globalization;
using Brinlow.Modes;
using Brinlow.Shell;
using Brinlow.Desktop;

namespace Brinlow.Bench;

/// <summary>
/// Figures of the mistakes review on a file database: an answer as the round records it on the
/// frame, a round's answers stored at its end, and a dashboard's count of due items and a review's
/// choice among 10,000 rows. Prints, never fails.
/// </summary>
internal static class BenchReview
{
    private static string F(double v) => v.ToString("F4", CultureInfo.InvariantCulture);

    private static (double Median, double Max) Stats(List<double> ms)
    {
        ms.Sort();
        return (ms[ms.Count / 2], ms[^1]);
    }

    public static int Run(CommandLine.Options opts)
    {
        var clock = new SetClock { Now = new DateTime(2026, 1, 1, 12, 0, 0) };
        var (_, game) = Program.Boot(opts, null, headless: true, clock: clock);
        var review = game.Db.Review;
        var modes = GameModes.All.Where(m => m.Catalogue != null).ToList();
        var rng = new Random(1);
        var nl = modes.First(m => m.Code == "NL");
        var nlKeys = game.CreateLevelProvider("NL").GetPlayLevelGroups().SelectMany(g => g.levels!).Select(l => l.key).Distinct().ToList();

        // 10,000 rows, most of them in the light characters (which the count below asks about), in every box.
        var record = new List<double>();
        var flush = new List<double>();
        var sw = new Stopwatch();
        var rows = 0;
        while (rows < 10_000)
        {
            for (var q = 0; q < 10 && rows < 10_000; q++, rows++)
            {
                var mode = rows % 5 == 0 ? modes[rng.Next(modes.Count)] : nl;
                var key = rows < nlKeys.Count ? nlKeys[rows] : "item" + rows.ToString(CultureInfo.InvariantCulture);
                clock.Now = clock.Now.AddSeconds(1);
                sw.Restart();
                review.Record(mode.DbNumber, key, mode.Code + "_Play_bench", rng.Next(3) > 0, false);
                // Raw ticks: an answer takes less than the tenth of a microsecond a TimeSpan resolves.
                record.Add(sw.ElapsedTicks * 1000.0 / Stopwatch.Frequency);
            }
            sw.Restart();
            review.Flush();
            flush.Add(sw.Elapsed.TotalMilliseconds);
        }
        // Some of them answered right in reviews, so every box holds rows.
        for (var i = 0; i < 3000; i++) review.Record(nl.DbNumber, "item" + rng.Next(10_000).ToString(CultureInfo.InvariantCulture), null, true, true);
        review.Flush();
        clock.Now = clock.Now.AddDays(2);

        var count = new List<double>();
        var due = 0;
        for (var i = 0; i < 200; i++)
        {
            sw.Restart();
            due = review.DueCount(nl.DbNumber);
            count.Add(sw.Elapsed.TotalMilliseconds);
        }
        var exact = new List<double>();
        var known = 0;
        for (var i = 0; i < 50; i++)
        {
            sw.Restart();
            known = ReviewLauncher.DueCount(game, nl);
            exact.Add(sw.Elapsed.TotalMilliseconds);
        }
        var (em, ex) = Stats(exact);
        var build = new List<double>();
        for (var i = 0; i < 20; i++)
        {
            sw.Restart();
            ReviewLauncher.Build(game, nl);
            build.Add(sw.Elapsed.TotalMilliseconds);
        }
        var (rm, rx) = Stats(record);
        var (fm, fx) = Stats(flush);
        var (cm, cx) = Stats(count);
        var (bm, bx) = Stats(build);
        Console.WriteLine($"review_record_answer_us median {F(rm * 1000)} max {F(rx * 1000)} (on the frame: kept in memory)");
        Console.WriteLine($"review_store_round_of_10_ms median {F(fm)} max {F(fx)} (at the round's end, one transaction)");
        Console.WriteLine($"review_due_count_ms rows 10000 due {due} median {F(cm)} max {F(cx)}");
        Console.WriteLine($"review_dashboard_count_ms due {due} askable {known} median {F(em)} max {F(ex)} (the index's count, then the due rows among the catalogue's keys counted in the database)");
        Console.WriteLine($"review_build_round_ms median {F(bm)} max {F(bx)} (catalogue, due rows, choice of ten)");
        game.Close();
        return 0;
    }
}

/// <summary>A wall clock that reads what the benchmark set it to, so 10,000 answers span hours and days in no time.</summary>
internal sealed class SetClock : TimeProvider
{
    public DateTime Now { get; set; }

    public override DateTimeOffset GetUtcNow() => new(Now.Ticks, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
