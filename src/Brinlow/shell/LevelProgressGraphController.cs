using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;

namespace Brinlow.Shell;

/// <summary>
/// The level progress graph of the results screen: the share of right answers of the last ten
/// rounds of one level group, oldest on the left, a round with every answer right at the top.
/// </summary>
public sealed class LevelProgressGraphController
{
    /// <summary>The distance between two rounds and the height of a round with every answer right.</summary>
    public const float StepX = 63, FullY = 272;
    public const int Rounds = 10;

    private readonly GameScreen screen;
    private readonly List<Element> dots = new();

    public Element lineRenderer { get; }
    public Element circle { get; }
    public Element title { get; }
    public Element title2 { get; }
    public string? gameMode { get; set; }
    public string? levelGroupKey { get; set; }

    /// <summary>Builds the graph into <paramref name="root"/> (the results screen's "progressGraph").</summary>
    public LevelProgressGraphController(GameScreen screen, Element root)
    {
        this.screen = screen;
        root.Fill = Theme.Panel;
        root.CornerRadius = Theme.Radius;
        root.Shadow = true;
        title = Ui.Label(root, "title", 560, 64, 38, bold: true, align: HAlign.Left, color: Theme.Amber);
        title.Anchored(0, 1, 0, 1, 36, -14);
        title2 = Ui.Label(root, "title2", 360, 64, 36, bold: true, align: HAlign.Right);
        title2.Anchored(1, 1, 1, 1, -36, -14);
        var plot = root.Add("plot", StepX * (Rounds - 1), FullY, e => e.Anchored(0.5f, 0, 0.5f, 0, 30, 26));
        // The plot keeps clear of the titles above it: its top guide and label sit below their row.
        const float kx = 0.9f;
        var ky = Math.Min(0.9f, (root.Height - 96 - 26 - 24) / FullY);
        plot.Scale = new Vector2(kx, ky);
        // Guides at none, half and all answers right, with the share beside them; they run to the card's right edge.
        var plotLeft = root.Width / 2 + 30 - StepX * (Rounds - 1) * kx / 2;
        var guideWidth = (root.Width - 36 - plotLeft) / kx + 20;
        foreach (var (share, name) in new[] { (0f, "0"), (0.5f, "50"), (1f, "100") })
        {
            plot.Add("guide" + name, guideWidth, 3, e =>
            {
                e.Anchored(0, 0, 0, 0.5f, -20, share * FullY);
                e.Fill = Theme.Foam.WithAlpha(share == 0 ? 0.35f : 0.15f);
            });
            var label = Ui.Label(plot, "guideText" + name, 90, 40, 28, align: HAlign.Right, color: Theme.Foam.WithAlpha(0.55f));
            label.Anchored(0, 0, 1, 0.5f, -30, share * FullY);
            label.Text = name + " %";
            label.Scale = new Vector2(1, kx / ky);
        }
        lineRenderer = plot.Add("lineRenderer", StepX * (Rounds - 1), FullY, e =>
        {
            e.Anchored(0, 0, 0, 0);
            e.LineWidth = 6;
            e.Color = Rgba.White;
        });
        circle = plot.Add("circle", 26, 26, e =>
        {
            e.Anchored(0, 0, 0.5f, 0.5f);
            e.Fill = Rgba.White;
            e.CornerRadius = 13;
            // Round although the plot is squeezed a little more in height than in width.
            e.Scale = new Vector2(1, kx / ky);
            e.Hide();
        });
        // The last round's share beside its point, so even a single round says what it was.
        lastValue = Ui.Label(plot, "lastValue", 140, 44, 30, bold: true, align: HAlign.Left, color: Theme.Amber);
        lastValue.Scale = new Vector2(1, kx / ky);
        lastValue.Hide();
    }

    private readonly Element lastValue;

    /// <summary>The points of the rounds (oldest first): the last ten, the k-th at x = 63 k.</summary>
    public static List<Vector2> Points(IReadOnlyList<Progress> rows)
    {
        var kept = rows.Skip(Math.Max(0, rows.Count - Rounds)).ToList();
        var points = new List<Vector2>(kept.Count);
        for (var k = 0; k < kept.Count; k++)
        {
            var r = kept[k];
            // A row without questions (never written by a round, but possible in an old file) lies on the floor.
            var y = r.allScore > 0 ? (float)((double)r.earnedScore / r.allScore * FullY) : 0;
            points.Add(new Vector2(StepX * k, Math.Clamp(y, 0, FullY)));
        }
        return points;
    }

    public void ShowProgress()
    {
        if (string.IsNullOrEmpty(gameMode)) return;
        var game = screen.Game;
        LevelScoreGraphController.GetCurrentProgressPercent(game, false);
        title.Text = screen.I18N.getString("yourProgressTitle");
        title2.Text = screen.I18N.getString(gameMode + "_title");
        title2.TextColor = Rgba.White;
        foreach (var d in dots) d.Remove();
        dots.Clear();
        var points = Points(game.Db.getAllProgress(gameMode, levelGroupKey ?? ""));
        for (var k = 0; k < points.Count; k++)
        {
            var dot = k == 0 ? circle : circle.CopyBeside();
            if (k > 0) dots.Add(dot);
            dot.Position = k == 0 ? new Vector2(0, points[0].Y) : points[k];
            dot.Color = Rgba.White;
            dot.Show();
        }
        lineRenderer.Points = points;
        lineRenderer.Color = Rgba.White;
        lastValue.Visible = points.Count > 0;
        if (points.Count == 0) return;
        var last = points[^1];
        lastValue.Text = MathF.Round(last.Y / FullY * 100).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        // Right of the point, a little up; above it where the point sits on the floor.
        lastValue.Anchored(0, 0, 0, 0.5f, last.X + 24, Math.Clamp(last.Y + 20, 20, FullY - 10));
    }
}
