using Brinlow.Art;
using Brinlow.Desktop;
using Brinlow.Platform;

namespace Brinlow.Tests.Desktop;

/// <summary>A picture whose painter throws (on a worker thread or at start-up) is logged and left empty; the game paints on.</summary>
public class PaintFailureTests
{
    private const string Broken = "Test\\broken_painter";

    static PaintFailureTests() => Pictures.Add(Broken, 1, (_, _, _) => throw new IndexOutOfRangeException("no such mast"));

    [Fact]
    public void A_painter_that_throws_is_logged_once_by_name_and_leaves_an_empty_picture()
    {
        var log = new Log { ErrorsToStderr = false };
        foreach (var (w, h) in new[] { (64, 64), (64, 64), (200, 120) })
        {
            using var bmp = Renderer.PaintKey(new Renderer.PictureKey(Broken, w, h), log);
            Assert.NotNull(bmp);
            Assert.Equal(0, bmp!.GetPixel(0, 0).Alpha);
        }
        Assert.Equal(1, log.ErrorCount);
        Assert.True(log.Contains($"the picture {Broken} could not be painted (IndexOutOfRangeException: no such mast)"));
        // A picture beside it paints as ever.
        using var fine = Renderer.PaintKey(new Renderer.PictureKey("UI\\back", 64, 64), log);
        Assert.True(fine!.Width == 64 && fine.Height == 64);
        Assert.Equal(1, log.ErrorCount);
    }

    [Fact]
    public void Painting_ahead_of_the_start_leaves_a_failing_picture_for_the_game_to_paint_and_log()
    {
        Assert.Null(Renderer.PaintKey(new Renderer.PictureKey(Broken, 32, 32), null));
    }
}

/// <summary>A step of play that throws is logged once and play goes on with the next step.</summary>
public class GuardedStepTests
{
    [Fact]
    public void A_step_that_throws_is_logged_once_and_the_next_steps_run()
    {
        var (host, screen) = Brinlow.Tests.Platform.TestScreen.Open();
        var later = false;
        for (var i = 0; i < 3; i++) screen.Invoke("boom" + i, i / 60f, () => throw new InvalidOperationException("the chart is gone"));
        screen.Invoke("later", 0.2f, () => later = true);
        for (var i = 0; i < 30; i++) Program.GuardedStep(host, 1 / 60f);
        Assert.True(later);
        Assert.Equal(1, host.Log.ErrorCount);
        Assert.True(host.Log.Contains("a step of the screen A failed and play goes on"));
        Assert.True(host.Log.Contains("the chart is gone"));
    }
}
