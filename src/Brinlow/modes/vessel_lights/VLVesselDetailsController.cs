using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Art.VesselLights;

namespace Brinlow.Modes.VesselLights;

/// <summary>"VLVesselDetailsScene": one vessel of a learn group from any of the four sides, paged through the group.</summary>
public sealed class VLVesselDetailsController : GameScreen
{
    public const string SCENE = "VLVesselDetailsScene";

    /// <summary>Handed over by the learn list: the group paged and the vessel shown.</summary>
    public sealed class Shown
    {
        public LevelGroup? levelGroup { get; set; }
        public int currentIndex { get; set; }
    }

    public static Shown For(Game game) => game.RunValues<Shown>();

    private Shown shown = null!;
    private LevelGroup? levelGroup => shown.levelGroup;
    private int currentIndex { get => shown.currentIndex; set => shown.currentIndex = value; }

    public string side { get; private set; } = "starboard";
    public bool needMirror { get; private set; }

    private Element navTitle = null!, titleText = null!, sideText = null!, sideImage = null!;
    private Element vesselImage = null!, lightsImage = null!, nextButton = null!, prevButton = null!, pageText = null!;

    private static readonly (string Name, string Side, bool Mirror)[] SideButtons =
    {
        ("ForwardButton", "forward", false), ("AftButton", "aft", true), ("StarboardButton", "starboard", false), ("PortButton", "port", true),
    };

