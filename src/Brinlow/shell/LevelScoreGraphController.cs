using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;

namespace Brinlow.Shell;

/// <summary>
/// The score graph of the achievements screen: one overall percentage of the coins won in all
/// level groups against the coins that could be won, as a ring and a bar. The same percentage
/// decides the level badges.
/// </summary>
public sealed class LevelScoreGraphController
{
    /// <summary>The blue of the percentage, its ring and its bar.</summary>
    public static readonly Rgba ScoreBlue = new(73 / 255f, 146 / 255f, 174 / 255f);

    /// <summary>The point sums and the cached percentage, one set for the whole run.</summary>
    public sealed class Scores
    {
        public int possiblePoints { get; internal set; }
        public int earnedPoints { get; internal set; }
        /// <summary>The last overall percentage worked out.</summary>
        public float progressPercent { get; internal set; }
    }

    public static Scores Of(Game game) => game.RunValues<Scores>();

    /// <summary>
    /// The overall percentage: recalculated when asked or while nothing is cached yet. Every mode
    /// with levels counts, unless it says it does not (the exam questions).
    /// </summary>
    public static float GetCurrentProgressPercent(Game game, bool recalculate)
    {
        var s = Of(game);
        if (!recalculate && s.progressPercent > 0) return s.progressPercent;
        s.possiblePoints = 0;
        s.earnedPoints = 0;
        foreach (var mode in game.Modes)
            if (mode.CountsToProgress && mode.Catalogue != null) SumPoints(game, mode.Code);
        var p = s.possiblePoints > 0 ? (float)Math.Truncate((double)s.earnedPoints / s.possiblePoints * 100) : 0;
        if (p < 1 && s.earnedPoints > 0) p = 1;
        s.progressPercent = p;
        return p;
    }

    /// <summary>Five points can be won in every play group; the best coin stored is what was won.</summary>
    public static void SumPoints(Game game, string gameMode)
    {
        var s = Of(game);
        foreach (var group in game.CreateLevelProvider(gameMode).GetPlayLevelGroups())
        {
            s.possiblePoints += GameManager.COIN_GOLD;
            var coin = CoinReader.Read(game.Prefs, group.key, game.Host.Log);
            if (coin > 0) s.earnedPoints += coin;
        }
    }

    private readonly GameScreen screen;
    public Element title { get; }
    public Element nextLevelText { get; }
    public Element currentLevelScoreText { get; }
    public Element progressCircle { get; }
    public Element negativeCircle { get; }
    public Element progressLine { get; }
    public Element negativeProgressLine { get; }

    public const float Height = 600;

    /// <summary>Builds the graph into a panel of <paramref name="parent"/>, its top edge at <paramref name="top"/> below the parent's.</summary>
    public LevelScoreGraphController(GameScreen screen, Element parent, float top)
    {
        this.screen = screen;
        var panel = Ui.Panel(parent, "scoreGraph", 1000, Height);
        panel.Anchored(0.5f, 1, 0.5f, 1, 0, -top);
        title = Ui.Label(panel, "title", 920, 90, 50, bold: true, color: Theme.Amber);
        title.Anchored(0.5f, 1, 0.5f, 1, 0, -24);
        const float ring = 380, thick = 44;
        var holder = panel.Add("ring", ring, ring, e => e.Anchored(0, 0, 0, 0, 50, 50));
        negativeCircle = holder.Add("negativeCircle", ring, ring, e =>
        {
            e.ArcThickness = thick;
            e.Color = Theme.Foam.WithAlpha(0.18f);
            // Mirrored, it runs anticlockwise from the top and meets the progress arc where that one ends.
            e.Scale = new System.Numerics.Vector2(-1, 1);
        });
        progressCircle = holder.Add("progressCircle", ring, ring, e =>
        {
            e.ArcThickness = thick;
            e.Color = ScoreBlue;
        });
        currentLevelScoreText = Ui.Label(holder, "currentLevelScoreText", ring - 2 * thick - 20, 140, 92, bold: true);
        var right = panel.Add("bars", 470, 380, e => e.Anchored(1, 0, 1, 0, -50, 50));
        progressLine = right.Add("progressLine", 470, 46, e =>
        {
            e.Anchored(0, 1, 0, 1, 0, -40);
            e.Fill = ScoreBlue;
            e.CornerRadius = 23;
        });
        negativeProgressLine = progressLine.Add("negativeProgressLine", 470, 46, e =>
        {
            e.Anchored(1, 0.5f, 1, 0.5f);
            e.Fill = Theme.Night;
            e.CornerRadius = 23;
        });
        nextLevelText = Ui.Label(right, "nextLevelText", 470, 260, 40, align: HAlign.Left);
        nextLevelText.Anchored(0, 0, 0, 0, 0, 0);
    }

    public void OnOpen()
    {
        var p = GetCurrentProgressPercent(screen.Game, true);
        title.Text = screen.I18N.getString("yourScoreTitle");
        currentLevelScoreText.Text = ((int)p).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        currentLevelScoreText.TextColor = ScoreBlue;
        negativeProgressLine.Width = MathF.Truncate(progressLine.Width * (100 - p) / 100);
        // Past the last level badge there is no next one to earn: the hint names what is left, the full score.
        nextLevelText.Text = screen.I18N.getString(p >= 100 ? "maxScoreText" : p > BadgeRules.LastLevelAbove ? "scoreToFullText" : "scoreToNextLevelText");
        progressCircle.ArcFraction = p / 100;
        negativeCircle.ArcFraction = (100 - p) / 100;
        progressCircle.Color = ScoreBlue;
    }
}
