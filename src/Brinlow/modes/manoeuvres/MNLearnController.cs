using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.Manoeuvres;

/// <summary>
/// "MNLearnScene": the manoeuvres by name; choosing one opens its step list. Opened from the
/// dashboard for one manoeuvre, the screen opens on that step list with the done button below.
/// </summary>
public sealed class MNLearnController : LearnController
{
    public MNHelpController help { get; private set; } = null!;

    protected override float ItemHeight => 150;

    protected override bool Accepts(Level level) => level is MNLevel;

    /// <summary>A station holds one manoeuvre under its own name: the list names it once, on its row.</summary>
    protected override bool ShowsHeading(LevelGroup group) => group.levels is not { Count: 1 };

    protected override void BuildItem(Element template)
    {
        var title = Ui.Label(template, "Title", 640, 130, 40, bold: true, align: HAlign.Left);
        title.Anchored(0, 0.5f, 0, 0.5f, 40, 0);
        var learn = Ui.Button(template, "LearnButton", 250, 100, null, Ui.Style.Secondary, 34);
        learn.Anchored(1, 0.5f, 1, 0.5f, -30, 0);
        var play = Ui.Button(template, "PlayButton", 250, 100, null, Ui.Style.Primary, 34);
        play.Anchored(1, 0.5f, 1, 0.5f, -300, 0);
    }

    protected internal override void Build()
    {
        base.Build();
        // The step list lies over the list and under the title bar and the done bar.
        help = new MNHelpController(Root, "helpPanel", 170, 0, T, Host.Log);
        Root.InsertAt(Root.Get("navBar").IndexInParent, help.Panel);
        // Over the list nothing of the list may show through.
        help.Panel.Fill = Theme.Night;
    }

    protected internal override void OnOpen()
    {
        help.Hide();
        base.OnOpen();
        if (Session.levelGroup?.levels is { Count: > 0 } levels && MNLevel.Create(levels[0].key) is { } level)
            ShowSteps(level);
    }

    protected override void FillUI(Element itemObject, Level level, LevelGroup levelGroup)
    {
        itemObject.Name = level.key;
        itemObject.Get("Title").Text = T(level.key);
        var learn = itemObject.Get("LearnButton");
        learn.Get("Text").Text = T("mnSteps");
        var key = level.key;
        learn.OnClick = () => onButtonClick(key);
        itemObject.Get("PlayButton").Hide();
    }

    public void onButtonClick(string levelName)
    {
        Session.PlayClickSound();
        if (MNLevel.Create(levelName) is { } level) ShowSteps(level);
    }

    private void ShowSteps(MNLevel level)
    {
        help.level = level;
        help.Show();
        // The last step stays clear of the done bar.
        help.SetBottom(doneButton.ShownInTree ? DoneBarHeight : 0);
        help.Build(doneButton);
    }

    public override void onBack()
    {
        if (help.IsShown)
        {
            Session.PlayClickSound();
            help.Hide();
            return;
        }
        base.onBack();
    }
}
