using Brinlow.Platform;

namespace Brinlow.Core;

/// <summary>The frame every round screen shares: background, title bar, progress bar, help overlay.</summary>
public static class RoundLayout
{
    public const float BarTop = 170;
    /// <summary>Where a landscape round's content starts, down from the top: below the title bar and its progress bar.</summary>
    public const float LandscapeTop = 215;

    /// <summary>The title bar runs across a landscape window; the help overlay's panel is fitted to its height.</summary>
    public static void ArrangeLandscape(Element root, System.Numerics.Vector2 canvas)
    {
        root.Get("topBar").Width = canvas.X;
        if (root.Find("helpPanel") is { } panel)
            panel.Fit(new Box(0, 0, canvas.X, canvas.Y).Inset(40, 60, 40, 40));
    }

    public static void Build(Element root)
    {
        Ui.Background(root);
        var bar = root.Add("topBar", 1080, 250, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1);
            e.Gradient = (Theme.Night.WithAlpha(0.92f), Theme.Night.WithAlpha(0.0f));
        });
        var title = Ui.Label(bar, "titleText", 700, 110, 52, bold: true);
        title.Anchored(0.5f, 1, 0.5f, 1, 0, -35);
        title.Shadow = true;
        Ui.IconButton(bar, "backButton", "UI\\back", 120, null).Anchored(0, 1, 0, 1, 30, -30);
        Ui.IconButton(bar, "helpButton", "UI\\help", 120, null).Anchored(1, 1, 1, 1, -30, -30);
        var track = bar.Add("progressTrack", 1000, 20, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1, 0, -BarTop);
            e.Fill = Theme.Night.WithAlpha(0.7f);
            e.CornerRadius = 10;
        });
        track.Add("progressBar", 0, 20, e =>
        {
            e.Anchored(0, 0.5f, 0, 0.5f);
            e.Gradient = (Theme.Amber, Theme.Coral);
            e.CornerRadius = 10;
        });
    }

    /// <summary>A help banner under the title bar that leaves the round usable below it.</summary>
    public static Element HelpBanner(Element root)
    {
        var banner = Ui.Panel(root, "helpImage", 1000, 110, Theme.Amber.WithAlpha(0.96f), 55);
        banner.Anchored(0.5f, 1, 0.5f, 1, 0, -200);
        banner.Visible = false;
        var text = Ui.Label(banner, "helpText", 940, 100, 36, bold: true, color: Theme.Ink);
        text.Anchored(0.5f, 0.5f, 0.5f, 0.5f);
        return banner;
    }

    /// <summary>The help overlay, added last so it lies over the round.</summary>
    public static Element HelpOverlay(Element root)
    {
        var overlay = root.Add("helpImage", 0, 0, e =>
        {
            e.FillParent = true;
            e.Fill = Theme.Night.WithAlpha(0.55f);
            e.BlocksInput = true;
            e.Visible = false;
        });
        var panel = Ui.Panel(overlay, "helpPanel", 980, 1100, Theme.Panel);
        panel.Anchored(0.5f, 0.5f, 0.5f, 0.5f, 0, 40);
        var head = Ui.Label(panel, "helpTitle", 900, 100, 54, bold: true, color: Theme.Amber);
        head.Anchored(0.5f, 1, 0.5f, 1, 0, -30);
        var text = Ui.Label(panel, "helpText", 900, 900, 42);
        text.Anchored(0.5f, 1, 0.5f, 1, 0, -150);
        text.TextVAlign = VAlign.Top;
        return overlay;
    }
}
