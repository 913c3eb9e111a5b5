using System.Numerics;
using static Brinlow.Modes.Manoeuvres.VesselController;

namespace Brinlow.Modes.Manoeuvres.Scripts;

/// <summary>
/// Leaving a berth between piles, stern to the quay, wind from starboard: engine started, the
/// leeward (port) pile line cast off first, then the stern lines, leeward first; slowly ahead
/// with the windward (starboard) pile line kept on the slip to hold her head up to the wind, and
/// slipped last as the bow passes the piles.
/// </summary>
public sealed class MNLevel_M400 : MNLevel
{
    public MNLevel_M400()
    {
        background = BACKGROUND_HARBOUR_CROSS_1;
        endPosition = new Vector3(-50, 1, 2);
        steps = new[]
        {
            new[] { MOTOR_S },
            new[] { MOORING_P0 },
            new[] { STERNLINE_P0 },
            new[] { STERNLINE_S0 },
            new[] { MOTOR_1 },
            new[] { MOORING_S0 },
        };
    }

    public override void Init(VesselController vessel, CockpitController cockpit)
    {
        Bind(vessel, cockpit);
        vessel.SetMooringsActive(true);
        vessel.SetSternLinesActive(true);
        vessel.ShowFender(FENDER_ALL);
        Wind(270);
    }

    public override void PlayAnim(int phase)
    {
        V.animTime = 1;
        switch (phase)
        {
            case 4: V.ChangeCourseAndMove(0, 0.4f, POWER); break;
            case 5: V.ChangeCourseAndMove(0, 0.6f, POWER); break;
        }
    }
}
