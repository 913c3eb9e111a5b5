using Brinlow.Art.Knots;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.Knots;

/// <summary>
/// "KNLearnScene": every knot of a group tied step by step before the player's eyes (a step every
/// 1.6 s, paused and played on by its button), each step in a sentence, what the knot is for, how it
/// fails when tied wrong and how it is untied.
/// </summary>
public sealed class KNLearnController : LearnController
{
    public const float StepSeconds = 1.6f;
    private const float PictureSize = 620, TextWidth = 940;

    private sealed class Shown
    {
        public required Knot Knot { get; init; }
        public required Element Image { get; init; }
        public required Element Step { get; init; }
        public required Element Pause { get; init; }
        public int Frame;
        public float Clock;
        public bool Paused;
    }

    private readonly List<Shown> shown = new();

    protected override float ItemHeight => 1400;

    protected override bool Accepts(Level level) => level is KNLevel;

    protected override void BuildItem(Element template)
    {
        var name = Ui.Label(template, "KnotName", TextWidth, 80, 50, bold: true, color: Theme.Amber);
        name.Anchored(0.5f, 1, 0.5f, 1, 0, -20);
        template.Add("KnotImage", PictureSize, PictureSize, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1, 0, -110);
            e.CornerRadius = 24;
        });
        var pause = Ui.Button(template, "PauseButton", 260, 90, null, Ui.Style.Secondary, 32);
        pause.Anchored(1, 1, 1, 1, -30, -110 - PictureSize + 90);
        foreach (var (child, size, bold) in new[] { ("StepText", 38f, true), ("UseText", 36f, false), ("FailText", 36f, false), ("UntieText", 36f, false) })
        {
            var l = Ui.Label(template, child, TextWidth, 100, size, bold);
            l.TextAlign = HAlign.Left;
            l.TextVAlign = VAlign.Top;
            l.Anchored(0.5f, 1, 0.5f, 1);
        }
    }

    private string StepLine(Knot k, int frame) =>
        frame < k.Steps.Length
            ? I18N.Format("KN_stepOf", frame + 1, k.Steps.Length) + " " + T(k.StepKey(frame))
            : T("KN_drawTight");

    /// <summary>The longest step line, so the item keeps its height as the steps go by.</summary>
    private float StepHeight(Knot k) =>
        Enumerable.Range(0, k.Steps.Length + 1).Max(f => TextMetrics.HeightFor(StepLine(k, f), 38, TextWidth, true));

    protected override float CalculateItemHeight(Element itemObject, Level level, LevelGroup levelGroup)
    {
        var k = ((KNLevel)level).Knot;
        var h = 110 + PictureSize + 30 + StepHeight(k) + 30;
        h += TextMetrics.HeightFor(Labelled("KN_useLabel", k.UseKey), 36, TextWidth, false) + 24;
        h += TextMetrics.HeightFor(Labelled("KN_failLabel", k.FailKey), 36, TextWidth, false) + 24;
        h += TextMetrics.HeightFor(Labelled("KN_untieLabel", k.UntieKey), 36, TextWidth, false) + 30;
        return h;
    }

    private string Labelled(string label, string key) => T(label) + " " + T(key);

    protected override void FillUI(Element itemObject, Level level, LevelGroup levelGroup)
    {
        var k = ((KNLevel)level).Knot;
        itemObject.Get("KnotName").Text = T(k.NameKey);
        var image = itemObject.Get("KnotImage");
        image.Picture = KNArt.Name(k, 0);
        var y = 110 + PictureSize + 30;
        var step = itemObject.Get("StepText");
        step.Text = StepLine(k, 0);
        step.Height = StepHeight(k);
        step.Position = new(0, -y);
        y += step.Height + 30;
        foreach (var (child, label, key) in new[] { ("UseText", "KN_useLabel", k.UseKey), ("FailText", "KN_failLabel", k.FailKey), ("UntieText", "KN_untieLabel", k.UntieKey) })
        {
            var l = itemObject.Get(child);
            l.Text = Labelled(label, key);
            l.Height = TextMetrics.HeightFor(l.Text, 36, TextWidth, false);
            l.Position = new(0, -y);
            y += l.Height + 24;
        }
        var pause = itemObject.Get("PauseButton");
        var entry = new Shown { Knot = k, Image = image, Step = step, Pause = pause };
        pause.Get("Text").Text = T("KN_pause");
        pause.OnClick = () =>
        {
            Session.PlayClickSound();
            entry.Paused = !entry.Paused;
            pause.Get("Text").Text = T(entry.Paused ? "KN_play" : "KN_pause");
        };
        shown.Add(entry);
    }

    protected internal override void Update(float dt)
    {
        foreach (var s in shown)
        {
            if (s.Paused || !s.Image.ShownInTree) continue;
            s.Clock += dt;
            // The finished knot stays a little longer before the tying starts again.
            var hold = s.Frame == s.Knot.Steps.Length ? StepSeconds * 1.8f : StepSeconds;
            if (s.Clock < hold) continue;
            s.Clock = 0;
            s.Frame = (s.Frame + 1) % (s.Knot.Steps.Length + 1);
            s.Image.Picture = s.Frame == s.Knot.Steps.Length ? KNArt.Name(s.Knot, s.Frame, 10) : KNArt.Name(s.Knot, s.Frame);
            s.Step.Text = StepLine(s.Knot, s.Frame);
        }
    }
}
