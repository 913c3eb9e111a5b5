using System.Globalization;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;

namespace Brinlow.Shell;

/// <summary>
/// The achievements screen's panel of items mastered per mode: out of the mistakes review, or
/// answered right three times without a mistake. One tile per mode the map offers, four to a row.
/// </summary>
public sealed class MasteredPanel
{
    public const float Height = 480;
    private const int PerRow = 4;
    private const float TileWidth = 235, TileHeight = 150;

    private readonly GameScreen screen;
    private readonly Element panel, title, hint;
    private readonly List<Element> tiles = new();

    public MasteredPanel(GameScreen screen, Element parent, float top)
    {
        this.screen = screen;
        panel = Ui.Panel(parent, "masteredPanel", 1000, Height);
        panel.Anchored(0.5f, 1, 0.5f, 1, 0, -top);
        title = Ui.Label(panel, "masteredTitle", 920, 76, 50, bold: true, color: Theme.Amber);
        title.Anchored(0.5f, 1, 0.5f, 1, 0, -20);
        hint = Ui.Label(panel, "masteredHint", 920, 50, 28, color: Theme.Foam.WithAlpha(0.75f));
        hint.Anchored(0.5f, 1, 0.5f, 1, 0, -96);
    }

    /// <summary>What the panel grew by beyond <see cref="Height"/> for a third row of tiles.</summary>
    public float Grown => panel.Height - Height;

    /// <summary>The tiles as shown: mode code and count.</summary>
    public IReadOnlyList<Element> Tiles => tiles;

    public void OnOpen()
    {
        var game = screen.Game;
        title.Text = screen.I18N.getString("masteredTitle");
        hint.Text = screen.I18N.getString("masteredHint");
        foreach (var t in tiles) t.Remove();
        tiles.Clear();
        var counts = game.Db.Review.MasteredCounts();
        var lang = screen.I18N.Language;
        var modes = game.Modes.Where(m => m.Round != null && m.Catalogue != null && m.ShownIn(lang)).OrderBy(m => m.MapPlace).ToList();
        for (var i = 0; i < modes.Count; i++)
        {
            var mode = modes[i];
            var row = i / PerRow;
            var inRow = Math.Min(PerRow, modes.Count - row * PerRow);
            var x = (i % PerRow - (inRow - 1) / 2f) * (TileWidth + 8);
            var tile = panel.Add("Mastered" + mode.Code, TileWidth, TileHeight, e => e.Anchored(0.5f, 1, 0.5f, 1, x, -160 - row * (TileHeight + 12)));
            tile.Fill = Theme.Night.WithAlpha(0.35f);
            tile.CornerRadius = 20;
            tile.Add("Icon", 76, 76, e =>
            {
                e.Anchored(0, 1, 0, 1, 16, -8);
                e.Picture = mode.Icon;
            });
            var count = Ui.Label(tile, "Count", 120, 80, 56, bold: true, align: HAlign.Left);
            count.Anchored(0, 1, 0, 1, 104, -6);
            count.Text = counts.GetValueOrDefault(mode.DbNumber).ToString(CultureInfo.InvariantCulture);
            // Up to two lines, so a long mode name keeps the size of its neighbours.
            var name = Ui.Label(tile, "Name", TileWidth - 16, 58, 26);
            name.Anchored(0.5f, 0, 0.5f, 0, 0, 4);
            name.Text = screen.I18N.getString(mode.TitleKey);
            tiles.Add(tile);
        }
        Ui.ShareFontSize(tiles.Select(t => t.Get("Name")), 26);
        // Rows beyond two make the panel taller; what follows it moves down by as much.
        var rows = (modes.Count + PerRow - 1) / PerRow;
        panel.Height = Math.Max(Height, 160 + rows * (TileHeight + 12) - 4);
    }
}
