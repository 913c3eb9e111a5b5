using System.Numerics;
using Brinlow.Art;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Art.Kit;

namespace Brinlow.Modes.Exam;

/// <summary>
/// "SSGameScene": the exam questions of one play group as four-answer multiple choice, with
/// question and answer pictures, help that greys two wrong answers, and the exam pass rule.
/// </summary>
public sealed class SSGameController : FourAnswerRound
{
    public const int BASIC_QUESTIONS_IN_EXAM = 7;
    public const int PASS_BASIC = 5;
    public const int PASS_SPECIFIC = 18;

    private const float QuestionTop = 270;
    private const float QuestionHeight = 720;
    private const float QuestionSize = 42;
    private const float MinImageHeight = 240;

    private Element questionText = null!, questionImage = null!, questionPanel = null!, scrollContent = null!;
    private ScrollView scroll = null!;

    // Question and answers lie in an area that scrolls only when a question's answers are too long for the screen.
    private const float AreaTop = 200, AreaBottom = 176;
    private const float AreaHeight = 1920 - AreaTop - AreaBottom;

    public override ScrollView? MainScroll => scroll;

    public int questionIdx { get; private set; } = -1;
    public List<int> alreadyAskedIndexes { get; } = new();
    /// <summary>Wrong answers per linked game, in the order the games first came up.</summary>
    public List<KeyValuePair<string, int>> suggestedGamesCount { get; } = new();
    // The pass rule's counters live with the round that fills and reads them.
    public int correctBasicAnswers { get; private set; }
    public int correctSpecificAnswers { get; private set; }

    private SSLevel Current => (SSLevel)Session.levelGroup!.levels![questionIdx];

    public override string? AskedKey => questionIdx >= 0 ? Current.key : null;

    protected override void BuildRound()
    {
        var (view, content) = Ui.ScrollArea(Root, "questionScroll", "scrollContent", 1080, AreaHeight, false, true);
        view.Anchored(0.5f, 1, 0.5f, 1, 0, -AreaTop);
        scroll = view.Scroll!;
        scrollContent = content;
        questionPanel = Ui.Panel(content, "questionPanel", 1020, QuestionHeight, Theme.Panel);
        questionPanel.Anchored(0.5f, 1, 0.5f, 1, 0, -(QuestionTop - AreaTop));
        questionText = Ui.Label(questionPanel, "questionText", 960, 260, QuestionSize, bold: true);
        questionText.Anchored(0.5f, 1, 0.5f, 1, 0, -20);
        questionImage = questionPanel.Add("questionImage", 960, 420, e => e.Anchored(0.5f, 0, 0.5f, 0, 0, 20));
        BuildAnswerControls(content, AnswersTop - AreaTop);
    }

    protected internal override void OnOpen()
    {
        if (GroupOf<SSLevel>(GameManager.GAME_MODE_SBF_SEE, 1) is not { } levels) return;
        SetFrameRate(60);
        StartRound();
        questionIdx = -1;
        correctBasicAnswers = correctSpecificAnswers = 0;
        SetRoundTexts("helpSS");
        showNextQuestion();
        progressBar.Width = 0;
    }

    public void showNextQuestion()
    {
        StartQuestion();
        var s = Session;
        var group = s.levelGroup!;
        var n = group.levels!.Count;
        var recap = group.key.Contains("recap", StringComparison.Ordinal);
        var exam = !recap && group.key.Contains("exam", StringComparison.Ordinal);
        var basic = Math.Min(SSLevelProvider.BASIC_COUNT, n);
        if (recap) questionIdx = Draw(0, n);
        else if (exam) questionIdx = s.currentQuestionNr <= BASIC_QUESTIONS_IN_EXAM ? Draw(0, basic) : Draw(basic, n);
        else questionIdx = Math.Min(questionIdx + 1, n - 1);
        if (recap || exam) alreadyAskedIndexes.Add(questionIdx);

        var level = Current;
        var picture = "SS\\SBF_Q" + level.Number;
        var hasPicture = Pictures.Exists(picture);
        questionImage.Visible = hasPicture;
        questionImage.Picture = hasPicture ? picture : null;
        questionText.Text = level.Number + ". " + level.question;
        ShowAnswers(level, level.Number);
        var room = QuestionHeight - SmallestPanel(hasPicture);
        var growth = answers.Fit(room, overflow: true);
        LayoutQuestion(hasPicture, Math.Min(growth, room));
        scrollContent.Height = AreaHeight + Math.Max(0, growth - room);
        scroll.VerticalOffset = 0;
    }

    /// <summary>The least height of the question panel: its text unshrunk, and the picture at its least height.</summary>
    private float SmallestPanel(bool hasPicture)
    {
        var text = TextPainter.HeightFor(questionText.Text!, QuestionSize, questionText.Width, bold: true);
        return Math.Max(160, text) + 40 + (hasPicture ? MinImageHeight + 20 : 0);
    }

