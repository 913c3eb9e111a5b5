using Brinlow.Platform;
using Span = Brinlow.Tests.Modes.Exam.SSLayoutTests;

namespace Brinlow.Tests.Core;

public class LearnListTests
{
    [Fact]
    public void The_done_button_sits_under_the_list_and_never_over_an_item()
    {
        using var g = TestGame.Start(language: "fr");
        var modes = g.Game.Modes.Where(m => g.Game.HasCatalogue(m.Code) && g.Host.HasScreen(m.Code + "LearnScene")).Select(m => m.Code).ToList();
        Assert.NotEmpty(modes);
        foreach (var mode in modes)
        {
            var s = g.Game.Session;
            s.gameMode = mode;
            s.levelGroup = g.Game.CreateLevelProvider(mode).GetLearnLevelGroups().First(x => x.levels is { Count: > 0 });
            g.Run($"open {mode}LearnScene\nexpect visible doneButton");
            var root = g.Host.Current!.Root;
            var list = Span.Span(root.Get("scrollView"));
            Assert.True(list.Bottom >= Span.Span(root.Get("doneButton")).Top, $"{mode}: the list reaches under the done button");
            // Scrolled to its end, the last item is whole above the button.
            g.Host.Current!.MainScroll!.VerticalOffset = float.MaxValue;
            var items = root.Get("scrollView/scrollContent").Children.Where(e => e.Visible && e.Name != "titlePanel");
            var last = items.MinBy(e => Span.Span(e).Bottom)!;
            Assert.True(Span.Span(last).Bottom >= list.Bottom, $"{mode}: the last item is cut off");

            s.levelGroup = null;
            g.Run($"open {mode}LearnScene\nexpect hidden doneButton");
            Assert.True(Span.Span(g.Host.Current!.Root.Get("scrollView")).Bottom <= 1, $"{mode}: the full list stops short of the bottom");
        }
    }

    /// <summary>In a wide window a list of one group stands in the middle; the whole list of many groups fills two columns.</summary>
    [Theory]
    [InlineData("VL", true)]
    [InlineData("NL", true)]
    [InlineData("VL", false)]
    public void A_wide_window_centres_a_list_of_one_group_and_fills_two_columns_with_many(string mode, bool oneGroup)
    {
        using var g = TestGame.Start(language: "de");
        g.Run("window 1920 1080");
        var s = g.Game.Session;
        s.gameMode = mode;
        s.levelGroup = oneGroup ? g.Game.CreateLevelProvider(mode).GetLearnLevelGroups().First(x => x.levels is { Count: > 0 }) : null;
        g.Run($"open {mode}LearnScene");
        var root = g.Host.Current!.Root;
        var middle = g.Host.Canvas.X / 2;
        var items = root.Get("scrollView/scrollContent").Children.Where(e => e.Visible && e.Name != "titlePanel").ToList();
        var centres = items.Select(e => System.Numerics.Vector2.Transform(e.EffectiveSize / 2, e.WorldMatrix).X).ToList();
        if (oneGroup)
            Assert.All(centres, x => Assert.InRange(x, middle - 5, middle + 5));
        else
        {
            Assert.Contains(centres, x => x < middle - 100);
            Assert.Contains(centres, x => x > middle + 100);
        }
    }
}
