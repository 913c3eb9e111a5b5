using System.Globalization;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.Exam;

/// <summary>
/// "ExamSheetScene": the result sheet of a rehearsal. The verdict by the exam's three rules (naming
/// the part that failed), the score of each part, and every question as a row with the answer
/// given and the right one; a row shows its question again. The sheet can be saved as a PDF.
/// </summary>
public sealed class ExamSheetController : GameScreen
{
    public const string SCENE = "ExamSheetScene";
    private const float RowHeight = 104, RowGap = 14;

    /// <summary>The sheet the screen shows next, kept for the run.</summary>
    public sealed class Values
    {
        public ExamSheet? sheet;
    }

    private Element sheetVerdict = null!, sheetDate = null!, rowsContent = null!, pdfNotice = null!, rowDetail = null!, detailText = null!;
    private readonly Dictionary<ExamPart, Element> scores = new();
    private ScrollView rows = null!;
    private SSQuestionView detail = null!;
    private List<SSLevel> exam = null!;

    public ExamSheet Sheet { get; private set; } = null!;

    public override ScrollView? MainScroll => rowDetail.Visible ? detail.Scroll : rows;

    /// <summary>Opens the sheet screen on <paramref name="sheet"/>.</summary>
    public static void Show(GameScreen from, ExamSheet sheet)
    {
        from.Game.RunValues<Values>().sheet = sheet;
        from.Host.OpenScreen(SCENE);
    }

    protected internal override void Build()
    {
        Ui.Background(Root);
        Ui.NavBar(Root, "sheetTitle", Close);
        sheetVerdict = Ui.Label(Root, "sheetVerdict", 1000, 150, 48, bold: true);
        sheetVerdict.Anchored(0.5f, 1, 0.5f, 1, 0, -175);
        sheetDate = Ui.Label(Root, "sheetDate", 1000, 56, 30, color: Theme.Foam.WithAlpha(0.85f));
        sheetDate.Anchored(0.5f, 1, 0.5f, 1, 0, -330);
        var panel = Ui.Panel(Root, "scoresPanel", 1020, 230, Theme.Panel);
        panel.Anchored(0.5f, 1, 0.5f, 1, 0, -395);
        var parts = new[] { (ExamPart.Basic, "basicScore"), (ExamPart.Specific, "specificScore"), (ExamPart.Navigation, "navigationScore") };
        for (var i = 0; i < parts.Length; i++)
        {
            var label = Ui.Label(panel, parts[i].Item2, 960, 64, 36, bold: true, align: HAlign.Left);
            label.Anchored(0.5f, 1, 0.5f, 1, 0, -14 - i * 70);
            scores[parts[i].Item1] = label;
        }
        const float listTop = 645, listBottom = 330;
        var (view, content) = Ui.ScrollArea(Root, "sheetRows", "rowsContent", 1080, 1920 - listTop - listBottom, false, true);
        view.Anchored(0.5f, 1, 0.5f, 1, 0, -listTop);
        view.ClipChildren = true;
        rows = view.Scroll!;
        rowsContent = content;
        pdfNotice = Ui.Label(Root, "pdfNotice", 1000, 120, 30, color: Theme.Foam);
        pdfNotice.Anchored(0.5f, 0, 0.5f, 0, 0, 195);
        var save = Ui.Button(Root, "SavePdfButton", 700, 130, SavePdf, Ui.Style.Primary, 44);
        save.Anchored(0.5f, 0, 0.5f, 0, 0, 50);
        save.Primary = true;
        BuildDetail();
    }

    /// <summary>The question of a row shown again over the sheet, with the answer given and the right one marked.</summary>
    private void BuildDetail()
    {
        rowDetail = Root.Add("rowDetail", 0, 0, e =>
        {
            e.FillParent = true;
            e.Gradient = (Theme.Deep, Theme.Night);
            e.BlocksInput = true;
            e.Visible = false;
        });
        var title = Ui.Label(rowDetail, "detailTitle", 900, 110, 52, bold: true);
        title.Anchored(0.5f, 1, 0.5f, 1, 0, -40);
        detail = new SSQuestionView(rowDetail, 180, 220, 10, 690, (content, top) => new FourAnswerPanel(content, top, 1020, 170, 18, _ => { }));
        // A chart task shows its wording in a card, then the answer given and the solution.
        detailText = Ui.Panel(rowDetail, "detailCard", 1000, 720, Theme.Panel);
        detailText.Anchored(0.5f, 1, 0.5f, 1, 0, -200);
        var prompt = Ui.Label(detailText, "detailPrompt", 920, 300, 42, bold: true, align: HAlign.Left);
        prompt.Anchored(0.5f, 1, 0.5f, 1, 0, -30);
        prompt.TextVAlign = VAlign.Top;
        var given = Ui.Label(detailText, "detailGiven", 920, 150, 40, align: HAlign.Left);
        given.Anchored(0.5f, 0, 0.5f, 0, 0, 190);
        given.TextVAlign = VAlign.Top;
        var right = Ui.Label(detailText, "detailRight", 920, 150, 40, bold: true, align: HAlign.Left, color: Theme.Good);
        right.Anchored(0.5f, 0, 0.5f, 0, 0, 30);
        right.TextVAlign = VAlign.Top;
        var close = Ui.Button(rowDetail, "detailClose", 600, 130, HideDetail, Ui.Style.Secondary, 44);
        close.Anchored(0.5f, 0, 0.5f, 0, 0, 50);
    }

