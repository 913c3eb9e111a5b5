using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.GiveWay;

/// <summary>"GWLearnScene": one item per rule, a picture of the encounter from above and the rule's text.</summary>
public sealed class GWLearnController : LearnController
{
    protected override float ItemHeight => 1000;

    protected override bool Accepts(Level level) => level is GWLevel;

    protected override void BuildItem(Element template)
    {
        var image = template.Add("Image", 940, 660, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -30));
        GWLegend.Add(image, T);
        var panel = template.Add("Panel", 940, 270, e =>
        {
            e.Anchored(0.5f, 0, 0.5f, 0, 0, 20);
            e.Fill = Theme.Night.WithAlpha(0.5f);
            e.CornerRadius = 24;
        });
        var title = Ui.Label(panel, "Title", 900, 250, 34, align: HAlign.Left);
        title.TextVAlign = VAlign.Top;
    }

    protected override void FillUI(Element itemObject, Level level, LevelGroup levelGroup)
    {
        var q = ((GWLevel)level).question;
        itemObject.Get("Image").Picture = GWQuestions.RulePicture(q);
        itemObject.Get("Panel/Title").Text = T(q.rule);
    }
}
