using System.Numerics;
using Brinlow.Art;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Art.VesselLights;

namespace Brinlow.Modes.VesselLights;

/// <summary>
/// The night view of the round: the sky (dark until the answer reveals it), and the vessel with
/// its silhouette and, over it, the lights of the side it is seen from. Under the sky, out of
/// sight, the next question's pictures are laid so that they are painted before they are needed.
/// </summary>
public sealed class VLStage
{
    public const float Width = 1020, Height = 720;
    private const float VesselWidth = 900, VesselHeight = VesselWidth / VLArt.Aspect;
    // The waterline of the vessel pictures lies at 93 % of their height; it floats a little below the horizon.
    private const float VesselBottom = Height * (1 - VLSky.Horizon) - VesselHeight * 0.07f - 40;

    private static readonly string[] SideStates = { "Forward", "Aft", "Starboard", "Port" };

    public Element Root { get; }
    public Element sky { get; }
    public Element vessel { get; }
    public Element vesselImage { get; }
    public Element lightsImage { get; }
    private readonly Element aheadVessel, aheadLights, aheadSky;

    public VLStage(Element parent)
    {
        Root = parent.Add("stage", Width, Height, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1, 0, -270);
            e.ClipChildren = true;
            e.CornerRadius = 30;
        });
        // Both skies stay laid out under the shown one, so a question at sunset never waits for its sky.
        aheadSky = Root.Add("aheadSky", 0, 0, e => { e.FillParent = true; e.PreserveAspect = false; e.Color = Rgba.Black; });
        aheadVessel = Picture(Root, "aheadVessel");
        aheadLights = Picture(Root, "aheadLights");
        sky = Root.Add("skyImage", 0, 0, e =>
        {
            e.FillParent = true;
            e.PreserveAspect = false;
            e.Color = Rgba.Black;
        });
        sky.Anim.Define(Tint("Show", 0.9f, Rgba.White), Tint("Hide", 0.4f, Rgba.Black), Tint("InstantHide", 0.0001f, Rgba.Black));
        vessel = Root.Add("vessel", VesselWidth, VesselHeight, e => e.Anchored(0.5f, 0, 0.5f, 0, 0, VesselBottom));
        // Sized rather than filling the parent: a filling element takes no scale, and the mirror is a scale.
        vesselImage = vessel.Add("vesselImage", VesselWidth, VesselHeight, e => { e.Anchored(0.5f, 0.5f, 0.5f, 0.5f); e.PreserveAspect = false; });
        lightsImage = vessel.Add("lightsImage", VesselWidth, VesselHeight, e => { e.Anchored(0.5f, 0.5f, 0.5f, 0.5f); e.PreserveAspect = false; });
        vessel.Anim.Define(Anim.Idle(),
            Move("Forward", (e, s) => e.AnimScale = new Vector2(0.82f + 0.3f * s)),
            Move("Aft", (e, s) => e.AnimScale = new Vector2(1.1f - 0.32f * s)),
            Move("Starboard", (e, s) => e.AnimOffset = new Vector2(-150 + 300 * s, 0)),
            Move("Port", (e, s) => e.AnimOffset = new Vector2(150 - 300 * s, 0)));
    }

    private static Element Picture(Element parent, string name) =>
        parent.Add(name, VesselWidth, VesselHeight, e =>
        {
            e.Anchored(0.5f, 0, 0.5f, 0, 0, VesselBottom);
            e.PreserveAspect = false;
            // Black on the black stage, should a frame ever show them before the sky is painted.
            e.Color = Rgba.Black;
        });

    /// <summary>The sky's tint moves from where it is to the target: black hides it, white shows it as painted.</summary>
    private static AnimState Tint(string name, float duration, Rgba to)
    {
        var from = Rgba.Black;
        return new AnimState(name, duration, false, (e, t) => e.Color = Rgba.Lerp(from, to, Anim.Smooth(t))) { OnStart = e => from = e.Color };
    }

    /// <summary>The vessel passes the viewer for eight seconds, from the home position.</summary>
    private static AnimState Move(string name, Action<Element, float> at) =>
        new(name, 8, false, (e, t) =>
        {
            e.AnimOffset = Vector2.Zero;
            e.AnimScale = Vector2.One;
            at(e, t);
        });

    /// <summary>One in ten questions is asked at sunset, the others in the last light of the evening.</summary>
    public void SetSky(bool sunset)
    {
        sky.Picture = sunset ? VLArt.SUNSET : VLArt.DUSK;
        aheadSky.Picture = sunset ? VLArt.DUSK : VLArt.SUNSET;
    }

    public static (string Vessel, bool Mirrored, string Lights) PicturesOf(string imageKey, string vesselKey, int side) => side switch
    {
        0 => (VLArt.VesselPicture(imageKey, true), false, VLArt.LightsPicture(vesselKey, "forward")),
        1 => (VLArt.VesselPicture(imageKey, true), true, VLArt.LightsPicture(vesselKey, "aft")),
        2 => (VLArt.VesselPicture(imageKey, false), false, VLArt.LightsPicture(vesselKey, "starboard")),
        _ => (VLArt.VesselPicture(imageKey, false), true, VLArt.LightsPicture(vesselKey, "port")),
    };

    /// <summary>Sets a picture by name; one no painter makes leaves the element empty and is logged.</summary>
    public static void SetPicture(Element e, string name, Log log)
    {
        if (Pictures.Exists(name)) e.Picture = name;
        else
        {
            e.Picture = null;
            log.Error("NOT FOUND " + name);
        }
    }

    /// <summary>The asked vessel in the dark: its silhouette black on the black sky, its lights glowing.</summary>
    public void ShowVessel(string imageKey, string vesselKey, int side, Log log)
    {
        var (hull, mirrored, lights) = PicturesOf(imageKey, vesselKey, side);
        SetPicture(vesselImage, hull, log);
        SetPicture(lightsImage, lights, log);
        vesselImage.Scale = new Vector2(mirrored ? -1 : 1, 1);
        vesselImage.Color = Rgba.Black;
        lightsImage.Color = Rgba.White;
    }

    public void PaintAhead(string imageKey, string vesselKey, int side)
    {
        var (hull, _, lights) = PicturesOf(imageKey, vesselKey, side);
        aheadVessel.Picture = Pictures.Exists(hull) ? hull : null;
        aheadLights.Picture = Pictures.Exists(lights) ? lights : null;
    }

    /// <summary>After the answer: the sky shows and the vessel can be seen.</summary>
    public void Reveal()
    {
        vesselImage.Color = Rgba.White;
        lightsImage.Color = Rgba.White;
        ShowSky();
    }

    public void ShowSky() => sky.Anim.Play("Show");

    public void HideSky(bool instant)
    {
        sky.Anim.Play(instant ? "InstantHide" : "Hide");
        if (instant) sky.Color = Rgba.Black;
    }

    /// <summary>The vessel back home, moving as seen from the side (an unknown side plays nothing).</summary>
    public void Play(int side)
    {
        vessel.Anim.Play("Idle");
        vessel.Anim.Play(side is >= 0 and <= 3 ? SideStates[side] : "");
    }

    public void Stop() => vessel.Anim.Play("Idle");
}
