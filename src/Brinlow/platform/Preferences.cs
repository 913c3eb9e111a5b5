using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brinlow.Platform;

/// <summary>
/// The key-value preference store: integer, text and text-array values, read with a default.
/// Each write replaces the file atomically (temporary file, flush to disk, rename), so a crash
/// leaves either the old or the new file.
/// </summary>
public sealed record PrefsDamage(string MovedTo, int Salvaged);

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

    /// <summary>The damaged file this run found, moved aside, and how many of its values were salvaged; null when the file was sound or absent.</summary>
    public PrefsDamage? Damage { get; private init; }

    /// <summary>Longest text and longest list a value may hold; a longer one is no setting of the game's and is dropped at load.</summary>
    public const int MaxTextLength = 4096, MaxListLength = 1000;

    /// <summary>
    /// Opens the store in a file. An unreadable or damaged file is moved aside (never deleted); the
    /// values that still parse in it (before a syntax error, on whole lines after it) are kept, and
    /// <see cref="Damage"/> says what happened so the game can rebuild the rest and tell the player.
    /// </summary>
    public static Preferences Open(string path, Log log)
    {
        var values = new Dictionary<string, JsonNode>();
        PrefsDamage? damage = null;
        if (File.Exists(path) || Directory.Exists(path))
        {
            string? text = null;
            try
            {
                text = File.ReadAllText(path);
                var root = JsonNode.Parse(text) as JsonObject
                           ?? throw new JsonException("the top level is not an object");
                foreach (var (k, v) in root)
                {
                    if (v != null && IsStorable(v) && !TooLarge(v)) values[k] = v.DeepClone();
                    // A value of a kind the store never writes is left out, as if unset, and said so.
                    else log.Error($"preference {k} in {path} holds {(v == null ? "null" : TooLarge(v) ? "a value larger than any setting" : v.GetValueKind().ToString())} of a kind never stored; read as unset");
                }
            }
            // A doubled key surfaces as ArgumentException while the object is read; it is damage like any other.
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                values.Clear();
                if (text != null)
                    foreach (var (k, v) in PrefsSalvage.Values(text))
                        if (IsStorable(v) && !TooLarge(v)) values[k] = v;
                var aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
                for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
                try
                {
                    if (Directory.Exists(path)) Directory.Move(path, aside);
                    else File.Move(path, aside);
                }
                catch (Exception m) when (m is IOException or UnauthorizedAccessException)
                {
                    log.Error($"the damaged preferences file {path} cannot be moved aside ({m.Message})");
                }
                log.Error($"preferences file {path} could not be read ({e.Message}); moved to {aside}, {values.Count} values salvaged, the rest starts on defaults");
                damage = new PrefsDamage(aside, values.Count);
            }
        }
        var prefs = new Preferences(path, values, log) { Damage = damage };
        // The salvaged values go to a sound file at once, so a second start does not meet the damage again.
        if (damage != null) prefs.Save();
        return prefs;
    }

    private static bool TooLarge(JsonNode v) => v switch
    {
        JsonValue jv when jv.TryGetValue<string>(out var s) => s.Length > MaxTextLength,
        JsonArray a => a.Count > MaxListLength || a.Any(x => x is JsonValue sv && sv.TryGetValue<string>(out var t) && t.Length > MaxTextLength),
        _ => false,
    };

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
        // The file is rewritten only for a change: setting what is already stored costs no write.
        if (values.TryGetValue(key, out var old) && JsonNode.DeepEquals(old, value)) return;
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
