using System.Numerics;
using Brinlow.Platform;

namespace Brinlow.Modes.Manoeuvres;

/// <summary>
/// The scene from above: the water over the whole screen, and the world ("GameArea") with every
/// background set (one shown at a time), the anchor on the ground, the end outline, the vessel
/// and the person in the water. World positions are world units times <see cref="MNWorld.PPU"/>.
/// </summary>
public sealed class MNSceneLayout
{
    /// <summary>The vessel's place in the scene, which the scripts' end positions refer to.</summary>
    public static readonly Vector3 VesselScenePosition = new(-50, 0, 0);
    /// <summary>Where on the canvas the vessel's scene position appears.</summary>
    public static readonly Vector2 ViewCentre = new(560, 1290);
    public const float WaterBottom = MNCockpitLayout.Height - 40;
    public static readonly Vector2 AnchorOffset = new(0, 1.9f), MobOffset = new(-1.6f, 1.7f);

    public MNSceneLayout(Element root)
    {
        // The water stops under the top of the cockpit panel: what the panel covers is not drawn twice.
        // Its glints are painted into it: one opaque pass, nothing blended over the whole window each frame.
        var water = root.Add("Water", 1080, 1920 - WaterBottom);
        water.Anchor = Vector2.Zero;
        water.Pivot = Vector2.Zero;
        water.Position = new Vector2(0, WaterBottom);
        water.Picture = "MN\\water";
        water.PreserveAspect = false;

        GameArea = root.Add("GameArea", 0, 0);
        GameArea.Anchor = Vector2.Zero;
        GameArea.Pivot = Vector2.Zero;
        GameArea.Position = ViewCentre - MNWorld.ToCanvas(VesselScenePosition);
        var at = MNWorld.ToCanvas(VesselScenePosition);

        var sets = GameArea.Add("Backgrounds", 0, 0);
        foreach (var set in MNBackgrounds.All)
        {
            var e = sets.Add(set.Name, 0, 0);
            e.Position = at;
            var size = MNBackgrounds.Size * MNWorld.PPU;
            var ground = e.Add("Ground", size.X, size.Y);
            ground.Picture = MNBackgrounds.Picture(set.Name);
            ground.PreserveAspect = false;
            ground.Position = new Vector2((MNBackgrounds.Left + MNBackgrounds.Right) / 2, (MNBackgrounds.Bottom + MNBackgrounds.Top) / 2) * MNWorld.PPU;
            foreach (var post in set.Posts)
            {
                var big = post.Kind == MNBackgrounds.PostKind.Pile;
                var p = e.Add(post.Name ?? (big ? "Pile" : "Bollard"), big ? 34 : 26, big ? 34 : 26);
                p.Picture = big ? "MN\\pile" : "MN\\bollard";
                p.Position = new Vector2(post.X, post.Y) * MNWorld.PPU;
            }
            e.Hide();
        }

        AnchorObject = GameArea.Add("Anchor", 60, 60);
        AnchorObject.Picture = "MN\\anchor";
        AnchorObject.Position = at + AnchorOffset * MNWorld.PPU;
        AnchorLine = GameArea.Add("AnchorLine", 10, (AnchorOffset.Y - MNVesselLayout.HullLength / 2 / MNWorld.PPU) * MNWorld.PPU);
        AnchorLine.Picture = "MN\\anchorLine";
        AnchorLine.PreserveAspect = false;
        AnchorLine.Position = at + new Vector2(0, (AnchorOffset.Y + MNVesselLayout.HullLength / 2 / MNWorld.PPU) / 2 * MNWorld.PPU);

        EndOutline = GameArea.Add("EndOutline", MNVesselLayout.HullWidth + 8, MNVesselLayout.HullLength + 8);
        EndOutline.Picture = "MN\\endOutline";
        EndOutline.PreserveAspect = false;
        EndOutline.Hide();

        Vessel = MNVesselLayout.Build(GameArea);
        Vessel.Position = at;

        // A crew member who steps ashore to make the lines fast, and back aboard to cast off.
        Crew = GameArea.Add("Crew", 60, 60);
        Crew.Picture = "MN\\crew";
        Crew.Hide();

        Mob = GameArea.Add("GetMOBButton", 80, 80);
        Mob.Picture = "MN\\mob";
        Mob.Position = at + MobOffset * MNWorld.PPU;
        Mob.Anim.Define(Anim.Show(0.5f));
        Mob.OnClick = () => { };
        Mob.Hide();
    }

    public Element GameArea { get; }
    public Element Vessel { get; }
    public Element AnchorObject { get; }
    public Element AnchorLine { get; }
    public Element EndOutline { get; }
    public Element Mob { get; }
    public Element Crew { get; }

    /// <summary>The camera's view size (half the visible height in world units) at which the scene is drawn unscaled.</summary>
    public const float BaseViewSize = 960 / MNWorld.PPU;

    /// <summary>
    /// Zooms the camera: a view size (half the visible height in world units) and the camera's
    /// offset from the vessel's scene position, in world units. The world element is scaled, so
    /// the pictures are not painted again while the camera zooms.
    /// </summary>
    public void SetView(float viewSize, Vector2 cameraOffset)
    {
        view = (viewSize, cameraOffset);
        var k = BaseViewSize / Math.Max(0.01f, viewSize);
        GameArea.Scale = new Vector2(k, k);
        var centre = new Vector2(VesselScenePosition.X, VesselScenePosition.Y) + cameraOffset;
        GameArea.Position = Centre - MNWorld.ToCanvas(centre) * k;
    }

    private (float Size, Vector2 Offset) view = (BaseViewSize, Vector2.Zero);

    /// <summary>Where on the canvas the vessel's scene position appears: the middle of the harbour's part of the screen.</summary>
    public Vector2 Centre { get; private set; } = ViewCentre;

    /// <summary>The harbour's part of the screen changed (the window changed shape): the camera keeps its view, centred there.</summary>
    public void Recentre(Vector2 centre)
    {
        Centre = centre;
        SetView(view.Size, view.Offset);
    }

    public Element Background(string name) => GameArea.Get("Backgrounds/" + name);

    /// <summary>Shows one background set and hides the others.</summary>
    public Element ShowBackground(string name)
    {
        foreach (var set in GameArea.Get("Backgrounds").Children) set.Visible = set.Name == name;
        return Background(name);
    }

    /// <summary>Places the end outline at a script's end position and rotation (world units, degrees).</summary>
    public void PlaceEndOutline(Vector3 position, Vector3 rotation)
    {
        EndOutline.Position = MNWorld.ToCanvas(position);
        EndOutline.Rotation = rotation.Z;
    }
}
