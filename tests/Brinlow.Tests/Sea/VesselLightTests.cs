using Brinlow.Art.Kit;
using Brinlow.Sea;
using static Brinlow.Sea.LightColour;

namespace Brinlow.Tests.Sea;

public class VesselLightTests
{
    public static TheoryData<LightArc, float, bool> ArcEdges => new()
    {
        // Sidelights: from right ahead to 22.5° abaft the beam, each on its own side.
        { LightArc.Starboard, 0, true }, { LightArc.Starboard, 112.5f, true }, { LightArc.Starboard, 113, false }, { LightArc.Starboard, -1, false },
        { LightArc.Port, 0, true }, { LightArc.Port, -112.5f, true }, { LightArc.Port, 247.5f, true }, { LightArc.Port, 90, false },
        // Masthead light: 225° ahead; sternlight and towing light: 135° astern; they meet at 112.5°.
        { LightArc.Masthead, 112.5f, true }, { LightArc.Masthead, -112.5f, true }, { LightArc.Masthead, 113, false }, { LightArc.Masthead, 180, false },
        { LightArc.Stern, 112.5f, true }, { LightArc.Stern, 112, false }, { LightArc.Stern, -150, true }, { LightArc.Stern, 0, false },
        { LightArc.Towing, 180, true }, { LightArc.Towing, 90, false },
        { LightArc.AllRound, 0, true }, { LightArc.AllRound, 180, true }, { LightArc.AllRound, -77, true },
    };

    [Theory]
    [MemberData(nameof(ArcEdges))]
    public void Arcs_of_visibility_end_where_the_rules_put_their_edges(LightArc arc, float bearing, bool seen) =>
        Assert.Equal(seen, LightArcs.Covers(arc, bearing));

    [Fact]
    public void Sidelights_and_sternlight_close_the_circle_and_the_masthead_light_covers_both_sidelights() =>
        Assert.Equal((360f, 225f), (LightArcs.Span(LightArc.Starboard) + LightArcs.Span(LightArc.Port) + LightArcs.Span(LightArc.Stern),
            LightArcs.Span(LightArc.Starboard) + LightArcs.Span(LightArc.Port)));

    private static string Seen(string kind, Side side) =>
        string.Concat(VesselKinds.Get(kind).Build().SeenFrom(side).Select(l => LightPalette.Letter(l.Colour)).OrderBy(c => c));

    [Theory]
    [InlineData("power_50", Side.Ahead, "GRWW")]
    [InlineData("power_50", Side.Starboard, "GWW")]
    [InlineData("power_50", Side.Port, "RWW")]
    [InlineData("power_50", Side.Astern, "W")]
    [InlineData("towing", Side.Astern, "WY")]
    [InlineData("towing_long", Side.Ahead, "GRWWW")]
    [InlineData("pushing", Side.Astern, "W")]
    [InlineData("sailing_red_green", Side.Starboard, "GGR")]
    [InlineData("trawling_no_way", Side.Port, "GW")]
    [InlineData("not_under_command_way", Side.Astern, "RRW")]
    [InlineData("restricted_way", Side.Starboard, "GRRWWW")]
    [InlineData("constrained_by_draught", Side.Astern, "RRRW")]
    [InlineData("pilot", Side.Ahead, "GRRW")]
    [InlineData("at_anchor", Side.Port, "WW")]
    [InlineData("aground", Side.Astern, "RRWW")]
    [InlineData("sailing_tricolour", Side.Ahead, "GR")]
    [InlineData("sailing_tricolour", Side.Astern, "W")]
    [InlineData("air_cushion", Side.Astern, "WY")]
    [InlineData("fishing_gear_out", Side.Port, "RWW")]
    [InlineData("public_authority", Side.Port, "BRW")]
    public void A_vessel_shows_from_each_side_the_lights_whose_arcs_reach_it(string kind, Side side, string colours) =>
        Assert.Equal(colours, Seen(kind, side));

    [Fact]
    public void Every_kind_is_seen_from_every_side_and_keys_are_unique()
    {
        Assert.Equal(VesselKinds.All.Count, VesselKinds.All.Select(k => k.Key).Distinct().Count());
        foreach (var kind in VesselKinds.All)
        foreach (var side in Enum.GetValues<Side>())
            Assert.True(kind.Build().SeenFrom(side).Any(), $"{kind.Key} shows nothing from {side}");
    }

    [Fact]
    public void The_after_masthead_light_stands_at_least_four_and_a_half_metres_above_the_forward_one()
    {
        var hulls = new Vessel[] { Vessel.Plain(80), Vessels.Coaster(true), Vessels.Freighter(), Vessels.Tanker(), Vessels.HopperDredger() };
        foreach (var hull in hulls)
        {
            var heads = LightRules.Masthead(hull, second: true).Lights.Where(l => l.Arc == LightArc.Masthead).ToList();
            Assert.Equal(2, heads.Count);
            Assert.True(heads[0].At.X > heads[1].At.X, "the second masthead light is abaft the first");
            Assert.True(heads[1].At.Z - heads[0].At.Z >= 4.5f, $"{hull.Length} m: {heads[0].At.Z} and {heads[1].At.Z}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_forward_anchor_light_is_higher_than_the_after_one_in_the_figures_too(bool aground)
    {
        // The two exam pictures of a large vessel at anchor and aground, seen in the figures' perspective.
        var ship = aground ? LightRules.Aground(Vessels.Freighter(), true) : LightRules.Anchored(Vessels.Freighter(), true, deckLights: true);
        var anchor = ship.Lights.Where(l => l.Arc == LightArc.AllRound && l.Colour == White).OrderByDescending(l => l.At.X).ToList();
        Assert.Equal(2, anchor.Count);
        Assert.True(anchor[0].At.Z - anchor[1].At.Z >= 4.5f);
        var (fore, aft) = (ShipView.Figure.Project(anchor[0].At), ShipView.Figure.Project(anchor[1].At));
        // Screen y grows downward; the forward light must read as clearly higher, not merely level.
        Assert.True(aft.Y - fore.Y > 3, $"forward at {fore.Y}, after at {aft.Y}");
    }

    [Fact]
    public void Aground_with_one_mast_the_anchor_light_stands_clear_of_the_two_reds_in_the_figures()
    {
        foreach (var ship in new Vessel[] { LightRules.Aground(Vessels.Coaster(), false), LightRules.Aground(Vessel.Plain(40), false) })
        {
            var anchor = ship.Lights.Single(l => l.Colour == White);
            var at = ShipView.Figure.Project(anchor.At);
            foreach (var red in ship.Lights.Where(l => l.Colour == Red))
            {
                var p = ShipView.Figure.Project(red.At);
                var d = MathF.Sqrt((p.X - at.X) * (p.X - at.X) + (p.Y - at.Y) * (p.Y - at.Y));
                Assert.True(d >= 2.5f, $"{ship.Length} m: the anchor light is {d:0.0} m from a red in the figure");
            }
        }
    }
}
