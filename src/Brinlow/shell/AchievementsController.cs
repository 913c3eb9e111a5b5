using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;
using Brinlow.Shell;

namespace Brinlow.Shell;

/// <summary>Screens.ACHIEVEMENTS, behind the statistics tab: the overall score graph above the badge list, scrolled together.</summary>
public sealed class AchievementsController : GameScreen
{
    private MainTabBarController tabBar = null!;
    private LevelScoreGraphController scoreGraph = null!;
    private BadgesController badges = null!;
    private MasteredPanel mastered = null!;
    private Element navTitle = null!;
    private ScrollView scroll = null!;

    public override ScrollView? MainScroll => scroll;

    protected internal override void Build()
    {
        Ui.Background(Root);
        var top = 170f;
        var (view, content) = Ui.ScrollArea(Root, "scrollView", "scrollContent", 1080, 1920 - top - MainTabBarController.Height, false, true);
        view.Anchored(0.5f, 0, 0.5f, 0, 0, MainTabBarController.Height);
        scroll = view.Scroll!;
        scoreGraph = new LevelScoreGraphController(this, content, 20);
        mastered = new MasteredPanel(this, content, 20 + LevelScoreGraphController.Height + 20);
        badges = new BadgesController(this, content, scroll);
        (navTitle, _) = Ui.NavBar(Root, "navtitle", OnBack);
        tabBar = new MainTabBarController(this, Root);
    }

    protected internal override void OnOpen()
    {
        SetFrameRate(60);
        DragThreshold = 20;
        navTitle.Text = T("stats");
        tabBar.activeIndex = 1;
        tabBar.OnOpen();
        scoreGraph.OnOpen();
        mastered.OnOpen();
        badges.Shift = mastered.Grown;
        badges.OnOpen();
    }

    protected internal override void OnClose()
    {
        tabBar.OnClose();
        SetFrameRate(0);
    }

    public void OnBack()
    {
        Session.badgesScrollPos = 0;
        Session.PlayClickSound();
        tabBar.activeIndex = 0;
        Open(Screens.MAP);
    }

    protected internal override void OnBackKey() => OnBack();

    /// <summary>Landscape: the score, the mastered items and the badges in two columns where the window is wide enough.</summary>
    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas)
    {
        Root.Get("navBar").Width = canvas.X;
        tabBar.Arrange(canvas);
        Ui.FlowInColumns(scroll, new Box(0, MainTabBarController.Height, canvas.X, canvas.Y - 170 - MainTabBarController.Height),
            breakAt: Root.Find("badgesTitle"));
    }
}
