using Brinlow.Core;
using Brinlow.Modes.PhoneticAlphabet;
using Brinlow.Platform.Speech;

namespace Brinlow.Tests.Modes.PhoneticAlphabet;

/// <summary>The speech model is held while the player is in the phonetic alphabet and let go once they leave it.</summary>
public class NAModelLifetimeTests
{
    [Theory]
    // where the player goes from the alphabet's dashboard, the mode the game is in then, whether the model is let go
    [InlineData("open NAGameScene NA_Play_ABCDE", "NA", false)]
    [InlineData("open NALearnScene NA_Learn_ABCDE", "NA", false)]
    [InlineData("open GameDashboardScene", "NA", false)]
    [InlineData("open MapScene", "NA", true)]
    [InlineData("open SettingsScene", "NA", true)]
    [InlineData("open GameDashboardScene", "VL", true)]
    public void Leaving_the_alphabet_lets_the_model_go_and_its_own_screens_keep_it(string next, string mode, bool released)
    {
        var speech = new FakeRecognizer();
        using var g = TestGame.Start(prepare: (h, _) => h.Speech = speech);
        g.Game.Session.gameMode = "NA";
        g.Run("pref set GAME_COUNT 3\nopen GameDashboardScene\nwait 0.1");
        g.Game.Session.gameMode = mode;
        g.Run(next + "\nwait 0.1");
        Assert.Equal(released ? 1 : 0, speech.Releases);
    }

    [Fact]
    public void Back_in_the_alphabet_after_the_model_was_let_go_the_round_hears_as_well_as_before()
    {
        using var g = TestGame.Start(prepare: (h, _) =>
        {
            h.Speech = new SphinxRecognizer(h, new ScriptedMicrophone());
            h.Synthesizer = new ProcessSynthesizer();
        });
        var speech = (SphinxRecognizer)g.Host.Speech;
        if (!speech.IsEngineAvailable) return;
        g.Game.Session.gameMode = "NA";
        g.Run("pref set GAME_COUNT 3\nopen GameDashboardScene\nwait 0.5\nopen MapScene\nwait 0.1");
        Assert.True(speech.Flush(TimeSpan.FromSeconds(20)));
        g.Game.Session.gameMode = "NA";
        g.Run("open GameDashboardScene\nwait 0.1\nopen NAGameScene NA_Play_ABCDE");
        var round = (NAGameController)g.Host.Current!;
        g.Run($"say {NAWords.calculateExpectedResults(round.currentLetter)[0]}\nwait 0.1");
        Assert.Equal(NAGameController.STATE_SHOWINGRESULT, round.state);
        Assert.Equal(1, g.Game.Session.currentRightAnswers);
        // Loaded for the first visit, let go on the map, and loaded again for the second.
        Assert.Equal(2, g.Host.Log.Lines.Count(l => l.Contains("speech recognizer loaded", StringComparison.Ordinal)));
        speech.Dispose();
    }
}
