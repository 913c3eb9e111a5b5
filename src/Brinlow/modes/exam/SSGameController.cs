using System.Numerics;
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
    public const int BASIC_QUESTIONS_IN_EXAM = ExamRules.BASIC_ASKED;
    public const int PASS_BASIC = ExamRules.PASS_BASIC;
    public const int PASS_SPECIFIC = ExamRules.PASS_SPECIFIC;

    // Question and answers lie in an area that scrolls only when a question's answers are too long for the screen.
    private const float AreaTop = 200, AreaBottom = 176, QuestionTop = 270, QuestionHeight = 720;

    private SSQuestionView view = null!;

    public override ScrollView? MainScroll => view.Scroll;

    public int questionIdx { get; private set; } = -1;
    public List<int> alreadyAskedIndexes { get; } = new();
    /// <summary>Wrong answers per linked game, in the order the games first came up.</summary>
    public List<KeyValuePair<string, int>> suggestedGamesCount { get; } = new();
    // The pass rule's counters live with the round that fills and reads them.
    public int correctBasicAnswers { get; private set; }
    public int correctSpecificAnswers { get; private set; }

    private SSLevel Current => (SSLevel)Session.levelGroup!.levels![questionIdx];

    public override string? AskedKey => questionIdx >= 0 ? Current.key : null;

    protected override void BuildRound() =>
        view = new SSQuestionView(Root, AreaTop, AreaBottom, QuestionTop - AreaTop, QuestionHeight, (content, top) =>
        {
            BuildAnswerControls(content, top);
            return answers;
        });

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

        ShowAnswers(Current, Current.Number);
    }

    /// <summary>Landscape: the question panel on the left of the scrolling area, the answers on its right.</summary>
    protected internal override void ArrangeLandscape(Vector2 canvas)
    {
        base.ArrangeLandscape(canvas);
        var (question, side) = Columns(canvas);
        // The answers reach down the right column as far as the window allows; the question keeps above the next and report buttons on the left.
        view.ArrangeLandscape(new Box(0, 40, canvas.X, canvas.Y - RoundLayout.LandscapeTop - 40), question.Inset(0, 0, 0, 150), side);
    }

    protected internal override void ArrangePortrait(Vector2 canvas) => view.ArrangePortrait();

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

    /// <summary>Shows the question with its right answer on a button drawn at random, the wrong ones in catalogue order around it.</summary>
    public void ShowAnswers(SSLevel level, string questionNr)
    {
        var k = Host.Random.Next(0, 4);
        correctButtonName = FourAnswerPanel.Names[k];
        view.Show(level, SSAnswers.Letters(k));
    }

    /// <summary>The answer pictures of the buttons A to D, <paramref name="a"/> to <paramref name="d"/> being the catalogue letters they show.</summary>
    public void AdjustImages(string questionNr, string a, string b, string c, string d) => view.AdjustImages(questionNr, a + b + c + d);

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

    protected override string MissedPrompt => Current.Number + ". " + Current.question;

    protected override IReadOnlyList<MissedPicture>? MissedPictures =>
        Art.Pictures.Exists("SS\\SBF_Q" + Current.Number) ? [new MissedPicture("SS\\SBF_Q" + Current.Number)] : null;

    protected override string ReportSubject => I18N.Format("reportSubject", Current.Number);

    protected override string ReportBody => Current.Number + ". " + Current.question;

}
