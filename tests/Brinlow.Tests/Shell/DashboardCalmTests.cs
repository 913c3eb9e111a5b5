using System.Numerics;
using Brinlow.Art.Shell;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Shell;

namespace Brinlow.Tests.Shell;

/// <summary>Locked stations stand on calm water: the backdrop's decor gives way round their tiles, names and title.</summary>
public class DashboardCalmTests
{
    private static (Vector2 Min, Vector2 Max) CanvasBox(Element e)
    {
        var s = e.EffectiveSize;
        var c = new[] { Vector2.Zero, new(s.X, 0), new(0, s.Y), s }.Select(p => Vector2.Transform(p, e.WorldMatrix)).ToList();
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }

    [Theory]
    [InlineData(1080, 1920, "de")]
    [InlineData(1920, 1080, "de")]
    [InlineData(800, 600, "en")]
    [InlineData(540, 960, "fr")]
    public void Every_locked_station_of_every_dashboard_stands_inside_its_calm_water(int w, int h, string lang)
    {
        using var g = TestGame.Start(language: lang);
        g.Run($"pref set GAME_COUNT 1\nwindow {w} {h}");
        var modes = g.Game.Modes.Where(m => !m.OpensRoundFromMap && g.Game.HasCatalogue(m.Code) && m.ShownIn(lang)).ToList();
        Assert.Contains(modes, m => m.Code == "VL");
        foreach (var mode in modes)
        {
            g.Game.Session.gameMode = mode.Code;
            g.Run("open GameDashboardScene");
            var d = (GameDashboardController)g.Host.Current!;
            var canvas = g.Host.Canvas;
            Assert.True(d.Stations.Count > 1, mode.Code);
            for (var i = 0; i < d.Stations.Count; i++)
            {
                var st = d.Stations[i];
                var locked = st.Get("LevelText").TextColor == Theme.Locked;
                var patch = d.Root.Find("scrollContent/calm/Calm" + i);
                Assert.True(locked == (patch != null), $"{mode.Code} station {i}: locked {locked}, calm water {patch != null}");
                if (patch == null) continue;
                var (pmin, pmax) = CanvasBox(patch);
                // Fully calm inside the feather.
                var core = (Min: pmin + new Vector2(DashboardCalm.Feather - 1), Max: pmax - new Vector2(DashboardCalm.Feather - 1));
                foreach (var part in st.Descendants().Where(e => e.ShownInTree && (e.Picture != null || e.Fill != null || !string.IsNullOrEmpty(e.Text))))
                {
                    var (min, max) = CanvasBox(part);
                    Assert.True(min.X >= core.Min.X && min.Y >= core.Min.Y && max.X <= core.Max.X && max.Y <= core.Max.Y,
                        $"{mode.Code} station {i} ({w}×{h}): {part.Name} reaches out of its calm water");
                }
                // The patch shows the backdrop's own rows where it stands on the canvas.
                var (_, cw, ch, top, bottom) = DashboardCalm.Parse(patch.Picture!)!.Value;
                Assert.Equal((canvas.X, canvas.Y), ((float)cw, (float)ch));
                Assert.InRange(MathF.Abs(1 - pmax.Y / canvas.Y - top), 0, 0.0006f);
                Assert.InRange(MathF.Abs(1 - pmin.Y / canvas.Y - bottom), 0, 0.0006f);
            }
        }
    }

