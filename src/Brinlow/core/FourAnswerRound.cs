using Brinlow.Platform;

namespace Brinlow.Core;

/// <summary>
/// A round that asks with the four answer buttons: the panel, the next and report buttons, the
/// question header, judging a tap, and the keys 1 to 4 (or A to D) that choose an answer.
/// </summary>
public abstract class FourAnswerRound : GameController
{
    protected const float AnswersTop = 1010;

    protected FourAnswerPanel answers = null!;
    protected Element nextButton = null!, nextQuestionText = null!, reportButton = null!;

    public string correctButtonName { get; protected set; } = "";

    /// <summary>The e-mail subject of a report about the current question.</summary>
    protected abstract string ReportSubject { get; }

    protected virtual string ReportBody => "";

    protected abstract void answerSelected(Element button);

    /// <summary>The key of the item the current question asks, as the mistakes review keeps it.</summary>
    public virtual string? AskedKey => null;

    protected abstract void restart();

    /// <summary>What a missed question showed: its wording (or a prompt where it showed a picture or a sound) and its pictures.</summary>
    protected virtual string MissedPrompt => "";

    protected virtual IReadOnlyList<MissedPicture>? MissedPictures => null;

    /// <summary>A missed question's strip pictures stand side by side rather than over each other.</summary>
    protected virtual bool MissedStrip => false;

    /// <summary>A four-answer question is missed with the text of the right button as its right answer.</summary>
    protected override MissedQuestion? DescribeMissed() =>
        FourAnswerPanel.Position(correctButtonName) is var pos and >= 0
            ? new MissedQuestion(MissedPrompt, answers.Text(pos).Text ?? "", MissedPictures, MissedStrip)
            : null;

    /// <summary>
    /// The session's group when it holds at least <paramref name="minLevels"/> levels of this round's
    /// kind; otherwise (a round opened from the developer screen, say) it notes that in the log (a way in the developer screen offers, no fault) and goes to the mode's dashboard.
    /// </summary>
    protected List<Level>? GroupOf<TLevel>(string mode, int minLevels) where TLevel : Level
    {
        if (Session.levelGroup?.levels is { } levels && levels.Count >= minLevels && levels[0] is TLevel) return levels;
        Host.Log.Info($"{Name} opened without a group of its own levels; back to the dashboard");
        Session.gameMode = mode;
        Open(Screens.DASHBOARD);
        return null;
    }

    /// <summary>
    /// Adds the answer buttons and the next and report buttons below the question; the buttons go
    /// into <paramref name="parent"/> (a scrolling area, say) with their top <paramref name="top"/> below its top.
    /// </summary>
    protected void BuildAnswerControls(Element? parent = null, float top = AnswersTop)
    {
        answers = new FourAnswerPanel(parent ?? Root, top, 1020, 170, 18, answerSelected);
        nextButton = Ui.Button(Root, "nextButton", 640, 120, restart);
        nextButton.Anchored(0.5f, 0, 0.5f, 0, 60, 40);
        nextButton.Primary = true;
        nextQuestionText = nextButton.Get("Text");
        nextQuestionText.Name = "nextQuestionText";
        reportButton = Ui.Button(Root, "reportButton", 220, 120, Report, Ui.Style.Ghost, 34);
        reportButton.Anchored(0, 0, 0, 0, 40, 40);
    }

    protected override Element BuildHelpOverlay() => RoundLayout.HelpBanner(Root);

    /// <summary>The question's part of the screen (its stage or panel); a landscape window shows it beside the answers.</summary>
    protected virtual Element? QuestionArea => null;

    /// <summary>The left column a landscape window gives the question, and the right one the answers take.</summary>
    protected static (Box Question, Box Answers) Columns(System.Numerics.Vector2 canvas)
    {
        var area = new Box(0, 0, canvas.X, canvas.Y).Inset(40, RoundLayout.LandscapeTop, 40, 40);
        return area.SplitX(0.56f, 40);
    }

