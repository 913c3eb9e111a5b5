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
    public const float Height = 520;
    private const float RowWidth = 948, TileHeight = 160, NameSize = 24;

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
        // Two rows: four tiles to a row, five once there are more modes than eight.
        var perRow = Math.Clamp((modes.Count + 1) / 2, 4, 5);
        var tileWidth = (RowWidth - (perRow - 1) * 8) / perRow;
        for (var i = 0; i < modes.Count; i++)
        {
            var mode = modes[i];
            var (PerRow, TileWidth) = (perRow, tileWidth);
            var row = i / PerRow;
            var inRow = Math.Min(PerRow, modes.Count - row * PerRow);
            var x = (i % PerRow - (inRow - 1) / 2f) * (TileWidth + 8);
            var tile = panel.Add("Mastered" + mode.Code, TileWidth, TileHeight, e => e.Anchored(0.5f, 1, 0.5f, 1, x, -160 - row * (TileHeight + 12)));
            tile.Fill = Theme.Night.WithAlpha(0.35f);
            tile.CornerRadius = 20;
            tile.Add("Icon", 80, 80, e =>
            {
                e.Anchored(0, 1, 0, 1, 12, -12);
                e.Picture = mode.Icon;
            });
            var count = Ui.Label(tile, "Count", TileWidth - 110, 80, 56, bold: true, align: HAlign.Left);
            count.Anchored(0, 1, 0, 1, 100, -12);
            count.Text = counts.GetValueOrDefault(mode.DbNumber).ToString(CultureInfo.InvariantCulture);
            // A long name takes a second line rather than a smaller size.
            var name = Ui.Label(tile, "Name", TileWidth - 12, 2 * NameSize * 1.25f, NameSize);
            name.Anchored(0.5f, 0, 0.5f, 0, 0, 4);
            name.Text = screen.I18N.getString(mode.TitleKey);
            tiles.Add(tile);
        }
    }
}
