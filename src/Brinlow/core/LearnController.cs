using System.Numerics;
using Brinlow.Platform;

namespace Brinlow.Core;

/// <summary>
/// The base of every learn list: a title panel per listed learn group and an item per level,
/// laid out downwards with a running offset, with done (marks the group learnt) or back.
/// </summary>
public abstract class LearnController : GameScreen
{
    public const float ListWidth = 1080;

    protected Element navtitle = null!;
    protected Element titlePanel = null!;
    protected Element item = null!;
    protected Element scrollContent = null!;
    protected Element doneButton = null!;
    protected Element doneText = null!;
    protected Element backButton = null!;
    private Element doneBar = null!;
    private ScrollView scroll = null!;

    /// <summary>Height of the bar that holds the done button under the list, so the button never covers an item.</summary>
    public const float DoneBarHeight = 240;
    private const float ListHeight = 1920 - 170;

    public override ScrollView? MainScroll => scroll;

    /// <summary>Fills one item with its level's content.</summary>
    protected abstract void FillUI(Element itemObject, Level level, LevelGroup levelGroup);

    /// <summary>Creates the children of the item template (its height is the default item height).</summary>
    protected abstract void BuildItem(Element template);

    /// <summary>Whether this list can show the level (a list opened with another mode's group cannot).</summary>
    protected virtual bool Accepts(Level level) => true;

    /// <summary>Whether a group's heading shows above its items; a group named after its one item (a manoeuvre) needs none.</summary>
    protected virtual bool ShowsHeading(LevelGroup group) => true;

    protected virtual float CalculateItemHeight(Element itemObject, Level level, LevelGroup levelGroup) => item.Height;

    /// <summary>The item template's height before any item was sized.</summary>
    protected virtual float ItemHeight => 300;

    protected internal override void Build()
    {
        Ui.Background(Root);
        var (view, content) = Ui.ScrollArea(Root, "scrollView", "scrollContent", ListWidth, ListHeight, false, true);
        view.Anchored(0.5f, 0, 0.5f, 0);
        scroll = view.Scroll!;
        scrollContent = content;
        titlePanel = Ui.Panel(content, "titlePanel", 1000, 120, Theme.Amber.WithAlpha(0.95f), 36);
        titlePanel.Anchored(0.5f, 1, 0.5f, 1);
        var t = Ui.Label(titlePanel, "Text", 940, 100, 50, bold: true, color: Theme.Ink);
        t.Shadow = false;
        item = Ui.Panel(content, "item", 1000, ItemHeight, Theme.Panel);
        item.Anchored(0.5f, 1, 0.5f, 1);
        BuildItem(item);
        (navtitle, backButton) = Ui.NavBar(Root, "navtitle", onBack);
        doneBar = Root.Add("doneBar", 1080, DoneBarHeight, e =>
        {
            e.Anchored(0.5f, 0, 0.5f, 0);
            e.Gradient = (Theme.Night.WithAlpha(0.9f), Theme.Night);
        });
        doneButton = Ui.Button(doneBar, "doneButton", 560, 140, onDone);
        doneButton.Anchored(0.5f, 0.5f, 0.5f, 0.5f, 130, 0);
        // Beside it, a way back without marking the list learnt.
        var back = Ui.Button(doneBar, "doneBackButton", 240, 140, onBack, Ui.Style.Secondary, 40);
        back.Anchored(0.5f, 0.5f, 0.5f, 0.5f, -300, 0);
        doneButton.Primary = true;
        doneText = doneButton.Get("Text");
        doneText.Name = "doneText";
    }

    private Element DoneBack => doneBar.Get("doneBackButton");

    protected internal override void OnOpen()
    {
        SetFrameRate(60);
        DragThreshold = 20;
        // A learn screen opened for another mode (from the developer screen or the driver) lists its own mode.
        var mode = Name.EndsWith("LearnScene", StringComparison.Ordinal) ? Name[..^"LearnScene".Length] : Session.gameMode ?? "";
        if (Session.gameMode != mode || Session.levelGroup?.levels?.Any(l => !Accepts(l)) == true)
        {
            Session.gameMode = mode;
            Session.levelGroup = null;
        }
        var single = Session.levelGroup;
        if (single == null && !Game.HasCatalogue(mode))
        {
            Host.Log.Error($"learn list opened for mode '{mode}', which has no catalogue; back to the map");
            Open(Screens.MAP);
            return;
        }
        var groups = single != null
            ? new List<LevelGroup> { single }
            : Game.CreateLevelProvider(mode).GetLearnLevelGroups();
        doneBar.Visible = doneButton.Visible = single != null;
        backButton.Visible = single == null;
        // The list ends above the done bar; without it the list reaches the bottom edge.
        var view = scroll.Viewport;
        view.Height = doneBar.Visible ? ListHeight - DoneBarHeight : ListHeight;
        view.Position = new Vector2(0, doneBar.Visible ? DoneBarHeight : 0);
        doneText.Text = T("gotit");
        DoneBack.Get("Text").Text = T("learnBack");
        navtitle.Text = T(Session.gameMode + "_learn");
        Layout(groups);
        scroll.VerticalOffset = Session.learnScrollPos;
        FitTitle();
    }

    // The list's groups as laid out: each its title panel and its items, with their heights.
    private readonly List<List<Element>> blocks = new();

