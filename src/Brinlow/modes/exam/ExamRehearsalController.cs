using System.Globalization;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.Exam;

/// <summary>
/// "ExamRehearsalScene": the theory exam as it is held. 7 basic and 23 specific questions, then
/// the navigation tasks, against a clock of 60 minutes. Nothing is judged while answering: an
/// answer is only marked as chosen, can be changed, and any question can be skipped and come back
/// to through the overview. Handing in (after a confirmation) or the clock running out opens the sheet.
/// </summary>
public sealed class ExamRehearsalController : GameScreen
{
    public const string SCENE = "ExamRehearsalScene";
    public const float SECONDS = ExamRules.MINUTES * 60;
    private const float AreaTop = 300, AreaBottom = 200;

    private SSQuestionView view = null!;
    private FourAnswerPanel answers = null!;
    private Element titleText = null!, examClock = null!, partText = null!, nextButton = null!, prevButton = null!;
    private Element navigationArea = null!, overview = null!, overviewGrid = null!, overviewNote = null!, overviewLegend = null!;
    private readonly List<Element> tiles = new();

    public override ScrollView? MainScroll => overview.Visible ? null : view.Scroll;

    public ExamRehearsal Rehearsal { get; private set; } = null!;

    /// <summary>The item shown, from 0.</summary>
    public int Current { get; private set; }

    /// <summary>Seconds left on the clock; the rehearsal hands itself in at 0.</summary>
    public float Remaining { get; internal set; } = SECONDS;

    public bool HandedIn { get; private set; }

    private IExamNavigation? navigation;

