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
        Assert.Equal(10, PlayAloud(g, "NA_Play_FGHIJ", c => c == 'F' ? "foxtrot" : c == 'J' ? "juliet" : CodeWord(c), asked));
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
    public void The_grammar_gives_each_sound_to_one_phrase_and_leaves_out_words_the_dictionary_lacks()
    {
        using var decoder = new PocketSphinx();
        decoder.SetGrammar(new SpeechGrammar([
            new("Two", ["two", "to"]),
            new("Alpha", ["Alpha", "alfa", "/AA L F AH/"]),
            new("Too", ["too"]),
            new("Ciara", ["Ciara"]),
            new("Fox Trot", ["Fox Trot", "fox  trot", "/F AA K S T R AA T/", "/F QQ/"]),
        ]));
        Assert.Equal(["Two", "Alpha", "Fox Trot"], decoder.Phrases);
        // "too" sounds as "two": the phrase given first keeps the sound; spellings of one phrase that sound alike are no conflict.
        Assert.Single(decoder.Homophones);
        Assert.Equal(["ciara", "/F QQ/"], decoder.Unknown);
        Assert.Throws<SpeechFailure>(() => decoder.SetGrammar(SpeechGrammar.Of("Ciara", "xqzzy")));
    }

    [Fact]
    public void The_round_s_grammar_gives_no_pronunciation_to_two_characters()
    {
        using var decoder = new PocketSphinx();
        decoder.SetGrammar(NASounds.Grammar());
        // A sound two characters share could never be told apart: the second would lose it.
        Assert.Empty(decoder.Homophones);
        Assert.Equal(36, decoder.Phrases.Count);
    }

    [Fact]
    public void What_the_decoder_learnt_of_the_voice_is_put_back_as_it_was_after_an_utterance()
    {
        using var decoder = new PocketSphinx();
        decoder.SetGrammar(NASounds.Grammar());
        var saved = decoder.SaveAdaptation();
        // Null would mean this build of the library is laid out otherwise: every rejected word would then forget all.
        Assert.NotNull(saved);
        var clip = Wav.Read("harbour", File.ReadAllBytes(Clip("harbour-en-us-16k.wav")))!;
        decoder.StartUtterance();
        decoder.Process(SpokenInput.Framed(Wav.Resample(clip, PocketSphinx.SampleRate)));
        Assert.Null(decoder.PhraseOf(decoder.EndUtterance()));
        var learnt = decoder.SaveAdaptation()!;
        Assert.NotEqual(saved.Mean, learnt.Mean);
        Assert.True(decoder.RestoreAdaptation(saved));
        var back = decoder.SaveAdaptation()!;
        Assert.Equal(saved.Mean, back.Mean);
        Assert.Equal(saved.Sum, back.Sum);
        Assert.Equal(saved.Frames, back.Frames);
    }

    private static string Clip(string name) => Path.Combine(AppContext.BaseDirectory, "Modes", "PhoneticAlphabet", "Clips", name);

    [Theory]
    // A recorded word (made by Clips/make-clips.sh) heard for every question of a round: right only where
    // its own character is asked, and judged wrong, showing what was heard, for every other one.
    [InlineData("three-en-gb-8k.wav", "NA_Play_01234", '3')]
    [InlineData("two-en-us-22k.wav", "NA_Play_01234", '2')]
    [InlineData("tango-en-029-24k-st.wav", "NA_Play_PQRST", 'T')]
    [InlineData("quebec-en-scot-16k.wav", "NA_Play_PQRST", 'Q')]
    // No code word at all: never a letter, right or wrong, but not heard.
    [InlineData("harbour-en-us-16k.wav", "NA_Play_KLMNO", ' ')]
    [InlineData("banana-en-us-11k.wav", "NA_Play_ABCDE", ' ')]
    [InlineData("hiss-16k.wav", "NA_Play_56789", ' ')]
    public void A_recorded_word_is_right_only_for_its_own_character_and_no_code_word_is_not_heard(string clip, string group, char said)
    {
        using var g = Start();
        g.Run($"open NAGameScene {group}");
        var i18n = g.Game.I18N;
        var asked = new HashSet<char>();
        for (var i = 0; i < g.Game.Session.currentQuestionCount; i++)
        {
            var round = (NAGameController)g.Host.Current!;
            asked.Add(round.currentLetter);
            var before = g.Game.Session.currentRightAnswers;
            g.Run($"hear {Clip(clip)}\nwait 0.1");
            // Nothing heard as a word: the question is judged when the gauge runs out.
            if (round.state != NAGameController.STATE_SHOWINGRESULT) g.Run("wait 5");
            Assert.Equal(NAGameController.STATE_SHOWINGRESULT, round.state);
            Assert.Equal(round.currentLetter == said ? 1 : 0, g.Game.Session.currentRightAnswers - before);
            var hint = said == ' ' ? i18n.getString("NA_notHeard")
                : round.currentLetter == said ? i18n.getString("NA_right")
                : i18n.Format("NA_heard", NASounds.CodeWord(said));
            g.Run($"expect text speechHint {hint}");
            g.Run("tap nextButton");
        }
        if (said != ' ') Assert.Contains(said, asked);
        Assert.True(asked.Count > 1);
        ((SphinxRecognizer)g.Host.Speech).Dispose();
    }

    [Fact]
    public void Say_and_hear_fail_when_nothing_listens_or_the_file_is_no_sound()
    {
        using var g = Start();
        Assert.Contains("nothing is listening", g.Driver().Run("open MapScene\nsay Alpha") ?? "");
        Assert.Contains("nothing is listening", g.Driver().Run($"open MapScene\nhear {Clip("two-en-us-22k.wav")}") ?? "");
        Assert.Contains("needs the words", g.Driver().Run("open NAGameScene NA_Play_ABCDE\nsay") ?? "");
        Assert.Contains("could not be read", g.Driver().Run("open NAGameScene NA_Play_ABCDE\nhear /no/such/file.wav") ?? "");
        Assert.Contains("no 16-bit PCM WAVE", g.Driver().Run($"open NAGameScene NA_Play_ABCDE\nhear {Clip("make-clips.sh")}") ?? "");
        ((SphinxRecognizer)g.Host.Speech).Dispose();
    }
}
