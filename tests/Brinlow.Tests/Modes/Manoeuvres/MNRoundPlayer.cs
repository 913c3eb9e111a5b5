using System.Globalization;
using System.Numerics;
using Brinlow.Modes.Manoeuvres;

namespace Brinlow.Tests.Modes.Manoeuvres;

/// <summary>Plays a manoeuvre round through the driver, touch by touch, as a user following the hints would.</summary>
public sealed class MNRoundPlayer : IDisposable
{
    public MNRoundPlayer(string script, string language = "en", string window = "")
    {
        Game = TestGame.Start(language: language);
        // Not the first round ever, so the help button does not hop and the back button shows.
        if (window.Length > 0) Game.Run("window " + window);
        Game.Run("pref set GAME_COUNT 1\nopen MNGameScene MN_Play_" + script);
        Round = (MNGameController)Game.Host.Current!;
        UntilSound(Round);
    }

    /// <summary>The scene's sound is made on a worker; the frames go on until it is there (ten seconds at most).</summary>
    public static void UntilSound(TestGame game, MNGameController round)
    {
        for (var i = 0; i < 1000 && round.SceneSound.Clip == null && game.Host.Current == round; i++)
        {
            Thread.Sleep(10);
            game.Run("wait 0.02");
        }
    }

    private void UntilSound(MNGameController round) => UntilSound(Game, round);

    public TestGame Game { get; }
    public MNGameController Round { get; }
    public int Touches { get; private set; }

    /// <summary>Waits until the vessel is still and touches count again (a minute at most).</summary>
    public void UntilIdle()
    {
        for (var i = 0; i < 600 && Game.Host.Current == Round && (!Round.userControllAllowed || Round.vessel.IsMoving); i++)
            Game.Run("wait 0.1");
    }

    /// <summary>Touches by name the control the round would point at for the first open step.</summary>
    public void TouchHint()
    {
        UntilIdle();
        var code = Round.currentCorrectSteps[0];
        Tap(MNGameController.stepToButton[code]);
    }

    public void Tap(string button)
    {
        Game.Run("tap " + button);
        Touches++;
    }

    /// <summary>Every step of every phase by its hint, then until the last move has ended.</summary>
    public void PlayFaultless()
    {
        while (Game.Host.Current == Round && Round.currentPhase <= Round.currentLevel.steps.Length)
            TouchHint();
        UntilIdle();
    }

    /// <summary>The driver's pose of an element: canvas centre and rotation.</summary>
    public (Vector2 At, float Rotation) Pose(string name)
    {
        var v = Game.Run("pose " + name).Trim().Split(' ').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return (new Vector2(v[0], v[1]), v[2]);
    }

    /// <summary>How far the hull lies from the end outline, in world units and degrees.</summary>
    public (float Distance, float Degrees) FromOutline()
    {
        var hull = Pose("Hull");
        var outline = Pose("EndOutline");
        var k = Round.Scene.GameArea.Scale.X * MNWorld.PPU;
        var d = MathF.Abs(hull.Rotation - outline.Rotation) % 360;
        return (Vector2.Distance(hull.At, outline.At) / k, MathF.Min(d, 360 - d));
    }

    public void Dispose() => Game.Dispose();
}
