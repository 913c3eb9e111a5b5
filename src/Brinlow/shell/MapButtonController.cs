using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Shell;

/// <summary>One mode's button on the chart: its name, a bar of won groups, and the average coin.</summary>
public sealed class MapButtonController
{
    public const float Size = 300;
    public const float LabelSize = 36;
    /// <summary>The button's whole height: its picture and the label below it.</summary>
    public const float Height = Size + 110;
    // A name pill grows with its name up to the widest that stays on its page from either column, then takes a second line.
    private const float MaxLabelWidth = 2 * (MapLayout.LeftColumn - 20);

    public MapButtonController(Element parent, GameMode mode, float x, float y, Action onClick)
    {
        Mode = mode;
        var gameMode = mode.Code;
        Element = parent.Add(gameMode + "Button", Size, Size + 110, e => e.Anchored(0, 0.5f, 0.5f, 0.5f, x, y));
        Element.OnClick = onClick;
        Element.Add("Image", Size, Size, e => e.Anchored(0.5f, 1, 0.5f, 1));
        Element.Add("Icon", Size * 0.56f, Size * 0.56f, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 0.5f, 0, -Size / 2);
            e.Picture = mode.Icon;
        });
        Element.Add("CoinImage", 110, 110, e => e.Anchored(1, 1, 0.5f, 0.5f, -40, -40));
        var label = Element.Add("Label", Size + 60, 80, e =>
        {
            e.Anchored(0.5f, 0, 0.5f, 1, 0, 100);
            e.Fill = Theme.Night.WithAlpha(0.78f);
            e.CornerRadius = 40;
        });
        Ui.Label(label, "Text", Size + 30, 70, LabelSize, bold: true);
        var bar = Element.Add("ProgressBar", Size - 40, 18, e =>
        {
            e.Anchored(0.5f, 0, 0.5f, 1, 0, 10);
            e.Fill = Theme.Night.WithAlpha(0.8f);
            e.CornerRadius = 9;
        });
        bar.Add("Fill", 0, 18, e =>
        {
            e.Anchored(0, 0.5f, 0, 0.5f);
            e.Gradient = (Theme.Good, Theme.GoodDark);
            e.CornerRadius = 9;
        });
        var panel = Element.Add("NewPanel", 150, 66, e =>
        {
            e.Anchored(0, 1, 0.5f, 0.5f, 50, -30);
            e.Gradient = (Theme.Coral, Theme.BadDark);
            e.CornerRadius = 33;
            e.Shadow = true;
            e.Rotation = 12;
        });
        Ui.Label(panel, "Text", 140, 60, 32, bold: true);
    }

    /// <summary>The name pill takes the name's width on one line, or two lines when it is too long for that.</summary>
    private void FitLabel(string name)
    {
        var label = Element.Get("Label");
        var text = label.Get("Text");
        text.Text = name;
        var oneLine = Art.Kit.TextPainter.LineWidth(name, LabelSize, true) + 60;
        label.Width = Math.Clamp(oneLine, Size + 60, MaxLabelWidth);
        label.Height = oneLine <= MaxLabelWidth ? 80 : 80 + LabelSize * Art.Kit.TextPainter.LineHeight;
        text.Width = label.Width - 36;
        text.Height = label.Height - 10;
        // The bar of won groups hangs under the pill, however tall it grew.
        Element.Get("ProgressBar").Position = new System.Numerics.Vector2(0, label.Position.Y - label.Height - 10);
    }

    public GameMode Mode { get; }
    public string gameMode => Mode.Code;
    public Element Element { get; }

    /// <summary>The bar's value, 0 to 1.</summary>
    public float Progress { get; private set; }

    public void OnOpen(Game game)
    {
        var e = Element;
        var i18n = game.I18N;
        e.Get("NewPanel").Hide();
        FitLabel(i18n.getString(Mode.TitleKey));
        var image = e.Get("Image");
        var bar = e.Get("ProgressBar");
        var coinImage = e.Get("CoinImage");
        if (Mode.OpensRoundFromMap)
        {
            image.Picture = "map\\Button_V1";
            bar.Hide();
            coinImage.Hide();
            return;
        }
        var groups = game.CreateLevelProvider(gameMode).GetPlayLevelGroups();
        int n = 0, sum = 0;
        foreach (var g in groups)
        {
            var coin = CoinReader.Read(game.Prefs, g.key, game.Host.Log);
            if (coin <= 0) continue;
            n++;
            sum += coin;
        }
        // "New" only while nothing of the mode was played or won: coins set from the settings count as won.
        if (n == 0 && game.Db.getAllProgress(gameMode).Count == 0)
        {
            image.Picture = "map\\Button_V2";
            bar.Hide();
            coinImage.Hide();
            var panel = e.Get("NewPanel").Show();
            var badge = panel.Get("Text");
            badge.Text = i18n.getString("new");
            panel.Width = Math.Max(150, Art.Kit.TextPainter.LineWidth(badge.Text, badge.FontSize, true) + 48);
            badge.Width = panel.Width - 24;
            return;
        }
        Progress = groups.Count > 0 ? (float)n / groups.Count : 0;
        bar.Show();
        bar.Get("Fill").Width = Progress * bar.Width;
        var a = n > 0 ? (int)Math.Truncate((double)sum / n) : 0;
        if (a > 1)
        {
            coinImage.Show();
            coinImage.Picture = CoinReader.Picture(a);
            image.Picture = Art.Shell.MapButtons.UnderWay(a);
        }
        else
        {
            image.Picture = "map\\Button_V2";
            coinImage.Hide();
        }
    }
}
