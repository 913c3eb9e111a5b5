using System.Numerics;
using Brinlow.Platform;

namespace Brinlow.Tests.Platform;

public class TweenTests
{
    private const float Frame = 1 / 60f;

    private static void Steps(Host host, int frames)
    {
        for (var i = 0; i < frames; i++) host.Step(Frame);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.103515625f)]
    [InlineData(1f, 1f)]
    public void The_smooth_curve_is_t_cubed_times_t_6t_minus_15_plus_10(float t, float s) =>
        Assert.Equal(s, Ease.Smooth(t), 5);

    [Fact]
    public void Every_curve_starts_at_0_and_ends_at_1()
    {
        foreach (var e in new[] { Ease.Linear, Ease.Smooth, Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, Ease.InCubic, Ease.OutCubic, Ease.InOutCubic, Ease.InOutSine, Ease.OutBack })
            Assert.Equal((0f, 1f), (MathF.Round(e(0), 4), MathF.Round(e(1), 4)));
    }

    [Fact]
    public void Position_rotation_scale_colour_and_a_field_reach_their_targets_and_report_once()
    {
        var field = 2f;
        var (host, screen) = TestScreen.Open(s => s.Root.Add("box", 100, 100));
        var box = screen.Root.Get("box");
        var done = new List<string>();
        screen.Play(box.MoveTo(new Vector2(300, -40), 0.5f).OnComplete(() => done.Add("move")));
        screen.Play(box.RotateTo(90, 0.5f, Ease.Linear));
        screen.Play(box.ScaleTo(new Vector2(2, 3), 0.5f, Ease.OutBack));
        screen.Play(box.ColorTo(Rgba.Black, 0.5f));
        screen.Play(Tween.Float(() => field, v => field = v, 10, 0.5f, Ease.InQuad).OnComplete(() => done.Add("field")));
        Steps(host, 15);
        Assert.Equal(45, box.Rotation, 3);
        Assert.Empty(done);
        Steps(host, 30);
        Assert.Equal((new Vector2(300, -40), 90f, new Vector2(2, 3), Rgba.Black, 10f), (box.Position, box.Rotation, box.Scale, box.Color, field));
        Assert.Equal(new[] { "move", "field" }, done);
        Assert.Equal(0, screen.Tweens.Count);
    }

    [Fact]
    public void A_sequence_runs_its_steps_in_order_and_a_parallel_group_ends_with_its_longest()
    {
        var a = 0f;
        var b = 0f;
        var log = new List<string>();
        var (host, screen) = TestScreen.Open();
        var t = Tween.Float(() => a, v => a = v, 1, 0.5f).OnComplete(() => log.Add("a"))
            .Then(Tween.Parallel(
                Tween.Float(() => a, v => a = v, 2, 0.25f).OnComplete(() => log.Add("a2")),
                Tween.Float(() => b, v => b = v, 5, 1f).OnComplete(() => log.Add("b"))))
            .Then(Tween.Call(() => log.Add("call")))
            .OnComplete(() => log.Add("all"));
        screen.Play(t);
        Steps(host, 30);
        Assert.Equal(1f, a, 4);
        Assert.Equal(0f, b, 3);
        Steps(host, 30);
        Assert.Equal(new[] { "a", "a2" }, log);
        Steps(host, 31);
        Assert.Equal(new[] { "a", "a2", "b", "call", "all" }, log);
        Assert.Equal((2f, 5f), (a, b));
    }

    [Fact]
    public void A_chain_takes_exactly_the_sum_of_its_lengths_whatever_the_frame_length()
    {
        // 7 steps of 0.1 s at frames of 1/60 s: time a step leaves over goes to the next one.
        var (host, screen) = TestScreen.Open();
        var x = 0f;
        var ended = -1.0;
        var steps = Enumerable.Range(1, 7).Select(i => (Tween)Tween.Float(() => x, v => x = v, i, 0.1f)).ToArray();
        screen.Play(Tween.Sequence(steps).OnComplete(() => ended = host.Time));
        Steps(host, 60);
        Assert.Equal(0.7, ended, 0.02);
    }

    [Fact]
    public void A_tween_on_an_element_removed_midway_ends_silently_and_the_rest_of_its_chain_goes_on()
    {
        var (host, screen) = TestScreen.Open(s => s.Root.Add("box", 10, 10));
        var box = screen.Root.Get("box");
        var calls = new List<string>();
        screen.Play(box.MoveTo(new Vector2(100, 0), 1f).OnComplete(() => calls.Add("moved"))
            .Then(Tween.Call(() => calls.Add("next"))));
        Steps(host, 30);
        var at = box.Position;
        box.Remove();
        Steps(host, 60);
        Assert.Equal(at, box.Position);
        Assert.Equal(new[] { "next" }, calls);
    }

    [Fact]
    public void Tweens_of_a_screen_end_when_it_closes()
    {
        var x = 0f;
        var reached = false;
        var (host, screen) = TestScreen.Open();
        screen.Play(Tween.Float(() => x, v => x = v, 1, 1f).OnComplete(() => reached = true));
        Steps(host, 6);
        host.OpenNow("B");
        var frozen = x;
        Steps(host, 120);
        Assert.Equal(frozen, x);
        Assert.False(reached);
    }
}

public class PointerHandlerTests
{
    [Fact]
    public void Press_drag_and_release_reach_the_element_under_the_pointer_in_canvas_and_local_units()
    {
        var events = new List<string>();
        Element? lever = null;
        var (host, _) = TestScreen.Open(s =>
        {
            var scroll = s.Root.Add("scroll", 1080, 1920);
            var content = scroll.Add("content", 1080, 4000);
            scroll.Scroll = new ScrollView(scroll, content, false, true);
            lever = content.Add("lever", 200, 200, e =>
            {
                e.Anchor = Vector2.Zero;
                e.Pivot = Vector2.Zero;
                e.Position = new Vector2(100, 3500);
                e.OnPress = p => events.Add($"press {p.Local}");
                e.OnDragged = p => events.Add($"drag {p.Delta}");
                e.OnRelease = p => events.Add($"release {p.Canvas} from {p.Start}");
            });
        });
        // Content is 4000 tall, anchored to the top: the lever's corner sits at y = 1920 - 4000 + 3500 = 1420.
        var start = new Vector2(150, 1470);
        host.Input.PointerDown(start);
        host.Input.PointerMove(start + new Vector2(3, 0));
        host.Input.PointerMove(start + new Vector2(3, -400));
        host.Input.PointerUp(start + new Vector2(3, -400));
        host.Step(1 / 60f);
        Assert.Equal(new[]
        {
            "press <50, 50>", "drag <3, 0>", "drag <0, -400>", "release <153, 1070> from <150, 1470>",
        }, events);
        Assert.Equal(0, host.Current!.Root.Get("scroll").Scroll!.VerticalOffset);
        Assert.Null(host.Input.Held);
        _ = lever;
    }
}
