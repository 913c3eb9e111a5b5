using Microsoft.Data.Sqlite;

namespace Brinlow.Platform;

/// <summary>
/// Decides at start whether the database file in the data directory can serve, using the prebuilt
/// copy as the measure: a sound file is kept whatever else happened (lost preferences included);
/// a file with some of the prebuilt tables missing gets them back; a file that cannot be read, or
/// holds none of the prebuilt tables, is moved aside (never deleted) and replaced by the prebuilt copy.
/// Content tables (rows the game ships, not the player's) are brought up to the prebuilt copy's rows,
/// so a player's file from an earlier version gets the content of this one.
/// </summary>
internal static class SqliteFileCheck
{
    private enum Verdict { Sound, Busy, Unusable, MissingTables, Unreadable }

    /// <summary>
    /// A database path that can never be opened as a file (a directory, a link to nothing) is left
    /// as it is, never replaced: the caller plays the shipped content in memory.
    /// </summary>
    public static void RefuseUnusable(string path)
    {
        if (Directory.Exists(path)) throw new IOException($"{path} is a directory");
        var info = new FileInfo(path);
        if (info.LinkTarget != null && !File.Exists(path)) throw new IOException($"{path} is a link to {info.LinkTarget}, which does not exist");
    }

    /// <summary>Brings the file at <paramref name="path"/> into a usable state; reports what it did, once.</summary>
    public static void Prepare(string path, byte[] prebuilt, Action<string> report, IReadOnlyCollection<string>? contentTables = null, Action<string>? inform = null)
    {
        if (!File.Exists(path))
        {
            SqliteAccess.WriteCopy(path, prebuilt);
            return;
        }
        // The prebuilt copy is compared from memory: checking an intact file writes nothing, so a full disk does not fail it.
        using var reference = new PrebuiltImage(prebuilt);
        var wanted = reference.TableNames();
        var (verdict, detail, missing) = Inspect(path, wanted);
        switch (verdict)
        {
            case Verdict.Busy:
                report($"database {path} is locked by another program; it is opened without its start-up check");
                break;
            case Verdict.Unreadable:
                report($"database {path} cannot be read ({detail})");
                break;
            case Verdict.Unusable:
                var aside = MoveAside(path);
                SqliteAccess.WriteCopy(path, prebuilt);
                report($"database {path} {detail}; moved to {aside}, starting from the prebuilt copy");
                break;
            case Verdict.MissingTables:
                var error = Restore(path, reference, missing);
                report(error == null
                    ? $"database {path} lacked the tables {string.Join(", ", missing)}; restored them from the prebuilt copy"
                    : $"database {path} lacks the tables {string.Join(", ", missing)} and they could not be restored: {error}");
                break;
        }
        if (verdict is Verdict.Sound or Verdict.MissingTables && contentTables is { Count: > 0 })
            RefreshContent(path, reference, contentTables.Where(wanted.Contains).ToList(), report, inform ?? report);
    }

    private static SqliteConnection Connect(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        SQLitePCL.raw.sqlite3_busy_timeout(c.Handle, SqliteAccess.BusyTimeoutMs);
        return c;
    }

    internal static List<string>? TableNames(SQLitePCL.sqlite3 db, string schema, out int rc, out string? error)
    {
        var rows = new List<Dictionary<string, object?>>();
        rc = SqliteStatements.Run(db, $"SELECT name FROM {schema}.sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'",
            Array.Empty<(string, object?)>(), rows, out error);
        return rc == SqliteStatements.OK ? rows.Select(r => (string)r["name"]!).ToList() : null;
    }

    private static List<string>? TableNames(string path, out int rc, out string? error)
    {
        using var c = Connect(path);
        return TableNames(c.Handle!, "main", out rc, out error);
    }

    private static (Verdict, string, List<string>) Inspect(string path, List<string> wanted)
    {
        var none = new List<string>();
        if (new FileInfo(path).Length == 0) return (Verdict.Unusable, "is empty", none);
        string? check;
        int rc;
        string? error;
        using (var c = Connect(path))
            check = SqliteStatements.Scalar(c.Handle!, "PRAGMA quick_check", out rc, out error) as string;
        if (SqliteStatements.IsBusy(rc)) return (Verdict.Busy, "", none);
        if (rc != SqliteStatements.OK)
            return SqliteStatements.IsDamage(rc) ? (Verdict.Unusable, $"is damaged ({error})", none) : (Verdict.Unreadable, error ?? "", none);
        if (check != "ok") return (Verdict.Unusable, $"is damaged ({check})", none);
        var tables = TableNames(path, out rc, out error);
        if (tables == null) return SqliteStatements.IsBusy(rc) ? (Verdict.Busy, "", none) : (Verdict.Unusable, $"is damaged ({error})", none);
        if (tables.Count == 0) return (Verdict.Unusable, "holds no tables", none);
        var missing = wanted.Where(w => !tables.Contains(w, StringComparer.OrdinalIgnoreCase)).ToList();
        if (missing.Count == wanted.Count && wanted.Count > 0) return (Verdict.Unusable, "holds none of the game's tables", none);
        return missing.Count > 0 ? (Verdict.MissingTables, "", missing) : (Verdict.Sound, "", none);
    }