    private void Layout(List<LevelGroup> groups)
    {
        blocks.Clear();
        float y = 20;
        var firstTitle = true;
        var firstItem = true;
        // Copies come from untouched templates, so no item inherits what filling another left behind.
        var panelTemplate = titlePanel.Copy();
        var itemTemplate = item.Copy();
        titlePanel.Hide();
        item.Hide();
        foreach (var group in groups)
        {
            var title = group.GetLevelTitle(I18N);
            if (group.type != LevelGroup.Type.Learn || group.levels is not { Count: > 0 }) continue;
            if (title.StartsWith("recap", StringComparison.Ordinal) || title.StartsWith("exam", StringComparison.Ordinal)) continue;
            var block = new List<Element>();
            blocks.Add(block);
            if (ShowsHeading(group))
            {
                var panel = firstTitle ? titlePanel : scrollContent.Add(panelTemplate.Copy());
                firstTitle = false;
                panel.Show();
                block.Add(panel);
                panel.Position = new Vector2(0, -y);
                // A long group title takes a second line at its full size rather than shrinking below its neighbours.
                var text = panel.Get("Text");
                text.Text = title;
                text.Height = Math.Max(100, TextMetrics.HeightFor(title, text.FontSize, text.Width, text.Bold));
                panel.Height = text.Height + 20;
                y += panel.Height + 20;
            }
            foreach (var level in group.levels)
            {
                var it = firstItem ? item : scrollContent.Add(itemTemplate.Copy());
                firstItem = false;
                it.Show();
                it.Position = new Vector2(0, -y);
                var h = CalculateItemHeight(it, level, group);
                it.Height = h;
                FillUI(it, level, group);
                block.Add(it);
                y += h + 20;
            }
        }
        scrollContent.Height = y;
        if (Landscape) PlaceBlocks();
    }

    /// <summary>
    /// Lays the groups out in columns across a landscape window (two where 1800 units or more are
    /// free, else one), each group whole in the column that is shortest so far; the items keep their
    /// own layout and are scaled to the column's width.
    /// </summary>
    private void PlaceBlocks()
    {
        var width = scrollContent.Width;
        // Two columns for two groups or more; a list of one group takes one column in the middle, not half the window.
        var columns = Landscape && width >= 1800 && blocks.Count(b => b.Any(e => e.Visible)) > 1 ? 2 : 1;
        // One column in a landscape window is shown a little larger, so it reads as well as on a phone.
        var scale = Math.Min(Landscape && columns == 1 ? 1.3f : 1, (width - 40 * (columns + 1)) / columns / 1000);
        var pitch = columns == 1 ? 0 : (width - 40) / columns;
        var heights = new float[columns];
        Array.Fill(heights, 20);
        foreach (var block in blocks)
        {
            var c = Array.IndexOf(heights, heights.Min());
            var x = columns == 1 ? 0 : 20 + (c + 0.5f) * pitch - width / 2;
            foreach (var e in block)
            {
                e.Scale = new Vector2(scale, scale);
                e.Crisp = true;
                e.Position = new Vector2(x, -heights[c]);
                heights[c] += e.Height * scale + 20;
            }
        }
        scrollContent.Height = heights.Max();
    }

    /// <summary>Landscape: the list takes the window's width, its groups in columns where they fit.</summary>
    protected internal override void ArrangeLandscape(Vector2 canvas)
    {
        var done = doneBar.Visible;
        doneBar.Width = canvas.X;
        doneBar.Height = 180;
        Root.Get("navBar").Width = canvas.X;
        var bottom = done ? doneBar.Height : 0;
        scroll.Viewport.Fill(new Box(0, bottom, canvas.X, canvas.Y - 170 - bottom));
        scrollContent.Width = canvas.X;
        PlaceBlocks();
        FitTitle();
    }

    protected internal override void ArrangePortrait(Vector2 canvas)
    {
        PlaceBlocks();
        FitTitle();
    }

    /// <summary>
    /// The title takes the room on the bar between the buttons shown on it, so it never runs under
    /// one; a list that shows or hides a button of its own on the bar calls this again.
    /// </summary>
    protected void FitTitle()
    {
        var bar = navtitle.Parent!;
        float lo = 40, hi = bar.Width - 40;
        foreach (var c in bar.Children)
        {
            if (c == navtitle || !c.Visible) continue;
            var left = c.Anchor.X * bar.Width + c.Position.X - c.Pivot.X * c.Width;
            if (left + c.Width / 2 < bar.Width / 2) lo = Math.Max(lo, left + c.Width + 20);
            else hi = Math.Min(hi, left - 20);
        }
        // Centred on the bar when the title fits so at its size, else centred in the room it has.
        var half = Math.Min(bar.Width / 2 - lo, hi - bar.Width / 2);
        var centred = TextMetrics.LineWidth(navtitle.Text ?? "", navtitle.FontSize, navtitle.Bold) <= 2 * half;
        navtitle.Width = Math.Max(200, centred ? 2 * half : hi - lo);
        navtitle.Position = new Vector2(centred ? 0 : (lo + hi) / 2 - bar.Width / 2, navtitle.Position.Y);
    }

    public void onDone()
    {
        Session.learnScrollPos = 0;
        Session.PlayClickSound();
        if (Session.levelGroup != null) Game.Storage.SetLevelGroupLearnt(Session.levelGroup);
        SetFrameRate(0);
        Open(Screens.DASHBOARD);
    }

    public virtual void onBack()
    {
        Session.learnScrollPos = 0;
        Session.PlayClickSound();
        SetFrameRate(0);
        Open(Screens.DASHBOARD);
    }

    // Escape leaves without marking anything, as the back button does.
    protected internal override void OnBackKey() => onBack();

    /// <summary>The list's vertical offset, for screens that leave it and want to come back to the same place.</summary>
    protected float ListOffset => scroll.VerticalOffset;
}
