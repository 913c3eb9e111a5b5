using Brinlow.Platform.Speech;

namespace Brinlow.Tests.Modes.PhoneticAlphabet;

/// <summary>The alphabet dashboard says, before Play, why speech recognition is not available and what to do.</summary>
public class NASpeechNoteTests
{
    [Theory]
    [InlineData(false, AuthorizationStatus.Restricted, "speechNoteEngine")]
    [InlineData(true, AuthorizationStatus.Denied, "speechNoteMicrophone")]
    [InlineData(true, AuthorizationStatus.Authorized, null)]
    public void The_dashboard_names_what_is_missing_for_speech(bool engine, AuthorizationStatus microphone, string? note)
    {
        var speech = new FakeRecognizer { IsEngineAvailable = engine, Status = microphone };
        using var g = TestGame.Start(prepare: (h, _) => h.Speech = speech);
        g.Game.Session.gameMode = "NA";
        g.Run("pref set GAME_COUNT 3\nopen GameDashboardScene\nwait 0.1");
        if (note == null)
        {
            Assert.Null(g.Host.Current!.Root.Find("speechNote"));
            return;
        }
        g.Run($"expect visible speechNote\nexpect text speechNote/Text {g.Game.I18N.getString(note)}");
        // The trail makes room for the note: no station reaches up under it.
        var noteBottom = g.Host.Current!.Root.Get("speechNote").WorldCenter.Y - g.Host.Current.Root.Get("speechNote").Height / 2;
        var view = g.Host.Current.Root.Get("scrollView");
        Assert.True(view.WorldCenter.Y + view.Height / 2 <= noteBottom);
    }

    [Fact]
    public void A_microphone_that_answers_late_still_gets_its_note()
    {
        var speech = new LateRecognizer();
        using var g = TestGame.Start(prepare: (h, _) => h.Speech = speech);
        g.Game.Session.gameMode = "NA";
        g.Run("pref set GAME_COUNT 3\nopen GameDashboardScene\nwait 0.1");
        Assert.Null(g.Host.Current!.Root.Find("speechNote"));
        speech.Answer(AuthorizationStatus.Denied);
        g.Run("wait 0.1\nexpect screen GameDashboardScene\nexpect visible speechNote");
        Assert.Equal(g.Game.I18N.getString("speechNoteMicrophone"), g.Run("print speechNote/Text").Trim());
    }

    [Theory]
    [InlineData(AuthorizationStatus.Authorized, "NAGameScene")]
    [InlineData(AuthorizationStatus.Denied, "GameDashboardScene")]
    public void While_the_microphone_is_still_asked_play_says_it_is_checking_until_the_answer(AuthorizationStatus answer, string screen)
    {
        var speech = new FakeRecognizer { AnswersLater = true };
        using var g = TestGame.Start(prepare: (h, _) => h.Speech = speech);
        g.Game.Session.gameMode = "NA";
        g.Run("pref set GAME_COUNT 3\npref set NA_Learn_ABCDE 1\nopen GameDashboardScene\nwait 0.1\ntap Station0/PlayButton\nwait 0.1");
        g.Run($"expect visible microphoneCheck\nexpect text microphoneCheck/Text {g.Game.I18N.getString("NA_checkingMicrophone")}");
        speech.Authorize(answer);
        g.Run($"wait 0.2\nexpect screen {screen}");
        Assert.Null(g.Host.Current!.Root.Find("microphoneCheck"));
    }

    /// <summary>A recognizer whose microphone answers when the test says so.</summary>
    private sealed class LateRecognizer : ISpeechRecognizer
    {
        public bool IsEngineAvailable => true;
        public bool IsRecording => false;
        public void RequestAuthorization() { }
        public void Answer(AuthorizationStatus s) => AuthorizationStatusFetched?.Invoke(s);
        public void StartRecording(SpeechGrammar grammar) { }
        public void StopIfRecording() { }
        public event Action<AuthorizationStatus>? AuthorizationStatusFetched;
#pragma warning disable CS0067 // the test never raises these
        public event Action<bool>? AvailabilityChanged;
        public event Action<string>? PartialResult;
        public event Action<string>? FinalResult;
        public event Action<string>? Error;
        public event Action<string>? ErrorStart;
        public event Action? EndOfSpeech;
        public event Action? RecordingEnded;
#pragma warning restore CS0067
    }
}
