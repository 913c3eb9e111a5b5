using Brinlow.Art.VesselLights;
using Brinlow.Modes.VesselLights;
using Brinlow.Sea;
using static Brinlow.Sea.LightColour;

namespace Brinlow.Tests.Modes.VesselLights;

/// <summary>Where the catalogue's vessels carry their lights, against the positions Annex I gives.</summary>
public class VLPlacementTests
{
    private static Vessel Built(string key) => VLVessels.Find(key)!.Build().Vessel;

    private static IEnumerable<string> Groups(string key, float bearing) =>
        VLVessels.Find(key)!.Build().Appearance(bearing).Split(' ').Select(g => g.TrimEnd("0123456789".ToCharArray()));

    private static IEnumerable<VesselLight> Mastheads(Vessel v) => v.Lights.Where(l => l.Arc == LightArc.Masthead);

    [Theory]
    [InlineData("constdraft_lt50m")]
    [InlineData("constdraft_gt50m")]
    public void Constrained_by_her_draught_shows_three_reds_in_a_line_under_her_masthead_lights(string key)
    {
        var v = Built(key);
        var reds = v.Lights.Where(l => l.Colour == Red && l.Arc == LightArc.AllRound).ToList();
        Assert.Equal(3, reds.Count);
        Assert.All(Mastheads(v), h => Assert.True(h.At.Z - reds.Max(r => r.At.Z) >= LightRules.Gap, $"masthead light at {h.At.Z} m, top red at {reds.Max(r => r.At.Z)} m"));
        foreach (var (_, word, bearing) in VLContent.Sides)
            Assert.True(Groups(key, bearing).Any(g => g.Contains("RRR")), $"{word}: {VLVessels.Find(key)!.Build().Appearance(bearing)}");
    }

    [Theory]
    [InlineData("vessel_aground_lt50m")]
    [InlineData("vessel_aground_gt50m")]
    public void Aground_the_two_reds_read_as_two_reds_from_every_side_apart_from_the_anchor_lights(string key)
    {
        foreach (var (_, word, bearing) in VLContent.Sides)
        {
            var groups = Groups(key, bearing).ToList();
            Assert.True(groups.Contains("RR") && groups.Count(g => g.Contains('W')) == groups.Count(g => g.All(c => c == 'W')),
                $"{word}: {VLVessels.Find(key)!.Build().Appearance(bearing)}");
        }
    }

    public static IEnumerable<object[]> Dredgers() =>
        VLVessels.All.Where(v => v.Kind?.StartsWith("dredging", StringComparison.Ordinal) == true).Select(v => new object[] { v.Key });

    [Theory]
    [MemberData(nameof(Dredgers))]
    public void A_dredger_keeps_her_masthead_light_above_the_red_white_red_and_the_pairs_no_higher_than_its_lowest(string key)
    {
        var v = Built(key);
        // The red-white-red is the one column with a white in it; the pairs hang at the yard ends.
        var column = v.Lights.Where(l => l.Arc == LightArc.AllRound && l.At.Y == 0 && l.Colour is Red or White).OrderByDescending(l => l.At.Z).ToList();
        Assert.Equal(new[] { Red, White, Red }, column.Select(l => l.Colour));
        var pairs = v.Lights.Where(l => l.Arc == LightArc.AllRound && l.At.Y != 0).ToList();
        Assert.Equal(4, pairs.Count);
        Assert.All(Mastheads(v), h => Assert.True(h.At.Z - column[0].At.Z >= LightRules.Gap, $"masthead light at {h.At.Z} m, top red at {column[0].At.Z} m"));
        Assert.All(pairs, p =>
        {
            Assert.True(p.At.Z <= column[^1].At.Z + 1e-3, $"a pair's light at {p.At.Z} m, the lowest of the three at {column[^1].At.Z} m");
            Assert.True(Horizontal(p.At, column[0].At) >= 2, $"a pair's light {Horizontal(p.At, column[0].At)} m from the three");
        });
    }

    private static float Horizontal(V3 a, V3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    public static IEnumerable<object[]> GearOut() =>
        VLVessels.All.Where(v => v.Kind?.StartsWith("fishing_gear_out", StringComparison.Ordinal) == true).Select(v => new object[] { v.Key });

    [Theory]
    [MemberData(nameof(GearOut))]
    public void The_gear_light_stands_two_to_six_metres_from_the_red_over_white_between_their_white_and_the_sidelights(string key)
    {
        var vessel = VLVessels.Find(key)!;
        var v = vessel.Build().Vessel;
        var column = v.Lights.Where(l => l.Arc == LightArc.AllRound && l.At.Y == 0).OrderByDescending(l => l.At.Z).ToList();
        var gear = v.Lights.Single(l => l.Arc == LightArc.AllRound && l.At.Y != 0);
        Assert.Equal(new[] { Red, White }, column.Select(l => l.Colour));
        Assert.InRange(Horizontal(gear.At, column[0].At), 2, 6);
        Assert.True(gear.At.Z <= column[1].At.Z && gear.At.Z >= v.SidelightAt.Z, $"gear light at {gear.At.Z} m, white at {column[1].At.Z} m, sidelights at {v.SidelightAt.Z} m");
        Assert.True(gear.At.Y < 0, "the gear lies to starboard: the light stands toward it");
        // From every side the picture shows it in a line of its own.
        foreach (var (_, word, bearing) in VLContent.Sides)
        {
            var (cores, r, _) = VLArt.LightCores(vessel, bearing, 800, 500);
            var at = cores.Single(c => c.Light == gear).At;
            Assert.All(cores.Where(c => c.Light != gear), c => Assert.True(MathF.Abs(c.At.X - at.X) > r, $"{word}: the gear light stands in one line with the {c.Light.Colour} light"));
        }
    }

    // Power-driven vessels of 20 m or more making way with masthead lights (the fishing lights of Rule 26 have their own places).
    public static IEnumerable<object[]> PowerDriven() =>
        VLVessels.All.Where(v => v.Kind != null && !v.Kind.StartsWith("trawling", StringComparison.Ordinal))
            .Where(v => v.Build().Vessel is { Length: >= 20 } m && Mastheads(m).Any()).Select(v => new object[] { v.Key });

    [Theory]
    [MemberData(nameof(PowerDriven))]
    public void Masthead_lights_and_sidelights_stand_where_annex_one_puts_them_along_the_vessel(string key)
    {
        var v = Built(key);
        var heads = Mastheads(v).ToList();
        var forward = heads.Max(h => h.At.X);
        var after = heads.Min(h => h.At.X);
        var stem = v.Length / 2;
        Assert.True(stem - forward <= v.Length / 4, $"the forward masthead light is {stem - forward:0.0} m from the stem of a vessel of {v.Length} m");
        if (forward - after > 0.5f)
            Assert.True(forward - after >= Math.Min(v.Length / 2, 100), $"the masthead lights are {forward - after:0.0} m apart on a vessel of {v.Length} m");
        var sidelights = v.Lights.Where(l => l.Arc is LightArc.Starboard or LightArc.Port).ToList();
        Assert.NotEmpty(sidelights);
        Assert.All(sidelights, s => Assert.True(s.At.X <= forward, $"a sidelight at {s.At.X} m, forward of the forward masthead light at {forward} m"));
    }
}
