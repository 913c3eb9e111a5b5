using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;

namespace Brinlow.Modes.VesselLights;

/// <summary>"VLGameScene": a vessel's lights in the dark; which vessel is it, and from which side is it seen?</summary>
public sealed class VLGameController : FourAnswerRound
{
    public const int SIDE_FORWARD = VesselImage.SIDE_FORWARD, SIDE_AFT = VesselImage.SIDE_AFT,
        SIDE_STARBOARD = VesselImage.SIDE_STARBOARD, SIDE_PORT = VesselImage.SIDE_PORT;

    public VesselLight correctVesselLight { get; private set; } = new();
    public string rightAnswerText { get; private set; } = "";
    public string[] wrongAnswerTexts { get; private set; } = [];
    public List<VesselLight> pool { get; private set; } = new();

    private VLStage stage = null!;
    // The next question's light is drawn one question early, so its pictures are painted while this one is shown.
    private VesselLight? upcoming;

    protected override Element? QuestionArea => stage.Root;

    protected override void BuildRound()
    {
        stage = new VLStage(Root);
        BuildAnswerControls();
    }

    protected internal override void OnOpen()
    {
        if (GroupOf<VLLevel>(GameManager.GAME_MODE_VESSEL_LIGHTS, 1) is not { } group) return;
        SetFrameRate(60);
        StartRound();
        pool = group.OfType<VLLevel>().SelectMany(l => l.vesselLights).ToList();
        if (pool.Count == 0) Host.Log.Error($"{Session.levelGroup?.key}: no light records to ask");
        upcoming = null;
        SetRoundTexts("helpVL");
        if (IsQuickGame())
        {
            progressBar.Parent!.Hide();
            helpButton.Hide();
            backButton.Hide();
        }
        showNextQuestion();
        progressBar.Width = 0;
    }

    public string CreateSideString(int side) => side is >= 0 and <= 3 ? T(VLContent.SideWord(side)) : "";

    public string AnswerText(VesselLight light) => T(light.vesselKey) + " (" + CreateSideString(light.side) + ")";

    /// <summary>
    /// The light to ask: a quick game's shared one; now and then the flying saucer (never in the
    /// first two groups, a quick game, or twice a round); else one drawn from the group's lights.
    /// </summary>
    private VesselLight DrawAskedLight()
    {
        var s = Session;
        if (IsQuickGame() && s.quickGameVesselLight is { } shared) return shared;
        if (DrawSpecial(l => l is VLLevel { vesselLights.Count: > 0 }) is VLLevel ufo) return ufo.vesselLights[0];
        if (pool.Count == 0) return new VesselLight { vesselKey = (Session.levelGroup?.levels?.FirstOrDefault() as VLLevel)?.VesselKey ?? "" };
        var light = pool[Host.Random.Next(0, pool.Count)];
        s.quickGameVesselLight = light;
        return light;
    }

    /// <summary>In a mistakes review, the light due as question <paramref name="nr"/>.</summary>
    private VesselLight? ReviewLight(int nr) =>
        ReviewKeyAt(nr) is { } key ? pool.Find(l => VLMode.ItemKey(l) == key) : null;

    // The flying saucer is no vessel of the catalogue: a review could never ask it.
    public override string? AskedKey => pool.Contains(correctVesselLight) ? VLMode.ItemKey(correctVesselLight) : null;

    public void showNextQuestion()
    {
        StopVesselAnim();
        StartQuestion();
        var s = Session;
        if (IsQuickGame())
        {
            titleText.Text = QuickGameTurn.Title(Game);
            nextQuestionText.Text = T(s.quickGameCurrentQuestion == s.quickGameQuestionCount ? "results" : "nextQuestion");
        }
        stage.SetSky(Host.Random.Next(0, 10) == 0);
        correctVesselLight = ReviewLight(s.currentQuestionNr) ?? upcoming ?? DrawAskedLight();
        upcoming = null;
        var vessel = Game.Db.getVesselWithKey(correctVesselLight.vesselKey);
        rightAnswerText = AnswerText(correctVesselLight);
        wrongAnswerTexts = ChooseWrongAnswers();
        stage.ShowVessel(vessel.imageKey ?? "", correctVesselLight.vesselKey, correctVesselLight.side, Host.Log);
        var position = Host.Random.Next(0, 4);
        var w = 0;
        for (var pos = 0; pos < 4; pos++)
        {
            var text = pos == position ? rightAnswerText : wrongAnswerTexts[w++];
            answers.Text(pos).Text = text;
            // A group too small for three wrong answers leaves the missing ones empty and out of reach.
            answers[pos].Interactable = text.Length > 0;
        }
        correctButtonName = FourAnswerPanel.Names[position];
        answers.Fit(0);
        if (s.currentQuestionNr < s.currentQuestionCount && !IsQuickGame()) PaintAhead();
    }

