using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Platform.Speech;

namespace Brinlow.Modes.PhoneticAlphabet;

/// <summary>
/// "NAGameScene": a letter or digit with its flag; the player says its code word while the gauge
/// fills, and the recognizer's words are judged against the code word itself.
/// </summary>
public sealed class NAGameController : GameController
{
    public const int STATE_LISTENING = 1, STATE_SHOWINGRESULT = 2, STATE_PAUSED = 3;
    public const int GaugeFull = 530;
    /// <summary>What is heard is shown up to this many letters.</summary>
    public const int MaxShownLetters = 40;

    public int state { get; private set; }
    public char currentLetter { get; private set; }
    public char lastLetter { get; private set; } = ' ';
    public List<string> results { get; } = new();
    public int letterFillUpY { get; private set; }

    private Element letterText = null!, flagImage = null!, fillUpPanel = null!, speechText = null!, speechHint = null!;
    private Element nextButton = null!, nextQuestionText = null!, helpPanel = null!, helpText = null!, helpDecriptionText = null!;
    private Element micIcon = null!, levelBar = null!;
    /// <summary>The input level as the bar shows it, following the recognizer's with a short lag.</summary>
    public float shownLevel { get; private set; }
    private TextToSpeech tts = null!;
    private ISpeechRecognizer? subscribed;
    private List<Level> levels = new();

    public static string FlagPicture(char c) => "NA\\NA_flags\\alphabet_" + c;

    private static readonly SpeechGrammar Grammar = NASounds.Grammar();

    /// <summary>The final result of the question's recording: the one thing its verdict is judged on.</summary>
    public string? final { get; private set; }

    protected override void BuildRound() => NALayout.Build(Root, ShowNextQuestion);

