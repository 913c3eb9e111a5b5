using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;

namespace Brinlow.Shell;

/// <summary>
/// Shares the badge card: the card is painted as a picture of a fixed size, saved and put on the
/// clipboard, and a notice says where it went.
/// </summary>
public sealed class BadgeShare(BadgeController screen, Element notice, Element shareButton)
{
    public const float NoticeSeconds = 5;
    private const float NextStep = 0.001f;

    public void Start()
    {
        // The capture waits for the next step, so the frame it reads is one drawn with the card (and no notice over it).
        notice.Hide();
        shareButton.Show();
        screen.Scheduler.Cancel("share");
        screen.Scheduler.Invoke("share", NextStep, Capture, screen.Host.Time);
    }

    private void Capture()
    {
        var host = screen.Host;
        var name = BadgeController.For(screen.Game).badgeToShow.name ?? "";
        // The card is painted at its own fixed size, sharp whatever the window's size.
        var i18n = screen.I18N;
        var png = Brinlow.Art.Shell.BadgeCardArt.Png(i18n.getString("appName"), BadgeRules.Picture(name),
            BadgesController.TitleOf(i18n, name), BadgesController.TextOf(i18n, name));
        string text;
        var result = png == null || host.Share == null ? null : host.Share.SharePicture(png, "brinlow-badge-" + FileStem(name));
        if (result is not { Saved: true } && result?.Refused is not { Count: > 0 })
        {
            // A run that keeps nothing (no folder to write to) says so; that is no fault of the game.
            host.Log.Info("the badge card cannot be shared in this run");
            text = screen.I18N.getString("shareNowhere");
        }
        else text = result.Saved
            ? screen.I18N.Format(result.Copied ? "shareSavedCopied" : "shareSaved", result.SavedPath!)
            : screen.I18N.Format("shareFailed", string.Join(", ", result.Refused));
        notice.Get("Text").Text = text;
        notice.Show();
        notice.AnimAlpha = 1;
        // The notice takes the share button's place, under the card, never over it.
        shareButton.Hide();
        screen.Scheduler.Cancel("hideNotice");
        screen.Scheduler.Invoke("hideNotice", NoticeSeconds, () =>
        {
            notice.Hide();
            shareButton.Show();
        }, host.Time);
    }

    /// <summary>A tap on the notice puts it away and brings the share button back.</summary>
    public void Dismiss()
    {
        screen.Scheduler.Cancel("hideNotice");
        notice.Hide();
        shareButton.Show();
    }

    /// <summary>The badge's name as a file name: what follows "BadgeIcon", letters, digits and dashes only.</summary>
    public static string FileStem(string name)
    {
        var core = name.StartsWith("BadgeIcon", StringComparison.Ordinal) ? name["BadgeIcon".Length..] : name;
        var chars = core.Select(ch => char.IsAsciiLetterOrDigit(ch) ? char.ToLowerInvariant(ch) : '-').ToArray();
        var stem = new string(chars).Trim('-');
        return stem.Length == 0 ? "card" : stem;
    }
}
