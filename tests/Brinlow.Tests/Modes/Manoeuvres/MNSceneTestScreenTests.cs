using System.Numerics;
using Brinlow.Art;
using Brinlow.Core;
using Brinlow.Modes.Manoeuvres;
using Brinlow.Platform;

namespace Brinlow.Tests.Modes.Manoeuvres;

public class MNSceneTestScreenTests
{
    private static (TestGame Game, MNSceneTestController Screen) Open(string language = "en")
    {
        var game = TestGame.Start(language: language);
        game.Run("open MNSceneTest");
        return (game, (MNSceneTestController)game.Host.Current!);
    }

    [Fact]
    public void The_harbour_turn_played_from_the_button_ends_on_its_outline_turned_180_degrees()
    {
        var (game, screen) = Open();
        using var _ = game;
        for (var i = 0; i < 7; i++) game.Run("tap NextPhaseButton\nwait 1.2");
        game.Run("wait 1");
        var vessel = game.Host.Current!.Root.Get("Vessel");
        var outline = game.Host.Current.Root.Get("EndOutline");
        // On the canvas, as the window draws it: the pivot on the outline's centre, the bow the other way.
        Assert.InRange(Vector2.Distance(vessel.WorldPivot, outline.WorldPivot) / MNWorld.PPU, 0, 0.5f);
        Assert.InRange(vessel.WorldRotation, 179, 181);
        Assert.Equal(outline.WorldRotation, vessel.WorldRotation, 0);
        Assert.Equal("Manoeuvre complete", game.Run("print PhaseText").Trim());
        Assert.Equal("Vessel at x -50.79, y -1.36 · heading 180.00°", game.Run("print PoseText").Trim());
        // The last burst ahead leaves the lever ahead; the wheel is centred again.
        Assert.Equal((1, 0), (screen.Cockpit.gas!.Anim.GetInteger("value"), screen.Cockpit.wheel!.Anim.GetInteger("value")));
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void After_full_astern_the_lever_and_the_waves_return_to_neutral_a_second_later()
    {
        var (game, screen) = Open();
        using var _ = game;
        game.Run("tap NextPhaseButton\nwait 1.2\ntap NextPhaseButton\nwait 1.2\ntap NextPhaseButton\nwait 0.5");
        Assert.Equal(-8, screen.Cockpit.gas!.Anim.GetInteger("value"));
        Assert.True(screen.Vessel.bugWave!.Visible);
        game.Run("wait 0.6");
        Assert.Equal(0, screen.Cockpit.gas.Anim.GetInteger("value"));
        Assert.False(screen.Vessel.bugWave.Visible || screen.Vessel.sternWave!.Visible);
    }

    [Fact]
    public void The_button_waits_while_the_vessel_moves()
    {
        var (game, screen) = Open();
        using var _ = game;
        game.Run("tap NextPhaseButton\nwait 0.1\ntap NextPhaseButton\nwait 0.2\ntap NextPhaseButton");
        Assert.Equal(2, screen.Phase);
        Assert.True(screen.Vessel.IsMoving);
        game.Run("wait 1\ntap NextPhaseButton");
        Assert.Equal(3, screen.Phase);
    }

    [Fact]
    public void Wheel_and_lever_work_by_keys_drags_and_clicks()
    {
        var (game, screen) = Open();
        using var _ = game;
        var c = screen.Cockpit;
        int Gas() => c.gas!.Anim.GetInteger("value");
        int Wheel() => c.wheel!.Anim.GetInteger("value");
        game.Run("key Up");
        Assert.Equal(1, Gas());
        game.Run("key Down\nkey Down");
        Assert.Equal(-8, Gas());
        game.Run("key 0");
        Assert.Equal(0, Gas());
        game.Run("key Right");
        Assert.Equal(1, Wheel());
        // From starboard, the wheel to the left comes back to the middle first.
        game.Run("key Left");
        Assert.Equal(0, Wheel());
        game.Run("drag Gas 0 120");
        Assert.Equal(1, Gas());
        game.Run("drag Gas 0 -120");
        Assert.Equal(-1, Gas());
        game.Run("drag Wheel -150 0");
        Assert.Equal(-1, Wheel());
        game.Run("tap WheelStraightButton\ntap Gas0Button");
        Assert.Equal((0, 0), (Wheel(), Gas()));
        game.Run("tap MainPortsideOutButton");
        Assert.Equal("Out", game.Host.Current!.Root.Get("ClutchMainPortside").Anim.CurrentState);
    }

    [Fact]
    public void Every_background_ties_its_lines_to_its_own_bollards_and_a_line_is_cast_off_and_made_fast_at_its_bollard()
    {
        var (game, screen) = Open();
        using var _ = game;
        var seen = new List<string>();
        for (var i = 0; i < MNLevel.Backgrounds.Count; i++)
        {
            seen.Add(screen.ShownBackground);
            game.Run("wait 0.1");
            foreach (var rope in screen.Ropes.Where(r => r.Rope.Parent!.ShownInTree))
                Assert.True(rope.HasBothEnds, $"{screen.ShownBackground}: {rope.Rope.Parent!.Name} has no bollard");
            if (screen.ShownBackground == MNLevel.BACKGROUND_HARBOUR_ALONG_1)
            {
                game.Run("tap BowlineSButton");
                Assert.False(screen.Vessel.bowLineS!.Children[0].Visible);
                game.Run("tap BowlineSButton");
                Assert.True(screen.Vessel.bowLineS.Children[0].Visible);
            }
            game.Run("tap BackgroundButton");
        }
        Assert.Equal(MNLevel.Backgrounds, seen);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void Under_sail_the_rope_controls_ease_the_sails_until_they_fly_furl_the_jib_and_lower_the_main()
    {
        var (game, screen) = Open();
        using var _ = game;
        Assert.Equal("No wind", game.Run("print WindCaption").Trim());
        while (screen.ShownBackground != MNLevel.BACKGROUND_OPEN_WATER) game.Run("tap BackgroundButton");
        game.Run("wait 1.2");
        Assert.Equal("Wind", game.Run("print WindCaption").Trim());
        var sails = screen.Vessel.sailsController!;
        // Wind on the starboard bow: both sails lie to port.
        Assert.Equal(-30, sails.mainSail!.Rotation, 1);
        game.Run("tap MainPortsideOutButton\nwait 1.2");
        Assert.Equal((-48f, SailsController.MAIN_SAIL), (sails.mainSail.Rotation, sails.mainSail.Picture));
        game.Run("tap MainPortsideOutButton\nwait 1.2");
        Assert.Equal(SailsController.MAIN_SAIL_FLYING, sails.mainSail.Picture);
        game.Run("tap MainPortsideInButton\nwait 1.2");
        Assert.Equal(SailsController.MAIN_SAIL, sails.mainSail.Picture);
        game.Run("tap FurlingInButton\ntap HalyardOutButton\nwait 0.1");
        Assert.False(sails.foreSail!.Visible || sails.mainSail.Visible);
        Assert.True(screen.Vessel.Element.Get("Boom").Visible);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void Every_text_is_translated_and_every_picture_painted_on_every_background(string language)
    {
        var (game, _) = Open(language);
        using var __ = game;
        for (var i = 0; i < MNLevel.Backgrounds.Count; i++)
        {
            foreach (var e in game.Host.Current!.Root.Descendants())
            {
                Assert.False(e.Text?.Contains("##") ?? false, $"{e.Path}: {e.Text}");
                Assert.True(e.Picture == null || Pictures.Exists(e.Picture), $"{e.Path}: no painter for {e.Picture}");
            }
            game.Run("tap BackgroundButton");
        }
        foreach (var name in new[] { SailsController.MAIN_SAIL_FLYING, SailsController.JIB_FLYING, CockpitController.NO_WIND })
            Assert.True(Pictures.Exists(name), name);
        foreach (var icon in MNSteps.imageNames.Values.Distinct())
            Assert.True(Pictures.Exists("MN\\" + icon), icon);
    }

    [Fact]
    public void The_developer_screen_lists_the_scene()
    {
        using var game = TestGame.Start();
        // The list grows with every mode: scroll to the entry as a player would.
        game.Run($"open {Screens.DEVELOPER}\nwait 0.1");
        game.ScrollTo("MNSceneTest");
        game.Run($"tap MNSceneTest\nwait 0.1\nexpect screen MNSceneTest\nkey Escape\nwait 0.1\nexpect screen {Screens.DEVELOPER}");
    }
}
