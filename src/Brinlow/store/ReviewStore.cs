using System.Globalization;
using Brinlow.Platform;

namespace Brinlow.Store;

/// <summary>One answered item of a mode as the review keeps it.</summary>
public readonly record struct ReviewItem(string Key, string? Group, int Right, int Wrong, int Box, long LastAsked);

/// <summary>
/// The answers to every item of every round, in the table "ReviewItems", and the boxes of the
/// mistakes review: a wrong answer puts an item in box 1, each right answer in a review moves it a
/// box up; box 1 is due at once, 2 a day later, 3 after three days, 4 after a week, and from box 5
/// the item has left the review. Answers are gathered in memory and stored together at the end of
/// a round (or before anything is read), so an answer costs the frame no write to the file.
/// </summary>
public sealed class ReviewStore
{
    public const string TABLE = "ReviewItems";
    public const int LeftBox = 5;
    public const long DayMs = 86_400_000;

    private readonly SqliteAccess db;
    private readonly Func<long> now;
    private readonly Log log;
    private readonly List<(int Game, string Key, string? Group, bool Right, bool Review, long At)> pending = new();

    internal ReviewStore(SqliteAccess db, Func<long> now, Log log)
    {
        this.db = db;
        this.now = now;
        this.log = log;
    }

    /// <summary>How long an item waits in each review box before it is due again, box 1 first: the one table of the waits.</summary>
    private static readonly long[] BoxWaits = [0, DayMs, 3 * DayMs, 7 * DayMs];

    /// <summary>How long an item in <paramref name="box"/> waits before it is due again; null when it is in no review box.</summary>
    public static long? WaitMs(int box) => box >= 1 && box <= BoxWaits.Length ? BoxWaits[box - 1] : null;

    /// <summary>The wait of a box as an SQL expression over <paramref name="box"/>, NULL outside the review.</summary>
    private static string WaitSql(string box) =>
        $"(CASE {box} " + string.Concat(BoxWaits.Select((w, i) => $"WHEN {i + 1} THEN {w} ")) + "ELSE NULL END)";

    public int PendingAnswers => pending.Count;

    /// <summary>Creates the table and its index where missing, adds columns an earlier file lacks, and clamps impossible rows.</summary>
    internal void Open(Action<string, string, string> addColumnIfMissing)
    {
        db.Execute($"CREATE TABLE IF NOT EXISTS {TABLE} (game INTEGER NOT NULL, itemKey TEXT NOT NULL, PRIMARY KEY (game, itemKey))");
        foreach (var (column, type) in new[]
                 {
                     ("levelGroup", "TEXT"), ("rightCount", "INTEGER DEFAULT 0"), ("wrongCount", "INTEGER DEFAULT 0"),
                     ("box", "INTEGER DEFAULT 0"), ("lastAsked", "INTEGER DEFAULT 0"), ("dueAt", "INTEGER"),
                     ("recentRight", "REAL"), ("recentSeen", "REAL"),
                 })
            addColumnIfMissing(TABLE, column, type);
        db.Execute($"CREATE INDEX IF NOT EXISTS {TABLE}Due ON {TABLE} (game, dueAt)");
        EnsureKey();
        Clamp();
    }

    /// <summary>
    /// Every answer is stored against the item's one row (game and key); a table that lost its
    /// primary key (made by hand or by another tool) gets a unique index in its place, after the
    /// doubled rows of an item are folded into the latest one, so answers are stored again.
    /// </summary>
    private void EnsureKey()
    {
        var unique = db.Query($"SELECT il.name FROM pragma_index_list('{TABLE}') AS il WHERE il.\"unique\" = 1 " +
                              $"AND (SELECT group_concat(ii.name, ',') FROM (SELECT name FROM pragma_index_info(il.name) ORDER BY seqno) AS ii) = 'game,itemKey'");
        if (unique.Count > 0 || !db.IsOpen) return;
        var doubled = db.Query($"SELECT COUNT(*) - COUNT(DISTINCT game || char(31) || itemKey) AS n FROM {TABLE}");
        db.Execute($"DELETE FROM {TABLE} WHERE rowid NOT IN (SELECT MAX(rowid) FROM {TABLE} GROUP BY game, itemKey)");
        if (db.Execute($"CREATE UNIQUE INDEX IF NOT EXISTS {TABLE}Key ON {TABLE} (game, itemKey)"))
            log.Error($"review: the table {TABLE} had no key on game and item; one was added" +
                      (doubled.Count > 0 && DBManager.ToLong(doubled[0]["n"]) > 0 ? $", {DBManager.ToLong(doubled[0]["n"])} doubled rows folded into the latest" : ""));
    }

