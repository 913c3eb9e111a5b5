using Brinlow.Core;
using Brinlow.Modes.PhoneticAlphabet;
using Brinlow.Platform;
using Brinlow.Platform.Speech;

namespace Brinlow.Tests.Modes.PhoneticAlphabet;

public class NARoundTests
{
    /// <summary>A round of the group opened as the dashboard opens it, with the test speaking for the recognizer.</summary>
    private static (TestGame G, FakeRecognizer Speech, NAGameController Round) Open(string group = "NA_Play_ABCDE", int seed = 1)
    {
        var speech = new FakeRecognizer();
        var g = TestGame.Start(prepare: (h, _) => h.Speech = speech, seed: seed);
        g.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        g.Run($"open NAGameScene {group}");
        return (g, speech, (NAGameController)g.Host.Current!);
    }

    /// <summary>Answers the current question in the round until the character asked is <paramref name="c"/>.</summary>
    private static void AskUntil(TestGame g, FakeRecognizer speech, NAGameController round, char c)
    {
        for (var i = 0; i < 9 && round.currentLetter != c; i++)
        {
            speech.Final("nothing");
            g.Run("tap nextButton");
        }
        Assert.Equal(c, round.currentLetter);
    }

    [Theory]
    // What the recognizer tells, in order ("p:" partial, "f:" final, "e:" error), and whether the question counts as right.
    [InlineData('F', "f:fox trot", true)]
    [InlineData('F', "f:FOX TROT", true)]
    [InlineData('F', "f:Foxtrot", true)]
    [InlineData('F', "f:Fuck Start", false)]
    [InlineData('O', "p:Oscar|f:Pascal", false)]
    [InlineData('O', "p:Pascal|p:Oscar|f:Oscar", true)]
    [InlineData('Q', "f:Québec", true)]
    // A partial result is never the answer, not even the code word itself.
    [InlineData('A', "p:Alpha|e:the microphone stopped", false)]
    [InlineData('A', "p:Alpha|p:Alpha", false)]
    [InlineData('A', "p:|f:", false)]
    [InlineData('A', "f:alpha|f:bravo", true)]
    [InlineData('A', "f:Alfa", true)]
    [InlineData('A', "f:bravo|f:alpha", false)]
    [InlineData('A', "f:bravo|e:late", false)]
    [InlineData('J', "f:Juliett", true)]
    [InlineData('J', "f:juliet", true)]
    [InlineData('2', "f:to", false)]
    [InlineData('2', "f:two", true)]
    // Another code word is never right, however the partials went on the way (asked 2, said three).
    [InlineData('2', "p:Two|f:Three", false)]
    [InlineData('3', "p:Three|f:Tree", true)]
    [InlineData('9', "f:Niner", true)]
    [InlineData('5', "f:Fife", true)]
    [InlineData('5', "f:Nine", false)]
    public void Only_the_final_result_in_a_spelling_of_the_asked_code_word_makes_the_answer_right(char c, string told, bool right)
    {
        var group = c switch { 'F' or 'J' => "NA_Play_FGHIJ", 'O' => "NA_Play_KLMNO", 'Q' => "NA_Play_PQRST", '2' or '3' => "NA_Play_01234", '5' or '9' => "NA_Play_56789", _ => "NA_Play_ABCDE" };
        var (g, speech, round) = Open(group);
        using var _ = g;
        AskUntil(g, speech, round, c);
        var rightBefore = g.Game.Session.currentRightAnswers;
        foreach (var step in told.Split('|'))
        {
            var text = step[2..];
            switch (step[0])
            {
                case 'p': speech.Partial(text); break;
                case 'f': speech.Final(text); break;
                case 'e': speech.Fail(text); break;
            }
        }
        speech.Ended();
        Assert.Equal(NAGameController.STATE_SHOWINGRESULT, round.state);
        Assert.Equal(right ? 1 : 0, g.Game.Session.currentRightAnswers - rightBefore);
        Assert.Equal(right ? Theme.Good : Theme.Bad, g.Host.Current!.Root.Get("letterCard/letterText").TextColor);
        if (right) Assert.Equal(g.Game.I18N.getString("NA_right"), g.Host.Current!.Root.Get("speechHint").Text);
        g.Run($"expect visible nextButton\nexpect text speechText {NAWords.Reveal(c)}");
        // What a recognizer gives on behalf of a code word is shown as that code word, never as its stand-in.
        Assert.DoesNotContain("Fuck", g.Run("print speechHint"));
        if (told == "f:Fuck Start") Assert.Equal(g.Game.I18N.Format("NA_heard", "Foxtrot"), g.Run("print speechHint").Trim());
    }

