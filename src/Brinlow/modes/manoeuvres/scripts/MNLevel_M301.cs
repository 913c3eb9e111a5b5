using System.Numerics;
using static Brinlow.Modes.Manoeuvres.VesselController;

namespace Brinlow.Modes.Manoeuvres.Scripts;

/// <summary>
/// Leaving alongside with the wind from ahead: a fender at the stern, all lines but the stern
/// spring cast off, eyeing in astern on the stern spring swings the bow out, then the spring and
/// the engine in neutral, crew aboard, ahead with the wheel amidships until the stern is clear of
/// the quay, then the wheel to port.
/// </summary>
public sealed class MNLevel_M301 : MNLevel
{
    public MNLevel_M301()
    {
        background = BACKGROUND_HARBOUR_ALONG_1;
        endPosition = new Vector3(-51.26f, 1.28f, 2);
        endRotation = new Vector3(0, 0, 35);
        steps = new[]
        {
            new[] { MOTOR_S },
            new[] { FENDER_STERN },
            new[] { STERNLINE_S0, BOWLINE_S0, BOWSPRING_S0 },
            new[] { MOTOR_R1 },
            new[] { STERNSPRING_S0, MOTOR_0 },
            new[] { CREW_IN },
            new[] { MOTOR_1, WHEEL_C },
            new[] { WHEEL_PB },
        };
    }

    public override void Init(VesselController vessel, CockpitController cockpit)
    {
        Bind(vessel, cockpit);
        MooredStarboard(ROTATION_POINT_STERN_S);
        Wind(0);
    }

    public override void PlayAnim(int phase)
    {
        V.animTime = 1;
        switch (phase)
        {
            case 1: V.ShowFender(FENDER_SS); break;
            case 3: ChangeCourseAndMove(5, -0.2f, POWER); break;
            // Straight ahead until the stern is clear of the quay, then the turn away.
            case 6: ChangeCourseAndMove(0, 0.8f, POWER); break;
            case 7: ChangeCourseAndMove(15, 1.2f, POWER); break;
            case 2 or 4 or 5: ChangeCourseAndMove(5, 0, WIND); break;
        }
    }
}
