using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Brinlow.Platform;

/// <summary>
/// What can still be read from a damaged preferences file: every value before the first fault,
/// then every whole "key": value line after it (the store writes one value a line). A key found
/// twice is dropped, since no one can say which of its values holds.
/// </summary>
internal static partial class PrefsSalvage
{
    public static Dictionary<string, JsonNode> Values(string text)
    {
        var found = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        var doubled = new HashSet<string>(StringComparer.Ordinal);
        void Add(string key, JsonNode value)
        {
            if (doubled.Contains(key)) return;
            if (found.TryGetValue(key, out var had))
            {
                if (JsonNode.DeepEquals(had, value)) return;
                found.Remove(key);
                doubled.Add(key);
                return;
            }
            found[key] = value;
        }
        foreach (var (k, v) in Prefix(text)) Add(k, v);
        var fromPrefix = new HashSet<string>(found.Keys, StringComparer.Ordinal);
        foreach (Match m in Line().Matches(text))
        {
            try
            {
                var key = JsonSerializer.Deserialize<string>("\"" + m.Groups["k"].Value + "\"");
                var value = JsonNode.Parse(m.Groups["v"].Value);
                if (key == null || value == null || fromPrefix.Contains(key)) continue;
                Add(key, value);
            }
            catch (JsonException) { }
        }
        return found;
    }

    /// <summary>The top-level values read in order until the reader meets the first fault.</summary>
    private static List<(string, JsonNode)> Prefix(string text)
    {
        var result = new List<(string, JsonNode)>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { AllowTrailingCommas = true });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return result;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                if (!reader.Read()) break;
                switch (reader.TokenType)
                {
                    case JsonTokenType.Number when reader.TryGetInt64(out var l):
                        result.Add((key, JsonValue.Create(l)));
                        break;
                    case JsonTokenType.String:
                        result.Add((key, JsonValue.Create(reader.GetString()!)));
                        break;
                    case JsonTokenType.StartArray:
                        var items = new List<JsonNode>();
                        var whole = true;
                        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                        {
                            if (reader.TokenType == JsonTokenType.String) items.Add(JsonValue.Create(reader.GetString()!));
                            else if (reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject) { reader.Skip(); whole = false; }
                            else whole = false;
                        }
                        if (whole && reader.TokenType == JsonTokenType.EndArray) result.Add((key, new JsonArray(items.ToArray())));
                        break;
                    case JsonTokenType.StartObject:
                        reader.Skip();
                        break;
                }
            }
        }
        catch (JsonException) { }
        return result;
    }

    [GeneratedRegex("""^\s*"(?<k>(?:[^"\\\r\n]|\\.)*)"\s*:\s*(?<v>-?\d{1,19}|"(?:[^"\\\r\n]|\\.)*")\s*,?\s*$""", RegexOptions.Multiline)]
    private static partial Regex Line();
}