    /// <summary>Creates the missing tables (with their indexes) as the prebuilt copy has them, with its rows.</summary>
    private static string? Restore(string path, PrebuiltImage reference, List<string> missing)
    {
        using var c = Connect(path);
        var db = c.Handle!;
        string? error;
        if (reference.Attach(db, "prebuilt") is { } attach) return attach;
        if (Run("BEGIN IMMEDIATE") is { } begin) return begin;
        foreach (var table in missing)
        {
            var rows = new List<Dictionary<string, object?>>();
            SqliteStatements.Run(db, "SELECT sql FROM prebuilt.sqlite_master WHERE tbl_name = $t AND sql IS NOT NULL ORDER BY type DESC",
                new (string, object?)[] { ("$t", table) }, rows, out _);
            // Tables sort before their indexes ("table" > "index" descending).
            foreach (var r in rows)
                if ((error = Run((string)r["sql"]!)) != null) return Abort(error);
            if ((error = Run($"INSERT INTO main.\"{table}\" SELECT * FROM prebuilt.\"{table}\"")) != null) return Abort(error);
        }
        if ((error = Run("COMMIT")) != null) return Abort(error);
        Run("DETACH DATABASE prebuilt");
        return null;

        string? Run(string sql, params (string, object?)[] args) =>
            SqliteStatements.Run(db, sql, args, null, out var e) == SqliteStatements.OK ? null : e ?? "failed";

        string Abort(string why)
        {
            Run("ROLLBACK");
            return why;
        }
    }

    /// <summary>
    /// Replaces the rows of each content table that differs from the prebuilt copy's, in one
    /// transaction; the columns both files have are copied, so an older table layout still takes them.
    /// </summary>
    private static void RefreshContent(string path, PrebuiltImage reference, List<string> tables, Action<string> report, Action<string> inform)
    {
        using var c = Connect(path);
        var db = c.Handle!;
        if (reference.Attach(db, "prebuilt") is { } attach)
        {
            report($"database {path}: the shipped content could not be compared ({attach})");
            return;
        }
        try
        {
            var changed = new List<(string Table, string Columns)>();
            foreach (var table in tables)
            {
                var columns = string.Join(", ", Columns(db, "main", table).Intersect(Columns(db, "prebuilt", table), StringComparer.OrdinalIgnoreCase)
                    .Select(col => $"\"{col.Replace("\"", "\"\"")}\""));
                if (columns.Length == 0) continue;
                var q = $"SELECT EXISTS (SELECT {columns} FROM main.\"{table}\" EXCEPT SELECT {columns} FROM prebuilt.\"{table}\") " +
                        $"OR EXISTS (SELECT {columns} FROM prebuilt.\"{table}\" EXCEPT SELECT {columns} FROM main.\"{table}\")";
                if (SqliteStatements.Scalar(db, q, out _, out _) is long and not 0) changed.Add((table, columns));
            }
            if (changed.Count == 0) return;
            string? error = Run("BEGIN IMMEDIATE");
            foreach (var (table, columns) in changed)
            {
                error ??= Run($"DELETE FROM main.\"{table}\"");
                error ??= Run($"INSERT INTO main.\"{table}\" ({columns}) SELECT {columns} FROM prebuilt.\"{table}\"");
            }
            error ??= Run("COMMIT");
            if (error != null) Run("ROLLBACK");
            var names = string.Join(", ", changed.Select(t => t.Table));
            if (error == null) inform($"database {path}: the content tables {names} were brought up to this version's");
            else report($"database {path}: the content tables {names} could not be brought up to this version's ({error})");
        }
        finally
        {
            Run("DETACH DATABASE prebuilt");
        }

        string? Run(string sql, params (string, object?)[] args) =>
            SqliteStatements.Run(db, sql, args, null, out var e) == SqliteStatements.OK ? null : e ?? "failed";
    }

    private static IEnumerable<string> Columns(SQLitePCL.sqlite3 db, string schema, string table)
    {
        var rows = new List<Dictionary<string, object?>>();
        SqliteStatements.Run(db, $"PRAGMA {schema}.table_info(\"{table}\")", Array.Empty<(string, object?)>(), rows, out _);
        return rows.Select(r => (string)r["name"]!);
    }

    /// <summary>Renames the file (and the journal files beside it) to a free "corrupt-" name and returns it.</summary>
    private static string MoveAside(string path)
    {
        var stem = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        var aside = stem;
        for (var n = 2; File.Exists(aside); n++) aside = $"{stem}-{n}";
        File.Move(path, aside);
        foreach (var side in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + side)) File.Move(path + side, aside + side, true);
        return aside;
    }
}
