using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Brinlow.Platform;

/// <summary>
/// The SQLite access layer: opens a database file (checked against the prebuilt resource, which
/// fills in only for a file that is missing or cannot serve), runs parameterized queries and
/// statements, and reports every failure to an error callback instead of throwing.
/// A write that meets a lock held by another program is kept, in order, and retried later, so the
/// frame loop never waits longer than the short busy timeout.
/// </summary>
public sealed partial class SqliteAccess : IDisposable
{
    /// <summary>How long one statement waits for another program's lock.</summary>
    public const int BusyTimeoutMs = 50;
    /// <summary>At quit there is no frame to keep smooth: the kept writes get a longer last chance.</summary>
    public const int QuitBusyTimeoutMs = 2000;
    public const int MaxPendingWrites = 10_000;
    /// <summary>How often a read that meets a lock is tried again (each waits the busy timeout).</summary>
    public const int QueryRetries = 4;

    private SqliteConnection? connection;
    private readonly List<KeptWrite> pending = new();
    /// <summary>The statements stored since the last BEGIN, to be kept again when the transaction is rolled back.</summary>
    private readonly List<KeptWrite> batch = new();
    private bool inBatch;
    private bool lockReported;
    private WriteTrouble reported;

    public event Action<string>? Error;
    public event Action<string>? Notice;

    public bool IsOpen => connection != null;
    public string? FilePath { get; private set; }
    public int PendingWrites => pending.Count;
    /// <summary>Why writes are kept rather than stored, or <see cref="WriteTrouble.None"/>.</summary>
    public WriteTrouble Trouble { get; private set; }
    /// <summary>Raised when writes start to be kept for a new reason (a read-only file, a full disk, a lock).</summary>
    public event Action<WriteTrouble>? TroubleStarted;
    /// <summary>Whether the player may write a file; the game asks the system, a test can say no.</summary>
    public Func<string, bool> Writable { get; set; } = FileChecks.Writable;
    /// <summary>The file next to the database that keeps the writes not stored yet, replayed at the next start.</summary>
    public string? JournalPath => FilePath == null ? null : FilePath + JournalSuffix;
    public const string JournalSuffix = ".kept";
    /// <summary>False once a kept write could not be put in the journal (no room for it either): quitting now loses it.</summary>
    public bool Journaled { get; private set; } = true;
    /// <summary>Where the prebuilt copy is unpacked for an in-memory run; the system's temporary folder unless set.</summary>
    public string? TempDirectory { get; set; }

    /// <summary>
    /// Opens <paramref name="fileName"/> in <paramref name="directory"/>. The prebuilt bytes are
    /// written only where no file is, or after a file that cannot serve was moved aside; a file with
    /// rows is never overwritten. A null directory opens the prebuilt content in memory.
    /// </summary>
    public void Open(string? directory, string fileName, byte[]? prebuilt, IReadOnlyCollection<string>? contentTables = null)
    {
        Close();
        if (directory == null)
        {
            OpenInMemory(prebuilt);
            return;
        }
        var path = System.IO.Path.Combine(directory, fileName);
        try
        {
            SqliteFileCheck.RefuseUnusable(path);
            // A file the player may not write is read as it is: no check that writes, no journal mode change.
            var readOnly = File.Exists(path) && !new[] { path, path + "-wal", path + "-shm" }.Where(File.Exists).All(Writable);
            if (!readOnly && prebuilt is { Length: > 0 }) SqliteFileCheck.Prepare(path, prebuilt, Report, contentTables, m => Notice?.Invoke(m));
            FilePath = path;
            connection = Connect(new SqliteConnectionStringBuilder
                { DataSource = path, Pooling = false, Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate });
            if (readOnly)
            {
                Report($"database {path} cannot be written (read-only, or its files belong to another user); what this run wins is kept until the game ends");
                StartTrouble(WriteTrouble.ReadOnly);
            }
            else
            {
                Run("PRAGMA journal_mode=WAL", Array.Empty<(string, object?)>(), null, out _);
                // On a full disk the shared-memory index beside the file cannot be made and every read fails;
                // a connection that keeps the file to itself holds that index in memory instead.
                if (TroubleOf(Run("SELECT COUNT(*) FROM sqlite_master", Array.Empty<(string, object?)>(), null, out var readError)) == WriteTrouble.DiskFull)
                {
                    connection.Close();
                    connection.Dispose();
                    connection = Connect(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false });
                    Run("PRAGMA locking_mode=EXCLUSIVE", Array.Empty<(string, object?)>(), null, out _);
                    var rc = Run("SELECT COUNT(*) FROM sqlite_master", Array.Empty<(string, object?)>(), null, out var again);
                    Report(rc == SqliteStatements.OK
                        ? $"database {path} cannot be read through its shared index ({readError}; a full disk?); this game keeps the file to itself"
                        : $"database {path} cannot be read ({again})");
                    if (rc != SqliteStatements.OK) throw new IOException(again ?? "the database cannot be read");
                    StartTrouble(WriteTrouble.DiskFull, readError);
                }
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Report($"cannot open database {fileName}: {e.Message}; this run plays the shipped content in memory");
            Close();
            OpenInMemory(prebuilt);
            return;
        }
        LoadJournal();
    }

