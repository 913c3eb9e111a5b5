using SkiaSharp;

namespace Brinlow.Tests.Driver;

/// <summary>
/// A moving sea under still bars, panels and answers is drawn in one pass with the still layer laid
/// over it. What reaches the window must be the picture of drawing every layer in its own pass, but for
/// the rounding of blending: a layer laid upside down, drawn again in the wrong place or left stale shows.
/// </summary>
public class LayeredDrawTests
{
    private static (int Code, string Err, string Log) Run(string script, string dir, bool layers)
    {
        var environment = new Dictionary<string, string> { ["BRINLOW_LAYERS"] = layers ? "1" : "0", ["BRINLOW_SHOT_WINDOW"] = "1" };
        var (code, _, err) = WindowTests.RunWindowedWith(environment, script, dir, "--seed", "3");
        var log = Path.Combine(dir, "brinlow.log");
        return (code, err, File.Exists(log) ? File.ReadAllText(log) : "");
    }

    [Fact]
    public void The_sea_drawn_in_one_pass_under_its_still_layer_shows_the_picture_of_a_pass_per_layer()
    {
        // The give-way round in landscape and in portrait, the other vessel coming up under the title bar.
        const string steps = """
            window 1280 720
            pref set GAME_COUNT 5
            open GWGameScene GW_Play_power_1
            wait 2.5
            shot {0}/1.png
            window 540 960
            wait 1.5
            shot {0}/2.png
            """;
        var root = TestGame.TempDir();
        var one = Directory.CreateDirectory(Path.Combine(root, "one")).FullName;
        var each = Directory.CreateDirectory(Path.Combine(root, "each")).FullName;
        var a = Run(string.Format(steps, one), one, layers: true);
        Assert.True(a.Code == 0, a.Err);
        Assert.Contains("drawn in one pass", a.Log);
        var b = Run(string.Format(steps, each), each, layers: false);
        Assert.True(b.Code == 0, b.Err);
        Assert.DoesNotContain("drawn in one pass", b.Log);
        foreach (var shot in new[] { "1.png", "2.png" })
        {
            using var x = SKBitmap.Decode(Path.Combine(one, shot));
            using var y = SKBitmap.Decode(Path.Combine(each, shot));
            Assert.Equal((y.Width, y.Height), (x.Width, x.Height));
            var worst = 0;
            (int X, int Y)? at = null;
            for (var py = 0; py < x.Height; py++)
                for (var px = 0; px < x.Width; px++)
                {
                    var (c, d) = (x.GetPixel(px, py), y.GetPixel(px, py));
                    var diff = Math.Max(Math.Abs(c.Red - d.Red), Math.Max(Math.Abs(c.Green - d.Green), Math.Abs(c.Blue - d.Blue)));
                    if (diff > worst) (worst, at) = (diff, (px, py));
                }
            // Blending in one pass or in several rounds differently by a step or two of 255, no more.
            Assert.True(worst <= 3, $"{shot}: a pixel differs by {worst} at {at}");
        }
    }
}
