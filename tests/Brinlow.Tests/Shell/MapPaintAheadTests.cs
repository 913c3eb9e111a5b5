namespace Brinlow.Tests.Shell;

/// <summary>The map names the dashboards' backdrops to paint ahead, the most likely next one first.</summary>
public class MapPaintAheadTests
{
    [Theory]
    [InlineData(null, "SS")]
    [InlineData("GW", "GW")]
    [InlineData("NA", "NA")]
    public void The_backdrop_of_the_mode_played_last_comes_first(string? last, string first)
    {
        using var g = TestGame.Start();
        g.Run("pref set GAME_COUNT 3");
        g.Host.TakePaintAhead();
        g.Game.Session.gameMode = last;
        g.Run("open MapScene\nwait 0.1");
        var hints = g.Host.TakePaintAhead().Select(h => h.Picture).ToList();
        Assert.Equal("Dashboard\\dashboard_" + first, hints[0]);
        // Every playable mode's backdrop is named once.
        Assert.Equal(hints.Count, hints.Distinct().Count());
        Assert.Contains("Dashboard\\dashboard_SS", hints);
    }
}