    protected override Element BuildHelpOverlay() => NALayout.HelpOverlay(Root, helpToggled, ReadCurrentLetter);

    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas) => NALayout.ArrangeLandscape(Root, canvas);

    protected internal override void OnOpen()
    {
        letterText = Root.Get("letterText");
        flagImage = Root.Get("flagImage");
        fillUpPanel = Root.Get("fillUpPanel");
        speechText = Root.Get("speechText");
        speechHint = Root.Get("speechHint");
        micIcon = Root.Get("micIcon");
        levelBar = Root.Get("levelBar");
        nextButton = Root.Get("nextButton");
        nextQuestionText = nextButton.Get("nextQuestionText");
        helpPanel = Root.Get("helpPanel");
        helpText = helpPanel.Get("helpText");
        helpDecriptionText = helpPanel.Get("helpDecriptionText");
        helpPanel.Get("helpHint").Text = T("helpNA");
        if (Session.levelGroup?.levels is not { Count: > 1 } group || group.Any(l => l is not NALevel))
        {
            Host.Log.Info($"{Name} opened without a group of letters; back to the dashboard");
            Session.gameMode = GameManager.GAME_MODE_NATO_ALPHABET;
            Open(Screens.DASHBOARD);
            return;
        }
        levels = group;
        SetFrameRate(60);
        StartRound();
        Subscribe(Host.Speech);
        progressBar.Width = 0;
        tts = new TextToSpeech(this);
        tts.Init("en-US");
        Host.Quitting += StopSpeaking;
        helpButton.Hide();
        flagImage.Hide();
        ShowNextQuestion();
    }

    private void Subscribe(ISpeechRecognizer speech)
    {
        subscribed = speech;
        speech.AuthorizationStatusFetched += OnAuthorizationStatusFetched;
        speech.AvailabilityChanged += OnAvailabilityChange;
        speech.PartialResult += OnPartialResult;
        speech.FinalResult += OnFinalResult;
        speech.Error += OnError;
        speech.ErrorStart += OnErrorStart;
        speech.EndOfSpeech += OnEndOfSpeech;
        speech.RecordingEnded += OnRecordingEnded;
    }

    private void Unsubscribe()
    {
        if (subscribed is not { } speech) return;
        subscribed = null;
        speech.AuthorizationStatusFetched -= OnAuthorizationStatusFetched;
        speech.AvailabilityChanged -= OnAvailabilityChange;
        speech.PartialResult -= OnPartialResult;
        speech.FinalResult -= OnFinalResult;
        speech.Error -= OnError;
        speech.ErrorStart -= OnErrorStart;
        speech.EndOfSpeech -= OnEndOfSpeech;
        speech.RecordingEnded -= OnRecordingEnded;
    }

    private void StopSpeaking() => tts.Stop();

    protected internal override void OnClose()
    {
        // However the round ends (back, results, quit), it stops listening and no longer hears the recognizer.
        Host.Quitting -= StopSpeaking;
        var speech = subscribed;
        Unsubscribe();
        speech?.StopIfRecording();
    }

    public void ShowNextQuestion()
    {
        var s = Session;
        if (s.currentQuestionNr >= s.currentQuestionCount)
        {
            ShowResultScreen();
            return;
        }
        helpButton.Show();
        flagImage.Show();
        s.currentQuestionNr++;
        titleText.Text = QuestionWord + " " + s.currentQuestionNr + " / " + s.currentQuestionCount;
        char c;
        var tries = 0;
        do c = ((NALevel)levels[Host.Random.Next(0, levels.Count)]).letter;
        while (c == lastLetter && tries++ < 1000);
        if (ReviewKeyAt(s.currentQuestionNr) is { Length: 1 } due) c = due[0];
        lastLetter = currentLetter = c;
        letterText.Text = helpText.Text = c.ToString();
        helpDecriptionText.Text = NAWords.Description(c);
        flagImage.Picture = FlagPicture(c);
        nextButton.Hide();
        letterText.TextColor = Rgba.Black;
        nextQuestionText.Text = T(s.currentQuestionCount == s.currentQuestionNr ? "results" : "nextQuestion");
        letterFillUpY = 0;
        fillUpPanel.Height = 0;
        state = STATE_LISTENING;
        speechText.Text = "";
        speechHint.Text = "";
        results.Clear();
        final = null;
        micIcon.Show();
        micIcon.Anim.Play("Pulse");
        Host.Speech.StartRecording(Grammar);
    }

    protected internal override void Update(float dt)
    {
        var level = state == STATE_LISTENING ? Host.Speech.InputLevel : 0;
        shownLevel += (level - shownLevel) * Math.Min(1, dt * 12);
        if (shownLevel < 0.01f && level == 0) shownLevel = 0;
        levelBar.Height = shownLevel * GaugeFull;
        if (state != STATE_LISTENING) return;
        letterFillUpY += (int)MathF.Floor(dt * GaugeFull) / 3;
        fillUpPanel.Height = Math.Min(letterFillUpY, GaugeFull);
        if (letterFillUpY >= GaugeFull) Host.Speech.StopIfRecording();
    }

    /// <summary>
    /// What is heard so far is shown, never judged: on the way to a word the recognizer passes
    /// through others ("two" on the way to "tango"). The recognizer itself ends the recording
    /// early once a phrase has settled and it is sure of it.
    /// </summary>
    public void OnPartialResult(string? result)
    {
        if (string.IsNullOrEmpty(result)) return;
        Hear(result);
    }

    /// <summary>The final result is the answer: the question is judged on it at once.</summary>
    public void OnFinalResult(string? result)
    {
        if (string.IsNullOrEmpty(result) || state == STATE_SHOWINGRESULT) return;
        Hear(result);
        final = result;
        EvaulateResult();
    }

    private void Hear(string result)
    {
        // A judged question keeps its verdict and its revealed code word: a late result changes neither.
        if (state == STATE_SHOWINGRESULT) return;
        var replaced = result.Replace('é', 'e');
        // A result is only ever compared whole, so one far longer than any code word need not be kept whole.
        results.Add(Normal(result));
        // A phrase heard on behalf of a code word shows as that code word, never as a recognizer's stand-in.
        speechText.Text = Shown(NAWords.ShownAs(replaced));
    }

    private static string Normal(string result)
    {
        var r = result.Replace('é', 'e').ToLowerInvariant();
        return r.Length > 200 ? r[..200] : r;
    }

    /// <summary>What is heard as the screen shows it: letters the font can draw, at most <see cref="MaxShownLetters"/> of them.</summary>
    public static string Shown(string heard)
    {
        var kept = new System.Text.StringBuilder();
        foreach (var ch in heard)
        {
            if (char.IsControl(ch) || char.IsSurrogate(ch)) continue;
            kept.Append(ch <= '\u024F' ? ch : '?');
        }
        var s = System.Text.RegularExpressions.Regex.Replace(kept.ToString(), @"\s+", " ").Trim();
        return s.Length > MaxShownLetters ? s[..(MaxShownLetters - 1)].TrimEnd() + "…" : s;
    }

    /// <summary>A missed letter: its flag, the letter and its code word.</summary>
    protected override MissedQuestion? DescribeMissed() =>
        new(I18N.Format("missedNA", currentLetter.ToString()), NAWords.Reveal(currentLetter), [new MissedPicture(FlagPicture(currentLetter))]);

    public void EvaulateResult()
    {
        if (state == STATE_SHOWINGRESULT) return;
        state = STATE_SHOWINGRESULT;
        UpdateProgressBar();
        nextButton.Show();
        micIcon.Hide();
        letterFillUpY = 0;
        fillUpPanel.Height = 0;
        speechText.Text = NAWords.Reveal(currentLetter);
        // Above the code word, what the recognizer heard last, so a wrong answer shows what went wrong.
        speechHint.Text = final != null ? I18N.Format("NA_heard", Shown(NAWords.ShownAs(final))) : T("NA_notHeard");
        var right = IsRight(currentLetter, final);
        RecordAnswer(currentLetter.ToString(), right);
        // The verdict sounds even with sounds switched off: it is the round's only answer.
        if (right)
        {
            correctAudio.Play();
            letterText.TextColor = Theme.Good;
            // A right answer is praised, not only shown.
            speechHint.Text = T("NA_right");
            Session.currentRightAnswers++;
        }
        else
        {
            wrongAudio.Play();
            letterText.TextColor = Theme.Bad;
        }
    }

    /// <summary>The verdict: the final result is the asked character's code word (in one of its spellings); a partial result or another code word never is.</summary>
    public static bool IsRight(char asked, string? final) => NASounds.Means(asked, final);

    public void OnError(string error)
    {
        Host.Log.Error("speech recognition: " + error);
        speechText.Text = NAWords.Reveal(currentLetter);
        Host.Speech.StopIfRecording();
        EvaulateResult();
    }

    public void OnAvailabilityChange(bool available)
    {
        if (available)
        {
            if (state == STATE_LISTENING || state == STATE_PAUSED) speechText.Text = T("NA_speak");
        }
        else PermissionAlert();
    }

    public void OnAuthorizationStatusFetched(AuthorizationStatus status)
    {
        if (status != AuthorizationStatus.Authorized) PermissionAlert();
    }

    public void OnErrorStart(string error)
    {
        Host.Log.Info("speech recognition could not start: " + error);
        PermissionAlert();
    }

    public void OnEndOfSpeech() { }

    /// <summary>
    /// Listening ended with neither a result nor an error (nothing was heard): the question is
    /// judged on what was heard so far, which shows the code word and offers the next question.
    /// </summary>
    public void OnRecordingEnded()
    {
        if (state is STATE_LISTENING or STATE_PAUSED) EvaulateResult();
    }

    private bool alerted;

    /// <summary>The microphone alert, once a round however many notifications say so; its button leaves the round.</summary>
    private void PermissionAlert()
    {
        if (alerted) return;
        alerted = true;
        Host.Alert(T("microphonePermissionErrorTitle"), T("microphonePermissionErrorText"), new AlertButton(T("ok"), onBack));
    }

    public void ReadCurrentLetter()
    {
        Session.PlayClickSound();
        tts.Speak(NAWords.calculateSpelling(currentLetter).ToLowerInvariant());
    }

    public override void showHelp()
    {
        if (state == STATE_LISTENING) state = STATE_PAUSED;
        helpPanel.Show();
        backButton.Hide();
    }

    public override void hideHelp()
    {
        if (state == STATE_PAUSED) state = STATE_LISTENING;
        backButton.Show();
    }

    private bool heldForAlert;

    /// <summary>The gauge stops while the round's alert is read; the recognizer keeps listening.</summary>
    protected override void HoldRound(bool hold)
    {
        if (hold && state == STATE_LISTENING)
        {
            state = STATE_PAUSED;
            heldForAlert = true;
        }
        else if (!hold && heldForAlert)
        {
            heldForAlert = false;
            if (state == STATE_PAUSED) state = STATE_LISTENING;
        }
    }

    public override void onBack()
    {
        letterFillUpY = 0;
        state = STATE_PAUSED;
        var speech = subscribed ?? Host.Speech;
        Unsubscribe();
        speech.StopIfRecording();
        speechText.Text = "";
        results.Clear();
        tts?.Stop();
        base.onBack();
    }
}
