using Brinlow.Art.Kit;
using Brinlow.Sea;
using static Brinlow.Art.Kit.VesselLights;
using static Brinlow.Sea.LightRules;

namespace Brinlow.Art.Exam;

/// <summary>Day figures of vessels with their shapes, and the vessel with dangerous goods by day and night.</summary>
internal static class ExamShapes
{
    public static void Register()
    {
        ExamArt.DayShips(99, 2.2f, Shapes(Vessels.Freighter(), DayShapes.NotUnderCommand));
        ExamArt.DayShips(104, 2.2f, Shapes(Vessels.Freighter(), DayShapes.RestrictedManoeuvre));
        ExamArt.DayShips(106, 2.2f, Shapes(Vessels.Freighter(), DayShapes.Aground));
        var tanker = Vessels.Tanker();
        ExamArt.DayShips(109, 2.4f, Shapes(tanker, tanker.Main!, Hoist.Abaft, DayShapes.ConstrainedByDraught));
        ExamArt.DayShips(112, 2.0f, Shapes(Vessels.FishingBoat(), Vessels.FishingBoat().Fore!, Hoist.Abaft, DayShapes.Fishing));
        ExamArt.DayShips(133, 2.2f, Shapes(Vessels.Freighter(), DayShapes.ConstrainedByDraught));
        ExamArt.DayShips(148, 2.0f, DredgingShapes(Vessels.DredgingPontoon(), Hoist.Starboard));
        DangerousGoods(151);
    }

    /// <summary>By day the flag B at the masthead, by night a red all-round light above the lights of way.</summary>
    private static void DangerousGoods(int number)
    {
        var day = Vessels.Coaster();
        var fore = day.Fore!;
        day.Flags.Add(new ShipFlag(new V3(fore.X, 0, fore.Top), 6.5f, (c, r) => Flags.Draw(c, 'B', r)));
        var night = PowerDriven(Vessels.Coaster(), false);
        var red = new V3(fore.X, 0, fore.Top + 1.8f);
        night.Lines.Add((red with { Z = fore.Top }, red));
        night.Light(red, LightColour.Red);
        ExamArt.Add(number, 2.2f, (c, r) =>
        {
            var halves = ExamArt.Columns(ExamArt.Inset(r, 6), 2, 16);
            Scene.DayPanel(c, halves[0], 0.34f);
            ShipPainter.Draw(c, ExamArt.Inset(halves[0], 26), ShipView.Figure, false, day);
            Scene.NightPanel(c, halves[1], 0.34f);
            ShipPainter.Draw(c, ExamArt.Inset(halves[1], 26), ShipView.Figure, true, night);
        });
    }
}
