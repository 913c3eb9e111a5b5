using Brinlow.Platform;

namespace Brinlow.Store;

/// <summary>One exam rehearsal handed in: when, the right answers of each part, whether it passed, and its whole sheet as the exam mode wrote it.</summary>
public sealed record StoredRehearsal(long Id, long TakenAt, int BasicRight, int SpecificRight, int NavigationRight, int NavigationCount, bool Passed, string Sheet);

/// <summary>The exam rehearsals handed in, in the table "ExamRehearsals", the latest first.</summary>
public sealed class RehearsalStore
{
    public const string TABLE = "ExamRehearsals";

    private readonly SqliteAccess db;
    private readonly Func<long> now;

    internal RehearsalStore(SqliteAccess db, Func<long> now)
    {
        this.db = db;
        this.now = now;
    }

    internal void Open() =>
        db.Execute($"CREATE TABLE IF NOT EXISTS {TABLE} (id INTEGER PRIMARY KEY AUTOINCREMENT, takenAt INTEGER NOT NULL, " +
                   "basicRight INTEGER, specificRight INTEGER, navigationRight INTEGER, navigationCount INTEGER, passed INTEGER, sheet TEXT)");

    /// <summary>The time stamp of a rehearsal handed in now: ms since 1970, local time.</summary>
    public long Now() => now();

    /// <summary>Keeps a rehearsal handed in at <paramref name="at"/>.</summary>
    public void Add(long at, int basicRight, int specificRight, int navigationRight, int navigationCount, bool passed, string sheet) =>
        db.Insert(TABLE, ("takenAt", at), ("basicRight", basicRight), ("specificRight", specificRight),
            ("navigationRight", navigationRight), ("navigationCount", navigationCount), ("passed", passed ? 1 : 0), ("sheet", sheet));

    /// <summary>The latest <paramref name="limit"/> rehearsals, the newest first.</summary>
    public List<StoredRehearsal> Latest(int limit) =>
        db.Query($"SELECT id, takenAt, basicRight, specificRight, navigationRight, navigationCount, passed, sheet FROM {TABLE} " +
                 "ORDER BY takenAt DESC, id DESC LIMIT $n", ("$n", limit))
            .Select(r => new StoredRehearsal(ToLong(r["id"]), ToLong(r["takenAt"]), (int)ToLong(r["basicRight"]), (int)ToLong(r["specificRight"]),
                (int)ToLong(r["navigationRight"]), (int)ToLong(r["navigationCount"]), ToLong(r["passed"]) != 0, r["sheet"] as string ?? ""))
            .ToList();

    public int Count()
    {
        var rows = db.Query($"SELECT COUNT(*) AS n FROM {TABLE}");
        return rows.Count > 0 ? (int)ToLong(rows[0]["n"]) : 0;
    }

    internal void Reset() => db.Execute($"DELETE FROM {TABLE}");

    private static long ToLong(object? v) => DBManager.ToLong(v);
}
