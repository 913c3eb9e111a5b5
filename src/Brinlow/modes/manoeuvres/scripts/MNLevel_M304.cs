using System.Numerics;
using static Brinlow.Modes.Manoeuvres.VesselController;

namespace Brinlow.Modes.Manoeuvres.Scripts;

/// <summary>
/// Leaving alongside with the wind blowing off the quay: a fender at the stern, the bow line
/// and the springs cast off first so the wind takes the bow out, the stern line last, then
/// ahead with the wheel amidships until the stern is clear of the quay, then the wheel to port.
/// </summary>
public sealed class MNLevel_M304 : MNLevel
{
    public MNLevel_M304()
    {
        background = BACKGROUND_HARBOUR_ALONG_1;
        endPosition = new Vector3(-50.76f, 1.79f, 2);
        endRotation = new Vector3(0, 0, 20);
        steps = new[]
        {
            new[] { MOTOR_S },
            new[] { FENDER_STERN },
            new[] { BOWLINE_S0, STERNSPRING_S0, BOWSPRING_S0 },
            new[] { STERNLINE_S0 },
            new[] { MOTOR_1, WHEEL_C },
            new[] { WHEEL_PB },
        };
    }

    public override void Init(VesselController vessel, CockpitController cockpit)
    {
        Bind(vessel, cockpit);
        MooredStarboard(ROTATION_POINT_STERN_S);
        Wind(270);
    }

    public override void PlayAnim(int phase)
    {
        V.animTime = 1;
        switch (phase)
        {
            case 1: V.ShowFender(FENDER_SS); break;
            case 2 or 3: ChangeCourseAndMove(5, 0, WIND); break;
            // Straight ahead until the stern is clear of the quay, then the turn away.
            case 4: ChangeCourseAndMove(0, 0.8f, POWER); break;
            case 5: ChangeCourseAndMove(10, 1.2f, POWER); break;
        }
    }
}
