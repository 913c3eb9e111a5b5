using System.Numerics;
using static Brinlow.Modes.Manoeuvres.VesselController;

namespace Brinlow.Modes.Manoeuvres.Scripts;

/// <summary>
/// Tacking from a beam reach: sheets taken in and the wheel to starboard to luff up close-hauled,
/// the bow through the wind while the old jib sheet is let go and the new one hauled in, the main
/// eased on the new side as the boom crosses, and the wheel to port to meet her on a beam reach
/// on the new tack.
/// </summary>
public sealed class MNLevel_S320 : MNLevel
{
    public MNLevel_S320()
    {
        background = BACKGROUND_OPEN_WATER;
        bgSound = "wind_loop";
        endPosition = new Vector3(-47.58f, 2.13f, 0);
        endRotation = new Vector3(0, 0, -180);
        steps = new[]
        {
            new[] { WHEEL_SB, JIBSHEET_P_T, MAINSHEET_P_T },
            new[] { WHEEL_S, JIBSHEET_P_R, JIBSHEET_S_T },
            new[] { MAINSHEET_S_L, JIBSHEET_S_L },
            new[] { WHEEL_PF },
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
            case 0: ChangeCourseAndMove(-30, 1.5f, SAILS); break;
            case 1:
                ChangeCourseAndMove(-60, 1.5f, SAILS, false);
                // Through the wind both sails come across to the new leeward side, sheeted in.
                V.sailsController?.MoveMainSheet(Z(30));
                V.sailsController?.MoveJibSheet(Z(30));
                break;
            case 2:
                // Eased, not let fly, for the beam reach.
                ChangeCourseAndMove(-70, 0.5f, SAILS, false);
                V.sailsController?.MoveMainSheet(Z(45));
                V.sailsController?.MoveJibSheet(Z(45));
                break;
            case 3: ChangeCourseAndMove(-20, 0.2f, SAILS, false); break;
        }
    }
}
