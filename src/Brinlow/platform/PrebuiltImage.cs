using System.Runtime.InteropServices;
using SQLitePCL;

namespace Brinlow.Platform;

/// <summary>
/// The prebuilt database held in memory and opened from there: the start-up check and
/// the in-memory run read it without writing a copy anywhere (a full disk has no room for one).
/// The memory lives until this is disposed, after every connection that attached it has closed.
/// </summary>
internal sealed class PrebuiltImage : IDisposable
{
    private IntPtr memory;
    private readonly long size;

    public PrebuiltImage(byte[] bytes)
    {
        size = bytes.Length;
        memory = Marshal.AllocHGlobal(Math.Max(1, bytes.Length));
        Marshal.Copy(bytes, 0, memory, bytes.Length);
    }

    /// <summary>Attaches the image to <paramref name="db"/> as <paramref name="schema"/>; the error, or null.</summary>
    public string? Attach(sqlite3 db, string schema)
    {
        if (SqliteStatements.Run(db, $"ATTACH DATABASE ':memory:' AS {schema}", Array.Empty<(string, object?)>(), null, out var error) != SqliteStatements.OK)
            return error ?? "attach failed";
        return Load(db, schema);
    }

    /// <summary>Replaces the database <paramref name="schema"/> of <paramref name="db"/> by the image; the error, or null.</summary>
    public string? Load(sqlite3 db, string schema)
    {
        // Not flagged read-only: a transaction that spans the attached copy would count it as a read-only database and fail; nothing writes to it.
        var rc = raw.sqlite3_deserialize(db, schema, memory, size, size, 0);
        return rc == raw.SQLITE_OK ? null : raw.sqlite3_errmsg(db).utf8_to_string() ?? $"the prebuilt copy cannot be opened ({rc})";
    }

    /// <summary>The tables of the prebuilt copy (empty when it cannot be read).</summary>
    public List<string> TableNames()
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=:memory:;Pooling=False");
        c.Open();
        if (Load(c.Handle!, "main") != null) return new List<string>();
        return SqliteFileCheck.TableNames(c.Handle!, "main", out _, out _) ?? new List<string>();
    }

    public void Dispose()
    {
        if (memory == IntPtr.Zero) return;
        Marshal.FreeHGlobal(memory);
        memory = IntPtr.Zero;
    }
}