    /// <summary>Draws the next question's light now and lays its pictures out of sight, so they are painted when it comes.</summary>
    private void PaintAhead()
    {
        upcoming = ReviewLight(Session.currentQuestionNr + 1) ?? DrawAskedLight();
        stage.PaintAhead(Game.Db.getVesselWithKey(upcoming.vesselKey).imageKey ?? "", upcoming.vesselKey, upcoming.side);
    }

    /// <summary>
    /// Three wrong answers from the lights that look different from the asked one: no repeats, no
    /// flying saucer, never the right text, and for a small power-driven vessel no other one of them.
    /// Each is drawn uniformly from the candidates that pass; only when none passes is any
    /// candidate taken, and that is logged. (Drawing blindly until one passes may miss the few that
    /// do in a group of similar vessels, such as the power-driven ones.)
    /// </summary>
    private string[] ChooseWrongAnswers()
    {
        var asked = correctVesselLight;
        var candidates = pool.Where(l => l.appearance != asked.appearance).ToList();
        var chosen = new List<string>();
        var smallPower = asked.vesselKey.StartsWith("power_vessel_lt", StringComparison.Ordinal);
        for (var k = 0; k < 3; k++)
        {
            var texts = candidates.Select(c => (c, Text: AnswerText(c))).ToList();
            var passing = texts.Where(x => !chosen.Contains(x.Text) && x.c.vesselKey != VLVessels.UFO && x.Text != rightAnswerText
                                           && !(smallPower && x.c.vesselKey.StartsWith("power_vessel_lt", StringComparison.Ordinal)))
                .Select(x => x.Text).ToList();
            if (passing.Count > 0)
            {
                chosen.Add(passing[Host.Random.Next(0, passing.Count)]);
                continue;
            }
            Host.Log.Error("not found enough wrong answers for " + rightAnswerText + " : " + asked.appearance);
            // A candidate that fails is still an answer, but never the right one twice or an empty group's nothing.
            var any = texts.Where(x => x.Text != rightAnswerText && !chosen.Contains(x.Text)).Select(x => x.Text).ToList();
            chosen.Add(any.Count > 0 ? any[Host.Random.Next(0, any.Count)] : "");
        }
        return chosen.ToArray();
    }

    protected override void answerSelected(Element button)
    {
        if (Answered) return;
        UpdateProgressBar();
        var right = Judge(button);
        if (right)
        {
            if (IsQuickGame()) QuickGameEarnScore();
            Game.Db.TrackCorrectAnswer(correctVesselLight);
        }
        StopVesselAnim();
        stage.Reveal();
        nextButton.Show();
        if (!IsQuickGame()) reportButton.Show();
        PlayVesselAnim();
    }

    protected override void restart()
    {
        stage.HideSky(instant: true);
        helpImage.Anim.Play("InstantHide");
        var s = Session;
        if (IsQuickGame())
        {
            QuickGameTurn.Next(Game, GameManager.GAME_MODE_VESSEL_SOUNDS);
            return;
        }
        if (s.currentQuestionNr < s.currentQuestionCount)
        {
            showNextQuestion();
            resetButtons();
        }
        else ShowResultScreen();
    }

    protected override string MissedPrompt => T("missedVL");

    protected override IReadOnlyList<MissedPicture>? MissedPictures
    {
        get
        {
            var vessel = Game.Db.getVesselWithKey(correctVesselLight.vesselKey);
            var (hull, mirrored, lights) = VLStage.PicturesOf(vessel.imageKey ?? "", correctVesselLight.vesselKey, correctVesselLight.side);
            return [new MissedPicture(hull, mirrored), new MissedPicture(lights)];
        }
    }

    public void PlayVesselAnim() => stage.Play(correctVesselLight.side);

    public void StopVesselAnim() => stage.Stop();

    /// <summary>The player whose turn it is gains a point.</summary>
    public void QuickGameEarnScore() => Session.QuickGameEarnScore();

    public override void showHelp()
    {
        stage.ShowSky();
        PlayVesselAnim();
    }

    public override void hideHelp()
    {
        stage.HideSky(instant: false);
        StopVesselAnim();
    }

    protected override string ReportSubject => I18N.Format("reportSubjectVessel", rightAnswerText);
}
