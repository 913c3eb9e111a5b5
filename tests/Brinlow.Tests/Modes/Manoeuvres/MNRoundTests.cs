using System.Numerics;
using Brinlow.Core;
using Brinlow.Modes.Manoeuvres;

namespace Brinlow.Tests.Modes.Manoeuvres;

/// <summary>The manoeuvre round played through the driver: faultless, with mistakes, and with touches at the wrong moment.</summary>
public class MNRoundTests
{
    public static TheoryData<string> Scripts() => new(MNLevel.levels);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Following_every_hint_wins_every_step_and_ends_on_the_outline(string script)
    {
        using var p = new MNRoundPlayer(script);
        var steps = p.Round.currentLevel.AllSteps.Count();
        p.PlayFaultless();
        var (distance, degrees) = p.FromOutline();
        Assert.InRange(distance, 0, 0.5f);
        Assert.InRange(degrees, 0, 5);
        // The vessel ends in view: above the cockpit panel, below the title bar, between the edges.
        var hull = p.Pose("Hull").At;
        Assert.InRange(hull.X, 60, 1020);
        Assert.InRange(hull.Y, MNCockpitLayout.Height + 60, 1920 - 250);
        var s = p.Game.Game.Session;
        Assert.Equal((steps, steps, steps), (s.currentQuestionCount, s.currentQuestionNr, s.currentRightAnswers));
        Assert.Equal(steps, p.Touches);
        p.Game.Run("wait 2.6\nexpect screen ResultsScene");
        Assert.Equal(GameManager.COIN_GOLD, s.currentCoin);
        Assert.Equal(0, p.Game.Log.ErrorCount);
    }

    [Theory]
    // A cockpit button is expected: the pointer stands on it.
    [InlineData("MNLevel_M100", "GasUpButton", "WheelPortsideButton", "Next step: Wheel hard to port, and leave it there for the whole turn")]
    // A line is expected: the pointer stands on the line in the scene.
    [InlineData("MNLevel_M300", "Gas0Button|WheelStraightButton", "SternlineSButton", "Next step: Cast off the starboard stern line")]
    // The person in the water is expected.
    [InlineData("MNLevel_M200", "Gas0Button|WheelStarboardButton|LookMOBButton|CallMOBButton|ThrowLifebouyButton|GasUpButton|Gas0Button|WheelStraightButton|AnchorDownButton", "GetMOBButton", "Next step: Get the person back aboard")]
    public void A_wrong_touch_names_the_next_step_points_at_its_control_and_costs_that_step(string script, string touches, string expected, string banner)
    {
        using var p = new MNRoundPlayer(script);
        var all = touches.Split('|');
        foreach (var t in all[..^1])
        {
            p.UntilIdle();
            p.Tap(t);
        }
        p.UntilIdle();
        var s = p.Game.Game.Session;
        var before = (s.currentQuestionNr, s.currentRightAnswers, p.Round.currentPhase);
        p.Tap(all[^1]);
        Assert.Equal(banner, p.Round.LevelTitle);
        Assert.True(p.Round.LevelTitlePanel.Visible);
        Assert.True(p.Round.lastAnswerWasWrong);
        Assert.Equal(before, (s.currentQuestionNr, s.currentRightAnswers, p.Round.currentPhase));
        // The control touched by mistake shows red until the next touch.
        if (all[^1] == "AnchorDownButton") Assert.Equal(new Brinlow.Platform.Rgba(1, 0, 0), p.Round.cockpit.anchor!.Child("WinchImage")?.Color ?? p.Round.cockpit.anchor.Color);
        var world = MNSteps.SceneButtons.Contains(expected);
        var pointer = world ? p.Round.HelpPointerWorld : p.Round.HelpPointerCockpit;
        Assert.True(pointer.Visible);
        Assert.False((world ? p.Round.HelpPointerCockpit : p.Round.HelpPointerWorld).Visible);
        // The pointer's tip stands on the control: straight above it, a little over its centre.
        var tip = p.Pose(pointer.Name == "helpPointerWorld" ? "helpPointerWorld" : "helpPointerCockpit").At;
        var target = p.Pose(expected).At;
        Assert.InRange(MathF.Abs(tip.X - target.X), 0, 2);
        Assert.InRange(tip.Y - target.Y, 0, 140);

        p.PlayFaultless();
        var steps = p.Round.currentLevel.AllSteps.Count();
        Assert.Equal((steps, steps - 1), (s.currentQuestionNr, s.currentRightAnswers));
        // The next touch hides the hint again.
        Assert.False(p.Round.HelpPointerWorld.Visible || p.Round.HelpPointerCockpit.Visible || p.Round.LevelTitlePanel.Visible);
        p.Game.Run("wait 2.6\nexpect screen ResultsScene");
    }

