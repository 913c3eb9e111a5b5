using System.Numerics;
using Brinlow.Desktop;
using SkiaSharp;

namespace Brinlow.Tests.Driver;

public class StrokeAndCaptureTests
{
    private static byte Alpha(SKBitmap b, int x, int y) => b.GetPixel(x, y).Alpha;

    private static bool HasSoftEdge(SKBitmap b)
    {
        for (var y = 0; y < b.Height; y++)
            for (var x = 0; x < b.Width; x++)
                if (Alpha(b, x, y) is > 20 and < 235) return true;
        return false;
    }

    [Fact]
    public void Arcs_run_clockwise_from_the_top_and_lines_and_arcs_have_soft_edges()
    {
        // A quarter ring: the upper right is drawn, the upper left and the lower half are not.
        using var quarter = StrokeArt.Paint(StrokeArt.ArcFor(100, 20, 0.25f));
        Assert.True(Alpha(quarter, 50 + 30, 50 - 30) > 200);
        Assert.Equal(0, Alpha(quarter, 50 - 30, 50 - 30));
        Assert.Equal(0, Alpha(quarter, 50, 95));
        Assert.Equal(0, Alpha(quarter, 50, 50));
        Assert.True(HasSoftEdge(quarter));
        using var sector = StrokeArt.Paint(StrokeArt.ArcFor(100, 0, 0.5f));
        Assert.True(Alpha(sector, 60, 50) > 200);
        Assert.Equal(0, Alpha(sector, 40, 50));
        using var none = StrokeArt.Paint(StrokeArt.ArcFor(100, 20, 0));
        Assert.Equal(0, Alpha(none, 50, 5));

        Vector2[] diagonal = [new(10, 10), new(90, 60)];
        var (line, origin) = StrokeArt.LineFor(diagonal, 6, 400, 400)!.Value;
        using var bmp = StrokeArt.Paint(line);
        Assert.True(HasSoftEdge(bmp));
        var mid = (diagonal[0] + diagonal[1]) / 2 - origin;
        Assert.True(Alpha(bmp, (int)mid.X, (int)mid.Y) > 200);
        // The same line in the same place is the same texture, so a still frame paints nothing again.
        Assert.Equal(line, StrokeArt.LineFor(diagonal, 6, 400, 400)!.Value.Key);
        Assert.NotEqual(line, StrokeArt.LineFor([new(10, 10), new(90, 61)], 6, 400, 400)!.Value.Key);
    }

    [Fact]
    public void Sharing_in_the_window_saves_the_card_at_its_own_fixed_size()
    {
        var dir = TestGame.TempDir();
        var (code, _, err) = WindowTests.RunWindowed("open BadgeScene\nwait 0.3\ntap shareButton\nwait 0.3\n", dir);
        Assert.True(code == 0, err);
        var saved = Directory.GetFiles(dir, "brinlow-badge-*.png").Single();
        using var card = SKBitmap.Decode(saved);
        // The card is painted at its own size, whatever the window's (the scripted one is half the canvas).
        Assert.Equal((Brinlow.Art.Shell.BadgeCardArt.Width, Brinlow.Art.Shell.BadgeCardArt.Height), (card.Width, card.Height));
        // Its inside is the card's deep blue, not the screen's background.
        var inside = card.GetPixel(40, card.Height - 40);
        Assert.Equal((0x12, 0x35, 0x5B), (inside.Red, inside.Green, inside.Blue));
    }
}
