using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;

namespace Brinlow.Shell;

/// <summary>
/// The badge list of the achievements screen: the earned badges, newest first, in full colour,
/// then every badge not yet earned, greyed out, in the game's order. An earned badge opens on the
/// badge screen.
/// </summary>
public sealed class BadgesController
{
    public const float ItemHeight = 250, Gap = 20;
    /// <summary>Where the first item's top lies, and how much the scrolled content adds beyond the items.</summary>
    public const float FirstY = 300, ExtraHeight = 1000 + AboveShift;
    /// <summary>Where y = <see cref="FirstY"/> lies below the content's top edge: under the score graph and the mastered items.</summary>
    public const float TopOffset = 780 + AboveShift;
    /// <summary>How much taller the panels above the list are than their least height (the mastered items' third row).</summary>
    public float Shift { get; set; }
    private const float AboveShift = MasteredPanel.Height + 20;

    private readonly GameScreen screen;
    private readonly Element content;
    private readonly Element template;
    private readonly List<Element> items = new();
    private int earnedCount;
    private List<Badge> shown = new();

    public Element badgesTitle { get; }
    public ScrollView Scroll { get; }

    public BadgesController(GameScreen screen, Element content, ScrollView scroll)
    {
        this.screen = screen;
        this.content = content;
        Scroll = scroll;
        badgesTitle = Ui.Label(content, "badgesTitle", 1000, 90, 52, bold: true, color: Theme.Amber);
        badgesTitle.Anchored(0.5f, 1, 0.5f, 0, 0, -(TopOffset - 10));
        template = Ui.Panel(content, "Badge", 1000, ItemHeight);
        template.Anchored(0.5f, 1, 0.5f, 1);
        template.Add("Image", 210, 210, e => e.Anchored(0, 0.5f, 0, 0.5f, 24, 0));
        Ui.Label(template, "Title", 720, 80, 44, bold: true, align: HAlign.Left, color: Theme.Amber).Anchored(0, 1, 0, 1, 256, -24);
        var text = Ui.Label(template, "Text", 720, 130, 34, align: HAlign.Left);
        text.Anchored(0, 1, 0, 1, 256, -104);
        text.TextVAlign = VAlign.Top;
        template.Hide();
    }

    /// <summary>The badge's title; a name the game does not know is shown as it is.</summary>
    public static string TitleOf(I18N i18n, string name) =>
        BadgeRules.IsKnown(name) ? i18n.getString(name + "Title") : name;

    public static string TextOf(I18N i18n, string name) =>
        BadgeRules.IsKnown(name) ? i18n.getString(name + "Text") : i18n.getString("BadgeIcon_unknownText");

    /// <summary>The badges in list order with whether each was earned: the stored ones newest first, then the rest in the game's order.</summary>
    public static List<(Badge Badge, bool Earned)> Order(IEnumerable<Badge> stored, string? language = null)
    {
        var list = new List<(Badge, bool)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var b in stored)
            if (seen.Add(b.name)) list.Add((b, true));
        // A badge still to win belongs to the list only when its mode is offered in this language (the exam is German only);
        // a badge already won stays, whatever the language.
        foreach (var name in BadgeRules.All)
            if (!seen.Contains(name) && (language == null || BadgeRules.ModeOfBadge(name)?.ShownIn(language) != false))
                list.Add((new Badge(name, 0), false));
        return list;
    }

    public void OnOpen()
    {
        var i18n = screen.I18N;
        badgesTitle.Text = i18n.getString("yourBadges");
        foreach (var it in items) it.Remove();
        items.Clear();
        var order = Order(screen.Game.Db.getAllBadges(), i18n.Language);
        earnedCount = order.Count(o => o.Earned);
        shown = order.Select(o => o.Badge).ToList();
        float sum = 0;
        for (var k = 0; k < order.Count; k++)
        {
            var (badge, earned) = order[k];
            var item = template.Copy();
            item.Name = "Badge" + k;
            content.Add(item);
            item.Show();
            // Item k lies at 300 less the heights (and gaps) of the items before it.
            var y = FirstY - sum;
            item.Position = new System.Numerics.Vector2(0, y - FirstY - TopOffset - Shift);
            item.Get("Image").Picture = earned ? BadgeRules.Picture(badge.name) : BadgeRules.LockedPicture(badge.name);
            item.Get("Title").Text = TitleOf(i18n, badge.name);
            item.Get("Text").Text = TextOf(i18n, badge.name);
            item.Get("Title").TextColor = earned ? Theme.Amber : Theme.Foam.WithAlpha(0.55f);
            item.Get("Text").TextColor = earned ? Theme.Foam : Theme.Foam.WithAlpha(0.45f);
            item.Fill = earned ? Theme.Panel : Theme.Panel.WithAlpha(0.5f);
            var index = k;
            item.OnClick = () => OpenBadge(index);
            sum += item.Height + Gap;
            items.Add(item);
        }
        content.Height = ExtraHeight + Shift + sum;
        badgesTitle.Position = new System.Numerics.Vector2(0, -(TopOffset - 10 + Shift));
        Scroll.VerticalOffset = screen.Session.badgesScrollPos;
    }

    public IReadOnlyList<Element> Items => items;

    /// <summary>An earned badge opens on the badge screen, which comes back here; a badge not yet earned does nothing.</summary>
    public void OpenBadge(int index)
    {
        screen.Session.badgesScrollPos = Scroll.VerticalOffset;
        if (index >= earnedCount) return;
        screen.Session.PlayClickSound();
        BadgeController.Show(screen, shown[index], Screens.ACHIEVEMENTS);
    }
}
