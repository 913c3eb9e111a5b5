using System.Numerics;
using static Brinlow.Modes.Manoeuvres.VesselController;

namespace Brinlow.Modes.Manoeuvres.Scripts;

/// <summary>
/// Leaving a berth alongside (quay to starboard) in calm water: engine started, the lines cast
/// off, the crew pushes the bow off and steps aboard, then slowly ahead with the wheel amidships
/// until the stern is clear of the quay (port wheel alongside would swing it onto the quay), then
/// the wheel to port.
/// </summary>
public sealed class MNLevel_M300 : MNLevel
{
    public MNLevel_M300()
    {
        background = BACKGROUND_HARBOUR_ALONG_1;
        endPosition = new Vector3(-51.1f, 1.6f, 2);
        endRotation = new Vector3(0, 0, 30);
        steps = new[]
        {
            new[] { MOTOR_S },
            new[] { STERNLINE_S0, BOWLINE_S0, STERNSPRING_S0, BOWSPRING_S0 },
            new[] { PUSH_TO_P },
            new[] { CREW_IN },
            new[] { MOTOR_1, WHEEL_C },
            new[] { WHEEL_PB },
        };
    }

    public override void Init(VesselController vessel, CockpitController cockpit)
    {
        Bind(vessel, cockpit);
        MooredStarboard(ROTATION_POINT_STERN_S);
        NoWind();
    }

    public override void PlayAnim(int phase)
    {
        V.animTime = 1;
        switch (phase)
        {
            case 2: V.ChangeCourseAndMove(15, 0); break;
            // Straight ahead until the stern is clear of the quay, then the turn away.
            case 4: V.ChangeCourseAndMove(0, 0.8f, POWER); break;
            case 5: V.ChangeCourseAndMove(15, 1.2f, POWER); break;
        }
    }
}
