using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.Exam;

/// <summary>"ExamHistoryScene": every rehearsal kept, the newest first, each row opening its sheet.</summary>
public sealed class ExamHistoryController : GameScreen
{
    public const string SCENE = "ExamHistoryScene";
    private const float RowHeight = 96, RowGap = 14, Top = 190, Bottom = 40;
    private const int Most = 500;

    private Element content = null!;
    private ScrollView list = null!;

    public override ScrollView? MainScroll => list;

    protected internal override void Build()
    {
        Ui.Background(Root);
        Ui.NavBar(Root, "historyTitle", Close);
        var (view, c) = Ui.ScrollArea(Root, "historyRows", "historyContent", 1080, 1920 - Top - Bottom, false, true);
        view.Anchored(0.5f, 1, 0.5f, 1, 0, -Top);
        view.ClipChildren = true;
        list = view.Scroll!;
        content = c;
    }

    protected internal override void OnOpen()
    {
        Session.gameMode = GameManager.GAME_MODE_SBF_SEE;
        Root.Get("historyTitle").Text = T("examHistoryTitle");
        var texts = new ExamSheetTexts(I18N, []);
        var y = 10f;
        var all = Game.Db.Rehearsals.Latest(Most);
        for (var i = 0; i < all.Count; i++)
        {
            var stored = all[i];
            var row = Ui.Button(content, "Rehearsal" + (i + 1), 1000, RowHeight, () => ExamDashboardPanel.OpenSheet(this, stored), Ui.Style.Secondary, 34);
            row.Anchored(0.5f, 1, 0.5f, 1, 0, -y);
            var text = row.Get("Text");
            text.TextAlign = HAlign.Left;
            text.TextColor = stored.Passed ? Theme.Good : Theme.Bad;
            text.Text = ExamDashboardPanel.RowText(texts, stored);
            y += RowHeight + RowGap;
        }
        content.Height = Math.Max(list.Viewport.Height, y);
    }

    /// <summary>Landscape: the list takes the window's height, its rows in the middle.</summary>
    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas)
    {
        Root.Get("navBar").Width = canvas.X;
        list.Viewport.Fill(new Box(0, Bottom, canvas.X, canvas.Y - Top - Bottom));
        content.Width = canvas.X;
        content.Height = Math.Max(list.Viewport.Height, content.Height);
    }

    private void Close()
    {
        Session.PlayClickSound();
        Open("GameDashboardScene");
    }

    protected internal override void OnBackKey() => Close();
}