    /// <summary>
    /// No station, open or locked, stands on the backdrop's large decor (the harbour's skyline, the
    /// lighthouse on its point, the pontoons, the strung flags): every tile, name and title lies
    /// inside the band the scene keeps free, wherever the trail scrolls it (the trail moves sideways only).
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "en")]
    [InlineData(800, 600, "de")]
    [InlineData(1080, 1920, "es")]
    [InlineData(540, 960, "fr")]
    [InlineData(1000, 1000, "de")]
    public void No_station_stands_on_the_backdrops_large_decor(int w, int h, string lang)
    {
        using var g = TestGame.Start(language: lang);
        g.Run($"pref set GAME_COUNT 1\nwindow {w} {h}");
        foreach (var mode in g.Game.Modes.Where(m => !m.OpensRoundFromMap && g.Game.HasCatalogue(m.Code) && m.ShownIn(lang)))
        {
            g.Game.Session.gameMode = mode.Code;
            g.Run("open GameDashboardScene");
            var d = (GameDashboardController)g.Host.Current!;
            var canvas = g.Host.Canvas;
            var (top, bottom) = DashboardArt.TrailBand(mode.Code, canvas.X, canvas.Y);
            foreach (var st in d.Stations)
                foreach (var part in st.Descendants().Where(e => e.ShownInTree && (e.Picture != null || e.Fill != null || !string.IsNullOrEmpty(e.Text))))
                {
                    var (min, max) = CanvasBox(part);
                    // Canvas y runs up; the band is measured down from the top.
                    Assert.True(1 - max.Y / canvas.Y >= top - 0.001f && 1 - min.Y / canvas.Y <= bottom + 0.001f,
                        $"{mode.Code} {st.Name}/{part.Name} ({w}×{h}) stands on the backdrop's decor: rows {1 - max.Y / canvas.Y:0.000}–{1 - min.Y / canvas.Y:0.000}, free {top:0.000}–{bottom:0.000}");
                }
        }
    }

    /// <summary>The note under a dashboard (the chart's warning, the catalogue's source) stands on a plate inside the window, clear of the learn button.</summary>
    [Theory]
    [InlineData("CN", 1920, 1080, "en")]
    [InlineData("SS", 540, 960, "de")]
    [InlineData("CN", 800, 600, "fr")]
    public void The_dashboards_note_stands_on_its_own_plate(string mode, int w, int h, string lang)
    {
        using var g = TestGame.Start(language: lang);
        g.Run($"pref set GAME_COUNT 1\nwindow {w} {h}");
        g.Game.Session.gameMode = mode;
        g.Run("open GameDashboardScene");
        var root = g.Host.Current!.Root;
        var note = root.Get("sourceText");
        Assert.True(note.ShownInTree && !string.IsNullOrEmpty(note.Text));
        Assert.True(note.Fill is { } f && f.A >= 0.7f, "the note has no plate");
        var (min, max) = CanvasBox(note);
        Assert.True(min.X >= 0 && max.X <= g.Host.Canvas.X && min.Y >= 0, $"the note's plate {min}–{max} leaves the window");
        var (bmin, _) = CanvasBox(root.Get("learnAllButton"));
        Assert.True(max.Y <= bmin.Y, $"the note's plate reaches {max.Y:0}, the learn button starts at {bmin.Y:0}");
    }

    /// <summary>Each station's title plate is as tall as the lines its title is painted in: no empty band above a one-line title.</summary>
    [Theory]
    [InlineData(1920, 1080, "de")]
    [InlineData(1080, 1920, "fr")]
    [InlineData(1920, 1080, "es")]
    public void A_title_plate_holds_its_lines_and_no_empty_band(int w, int h, string lang)
    {
        using var g = TestGame.Start(language: lang);
        g.Run($"pref set GAME_COUNT 1\nwindow {w} {h}");
        foreach (var mode in g.Game.Modes.Where(m => !m.OpensRoundFromMap && g.Game.HasCatalogue(m.Code) && m.ShownIn(lang)))
        {
            g.Game.Session.gameMode = mode.Code;
            g.Run("open GameDashboardScene");
            foreach (var st in ((GameDashboardController)g.Host.Current!).Stations)
            {
                var title = st.Get("LevelText");
                // The lines the painter sets the title in, in the plate's own width.
                var lines = Brinlow.Art.Kit.TextPainter.PaintedLineCount(title.Text!, title.FontSize, title.Width, true);
                var needs = lines * title.FontSize * Brinlow.Art.Kit.TextPainter.LineHeight;
                Assert.True(title.Height >= needs && title.Height < needs + title.FontSize * 0.6f,
                    $"{mode.Code} “{title.Text}”: a plate {title.Height:0} high for {lines} line(s)");
            }
        }
    }

    /// <summary>Where the backdrop's row has boats' lights and their reflections, the calm water's row is one even colour.</summary>
    [Fact]
    public void Calm_water_has_no_decor_where_the_backdrop_has_it()
    {
        // The harbour's boats lie at anchor low on the water, around 0.82 of the height.
        using var backdrop = Brinlow.Art.Pictures.Paint("Dashboard\\dashboard_VL", 540, 960)!;
        using var calm = Brinlow.Art.Pictures.Paint(DashboardCalm.Name("VL", 1080, 1920, 0.75f, 0.9f), 540, 288)!;
        // How far the colours of a stretch of a row spread, in the largest channel.
        int Spread(SkiaSharp.SKBitmap b, int y, int from, int to)
        {
            var px = Enumerable.Range(from, to - from).Select(x => b.GetPixel(x, y)).ToList();
            return new Func<SkiaSharp.SKColor, int>[] { c => c.Red, c => c.Green, c => c.Blue }.Max(ch => px.Max(ch) - px.Min(ch));
        }
        var backdropRow = (int)(0.82f * 960);
        var calmRow = (int)((0.82f - 0.75f) / 0.15f * 288);
        Assert.True(Spread(backdrop, backdropRow, 0, 540) > 40, "the backdrop has no decor on this row to give way");
        // Well inside the feather (80 units, here 80 px) the row is the backdrop's own colour, even from end to end.
        Assert.InRange(Spread(calm, calmRow, 100, 440), 0, 3);
        var own = DashboardCalm.RowColours("Dashboard\\dashboard_VL", 1080, 1920).Colours[(int)(0.82f * 960)];
        var seen = calm.GetPixel(270, calmRow);
        Assert.InRange(Math.Abs(own.Red - seen.Red) + Math.Abs(own.Green - seen.Green) + Math.Abs(own.Blue - seen.Blue), 0, 6);
    }

    private const string Flat = "ZQ";
    private static int flatReads;
    private static readonly SkiaSharp.SKColor Sea = new(20, 60, 90);

    // A backdrop of one colour that counts how often it is painted at the size its rows are read at
    // (960 rows; canvases of 1234 x 987 and 1000 x 800 design units give 1200 and 1200 columns).
    static DashboardCalmTests() => Brinlow.Art.Pictures.Add("Dashboard\\dashboard_" + Flat, 1, (c, w, h) =>
    {
        if ((int)w == 1200 && (int)h == 960) Interlocked.Increment(ref flatReads);
        c.Clear(Sea);
    });

    /// <summary>
    /// The patches of a dashboard are painted side by side on the painting threads, and the map reads
    /// a backdrop's rows ahead: whoever asks first reads them, the others wait for that one reading.
    /// </summary>
    [Theory]
    [InlineData(1234, 987, false)]
    [InlineData(1000, 800, true)]
    public void The_backdrops_rows_are_read_once_however_many_patches_ask_at_once(int cw, int ch, bool ahead)
    {
        var before = Volatile.Read(ref flatReads);
        if (ahead) DashboardCalm.ReadAhead(Flat, cw, ch);
        var patches = Enumerable.Range(0, 8).Select(i => DashboardCalm.Name(Flat, cw, ch, 0.1f + i * 0.05f, 0.5f + i * 0.05f)).ToArray();
        var painted = new SkiaSharp.SKBitmap?[patches.Length];
        Parallel.For(0, patches.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => painted[i] = Brinlow.Art.Pictures.Paint(patches[i], 300, 300));
        Assert.Equal(1, Volatile.Read(ref flatReads) - before);
        foreach (var bmp in painted)
        {
            // Inside its feather the patch is the backdrop's own colour.
            var middle = bmp!.GetPixel(150, 150);
            Assert.Equal((Sea.Red, Sea.Green, Sea.Blue, (byte)255), (middle.Red, middle.Green, middle.Blue, middle.Alpha));
            bmp.Dispose();
        }
    }
}
