using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brinlow.Platform;

/// <summary>Why the database keeps writes instead of storing them.</summary>
public enum WriteTrouble { None, Locked, ReadOnly, DiskFull }

/// <summary>One write kept for later: the statement and its bound values.</summary>
internal sealed record KeptWrite(string Sql, (string Name, object? Value)[] Args);

/// <summary>
/// The writes the database could not take yet, one JSON line each (statement and its bound values),
/// in a file beside it: a run that ends (or is killed) while the file is locked, read-only or on a
/// full disk leaves them there, and the next start stores them first. A line cut short by a kill is
/// skipped; failures to write the journal are reported, never thrown.
/// </summary>
internal static class WriteJournal
{
    /// <returns>True when the write is in the journal.</returns>
    public static bool Append(string? path, string sql, (string Name, object? Value)[] args, Action<string> report)
    {
        if (path == null) return false;
        try
        {
            File.AppendAllText(path, Line(sql, args) + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce(path, e, report);
            return false;
        }
    }

    /// <summary>Replaces the journal by the writes still kept (through a temporary file); no journal when none are.</summary>
    /// <returns>True when the journal now holds every kept write.</returns>
    public static bool Rewrite(string? path, IReadOnlyList<KeptWrite> entries, Action<string> report)
    {
        if (path == null) return false;
        if (entries.Count == 0)
        {
            Delete(path, report);
            return true;
        }
        var tmp = path + ".tmp";
        try
        {
            using (var w = new StreamWriter(tmp, false, new UTF8Encoding(false)))
                foreach (var e in entries)
                {
                    w.Write(Line(e.Sql, e.Args));
                    w.Write('\n');
                }
            File.Move(tmp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            ReportOnce(path, e, report);
            return false;
        }
    }

    public static void Delete(string? path, Action<string> report)
    {
        if (path == null || !File.Exists(path)) return;
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"the journal of kept writes {path} cannot be removed ({e.Message}); its writes may be stored twice at the next start");
        }
    }

    private static readonly HashSet<string> Reported = new();

    private static void ReportOnce(string path, Exception e, Action<string> report)
    {
        lock (Reported)
            if (!Reported.Add(path + e.HResult)) return;
        report($"the kept writes cannot be put in {path} ({e.Message}); they wait in memory only");
    }

    private static string Line(string sql, (string Name, object? Value)[] args)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("sql", sql);
            w.WriteStartArray("args");
            foreach (var (name, value) in args)
            {
                w.WriteStartArray();
                w.WriteStringValue(name);
                switch (value)
                {
                    case null or DBNull: w.WriteStringValue("n"); w.WriteNullValue(); break;
                    case bool b: w.WriteStringValue("i"); w.WriteNumberValue(b ? 1 : 0); break;
                    case int or long or short or byte: w.WriteStringValue("i"); w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
                    case float or double: w.WriteStringValue("f"); w.WriteNumberValue(Convert.ToDouble(value, CultureInfo.InvariantCulture)); break;
                    case byte[] blob: w.WriteStringValue("b"); w.WriteBase64StringValue(blob); break;
                    default: w.WriteStringValue("s"); w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The kept writes in their order; <paramref name="skipped"/> counts lines that are not one (cut short, say).</summary>
    public static List<KeptWrite> Read(string path, out int skipped)
    {
        skipped = 0;
        var result = new List<KeptWrite>();
        foreach (var line in File.ReadAllLines(path))
        {
            if (line.Length == 0) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                var sql = root.GetProperty("sql").GetString() ?? throw new JsonException("no statement");
                var args = root.GetProperty("args").EnumerateArray().Select((string Name, object? Value) (a) =>
                {
                    var name = a[0].GetString() ?? "";
                    object? v = a[1].GetString() switch
                    {
                        "n" => null,
                        "i" => a[2].GetInt64(),
                        "f" => a[2].GetDouble(),
                        "b" => a[2].GetBytesFromBase64(),
                        "s" => a[2].GetString(),
                        _ => throw new JsonException("unknown value kind"),
                    };
                    return (name, v);
                }).ToArray();
                result.Add(new KeptWrite(sql, args));
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException or FormatException)
            {
                skipped++;
            }
        }
        return result;
    }
}
