using Brinlow.Core;
using Brinlow.Modes.PhoneticAlphabet;
using Brinlow.Platform.Speech;

namespace Brinlow.Tests.Modes.PhoneticAlphabet;

/// <summary>Whole rounds answered aloud: flite's voice, the real pocketsphinx recognizer, the driver's "say".</summary>
public class NASpokenRoundTests
{
    private static TestGame Start(string model = PocketSphinx.DefaultModelDir)
    {
        var g = TestGame.Start(prepare: (h, _) =>
        {
            h.Speech = new SphinxRecognizer(h, new ScriptedMicrophone(), model);
            h.Synthesizer = new ProcessSynthesizer();
        });
        g.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        return g;
    }

    /// <summary>Plays a whole round of the group, saying for each character what <paramref name="answer"/> gives; returns the right answers.</summary>
    private static int PlayAloud(TestGame g, string group, Func<char, string> answer, List<char>? asked = null)
    {
        g.Run($"open NAGameScene {group}");
        var count = g.Game.Session.currentQuestionCount;
        for (var i = 0; i < count; i++)
        {
            var round = (NAGameController)g.Host.Current!;
            asked?.Add(round.currentLetter);
            g.Run($"say {answer(round.currentLetter)}\nwait 0.1");
            Assert.Equal(NAGameController.STATE_SHOWINGRESULT, round.state);
            g.Run("tap nextButton");
        }
        Assert.Equal("ResultsScene", g.Host.CurrentName);
        return g.Game.Session.currentRightAnswers;
    }

    private static string CodeWord(char c) => NAWords.calculateExpectedResults(c)[0];

    [Fact]
    public void A_round_of_the_first_group_said_right_scores_ten_of_ten_and_said_wrong_none()
    {
        using var g = Start();
        Assert.Equal(10, PlayAloud(g, "NA_Play_ABCDE", CodeWord));
        Assert.Equal(GameManager.COIN_GOLD, g.Game.Session.currentCoin);
        // Each character answered with the code word of the one after it in the group.
        Assert.Equal(0, PlayAloud(g, "NA_Play_ABCDE", c => CodeWord((char)('A' + (c - 'A' + 1) % 5))));
        ((SphinxRecognizer)g.Host.Speech).Dispose();
    }

    [Fact]
    public void Fox_trot_is_right_for_F_and_the_digits_are_heard_too()
    {
        using var g = Start();
        var asked = new List<char>();
        Assert.Equal(10, PlayAloud(g, "NA_Play_FGHIJ", c => c == 'F' ? "fox trot" : CodeWord(c), asked));
        Assert.Contains('F', asked);
        Assert.Equal(10, PlayAloud(g, "NA_Play_56789", CodeWord));
        // "Two" sounds as "to" and "too": the recognizer keeps the code word for that sound.
        Assert.Equal(10, PlayAloud(g, "NA_Play_01234", CodeWord));
        ((SphinxRecognizer)g.Host.Speech).Dispose();
    }

    [Fact]
    public void Without_the_recognizer_installed_the_dashboard_says_it_is_not_available_and_no_round_opens()
    {
        using var g = Start(model: Path.Combine(TestGame.TempDir(), "no-model"));
        g.Prefs.SetInt("NA_Learn_ABCDE", 1);
        g.Game.Session.gameMode = "NA";
        g.Run("open GameDashboardScene\ntap Station0/PlayButton\nwait 0.5");
        g.Run($"expect text AlertTitle {g.Game.I18N.getString("speechNotAvailableTitle")}\nexpect text AlertMessage {g.Game.I18N.getString("speechNotAvailableText")}");
        g.Run("tap AlertButton0\nwait 0.2\nexpect screen GameDashboardScene");
        Assert.False(g.Host.Overlay.IsShown);
        // Opened anyway (from a script), the round tells the same and goes back.
        g.Run("open NAGameScene NA_Play_ABCDE\nwait 0.2");
        g.Run($"expect text AlertTitle {g.Game.I18N.getString("microphonePermissionErrorTitle")}\ntap AlertButton0\nwait 0.2\nexpect screen GameDashboardScene");
        var driver = g.Driver();
        Assert.Contains("no speech recognizer", driver.Run("open NAGameScene NA_Play_ABCDE\nsay Alpha") ?? "");
    }

    [Fact]
    public void With_the_recognizer_and_a_microphone_the_dashboard_opens_the_round()
    {
        using var g = Start();
        g.Prefs.SetInt("NA_Learn_ABCDE", 1);
        g.Game.Session.gameMode = "NA";
        g.Run("open GameDashboardScene\ntap Station0/PlayButton");
        // The recognizer loads its model on its own thread, slowly on a busy machine.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(20) && g.Host.CurrentName != "NAGameScene") { Thread.Sleep(10); g.Run("wait 0.02"); }
        Assert.Equal("NAGameScene", g.Host.CurrentName);
        Assert.False(g.Host.Overlay.IsShown);
        ((SphinxRecognizer)g.Host.Speech).Dispose();
    }

    [Fact]
    public void The_grammar_keeps_one_phrase_per_sound_and_leaves_out_words_the_dictionary_lacks()
    {
        using var decoder = new PocketSphinx();
        decoder.SetGrammar(["Two", "to", "Alpha", "too", "Ciara", "Fox Trot", "fox  trot"]);
        Assert.Equal(["Two", "Alpha", "Fox Trot"], decoder.Phrases);
        Assert.Equal(2, decoder.Homophones.Count);
        Assert.Equal(["ciara"], decoder.Unknown);
        Assert.Throws<SpeechFailure>(() => decoder.SetGrammar(["Ciara", "xqzzy"]));
    }

    [Fact]
    public void Say_fails_when_nothing_listens()
    {
        using var g = Start();
        Assert.Contains("nothing is listening", g.Driver().Run("open MapScene\nsay Alpha") ?? "");
        Assert.Contains("needs the words", g.Driver().Run("open NAGameScene NA_Play_ABCDE\nsay") ?? "");
        ((SphinxRecognizer)g.Host.Speech).Dispose();
    }
}