    /// <summary>The question panel gives the answers the height they grew by; the question text keeps what it needs, the picture takes the rest.</summary>
    private void LayoutQuestion(bool hasPicture, float answerGrowth)
    {
        var panel = QuestionHeight - answerGrowth;
        questionPanel.Height = panel;
        var room = panel - 40;
        if (!hasPicture)
        {
            questionText.Height = room;
            return;
        }
        var needed = TextPainter.HeightFor(questionText.Text!, QuestionSize, questionText.Width, bold: true);
        questionText.Height = Math.Clamp(needed, 120, room - MinImageHeight - 20);
        questionImage.Height = room - questionText.Height - 20;
    }

    /// <summary>A random index in [lo, hi) not asked yet, drawn again while it was; a range asked through allows repeats.</summary>
    private int Draw(int lo, int hi)
    {
        var rng = Host.Random;
        if (Enumerable.Range(lo, hi - lo).All(alreadyAskedIndexes.Contains)) return rng.Next(lo, hi);
        int i;
        do i = rng.Next(lo, hi);
        while (alreadyAskedIndexes.Contains(i));
        return i;
    }

    public void ShowAnswers(SSLevel level, string questionNr)
    {
        var k = Host.Random.Next(0, 4);
        var wrong = new[] { (level.wrong1, "B"), (level.wrong2, "C"), (level.wrong3, "D") };
        var letters = new string[4];
        var w = 0;
        for (var pos = 0; pos < 4; pos++)
        {
            var (text, letter) = pos == k ? (level.correct, "A") : wrong[w++];
            answers.Text(pos).Text = text;
            letters[pos] = letter;
        }
        correctButtonName = FourAnswerPanel.Names[k];
        AdjustImages(questionNr, letters[0], letters[1], letters[2], letters[3]);
    }

    public void AdjustImages(string questionNr, string a, string b, string c, string d)
    {
        var letters = new[] { a, b, c, d };
        for (var pos = 0; pos < 4; pos++)
        {
            var name = "SS\\SBF_Q" + questionNr + letters[pos];
            var image = answers.Image(pos);
            var text = answers.Text(pos);
            if (Pictures.Exists(name))
            {
                image.Show();
                image.Picture = name;
                text.TextVAlign = VAlign.Top;
                text.Width = 1020 - 150 - 240;
            }
            else
            {
                image.Hide();
                text.TextVAlign = VAlign.Middle;
                text.Width = 1020 - 150;
            }
        }
    }

    protected override void answerSelected(Element button)
    {
        if (Answered) return;
        helpButton.Hide();
        UpdateProgressBar();
        if (Judge(button))
        {
            if (Session.currentQuestionNr > BASIC_QUESTIONS_IN_EXAM) correctSpecificAnswers++;
            else correctBasicAnswers++;
        }
        else if (Current.game is { } code)
        {
            var i = suggestedGamesCount.FindIndex(p => p.Key == code);
            if (i < 0) suggestedGamesCount.Add(new(code, 1));
            else suggestedGamesCount[i] = new(code, suggestedGamesCount[i].Value + 1);
        }
        UpdateProgressBar();
        nextButton.Show();
        reportButton.Show();
    }

    protected override void restart()
    {
        helpButton.Show();
        hideHelp();
        helpImage.Anim.Play("InstantHide");
        var s = Session;
        if (s.currentQuestionNr < s.currentQuestionCount)
        {
            resetButtons();
            showNextQuestion();
            return;
        }
        // The game that entered the count last is suggested; only games that exist can be opened.
        s.suggestedNextGame = suggestedGamesCount.Count > 0 ? suggestedGamesCount[^1].Key : null;
        if (s.suggestedNextGame != null && !Game.IsModePlayable(s.suggestedNextGame)) s.suggestedNextGame = null;
        ShowResultScreen();
    }

    public override void showHelp()
    {
        var correct = FourAnswerPanel.Position(correctButtonName);
        var order = FourAnswerPanel.WrongOrder(correct);
        var d = Host.Random.Next(0, 3);
        var keep = order[2 - d];
        foreach (var pos in order)
            if (pos != keep) answers.Grey(answers[pos]);
    }

    public override void hideHelp() => resetButtons();

    protected override int CoinForShare(double r)
    {
        var s = Session;
        if (s.gameMode != GameManager.GAME_MODE_SBF_SEE || s.levelGroup?.key.Contains("exam", StringComparison.Ordinal) != true)
            return base.CoinForShare(r);
        if (correctBasicAnswers < PASS_BASIC || correctSpecificAnswers < PASS_SPECIFIC) return GameManager.COIN_PLASTIC;
        return r < 0.75 ? GameManager.COIN_BRONZE : r < 1 ? GameManager.COIN_SILVER : GameManager.COIN_GOLD;
    }

    protected override string ReportSubject => I18N.Format("reportSubject", Current.Number);

    protected override string ReportBody => Current.Number + ". " + Current.question;

}