    /// <summary>Landscape: the verdict, the scores and the PDF button at the left, the rows at the right; a question shown again beside its answers.</summary>
    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas)
    {
        const float top = 175, bottom = 40;
        Root.Get("navBar").Width = canvas.X;
        var body = new Box(40, bottom, canvas.X - 80, canvas.Y - top - bottom);
        var (left, right) = body.SplitX(0.44f, 40);
        sheetVerdict.Fill(left.TopPart(150));
        sheetDate.Fill(new Box(left.X, left.Top - 210, left.W, 56));
        Root.Get("scoresPanel").Fit(new Box(left.X, left.Top - 460, left.W, 240), Spot.TopCenter);
        var save = Root.Get("SavePdfButton");
        save.Width = Math.Min(700, left.W);
        save.Get("Text").Width = save.Width - 40;
        save.PlaceAt(new System.Numerics.Vector2(left.Center.X, left.Y), Spot.BottomCenter);
        pdfNotice.Fill(new Box(left.X, left.Y + 145, left.W, 110));
        rows.Viewport.Fill(right);
        rowsContent.Width = right.W;
        FitRows(right.W);
        var area = new Box(0, 200, canvas.X, canvas.Y - 180 - 200);
        var (question, side) = area.Inset(40, 0, 40, 0).SplitX(0.5f, 40);
        detail.ArrangeLandscape(area, question, side);
        detailText.Fit(area.Inset(60, 0, 60, 0), Spot.TopCenter);
    }

    protected internal override void ArrangePortrait(System.Numerics.Vector2 canvas)
    {
        detail.ArrangePortrait();
        FitRows(1080);
    }

    /// <summary>The rows take the list's width (at most their portrait one), their texts with them.</summary>
    private void FitRows(float width)
    {
        var w = Math.Min(1020, width - 20);
        foreach (var row in rowsContent.Children)
        {
            row.Width = w;
            row.Get("Text").Width = w - 260;
        }
        rowsContent.Height = Math.Max(rows.Viewport.Height, rowsContent.Height);
    }

    protected internal override void OnOpen()
    {
        var values = Game.RunValues<Values>();
        if (values.sheet == null)
        {
            Host.Log.Info($"{SCENE} opened without a sheet; back to the dashboard");
            Open(Screens.DASHBOARD);
            return;
        }
        Sheet = values.sheet;
        Session.gameMode = GameManager.GAME_MODE_SBF_SEE;
        exam = Game.CreateLevelProvider(GameManager.GAME_MODE_SBF_SEE).GetPlayLevelGroups()
            .First(g => g.type == LevelGroup.Type.Exam).levels!.Cast<SSLevel>().ToList();
        Root.Get("sheetTitle").Text = T("examSheetTitle");
        Root.Get("SavePdfButton/Text").Text = T("examSavePdf");
        Root.Get("detailClose/Text").Text = T("examOverviewClose");
        pdfNotice.Text = "";
        var texts = new ExamSheetTexts(I18N, exam);
        sheetVerdict.Text = texts.Verdict(Sheet);
        sheetVerdict.TextColor = Sheet.Passed ? Theme.Good : Theme.Bad;
        sheetDate.Text = texts.DateLine(Sheet);
        foreach (var (part, label) in scores)
        {
            label.Text = texts.Score(Sheet, part);
            label.TextColor = !Sheet.HasNavigation && part == ExamPart.Navigation ? Theme.Locked
                : Sheet.PartPassed(part) ? Theme.Foam : Theme.Bad;
        }
        BuildRows(texts);
    }

    private void BuildRows(ExamSheetTexts texts)
    {
        rowsContent.ClearChildren();
        var y = 10f;
        foreach (var row in Sheet.Rows)
        {
            var r = row;
            var b = Ui.Button(rowsContent, "SheetRow" + row.Nr, 1020, RowHeight, () => ShowDetail(r), Ui.Style.Secondary, 34);
            b.Anchored(0.5f, 1, 0.5f, 1, 0, -y);
            var text = b.Get("Text");
            text.Width = 760;
            text.TextAlign = HAlign.Left;
            text.Anchored(0, 0.5f, 0, 0.5f, 30, 0);
            text.Text = texts.Row(row);
            var mark = Ui.Label(b, "Mark", 200, 70, 30, bold: true, color: Theme.Ink);
            mark.Anchored(1, 0.5f, 1, 0.5f, -20, 0);
            mark.Fill = row.Right ? Theme.Good : Theme.Bad;
            mark.CornerRadius = 35;
            mark.Text = T(row.Right ? "examRight" : "examWrong");
            y += RowHeight + RowGap;
        }
        rowsContent.Height = Math.Max(rows.Viewport.Height, y);
        rows.VerticalOffset = 0;
    }

    /// <summary>Shows the row's question as it was set, the answer given and the right one coloured; a navigation task by its wording and both answers.</summary>
    public void ShowDetail(SheetRow row)
    {
        Session.PlayClickSound();
        var texts = new ExamSheetTexts(I18N, exam);
        rowDetail.Get("detailTitle").Text = texts.RowTitle(row);
        var level = row.Part == ExamPart.Navigation ? null : texts.Level(row);
        detail.Scroll.Viewport.Visible = level != null;
        detailText.Visible = level == null;
        if (level != null)
        {
            detail.Show(level, row.Letters);
            var answers = detail.Answers;
            answers.resetButtons();
            var right = answers[row.Letters.IndexOf('A')];
            answers.MarkRight(right);
            if (row.Given is { } g && !row.Right)
            {
                answers.MarkWrong(answers[g]);
                answers.Frame(right);
            }
        }
        else
        {
            detailText.Get("detailPrompt").Text = row.Prompt ?? "";
            var given = detailText.Get("detailGiven");
            given.Text = I18N.Format("examRowGiven", row.GivenText ?? "–");
            given.TextColor = row.Right ? Theme.Good : Theme.Bad;
            detailText.Get("detailRight").Text = I18N.Format("examRowRight", row.RightText ?? "–");
        }
        rowDetail.Show();
    }

    private void HideDetail()
    {
        Session.PlayClickSound();
        rowDetail.Hide();
    }

    private void SavePdf()
    {
        Session.PlayClickSound();
        var texts = new ExamSheetTexts(I18N, exam);
        var result = ExamSheetPdf.Save(Game, Sheet, texts);
        pdfNotice.Text = result.Saved
            ? I18N.Format("examPdfSaved", result.SavedPath!)
            : result.Refused.Count > 0 ? I18N.Format("examPdfFailed", string.Join(", ", result.Refused)) : T("examPdfNowhere");
    }

    private void Close()
    {
        Session.PlayClickSound();
        Open(Screens.DASHBOARD);
    }

    protected internal override void OnBackKey()
    {
        if (rowDetail.Visible) HideDetail();
        else Close();
    }
}

