using Brinlow.Art;
using Brinlow.Core;
using Brinlow.Art.Kit;
using Brinlow.Sea;
using Brinlow.Art.VesselLights;

namespace Brinlow.Modes.VesselLights;

/// <summary>
/// A vessel of the mode as painted and judged: its hull, any vessels it tows with the tow lines,
/// the sails of a sailing vessel (three corners each). Tows are astern of it, hidden behind it
/// from right ahead.
/// </summary>
public sealed class VLScene
{
    public required ShipModel Vessel { get; init; }
    public ShipModel[] Tows { get; init; } = [];
    public (V3 A, V3 B)[] TowLines { get; init; } = [];
    public (V3 A, V3 B, V3 C)[] Sails { get; init; } = [];

    public ShipModel[] Ships => [Vessel, .. Tows];

    /// <summary>The picture set the scene is drawn in, which decides how close two lights may stand and still read apart.</summary>
    public string? ImageKey { get; set; }

    /// <summary>The lights seen from a bearing with the offset of the vessel that carries each.</summary>
    public IEnumerable<(VesselLight Light, V3 Offset)> SeenFrom(float bearing)
    {
        foreach (var l in Vessel.SeenFrom(bearing)) yield return (l, Vessel.Offset);
        if (bearing == 0) yield break;
        foreach (var t in Tows)
        foreach (var l in t.SeenFrom(bearing))
            yield return (l, t.Offset);
    }

    /// <summary>
    /// What an observer reads from a bearing, as the picture shows it: lights closer across than a
    /// light's drawn radius stand in one vertical line.
    /// </summary>
    public string Appearance(float bearing) =>
        LightAppearance.Of(SeenFrom(bearing).Select(x => (x.Light.At + x.Offset, x.Light.Colour)), bearing, Vessel.Floodlit,
            ImageKey == null ? LightAppearance.SameLine : Math.Max(LightAppearance.SameLine, VLArt.LineWidth(ImageKey, bearing)));
}

/// <summary>One vessel of the catalogue: its key (also the text key of its name), category, picture set and the rule line of its lights.</summary>
public sealed record VLVessel(string Key, string Category, string ImageKey, string? Kind)
{
    /// <summary>The vessel's scene with its lights on: the rule line on the vessel, sidelights and sternlight on every tow (Rule 24(e)).</summary>
    public VLScene Build()
    {
        var scene = VLVessels.Hull(ImageKey);
        scene.ImageKey = ImageKey;
        if (Kind != null) VesselKinds.Get(Kind).Lights(scene.Vessel);
        else if (Key == VLVessels.UFO) VLVessels.UfoLights(scene.Vessel);
        foreach (var t in scene.Tows) LightRules.Running(t);
        return scene;
    }
}

/// <summary>
/// Every vessel of the vessel lights mode, one line each, and the hull of each picture set. The
/// database rows, the pictures and the checks are all made from these lines.
/// </summary>
public static class VLVessels
{
    public const string UFO = "ufo";

    // The categories: sailing and power-driven vessels, the basic situations, the advanced ones (and the saucer).
    private const string S = GameManager.GAME_CATEGORY_SAILING, P = GameManager.GAME_CATEGORY_POWER,
        B = GameManager.GAME_CATEGORY_BASIC, A = GameManager.GAME_CATEGORY_ADVANCED;