    /// <summary>
    /// Rows written by hand or by a faulty clock: counts below zero or not numbers, a box outside 0
    /// to 5, an item in a box without a wrong answer, a time that is no time or after now, or a due
    /// time later than its box allows. They are brought into range, so such an item is neither lost
    /// nor asked never again. A clock that reads a time before this game was made is the faulty one
    /// (set back for a start): then the stored times stay as they are, since rewriting them would
    /// make every waiting item due at once for good, and only what is read is taken as now.
    /// </summary>
    private void Clamp()
    {
        var t = now();
        var clockWrong = t < EarliestPlausibleMs;
        if (clockWrong) log.Error("review: the clock reads a time before this game was made; stored review times are left as they are");
        var bad =
            "typeof(rightCount) != 'integer' OR rightCount < 0 OR typeof(wrongCount) != 'integer' OR wrongCount < 0 " +
            "OR typeof(box) != 'integer' OR box < 0 OR box > 5 OR (box > 0 AND wrongCount < 1) " +
            "OR typeof(lastAsked) != 'integer' OR lastAsked < 0" + (clockWrong ? "" : " OR lastAsked > $now");
        var lastAsked = clockWrong ? "MAX(0, CAST(lastAsked AS INTEGER))" : "MIN($now, MAX(0, CAST(lastAsked AS INTEGER)))";
        var rows = db.Query($"SELECT COUNT(*) AS n FROM {TABLE} WHERE {bad}", ("$now", t));
        var n = rows.Count > 0 ? Convert.ToInt64(rows[0]["n"], CultureInfo.InvariantCulture) : 0;
        if (n > 0)
        {
            db.Execute($"UPDATE {TABLE} SET rightCount = MAX(0, CAST(rightCount AS INTEGER)), " +
                       $"box = MIN(5, MAX(0, CAST(box AS INTEGER))), lastAsked = {lastAsked} " +
                       $"WHERE {bad}", ("$now", t));
            db.Execute($"UPDATE {TABLE} SET wrongCount = MAX(CASE WHEN box > 0 THEN 1 ELSE 0 END, CAST(wrongCount AS INTEGER)) " +
                       "WHERE typeof(wrongCount) != 'integer' OR wrongCount < 0 OR (box > 0 AND wrongCount < 1)");
            log.Error($"review: {n} rows with impossible counts, boxes or times were clamped");
        }
        // The due time follows from the box and the last answer; a later one (a clock set back) is pulled in.
        db.Execute($"UPDATE {TABLE} SET dueAt = lastAsked + {WaitSql("box")} " +
                   $"WHERE (box BETWEEN 1 AND 4 AND (dueAt IS NULL OR dueAt > lastAsked + {WaitSql("box")})) " +
                   "OR (box NOT BETWEEN 1 AND 4 AND dueAt IS NOT NULL)");
    }

    /// <summary>
    /// Due now, reading a last answer after now (a clock set back) as given now: such an item waits
    /// its box's time from now, so only box 1 is due, and its stored times stay for the clock's return.
    /// </summary>
    private static readonly string IsDue = $"MIN(dueAt, $now + {WaitSql("box")}) <= $now";

    /// <summary>No answer of this game was given before 2026: a clock that reads earlier is wrong.</summary>
    public const long EarliestPlausibleMs = 1_767_225_600_000;

    /// <summary>The last answer's time as read: never after now.</summary>
    private const string LastAskedRead = "MIN(lastAsked, $now) AS lastAsked";

