using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Tests.Core;

/// <summary>In a wide window the help banner of a four-answer round covers neither an answer nor the knots' board.</summary>
public class HelpBannerTests
{
    private static (Vector2 Min, Vector2 Max) Box(Element e)
    {
        var s = e.EffectiveSize;
        var c = new[] { Vector2.Zero, new Vector2(s.X, 0), new Vector2(0, s.Y), s }.Select(p => Vector2.Transform(p, e.WorldMatrix)).ToList();
        return (c.Aggregate(Vector2.Min), c.Aggregate(Vector2.Max));
    }

    private static bool Overlap(Element a, Element b)
    {
        var (amin, amax) = Box(a);
        var (bmin, bmax) = Box(b);
        return amax.X > bmin.X && amin.X < bmax.X && amax.Y > bmin.Y && amin.Y < bmax.Y;
    }

    [Theory]
    [InlineData("VLGameScene VL_Play_sailing", "1920 1080", "de")]
    [InlineData("NLGameScene NL_Play_speed_color_1", "800 600", "fr")]
    [InlineData("VSGameScene VS_Play_maneuver", "1920 1080", "es")]
    [InlineData("KNGameScene KN_Play_stoppers", "800 600", "de")]
    [InlineData("KNGameScene KN_Play_stoppers", "1920 1080", "en")]
    public void The_help_banner_leaves_the_answers_and_the_board_clear(string open, string window, string language)
    {
        using var g = TestGame.Start(language: language);
        g.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        g.Run($"window {window}\nopen {open}\nwait 1\ntap helpButton\nwait 0.3\ntap AlertButton1\nwait 0.6");
        var root = g.Host.Current!.Root;
        var banner = root.Get("helpImage");
        Assert.True(banner.ShownInTree);
        var covered = root.Descendants().Where(e => e.ShownInTree && (e.Name is "ButtonA" or "ButtonB" or "ButtonC" or "ButtonD" || e.Name == "knotPanel")).ToList();
        Assert.NotEmpty(covered);
        foreach (var e in covered) Assert.False(Overlap(banner, e), $"the help banner lies on {e.Name} ({window})");
        var (min, max) = Box(banner);
        Assert.True(min.X >= 0 && max.X <= g.Host.Canvas.X, "the banner leaves the window");
    }
}
