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
    private enum Verdict { Sound, Busy, Unusable, Damaged, MissingTables, Unreadable }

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
            case Verdict.Damaged:
                report(Repair(path, prebuilt, detail, contentTables ?? Array.Empty<string>()));
                return;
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
            return SqliteStatements.IsDamage(rc) ? (Verdict.Damaged, $"is damaged ({error})", none) : (Verdict.Unreadable, error ?? "", none);
        if (check != "ok") return (Verdict.Damaged, $"is damaged ({check})", none);
        var tables = TableNames(path, out rc, out error);
        if (tables == null) return SqliteStatements.IsBusy(rc) ? (Verdict.Busy, "", none) : (Verdict.Damaged, $"is damaged ({error})", none);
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

    private static IEnumerable<(string Name, string Type)> ColumnTypes(SQLitePCL.sqlite3 db, string schema, string table)
    {
        var rows = new List<Dictionary<string, object?>>();
        SqliteStatements.Run(db, $"PRAGMA {schema}.table_info(\"{table}\")", Array.Empty<(string, object?)>(), rows, out _);
        return rows.Select(r => ((string)r["name"]!, r["type"] as string ?? ""));
    }

    private static IEnumerable<string> Columns(SQLitePCL.sqlite3 db, string schema, string table)
    {
        var rows = new List<Dictionary<string, object?>>();
        SqliteStatements.Run(db, $"PRAGMA {schema}.table_info(\"{table}\")", Array.Empty<(string, object?)>(), rows, out _);
        return rows.Select(r => (string)r["name"]!);
    }

    /// <summary>
    /// A damaged file is mended before anything is given up: the damaged bytes are moved aside
    /// (kept as they are), a copy of them gets its indexes rebuilt, and when that passes the check it
    /// serves. Otherwise every row still readable in the player's tables goes into a fresh prebuilt
    /// copy. Returns what was done, for the log.
    /// </summary>
    private static string Repair(string path, byte[] prebuilt, string detail, IReadOnlyCollection<string> contentTables)
    {
        var aside = MoveAside(path);
        try
        {
            File.Copy(aside, path);
            if (File.Exists(aside + "-wal")) File.Copy(aside + "-wal", path + "-wal");
            string? check;
            using (var c = Connect(path))
            {
                var rc = SqliteStatements.Run(c.Handle!, "REINDEX", Array.Empty<(string, object?)>(), null, out _);
                check = rc == SqliteStatements.OK ? SqliteStatements.Scalar(c.Handle!, "PRAGMA quick_check", out rc, out _) as string : null;
                if (check == "ok" && TableNames(c.Handle!, "main", out _, out _) is { Count: > 0 })
                    return $"database {path} {detail}; its indexes were rebuilt and it passes the check again (the damaged file is kept as {aside})";
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The copy could not be made or opened: the readable rows are carried over instead.
            _ = e;
        }
        foreach (var side in new[] { "", "-wal", "-shm", "-journal" })
            if (File.Exists(path + side)) File.Delete(path + side);
        SqliteAccess.WriteCopy(path, prebuilt);
        var (rows, failed) = CarryReadableRows(aside, path, contentTables);
        return $"database {path} {detail}; moved to {aside}, starting from the prebuilt copy with the {rows} rows of the player's tables still readable in it" +
               (failed.Count > 0 ? $" ({string.Join(", ", failed)} could not be read whole)" : "");
    }

    /// <summary>
    /// Copies every row that can be read from the player's tables of <paramref name="from"/> into
    /// <paramref name="to"/>, stepping past a damaged page by row number; a table the fresh file
    /// lacks is created as the damaged file declares it.
    /// </summary>
    private static (int Rows, List<string> Failed) CarryReadableRows(string from, string to, IReadOnlyCollection<string> contentTables)
    {
        var failed = new List<string>();
        var rows = 0;
        using var c = Connect(to);
        var db = c.Handle!;
        if (Run("ATTACH DATABASE $file AS damaged", ("$file", from)) != null) return (0, failed);
        try
        {
            var declared = new List<Dictionary<string, object?>>();
            SqliteStatements.Run(db, "SELECT name, sql FROM damaged.sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'",
                Array.Empty<(string, object?)>(), declared, out _);
            foreach (var t in declared)
            {
                if (t["name"] is not string table || contentTables.Contains(table, StringComparer.OrdinalIgnoreCase)) continue;
                var quoted = $"\"{table.Replace("\"", "\"\"")}\"";
                if (!Columns(db, "main", table).Any() && t["sql"] is string create)
                    Run(create);
                // Columns a later version added to the player's file are added to the fresh copy too, so their values come along.
                foreach (var (name, type) in ColumnTypes(db, "damaged", table))
                    if (!Columns(db, "main", table).Contains(name, StringComparer.OrdinalIgnoreCase))
                        Run($"ALTER TABLE main.{quoted} ADD COLUMN \"{name.Replace("\"", "\"\"")}\" {(System.Text.RegularExpressions.Regex.IsMatch(type, "^[A-Za-z ]*$") ? type : "")}");
                var columns = Columns(db, "damaged", table).Intersect(Columns(db, "main", table), StringComparer.OrdinalIgnoreCase)
                    .Select(col => $"\"{col.Replace("\"", "\"\"")}\"").ToList();
                if (columns.Count == 0) continue;
                var (n, whole) = CopyRows(db, quoted, string.Join(", ", columns));
                rows += n;
                if (!whole) failed.Add(table);
            }
        }
        finally
        {
            Run("DETACH DATABASE damaged");
        }
        return (rows, failed);

        string? Run(string sql, params (string, object?)[] args) =>
            SqliteStatements.Run(db, sql, args, null, out var e) == SqliteStatements.OK ? null : e ?? "failed";
    }

    /// <summary>Copies the rows of one table in row-number order; after a row that cannot be read, goes on past it in growing steps.</summary>
    private static (int Rows, bool Whole) CopyRows(SQLitePCL.sqlite3 db, string table, string columns)
    {
        var whole = true;
        var max = SqliteStatements.Scalar(db, $"SELECT MAX(rowid) FROM damaged.{table}", out _, out _) as long? ?? long.MaxValue;
        var found = new SortedDictionary<long, Dictionary<string, object?>>();
        List<Dictionary<string, object?>> Read(long from, out int rc)
        {
            var rows = new List<Dictionary<string, object?>>();
            rc = SqliteStatements.Run(db, $"SELECT rowid AS _rowid_, {columns} FROM damaged.{table} WHERE rowid > $after ORDER BY rowid LIMIT 500",
                new (string, object?)[] { ("$after", from) }, rows, out _);
            return rows;
        }
        long after = long.MinValue, step = 1;
        long? failedAt = null;
        for (var guard = 0; guard < 100_000; guard++)
        {
            var rows = Read(after, out var rc);
            if (rows.Count == 0 && rc != SqliteStatements.OK)
            {
                // A damaged page: the rows behind it are looked for further on, in growing steps.
                whole = false;
                failedAt = after;
                if (after == long.MinValue) after = 0;
                if (after >= max || step > 1L << 40) break;
                after = after + step > after ? after + step : long.MaxValue;
                step *= 2;
                continue;
            }
            if (failedAt is { } lo && after - lo > 1)
            {
                // Found readable rows again after a jump: the first start that reads lies between the failed probe and this one.
                var hi = after;
                while (hi - lo > 1)
                {
                    var mid = lo + (hi - lo) / 2;
                    if (Read(mid, out _).Count > 0) hi = mid;
                    else lo = mid;
                }
                failedAt = null;
                step = 1;
                if (hi < after)
                {
                    after = hi;
                    continue;
                }
            }
            failedAt = null;
            foreach (var r in rows) found[(long)r["_rowid_"]!] = r;
            if (rows.Count > 0) after = (long)rows[^1]["_rowid_"]!;
            if (rc == SqliteStatements.OK)
            {
                if (rows.Count < 500) break;
                continue;
            }
            whole = false;
            failedAt = after;
            step = 1;
            after = after + 1 > after ? after + 1 : long.MaxValue;
        }
        // Written once every readable row is read: a read that meets damage leaves the writes alone.
        var copied = 0;
        SqliteStatements.Run(db, "BEGIN", Array.Empty<(string, object?)>(), null, out _);
        foreach (var r in found.Values)
        {
            r.Remove("_rowid_");
            var names = string.Join(", ", r.Keys.Select(k => $"\"{k.Replace("\"", "\"\"")}\""));
            var pars = string.Join(", ", r.Keys.Select((_, i) => "$v" + i));
            if (SqliteStatements.Run(db, $"INSERT OR IGNORE INTO main.{table} ({names}) VALUES ({pars})",
                    r.Values.Select((v, i) => ("$v" + i, v)).ToArray(), null, out _) == SqliteStatements.OK) copied++;
        }
        SqliteStatements.Run(db, "COMMIT", Array.Empty<(string, object?)>(), null, out _);
        return (copied, whole);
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
