using Brinlow.Desktop;

namespace Brinlow.Tests.Desktop;

/// <summary>The window's decisions that need no display: its size on a monitor, clicks, and which textures go.</summary>
public class WindowPolicyTests
{
    [Theory]
    // requested, monitor, expected
    [InlineData(576, 1024, 1920, 1200, 576, 1024)]
    [InlineData(576, 1024, 800, 600, 303, 540)]
    [InlineData(576, 1024, 1920, 1080, 546, 972)]
    [InlineData(576, 1024, 600, 2000, 540, 960)]
    [InlineData(576, 1024, 0, 0, 576, 1024)]
    public void The_window_fits_its_monitor_with_the_canvas_shape(int w, int h, int mw, int mh, int ew, int eh)
    {
        var (fw, fh) = RaylibWindow.FitTo(w, h, mw, mh);
        Assert.Equal((ew, eh), (fw, fh));
        Assert.True(fw <= Math.Max(w, mw) && fh <= Math.Max(h, mh));
    }

    [Theory]
    // pressed, released, down after the poll, presses the window passed on, expected
    [InlineData(true, false, true, 1, "Down")]
    [InlineData(false, false, false, 1, "Tap")]
    [InlineData(false, false, false, 0, "None")]
    [InlineData(true, true, false, 1, "Tap")]
    public void A_poll_of_the_button_gives_the_pointer_event(bool pressed, bool released, bool down, int presses, string expected)
    {
        Assert.Equal(Enum.Parse<ClickTracker.Pointer>(expected), new ClickTracker().Poll(pressed, released, down, presses));
    }

    [Fact]
    public void A_held_button_is_released_once_and_a_quick_click_while_held_is_no_second_tap()
    {
        var t = new ClickTracker();
        Assert.Equal(ClickTracker.Pointer.Down, t.Poll(true, false, true, 1));
        // Up and down again in one poll: still held, nothing new.
        Assert.Equal(ClickTracker.Pointer.None, t.Poll(false, false, true, 1));
        Assert.Equal(ClickTracker.Pointer.Up, t.Poll(false, true, false, 0));
        Assert.Equal(ClickTracker.Pointer.None, t.Poll(false, true, false, 0));
    }

    [Fact]
    public void Over_budget_the_least_recently_drawn_textures_go_and_none_of_this_frame()
    {
        var items = new (string, long, long)[] { ("old", 40, 1), ("recent", 40, 8), ("older", 40, 0), ("now", 100, 10) };
        Assert.Equal(new[] { "older", "old" }, TextureCache.OverBudget(items, 220, 150, 10));
        Assert.Empty(TextureCache.OverBudget(items, 150, 150, 10));
        // Everything but the current frame's released, and still over: the frame keeps what it draws.
        Assert.Equal(new[] { "older", "old", "recent" }, TextureCache.OverBudget(items, 220, 50, 10));
    }

    [Fact]
    public void Pictures_painted_ahead_stay_within_their_budget_and_a_cleared_cache_paints_ahead_again()
    {
        // Five boxes of 100 x 100 pixels ahead of their screen; the budget holds three.
        var boxes = Enumerable.Range(0, 5).Select(i => (object)new Brinlow.Art.Kit.ShapePainter.Box(100, 100, 0, new Brinlow.Platform.Rgba(i / 10f, 0.5f, 0.5f, 1), null, null, 0, false)).ToList();
        var cache = new TextureCache { AheadBudgetBytes = 3 * 4 * 100 * 100 };
        cache.PaintAhead(boxes);
        Assert.Equal(3 * 4 * 100 * 100, cache.AheadBytes);
        Assert.True(SpinWait.SpinUntil(() => cache.PaintedBytes >= 3 * 4 * 100 * 100, TimeSpan.FromSeconds(20)));
        Assert.Equal(3, cache.Pending);
        // Asked again, nothing more fits.
        cache.PaintAhead(boxes);
        Assert.Equal(3, cache.Pending);
        // Dropped, they no longer count: the budget is free for the next screen's pictures.
        cache.Clear();
        Assert.Equal((0, 0), (cache.AheadBytes, cache.Pending));
        cache.PaintAhead(boxes.AsEnumerable().Reverse());
        Assert.Equal(3 * 4 * 100 * 100, cache.AheadBytes);
        Assert.True(SpinWait.SpinUntil(() => cache.Pending == 3 && cache.PaintedBytes >= 3 * 4 * 100 * 100, TimeSpan.FromSeconds(20)));
        cache.Clear();
    }
}
