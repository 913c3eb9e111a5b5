using Brinlow.Art;
using Brinlow.Platform;
using Brinlow.Art.Kit;
using Exam = Brinlow.Tests.Modes.Exam;

namespace Brinlow.Tests.Shell;

/// <summary>Texts of one role are set at one size that fits each of them; titles stay on one line; nothing overlaps its button.</summary>
public class TextFitTests
{
    private static float Fitted(Element label) =>
        TextPainter.FitSize(label.Text!, label.FontSize, label.Width, label.Height, label.Bold, !label.SingleLine);

    /// <summary>The labels share one font size and each fits its box at that size without shrinking further.</summary>
    private static void SharedAndFitting(IEnumerable<Element> labels, string what)
    {
        var list = labels.Where(l => !string.IsNullOrEmpty(l.Text)).ToList();
        Assert.NotEmpty(list);
        Assert.True(list.Select(l => l.FontSize).Distinct().Count() == 1,
            $"{what}: sizes {string.Join(", ", list.Select(l => $"{l.Text}={l.FontSize:F1}"))}");
        foreach (var l in list) Assert.True(Fitted(l) == l.FontSize, $"{what}: '{l.Text}' shrinks to {Fitted(l):F1}");
    }

    private static (float Left, float Right) XSpan(Element e)
    {
        var a = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, e.WorldMatrix).X;
        var b = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(e.EffectiveSize.X, 0), e.WorldMatrix).X;
        return (Math.Min(a, b), Math.Max(a, b));
    }

    private static IEnumerable<Element> Shown(Element root, string name) =>
        root.Descendants().Where(e => e.Name == name && e.ShownInTree);

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void Map_tab_bar_and_dashboard_labels_share_one_size_that_fits(string language)
    {
        using var g = TestGame.Start(language: language);
        g.Run("pref set GAME_COUNT 1\nopen MapScene");
        var map = g.Host.Current!.Root;
        var buttons = map.Descendants().Where(e => e.Name.EndsWith("Button") && e.Parent?.Name == "scrollContent").ToList();
        SharedAndFitting(buttons.Select(b => b.Get("Label/Text")), "map names");
        Assert.All(buttons.Select(b => b.Get("Label/Text")), l => Assert.Equal(36, l.FontSize));
        foreach (var badge in buttons.Select(b => b.Get("NewPanel/Text")).Where(t => t.ShownInTree))
            Assert.True(Fitted(badge) == badge.FontSize, $"the badge '{badge.Text}' shrinks");
        SharedAndFitting(Shown(map, "tabBar").Single().Children.Select(t => t.Get("Text")), "tab bar");
        // Every name pill stays on its page of the chart and above the tab bar.
        var tabTop = Exam.SSLayoutTests.Span(Shown(map, "tabBar").Single()).Top;
        foreach (var b in buttons.Where(b => b.ShownInTree))
        {
            var pill = b.Get("Label");
            var (left, right) = XSpan(pill);
            var chartLeft = XSpan(b.Parent!).Left;
            var page = MathF.Floor((XSpan(b).Left + XSpan(b).Right) / 2 - chartLeft) / 1080;
            var pageLeft = chartLeft + MathF.Floor(page) * 1080;
            Assert.True(left >= pageLeft && right <= pageLeft + 1080, $"the pill '{pill.Get("Text").Text}' leaves its page: {left - pageLeft:0}..{right - pageLeft:0}");
            Assert.True(Exam.SSLayoutTests.Span(pill).Bottom >= tabTop, $"the pill '{pill.Get("Text").Text}' runs under the tab bar");
        }

        foreach (var mode in g.Game.Modes.Where(m => g.Game.IsModePlayable(m.Code) && g.Game.HasCatalogue(m.Code)).Select(m => m.Code))
        {
            g.Game.Session.gameMode = mode;
            g.Run("open GameDashboardScene");
            var dash = g.Host.Current!.Root;
            SharedAndFitting(Shown(dash, "LevelText"), mode + " station titles");
            var title = dash.Get("navTitle");
            Assert.True(title.SingleLine && Fitted(title) >= 36, $"{mode} dashboard title '{title.Text}' is set at {Fitted(title):F1}");
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void Learn_list_titles_keep_to_one_readable_line_and_group_titles_to_one_size(string language)
    {
        using var g = TestGame.Start(language: language);
        foreach (var mode in g.Game.Modes.Where(m => g.Game.HasCatalogue(m.Code) && g.Host.HasScreen(m.Code + "LearnScene")).Select(m => m.Code))
        {
            g.Game.Session.gameMode = mode;
            g.Game.Session.levelGroup = null;
            g.Run($"open {mode}LearnScene");
            var root = g.Host.Current!.Root;
            var title = root.Get("navtitle");
            Assert.True(title.SingleLine && Fitted(title) >= 36, $"{mode} learn title '{title.Text}' is set at {Fitted(title):F1}");
            // The manoeuvres' stations hold one manoeuvre each and are named on its row, without a heading.
            if (mode != Brinlow.Core.GameManager.GAME_MODE_MANEUVER) SharedAndFitting(Shown(root, "titlePanel").Select(p => p.Get("Text")), mode + " group titles");
            var (tl, tr) = XSpan(title);
            foreach (var button in title.Parent!.Children.Where(c => c != title && c.ShownInTree))
            {
                var (bl, br) = XSpan(button);
                Assert.True(tr <= bl || tl >= br, $"{mode} learn title runs under {button.Name}");
            }
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void The_shop_text_keeps_clear_of_its_button(string language)
    {
        using var g = TestGame.Start(language: language);
        g.Run("open ShopScene");
        var root = g.Host.Current!.Root;
        var text = root.Get("shopPanel/text");
        Assert.True(Fitted(text) == text.FontSize, $"the shop text shrinks to {Fitted(text):F1}");
        Assert.True(Exam.SSLayoutTests.Span(text).Bottom >= Exam.SSLayoutTests.Span(root.Get("openShopButton")).Top + 20);
    }
}
