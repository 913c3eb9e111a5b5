using Brinlow.Art.Kit;
using Brinlow.Sea;
using static Brinlow.Sea.LightRules;

namespace Brinlow.Art.Exam;

/// <summary>Night figures: which vessel shows these lights.</summary>
internal static class ExamLights
{
    private const LightColour R = LightColour.Red, W = LightColour.White;

    public static void Register()
    {
        ExamArt.NightShips(91, 2.0f, new[] { PowerDriven(Vessels.Coaster(), false) });
        ExamArt.NightShips(92, 2.0f, new[] { PowerDriven(Vessels.Coaster(true), true) });
        Tow(93, longTow: false);
        Tow(94, longTow: true);
        ExamArt.NightShips(97, 2.2f, new[] { NotUnderCommand(Vessels.Freighter(), false) });
        ExamArt.NightShips(98, 2.2f, new[] { NotUnderCommand(Vessels.Freighter(), true) });
        ExamArt.NightShips(102, 2.2f, new[] { RestrictedManoeuvre(Vessels.Freighter(), false) });
        ExamArt.NightShips(103, 2.2f, new[] { RestrictedManoeuvre(Vessels.Freighter(), true, true) });
        ExamArt.NightShips(105, 2.0f, new[] { Aground(Vessels.Coaster(), false) });
        ExamArt.NightShips(107, 2.2f, new[] { Aground(Vessels.Freighter(), true) });
        ExamArt.NightShips(108, 2.4f, new[] { ConstrainedByDraught(Vessels.Tanker(), true) });
        ExamArt.NightShips(110, 2.2f, new[] { Trawling(Vessels.Trawler(), true, true) });
        ExamArt.NightShips(111, 2.0f, new[] { FishingOther(Vessels.FishingBoat(), false) });
        ExamArt.NightShips(115, 2.2f, new[] { Anchored(Vessels.Freighter(), true, deckLights: true) });
        ExamArt.NightShips(134, 2.2f, new[] { ConstrainedByDraught(Vessels.Freighter(), true) });
        var hopper = Vessels.HopperDredger();
        ExamArt.NightShips(149, 2.2f, new[] { Dredging(PowerDriven(hopper, true), Hoist.Starboard, obstruction: false) });
        ExamArt.NightShips(150, 2.0f, new[] { Dredging(Vessels.DredgingPontoon(), Hoist.Starboard) });
        ExamArt.NightShips(154, 2.2f, new[] { PublicAuthority(Vessels.PatrolBoat(), false) });
    }

    /// <summary>A tug restricted in her ability to manoeuvre with one barge in tow, or two on a tow longer than 200 m.</summary>
    private static void Tow(int number, bool longTow)
    {
        var tug = Towing(Vessels.Tug(), longTow);
        Signal(tug, tug.Main!, Hoist.Mast, R, W, R);
        tug.Offset = new V3(longTow ? 52 : 30, 0, 0);
        var ships = new List<ShipModel> { tug };
        var lines = new List<(V3, V3)>();
        var towFrom = tug.Offset + new V3(-tug.Length / 2 + 3, 0, tug.Freeboard + 0.5f);
        for (var i = 0; i < (longTow ? 2 : 1); i++)
        {
            var barge = Running(Vessels.Barge());
            barge.Offset = new V3(longTow ? 2 - i * 50 : -22, 0, 0);
            lines.Add((towFrom, barge.Offset + new V3(barge.Length / 2 - 1, 0, barge.Freeboard + 0.5f)));
            towFrom = barge.Offset + new V3(-barge.Length / 2 + 1, 0, barge.Freeboard + 0.5f);
            ships.Add(barge);
        }
        ExamArt.NightShips(number, longTow ? 2.5f : 2.3f, ships.ToArray(), lines.ToArray());
    }
}