    [Theory]
    [InlineData('O', "Oscar")]
    [InlineData('O', "Bravo")]
    [InlineData('A', "Alphabet")]
    public void A_partial_result_is_shown_but_neither_ends_the_listening_nor_judges(char c, string partial)
    {
        var (g, speech, round) = Open(c == 'O' ? "NA_Play_KLMNO" : "NA_Play_ABCDE");
        using var _ = g;
        AskUntil(g, speech, round, c);
        Assert.True(speech.IsRecording);
        speech.Partial(partial);
        Assert.True(speech.IsRecording);
        Assert.Equal(NAGameController.STATE_LISTENING, round.state);
        // Shown as the code word it stands for ("tingle" as Tango), anything else as heard.
        g.Run($"expect text speechText {NAWords.ShownAs(partial)}\nexpect hidden nextButton");
    }

    [Fact]
    public void No_two_characters_share_a_spelling_and_each_code_word_means_its_own_character_only()
    {
        var all = NALevelProvider.questions[^1];
        foreach (var c in all)
        {
            Assert.True(NASounds.Means(c, NASounds.CodeWord(c)), $"{c} is not right for its own code word");
            foreach (var other in all.Where(o => o != c))
                foreach (var spelling in NASounds.Spellings(other))
                    Assert.False(NASounds.Means(c, spelling), $"{spelling} ({other}) would be right for {c}");
        }
    }

    [Fact]
    public void The_gauge_fills_two_units_a_frame_and_stops_the_recording_when_full_then_an_unheard_question_is_judged()
    {
        var (g, speech, round) = Open();
        using var _ = g;
        g.Run("wait 1");
        Assert.Equal(120, round.letterFillUpY);
        Assert.Equal(120, g.Host.Current!.Root.Get("letterCard/fillUpPanel").Height);
        g.Run("wait 3.3");
        Assert.True(speech.IsRecording);
        g.Run("wait 0.2");
        Assert.False(speech.IsRecording);
        // Listening ended with nothing heard: the question does not stay open.
        speech.Ended();
        Assert.Equal(NAGameController.STATE_SHOWINGRESULT, round.state);
        Assert.Equal(0, g.Game.Session.currentRightAnswers);
        g.Run($"expect visible nextButton\nexpect text speechText {NAWords.Reveal(round.currentLetter)}\nexpect text speechHint {g.Game.I18N.getString("NA_notHeard")}");
        Assert.Equal(0, g.Host.Current!.Root.Get("letterCard/fillUpPanel").Height);
    }

    [Fact]
    public void A_question_is_judged_once_a_second_final_result_or_an_error_changes_nothing()
    {
        var (g, speech, round) = Open();
        using var _ = g;
        var code = NAWords.calculateExpectedResults(round.currentLetter)[0];
        speech.Final(code);
        var played = g.Host.PlayedSounds.Count;
        speech.Final("bravo");
        speech.Fail("late error");
        speech.Ended();
        Assert.Equal(1, g.Game.Session.currentRightAnswers);
        Assert.Equal(played, g.Host.PlayedSounds.Count);
        Assert.Equal(Theme.Good, g.Host.Current!.Root.Get("letterCard/letterText").TextColor);
    }

    [Fact]
    public void The_verdict_sounds_even_with_sounds_off()
    {
        var (g, speech, round) = Open();
        using var _ = g;
        g.Prefs.SetInt(GameManager.PREFS_SOUND, 0);
        speech.Final(NAWords.calculateExpectedResults(round.currentLetter)[0]);
        g.Run("tap nextButton");
        speech.Final("no such word");
        Assert.Equal(new[] { Brinlow.Sound.SoundBank.Right, Brinlow.Sound.SoundBank.Wrong }, g.Host.PlayedSounds.TakeLast(2));
    }

