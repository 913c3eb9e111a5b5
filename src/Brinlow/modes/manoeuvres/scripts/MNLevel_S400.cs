using System.Numerics;
using static Brinlow.Modes.Manoeuvres.VesselController;

namespace Brinlow.Modes.Manoeuvres.Scripts;

/// <summary>
/// Gybing: bearing away from a beam reach with the sheets eased, onto a run, the main sheeted in
/// amidships before the stern passes through the wind, then, the boom across, the jib sheeted on
/// the new side and the main eased out for the broad reach on the other tack, the wheel amidships.
/// </summary>
public sealed class MNLevel_S400 : MNLevel
{
    public MNLevel_S400()
    {
        background = BACKGROUND_OPEN_WATER;
        bgSound = "wind_loop";
        endPosition = new Vector3(-57.01f, 1.24f, 0);
        endRotation = new Vector3(0, 0, 115);
        steps = new[]
        {
            new[] { WHEEL_PB, JIBSHEET_P_L, MAINSHEET_P_L },
            new[] { WHEEL_P1 },
            new[] { WHEEL_C, MAINSHEET_P_T },
            new[] { WHEEL_P, JIBSHEET_S_T, JIBSHEET_P_L, MAINSHEET_S_L },
            new[] { WHEEL_C },
        };
    }

    public override void Init(VesselController vessel, CockpitController cockpit)
    {
        Bind(vessel, cockpit);
        UnderSail(1.5f, 270);
        Mob(false);
    }

    public override void PlayAnim(int phase)
    {
        V.animTime = 1;
        switch (phase)
        {
            case 0: ChangeCourseAndMove(60, 1.5f, SAILS); break;
            case 1:
                ChangeCourseAndMove(25, 1.5f, SAILS);
                V.sailsController?.ShowFlyingJibSail(true);
                break;
            case 2:
                ChangeCourseAndMove(0, 1.5f, SAILS);
                V.sailsController?.MoveMainSheet(Vector3.Zero);
                break;
            case 3:
                V.sailsController?.ShowFlyingJibSail(false);
                ChangeCourseAndMove(30, 1.5f, SAILS);
                break;
            case 4: ChangeCourseAndMove(0, 1.5f, SAILS); break;
        }
    }
}
