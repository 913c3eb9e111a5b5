using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brinlow.Platform;

/// <summary>
/// The key-value preference store: integer, text and text-array values, read with a default.
/// Each write replaces the file atomically (temporary file, flush to disk, rename), so a crash
/// leaves either the old or the new file.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, JsonNode> values;
    private readonly string? path;
    private readonly Log? log;

    private Preferences(string? path, Dictionary<string, JsonNode> values, Log? log)
    {
        this.path = path;
        this.values = values;
        this.log = log;
    }

    public static Preferences InMemory() => new(null, new Dictionary<string, JsonNode>(), null);

    public bool Persistent => path != null;

    /// <summary>Opens the store in a file; an unreadable or damaged file is moved aside and the store starts empty.</summary>
    public static Preferences Open(string path, Log log)
    {
        var values = new Dictionary<string, JsonNode>();
        if (File.Exists(path))
        {
            try
            {
                var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                           ?? throw new JsonException("the top level is not an object");
                foreach (var (k, v) in root)
                {
                    if (v != null && IsStorable(v)) values[k] = v.DeepClone();
                    // A value of a kind the store never writes is left out, as if unset, and said so.
                    else log.Error($"preference {k} in {path} holds {v?.GetValueKind().ToString() ?? "null"} of a kind never stored; read as unset");
                }
            }
            // A doubled key surfaces as ArgumentException while the object is read; it is damage like any other.
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                var aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
                try { File.Move(path, aside, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
                log.Error($"preferences file {path} could not be read ({e.Message}); moved to {aside}, starting on defaults");
                values.Clear();
            }
        }
        return new Preferences(path, values, log);
    }

    private static bool IsStorable(JsonNode v) => v switch
    {
        JsonValue jv => jv.TryGetValue<long>(out _) || jv.TryGetValue<string>(out _),
        JsonArray a => a.All(x => x is JsonValue s && s.TryGetValue<string>(out _)),
        _ => false,
    };

    public bool HasKey(string key) => values.ContainsKey(key);

    public IEnumerable<string> Keys => values.Keys;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<long>(out var l))
            return (int)Math.Clamp(l, int.MinValue, int.MaxValue);
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<string>(out var s)) return s;
        return defaultValue;
    }

    public string[] GetStringArray(string key)
    {
        if (values.TryGetValue(key, out var v) && v is JsonArray a)
            return a.Select(x => x!.GetValue<string>()).ToArray();
        return Array.Empty<string>();
    }

    /// <summary>The texts under the key, or null when it holds anything but an array of texts.</summary>
    public string[]? TryGetStringArray(string key)
    {
        if (!values.TryGetValue(key, out var v) || v is not JsonArray a) return null;
        var items = new string[a.Count];
        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] is not JsonValue jv || !jv.TryGetValue<string>(out var s)) return null;
            items[i] = s;
        }
        return items;
    }

    /// <summary>True when the key holds something other than a whole number (read as its default).</summary>
    public bool HoldsNonInteger(string key) =>
        values.TryGetValue(key, out var v) && !(v is JsonValue jv && jv.TryGetValue<long>(out _));

    public void SetInt(string key, int value) => Put(key, JsonValue.Create((long)value));
    public void SetString(string key, string value) => Put(key, JsonValue.Create(value));
    public void SetStringArray(string key, IEnumerable<string> items) =>
        Put(key, new JsonArray(items.Select(s => (JsonNode)JsonValue.Create(s)).ToArray()));

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private void Put(string key, JsonNode value)
    {
        values[key] = value;
        Save();
    }

    private void Save()
    {
        if (path == null) return;
        var obj = new JsonObject();
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[k] = v.DeepClone();
        var tmp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(fs, obj, new JsonSerializerOptions { WriteIndented = true });
                fs.Flush(true);
            }
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"preferences could not be saved to {path}: {e.Message}");
        }
    }
}
