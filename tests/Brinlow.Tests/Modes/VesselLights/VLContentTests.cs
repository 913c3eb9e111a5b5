using Brinlow.Modes.VesselLights;
using Brinlow.Sea;
using Brinlow.Store;

namespace Brinlow.Tests.Modes.VesselLights;

public class VLContentTests
{
    private static string Appearance(string key, int side) =>
        VLVessels.Find(key)!.Build().Appearance(VLContent.Sides[side].Bearing);

    [Fact]
    public void The_shipped_source_holds_exactly_the_rows_the_vessel_model_gives()
    {
        using var g = TestGame.Start();
        var sql = g.Game.Host.Resources.ReadText(DatabaseBuilder.SOURCE_RESOURCE)!;
        Assert.Equal(VLContent.Sql(), DatabaseBuilder.Generated(sql));
        // And the file the game opens holds them (the database test compares file and source as a whole).
        Assert.Equal(VLContent.LightRows().Count(), g.Game.Db.getAllVesselLights().Count);
        Assert.Equal(VLVessels.All.Count, g.Game.Db.getAllVessels().Count);
    }

    [Fact]
    public void Rewriting_the_generated_part_keeps_the_rest_of_the_source()
    {
        var src = "CREATE TABLE T (a);\n";
        var once = DatabaseBuilder.WithGenerated(src, "A;\n");
        var twice = DatabaseBuilder.WithGenerated(once, "B;\n");
        Assert.StartsWith(src, twice);
        Assert.Equal("B;\n", DatabaseBuilder.Generated(twice));
        Assert.Equal(twice, DatabaseBuilder.WithGenerated(twice, "B;\n"));
    }

    [Fact]
    public void The_capitals_of_an_appearance_are_the_colours_of_the_lights_that_side_sees()
    {
        foreach (var v in VLVessels.All)
        {
            var scene = v.Build();
            foreach (var (number, word, bearing) in VLContent.Sides)
            {
                var seen = string.Concat(scene.SeenFrom(bearing).Select(l => LightPalette.Letter(l.Light.Colour)).OrderBy(c => c));
                var capitals = string.Concat(scene.Appearance(bearing).Where(char.IsUpper).OrderBy(c => c));
                Assert.True(seen == capitals, $"{v.Key} {word}: lights {seen}, appearance {capitals}");
            }
        }
    }

    public static TheoryData<string, string, int, bool> Pairs => new()
    {
        // The optional second masthead light of a vessel under 50 m looks like the obligatory one of a longer vessel.
        { "power_vessel_lt50m_2", "power_vessel_gt50m", 0, true },
        { "power_vessel_lt50m_2", "power_vessel_gt50m", 2, true },
        { "power_vessel_lt50m_2", "power_vessel_gt50m", 3, true },
        { "power_vessel_lt50m_1", "power_vessel_gt50m", 0, false },
        { "power_vessel_lt50m_1", "power_vessel_gt50m", 2, false },
        // Police and customs carry the same blue light; their hulls differ only by day.
        { "police", "customs", 0, true },
        { "police", "customs", 2, true },
        // Right ahead, three masthead lights in a line are three, whether a tow is long or the tug long.
        { "towinglt50m_towgt200m", "towinggt50m_towlt200m", 0, true },
        { "towinglt50m_towgt200m", "towinggt50m_towlt200m", 2, false },
        // From astern every towing vessel shows the towing light over the sternlight.
        { "towinglt50m_towlt200m", "towinggt50m_towgt200m", 1, false },
        { "towinglt50m_towlt200m", "towinggt50m_towlt200m", 1, true },
        // Astern of a sailing vessel and of a power-driven one there is one white light.
        { "sailing_vessel_1", "power_vessel_lt20m_1", 1, true },
        // A cable ferry's green over white is a trawler's not making way: only the context tells them apart.
        { "ferry", "trawling_lt50m_underway", 2, true },
        // Length decides nothing for a vessel fishing other than trawling.
        { "fishing_lt50m_makingway_1", "fishing_gt50m_makingway_1", 2, true },
        // The obstruction side swaps the red and green pairs.
        { "restmaneuver_gt50m_makingway_obstruction", "restmaneuver_gt50m_makingway_2obstruction", 0, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Vessels_look_alike_from_a_side_exactly_when_they_show_the_same_lights(string a, string b, int side, bool alike) =>
        Assert.Equal(alike, Appearance(a, side) == Appearance(b, side));

    [Fact]
    public void A_vessel_at_anchor_shows_from_either_beam_which_end_is_its_bow()
    {
        Assert.NotEqual(Appearance("atanchor_gt50m_lt100m", 2), Appearance("atanchor_gt50m_lt100m", 3));
        Assert.Contains("+deck", Appearance("atanchor_gt_100m", 2));
        Assert.DoesNotContain("+deck", Appearance("atanchor_gt50m_lt100m", 2));
    }

    [Fact]
    public void Lights_in_one_vertical_line_read_top_to_bottom_and_groups_left_to_right()
    {
        var lights = new (V3, LightColour)[]
        {
            (new V3(10, 0, 2), LightColour.Green), (new V3(10, 0, 4), LightColour.Red),
            (new V3(-10, 0, 1), LightColour.White), (new V3(10.2f, 0, 3), LightColour.White),
        };
        Assert.Equal("W0 RWG1", LightAppearance.Of(lights, 90));
        Assert.Equal("RWG1 W0", LightAppearance.Of(lights, -90));
        Assert.Equal("RWGW0", LightAppearance.Of(lights, 0));
    }

    [Fact]
    public void Every_vessel_of_the_catalogue_shows_a_light_from_every_side_and_the_ufo_looks_like_no_vessel()
    {
        var rows = VLContent.LightRows().ToList();
        foreach (var v in VLVessels.All)
            Assert.Equal(new[] { 0, 1, 2, 3 }, rows.Where(r => r.VesselKey == v.Key).Select(r => r.Side));
        var ufo = rows.Where(r => r.VesselKey == VLVessels.UFO).Select(r => r.Appearance).ToHashSet();
        Assert.DoesNotContain(rows, r => r.VesselKey != VLVessels.UFO && ufo.Contains(r.Appearance));
    }
}