    private List<KeptWrite> fromJournal = new();

    /// <summary>Reads the writes an earlier run left in the journal; <see cref="ReplayJournal"/> stores them once the tables are in place.</summary>
    private void LoadJournal()
    {
        fromJournal = new List<KeptWrite>();
        var journal = JournalPath!;
        if (!File.Exists(journal)) return;
        try
        {
            fromJournal = WriteJournal.Read(journal, out var skipped);
            if (skipped > 0) Report($"{skipped} unreadable lines of {journal} were skipped");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"the kept writes in {journal} cannot be read ({e.Message})");
        }
    }

    /// <summary>
    /// Writes a run could not store, from the journal an earlier run left, go before this run's kept
    /// ones (the journal holds them in that order); stored, the journal goes. Called once the game's
    /// tables and columns are in place, so a file made afresh takes them too.
    /// </summary>
    public void ReplayJournal()
    {
        if (fromJournal.Count == 0 || connection == null) return;
        pending.InsertRange(0, fromJournal);
        Notice?.Invoke($"{fromJournal.Count} writes kept by an earlier run are stored now");
        fromJournal = new List<KeptWrite>();
        if (RetryPendingWrites()) return;
        // Still not storable: the journal holds exactly what waits, in order with this run's.
        Journaled = WriteJournal.Rewrite(JournalPath, pending, Report);
    }

    /// <summary>Writes the prebuilt bytes beside the target and renames them over it in one step.</summary>
    internal static void WriteCopy(string path, byte[] bytes)
    {
        var tmp = path + ".tmp";
        File.WriteAllBytes(tmp, bytes);
        File.Move(tmp, path, true);
        foreach (var side in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + side)) File.Delete(path + side);
    }

    private static SqliteConnection Connect(SqliteConnectionStringBuilder where)
    {
        var c = new SqliteConnection(where.ToString());
        c.Open();
        SQLitePCL.raw.sqlite3_busy_timeout(c.Handle, BusyTimeoutMs);
        return c;
    }

    /// <summary>An in-memory database with the prebuilt content, copied from memory (no file is written).</summary>
    private void OpenInMemory(byte[]? prebuilt)
    {
        FilePath = null;
        connection = Connect(new SqliteConnectionStringBuilder { DataSource = ":memory:" });
        if (prebuilt is not { Length: > 0 }) return;
        using var image = new PrebuiltImage(prebuilt);
        using var source = new SqliteConnection("Data Source=:memory:;Pooling=False");
        source.Open();
        if (image.Load(source.Handle!, "main") is { } error)
        {
            Report($"cannot load the prebuilt database into memory: {error}");
            return;
        }
        try
        {
            source.BackupDatabase(connection);
        }
        catch (SqliteException e)
        {
            Report($"cannot load the prebuilt database into memory: {e.Message}");
        }
    }

    private int Run(string sql, (string Name, object? Value)[] args, List<Dictionary<string, object?>>? rows, out string? error) =>
        SqliteStatements.Run(connection!.Handle!, sql, args, rows, out error);

    /// <summary>Rows as maps from column name (any case) to value; no rows on failure.</summary>
    public List<Dictionary<string, object?>> Query(string sql, params (string Name, object? Value)[] args)
    {
        var rows = new List<Dictionary<string, object?>>();
        if (connection == null) return rows;
        var rc = Run(sql, args, rows, out var error);
        // Another program reading with an exclusive lock lets go soon: a few tries before the read counts as failed.
        for (var n = 0; n < QueryRetries && SqliteStatements.IsBusy(rc); n++)
        {
            rows.Clear();
            rc = Run(sql, args, rows, out error);
        }
        if (rc == SqliteStatements.OK) return rows;
        rows.Clear();
        if (SqliteStatements.IsBusy(rc)) StartTrouble(WriteTrouble.Locked);
        else Report(error ?? "query failed");
        return rows;
    }

    /// <summary>
    /// Runs a statement; false when it was not stored now: it failed (and was reported), or the
    /// file cannot take it now (another program's lock, a read-only file, a full disk) and the
    /// statement waits in order behind the writes kept before it, in memory and in the journal.
    /// </summary>
    public bool Execute(string sql, params (string Name, object? Value)[] args)
    {
        if (connection == null) return false;
        var entry = new KeptWrite(sql, args);
        if (pending.Count > 0 && !RetryPendingWrites())
        {
            Keep(entry);
            return false;
        }
        var rc = Run(sql, args, null, out var error);
        if (rc == SqliteStatements.OK)
        {
            Track(entry);
            return true;
        }
        var trouble = TroubleOf(rc);
        if (trouble == WriteTrouble.None)
        {
            Report(error ?? "statement failed");
            return false;
        }
        // A transaction the failure ended or left half done is rolled back and kept whole.
        if (inBatch)
        {
            Run("ROLLBACK", Array.Empty<(string, object?)>(), null, out _);
            pending.AddRange(batch);
            inBatch = false;
            batch.Clear();
            Journaled = WriteJournal.Rewrite(JournalPath, pending, Report);
        }
        Keep(entry, trouble, error);
        return false;
    }

    /// <summary>Follows the transaction a statement opens or ends, so a failure inside it can keep it whole.</summary>
    private void Track(KeptWrite entry)
    {
        var verb = FirstWord(entry.Sql);
        if (verb == "BEGIN")
        {
            inBatch = true;
            batch.Clear();
            batch.Add(entry);
        }
        else if (verb is "COMMIT" or "END" or "ROLLBACK")
        {
            inBatch = false;
            batch.Clear();
        }
        else if (inBatch) batch.Add(entry);
    }

    private static string FirstWord(string sql)
    {
        var t = sql.AsSpan().TrimStart();
        var end = 0;
        while (end < t.Length && char.IsLetter(t[end])) end++;
        return t[..end].ToString().ToUpperInvariant();
    }

    /// <summary>Why a statement that failed with <paramref name="rc"/> can be stored later; none for a failure of the statement itself.</summary>
    private static WriteTrouble TroubleOf(int rc) => (rc & 0xFF) switch
    {
        SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED => WriteTrouble.Locked,
        SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_CANTOPEN => WriteTrouble.ReadOnly,
        SQLitePCL.raw.SQLITE_FULL or SQLitePCL.raw.SQLITE_IOERR => WriteTrouble.DiskFull,
        _ => WriteTrouble.None,
    };

    /// <summary>Stores the kept writes in order; false while the file still cannot take them.</summary>
    public bool RetryPendingWrites()
    {
        if (connection == null) return false;
        var stored = 0;
        var done = 0;
        var batchStart = -1;
        for (var i = 0; i < pending.Count; i++)
        {
            var (sql, args) = pending[i];
            var rc = Run(sql, args, null, out var error);
            if (rc != SqliteStatements.OK && TroubleOf(rc) is var trouble and not WriteTrouble.None)
            {
                // What a transaction stored before the failure is undone and kept with it.
                if (batchStart >= 0)
                {
                    Run("ROLLBACK", Array.Empty<(string, object?)>(), null, out _);
                    done = batchStart;
                }
                else done = i;
                if (done > 0 || !Journaled)
                {
                    pending.RemoveRange(0, done);
                    Journaled = WriteJournal.Rewrite(JournalPath, pending, Report);
                }
                StartTrouble(trouble, error);
                return false;
            }
            var verb = FirstWord(sql);
            if (verb == "BEGIN" && rc == SqliteStatements.OK) batchStart = i;
            else if (verb is "COMMIT" or "END" or "ROLLBACK") batchStart = -1;
            if (rc == SqliteStatements.OK) stored++;
            else Report(error ?? "statement failed");
        }
        pending.Clear();
        WriteJournal.Delete(JournalPath, Report);
        Journaled = true;
        if (Trouble != WriteTrouble.None)
        {
            Notice?.Invoke($"the database takes writes again; {stored} kept writes were stored");
            Trouble = WriteTrouble.None;
            reported = WriteTrouble.None;
            lockReported = false;
        }
        return true;
    }

    private void Keep(KeptWrite entry, WriteTrouble trouble = WriteTrouble.None, string? error = null)
    {
        if (pending.Count >= MaxPendingWrites)
        {
            pending.RemoveAt(0);
            Report($"more than {MaxPendingWrites} writes wait for the database; the oldest is dropped");
            WriteJournal.Rewrite(JournalPath, pending, Report);
        }
        pending.Add(entry);
        if (!WriteJournal.Append(JournalPath, entry.Sql, entry.Args, Report)) Journaled = false;
        if (trouble != WriteTrouble.None) StartTrouble(trouble, error);
    }

    private void StartTrouble(WriteTrouble trouble, string? error = null)
    {
        Trouble = trouble;
        if (reported == trouble) return;
        reported = trouble;
        if (trouble == WriteTrouble.Locked) ReportLock();
        else if (trouble == WriteTrouble.DiskFull)
            Report($"the database cannot be written ({error ?? "no space left"}); writes are kept and retried until there is room");
        else if (error != null)
            Report($"the database cannot be written ({error}); writes are kept until the game ends");
        TroubleStarted?.Invoke(trouble);
    }

    private void ReportLock()
    {
        if (lockReported) return;
        lockReported = true;
        Report("the database is locked by another program; writes are kept and retried until it is free");
    }

    /// <summary>Inserts one row from field and value pairs. Table and field names must be plain identifiers.</summary>
    public bool Insert(string table, params (string Field, object? Value)[] fields)
    {
        if (!Identifier().IsMatch(table) || fields.Any(f => !Identifier().IsMatch(f.Field)))
        {
            Report($"refused an insert with a malformed table or field name into {table}");
            return false;
        }
        var cols = string.Join(", ", fields.Select(f => f.Field));
        var pars = string.Join(", ", fields.Select((_, i) => "$p" + i));
        return Execute($"INSERT INTO {table} ({cols}) VALUES ({pars})",
            fields.Select((f, i) => ("$p" + i, f.Value)).ToArray());
    }

    private void Report(string message) => Error?.Invoke(message);

    /// <summary>Closes the database after a last, longer try to store the kept writes.</summary>
    public void Close()
    {
        if (connection != null && pending.Count > 0)
        {
            SQLitePCL.raw.sqlite3_busy_timeout(connection.Handle, QuitBusyTimeoutMs);
            if (!RetryPendingWrites())
            {
                // Whatever the journal missed while the disk was full goes in now; the next start stores it.
                var journaled = WriteJournal.Rewrite(JournalPath, pending, Report);
                Report(journaled
                    ? $"{pending.Count} writes could not be stored; they wait in {JournalPath} for the next start"
                    : $"{pending.Count} writes are lost: the database could not take them and there is no room for the journal");
            }
        }
        pending.Clear();
        batch.Clear();
        inBatch = false;
        lockReported = false;
        reported = WriteTrouble.None;
        Trouble = WriteTrouble.None;
        Journaled = true;
        connection?.Close();
        connection?.Dispose();
        connection = null;
    }

    public void Dispose() => Close();

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex Identifier();
}
