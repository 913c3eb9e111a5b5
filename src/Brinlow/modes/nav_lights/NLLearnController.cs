using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.NavLights;

/// <summary>"NLLearnScene": every light of a group with its notation, name, meaning, strip and its own flashing light.</summary>
public sealed class NLLearnController : LearnController
{
    private readonly List<NLLightImage> lights = new();
    private readonly List<NLPatternImage> pendingStrips = new();

    protected override float ItemHeight => 430;

    protected internal override void OnOpen()
    {
        base.OnOpen();
    }

    protected override bool Accepts(Level level) => level is NLLevel;

    protected override void BuildItem(Element template)
    {
        var light = template.Add("Light", 240, 240, e =>
        {
            e.Anchored(0, 1, 0, 1, 24, -24);
            e.Picture = "NL\\night";
            e.PreserveAspect = false;
            e.CornerRadius = 24;
        });
        // An unlit lantern under the glow, so the picture shows a lamp in the dark phases too.
        light.Add("Lamp", 130, 180, e => e.Picture = "NL\\lamp");
        NLLightImage.Create(light, "NLLightImage", 200);
        var abbr = Ui.Label(template, "Abbr", 690, 70, 44, bold: true, align: HAlign.Left, color: Theme.Amber);
        abbr.Anchored(0, 1, 0, 1, 290, -24);
        var title = Ui.Label(template, "Title", 690, 60, 36, bold: true, align: HAlign.Left);
        title.Anchored(0, 1, 0, 1, 290, -96);
        var descr = Ui.Label(template, "Description", 690, 140, 28, align: HAlign.Left, color: Theme.Foam.WithAlpha(0.85f));
        descr.Anchored(0, 1, 0, 1, 290, -150);
        descr.TextVAlign = VAlign.Top;
        NLPatternImage.Create(template, "NLPatternImage", 950, 60).Anchored(0.5f, 0, 0.5f, 0, 0, 24);
    }

    protected override void FillUI(Element itemObject, Level level, LevelGroup levelGroup)
    {
        var rng = Host.Random;
        var (title, description) = NLTexts.Of(level.key, I18N);
        itemObject.Get("Title").Text = title;
        itemObject.Get("Description").Text = description;
        var example = NLPatternImage.createExampleKey(level.key, NLPatternImage.createRandomColorKey(rng), rng);
        itemObject.Get("Abbr").Text = NLPatternImage.translatePattern(example, I18N);
        var strip = new NLPatternImage(itemObject.Get("NLPatternImage")) { pattern = example, Warn = Host.Log.ErrorOnce };
        pendingStrips.Add(strip);
        var light = new NLLightImage(itemObject.Get("NLLightImage")) { pattern = example };
        light.Play();
        lights.Add(light);
    }

    protected internal override void Update(float dt)
    {
        // Strips are built one frame after the list is laid out, when their window widths are settled.
        if (pendingStrips.Count > 0)
        {
            foreach (var s in pendingStrips) s.BuildPatternImage();
            pendingStrips.Clear();
        }
        // Only the lights on the canvas flash; one scrolled away stays where it was until it is seen again.
        foreach (var l in lights)
            if (OnCanvas(l.Element)) l.Step(dt);
    }

    private bool OnCanvas(Element e)
    {
        var y = e.WorldCenter.Y;
        var half = e.EffectiveSize.Y / 2;
        return y + half >= 0 && y - half <= Host.Canvas.Y;
    }
}