    /// <summary>
    /// Landscape: the question on the left with the next and report buttons below it, the answers
    /// in a column on the right, all at their portrait sizes (the question's picture fitted).
    /// </summary>
    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas)
    {
        RoundLayout.ArrangeLandscape(Root, canvas);
        var (question, side) = Columns(canvas);
        if (answers.Buttons[0].Parent == Root)
            answers.Place(RoundLayout.LandscapeTop, side.Center.X, Math.Min(side.W, 1020), Math.Max(0, side.H - answers.StandardHeight));
        var buttons = question.BottomPart(120);
        nextButton.Width = Math.Min(640, question.W - reportButton.Width - 30);
        nextQuestionText.Width = nextButton.Width - 40;
        nextButton.PlaceAt(new System.Numerics.Vector2(question.Right, buttons.Y), Spot.BottomRight);
        reportButton.PlaceAt(new System.Numerics.Vector2(question.X, buttons.Y), Spot.BottomLeft);
        QuestionArea?.Fit(question.Inset(0, 0, 0, 150), Spot.TopCenter);
        (questionColumn, answerColumn) = (question, side);
        FitHelpBanner();
    }

    // The columns of a landscape window; null on a phone.
    private Box? questionColumn, answerColumn;

    protected override void HelpShown() => FitHelpBanner();

    /// <summary>
    /// Landscape: the help banner stands over the question's column, not across the answers (with no
    /// answers shown, over their empty column), as high as its words need at their size (up to a third
    /// of the question's column or most of the empty one; longer words are set smaller).
    /// </summary>
    private void FitHelpBanner()
    {
        if (!Landscape || questionColumn is not { } q || answerColumn is not { } a) return;
        // Over the question, off the answers; a round that asks no four answers (the knots) keeps its board clear instead.
        var overAnswers = !answers.Buttons[0].Visible;
        var question = overAnswers ? a : q;
        if (helpImage.Name != "helpImage" || helpImage.FillParent || helpImage.Find("helpText") is not { } text) return;
        helpImage.Width = Math.Min(1000, question.W);
        text.Width = helpImage.Width - 60;
        var needs = TextMetrics.HeightFor(text.Text ?? "", text.FontSize, text.Width, text.Bold);
        text.Height = Math.Clamp(needs, 100, overAnswers ? question.H * 0.7f : question.H / 3);
        helpImage.Height = text.Height + 10;
        // Opaque: over the knots' column the task's words would show through.
        helpImage.Fill = Theme.Amber;
        helpImage.PlaceAt(new System.Numerics.Vector2(question.Center.X, question.Top), Spot.TopCenter);
    }

    protected internal override void ArrangePortrait(System.Numerics.Vector2 canvas)
    {
        questionColumn = answerColumn = null;
        if (answers.Buttons[0].Parent == Root) answers.PlacePortrait();
    }

    /// <summary>Texts of the help banner and the report button, once when the round opens.</summary>
    protected void SetRoundTexts(string helpKey)
    {
        helpImage.Get("helpText").Text = T(helpKey);
        reportButton.Get("Text").Text = T("report");
    }

    /// <summary>Counts the new question and shows "question n / count" and the next button's label.</summary>
    protected void StartQuestion()
    {
        nextButton.Hide();
        reportButton.Hide();
        // A quick game has no report button: its next button takes the middle.
        if (!Landscape) nextButton.Anchored(0.5f, 0, 0.5f, 0, IsQuickGame() ? 0 : 60, 40);
        var s = Session;
        s.currentQuestionNr++;
        titleText.Text = QuestionWord + " " + s.currentQuestionNr + " / " + s.currentQuestionCount;
        nextQuestionText.Text = T(s.currentQuestionNr == s.currentQuestionCount ? "results" : "nextQuestion");
    }

    protected bool Answered => nextButton.Visible;

    /// <summary>
    /// Sounds and colours a tapped answer and counts a right one; after a wrong tap the right
    /// answer is coloured and framed. Returns whether the tap was right.
    /// </summary>
    protected bool Judge(Element button)
    {
        var right = button.Name == correctButtonName;
        PlayAnswerSound(right);
        RecordAnswer(AskedKey, right);
        if (right)
        {
            answers.MarkRight(button);
            Session.currentRightAnswers++;
        }
        else
        {
            answers.MarkWrong(button);
            var correct = answers[FourAnswerPanel.Position(correctButtonName)];
            answers.MarkRight(correct);
            answers.Frame(correct);
        }
        return right;
    }

    public void resetButtons() => answers.resetButtons();

    /// <summary>
    /// A question that seems wrong or unclear is written down as a report in the data directory
    /// and put on the clipboard; an alert says where it went.
    /// </summary>
    private void Report()
    {
        Session.PlayClickSound();
        var texts = Enumerable.Range(0, 4).Select(i => answers.Text(i).Text ?? "").ToList();
        var rightAt = FourAnswerPanel.Position(correctButtonName);
        var right = rightAt >= 0 ? ((char)('A' + rightAt)).ToString() : "";
        var text = QuestionReport.Text(I18N, ReportSubject, ReportBody, texts, right, Host.Device);
        var path = Game.MemoryOnly ? null : QuestionReport.Save(Game.DataDir, text, Host.Log);
        // The clipboard always takes text: the desktop's tool, else the window's own.
        Host.Clipboard.SetText(text);
        var message = path != null ? I18N.Format("reportSavedCopied", path) : T("reportCopiedOnly");
        ShowAlert(new Alert(T("reportSavedTitle"), message, new[] { new AlertButton(T("ok")) }));
    }

    protected internal override bool OnKey(Key key)
    {
        if (FourAnswerPanel.PositionForKey(key) is { } pos && !Answered)
        {
            Host.Input.Click(answers[pos]);
            return true;
        }
        return false;
    }
}