    public static readonly IReadOnlyList<VLVessel> All = new VLVessel[]
    {
        new("vessel_lt7m", S, "sailing_dinghy", "rowing"),
        new("sailing_vessel_1", S, "sailing_yacht", "sailing"),
        new("sailing_vessel_2", S, "sailing_yacht", "sailing_red_green"),
        new("sailing_vessel_lt20m_1", S, "sailing_yacht", "sailing_tricolour"),
        new("sailing_vessel_lt20m_2", S, "sailing_yacht", "sailing_bicolour"),
        new("power_vessel_lt7m_lt7kn", P, "motor_boat", "power_under_7_slow"),
        new("power_vessel_lt12m_1", P, "motor_boat", "power_under_12_bicolour"),
        new("power_vessel_lt12m_2", P, "motor_boat", "power_under_12"),
        new("power_vessel_lt20m_1", P, "motor_boat", "power_under_50"),
        new("power_vessel_lt20m_2", P, "motor_boat", "power_under_20_bicolour"),
        new("power_vessel_lt50m_1", P, "coaster", "power_under_50"),
        new("power_vessel_lt50m_2", P, "coaster", "power_under_50_two_mastheads"),
        new("power_vessel_gt50m", P, "freighter", "power_50"),
        new("towinglt50m_towlt200m", B, "tug_tow", "towing"),
        new("towinggt50m_towlt200m", B, "ocean_tug_tow", "towing_50"),
        new("towinglt50m_towgt200m", B, "tug_tow_long", "towing_long"),
        new("towinggt50m_towgt200m", B, "ocean_tug_tow_long", "towing_long_50"),
        new("fishing_lt50m_underway_1", B, "fishing_boat", "fishing_no_way"),
        new("fishing_lt50m_underway_2", B, "fishing_boat", "fishing_gear_out"),
        new("trawling_lt50m_underway", B, "fishing_boat", "trawling_no_way"),
        new("fishing_lt50m_makingway_1", B, "fishing_boat", "fishing"),
        new("trawling_lt50m_makingway", B, "fishing_boat", "trawling"),
        new("fishing_gt50m_makingway_1", B, "trawler", "fishing"),
        new("fishing_lt50m_makingway_2", B, "fishing_boat", "fishing_gear_out_way"),
        new("trawling_gt50m_makingway", B, "trawler", "trawling_50"),
        new("fishing_gt50m_makingway_2", B, "trawler", "fishing_gear_out_way"),
        new("atanchor_lt50m", B, "coaster", "at_anchor_under_50"),
        new("atanchor_gt50m_lt100m", B, "freighter", "at_anchor"),
        new("atanchor_gt_100m", B, "tanker", "at_anchor_100"),
        new("vessel_aground_lt50m", B, "coaster", "aground_under_50"),
        new("vessel_aground_gt50m", B, "freighter", "aground"),
        new("boat_lt7m", A, "rowing_boat", "rowing"),
        new("pilotage_makingway", A, "pilot", "pilot"),
        new("pilotage_underway", A, "pilot", "pilot"),
        new("mineclear", A, "minehunter", "mine_clearance"),
        new("police", A, "police", "public_authority"),
        new("customs", A, "customs", "public_authority"),
        new("ferry", A, "ferry", "cable_ferry"),
        new("restmaneuver_gt50m_makingway", A, "freighter", "restricted_way"),
        new("restmaneuver_lt50m_underway_2obstruction", A, "dredger_small", "dredging_no_way_pass_port"),
        new("restmaneuver_lt50m_underway_obstruction", A, "dredger_small", "dredging_no_way"),
        new("restmaneuver_lt50m_makingway_2obstruction", A, "dredger_small", "dredging_under_50_pass_port"),
        new("restmaneuver_lt50m_makingway_obstruction", A, "dredger_small", "dredging_under_50"),
        new("restmaneuver_gt50m_makingway_2obstruction", A, "dredger", "dredging_pass_port"),
        new("restmaneuver_gt50m_makingway_obstruction", A, "dredger", "dredging"),
        new("constdraft_lt50m", A, "coaster", "constrained_by_draught_under_50"),
        new("constdraft_gt50m", A, "tanker", "constrained_by_draught"),
        new("restmaneuver_underway", A, "freighter", "restricted"),
        new("restmaneuver_lt50m_makingway", A, "coaster", "restricted_way_under_50"),
        new("disabled_underway", A, "freighter", "not_under_command"),
        new("disabled_makingway", A, "freighter", "not_under_command_way"),
        new(UFO, A, UFO, null),
    };

    public static VLVessel? Find(string key) => All.FirstOrDefault(v => v.Key == key);

    /// <summary>Every picture set, each named by its image key.</summary>
    public static IEnumerable<string> ImageKeys => All.Select(v => v.ImageKey).Distinct();

