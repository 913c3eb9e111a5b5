using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.SoundSignals;

/// <summary>"VSGameScene": a signal sounds in fog or at night; which of four meanings is it?</summary>
public sealed class VSGameController : FourAnswerRound
{

    private Element playButton = null!, listenIcon = null!, stripPrompt = null!;

    public List<Level> currentLevels { get; private set; } = new();
    public List<Level> levels { get; private set; } = new();
    public List<Level> wrongLevels { get; private set; } = new();
    public int correctSoundIndex { get; private set; }
    public int[] wrondSoundIndexes { get; } = new int[3];
    public string lastCorrectSound { get; private set; } = "";
    public SoundImage soundImage { get; private set; } = null!;

    private VSLevel Asked => (VSLevel)levels[correctSoundIndex];

    // The special sound, added after the group's, is no signal a review could ask.
    public override string? AskedKey => correctSoundIndex < currentLevels.Count ? Asked.key : null;

    protected override Element? QuestionArea => Root.Get("stage");

    protected override void BuildRound()
    {
        var bg = Root.Get("backgroundImage");
        bg.PreserveAspect = false;
        var stage = Root.Add("stage", 1020, 720, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -270));
        listenIcon = stage.Add("listenIcon", 300, 300, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 0.5f, 0, -210);
            e.Picture = "VesselSounds\\listen";
        });
        listenIcon.Anim.Define(Anim.Pulse(0.8f, 0.08f), Anim.Idle());
        playButton = Ui.IconButton(stage, "playButton", "UI\\play", 170, PlayAudioAgain);
        playButton.Anchored(0.5f, 1, 0.5f, 0.5f, 0, -440);
        var stripPanel = stage.Add("stripPanel", 1000, 150, e =>
        {
            e.Anchored(0.5f, 0, 0.5f, 0, 0, 10);
            e.Fill = Theme.Night.WithAlpha(0.75f);
            e.CornerRadius = 30;
        });
        // Until the strip is shown, the panel asks the question instead of standing empty.
        stripPrompt = stripPanel.Add("stripPrompt", 940, 110, e => e.Anchored(0.5f, 0.5f, 0.5f, 0.5f));
        stripPrompt.Add("Icon", 110, 110, e =>
        {
            e.Anchored(0, 0.5f, 0, 0.5f);
            e.Picture = "VesselSounds\\signal_unknown";
        });
        var prompt = Ui.Label(stripPrompt, "Text", 800, 100, 40, bold: true, align: HAlign.Left, color: Theme.Foam.WithAlpha(0.85f));
        prompt.Anchored(0, 0.5f, 0, 0.5f, 130, 0);
        var image = stripPanel.Add("soundImage", 940, 100, e => e.Anchored(0.5f, 0.5f, 0.5f, 0.5f));
        soundImage = new SoundImage(this, image) { Centred = true };
        BuildAnswerControls();
    }

    protected internal override void OnOpen()
    {
        if (GroupOf<VSLevel>(GameManager.GAME_MODE_VESSEL_SOUNDS, 4) is not { } group) return;
        SetFrameRate(60);
        StartRound();
        currentLevels = group;
        SetRoundTexts("helpVS");
        stripPrompt.Get("Text").Text = T("listenPromptVS");
        if (IsQuickGame())
        {
            progressBar.Parent!.Hide();
            helpButton.Hide();
            backButton.Hide();
        }
        showNextQuestion();
        progressBar.Width = 0;
    }

    protected internal override void Update(float dt)
    {
        soundImage.Step();
        // After every complete playback, before and after the answer, the signal can be heard again.
        if (soundImage.played && soundImage.currentAudioPartIndex < 0) playButton.Show();
        var sounding = soundImage.currentAudioPartIndex >= 0;
        if (sounding && listenIcon.Anim.CurrentState != "Pulse") listenIcon.Anim.Play("Pulse");
        else if (!sounding && listenIcon.Anim.CurrentState == "Pulse") listenIcon.Anim.Play("Idle");
    }

    public void showNextQuestion()
    {
        StartQuestion();
        var s = Session;
        var rng = Host.Random;

        levels = new List<Level>(currentLevels);
        if (IsQuickGame())
        {
            titleText.Text = QuickGameTurn.Title(Game);
            nextQuestionText.Text = T(s.quickGameCurrentQuestion == s.quickGameQuestionCount ? "results" : "nextQuestion");
        }
        if (IsQuickGame() && s.quickGameVesselSoundIdx >= 0 && s.quickGameVesselSoundIdx < levels.Count)
            correctSoundIndex = s.quickGameVesselSoundIdx;
        else if (DrawSpecial() is { } special)
        {
            levels.Add(special);
            correctSoundIndex = levels.Count - 1;
        }
        else
        {
            var tries = 0;
            do correctSoundIndex = rng.Next(0, levels.Count);
            while (((VSLevel)levels[correctSoundIndex]).sound == lastCorrectSound && tries++ < 10000);
            s.quickGameVesselSoundIdx = correctSoundIndex;
        }
        correctSoundIndex = NextAsked(correctSoundIndex);
        lastCorrectSound = Asked.sound;
        Root.Get("backgroundImage").Picture = Sky(Asked.visibility);

        wrongLevels = new List<Level>(currentLevels);
        for (var i = 0; i < 3; i++)
        {
            var tries = 0;
            int w;
            do w = rng.Next(0, wrongLevels.Count);
            while (RejectWrong(w, i) && tries++ < 10000);
            wrondSoundIndexes[i] = w;
        }

        playButton.Hide();
        soundImage.Stop();
        soundImage.sound = Asked.sound;
        soundImage.BuildSignalImage();
        // A quick game is played by a table of players: the signal is read from its strip, never heard.
        if (IsQuickGame()) ShowStrip(true);
        else
        {
            ShowStrip(false);
            Invoke("PlayAudioFirst", 1f, PlayAudioFirst);
        }
        ShowAnswers();
    }

    public const string Fog = "sky-see_fog", Night = "sky-see_night";

    /// <summary>
    /// The sky the signal is heard under: fog for a signal given only in restricted visibility, a clear
    /// night for every other one, so that a manoeuvring signal is never heard in fog.
    /// </summary>
    public static string Sky(Visibility visibility) => visibility == Visibility.Restricted ? Fog : Night;

    private bool RejectWrong(int w, int i)
    {
        var level = (VSLevel)wrongLevels[w];
        if (w == correctSoundIndex || level.sound == Asked.sound || T(level.key) == T(Asked.key)) return true;
        for (var j = 0; j < i; j++)
            if (wrondSoundIndexes[j] == w || ((VSLevel)wrongLevels[wrondSoundIndexes[j]]).sound == level.sound) return true;
        return false;
    }

    public void PlayAudioFirst() => soundImage.Play();

    protected override string MissedPrompt => T("missedVS");

    protected override IReadOnlyList<MissedPicture>? MissedPictures =>
        Asked.sound.Where(c => c != '_').Select(c => new MissedPicture(SoundImage.Symbols.TryGetValue(c, out var sym) ? sym.Picture : SoundImage.UnknownPicture)).ToList();

    protected override bool MissedStrip => true;

    /// <summary>The player whose turn it is gains a point.</summary>
    public void QuickGameEarnScore() => Session.QuickGameEarnScore();

    public void PlayAudioAgain()
    {
        Session.PlayClickSound();
        playButton.Hide();
        soundImage.Play();
    }

    public void ShowAnswers()
    {
        var k = Host.Random.Next(0, 4);
        var w = 0;
        for (var pos = 0; pos < 4; pos++)
            answers.Text(pos).Text = T(pos == k ? Asked.key : wrongLevels[wrondSoundIndexes[w++]].key);
        correctButtonName = FourAnswerPanel.Names[k];
    }

    protected override void answerSelected(Element button)
    {
        if (Answered) return;
        CancelInvoke("PlayAudioFirst");
        soundImage.Stop();
        UpdateProgressBar();
        if (Judge(button) && IsQuickGame()) QuickGameEarnScore();
        nextButton.Show();
        if (!IsQuickGame())
        {
            playButton.Show();
            reportButton.Show();
        }
        showHelp();
    }

    protected override void restart()
    {
        hideHelp();
        helpImage.Anim.Play("InstantHide");
        if (IsQuickGame())
        {
            QuickGameTurn.Next(Game, GameManager.GAME_MODE_GIVE_WAY);
            return;
        }
        if (Session.currentQuestionNr < Session.currentQuestionCount)
        {
            resetButtons();
            showNextQuestion();
        }
        else ShowResultScreen();
    }

    public override void showHelp() => ShowStrip(true);

    public override void hideHelp() => ShowStrip(false);

    private void ShowStrip(bool on)
    {
        soundImage.Strip.Visible = on;
        stripPrompt.Visible = !on;
    }

    protected override string ReportSubject => I18N.Format("reportSubjectSignal", Asked.sound);

    protected internal override bool OnKey(Key key)
    {
        if (base.OnKey(key)) return true;
        if (key == Key.Space && playButton.ShownInTree && !IsQuickGame())
        {
            PlayAudioAgain();
            return true;
        }
        return false;
    }
}