    [Theory]
    [InlineData("MNLevel_M100", false)]
    [InlineData("MNLevel_M410", false)]
    [InlineData("MNLevel_S100", true)]
    [InlineData("MNLevel_S300", true)]
    public void A_manoeuvre_under_engine_shows_no_sail_controls(string script, bool sails)
    {
        using var p = new MNRoundPlayer(script);
        foreach (var (clutch, _, inButton, outButton) in MNCockpitLayout.Clutches)
            p.Game.Run(string.Join("\n", new[] { clutch, inButton, outButton }.Select(n => (sails ? "expect visible " : "expect hidden ") + n)));
        // No step of an engine manoeuvre asks for a clutch that is not there.
        Assert.All(p.Round.currentLevel.AllSteps, code =>
            Assert.True(sails || !MNCockpitLayout.Clutches.Any(c => MNGameController.stepToButton[code] is var b && (b == c.In || b == c.Out))));
    }

    [Theory]
    [InlineData("MNLevel_M100", "1080 1920")]
    [InlineData("MNLevel_M300", "540 960")]
    [InlineData("MNLevel_M100", "1920 1080")]
    [InlineData("MNLevel_M300", "800 600")]
    public void The_cockpit_under_engine_has_no_empty_sail_band_and_gives_the_harbour_the_room(string script, string window)
    {
        using var sailing = new MNRoundPlayer("MNLevel_S100", window: window);
        using var p = new MNRoundPlayer(script, window: window);
        var layout = p.Round.Root.Get("Cockpit/Layouts/LayoutSailing");
        var panel = Bounds(layout.Get("PanelImage"));
        var k = p.Round.Root.Get("Cockpit").Scale.X;
        // What is drawn on the panel: its controls, their keys and captions.
        var controls = layout.Descendants()
            .Where(e => e.ShownInTree && e.Name != "PanelImage" && (e.Picture != null || e.OnClick != null || !string.IsNullOrEmpty(e.Text)))
            .Select(Bounds).OrderBy(b => b.Y).ToList();
        Assert.All(controls, b => Assert.True(b.X >= panel.X - 1 && b.Right <= panel.Right + 1 && b.Y >= panel.Y - 1 && b.Top <= panel.Top + 1,
            $"{b.X:0},{b.Y:0} to {b.Right:0},{b.Top:0} off the panel {panel.X:0},{panel.Y:0} to {panel.Right:0},{panel.Top:0}"));
        // No band of the panel without a control: not below the lowest, nor between two rows.
        var reach = panel.Y;
        foreach (var b in controls)
        {
            Assert.True(b.Y - reach < 110 * k, $"an empty band from {reach:0} to {b.Y:0} on the panel");
            reach = Math.Max(reach, b.Top);
        }
        Assert.True(panel.Top - reach < 110 * k, $"an empty band from {reach:0} to the panel's top at {panel.Top:0}");
        // The harbour gets what the clutch band took: the panel covers far less of the window than under sail.
        // Compared at one scale: at 4:3 the sailing panel is shown a shade smaller, to stay under the goal banner.
        var sail = Bounds(sailing.Round.Root.Get("Cockpit/Layouts/LayoutSailing/PanelImage"));
        var sailK = sailing.Round.Root.Get("Cockpit").Scale.X;
        Assert.True(panel.W * panel.H / (k * k) < 0.75f * sail.W * sail.H / (sailK * sailK),
            $"under engine {panel.W / k:0}x{panel.H / k:0}, under sail {sail.W / sailK:0}x{sail.H / sailK:0} (at scale 1)");
        // And on the canvas the harbour beside the panel is wider than under sail, not narrower.
        Assert.True(p.Round.Landscape ? panel.X > sail.X : panel.Top < sail.Top, $"under engine the panel starts at {panel.X:0},{panel.Top:0}, under sail at {sail.X:0},{sail.Top:0}");
        // The water reaches down to the panel, and the vessel starts in view above or beside it.
        var water = Bounds(p.Round.Root.Get("Water"));
        Assert.True(water.Y <= panel.Top, $"the water stops at {water.Y:0}, the panel's top is {panel.Top:0}");
        var hull = p.Pose("Hull").At;
        Assert.True(hull.Y > panel.Top || hull.X < panel.X, $"the vessel at {hull} starts behind the panel");
    }