/// <summary>The words of a result sheet, the same on the screen and in the PDF.</summary>
public sealed class ExamSheetTexts(I18N i18n, IReadOnlyList<SSLevel> exam)
{
    public I18N I18N => i18n;

    public string PartName(ExamPart part) => i18n.getString(part switch
    {
        ExamPart.Basic => "examPartBasic",
        ExamPart.Specific => "examPartSpecific",
        _ => "examPartNavigation",
    });

    /// <summary>"Passed", or "Failed" with the parts that failed and what they lacked.</summary>
    public string Verdict(ExamSheet sheet)
    {
        if (sheet.Passed) return i18n.getString(sheet.HasNavigation ? "examPassed" : "examPassedQuestions");
        var failed = sheet.FailedParts.Select(p => i18n.Format("examFailedPart", PartName(p), sheet.Right(p), sheet.Count(p), ExamSheet.Needed(p)));
        return i18n.Format("examFailed", string.Join("; ", failed));
    }

    public string DateLine(ExamSheet sheet)
    {
        var at = When(sheet.TakenAt);
        var used = ExamRehearsalController.Clock(sheet.SecondsUsed);
        var line = i18n.Format("examSheetDate", Date(at), Time(at), used);
        return sheet.TimedOut ? line + " · " + i18n.getString("examTimedOut") : line;
    }

    /// <summary>A stored time stamp (ms since 1970, local time) as a date and time.</summary>
    public static DateTime When(long ms) => new DateTime(1970, 1, 1).AddMilliseconds(ms);

    // The game runs without culture data, so each language file gives its own date pattern.
    public string Date(DateTime at) => at.ToString(i18n.getString("examDateFormat"), CultureInfo.InvariantCulture);

    public static string Time(DateTime at) => at.ToString("HH:mm", CultureInfo.InvariantCulture);

    public string Score(ExamSheet sheet, ExamPart part)
    {
        if (part == ExamPart.Navigation && !sheet.HasNavigation) return PartName(part) + ": " + i18n.getString("examNavigationLater");
        return i18n.Format("examPartScore", PartName(part), sheet.Right(part), sheet.Count(part), ExamSheet.Needed(part));
    }

    public string RowTitle(SheetRow row) =>
        row.Part == ExamPart.Navigation ? i18n.Format("examTaskNumber", row.Number) : i18n.Format("examQuestionNumber", row.Number);

    /// <summary>"3. Question 53 · given B · right D".</summary>
    public string Row(SheetRow row)
    {
        if (row.Part == ExamPart.Navigation)
            return row.Nr + ". " + RowTitle(row) + " · " + i18n.Format("examRowGiven", row.GivenText ?? "–");
        return row.Nr + ". " + RowTitle(row) + " · " + i18n.Format("examRowGiven", row.GivenLetter) + " · " + i18n.Format("examRowRight", row.RightLetter);
    }

    public SSLevel? Level(SheetRow row) =>
        int.TryParse(row.Number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= exam.Count ? exam[n - 1] : null;
}