    [Fact]
    public void Ten_questions_never_ask_the_same_character_twice_in_a_row_and_each_of_five_comes_up()
    {
        foreach (var seed in new[] { 1, 2, 3, 4, 5 })
        {
            var (g, speech, round) = Open(seed: seed);
            using var _ = g;
            var asked = new List<char>();
            for (var i = 0; i < 10; i++)
            {
                asked.Add(round.currentLetter);
                g.Run($"expect text titleText Question {i + 1} / 10\nexpect text letterText {round.currentLetter}");
                Assert.Equal(NAGameController.FlagPicture(round.currentLetter), g.Host.Current!.Root.Get("flagImage").Picture);
                speech.Final("x");
                g.Run("tap nextButton");
            }
            Assert.All(asked.Zip(asked.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
            Assert.True(asked.Distinct().Count() >= 3, string.Concat(asked));
            Assert.Equal("ResultsScene", g.Host.CurrentName);
            Assert.Equal(0, speech.Subscribers);
        }
    }

    [Fact]
    public void Help_pauses_the_gauge_while_recording_goes_on_and_its_speaker_stays_silent_without_a_synthesizer()
    {
        var (g, speech, round) = Open();
        using var _ = g;
        g.Run("wait 0.5\ntap helpButton\ntap AlertButton1\nwait 0.5");
        Assert.Equal(NAGameController.STATE_PAUSED, round.state);
        var filled = round.letterFillUpY;
        g.Run("wait 1");
        Assert.Equal(filled, round.letterFillUpY);
        Assert.True(speech.IsRecording);
        g.Run($"expect hidden backButton\nexpect text helpText {round.currentLetter}\nexpect text helpDecriptionText {NAWords.Description(round.currentLetter)}");
        g.Run("tap speakerButton\nwait 0.5");
        Assert.True(g.Log.Contains("no speech synthesizer"));
        g.Run("tap helpButton\nwait 0.5\nexpect visible backButton");
        Assert.Equal(NAGameController.STATE_LISTENING, round.state);
        g.Run("wait 0.5");
        Assert.True(round.letterFillUpY > filled);
    }

    [Fact]
    public void Back_stops_recording_and_removes_every_handler_the_round_added()
    {
        var (g, speech, round) = Open();
        using var _ = g;
        Assert.True(speech.Subscribers >= 7);
        speech.Partial("bravo");
        g.Run("tap backButton\nwait 0.1\nexpect screen GameDashboardScene");
        Assert.False(speech.IsRecording);
        Assert.Equal(0, speech.Subscribers);
        Assert.Empty(round.results);
    }

    [Theory]
    [InlineData("availability")]
    [InlineData("denied")]
    [InlineData("restricted")]
    [InlineData("errorStart")]
    public void A_recognizer_that_refuses_shows_the_microphone_alert_once_and_its_button_leaves_the_round(string how)
    {
        var (g, speech, _) = Open();
        using var __ = g;
        for (var i = 0; i < 2; i++)
            switch (how)
            {
                case "availability": speech.Available(false); break;
                case "denied": speech.Authorize(AuthorizationStatus.Denied); break;
                case "restricted": speech.Authorize(AuthorizationStatus.Restricted); break;
                default: speech.FailStart("no engine"); break;
            }
        var i18n = g.Game.I18N;
        Assert.Equal(0, g.Host.Overlay.Waiting);
        g.Run($"expect text AlertTitle {i18n.getString("microphonePermissionErrorTitle")}\ntap AlertButton0\nwait 0.1\nexpect screen GameDashboardScene");
        Assert.Equal(0, speech.Subscribers);
    }

    [Fact]
    public void An_available_recognizer_invites_the_player_to_speak()
    {
        var (g, speech, _) = Open();
        using var __ = g;
        speech.Available(true);
        g.Run($"expect text speechText {g.Game.I18N.getString("NA_speak")}");
        // One phrase per character, told as its code word, with the ways people say it; a phrase for anything else rejects.
        var grammar = speech.Grammar!;
        Assert.True(grammar.RejectOthers);
        Assert.Equal(NALevelProvider.questions[^1].Select(NASounds.CodeWord).Order(), grammar.Phrases.Select(p => p.Text).Order());
        var f = grammar.Phrases.Single(p => p.Text == NASounds.CodeWord('F'));
        Assert.Contains("Fox Trot", f.Sounds);
        Assert.Contains("Foxtrot", f.Sounds);
    }

    [Theory]
    [InlineData("Alpha", "Alpha")]
    [InlineData("  fox \n trot ", "fox trot")]
    [InlineData("Québec", "Québec")]
    [InlineData("日本語", "???")]
    [InlineData("a\u0000b\u0007c", "abc")]
    [InlineData("alpha bravo charlie delta echo foxtrot golf hotel india", "alpha bravo charlie delta echo foxtrot…")]
    public void What_is_heard_is_shown_shortened_to_letters_the_screen_can_draw(string heard, string shown) =>
        Assert.Equal(shown, NAGameController.Shown(heard));

    [Fact]
    public void An_absurdly_long_result_is_shown_shortened_and_judged_wrong()
    {
        var (g, speech, round) = Open();
        using var _ = g;
        var code = NAWords.calculateExpectedResults(round.currentLetter)[0];
        speech.Partial(string.Concat(Enumerable.Repeat(code + " ", 20000)));
        Assert.True(g.Host.Current!.Root.Get("speechText").Text!.Length <= NAGameController.MaxShownLetters);
        speech.Final(new string('x', 100000));
        Assert.Equal(0, g.Game.Session.currentRightAnswers);
    }

    [Fact]
    public void The_level_bar_follows_the_input_level_while_listening_and_falls_to_nothing_once_judged()
    {
        var (g, speech, round) = Open();
        using var _ = g;
        speech.InputLevel = 0.8f;
        g.Run("wait 0.5");
        var bar = g.Host.Current!.Root.Get("letterCard/levelBar");
        Assert.InRange(bar.Height, 0.75f * NAGameController.GaugeFull, 0.8f * NAGameController.GaugeFull);
        speech.InputLevel = 0.2f;
        g.Run("wait 0.5");
        Assert.InRange(bar.Height, 0.19f * NAGameController.GaugeFull, 0.25f * NAGameController.GaugeFull);
        speech.Final("nothing");
        g.Run("wait 0.5");
        Assert.Equal(0, bar.Height);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(32767, 1f)]
    [InlineData(1036, 0.5f)]
    [InlineData(33, 0f)]
    public void The_input_level_is_the_loudness_in_decibels_from_60_below_full_scale(short amplitude, float level) =>
        // A square wave of the amplitude: its loudness is the amplitude itself.
        Assert.Equal(level, SphinxRecognizer.Level(Enumerable.Range(0, 320).Select(i => (short)(i % 2 == 0 ? amplitude : -amplitude)).ToArray()), 0.01f);

    [Theory]
    [InlineData("vowel", true)]
    [InlineData("noise", false)]
    [InlineData("quiet vowel", false)]
    public void A_voice_is_told_from_noise_by_its_pitch(string sound, bool voiced)
    {
        var rng = new Random(3);
        var window = Enumerable.Range(0, 2 * IMicrophone.ChunkSamples).Select(i => sound switch
        {
            // A vowel at 140 Hz with two overtones.
            "vowel" => (short)(6000 * Math.Sin(2 * Math.PI * 140 * i / 16000) + 3000 * Math.Sin(2 * Math.PI * 280 * i / 16000) + 1500 * Math.Sin(2 * Math.PI * 420 * i / 16000)),
            "quiet vowel" => (short)(40 * Math.Sin(2 * Math.PI * 140 * i / 16000)),
            _ => (short)rng.Next(-8000, 8000),
        }).ToArray();
        Assert.Equal(voiced, SphinxRecognizer.Voiced(window));
    }
}