    /// <summary>Whatever the window's shape and the step's words, the goal banner never lies on the cockpit's panel.</summary>
    [Theory]
    [InlineData("MNLevel_S300", "800 600", "en")]
    [InlineData("MNLevel_S300", "1024 768", "de")]
    [InlineData("MNLevel_S100", "1280 1024", "fr")]
    [InlineData("MNLevel_S300", "1000 1000", "es")]
    [InlineData("MNLevel_S100", "1920 1080", "de")]
    [InlineData("MNLevel_M300", "800 600", "fr")]
    [InlineData("MNLevel_S300", "1080 1920", "de")]
    public void The_goal_banner_stays_off_the_cockpit_at_every_step(string script, string window, string language)
    {
        using var p = new MNRoundPlayer(script, language, window);
        var round = p.Round;
        var banner = round.Root.Get("levelTitlePanel");
        var checkedSteps = 0;
        while (p.Game.Host.Current == round && round.currentPhase <= round.currentLevel.steps.Length)
        {
            p.UntilIdle();
            if (p.Game.Host.Current != round) break;
            var panel = Bounds(round.Root.Get("Cockpit/Layouts/LayoutSailing/PanelImage"));
            if (banner.ShownInTree)
            {
                var b = Bounds(banner);
                var apart = b.Right <= panel.X || b.X >= panel.Right || b.Y >= panel.Top || b.Top <= panel.Y;
                Assert.True(apart, $"step {checkedSteps + 1} \"{round.LevelTitle}\": banner {b.X:0},{b.Y:0} to {b.Right:0},{b.Top:0} lies on the panel {panel.X:0},{panel.Y:0} to {panel.Right:0},{panel.Top:0}");
                checkedSteps++;
            }
            p.TouchHint();
        }
        Assert.True(checkedSteps > 0);
    }

    /// <summary>The crew's buttons stand over the harbour: each word on a plate of its own, the plates clear of each other.</summary>
    [Theory]
    [InlineData("MNLevel_M310", "1920 1080", "de")]
    [InlineData("MNLevel_M310", "540 960", "fr")]
    [InlineData("MNLevel_M410", "800 600", "es")]
    public void The_crew_buttons_words_stand_on_plates_of_their_own(string script, string window, string language)
    {
        using var p = new MNRoundPlayer(script, language, window);
        var captions = p.Round.Root.Get("Cockpit/ExtraButtons").Children.Where(b => b.ShownInTree).Select(b => b.Get("Caption")).ToList();
        Assert.NotEmpty(captions);
        var plates = captions.Select(Bounds).ToList();
        for (var i = 0; i < captions.Count; i++)
        {
            Assert.False(string.IsNullOrEmpty(captions[i].Text));
            Assert.True(captions[i].Fill is { } f && f.A >= 0.7f, $"{captions[i].Parent!.Name}: its word has no plate");
            for (var j = i + 1; j < plates.Count; j++)
                Assert.True(plates[i].Right <= plates[j].X || plates[j].Right <= plates[i].X, $"the plates of {captions[i].Parent!.Name} and {captions[j].Parent!.Name} touch");
        }
    }