    /// <summary>Keeps one answer; it is stored with the next <see cref="Flush"/>.</summary>
    public void Record(int game, string key, string? group, bool right, bool review)
    {
        if (string.IsNullOrEmpty(key)) return;
        pending.Add((game, key, group, right, review, now()));
    }

    private static readonly string Upsert =
        $"INSERT INTO {TABLE} (game, itemKey, levelGroup, rightCount, wrongCount, box, lastAsked, dueAt, recentRight, recentSeen) " +
        "VALUES ($g, $k, $grp, $r, 1 - $r, 1 - $r, $now, CASE WHEN $r = 1 THEN NULL ELSE $now END, $r, 1) " +
        "ON CONFLICT (game, itemKey) DO UPDATE SET " +
        "levelGroup = COALESCE($grp, levelGroup), rightCount = rightCount + $r, wrongCount = wrongCount + 1 - $r, " +
        // Recent answers weigh more: every earlier one counts RECENCY times as much as the one after it.
        // Rows from before these columns start from their plain counts.
        $"recentRight = COALESCE(recentRight, rightCount) * {RECENCY.ToString(CultureInfo.InvariantCulture)} + $r, " +
        $"recentSeen = COALESCE(recentSeen, rightCount + wrongCount) * {RECENCY.ToString(CultureInfo.InvariantCulture)} + 1, " +
        "box = " + NewBox + ", lastAsked = $now, " +
        // A right answer outside a review leaves the box and its due time as they were.
        "dueAt = CASE WHEN $r = 1 AND $rev = 0 THEN dueAt ELSE $now + " + WaitSql(NewBox) + " END";

    /// <summary>How much an answer counts against the one given after it, in the recency-weighted counts.</summary>
    public const double RECENCY = 0.85;

    private const string NewBox = "(CASE WHEN $r = 0 THEN 1 WHEN $rev = 1 AND box BETWEEN 1 AND 4 THEN box + 1 ELSE box END)";

    /// <summary>Stores the kept answers in one transaction (every read does this first); a locked file keeps them, in order, in the database's queue of kept writes.</summary>
    public void Flush()
    {
        // Writes kept while the file was locked go first, so what is read next counts them.
        if (db.PendingWrites > 0) db.RetryPendingWrites();
        if (pending.Count == 0 || !db.IsOpen) return;
        db.Execute("BEGIN IMMEDIATE");
        foreach (var (g, key, group, right, review, at) in pending)
            db.Execute(Upsert, ("$g", g), ("$k", key), ("$grp", group), ("$r", right ? 1 : 0), ("$rev", review ? 1 : 0), ("$now", at));
        db.Execute("COMMIT");
        pending.Clear();
    }

