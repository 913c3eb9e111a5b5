using System.Numerics;
using Brinlow.Platform;

namespace Brinlow.Modes.Manoeuvres;

/// <summary>
/// A line between two moving points, a cleat on the vessel and a bollard ashore, drawn again every
/// frame. The rope element holds three strokes (shadow, body, lay) whose points are set here; its
/// own colour tints the rope (red after a wrong touch). A line without a bollard in the shown
/// background is hidden and logged once, never drawn to the origin.
/// </summary>
public sealed class RopeLineController
{
    public static readonly Rgba RopeColor = Rgba.Hex(0xF2E6C9);
    private static readonly Rgba ShadowColor = new(0, 0, 0, 0.28f);
    private static readonly Rgba LayColor = Rgba.Hex(0xB89B62);

    private readonly Element rope;
    private readonly Element? shadow, body, layStroke;
    private readonly Log log;
    /// <summary>Length of one twist of the lay, in canvas units: the pattern keeps its size as the line stretches.</summary>
    public const float LayPitch = 9;
    private readonly Vector2[] bodyPoints = new Vector2[2], shadowPoints = new Vector2[2];
    private Vector2[] layPoints = new Vector2[2];
    private readonly List<Vector2> lay = new();
    private bool reportedMissing;

    public Element? anchorA { get; set; }
    private Element? b;
    public Element? anchorB
    {
        get => b;
        set { b = value; reportedMissing = false; }
    }
    /// <summary>The scene object touched to cast the line off or make it fast; it sits at the bollard.</summary>
    public Element? touchArea { get; set; }

    /// <summary>Whether the bollard end shows its touch marker; it goes once no line is left to handle.</summary>
    public bool ShowsTouch { get; set; } = true;

    public RopeLineController(Element rope, Element? anchorA, Log log)
    {
        this.rope = rope;
        this.anchorA = anchorA;
        this.log = log;
        shadow = rope.Child("RopeShadow");
        body = rope.Child("RopeBody");
        layStroke = rope.Child("RopeLay");
        if (shadow != null) shadow.Points = shadowPoints;
        if (body != null) body.Points = bodyPoints;
        Update();
    }

    public Element Rope => rope;

    /// <summary>A controller for every line of the vessel in layout order; a touch on a line's end hands that end to <paramref name="touched"/>.</summary>
    public static List<RopeLineController> ForVessel(Element vessel, Log log, Action<Element> touched)
    {
        var all = new List<RopeLineController>();
        foreach (var (holder, cleat, button) in MNVesselLayout.Lines)
        {
            var h = vessel.Get(holder);
            var touch = h.Child(button)!;
            touch.OnClick = () => touched(touch);
            all.Add(new RopeLineController(h.Children[0], vessel.Find(cleat), log) { touchArea = touch });
        }
        return all;
    }

    /// <summary>Ties each line to the bollard of its name in the shown background; a line whose bollard is not there has none.</summary>
    public static void TieToBollards(IReadOnlyList<RopeLineController> ropes, Element background)
    {
        foreach (var rope in ropes) rope.anchorB = null;
        foreach (var child in background.Children)
            foreach (var rope in ropes)
                if (MNVesselLayout.PillarOf(rope.Rope.Parent!.Name) == child.Name) rope.anchorB = child;
    }

    /// <summary>The points of the lay: a zigzag of one pitch per twist along the line, so it reads as twisted strands.</summary>
    public IReadOnlyList<Vector2> LayPoints => lay;

    private void Lay(Vector2 a, Vector2 z)
    {
        lay.Clear();
        var d = z - a;
        var length = d.Length();
        var twists = Math.Max(1, (int)(length / LayPitch));
        var across = length > 0 ? new Vector2(-d.Y, d.X) / length * 1.6f : Vector2.Zero;
        for (var i = 0; i <= twists; i++)
            lay.Add(a + d * (i / (float)twists) + (i % 2 == 0 ? across : -across));
        if (layPoints.Length != lay.Count) layPoints = new Vector2[lay.Count];
        lay.CopyTo(layPoints);
        if (layStroke != null) layStroke.Points = layPoints;
    }

    /// <summary>True when both ends exist and are in a shown part of the scene.</summary>
    public bool HasBothEnds => anchorA != null && b != null && b.ShownInTree && anchorA.Parent != null;

    public void Update()
    {
        var holderShown = rope.Parent?.ShownInTree ?? true;
        if (!HasBothEnds)
        {
            rope.AnimAlpha = 0;
            if (touchArea != null) touchArea.Visible = false;
            if (!reportedMissing && holderShown)
            {
                reportedMissing = true;
                log.Error($"rope {rope.Parent?.Name ?? rope.Name}: no bollard in the shown background; the line is hidden");
            }
            return;
        }
        rope.AnimAlpha = 1;
        var pa = anchorA!.WorldPivot;
        var pb = b!.WorldPivot;
        var a = rope.ToLocal(pa);
        var z = rope.ToLocal(pb);
        bodyPoints[0] = a; bodyPoints[1] = z;
        var drop = rope.ToLocal(pa + new Vector2(4, -5)) - a;
        shadowPoints[0] = a + drop; shadowPoints[1] = z + drop;
        Lay(a, z);
        var tint = rope.Color;
        if (body != null) body.Color = RopeColor.Times(tint);
        if (layStroke != null) layStroke.Color = LayColor.Times(tint);
        if (shadow != null) shadow.Color = ShadowColor;
        if (touchArea != null)
        {
            touchArea.Visible = ShowsTouch;
            MNWorld.PlaceAtCanvas(touchArea, pb);
        }
    }
}