    /// <summary>An element's outline on the canvas.</summary>
    private static Brinlow.Platform.Box Bounds(Brinlow.Platform.Element e)
    {
        var m = e.WorldMatrix;
        var s = e.EffectiveSize;
        var corners = new[] { Vector2.Zero, new Vector2(s.X, 0), new Vector2(0, s.Y), s }.Select(c => Vector2.Transform(c, m)).ToList();
        var (min, max) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        return new Brinlow.Platform.Box(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    [Theory]
    [InlineData("MNLevel_M310", "BowspringSButton")]
    [InlineData("MNLevel_M410", "SternlineSButton")]
    public void The_crew_steps_ashore_by_the_first_line_and_the_bollard_markers_go_once_every_line_is_fast(string script, string firstLine)
    {
        using var p = new MNRoundPlayer(script);
        var count = p.Round.currentLevel.AllSteps.Count();
        Assert.Equal($"Step 1 / {count}", p.Game.Run("print titleText").Trim());
        var crew = p.Round.Scene.Crew;
        Assert.False(crew.Visible);
        while (!crew.Visible) p.TouchHint();
        p.Game.Run("wait 1.5");
        // Ashore beside the bollard of the first line to make fast, clear of the hull.
        var scale = p.Round.Scene.GameArea.Scale.X;
        var at = p.Pose("Crew").At;
        Assert.InRange(Vector2.Distance(at, p.Pose(firstLine).At), 0, 60 * scale);
        Assert.True(Vector2.Distance(at, p.Pose("Hull").At) > MNVesselLayout.HullWidth / 2 * scale);
        p.PlayFaultless();
        Assert.DoesNotContain(p.Round.Root.Descendants(), e => e.Picture == "MN\\lineTouch" && e.ShownInTree);
        Assert.Equal(0, p.Game.Log.ErrorCount);
    }

    [Fact]
    public void Several_wrong_touches_before_one_step_cost_one_point()
    {
        using var p = new MNRoundPlayer("MNLevel_M100");
        p.UntilIdle();
        p.Tap("GasUpButton");
        p.Tap("AnchorDownButton");
        p.Tap("AnchorUpButton");
        p.PlayFaultless();
        Assert.Equal(6, p.Game.Game.Session.currentRightAnswers);
    }

    [Fact]
    public void Touches_while_the_vessel_moves_are_ignored_without_a_sound_a_flash_or_a_count()
    {
        using var p = new MNRoundPlayer("MNLevel_M100");
        p.UntilIdle();
        p.Tap("WheelPortsideButton");
        p.Tap("GasUpButton");
        Assert.True(p.Round.vessel.IsMoving);
        Assert.False(p.Round.userControllAllowed);
        var s = p.Game.Game.Session;
        var before = (s.currentQuestionNr, s.currentRightAnswers, p.Round.currentPhase, p.Round.currentCorrectSteps.ToList());
        // The right control of the next phase and a wrong one alike.
        p.Tap("GasDownButton");
        p.Tap("AnchorUpButton");
        p.Game.Run("drag Gas 0 -120");
        Assert.Equal(before.Item1, s.currentQuestionNr);
        Assert.Equal((before.Item2, before.Item3), (s.currentRightAnswers, p.Round.currentPhase));
        Assert.Equal(before.Item4, p.Round.currentCorrectSteps);
        Assert.False(p.Round.lastAnswerWasWrong || p.Round.LevelTitlePanel.Visible || p.Round.HelpPointerCockpit.Visible);
        Assert.Equal(1, p.Round.cockpit.gas!.Anim.GetInteger("value"));
        p.PlayFaultless();
        Assert.Equal(7, s.currentRightAnswers);
    }

    [Fact]
    public void Leaving_mid_manoeuvre_silences_the_scene_and_nothing_fires_afterwards()
    {
        using var p = new MNRoundPlayer("MNLevel_S100");
        p.UntilIdle();
        Assert.True(p.Round.SceneSound.IsPlaying);
        Assert.Equal("Sounds/BG/wind_loop", p.Round.SceneSound.Clip!.Name);
        p.Tap("WheelStarboardButton");
        Assert.True(p.Round.vessel.IsMoving);
        p.Game.Run("tap backButton\ntap AlertButton1\nexpect screen GameDashboardScene\nwait 5\nexpect screen GameDashboardScene");
        Assert.False(p.Round.SceneSound.IsPlaying);
        Assert.Equal(0, p.Game.Log.ErrorCount);
        // The same manoeuvre again starts afresh and can be played to its end.
        p.Game.Run("open MNGameScene MN_Play_MNLevel_S100");
        var again = (MNGameController)p.Game.Host.Current!;
        Assert.True(again.userControllAllowed || again.vessel.IsMoving);
        Assert.Equal(1, again.currentPhase);
    }

    [Fact]
    public void A_harbour_script_plays_the_harbour_and_the_music_setting_silences_it()
    {
        using (var p = new MNRoundPlayer("MNLevel_M100"))
        {
            Assert.Equal("Sounds/BG/harbour", p.Round.SceneSound.Clip!.Name);
            Assert.True(p.Round.SceneSound.IsPlaying);
        }
        using var g = TestGame.Start();
        g.Run("pref set GAME_COUNT 1\npref set PREFS_MUSIC 0\nopen MNGameScene MN_Play_MNLevel_M100");
        var round = (MNGameController)g.Host.Current!;
        MNRoundPlayer.UntilSound(g, round);
        Assert.False(round.SceneSound.IsPlaying);
    }

    /// <summary>A short script whose outline lies far from where its one move ends.</summary>
    private sealed class Astray : MNLevel
    {
        public Astray()
        {
            endPosition = new Vector3(-40, 5, 2);
            endRotation = new Vector3(0, 0, 90);
            steps = new[] { new[] { MOTOR_S }, new[] { MOTOR_1, WHEEL_S } };
        }

        public override void Init(VesselController v, CockpitController c) => Bind(v, c);

        public override void PlayAnim(int phase)
        {
            if (phase == 1) V.ChangeCourseAndMove(0, 1, VesselController.POWER);
        }
    }

    [Fact]
    public void A_script_whose_outline_is_never_reached_still_ends_by_its_phases()
    {
        using var g = TestGame.Start();
        g.Run("pref set GAME_COUNT 1");
        g.Game.Session.gameMode = GameManager.GAME_MODE_MANEUVER;
        g.Game.Session.levelGroup = new LevelGroup(LevelGroup.Type.Play, "MN_Play_Astray", new List<Level> { new Astray() });
        g.Host.OpenNow("MNGameScene");
        g.Run("tap Gas0Button\ntap WheelStarboardButton\ntap GasUpButton\nwait 1.5");
        Assert.Equal(3, g.Game.Session.currentRightAnswers);
        g.Run("wait 2.6\nexpect screen ResultsScene");
    }

    [Theory]
    // An engine step is open: a drag up or down is taken as a lever button that accepts it.
    [InlineData("0 120", true)]
    [InlineData("0 -120", true)]
    public void A_drag_of_the_lever_in_either_direction_does_an_open_engine_step(string drag, bool right)
    {
        using var p = new MNRoundPlayer("MNLevel_M100");
        p.UntilIdle();
        p.Tap("WheelPortsideButton");
        p.Game.Run("drag Gas " + drag);
        Assert.Equal(right, !p.Round.lastAnswerWasWrong);
        Assert.Equal(2, p.Game.Game.Session.currentRightAnswers);
    }

    [Fact]
    public void With_no_engine_step_open_a_lever_drag_is_wrong_and_the_hint_points_at_the_wheel()
    {
        using var p = new MNRoundPlayer("MNLevel_M100");
        p.UntilIdle();
        p.Game.Run("drag Gas 0 120");
        Assert.True(p.Round.lastAnswerWasWrong);
        Assert.True(p.Round.HelpPointerCockpit.Visible);
        Assert.InRange(MathF.Abs(p.Pose("helpPointerCockpit").At.X - p.Pose("WheelPortsideButton").At.X), 0, 2);
    }

    [Fact]
    public void A_wheel_dragged_left_from_starboard_centres_it_when_centring_is_expected()
    {
        // The tack: wheel to starboard, the jib sheets, then the wheel amidships.
        using var p = new MNRoundPlayer("MNLevel_S300");
        p.UntilIdle();
        p.Game.Run("drag Wheel 150 0");
        Assert.Equal(1, p.Round.cockpit.wheel!.Anim.GetInteger("value"));
        p.TouchHint();
        p.TouchHint();
        p.UntilIdle();
        p.Game.Run("drag Wheel -150 0");
        Assert.Equal(0, p.Round.cockpit.wheel.Anim.GetInteger("value"));
        Assert.Equal(4, p.Game.Game.Session.currentRightAnswers);
    }

    [Fact]
    public void A_phase_of_two_steps_takes_them_in_either_order_and_moves_only_after_the_second()
    {
        using var p = new MNRoundPlayer("MNLevel_M310");
        p.UntilIdle();
        p.Tap("WheelStarboardButton");
        Assert.False(p.Round.vessel.IsMoving);
        p.Tap("GasUpButton");
        Assert.True(p.Round.vessel.IsMoving);
        Assert.Equal(2, p.Round.currentPhase);
    }

    [Fact]
    public void After_full_astern_the_lever_and_the_waves_return_to_neutral_a_second_later()
    {
        using var p = new MNRoundPlayer("MNLevel_M100");
        foreach (var b in new[] { "WheelPortsideButton", "GasUpButton", "GasDownButton" })
        {
            p.UntilIdle();
            p.Tap(b);
        }
        p.Game.Run("wait 0.5");
        Assert.Equal(-8, p.Round.cockpit.gas!.Anim.GetInteger("value"));
        p.Game.Run("wait 0.6");
        Assert.Equal(0, p.Round.cockpit.gas.Anim.GetInteger("value"));
        Assert.False(p.Round.vessel.bugWave!.Visible || p.Round.vessel.sternWave!.Visible);
    }

    [Theory]
    [InlineData(1080, 1920, 6, -1f)]
    [InlineData(1536, 2048, 8, -1.7f)]
    public void The_opening_zoom_ends_by_the_screen_shape(int w, int h, int zoom, float cameraY)
    {
        var (min, camera) = MNGameController.ZoomFor(w, h);
        Assert.Equal((zoom, cameraY), (min, camera.Y));
    }

    [Fact]
    public void The_camera_zooms_in_over_three_seconds_and_out_after_the_last_step()
    {
        using var p = new MNRoundPlayer("MNLevel_M100");
        Assert.InRange(p.Round.ViewSize, 9.9f, 10);
        p.Game.Run("wait 3.2");
        Assert.Equal(6, p.Round.ViewSize, 2);
        p.PlayFaultless();
        p.Game.Run("wait 2.4");
        Assert.InRange(p.Round.ViewSize, 9.5f, 10);
    }
}
