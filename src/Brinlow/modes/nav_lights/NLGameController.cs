using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.NavLights;

/// <summary>"NLGameScene": a light flashes in the night; which of four written light characters is it?</summary>
public sealed class NLGameController : FourAnswerRound
{
    private static readonly HashSet<string> StandardGroups = new() { "NL_Play_standard", "NL_Play_recap_3", "NL_Play_exam" };

    private Element title = null!, description = null!;

    public List<Level> currentLevels { get; private set; } = new();
    public List<Level> levels { get; private set; } = new();
    public List<Level> wrongLevels { get; private set; } = new();
    public int[] wrongLightIndexes { get; } = new int[3];
    public int correctLightIndex { get; private set; }
    public string lastCorrectLight { get; private set; } = "";
    public string correctColorKey1 { get; private set; } = "";
    public string correctPattern { get; private set; } = "";
    public bool includeStandardLights { get; private set; }
    public NLLightImage lightImage { get; private set; } = null!;
    public NLPatternImage patternImage { get; private set; } = null!;

    protected override Element? QuestionArea => Root.Get("nightPanel");

    protected override void BuildRound()
    {
        var night = Root.Add("nightPanel", 1020, 720, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1, 0, -270);
            e.Picture = "NL\\night";
            e.PreserveAspect = false;
            e.CornerRadius = 30;
        });
        night.Add("tower", 300, 430, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1, 0, -110);
            e.Picture = "NL\\lighthouse";
        });
        lightImage = new NLLightImage(NLLightImage.Create(night, "lightImage", 330)) { Warn = Host.Log.ErrorOnce };
        lightImage.Element.Anchored(0.5f, 1, 0.5f, 0.5f, 0, -196);
        var reveal = night.Add("reveal", 980, 260, e =>
        {
            e.Anchored(0.5f, 0, 0.5f, 0, 0, 16);
            e.Fill = Theme.Night.WithAlpha(0.82f);
            e.CornerRadius = 24;
        });
        title = Ui.Label(reveal, "title", 940, 64, 44, bold: true, color: Theme.Amber);
        title.Anchored(0.5f, 1, 0.5f, 1, 0, -10);
        description = Ui.Label(reveal, "description", 940, 110, 30);
        description.Anchored(0.5f, 1, 0.5f, 1, 0, -74);
        patternImage = new NLPatternImage(NLPatternImage.Create(reveal, "patternImage", 940, 56)) { Warn = Host.Log.ErrorOnce };
        patternImage.Element.Anchored(0.5f, 0, 0.5f, 0, 0, 12);
        BuildAnswerControls();
    }

    private Element Reveal => Root.Get("reveal");

    protected internal override void OnOpen()
    {
        if (GroupOf<NLLevel>(GameManager.GAME_MODE_NAV_LIGHTS, 4) is not { } group) return;
        SetFrameRate(60);
        StartRound();
        currentLevels = group;
        includeStandardLights = Session.levelGroup is { } played && StandardGroups.Contains(played.key);
        SetRoundTexts("helpNL");
        showNextQuestion();
        progressBar.Width = 0;
    }

    protected internal override void Update(float dt) => lightImage.Step(dt);

    public void showNextQuestion()
    {
        StartQuestion();
        var s = Session;
        var rng = Host.Random;
        levels = new List<Level>(currentLevels);
        var tries = 0;
        do correctLightIndex = rng.Next(0, levels.Count);
        while (levels[correctLightIndex].key == lastCorrectLight && tries++ < 1000);
        correctLightIndex = NextAsked(correctLightIndex);
        var rightKey = levels[correctLightIndex].key;
        lastCorrectLight = rightKey;

        wrongLevels = new List<Level>(currentLevels);
        for (var k = 0; k < 3; k++)
        {
            tries = 0;
            int idx;
            do idx = rng.Next(0, wrongLevels.Count);
            while (RejectWrong(idx, k, rightKey) && tries++ < 1000);
            wrongLightIndexes[k] = idx;
        }

        correctColorKey1 = NLPatternImage.createRandomColorKey(rng);
        correctPattern = NLPatternImage.createExampleKey(rightKey, correctColorKey1, rng);
        (title.Text, description.Text) = NLTexts.Of(rightKey, I18N);
        lightImage.pattern = correctPattern;
        patternImage.pattern = correctPattern;
        patternImage.BuildPatternImage();
        hideHelp();
        ShowAnswers();
        lightImage.Play();
    }

    private bool RejectWrong(int idx, int k, string rightKey)
    {
        var key = wrongLevels[idx].key;
        if (idx == correctLightIndex || key == rightKey || T(key) == T(rightKey)) return true;
        for (var j = 0; j < k; j++)
            if (wrongLightIndexes[j] == idx || wrongLevels[wrongLightIndexes[j]].key == key) return true;
        return false;
    }

    public void ShowAnswers()
    {
        var rng = Host.Random;
        var position = rng.Next(0, 4);
        var examples = new[] { correctPattern }
            .Concat(wrongLightIndexes.Select(i => NLPatternImage.createExampleKey(wrongLevels[i].key, correctColorKey1, rng)))
            .ToArray();
        string[] labels;
        if (!includeStandardLights) labels = examples.Select(e => NLPatternImage.translatePattern(e, I18N)).ToArray();
        else
        {
            labels = examples.Select(e => T("NL_standard_" + e + "_title")).ToArray();
            if (labels.Distinct().Count() < 4)
                for (var i = 0; i < 4; i++)
                    if (!labels[i].StartsWith('#')) labels[i] += "\n(" + NLPatternImage.translatePattern(examples[i], I18N) + ")";
            for (var i = 0; i < 4; i++)
                if (labels[i].StartsWith('#')) labels[i] = NLPatternImage.translatePattern(examples[i], I18N);
        }
        // Right answer first, then the wrong ones in order around it.
        var w = 1;
        for (var pos = 0; pos < 4; pos++)
            answers.Text(pos).Text = pos == position ? labels[0] : labels[w++];
        correctButtonName = FourAnswerPanel.Names[position];
    }

    protected override void answerSelected(Element button)
    {
        if (Answered) return;
        UpdateProgressBar();
        Judge(button);
        nextButton.Show();
        reportButton.Show();
        showHelp();
    }

    protected override void restart()
    {
        hideHelp();
        helpImage.Anim.Play("InstantHide");
        if (Session.currentQuestionNr < Session.currentQuestionCount)
        {
            lightImage.Stop();
            resetButtons();
            showNextQuestion();
        }
        else ShowResultScreen();
    }

    public override void showHelp() => Reveal.Show();

    public override void hideHelp() => Reveal.Hide();

    public override string? AskedKey => lastCorrectLight;

    protected override string MissedPrompt => T("missedNL");

    protected override string ReportSubject => I18N.Format("reportSubjectLight", correctPattern);

}