    protected internal override void Build()
    {
        shown = For(Game);
        Ui.Background(Root);
        (navTitle, _) = Ui.NavBar(Root, "navTitle", Close);
        titleText = Ui.Label(Root, "titleText", 1000, 170, 46, bold: true);
        // The paging row sits right under the side buttons: no empty band between them.
        titleText.Anchored(0.5f, 1, 0.5f, 1, 0, -180);
        var stage = Root.Add("stage", 1020, 640, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1, 0, -370);
            e.Picture = VLArt.DUSK;
            e.PreserveAspect = false;
            e.CornerRadius = 30;
            e.ClipChildren = true;
        });
        // The waterline (at 93 % of the picture) floats a little below the horizon; the masts keep clear of the top.
        const float h = 470, w = h * VLArt.Aspect;
        var vessel = stage.Add("vessel", w, h, e => e.Anchored(0.5f, 0, 0.5f, 0, 0, 640 * (1 - VLSky.Horizon) - h * 0.07f - 36));
        vesselImage = vessel.Add("vesselImage", w, h, e => { e.Anchored(0.5f, 0.5f, 0.5f, 0.5f); e.PreserveAspect = false; });
        lightsImage = vessel.Add("lightsImage", w, h, e => { e.Anchored(0.5f, 0.5f, 0.5f, 0.5f); e.PreserveAspect = false; });
        var sideBar = Ui.Panel(Root, "sideBar", 1020, 150, Theme.Panel, 30);
        sideBar.Anchored(0.5f, 1, 0.5f, 1, 0, -1030);
        sideImage = sideBar.Add("sideImage", 120, 120, e => e.Anchored(0, 0.5f, 0, 0.5f, 24, 0));
        sideText = Ui.Label(sideBar, "sideText", 820, 110, 46, bold: true, align: HAlign.Left, color: Theme.Amber);
        sideText.Anchored(0, 0.5f, 0, 0.5f, 170, 0);
        for (var i = 0; i < SideButtons.Length; i++)
        {
            var (name, word, mirror) = SideButtons[i];
            var b = Ui.Button(Root, name, 240, 200, () => ChangeTo(word, mirror), Ui.Style.Secondary, 30);
            b.Anchored(0.5f, 1, 0.5f, 1, (i - 1.5f) * 255, -1210);
            b.Add("Icon", 100, 100, e => { e.Anchored(0.5f, 1, 0.5f, 1, 0, -14); e.Picture = VLArt.SidePicture(word); });
            var t = b.Get("Text");
            t.Anchored(0.5f, 0, 0.5f, 0, 0, 8);
            t.Height = 76;
        }
        prevButton = Ui.Button(Root, "prevButton", 300, 130, OnPrevious, Ui.Style.Secondary, 40);
        prevButton.Anchored(0, 1, 0, 1, 30, -1450);
        nextButton = Ui.Button(Root, "nextButton", 300, 130, OnNext, Ui.Style.Primary, 40);
        nextButton.Anchored(1, 1, 1, 1, -30, -1450);
        pageText = Ui.Label(Root, "pageText", 360, 100, 44, bold: true);
        pageText.Anchored(0.5f, 1, 0.5f, 1, 0, -1465);
        // Each paging button reads as a button: its arrow and a word beside it.
        prevButton.Add("Arrow", 80, 80, e => { e.Anchored(0, 0.5f, 0, 0.5f, 16, 0); e.Picture = "UI\\back"; });
        nextButton.Add("Arrow", 80, 80, e => { e.Anchored(1, 0.5f, 1, 0.5f, -16, 0); e.Picture = "UI\\next"; });
        prevButton.Get("Text").Anchored(0, 0.5f, 0, 0.5f, 100, 0);
        prevButton.Get("Text").Width = 186;
        nextButton.Get("Text").Anchored(0, 0.5f, 0, 0.5f, 14, 0);
        nextButton.Get("Text").Width = 186;
    }

    protected internal override void OnOpen()
    {
        SetFrameRate(60);
        (side, needMirror) = ("starboard", false);
        foreach (var (name, word, _) in SideButtons) Root.Get(name).Get("Text").Text = T(word);
        prevButton.Get("Text").Text = T("detailsPrevious");
        nextButton.Get("Text").Text = T("detailsNext");
        if (levelGroup?.levels is not { Count: > 0 })
        {
            Host.Log.Error($"{SCENE} opened without a group of vessels; back to the learn list");
            Open(Session.gameMode + "LearnScene");
            return;
        }
        currentIndex = Math.Clamp(currentIndex, 0, levelGroup.levels.Count - 1);
        updateButtons();
        navTitle.Text = T("vesselLights");
        loadImages();
    }

    private int Count => levelGroup?.levels?.Count ?? 0;

    public void updateButtons()
    {
        prevButton.Visible = currentIndex != 0;
        nextButton.Visible = currentIndex + 1 < Count;
        // Where the vessel stands in its group.
        pageText.Text = Count > 1 ? $"{currentIndex + 1} / {Count}" : "";
    }

    public void loadImages()
    {
        if (levelGroup?.levels is not { } levels || currentIndex < 0 || currentIndex >= levels.Count || levels[currentIndex] is not VLLevel level) return;
        titleText.Text = T(level.VesselKey);
        sideText.Text = T(side);
        VLStage.SetPicture(sideImage, VLArt.SidePicture(side), Host.Log);
        var vessel = Game.Db.getVesselWithKey(level.VesselKey);
        var forward = side is "forward" or "aft";
        VLStage.SetPicture(vesselImage, VLArt.VesselPicture(vessel.imageKey ?? "", forward), Host.Log);
        VLStage.SetPicture(lightsImage, VLArt.LightsPicture(level.VesselKey, side), Host.Log);
        vesselImage.Scale = new Vector2(needMirror ? -1 : 1, 1);
        foreach (var (name, word, _) in SideButtons)
            Ui.Restyle(Root.Get(name), word == side ? Ui.Style.Primary : Ui.Style.Secondary);
        foreach (var (name, word, _) in SideButtons)
            Root.Get(name).Get("Text").TextColor = word == side ? Theme.Ink : Theme.Foam;
    }

    private void ChangeTo(string word, bool mirror)
    {
        Session.PlayClickSound();
        (side, needMirror) = (word, mirror);
        loadImages();
    }


    public void OnNext()
    {
        Session.PlayClickSound();
        if (currentIndex + 1 >= Count) return;
        currentIndex++;
        updateButtons();
        loadImages();
    }

    public void OnPrevious()
    {
        Session.PlayClickSound();
        if (currentIndex <= 0) return;
        currentIndex--;
        updateButtons();
        loadImages();
    }

    public void Close()
    {
        Session.PlayClickSound();
        Open("VLLearnScene");
    }

    protected internal override void OnBackKey() => Close();

    /// <summary>
    /// Landscape: the vessel's name and its lights on the left; on the right the side it is seen from,
    /// the four sides to choose in two rows, and the paging buttons with the page between them.
    /// </summary>
    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas)
    {
        Root.Get("navBar").Width = canvas.X;
        var area = new Box(0, 0, canvas.X, canvas.Y).Inset(40, 180, 40, 40);
        var (left, right) = area.SplitX(0.56f, 40);
        titleText.Width = left.W;
        titleText.PlaceAt(new System.Numerics.Vector2(left.Center.X, left.Top), Spot.TopCenter);
        Root.Get("stage").Fit(left.Inset(0, titleText.Height + 10, 0, 0), Spot.TopCenter);
        var sideBar = Root.Get("sideBar");
        sideBar.Width = right.W;
        sideText.Width = right.W - 200;
        sideBar.PlaceAt(new System.Numerics.Vector2(right.Center.X, right.Top), Spot.TopCenter);
        var sides = SideButtons.Select(b => Root.Get(b.Name)).ToList();
        Layout.Grid(new Box(right.X, right.Y + 260, right.W, right.H - 430), 2, 20, sides);
        // The page number stands above the paging buttons, which take the column's two corners.
        pageText.PlaceAt(new System.Numerics.Vector2(right.Center.X, right.Y + 195), Spot.Center);
        prevButton.PlaceAt(new System.Numerics.Vector2(right.X, right.Y), Spot.BottomLeft);
        nextButton.PlaceAt(new System.Numerics.Vector2(right.Right, right.Y), Spot.BottomRight);
    }

    protected internal override bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Right when nextButton.Visible: OnNext(); return true;
            case Key.Left when prevButton.Visible: OnPrevious(); return true;
            default: return false;
        }
    }
}
