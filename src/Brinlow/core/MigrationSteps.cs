namespace Brinlow.Core;

/// <summary>
/// Where the numbered coins of earlier versions go in today's catalogues. A step reads one old key
/// and, when it holds a coin, marks each target group learnt and stores either the old coin (copy)
/// or bronze there.
/// </summary>
public static class MigrationSteps
{
    /// <summary>A target group: its index in the catalogue and, for manoeuvres, the script it holds.</summary>
    public readonly record struct Place(int Index, string? Level = null);

    public sealed record Step(string OldKey, IReadOnlyList<(Place To, bool Copy)> Targets);

    /// <summary>The manoeuvre indices below count the full catalogue, sailing manoeuvres included.</summary>
    public const int FullManoeuvreCount = 25;

    private static Step Copy(string key, int to) => new(key, new[] { (new Place(to), true) });

    private static Step Bronze(string key, params int[] to) => new(key, to.Select(i => (new Place(i), false)).ToArray());

    // Old manoeuvre number n went to the script named here, at this index of the full catalogue.
    private static readonly (int Index, string Level)[] Manoeuvres =
    {
        (0, "MNLevel_M100"), (18, "MNLevel_S100"), (19, "MNLevel_S110"), (20, "MNLevel_S300"), (1, "MNLevel_M200"),
        (21, "MNLevel_S320"), (22, "MNLevel_S500"), (2, "MNLevel_M310"), (3, "MNLevel_M300"), (23, "MNLevel_S200"),
        (4, "MNLevel_M301"), (5, "MNLevel_M302"), (6, "MNLevel_M303"), (7, "MNLevel_M304"), (8, "MNLevel_M400"),
        (9, "MNLevel_M500"), (10, "MNLevel_M800"), (24, "MNLevel_S400"), (11, "MNLevel_M311"), (12, "MNLevel_M312"),
        (13, "MNLevel_M313"), (14, "MNLevel_M314"), (15, "MNLevel_M410"), (16, "MNLevel_M510"), (17, "MNLevel_M810"),
    };

    private static readonly Dictionary<string, (string Mode, Step[] Steps)[]> ByVersion = new(StringComparer.Ordinal)
    {
        ["2.1.0"] = new[]
        {
            (GameManager.GAME_MODE_VESSEL_LIGHTS, new[]
            {
                Copy("VL_Play_0", 0), Copy("VL_Play_1", 1), Copy("VL_Play_2", 2),
                new Step("VL_Play_3", new[] { (new Place(3), false), (new Place(4), true) }),
                Copy("VL_Play_4", 5),
                new Step("VL_Play_5", new[] { (new Place(6), false), (new Place(7), true) }),
                Copy("VL_Play_6", 8),
                Bronze("VL_Play_7", 9),
            }),
        },
        ["2.2.0"] = new[]
        {
            (GameManager.GAME_MODE_GIVE_WAY, new[] { Copy("GW_Play_0", 0), Copy("GW_Play_1", 1), Copy("GW_Play_2", 3), Copy("GW_Play_3", 4) }),
            (GameManager.GAME_MODE_MANEUVER, Manoeuvres.Select((m, n) =>
                new Step("MN_Play_" + n, new[] { (new Place(m.Index, m.Level), true) })).ToArray()),
            (GameManager.GAME_MODE_VESSEL_SOUNDS, new[]
            {
                Bronze("VS_Play_0", 0), Bronze("VS_Play_1", 1, 2), Bronze("VS_Play_2", 3), Bronze("VS_Play_3", 4),
                Bronze("VS_Play_4", 5, 6), Bronze("VS_Play_5", 7), Bronze("VS_Play_6", 8, 9),
            }),
        },
        ["2.4.0"] = new[]
        {
            (GameManager.GAME_MODE_NATO_ALPHABET, new[]
            {
                Bronze("NA_Play_0", 0), Bronze("NA_Play_1", 1), Bronze("NA_Play_2", 3), Bronze("NA_Play_3", 4),
                Bronze("NA_Play_4", 6), Bronze("NA_Play_5", 7, 8),
            }),
        },
    };

    /// <summary>The steps of a version, by mode in their order; null for a version without any.</summary>
    public static (string Mode, Step[] Steps)[]? For(string version) => ByVersion.GetValueOrDefault(version);

    /// <summary>Every version's steps, the oldest version first.</summary>
    public static IEnumerable<(string Version, (string Mode, Step[] Steps)[] Steps)> All =>
        ByVersion.OrderBy(v => Version.Parse(v.Key)).Select(v => (v.Key, v.Value));
}