    /// <summary>How many items of the mode numbered <paramref name="game"/> are due now.</summary>
    public int DueCount(int game)
    {
        Flush();
        var rows = db.Query($"SELECT COUNT(*) AS n FROM {TABLE} WHERE game = $g AND {IsDue}", ("$g", game), ("$now", now()));
        return rows.Count > 0 ? (int)Convert.ToInt64(rows[0]["n"], CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>How many due items of the mode numbered <paramref name="game"/> the catalogue can still ask (<paramref name="askable"/> knows their keys).</summary>
    public int DueCount(int game, IEnumerable<string> askable)
    {
        Flush();
        // The keys go in as one JSON list, so the count stays in the database however many rows are due.
        var keys = JsonList(askable);
        var rows = db.Query($"SELECT COUNT(*) AS n FROM {TABLE} WHERE game = $g AND {IsDue} AND itemKey IN (SELECT value FROM json_each($keys))",
            ("$g", game), ("$now", now()), ("$keys", keys));
        return rows.Count > 0 ? (int)Convert.ToInt64(rows[0]["n"], CultureInfo.InvariantCulture) : 0;
    }

    private static string JsonList(IEnumerable<string> items)
    {
        using var buffer = new MemoryStream();
        using (var w = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var item in items) w.WriteStringValue(item);
            w.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// When <paramref name="count"/> items of the mode numbered <paramref name="game"/> will be due
    /// (milliseconds, as the store's clock counts them); null when fewer than that are in the review.
    /// </summary>
    public long? DueAtWith(int game, int count)
    {
        Flush();
        var rows = db.Query($"SELECT MIN(dueAt, $now + {WaitSql("box")}) AS d FROM {TABLE} WHERE game = $g AND box BETWEEN 1 AND 4 " +
                            "ORDER BY d ASC LIMIT 1 OFFSET $skip", ("$g", game), ("$now", now()), ("$skip", Math.Max(0, count - 1)));
        return rows.Count > 0 && rows[0]["d"] is { } d and not DBNull ? Convert.ToInt64(d, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>The store's clock now, in milliseconds.</summary>
    public long NowMs => now();

    /// <summary>The due items of a mode, the longest waiting first and, among those, the most often wrong.</summary>
    public List<ReviewItem> Due(int game)
    {
        Flush();
        return db.Query($"SELECT itemKey, levelGroup, rightCount, wrongCount, box, {LastAskedRead} FROM {TABLE} " +
                        $"WHERE game = $g AND {IsDue} ORDER BY lastAsked ASC, wrongCount DESC, itemKey ASC",
                ("$g", game), ("$now", now()))
            .Select(Read).ToList();
    }

    public ReviewItem? Find(int game, string key)
    {
        Flush();
        var rows = db.Query($"SELECT itemKey, levelGroup, rightCount, wrongCount, box, {LastAskedRead} FROM {TABLE} WHERE game = $g AND itemKey = $k",
            ("$g", game), ("$k", key), ("$now", now()));
        return rows.Count > 0 ? Read(rows[0]) : null;
    }

    /// <summary>
    /// The recency-weighted answers of every item of the mode numbered <paramref name="game"/>:
    /// right answers and answers in all, each earlier answer weighing <see cref="RECENCY"/> times the next.
    /// </summary>
    public Dictionary<string, (double Right, double Seen)> Recent(int game)
    {
        Flush();
        var result = new Dictionary<string, (double, double)>();
        foreach (var r in db.Query($"SELECT itemKey, COALESCE(recentRight, rightCount) AS rr, COALESCE(recentSeen, rightCount + wrongCount) AS rs " +
                                   $"FROM {TABLE} WHERE game = $g", ("$g", game)))
        {
            var right = ToDouble(r["rr"]);
            var seen = ToDouble(r["rs"]);
            // A row put in by hand may claim more right than seen; it counts as all right.
            if (r["itemKey"] is string key && seen > 0) result[key] = (Math.Clamp(right, 0, seen), seen);
        }
        return result;
    }

    private static double ToDouble(object? v) => v switch
    {
        double d when double.IsFinite(d) => d,
        long l => l,
        int i => i,
        _ => 0,
    };

    /// <summary>Per mode number, the items mastered: out of the review, or right three times without a mistake.</summary>
    public Dictionary<int, int> MasteredCounts()
    {
        Flush();
        return db.Query($"SELECT game, COUNT(*) AS n FROM {TABLE} WHERE box >= {LeftBox} OR (wrongCount = 0 AND rightCount >= 3) GROUP BY game")
            .ToDictionary(r => (int)Convert.ToInt64(r["game"], CultureInfo.InvariantCulture), r => (int)Convert.ToInt64(r["n"], CultureInfo.InvariantCulture));
    }

    internal void Reset()
    {
        pending.Clear();
        db.Execute($"DELETE FROM {TABLE}");
    }

    private static ReviewItem Read(Dictionary<string, object?> r) => new(
        r["itemKey"] as string ?? "", r["levelGroup"] as string,
        (int)ToLong(r["rightCount"]), (int)ToLong(r["wrongCount"]), (int)ToLong(r["box"]), ToLong(r["lastAsked"]));

    private static long ToLong(object? v) => v switch
    {
        long l => l,
        int i => i,
        double d => (long)d,
        _ => 0,
    };
}