    protected internal override void Build()
    {
        Ui.Background(Root);
        var bar = Root.Add("topBar", 1080, 290, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1);
            e.Gradient = (Theme.Night.WithAlpha(0.92f), Theme.Night.WithAlpha(0.0f));
        });
        titleText = Ui.Label(bar, "titleText", 600, 110, 52, bold: true);
        titleText.Anchored(0.5f, 1, 0.5f, 1, -20, -35);
        titleText.Shadow = true;
        titleText.SingleLine = true;
        Ui.IconButton(bar, "backButton", "UI\\back", 120, Leave).Anchored(0, 1, 0, 1, 30, -30);
        examClock = Ui.Label(bar, "examClock", 210, 96, 48, bold: true, color: Theme.Ink);
        examClock.Anchored(1, 1, 1, 1, -30, -42);
        examClock.Fill = Theme.Foam;
        examClock.CornerRadius = 48;
        examClock.SingleLine = true;
        partText = Ui.Label(bar, "partText", 640, 80, 34, bold: true, align: HAlign.Left, color: Theme.Amber);
        partText.Anchored(0, 1, 0, 1, 40, -190);
        var handIn = Ui.Button(bar, "HandInButton", 340, 96, AskHandIn, Ui.Style.Good, 40);
        handIn.Anchored(1, 1, 1, 1, -30, -182);

        view = new SSQuestionView(Root, AreaTop, AreaBottom, 10, 650, (content, top) =>
            answers = new FourAnswerPanel(content, top, 1020, 170, 18, Choose));
        navigationArea = Root.Add("navigationArea", 1020, 1920 - AreaTop - AreaBottom, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1, 0, -AreaTop);
            e.Visible = false;
        });

        prevButton = Ui.Button(Root, "prevButton", 230, 120, () => Go(Current - 1), Ui.Style.Ghost, 40);
        prevButton.Anchored(0, 0, 0, 0, 40, 40);
        var overviewButton = Ui.Button(Root, "OverviewButton", 330, 120, ShowOverview, Ui.Style.Secondary, 40);
        overviewButton.Anchored(0, 0, 0, 0, 290, 40);
        nextButton = Ui.Button(Root, "nextButton", 400, 120, Next, Ui.Style.Primary, 42);
        nextButton.Anchored(1, 0, 1, 0, -40, 40);
        nextButton.Primary = true;
        BuildOverview();
    }

    private void BuildOverview()
    {
        overview = Root.Add("overviewPanel", 0, 0, e =>
        {
            e.FillParent = true;
            e.Fill = Theme.Night.WithAlpha(0.7f);
            e.BlocksInput = true;
            e.Visible = false;
        });
        var card = Ui.Panel(overview, "overviewCard", 1000, 1500, Theme.Deep);
        card.Anchored(0.5f, 0.5f, 0.5f, 0.5f, 0, 20);
        Ui.Label(card, "overviewTitle", 900, 90, 54, bold: true, color: Theme.Amber).Anchored(0.5f, 1, 0.5f, 1, 0, -30);
        overviewLegend = Ui.Label(card, "overviewLegend", 920, 70, 34);
        overviewLegend.Anchored(0.5f, 1, 0.5f, 1, 0, -125);
        overviewGrid = card.Add("overviewGrid", 920, 1000, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -215));
        overviewNote = Ui.Label(card, "overviewNote", 920, 110, 32, color: Theme.Foam.WithAlpha(0.85f));
        overviewNote.Anchored(0.5f, 0, 0.5f, 0, 0, 180);
        var close = Ui.Button(card, "overviewClose", 440, 120, HideOverview, Ui.Style.Secondary, 42);
        close.Anchored(0, 0, 0, 0, 40, 40);
        var handIn = Ui.Button(card, "overviewHandIn", 440, 120, AskHandIn, Ui.Style.Good, 42);
        handIn.Anchored(1, 0, 1, 0, -40, 40);
    }

    /// <summary>
    /// Landscape: one bar across the top with the part, the title, the hand-in button and the clock;
    /// the question at the left and its answers at the right; the overview fitted to the window.
    /// </summary>
    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas)
    {
        // The bottom band just holds the buttons (120 high, 40 up), so four answers of two lines fit without scrolling.
        const float top = 170, bottom = 170;
        Root.Get("topBar").Size = new System.Numerics.Vector2(canvas.X, 180);
        // The title keeps the middle; the part's name and the hand-in button share what is left beside it.
        const float titleW = 360;
        titleText.Width = titleW;
        titleText.Position = new System.Numerics.Vector2(0, titleText.Position.Y);
        partText.Width = Math.Min(400, canvas.X / 2 - titleW / 2 - 190);
        partText.Anchored(0, 1, 0, 1, 170, -50);
        var handIn = Root.Get("HandInButton");
        handIn.Width = Math.Min(300, canvas.X / 2 - titleW / 2 - 290);
        handIn.Get("Text").Width = handIn.Width - 30;
        handIn.Anchored(1, 1, 1, 1, -260, -42);
        var area = new Box(0, bottom, canvas.X, canvas.Y - top - bottom);
        var (question, side) = area.Inset(40, 0, 40, 0).SplitX(0.5f, 40);
        view.ArrangeLandscape(area, question, side);
        navigationArea.Fill(area.Inset(40, 0, 40, 0));
        Root.Get("overviewCard").Fit(Box.Of(canvas).Inset(30), Spot.Center);
        ShowTaskAgain();
    }

    protected internal override void ArrangePortrait(System.Numerics.Vector2 canvas)
    {
        view.ArrangePortrait();
        ShowTaskAgain();
    }

    /// <summary>A navigation task shown lays itself out again for the window's new shape.</summary>
    private void ShowTaskAgain()
    {
        if (Rehearsal?.Items[Current].Task is { } task && !HandedIn) task.Show(this, navigationArea);
    }

    protected internal override void OnOpen()
    {
        var provider = Game.CreateLevelProvider(GameManager.GAME_MODE_SBF_SEE);
        var exam = provider.GetPlayLevelGroups().First(g => g.type == LevelGroup.Type.Exam).levels!.Cast<SSLevel>().ToList();
        navigation = ExamNavigation.Find(Game);
        Rehearsal = ExamRehearsal.Draw(exam, Host.Random, navigation?.Draw(Game));
        Session.gameMode = GameManager.GAME_MODE_SBF_SEE;
        Session.StopBGMusic();
        SetFrameRate(60);
        Root.Get("HandInButton/Text").Text = T("examHandIn");
        prevButton.Get("Text").Text = T("examPrevious");
        Root.Get("OverviewButton/Text").Text = T("examOverview");
        Root.Get("overviewTitle").Text = T("examOverview");
        Root.Get("overviewClose/Text").Text = T("examOverviewClose");
        Root.Get("overviewHandIn/Text").Text = T("examHandIn");
        overviewNote.Text = Rehearsal.HasNavigation ? "" : T("examNavigationMissing");
        BuildTiles();
        Remaining = SECONDS;
        ShowClock();
        Go(0);
    }

    /// <summary>One tile per question and task, six to a row; the navigation tasks start a row of their own.</summary>
    private void BuildTiles()
    {
        const float w = 140, h = 104, gap = 16;
        var row = 0;
        var col = 0;
        for (var i = 0; i < Rehearsal.Items.Count; i++)
        {
            if (i > 0 && Rehearsal.Items[i].Part != Rehearsal.Items[i - 1].Part && Rehearsal.Items[i].Part == ExamPart.Navigation && col > 0)
            {
                row++;
                col = 0;
            }
            var index = i;
            var tile = Ui.Button(overviewGrid, "Overview" + (i + 1), w, h, () => { HideOverview(); Go(index); }, Ui.Style.Secondary, 40);
            tile.Anchored(0, 1, 0, 1, col * (w + gap) + 6, -row * (h + gap));
            tile.Get("Text").Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            tiles.Add(tile);
            if (++col == 6)
            {
                col = 0;
                row++;
            }
        }
        var rows = row + (col > 0 ? 1 : 0);
        overviewGrid.Height = rows * (h + gap);
        Root.Get("overviewCard").Height = 215 + overviewGrid.Height + 310;
    }

    protected internal override void Update(float dt)
    {
        if (HandedIn) return;
        navigation?.Step(dt);
        Remaining = Math.Max(0, Remaining - dt);
        ShowClock();
        if (Remaining <= 0)
        {
            Host.Log.Info("exam rehearsal: the time is up; handed in");
            HandIn(timedOut: true);
        }
    }

    /// <summary>"mm:ss" of the time left, whole seconds rounded up so 00:00 shows only when it is over.</summary>
    public static string Clock(float seconds)
    {
        var s = (int)MathF.Ceiling(Math.Max(0, seconds));
        return (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private void ShowClock()
    {
        var text = Clock(Remaining);
        if (examClock.Text == text) return;
        examClock.Text = text;
        // The last five minutes in warning colours.
        var late = Remaining <= 300;
        examClock.Fill = late ? Theme.Bad : Theme.Foam;
        examClock.TextColor = late ? Rgba.White : Theme.Ink;
    }

    /// <summary>Shows item <paramref name="index"/> (kept inside the sheet) with the answer chosen so far.</summary>
    public void Go(int index)
    {
        if (HandedIn) return;
        Rehearsal.Items[Current].Task?.Leave();
        Current = Math.Clamp(index, 0, Rehearsal.Items.Count - 1);
        var item = Rehearsal.Items[Current];
        var count = Rehearsal.Items.Count;
        // Questions count through the sheet, the chart's tasks through their own part.
        var questions = Rehearsal.Items.Count(i => i.Task == null);
        titleText.Text = item.Task != null
            ? I18N.Format("examTaskOf", Current + 1 - questions, count - questions)
            : I18N.Format("examQuestionOf", Current + 1, questions);
        partText.Text = T(item.Part switch
        {
            ExamPart.Basic => "examPartBasic",
            ExamPart.Specific => "examPartSpecific",
            _ => "examPartNavigation",
        });
        prevButton.Visible = Current > 0;
        nextButton.Get("Text").Text = T(Current == count - 1 ? "examOverview" : item.Answered ? "examNext" : "examSkip");
        var question = item.Task == null;
        view.Scroll.Viewport.Visible = question;
        navigationArea.Visible = !question;
        if (question)
        {
            view.Show(item.Level!, item.Letters);
            answers.MarkChosen(item.Given);
        }
        else
        {
            Focused = null;
            item.Task!.Show(this, navigationArea);
        }
    }

    private void Choose(Element button)
    {
        if (HandedIn || Rehearsal.Items[Current].Task != null) return;
        Session.PlayClickSound();
        var item = Rehearsal.Items[Current];
        item.Given = FourAnswerPanel.Position(button.Name);
        answers.MarkChosen(item.Given);
        nextButton.Get("Text").Text = T(Current == Rehearsal.Items.Count - 1 ? "examOverview" : "examNext");
    }

    /// <summary>The next item; after the last one the overview, from which the player hands in.</summary>
    private void Next()
    {
        Session.PlayClickSound();
        if (Current < Rehearsal.Items.Count - 1) Go(Current + 1);
        else ShowOverview();
    }

    public void ShowOverview()
    {
        Session.PlayClickSound();
        var done = Rehearsal.AnsweredCount;
        overviewLegend.Text = I18N.Format("examOverviewLegend", done, Rehearsal.Items.Count - done);
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            var answered = Rehearsal.Items[i].Answered;
            Ui.Restyle(tile, answered ? Ui.Style.Primary : Ui.Style.Ghost);
            tile.Get("Text").TextColor = answered ? Theme.Ink : Theme.Foam;
            tile.OutlineColor = i == Current ? Rgba.White : tile.OutlineColor;
            tile.OutlineWidth = i == Current ? 8 : tile.OutlineWidth;
        }
        overview.Show();
    }

    private void HideOverview()
    {
        Session.PlayClickSound();
        overview.Hide();
    }

    private void AskHandIn()
    {
        Session.PlayClickSound();
        var open = Rehearsal.Items.Count - Rehearsal.AnsweredCount;
        ShowAlert(new Alert(T("examHandInTitle"),
            open == 0 ? T("examHandInAll") : I18N.Format("examHandInOpen", open),
            new[] { new AlertButton(T("examHandInBack"), Cancel: true), new AlertButton(T("examHandIn"), () => HandIn(timedOut: false)) }));
    }

    /// <summary>Judges the sheet, keeps it and every answer given, and opens it.</summary>
    public void HandIn(bool timedOut)
    {
        if (HandedIn) return;
        Rehearsal.Items[Current].Task?.Leave();
        HandedIn = true;
        var sheet = Rehearsal.HandIn(Game.Db.Rehearsals.Now(), (int)MathF.Round(SECONDS - Remaining), timedOut);
        // Answers given count for the mistakes review and the forecast like those of any round; open ones say nothing.
        var number = GameModes.DbNumber(GameManager.GAME_MODE_SBF_SEE);
        foreach (var item in Rehearsal.Items.Where(i => i.Answered))
        {
            if (item.Task is { } task) task.Record(Game);
            else Game.Db.Review.Record(number, item.Level!.key, null, item.Right, false);
        }
        Game.Db.Review.Flush();
        Game.Db.Rehearsals.Add(sheet.TakenAt, sheet.Right(ExamPart.Basic), sheet.Right(ExamPart.Specific), sheet.Right(ExamPart.Navigation),
            sheet.Count(ExamPart.Navigation), sheet.Passed, sheet.ToJson());
        ExamSheetController.Show(this, sheet);
    }

    private void Leave()
    {
        Session.PlayClickSound();
        ShowAlert(new Alert(T("examLeaveTitle"), T("examLeaveText"),
            new[] { new AlertButton(T("examHandInBack"), Cancel: true), new AlertButton(T("examLeave"), () => Open(Screens.DASHBOARD)) }));
    }

    protected internal override void OnBackKey()
    {
        if (overview.Visible) HideOverview();
        else Leave();
    }

    protected internal override bool OnWheel(System.Numerics.Vector2 position, float dx, float dy) =>
        !overview.Visible && Rehearsal.Items[Current].Task != null && navigation != null && navigation.Wheel(position, dy);

    protected internal override bool OnKey(Key key, KeyMods mods)
    {
        if (overview.Visible) return false;
        if (Rehearsal.Items[Current].Task != null) return navigation?.Key(key, mods) ?? false;
        if (FourAnswerPanel.PositionForKey(key) is not { } pos) return false;
        Host.Input.Click(answers[pos]);
        return true;
    }
}
