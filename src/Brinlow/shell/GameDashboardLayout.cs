using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Shell;

/// <summary>The dashboard's elements: background, title bar, the scrolling trail and its templates.</summary>
public static class GameDashboardLayout
{
    /// <summary>The distance between stations: half the screen, so a trail at rest shows two whole stations.</summary>
    public const float Pitch = 540;
    public const float StationWidth = 520;
    public const float StationHeight = 380;
    public const float SideSize = 220;
    /// <summary>Where the tiles' top edge sits below the station's top, under the title.</summary>
    public const float TileTop = 95;
    public const float TitleSize = 40;
    public const float TileMargin = 20;
    public const float ViewTop = 170;
    public const float ViewBottom = 220;

    public static void Build(Element root, Action back, Action learnAll, Action mistakes)
    {
        root.Add("bgImage", 0, 0, e =>
        {
            e.FillParent = true;
            e.Gradient = (Theme.Deep, Theme.Night);
            e.PreserveAspect = false;
        });
        var (view, content) = Ui.ScrollArea(root, "scrollView", "scrollContent", 1080, 1920 - ViewTop - ViewBottom, true, false);
        view.Anchored(0.5f, 0, 0.5f, 0, 0, ViewBottom);
        content.Add("lines", 0, 0, e => e.Anchored(0, 1, 0, 1));
        content.Get("lines").Add("lineRendererItem", 0, 0, e =>
        {
            e.Anchored(0, 1, 0, 1);
            e.LineWidth = 10;
            e.PreserveAspect = false;
        });
        Station(content);
        Ui.NavBar(root, "navTitle", back);
        var learn = Ui.Button(root, "learnAllButton", 560, 120, learnAll, Ui.Style.Secondary, 42);
        learn.Anchored(0.5f, 0, 0.5f, 0, 0, 70);
        // Beside it when the player has enough mistakes due for a review.
        var review = Ui.Button(root, "MistakesButton", 480, 120, mistakes, Ui.Style.Primary, 40);
        review.Anchored(0.5f, 0, 0, 0, 10, 70);
        review.Hide();
        var source = Ui.Label(root, "sourceText", 1000, 56, 28, color: Theme.Foam.WithAlpha(0.8f));
        source.Anchored(0.5f, 0, 0.5f, 0, 0, 8);
    }

    private static void Station(Element content)
    {
        var st = content.Add("levelButtonItem", StationWidth, StationHeight, e => e.Anchored(0, 1, 0.5f, 1));
        st.Anim.Define(Anim.Pulse(1.4f, 0.05f), Anim.Idle());
        // Up to three lines of the title stand on the tiles, reaching up as far as they need; a
        // margin at each side keeps a title at the screen's edge off the very edge.
        var level = Ui.Label(st, "LevelText", StationWidth - 2 * TileMargin, 3 * TitleSize * 1.22f + 4, TitleSize, bold: true);
        level.Anchored(0.5f, 1, 0.5f, 0, 0, -92);
        level.TextVAlign = VAlign.Bottom;
        level.Shadow = true;
        var learnPanel = st.Add("LearnPanel", SideSize, SideSize, e => e.Anchored(0, 1, 0, 1, TileMargin, -TileTop));
        learnPanel.Add("LearnImage", SideSize, SideSize, e => e.Anchored(0.5f, 0.5f, 0.5f, 0.5f));
        // The learn tile is named as the play tile is.
        var learnText = Ui.Label(learnPanel, "LearnText", SideSize + 40, 50, 32, bold: true);
        learnText.Anchored(0.5f, 0, 0.5f, 1, 0, -6);
        learnText.Shadow = true;
        var playPanel = st.Add("PlayPanel", SideSize, SideSize, e => e.Anchored(1, 1, 1, 1, -TileMargin, -TileTop));
        playPanel.Add("PlayImage", SideSize, SideSize, e => e.Anchored(0.5f, 0.5f, 0.5f, 0.5f));
        var coin = playPanel.Add("CoinImage", 150, 150, e => e.Anchored(0.5f, 0.5f, 0.5f, 0.5f, 0, 4));
        coin.Anim.Define(Anim.Spin(1.4f, 3));
        var playText = Ui.Label(playPanel, "PlayText", SideSize + 40, 50, 32, bold: true);
        playText.Anchored(0.5f, 0, 0.5f, 1, 0, -6);
        playText.Shadow = true;
        st.Add("LearnButton", SideSize, SideSize + 40, e => e.Anchored(0, 1, 0, 1, TileMargin, -TileTop));
        st.Add("PlayButton", SideSize, SideSize + 40, e => e.Anchored(1, 1, 1, 1, -TileMargin, -TileTop));
    }
}
