using Brinlow.Desktop;
using SkiaSharp;

namespace Brinlow.Tests.Driver;

/// <summary>
/// A start on a data directory where the map's first frame was kept shows that frame at once; it
/// must be exactly the picture the frame's own drawing gives, or the map would jump once its
/// pictures are up.
/// </summary>
public class KeptFirstFrameTests
{
    [Fact]
    public void The_kept_first_frame_has_the_pixels_of_the_map_drawn()
    {
        var dir = TestGame.TempDir();
        const string script = """
            pref set GAME_COUNT 1
            wait 0.02
            shot {0}/first-{1}.png
            wait 0.5
            shot {0}/later-{1}.png
            """;
        var a = WindowTests.RunWindowed(string.Format(script, dir, "a"), dir);
        Assert.True(a.Code == 0, a.Err);
        // What the first start kept is the canvas of its first frame, as the window's own shot shows it.
        var kept = FirstFrameFile.Read(dir, FirstFrameFile.Build, 540, 960);
        Assert.Equal(FirstFrameFile.Verdict.Usable, kept.Verdict);
        File.WriteAllBytes(Path.Combine(dir, "kept.png"), RaylibWindow.CanvasPng(kept.Pixels!.Value.Span, 540, 960));
        AssertSamePixels(Path.Combine(dir, "first-a.png"), Path.Combine(dir, "kept.png"));
        var b = WindowTests.RunWindowed(string.Format(script, dir, "b"), dir);
        Assert.True(b.Code == 0, b.Err);
        Assert.Contains("the first frame is the one kept from the last run", File.ReadAllText(Path.Combine(dir, "brinlow.log")));
        foreach (var shot in new[] { "first-b", "later-a", "later-b" }) AssertSamePixels(Path.Combine(dir, "first-a.png"), Path.Combine(dir, shot + ".png"));
    }

    [Fact]
    public void The_map_kept_is_the_one_shown_last_so_a_start_after_a_won_round_still_finds_it()
    {
        // A coin won after the start changes the map; the next start shows the map as it was left.
        var dir = TestGame.TempDir();
        var a = WindowTests.RunWindowed($"""
            pref set GAME_COUNT 1
            wait 0.3
            pref set MN_Play_MNLevel_M100 3
            open MapScene
            wait 0.5
            shot {dir}/left.png
            """, dir);
        Assert.True(a.Code == 0, a.Err);
        var b = WindowTests.RunWindowed($"wait 0.02\nshot {dir}/back.png\n", dir);
        Assert.True(b.Code == 0, b.Err);
        Assert.Contains("the first frame is the one kept from the last run", File.ReadAllText(Path.Combine(dir, "brinlow.log")));
        var kept = FirstFrameFile.Read(dir, FirstFrameFile.Build, 540, 960);
        File.WriteAllBytes(Path.Combine(dir, "kept.png"), RaylibWindow.CanvasPng(kept.Pixels!.Value.Span, 540, 960));
        AssertSamePixels(Path.Combine(dir, "left.png"), Path.Combine(dir, "kept.png"));
        AssertSamePixels(Path.Combine(dir, "left.png"), Path.Combine(dir, "back.png"));
    }

    private static void AssertSamePixels(string expected, string actual) => SamePixels.Assert(expected, actual, "from the map drawn");
}

/// <summary>Two shots of the window compared pixel for pixel.</summary>
internal static class SamePixels
{
    public static void Assert(string expected, string actual, string what = "")
    {
        using var x = SKBitmap.Decode(expected);
        using var y = SKBitmap.Decode(actual);
        Xunit.Assert.Equal((x.Width, x.Height), (y.Width, y.Height));
        var differ = 0;
        (int X, int Y)? first = null;
        for (var py = 0; py < x.Height; py++)
            for (var px = 0; px < x.Width; px++)
                if (x.GetPixel(px, py) != y.GetPixel(px, py))
                {
                    differ++;
                    first ??= (px, py);
                }
        var about = what.Length > 0 ? " " + what : "";
        Xunit.Assert.True(differ == 0, $"{Path.GetFileName(actual)}: {differ} pixels differ{about}, the first at {first}");
    }
}
