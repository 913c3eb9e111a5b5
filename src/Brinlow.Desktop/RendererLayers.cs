using Raylib_cs;

namespace Brinlow.Desktop;

/// <summary>
/// A frame whose whole picture moves under things that mostly stay put (the sea of the give-way
/// round under its title bar, instruments and answers) is drawn in two layers: what lies above the
/// moving pictures is kept in a target of its own and drawn again only where it changed, and the
/// moving pictures are drawn with that layer laid over them in the same pass. Under a software
/// rasterizer every pixel is then written once a frame, instead of once for the sea and again for
/// every translucent bar, panel and text over it.
/// </summary>
internal sealed partial class Renderer
{
    private RenderTexture2D layer;
    private int layerW, layerH;
    // The commands above the moving pictures: this frame's, the last frame's, and those the layer target holds.
    private DisplayList above = new(), abovePrev = new();
    private readonly DisplayList aboveDrawn = new();
    private int baseCount, framesWithoutLayer;
    private bool layered;
    private Shader compose;
    private int composeLayerLoc = -1;
    private bool composeTried, composeFailed;

    // Past this share of the window changing above the moving pictures, one pass per layer costs no more.
    private const float MostlyStill = 0.4f;
    // The layer's target is given back after this many frames drawn without it.
    private const int KeepLayerFrames = 120;

    private const string ComposeVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The layer above holds premultiplied colours at the very pixel drawn: laid over the picture as blending would.
    private const string ComposeFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D layerAbove;
        out vec4 finalColor;
        void main()
        {
            vec4 below = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec4 above = texelFetch(layerAbove, ivec2(gl_FragCoord.xy), 0);
            finalColor = above + below * (1.0 - above.a);
        }
        """;

    /// <summary>
    /// Before a frame drawn whole straight into the window: when it starts with opaque pictures that
    /// paint every pixel and little of what lies above them changed since the last frame, draws what
    /// changed above them into the layer target and has <see cref="Flush"/> draw only the pictures below,
    /// with the layer laid over them. Returns whether the frame is drawn so.
    /// </summary>
    public bool DrawLayerAbove()
    {
        layered = false;
        var n = 0;
        while (n < frame.Count && IsBelow(frame[n])) n++;
        above.Clear();
        for (var i = n; i < frame.Count; i++) above.Add(frame[i]);
        var moved = 0f;
        foreach (var part in above.DamageParts(abovePrev, targetW, targetH)) moved += part.Width * part.Height;
        (above, abovePrev) = (abovePrev, above);
        if (n == 0 || n == frame.Count || !frame.CoveredBy(n, new Rectangle(0, 0, targetW, targetH))) return false;
        if (moved > MostlyStill * targetW * targetH || !Composer()) return false;
        var list = abovePrev;
        if (layerW != targetW || layerH != targetH)
        {
            FreeLayer();
            layer = ColourTarget.Load(targetW, targetH);
            (layerW, layerH) = (targetW, targetH);
        }
        var parts = list.DamageParts(aboveDrawn, targetW, targetH);
        if (parts.Count > 0)
        {
            Raylib.BeginTextureMode(layer);
            foreach (var part in parts)
            {
                Raylib.BeginScissorMode((int)part.X, (int)part.Y, (int)part.Width, (int)part.Height);
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                list.Execute(this, part);
                Raylib.EndBlendMode();
                Raylib.EndScissorMode();
            }
            Raylib.EndTextureMode();
        }
        aboveDrawn.CopyFrom(list);
        cache.Log?.InfoOnce("drawing: a moving picture under a still layer is drawn in one pass");
        baseCount = n;
        layered = true;
        return true;
    }

    /// <summary>A picture that may lie below the layer: opaque, upright and drawn without blending.</summary>
    private bool IsBelow(in Cmd c) => Covers(c) && c.Dest.Width * c.Dest.Height >= OpaqueWithoutBlend;

    /// <summary>Draws the pictures below with the layer above laid over them, in one pass.</summary>
    private void FlushLayered()
    {
        layered = false;
        framesWithoutLayer = 0;
        Raylib.BeginShaderMode(compose);
        composing = true;
        for (var i = 0; i < baseCount; i++) DrawTexture(frame[i]);
        composing = false;
        Raylib.EndShaderMode();
        LastCommands = (frame.Count, 0);
        LastDamage = 1;
    }

    private bool composing;

    /// <summary>Before a picture below is drawn: the layer above is handed to the pass (the batch forgets it after each draw).</summary>
    private void BindLayer()
    {
        if (composing) Raylib.SetShaderValueTexture(compose, composeLayerLoc, layer.Texture);
    }

    private bool Composer()
    {
        if (composeTried) return !composeFailed;
        composeTried = true;
        compose = Raylib.LoadShaderFromMemory(ComposeVertex, ComposeFragment);
        composeLayerLoc = Raylib.GetShaderLocation(compose, "layerAbove");
        composeFailed = compose.Id == 0 || compose.Id == Rlgl.GetShaderIdDefault() || composeLayerLoc < 0;
        if (composeFailed) cache.Log?.Info("drawing: no shader to lay the still layer over moving pictures; every layer is drawn in its own pass");
        return !composeFailed;
    }

    /// <summary>Counts frames drawn without the layer and gives its target back after a while.</summary>
    private void NoLayer()
    {
        if (layerW == 0 || ++framesWithoutLayer < KeepLayerFrames) return;
        FreeLayer();
    }

    /// <summary>A new screen has settled: the layer's target of the screen before is given back.</summary>
    public void ReleaseLayer() => FreeLayer();

    private void FreeLayer()
    {
        if (layerW > 0) Raylib.UnloadRenderTexture(layer);
        layerW = layerH = 0;
        aboveDrawn.Clear();
    }
}