    /// <summary>A fresh scene of the picture set, without lights.</summary>
    public static VLScene Hull(string imageKey) => imageKey switch
    {
        "sailing_dinghy" => Sailing(VLHulls.SailingYacht(5)),
        "sailing_yacht" => Sailing(VLHulls.SailingYacht(12)),
        "motor_boat" => new() { Vessel = VLHulls.MotorBoat() },
        "rowing_boat" => new() { Vessel = VLHulls.RowingBoat() },
        "coaster" => new() { Vessel = Vessels.Coaster(true) },
        "freighter" => new() { Vessel = Vessels.Freighter() },
        "tanker" => new() { Vessel = Vessels.Tanker() },
        "tug_tow" => Tow(Vessels.Tug(), 1),
        "tug_tow_long" => Tow(Vessels.Tug(), 2),
        "ocean_tug_tow" => Tow(VLHulls.OceanTug(), 1),
        "ocean_tug_tow_long" => Tow(VLHulls.OceanTug(), 2),
        "fishing_boat" => new() { Vessel = Vessels.FishingBoat() },
        "trawler" => new() { Vessel = Vessels.Trawler() },
        "pilot" => new() { Vessel = VLHulls.PilotBoat() },
        "police" or "customs" => new() { Vessel = Vessels.PatrolBoat() },
        "ferry" => new() { Vessel = VLHulls.CableFerry() },
        "minehunter" => new() { Vessel = VLHulls.MineHunter() },
        "dredger" => new() { Vessel = Vessels.HopperDredger() },
        "dredger_small" => new() { Vessel = VLHulls.SmallDredger() },
        UFO => new() { Vessel = Ufo() },
        _ => throw new KeyNotFoundException($"no hull '{imageKey}'"),
    };

    /// <summary>A mainsail abaft the mast to the boom and a jib from the masthead to the stem.</summary>
    private static VLScene Sailing(ShipModel m)
    {
        var mast = m.Fore!;
        var l = m.Length;
        var deck = m.Freeboard;
        var head = new V3(mast.X, 0, mast.Top - l * 0.04f);
        var boom = new V3(mast.X, 0, deck + l * 0.12f);
        var clew = new V3(-l * 0.36f, 0, deck + l * 0.14f);
        var tack = new V3(l / 2 - l * 0.04f, 0, deck + 0.2f);
        var jibHead = new V3(mast.X, 0, mast.Top - l * 0.18f);
        var jibClew = new V3(mast.X - l * 0.05f, 0, deck + l * 0.1f);
        m.Lines.Add((new V3(mast.X, 0, mast.Top), new V3(l / 2 - 0.1f, 0, deck)));
        m.Lines.Add((new V3(mast.X, 0, mast.Top), new V3(-l / 2 + 0.1f, 0, deck)));
        m.Beams.Add((boom, clew));
        return new VLScene { Vessel = m, Sails = [(head, boom, clew), (jibHead, tack, jibClew)] };
    }

    /// <summary>A towing vessel with one barge, or two on a tow longer than 200 m, which the picture shortens.</summary>
    private static VLScene Tow(ShipModel tug, int barges)
    {
        var ships = new List<ShipModel>();
        var lines = new List<(V3, V3)>();
        var towFrom = new V3(-tug.Length / 2 + 3, 0, tug.Freeboard + 0.5f);
        // The tow line is drawn short: a tow of 200 m and more would leave the vessels specks.
        var x = -tug.Length / 2 - (barges == 1 ? 14 : 18);
        for (var i = 0; i < barges; i++)
        {
            var barge = Vessels.Barge();
            x -= barge.Length / 2;
            barge.Offset = new V3(x, 0, 0);
            lines.Add((towFrom, barge.Offset + new V3(barge.Length / 2 - 1, 0, barge.Freeboard + 0.5f)));
            towFrom = barge.Offset + new V3(-barge.Length / 2 + 1, 0, barge.Freeboard + 0.5f);
            x -= barge.Length / 2 + 18;
            ships.Add(barge);
        }
        return new VLScene { Vessel = tug, Tows = ships.ToArray(), TowLines = lines.ToArray() };
    }

    /// <summary>A flying saucer: a flat disc on a short stalk, hovering, for the special question.</summary>
    private static ShipModel Ufo()
    {
        var m = new ShipModel(16, 16, 0.01f, 0.5f, 0.5f);
        m.Fore = m.AddMast(0, 9, 0.1f, 0.01f, 0.1f);
        return m;
    }

    /// <summary>Yellow on the dome, blue on the rim and green under the disc, one above the other: lights no vessel shows, the same from every side.</summary>
    internal static void UfoLights(Vessel m) =>
        m.Column(new V3(0, 0, 8.2f), 2.1f, LightColour.Yellow, LightColour.Blue, LightColour.Green);
}
