using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;

namespace Brinlow.Shell;

/// <summary>
/// Screens.BADGE: one badge as a card with its picture, name and text, a done button and a share
/// button that saves the card as a picture.
/// </summary>
public sealed class BadgeController : GameScreen
{
    /// <summary>What the badge screen shows next and where it goes when no badge waits any more.</summary>
    public sealed class State
    {
        public Badge badgeToShow { get; set; } = new("", 0);
        public string sceneOnClose { get; set; } = Screens.DASHBOARD;
    }

    public static State For(Game game) => game.RunValues<State>();

    /// <summary>Shows a badge on the badge screen, with its jingle.</summary>
    public static void Show(GameScreen from, Badge badge, string sceneOnClose)
    {
        var state = For(from.Game);
        state.badgeToShow = badge;
        state.sceneOnClose = sceneOnClose;
        from.Session.PlayBadgeSound();
        from.Host.OpenScreen(Screens.BADGE);
    }

    private Element title = null!, appName = null!, doneText = null!, badgeName = null!, badgeText = null!, shareText = null!;
    private Element badgeImage = null!, shareImage = null!, notice = null!;
    private BadgeShare share = null!;

    protected internal override void Build()
    {
        Ui.Background(Root);
        Root.Add("glow", 1000, 1000, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 0.5f, 0, -720);
            e.Picture = "Results\\glow";
        });
        title = Ui.Label(Root, "title", 1000, 130, 72, bold: true, color: Theme.Amber);
        title.Anchored(0.5f, 1, 0.5f, 1, 0, -100);
        title.Shadow = true;
        // The card is what a share captures: app name, picture, badge name and text.
        shareImage = Ui.Panel(Root, "shareImage", 900, 1180, Theme.Deep);
        shareImage.Anchored(0.5f, 1, 0.5f, 1, 0, -250);
        shareImage.OutlineColor = Theme.Amber.WithAlpha(0.6f);
        shareImage.OutlineWidth = 5;
        appName = Ui.Label(shareImage, "appName", 820, 70, 40, bold: true, color: Theme.Foam.WithAlpha(0.7f));
        appName.Anchored(0.5f, 1, 0.5f, 1, 0, -30);
        badgeImage = shareImage.Add("badgeImage", 560, 560, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -110));
        badgeName = Ui.Label(shareImage, "badgeName", 820, 130, 60, bold: true, color: Theme.Amber);
        badgeName.Anchored(0.5f, 1, 0.5f, 1, 0, -700);
        badgeText = Ui.Label(shareImage, "badgeText", 800, 300, 44);
        badgeText.Anchored(0.5f, 1, 0.5f, 1, 0, -840);
        badgeText.TextVAlign = VAlign.Top;
        var shareButton = Ui.Button(Root, "shareButton", 900, 140, Share, Ui.Style.Secondary);
        shareButton.Anchored(0.5f, 0, 0.5f, 0, 0, 230);
        shareText = shareButton.Get("Text");
        shareText.Name = "shareText";
        var doneButton = Ui.Button(Root, "doneButton", 900, 150, Close);
        doneButton.Anchored(0.5f, 0, 0.5f, 0, 0, 60);
        doneButton.Primary = true;
        doneText = doneButton.Get("Text");
        doneText.Name = "doneText";
        notice = Ui.Panel(Root, "shareNotice", 980, 200, Theme.Night.WithAlpha(0.96f));
        notice.Anchored(0.5f, 0, 0.5f, 0, 0, 230);
        notice.OutlineColor = Theme.Amber;
        notice.OutlineWidth = 4;
        Ui.Label(notice, "Text", 920, 180, 36).Anchored(0.5f, 0.5f, 0.5f, 0.5f);
        notice.Hide();
        share = new BadgeShare(this, notice, shareButton);
        notice.OnClick = share.Dismiss;
    }

    /// <summary>Landscape: the badge's card (what a share captures) on the left in its glow, the buttons and the notice on the right.</summary>
    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas)
    {
        title.Pin(Spot.TopCenter, 0, 30);
        var area = new Box(0, 0, canvas.X, canvas.Y).Inset(60, 180, 60, 50);
        var (left, right) = area.SplitX(0.5f, 60);
        shareImage.Fit(left, Spot.Center);
        Root.Get("glow").Fit(left, Spot.Center, 1.2f);
        var (noticeBox, buttons) = right.SplitY(0.5f, 40);
        var (share, done) = buttons.SplitY(0.5f, 20);
        Root.Get("shareButton").Fit(share, Spot.Center);
        Root.Get("doneButton").Fit(done, Spot.Center);
        notice.Fit(noticeBox, Spot.BottomCenter);
    }

    protected internal override void OnOpen()
    {
        DragThreshold = 20;
        // A badge screen opened without a badge (from the developer screen) shows the plain medal.
        var badge = For(Game).badgeToShow;
        badge = badge with { name = badge.name ?? "" };
        title.Text = T("badge");
        appName.Text = T("appName");
        doneText.Text = T("done");
        badgeName.Text = BadgesController.TitleOf(I18N, badge.name);
        badgeText.Text = BadgesController.TextOf(I18N, badge.name);
        shareText.Text = T("shareThisCard");
        badgeImage.Picture = BadgeRules.Picture(badge.name);
    }

    /// <summary>Shows the next badge that waits, or goes on to where the badges were opened from.</summary>
    public void Close()
    {
        Session.PlayClickSound();
        var state = For(Game);
        if (Session.earnedBadges is not { Count: > 0 })
        {
            Open(state.sceneOnClose);
            return;
        }
        Show(this, Session.PopBadge(), state.sceneOnClose);
    }

    public void Share()
    {
        Session.PlayClickSound();
        share.Start();
    }

    protected internal override void OnBackKey() => Close();

    internal Vector2 CardMin => Vector2.Transform(Vector2.Zero, shareImage.WorldMatrix);
}
