using Brinlow.Modes.Manoeuvres;
using static Brinlow.Modes.Manoeuvres.MNLevel;

namespace Brinlow.Tests.Modes.Manoeuvres;

/// <summary>The scripts as a skipper would teach them: each step in a seamanlike order.</summary>
public class MNSeamanshipTests
{
    private static int[][] Steps(string script) => MNLevel.Create(script)!.steps;

    private static int PhaseOf(int[][] steps, int code) => Array.FindIndex(steps, p => p.Contains(code));

    [Fact]
    public void Tacking_from_a_beam_reach_works_the_jib_sheets_through_the_tack_and_eases_the_main()
    {
        var steps = Steps("MNLevel_S320");
        // As the bow goes through the wind: the old (port) jib sheet let go, the new (starboard) one hauled.
        var through = PhaseOf(steps, WHEEL_S);
        Assert.Contains(JIBSHEET_P_R, steps[through]);
        Assert.Contains(JIBSHEET_S_T, steps[through]);
        // For the beam reach the main is eased on the new side, never let fly.
        Assert.True(PhaseOf(steps, MAINSHEET_S_L) > through);
        Assert.DoesNotContain(steps.SelectMany(p => p), c => c is MAINSHEET_S_R or MAINSHEET_P_R);
    }

    [Fact]
    public void Gybing_eases_the_main_for_the_broad_reach_once_the_boom_has_crossed()
    {
        var steps = Steps("MNLevel_S400");
        var amidships = PhaseOf(steps, MAINSHEET_P_T);
        var after = steps[amidships + 1];
        Assert.Contains(MAINSHEET_S_L, after);
        Assert.DoesNotContain(MAINSHEET_S_T, after);
    }

    [Theory]
    [InlineData("MNLevel_M300")]
    [InlineData("MNLevel_M301")]
    [InlineData("MNLevel_M304")]
    public void Leaving_a_starboard_quay_goes_ahead_with_the_wheel_amidships_before_turning_away(string script)
    {
        var steps = Steps(script);
        var ahead = Array.FindLastIndex(steps, p => p.Contains(MOTOR_1));
        Assert.Contains(WHEEL_C, steps[ahead]);
        Assert.DoesNotContain(steps[ahead], c => c is WHEEL_P or WHEEL_PB or WHEEL_P8 or WHEEL_P1);
        // The turn to port comes only after, once the stern is clear.
        Assert.Contains(steps.Skip(ahead + 1).SelectMany(p => p), c => c is WHEEL_P or WHEEL_PB);
    }

    [Fact]
    public void Coming_alongside_with_the_wind_onto_the_quay_comes_in_parallel_and_drifts_on()
    {
        var steps = Steps("MNLevel_M313");
        var ashore = PhaseOf(steps, CREW_OUT);
        // No helm on the way in: parallel to the quay, stopped, the wind does the rest.
        Assert.DoesNotContain(steps.Take(ashore).SelectMany(p => p), c => c is >= WHEEL_C and <= WHEEL_PB);
        Assert.True(PhaseOf(steps, MOTOR_R8) < ashore);
        using var g = TestGame.Start();
        g.Run("pref set GAME_COUNT 5\nopen MNGameScene MN_Play_MNLevel_M313\nwait 0.2\nexpect hidden 50DegSign");
        using var h = TestGame.Start();
        // The steep approach belongs to the wind off the quay.
        h.Run("pref set GAME_COUNT 5\nopen MNGameScene MN_Play_MNLevel_M314\nwait 0.2\nexpect visible 50DegSign");
    }

    [Fact]
    public void Leaving_a_pile_berth_keeps_the_windward_pile_line_on_the_slip_until_last()
    {
        var steps = Steps("MNLevel_M400");
        var lines = new[] { MOORING_P0, MOORING_S0, STERNLINE_P0, STERNLINE_S0 };
        var order = steps.SelectMany(p => p).Where(lines.Contains).ToList();
        Assert.Equal(MOORING_S0, order[^1]);
        Assert.True(PhaseOf(steps, MOTOR_1) < PhaseOf(steps, MOORING_S0), "she goes ahead on the windward pile line");
    }

    [Fact]
    public void The_help_and_the_scene_say_the_propeller_is_left_handed_in_plain_words()
    {
        using var g = TestGame.Start();
        var note = g.Game.I18N.getString("MN_propeller_note");
        Assert.Contains("left-handed", note);
        g.Run("open MNLearnScene MN_Learn_MNLevel_M100");
        var help = ((MNLearnController)g.Host.Current!).help;
        Assert.StartsWith(note, help.Note.Text);
        g.Run("pref set GAME_COUNT 5\nopen MNGameScene MN_Play_MNLevel_M100\nwait 0.2");
        Assert.Contains(note, ((MNGameController)g.Host.Current!).LevelTitle);
        foreach (var language in new[] { "en", "de", "es", "fr" })
        {
            var text = g.Game.Host.Resources.ReadText("I18N/" + language)!;
            Assert.DoesNotContain("eyes in", text);
        }
    }
}
