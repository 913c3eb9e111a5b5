using System.Text.Json;
using System.Text.Json.Nodes;
using Brinlow.Platform;
using Microsoft.Data.Sqlite;

namespace Brinlow.Core;

/// <summary>
/// What the first start of a process pays once whatever it reads: loading the JSON and SQLite
/// libraries and their first calls, and the game's own static tables. Done on a worker thread while
/// the window opens, so the start that reads the preferences, checks the database and builds the
/// first screen after it finds them ready. It reads and writes no file of the player's.
/// </summary>
public static class BootWarmUp
{
    public static void Run()
    {
        try
        {
            _ = JsonNode.Parse("""{"warm": [1, "up", true]}""")?.ToJsonString();
            _ = JsonSerializer.Deserialize("{}", DataJson.Default.AppSettings);
            using (var c = new SqliteConnection("Data Source=:memory:"))
            {
                c.Open();
                var rows = new List<Dictionary<string, object?>>();
                SqliteStatements.Run(c.Handle!, "SELECT name FROM sqlite_master WHERE type = 'table'", Array.Empty<(string, object?)>(), rows, out _);
            }
            _ = MigrationSteps.All.Count();
        }
        catch (Exception e) when (e is JsonException or SqliteException or InvalidOperationException or DllNotFoundException)
        {
            // Only a head start: the start itself meets and reports whatever failed here.
        }
    }
}
