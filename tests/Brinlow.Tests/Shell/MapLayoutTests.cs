using System.Numerics;
using Brinlow.Platform;
using Brinlow.Shell;

namespace Brinlow.Tests.Shell;

public class MapLayoutTests
{
    // A button with its label, around its centre.
    private static readonly Vector2 Half = new(MapButtonController.Size / 2 + 30, (MapButtonController.Size + 110) / 2);
    private const float ChartTop = MapController.ChartHeight / 2, TitleBand = 200;

    private static bool Overlap(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 2 * Half.X && MathF.Abs(a.Y - b.Y) < 2 * Half.Y;

    private static float DistanceToButton(Vector2 p, Vector2 button)
    {
        var d = Vector2.Max(Vector2.Abs(p - button) - Half, Vector2.Zero);
        return d.Length();
    }

    /// <summary>However many modes join, the chart is as wide as its pages and every button and every island or rose keeps clear of the others.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(11)]
    public void Buttons_fill_the_chart_evenly_and_nothing_stands_on_anything_else(int count)
    {
        var places = MapLayout.Places(count);
        var width = MapLayout.Width(count);
        Assert.Equal(count, places.Count);
        Assert.Equal(Math.Ceiling(count / (double)MapLayout.PerPage) * MapLayout.PageWidth, width);
        for (var i = 0; i < count; i++)
        {
            var p = places[i];
            Assert.InRange(p.X - Half.X, 0, width);
            Assert.InRange(p.X + Half.X, 0, width);
            Assert.True(p.Y + Half.Y <= ChartTop - TitleBand, $"button {i} of {count} reaches under the title");
            Assert.True(p.Y - Half.Y >= -ChartTop, $"button {i} of {count} runs off the bottom");
            for (var j = 0; j < i; j++) Assert.False(Overlap(p, places[j]), $"buttons {j} and {i} of {count} overlap");
        }
        // Every page is used: no page has two buttons more than another.
        var perPage = places.GroupBy(p => (int)(p.X / MapLayout.PageWidth)).Select(g => g.Count()).ToList();
        Assert.Equal(MapLayout.Pages(count), perPage.Count);
        Assert.True(perPage.Max() - perPage.Min() <= 1);
        foreach (var (at, room) in MapLayout.FreeSpots(count))
        {
            Assert.All(places, b => Assert.True(DistanceToButton(at, b) >= room, $"a spot of {room:0} at {at} of {count} touches a button at {b}"));
            Assert.True(at.Y + room <= ChartTop - TitleBand / 2, $"a spot at {at} of {count} reaches into the title");
        }
    }

    // Canvas corners of an element's box, y up.
    private static (Vector2 Min, Vector2 Max) CanvasBox(Element e)
    {
        var s = e.EffectiveSize;
        var c = new[] { Vector2.Zero, new(s.X, 0), new(0, s.Y), s }.Select(p => Vector2.Transform(p, e.WorldMatrix)).ToList();
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }

    /// <summary>
    /// At any window shape, with the "New" badges of a first day or the bars and coins of a played
    /// game, no button, label, badge or bar stands in front of a harbour's lights; a portrait chart
    /// keeps both harbours and every chart keeps at least one.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "en", false)]
    [InlineData(1280, 720, "de", false)]
    [InlineData(800, 600, "fr", false)]
    [InlineData(800, 600, "en", true)]
    [InlineData(1024, 1024, "es", false)]
    [InlineData(2560, 1080, "de", true)]
    [InlineData(1366, 768, "fr", true)]
    [InlineData(540, 960, "en", false)]
    [InlineData(1080, 1920, "de", true)]
    [InlineData(1080, 2400, "fr", false)]
    public void No_button_or_label_covers_the_harbour_lights(int w, int h, string lang, bool played)
    {
        using var g = TestGame.Start(language: lang);
        if (played)
        {
            g.Run("pref set GAME_COUNT 1\nopen SettingsScene");
            ((SettingsController)g.Host.Current!).AllBronze();
        }
        g.Run($"pref set GAME_COUNT 1\nwindow {w} {h}\nopen MapScene");
        var map = (MapController)g.Host.Current!;
        var chart = map.Root.Get("chartView/scrollContent/chart");
        var harbours = Brinlow.Art.Shell.MapChart.HarboursOf(chart.Picture!);
        Assert.NotNull(harbours);
        Assert.NotEmpty(harbours);
        if (!g.Host.Shape.Landscape) Assert.Equal(2, harbours.Count);
        var size = chart.EffectiveSize;
        var parts = map.Buttons.Where(b => b.Element.ShownInTree)
            .SelectMany(b => b.Element.Descendants().Prepend(b.Element))
            .Where(e => e.ShownInTree && (e.Picture != null || e.Fill != null || e.Gradient != null || e.Text != null)).ToList();
        Assert.NotEmpty(parts);
        foreach (var at in harbours)
        {
            // The lights' box on the picture (y down) brought onto the canvas through the chart's own place.
            var r = Brinlow.Art.Shell.MapIslands.HarbourLights(size.X, size.Y, at * size.Y);
            var a = Vector2.Transform(new Vector2(r.Left, size.Y - r.Bottom), chart.WorldMatrix);
            var b = Vector2.Transform(new Vector2(r.Right, size.Y - r.Top), chart.WorldMatrix);
            foreach (var e in parts)
            {
                var (min, max) = CanvasBox(e);
                var apart = max.X <= a.X || min.X >= b.X || max.Y <= a.Y || min.Y >= b.Y;
                Assert.True(apart, $"{e.Path} covers the harbour lights at {at:0.000} of the chart ({w}×{h}, {lang})");
            }
        }
    }
}
