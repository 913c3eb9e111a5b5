using System.Numerics;
using static Brinlow.Modes.Manoeuvres.VesselController;

namespace Brinlow.Modes.Manoeuvres.Scripts;

/// <summary>
/// Coming alongside, quay to starboard, with the wind onto the quay: in parallel to the quay,
/// stopped one or two beams off it, and with a fender ready at the bow the wind sets her gently
/// alongside; the crew steps ashore and makes fast the bow line, then the others.
/// </summary>
public sealed class MNLevel_M313 : MNLevel
{
    public MNLevel_M313()
    {
        background = BACKGROUND_HARBOUR_ALONG_1;
        endPosition = new Vector3(-50, 0, 2);
        steps = new[]
        {
            new[] { MOTOR_1 },
            new[] { MOTOR_R8 },
            new[] { FENDER_BOW },
            new[] { CREW_OUT },
            new[] { BOWLINE_S1 },
            new[] { STERNLINE_S1, BOWSPRING_S1, STERNSPRING_S1 },
            new[] { MOTOR_K },
        };
    }

    public override void Init(VesselController vessel, CockpitController cockpit)
    {
        Bind(vessel, cockpit);
        LinesReadyStarboard();
        EngineOn();
        Wind(90);
        StartOffset(-0.7f, -2.8f);
    }

    public override void PlayAnim(int phase)
    {
        V.animTime = 1;
        switch (phase)
        {
            case 0:
                V.animTime = 2.5f;
                ChangeCourseAndMove(0, 2.5f, POWER);
                break;
            case 1: ChangeCourseAndMove(0, 0.3f, POWER); break;
            case 2:
                // Stopped, she drifts bodily onto the quay.
                V.animTime = 3;
                V.ShowFender(FENDER_BS);
                MoveTo(new Vector3(-50, 0, 1), 0, WIND);
                break;
        }
    }
}
