using Brinlow.Core;
using Brinlow.Sound;

namespace Brinlow.Modes.Manoeuvres;

/// <summary>Berthing, leaving, turning, anchoring, person overboard and sail handling, played step by step on a cockpit.</summary>
public static class MNMode
{
    public static readonly GameMode Mode = new()
    {
        Code = GameManager.GAME_MODE_MANEUVER,
        DbNumber = 3,
        MapPlace = 3,
        ListPlace = 4,
        // A round plays one script whole: the badges for half the answers and for five right without help do not apply.
        AnswerBadges = false,
        // Learning for the motor-boat licence only leaves the sailing manoeuvres out.
        MotorOnlyView = MotorOnly.Of,
        // The scene painters serve the round and the bare scene of the developer screen.
        Paint = Art.Manoeuvres.MNArt.Register,
        Catalogue = game => new MNLevelProvider(game.I18N),
        Round = () => new MNGameController(),
        Learn = () => new MNLearnController(),
        // The vessel of some scripts is still moving into place when the round opens.
        FirstAnswer = "wait 3.5\ntap helpButton",
        Refers = Refers,
        // Each step is an item; a round plays one script, so its review replays the script whose steps went wrong.
        ReviewItems = level => level is MNLevel l ? StepKeys(l) : [],
        ReviewLevelsPerRound = 1,
        RightFromKey = "rightStepsFrom",
    };

    /// <summary>What the mistakes review keeps of a step: the script, the phase (from 1) and the step's code.</summary>
    public static string StepKey(MNLevel level, int phase, int code) =>
        level.key + "/" + phase.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + code.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static IEnumerable<string> StepKeys(MNLevel level)
    {
        for (var p = 0; p < level.steps.Length; p++)
            foreach (var code in level.steps[p])
                yield return StepKey(level, p + 1, code);
    }

    /// <summary>A manoeuvre shows its name, the text and icon of every step, and plays its background sound.</summary>
    private static IEnumerable<ContentRef> Refers(LevelGroup group, Level level)
    {
        if (level is not MNLevel l) yield break;
        yield return ContentRef.Text(l.GetType().Name);
        for (var p = 0; p < l.steps.Length; p++)
            foreach (var code in l.steps[p])
            {
                // A step's own text is optional; the general text of its code is what every step falls back to.
                yield return ContentRef.Text("MN_STEP_" + code);
                if (MNSteps.imageNames.TryGetValue(code, out var icon)) yield return ContentRef.Picture("MN\\" + icon);
            }
        yield return ContentRef.Sound(MNSounds.Prefix + (l.bgSound ?? MNGameController.HARBOUR_SOUND));
    }
}
