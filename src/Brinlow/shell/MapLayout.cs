using System.Numerics;

namespace Brinlow.Shell;

/// <summary>
/// Where the mode buttons stand on the map's chart. The chart is as many screen-wide pages as the
/// buttons need, four at most to a page; on each page the buttons zigzag from top to bottom between
/// a left and a right column, spread evenly over the height below the title. The spots the zigzag
/// leaves free, opposite each button, carry the chart's islands and its compass rose.
/// </summary>
public static class MapLayout
{
    public const float PageWidth = 1080;
    public const int PerPage = 4;
    public const float LeftColumn = 300;
    public const float RightColumn = 780;

    // The highest and the lowest button centre, from the chart's middle (y up): clear of the title
    // at the top and of the tab bar's edge at the bottom, for a button of about 410 units with its label.
    public const float TopRow = 425;
    public const float BottomRow = -625;

    public static int Pages(int count) => Math.Max(1, (count + PerPage - 1) / PerPage);

    public static float Width(int count) => Pages(count) * PageWidth;

    /// <summary>How many buttons each page holds: as even as can be, the first pages taking one more.</summary>
    public static int[] PerPageCounts(int count)
    {
        var pages = Pages(count);
        return Enumerable.Range(0, pages).Select(p => count / pages + (p < count % pages ? 1 : 0)).ToArray();
    }

    /// <summary>The button centres in order (x from the chart's left, y from its middle, up).</summary>
    public static List<Vector2> Places(int count)
    {
        var places = new List<Vector2>();
        var counts = PerPageCounts(count);
        for (var page = 0; page < counts.Length; page++)
            for (var row = 0; row < counts[page]; row++)
                places.Add(new Vector2(page * PageWidth + Column(places.Count), RowY(row, counts[page])));
        return places;
    }

    /// <summary>The free spot opposite each button, with the room it leaves (the radius of a round thing that fits there).</summary>
    public static List<(Vector2 At, float Room)> FreeSpots(int count)
    {
        var spots = new List<(Vector2, float)>();
        var counts = PerPageCounts(count);
        var index = 0;
        for (var page = 0; page < counts.Length; page++)
        {
            var n = counts[page];
            var gap = n > 1 ? (TopRow - BottomRow) / (n - 1) : TopRow - BottomRow;
            // A spot keeps clear of the buttons above and below it in its column: half a button with its label.
            var room = Math.Clamp((gap - 215) / 1.2f, 40, 240);
            for (var row = 0; row < n; row++, index++)
            {
                var opposite = Column(index) == LeftColumn ? RightColumn : LeftColumn;
                spots.Add((new Vector2(page * PageWidth + opposite, RowY(row, n)), room));
            }
        }
        return spots;
    }

    private static float Column(int index) => index % 2 == 0 ? LeftColumn : RightColumn;

    private static float RowY(int row, int rows) =>
        rows <= 1 ? (TopRow + BottomRow) / 2 : TopRow - row * (TopRow - BottomRow) / (rows - 1);

    /// <summary>
    /// The chart of a landscape window: pages as wide as the canvas, each with as many columns of two
    /// buttons as fit (four across 1920 units), so all modes stand on one page where they fit; the
    /// route runs down each column and up to the top of the next.
    /// </summary>
    public sealed record Wide(float PageWidth, float ChartHeight, float ButtonScale, float TopY, float BottomY)
    {
        public const float ColumnPitch = 440;

        public static Wide For(float pageWidth, float chartHeight, float titleRoom)
        {
            var usable = chartHeight - titleRoom - 30;
            var scale = Math.Clamp((usable - 60) / (2 * MapButtonController.Height), 0.6f, 1f);
            var half = MapButtonController.Height * scale / 2;
            var bottom = 30 + half - chartHeight / 2;
            var top = chartHeight / 2 - titleRoom - half;
            return new Wide(pageWidth, chartHeight, scale, top, bottom);
        }

        public int Columns => Math.Max(2, (int)(PageWidth / ColumnPitch));
        public int PerPage => 2 * Columns;
        public int Pages(int count) => Math.Max(1, (count + PerPage - 1) / PerPage);
        public float Width(int count) => Pages(count) * PageWidth;

        private int[] Counts(int count)
        {
            var pages = Pages(count);
            return Enumerable.Range(0, pages).Select(p => count / pages + (p < count % pages ? 1 : 0)).ToArray();
        }

        /// <summary>The button centres in order (x from the chart's left, y from its middle, up).</summary>
        public List<Vector2> Places(int count)
        {
            var places = new List<Vector2>();
            var counts = Counts(count);
            for (var page = 0; page < counts.Length; page++)
            {
                var cols = (counts[page] + 1) / 2;
                for (var i = 0; i < counts[page]; i++)
                    places.Add(new Vector2(ColumnX(page, i / 2, cols), i % 2 == 0 ? TopY : BottomY));
            }
            return places;
        }

        private float ColumnX(int page, int column, int columns) => page * PageWidth + (column + 0.5f) * PageWidth / columns;

        /// <summary>Free spots between the columns on the middle line, and the empty place of a page's last column.</summary>
        public List<(Vector2 At, float Room)> FreeSpots(int count)
        {
            var spots = new List<(Vector2, float)>();
            var counts = Counts(count);
            var button = MapButtonController.Size * ButtonScale;
            for (var page = 0; page < counts.Length; page++)
            {
                var cols = (counts[page] + 1) / 2;
                var pitch = PageWidth / cols;
                if (counts[page] % 2 == 1) spots.Add((new Vector2(ColumnX(page, cols - 1, cols), BottomY), Math.Min(200, (pitch - 40) / 2)));
                var room = Math.Clamp((pitch - button - 60) / 2, 40, 150);
                for (var c = 0; c + 1 < cols; c++)
                    spots.Add((new Vector2(page * PageWidth + (c + 1) * pitch, (TopY + BottomY) / 2), room));
            }
            return spots;
        }
    }
}
