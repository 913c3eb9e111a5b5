using System.Numerics;
using Brinlow.Core;
using Brinlow.Modes;
using Brinlow.Platform;

namespace Brinlow.Tests.Content;

/// <summary>
/// Walks every screen a player meets, in every language, in a landscape, a portrait and a small
/// window: no text or button reaches off the canvas, no two texts lie over each other, and every
/// text is readable in window pixels (body and answer texts at least 14 px, captions at least 12 px).
/// </summary>
public class LayoutLintTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var lang in new[] { "en", "de", "es", "fr" })
            foreach (var (w, h) in new[] { (1920, 1080), (1080, 1920), (800, 600) })
                data.Add(lang, w, h);
        return data;
    }

    /// <summary>Texts set at this design size or larger are body texts; smaller ones are captions.</summary>
    private const float BodySize = 36;
    private const float BodyPixels = 14, CaptionPixels = 12;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_fits_its_window_with_readable_texts(string lang, int width, int height)
    {
        using var g = TestGame.Start(language: lang);
        g.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        g.Run($"window {width} {height}");
        var problems = new List<string>();
        var s = g.Game.Session;
        Visit("MapScene");
        foreach (var mode in GameModes.All.Where(m => m.Catalogue != null && m.ShownIn(lang)))
        {
            var provider = g.Game.CreateLevelProvider(mode.Code);
            var learn = provider.GetLearnLevelGroups();
            var play = provider.GetPlayLevelGroups();
            s.gameMode = mode.Code;
            Visit("GameDashboardScene");
            if (mode.Learn == null) continue;
            s.levelGroup = null;
            Visit(mode.LearnScene);
            if (mode.Round == null || play.Count == 0) continue;
            (s.gameMode, s.levelGroup) = (mode.Code, learn[0]);
            Visit(mode.LearnScene);
            // The first round and the last (the exam, or a manoeuvre under sail), each asked and answered.
            foreach (var group in new[] { play[0], play[^1] }.Distinct())
            {
                (s.gameMode, s.levelGroup, s.currentQuestionCount) = (mode.Code, group, group.questionCount);
                Visit(mode.RoundScene, 0.1f);
                if (mode.FirstAnswer != null)
                {
                    // An encounter may take longer to bring its answers up in a wide window: wait for the button first.
                    var tap = mode.FirstAnswer.Split('\n').FirstOrDefault(l => l.StartsWith("tap ", StringComparison.Ordinal))?[4..];
                    for (var i = 0; tap != null && i < 1200 && g.Host.Current!.Root.Find(tap)?.ShownInTree != true; i++) g.Host.Step(1 / 60f);
                    g.Run(mode.FirstAnswer + "\nwait 0.5");
                }
                else if (g.Host.Current!.Root.Descendants().Any(e => e.Name == "ButtonA" && e.ShownInTree)) g.Run("tap ButtonA\nwait 0.5");
                else g.Run("wait 5");
                Lint(mode.RoundScene + " answered");
            }
            s.currentCoin = 3;
            Visit("ResultsScene");
        }
        foreach (var screen in new[] { "AchievementsScene", "SettingsScene", "ShopScene", "QGGameScene", "BadgeScene" })
            Visit(screen);
        // A vessel's page, opened from its learn list as a player does.
        s.levelGroup = null;
        g.Run("open VLLearnScene\nwait 0.3\ntap Vessel0/Button\nwait 0.6\nexpect screen VLVesselDetailsScene");
        Lint("VLVesselDetailsScene");
        Assert.True(problems.Count == 0, $"{lang} {width}×{height}:\n" + string.Join("\n", problems.Distinct().Take(40)));

        void Visit(string screen, float wait = 0.6f)
        {
            g.Run(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"open {screen}\nwait {wait}"));
            Lint(screen);
        }

        // An alert is linted with what it covers, then closed, so the walk goes on below it.
        void Lint(string where)
        {
            problems.AddRange(Faults(g.Host).Select(p => $"{where}: {p}"));
            if (!g.Host.Overlay.IsShown) return;
            g.Host.Overlay.Clear();
            problems.AddRange(Faults(g.Host).Select(p => $"{where}: {p}"));
        }
    }

    /// <summary>What is wrong with the shown screen and the alert above it.</summary>
    private static IEnumerable<string> Faults(Host host)
    {
        var canvas = host.Canvas;
        var k = host.Shape.PixelsPerUnit;
        var texts = new List<(Element E, Box Box, int Order)>();
        var roots = host.Overlay.IsShown ? new[] { host.Overlay.Root } : new[] { host.Current!.Root };
        var drawn = roots.SelectMany(r => r.Descendants()).ToList();
        // What is drawn later over a text and hides it: a modal layer or an opaque panel.
        var covers = drawn.Select((e, i) => (E: e, Order: i))
            .Where(c => c.E.ShownInTree && c.E.WorldAlpha > 0.9f && !c.E.PassesInput
                        && (c.E.BlocksInput || c.E.Fill is { A: >= 0.9f } || c.E.Gradient is { Top.A: >= 0.9f, Bottom.A: >= 0.9f }))
            .Select(c => (c.E, c.Order, Box: WorldBox(c.E, Vector2.Zero, c.E.EffectiveSize))).ToList();
        for (var order = 0; order < drawn.Count; order++)
        {
            var e = drawn[order];
            if (!e.ShownInTree || e.WorldAlpha < 0.05f) continue;
            var button = e.OnClick != null && e.Interactable;
            var text = string.IsNullOrEmpty(e.Text) ? null : e.Text;
            if (text == null && !button) continue;
            var box = WorldBox(e, Vector2.Zero, e.EffectiveSize);
            // What lies in a scrolling or clipped area may be scrolled off; only what shows whole there counts.
            var clip = ClipOf(e);
            if (clip == null && (box.X < -2 || box.Y < -2 || box.Right > canvas.X + 2 || box.Top > canvas.Y + 2))
                yield return $"'{e.Path}' reaches off the canvas ({Show(box)} on {canvas.X:0}×{canvas.Y:0})";
            if (text == null) continue;
            var size = e.EffectiveSize;
            var fit = TextMetrics.FitSize(text, e.FontSize, size.X, size.Y, e.Bold, !e.SingleLine);
            var scale = Vector2.TransformNormal(Vector2.UnitX, e.WorldMatrix).Length();
            var pixels = fit * scale * k;
            var least = e.FontSize >= BodySize ? BodyPixels : CaptionPixels;
            if (pixels < least - 0.05f) yield return $"'{e.Path}' \"{Short(text)}\" is {pixels:0.0} px, under {least} px";
            var lines = TextBox(e, text, fit);
            var hidden = covers.Any(c => c.Order > order && !Related(c.E, e) && Inside(lines, c.Box));
            if (!hidden && (clip is not { } c || Inside(lines, c))) texts.Add((e, lines, order));
        }
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i], texts[j]);
                if (Related(a.E, b.E) || OnOnePicture(a.E, b.E)) continue;
                var x = Math.Min(a.Box.Right, b.Box.Right) - Math.Max(a.Box.X, b.Box.X);
                var y = Math.Min(a.Box.Top, b.Box.Top) - Math.Max(a.Box.Y, b.Box.Y);
                if (x > 6 && y > 6) yield return $"'{a.E.Path}' \"{Short(a.E.Text!)}\" lies over '{b.E.Path}' \"{Short(b.E.Text!)}\"";
            }
    }

    /// <summary>What the clipping and scrolling areas around the element leave of the canvas, if any clips it.</summary>
    private static Box? ClipOf(Element e)
    {
        Box? clip = null;
        for (var p = e.Parent; p != null; p = p.Parent)
        {
            if (!p.ClipChildren && p.Scroll == null) continue;
            var b = WorldBox(p, Vector2.Zero, p.EffectiveSize);
            if (clip is not { } c) { clip = b; continue; }
            var x = Math.Max(c.X, b.X);
            var y = Math.Max(c.Y, b.Y);
            clip = new Box(x, y, Math.Max(0, Math.Min(c.Right, b.Right) - x), Math.Max(0, Math.Min(c.Top, b.Top) - y));
        }
        return clip;
    }

    private static bool Inside(Box a, Box b) => a.X >= b.X - 1 && a.Y >= b.Y - 1 && a.Right <= b.Right + 1 && a.Top <= b.Top + 1;

    /// <summary>
    /// Both are marks drawn on one clipped picture that is no scrolling list (a chart's readouts, a
    /// stage's labels): they stand where the picture's content puts them, which is no matter of layout.
    /// </summary>
    private static bool OnOnePicture(Element a, Element b)
    {
        static Element? Picture(Element e)
        {
            for (var p = e.Parent; p != null; p = p.Parent)
                if (p.Scroll != null) return null;
                else if (p.ClipChildren) return p;
            return null;
        }
        return Picture(a) is { } pa && pa == Picture(b);
    }

    private static bool Related(Element a, Element b)
    {
        for (var p = a.Parent; p != null; p = p.Parent) if (p == b) return true;
        for (var p = b.Parent; p != null; p = p.Parent) if (p == a) return true;
        return false;
    }

    /// <summary>The part of a text's box its lines take, on the canvas.</summary>
    private static Box TextBox(Element e, string text, float size)
    {
        var box = e.EffectiveSize;
        var line = TextMetrics.LineWidth(text, size, e.Bold);
        var w = Math.Min(box.X, line);
        var h = Math.Min(box.Y, e.SingleLine || line <= box.X ? size * 1.2f : TextMetrics.HeightFor(text, size, box.X, e.Bold));
        var x = e.TextAlign switch { HAlign.Left => 0, HAlign.Right => box.X - w, _ => (box.X - w) / 2 };
        var y = e.TextVAlign switch { VAlign.Bottom => 0, VAlign.Top => box.Y - h, _ => (box.Y - h) / 2 };
        return WorldBox(e, new Vector2(x, y), new Vector2(w, h));
    }

    private static Box WorldBox(Element e, Vector2 at, Vector2 size)
    {
        var m = e.WorldMatrix;
        var corners = new[] { at, at + new Vector2(size.X, 0), at + new Vector2(0, size.Y), at + size }.Select(c => Vector2.Transform(c, m)).ToList();
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return new Box(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static string Show(Box b) => $"{b.X:0},{b.Y:0} to {b.Right:0},{b.Top:0}";

    private static string Short(string text) => text.Length <= 40 ? text.Replace('\n', ' ') : text[..40].Replace('\n', ' ') + "…";
}
