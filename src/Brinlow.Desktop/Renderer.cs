using System.Numerics;
using Brinlow.Art;
using Brinlow.Platform;
using Raylib_cs;
using SkiaSharp;
using Brinlow.Art.Kit;

namespace Brinlow.Desktop;

/// <summary>
/// Draws a screen's element tree into a render target of the canvas at scale k. Boxes, pictures
/// and texts are painted by the art painters, lines and arcs by SkiaSharp, and all drawn as textures.
/// A frame is first collected as a list of draw commands: when the list equals the one drawn last,
/// nothing on the canvas changed and the frame need not be drawn or shown at all.
/// </summary>
internal sealed partial class Renderer
{
    private readonly TextureCache cache = new();
    private float k = 1;
    private int targetW, targetH;
    private readonly Stack<Rectangle> clips = new();
    private DisplayList frame = new(), drawn = new();

    public int TextureCount => cache.Count;

    /// <summary>The commands of the last drawn frame, and how many of them opaque pictures above hid.</summary>
    public (int Count, int Hidden) LastCommands { get; private set; }

    /// <summary>The share of the canvas the last drawn frame painted again.</summary>
    public float LastDamage { get; private set; }
    public TextureCache Cache => cache;

    /// <summary>The frame collected last, and the one drawn last.</summary>
    public DisplayList Collected => frame;
    public DisplayList Drawn => drawn;

    /// <summary>Starts collecting a frame of a canvas of this size.</summary>
    public void Begin(float scale, int width, int height)
    {
        k = scale;
        targetW = width;
        targetH = height;
        clips.Clear();
        frame.Clear();
    }

    /// <summary>Adds a tree (the screen, then whatever lies above it) to the frame being collected.</summary>
    public void Collect(Element root, Element? focused, double time)
    {
        var parent = root.Parent?.WorldMatrix ?? Matrix3x2.Identity;
        CollectElement(root, parent, 1, focused, time, 1);
    }

    /// <summary>Whether the collected frame is drawn whole: everything moved, or nothing was drawn before.</summary>
    public bool DrawsWhole
    {
        get
        {
            var d = frame.DamageParts(drawn, targetW, targetH);
            return d.Count == 1 && d[0].Width >= targetW && d[0].Height >= targetH;
        }
    }

    /// <summary>Whether the collected frame differs from the last one drawn.</summary>
    public bool Changed => !frame.SameAs(drawn);

    // Painting a frame's missing pictures on this thread stops after this long; the rest are painted in the background.
    private const double PaintSliceMs = 4, UploadSliceMs = 4;

    /// <summary>
    /// Makes every texture of the collected frame available. Without <paramref name="wait"/> only
    /// what fits a slice of the frame is painted and uploaded here, and false says the frame is not
    /// complete yet (the rest is being painted on worker threads).
    /// </summary>
    public bool Prepare(bool wait)
    {
        cache.NextFrame();
        if (!wait) return !(Waiting = !cache.Prepare(frame.Keys(), PaintSliceMs, UploadSliceMs));
        while (!cache.Prepare(frame.Keys(), double.PositiveInfinity, double.PositiveInfinity)) Thread.Sleep(1);
        Waiting = false;
        return true;
    }

    /// <summary>The last collected frame waits for pictures being painted.</summary>
    public bool Waiting { get; private set; }

    /// <summary>
    /// Draws the collected (and prepared) frame into the current target, which holds the frame drawn
    /// last: only the part that changed is cleared and drawn again. Remembers the frame as drawn.
    /// </summary>
    public void Flush(Color background)
    {
        if (layered)
        {
            FlushLayered();
            (frame, drawn) = (drawn, frame);
            cache.Trim();
            return;
        }
        NoLayer();
        // Changes far apart (a vessel on one side, a dial on the other) are drawn again each in its own part.
        var parts = frame.DamageParts(drawn, targetW, targetH);
        var area = 0f;
        if (parts.Count > 0)
        {
            // Where opaque pictures paint every pixel (a sea, a chart) the clearing would only be painted over.
            frame.MarkHidden(this);
            foreach (var damage in parts)
            {
                var whole = damage.Width >= targetW && damage.Height >= targetH;
                if (!whole) Raylib.BeginScissorMode((int)damage.X, (int)damage.Y, (int)damage.Width, (int)damage.Height);
                if (!frame.Covered(damage)) Raylib.ClearBackground(background);
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                frame.Execute(this, whole ? null : damage);
                Raylib.EndBlendMode();
                Raylib.EndScissorMode();
                area += damage.Width * damage.Height;
            }
            LastCommands = (frame.Count, frame.Hidden);
        }
        LastDamage = area / (targetW * (float)targetH);
        (frame, drawn) = (drawn, frame);
        cache.Trim();
    }

    /// <summary>Forgets what was drawn, so the next frame is drawn whatever it shows (new target, exposed window).</summary>
    public void Invalidate() => drawn.Clear();

    /// <summary>Collects and draws one tree at once.</summary>
    public void Draw(Element root, float scale, int width, int height, Element? focused, double time)
    {
        Begin(scale, width, height);
        Collect(root, focused, time);
        Prepare(wait: true);
        Flush(new Color(0, 0, 0, 0));
    }

    // The canvas's y runs up from its bottom edge, the target's rows down from its top.
    private Vector2 ToScreen(Vector2 canvas) => new(canvas.X * k, targetH - canvas.Y * k);

    /// <summary>
    /// Collects an element and its children. <paramref name="parentScale"/> is the scale the layout
    /// gave the element's ancestors (not what animations add): textures are painted at that scale
    /// times the window's, so a group fitted larger or smaller is as crisp as any other.
    /// </summary>
    private void CollectElement(Element e, Matrix3x2 parent, float parentAlpha, Element? focused, double time, float parentScale)
    {
        if (!e.Visible) return;
        var alpha = parentAlpha * e.AnimAlpha;
        if (alpha <= 0.003f) return;
        // The world matrix is built on the way down, not walked up again for every element.
        var m = e.LocalMatrix * parent;
        var size = e.EffectiveSize;
        var center = ToScreen(Vector2.Transform(size / 2, m));
        var ax = Vector2.TransformNormal(Vector2.UnitX, m);
        var ay = Vector2.TransformNormal(Vector2.UnitY, m);
        var det = ax.X * ay.Y - ax.Y * ay.X;
        var sx = ax.Length() * MathF.Sign(det == 0 ? 1 : det);
        var sy = ay.Length();
        var angle = MathF.Atan2(ay.Y, ay.X) * 180f / MathF.PI - 90f;
        var ls = LayoutScale(parentScale, e);
        var kk = k * ls;
        var w = size.X * kk;
        var h = size.Y * kk;
        sx /= ls;
        sy /= ls;
        var extent = (MathF.Abs(w * sx) + MathF.Abs(h * sy)) * 0.75f + 40;
        var onScreen = center.X + extent >= 0 && center.X - extent <= targetW && center.Y + extent >= 0 && center.Y - extent <= targetH;
        if (clips.Count > 0 && onScreen)
        {
            var c = clips.Peek();
            onScreen = center.X + extent >= c.X && center.X - extent <= c.X + c.Width && center.Y + extent >= c.Y && center.Y - extent <= c.Y + c.Height;
        }

        var press = e.Pressed ? 0.95f : 1f;
        var pose = new Pose(center, sx * press, sy * press, -angle);
        // A line has no box of its own; it is drawn wherever its points are.
        if (e.Points is { Count: > 1 }) AddPolyline(e, m, alpha);
        if (onScreen && w >= 1 && h >= 1)
        {
            AddBox(e, pose, w, h, kk, alpha);
            if (e.Picture != null) AddPicture(e, pose, w, h, alpha);
            if (e.ArcFraction is { } frac) AddArc(e, pose, w, kk, frac, alpha);
            AddText(e, pose, w, h, kk, alpha, focused == e, time);
            if (focused == e) AddFocus(pose, w, h, e.CornerRadius * kk, alpha);
        }

        var clipped = e.ClipChildren;
        if (clipped) PushClip(center, w * MathF.Abs(sx), h * sy);
        var children = e.Children;
        for (var i = 0; i < children.Count; i++) CollectElement(children[i], m, alpha, focused, time, ls);
        if (clipped) PopClip();
    }

    /// <summary>The layout's scale of an element: its ancestors' and its own, without animation.</summary>
    internal static float LayoutScale(float parentScale, Element e)
    {
        if (!e.Crisp) return parentScale;
        var s = parentScale * MathF.Abs(e.Scale.X);
        return s is > 0.05f and < 20 ? s : parentScale;
    }

    private readonly record struct Pose(Vector2 Center, float Sx, float Sy, float Rotation);

    private Rectangle CurrentClip => clips.Count > 0 ? clips.Peek() : new Rectangle(0, 0, targetW, targetH);

    private void PushClip(Vector2 center, float w, float h)
    {
        var r = new Rectangle(center.X - w / 2, center.Y - h / 2, w, h);
        if (clips.Count > 0)
        {
            var p = clips.Peek();
            var x0 = Math.Max(r.X, p.X);
            var y0 = Math.Max(r.Y, p.Y);
            var x1 = Math.Min(r.X + r.Width, p.X + p.Width);
            var y1 = Math.Min(r.Y + r.Height, p.Y + p.Height);
            r = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        clips.Push(r);
        frame.Add(new Cmd { Op = Op.Clip, Clip = r, Bounds = r });
    }

    private void PopClip()
    {
        clips.Pop();
        frame.Add(new Cmd { Op = clips.Count > 0 ? Op.Clip : Op.Unclip, Clip = CurrentClip, Bounds = CurrentClip });
    }

    private static Color Tint(Rgba c, float alpha)
    {
        var a = Math.Clamp(c.A * alpha, 0, 1);
        return new Color((byte)(Math.Clamp(c.R, 0, 1) * a * 255), (byte)(Math.Clamp(c.G, 0, 1) * a * 255),
            (byte)(Math.Clamp(c.B, 0, 1) * a * 255), (byte)(a * 255));
    }

    private void AddTexture(object key, Pose p, float w, float h, Color tint)
    {
        // Shown at the layout's own scale and upright, a texture is drawn at the size it was painted at
        // (its box rounded up to whole 4 px), texel for pixel, rather than squeezed by up to 3 px.
        if (MathF.Abs(MathF.Abs(p.Sx) - 1) < 1e-3f && MathF.Abs(p.Sy - 1) < 1e-3f && MathF.Abs(p.Rotation % 360) < 0.01f
            && PaintedSize(key) is var (pw, ph))
            (w, h) = (pw, ph);
        var dw = w * MathF.Abs(p.Sx);
        var dh = h * p.Sy;
        var dest = new Rectangle(p.Center.X, p.Center.Y, dw, dh);
        // Bounds on screen: exact when upright, else the circle around the rotated box.
        Rectangle bounds;
        if (MathF.Abs(p.Rotation % 360) < 0.01f) bounds = new Rectangle(p.Center.X - dw / 2, p.Center.Y - dh / 2, dw, dh);
        else
        {
            var r = MathF.Sqrt(dw * dw + dh * dh) / 2;
            bounds = new Rectangle(p.Center.X - r, p.Center.Y - r, 2 * r, 2 * r);
        }
        frame.Add(new Cmd
        {
            Op = Op.Texture, Key = key, Dest = dest, Rotation = p.Rotation, FlipX = p.Sx < 0, Tint = tint,
            Bounds = Intersect(bounds, CurrentClip), Upright = MathF.Abs(p.Rotation % 360) < 0.01f,
        });
    }

    /// <summary>The pixels a key's texture is painted at, where that follows from the key alone.</summary>
    private static (float W, float H)? PaintedSize(object key) => key switch
    {
        ShapePainter.Box b => (b.Width + 2 * ShapePainter.Margin(b), b.Height + 2 * ShapePainter.Margin(b)),
        TextPainter.Block t => (Math.Max(1, t.Width), Math.Max(1, t.Height)),
        PictureKey pk => (pk.Width, pk.Height),
        _ => null,
    };

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.Width, b.X + b.Width);
        var y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static int Bucket(float v) => Math.Max(1, (int)MathF.Ceiling(v / 4) * 4);

    private static readonly Rgba PressedTint = new(0.85f, 0.85f, 0.85f);

    /// <summary>A picture at one painted size: the texture key of <see cref="Element.Picture"/>.</summary>
    internal sealed record PictureKey(string Name, int Width, int Height);

    /// <summary>
    /// Paints what a texture key describes (a box, a picture or a text). A painter that fails is
    /// logged once by its picture's name and leaves an empty texture; without a log (painting ahead
    /// of the game's start) the key is left unpainted, to be painted again where it is logged.
    /// </summary>
    internal static SKBitmap? PaintKey(object key, Log? log)
    {
        try
        {
            return Paint(key);
        }
        catch (Exception e)
        {
            if (log == null) return null;
            log.ErrorOnce($"the picture {Describe(key)} could not be painted ({e.GetType().Name}: {e.Message}); it stays empty");
            var empty = new SKBitmap(new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Premul));
            empty.Erase(SKColors.Transparent);
            return empty;
        }
    }

    private static string Describe(object key) => key switch
    {
        PictureKey p => p.Name,
        TextPainter.Block t => $"of the text \"{(t.Text.Length > 40 ? t.Text[..40] + "…" : t.Text)}\"",
        _ => "of a " + key.GetType().Name,
    };

    private static SKBitmap? Paint(object key) => key switch
    {
        ShapePainter.Box box => ShapePainter.Paint(box),
        TextPainter.Block text => TextPainter.Paint(text),
        PictureKey p => Pictures.Paint(p.Name, p.Width, p.Height),
        StrokeArt.Line l => StrokeArt.Paint(l),
        StrokeArt.Arc a => StrokeArt.Paint(a),
        _ => null,
    };

    /// <summary>The look of an element's own box, if it has one.</summary>
    private static ShapePainter.Box? BoxLook(Element e, float w, float h, float k)
    {
        if (e.Fill == null && e.Gradient == null && (e.OutlineColor == null || e.OutlineWidth <= 0)) return null;
        // Buttons get the gloss; a dim that fills the screen and closes on a tap is no button.
        return new ShapePainter.Box(Bucket(w), Bucket(h), e.CornerRadius * k, e.Fill, e.Gradient,
            e.OutlineColor, e.OutlineWidth * k, e.Shadow, e.OnClick != null && !e.FillParent);
    }

    /// <summary>The key of an element's picture, fitted to its box when it keeps its aspect, and the size it is drawn at.</summary>
    private static (PictureKey Key, float W, float H)? PictureLook(Element e, float w, float h)
    {
        var name = e.Picture;
        if (name == null || !Pictures.Exists(name)) return null;
        float pw = w, ph = h;
        if (e.PreserveAspect)
        {
            var aspect = Pictures.Aspect(name);
            if (w / h > aspect) pw = h * aspect; else ph = w / aspect;
        }
        return (new PictureKey(name, Bucket(pw), Bucket(ph)), pw, ph);
    }

    /// <summary>The look of an element's text (or its input field's), painted white and tinted when drawn.</summary>
    private static (TextPainter.Block Look, Rgba Color)? TextLook(Element e, float w, float h, float k, bool focused, double time)
    {
        var text = e.Text;
        var color = e.TextColor;
        if (e.Input is { } field)
        {
            if (field.Text.Length == 0 && !focused) { text = field.Placeholder; color = color.WithAlpha(color.A * 0.5f); }
            else text = field.Text;
        }
        if (string.IsNullOrEmpty(text)) return null;
        var look = new TextPainter.Block(text, e.FontSize * k, Bucket(w), Bucket(h), e.TextAlign, e.TextVAlign, Rgba.White, e.Bold, e.Shadow, !e.SingleLine);
        return (look, color);
    }

    private void AddBox(Element e, Pose p, float w, float h, float kk, float alpha)
    {
        if (BoxLook(e, w, h, kk) is not { } look) return;
        var margin = ShapePainter.Margin(look);
        var tint = e.Pressed ? PressedTint : Rgba.White;
        AddTexture(look, p, w + 2 * margin * w / look.Width, h + 2 * margin * h / look.Height, Tint(tint.Times(e.Color), alpha));
    }

    private void AddPicture(Element e, Pose p, float w, float h, float alpha)
    {
        if (PictureLook(e, w, h) is not var (key, pw, ph)) return;
        var tint = e.Pressed ? PressedTint : Rgba.White;
        AddTexture(key, p, pw, ph, Tint(tint.Times(e.Color), alpha));
    }

    private void AddText(Element e, Pose p, float w, float h, float kk, float alpha, bool focused, double time)
    {
        if (focused && e.Input is { Scrolls: true } field && field.Text.Length > 0)
        {
            AddScrolledLine(e, field, p, w, h, kk, alpha);
            return;
        }
        if (TextLook(e, w, h, kk, focused, time) is not var (look, color)) return;
        AddTexture(look, p, w, h, Tint(color, alpha));
    }

    /// <summary>
    /// A field's line too long for it while it is typed into: painted whole at the field's own size,
    /// moved as the field keeps its caret in view, and cut at the field's edges.
    /// </summary>
    private void AddScrolledLine(Element e, InputField field, Pose p, float w, float h, float kk, float alpha)
    {
        // A whole number of the painter's steps wide, so the line is drawn at the width it was painted at.
        var lineW = Bucket(field.LineWidth * kk + 4);
        var look = new TextPainter.Block(field.Text, e.FontSize * kk, lineW, Bucket(h), HAlign.Left, e.TextVAlign, Rgba.White, e.Bold, e.Shadow, false);
        // From the field's centre to the line's, along the field's own x axis on the screen.
        var shift = (field.TextLeft * kk + lineW / 2f - w / 2) * p.Sx;
        var turn = p.Rotation * MathF.PI / 180;
        var at = p with { Center = p.Center + new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * shift };
        PushClip(p.Center, w * MathF.Abs(p.Sx), h * p.Sy);
        AddTexture(look, at, lineW, h, Tint(e.TextColor, alpha));
        PopClip();
    }

    private void AddFocus(Pose p, float w, float h, float radius, float alpha)
    {
        var look = new ShapePainter.Box(Bucket(w + 16), Bucket(h + 16), radius + 8, null, null, Rgba.Hex(0xFFB547), 6, false);
        AddTexture(look, p, w + 16, h + 16, Tint(Rgba.White, alpha));
    }

    private Vector2[] screenPoints = new Vector2[64];

    /// <summary>A polyline as a texture painted smooth, cut to the part of the target around it.</summary>
    private void AddPolyline(Element e, Matrix3x2 m, float alpha)
    {
        var pts = e.Points!;
        if (screenPoints.Length < pts.Count) screenPoints = new Vector2[pts.Count * 2];
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (var i = 0; i < pts.Count; i++)
        {
            var p = ToScreen(Vector2.Transform(pts[i], m));
            screenPoints[i] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var scale = Vector2.TransformNormal(Vector2.UnitX, m).Length();
        var thick = Math.Max(1, e.LineWidth * k * scale);
        // Lines off the canvas (most of a long trail) cost nothing.
        if (max.X < -thick || max.Y < -thick || min.X > targetW + thick || min.Y > targetH + thick) return;
        if (StrokeArt.LineFor(screenPoints.AsSpan(0, pts.Count), thick, targetW, targetH) is not var (key, origin)) return;
        var center = origin + new Vector2(key.Width, key.Height) / 2;
        AddTexture(key, new Pose(center, 1, 1, 0), key.Width, key.Height, Tint(e.Color, alpha));
    }

    /// <summary>An arc as a texture painted smooth; it turns with its element, and a mirrored element runs it anticlockwise.</summary>
    private void AddArc(Element e, Pose pose, float w, float kk, float fraction, float alpha)
    {
        var diameter = w * MathF.Abs(pose.Sx);
        var key = StrokeArt.ArcFor(diameter, e.ArcThickness * kk * MathF.Abs(pose.Sx), fraction);
        AddTexture(key, new Pose(pose.Center, MathF.Sign(pose.Sx), 1, pose.Rotation), diameter, diameter, Tint(e.Color, alpha));
    }

    // ---- drawing the collected commands ----

    internal void DrawTexture(in Cmd c)
    {
        var t = cache.Get(c.Key!);
        if (t == null) return;
        var (tex, tw, th) = t.Value;
        var src = new Rectangle(0, 0, c.FlipX ? -tw : tw, th);
        var origin = new Vector2(c.Dest.Width / 2, c.Dest.Height / 2);
        if (c.Dest.Width * c.Dest.Height < OpaqueWithoutBlend || !Covers(c))
        {
            if (c.Upright && !c.FlipX && OneToOne(c, tw, th) is { Width: var ow, Height: var oh } at && ow == tw && oh == th)
            {
                // Texel for pixel at whole pixels: the same pixels, sampled without filtering.
                Rlgl.DrawRenderBatchActive();
                Raylib.SetTextureFilter(tex, TextureFilter.Point);
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tw, th), at, Vector2.Zero, 0, c.Tint);
                Rlgl.DrawRenderBatchActive();
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                return;
            }
            Raylib.DrawTexturePro(tex, src, c.Dest, origin, c.Rotation, c.Tint);
            return;
        }
        // A large opaque picture replaces what lies below it: drawn without blending, the software
        // rasterizer writes its pixels without reading the ones below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (!c.FlipX && OneToOne(c, tw, th) is { } whole)
        {
            // Painted at its shown size: drawn texel for pixel at whole pixels, which paints the very pixels
            // the box would (those whose centres it holds) and lets the rasterizer copy without filtering.
            Raylib.SetTextureFilter(tex, TextureFilter.Point);
            BindLayer();
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, whole.Width, whole.Height), whole, Vector2.Zero, 0, c.Tint);
            Rlgl.DrawRenderBatchActive();
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        }
        else
        {
            BindLayer();
            Raylib.DrawTexturePro(tex, src, c.Dest, origin, c.Rotation, c.Tint);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The whole-pixel rectangle an upright picture covers when its texture holds at least that many
    /// texels and at most the rounding of its painted size more (it is then drawn unscaled, cut at
    /// its right and bottom edge); null when it is shown scaled.
    /// </summary>
    internal static Rectangle? OneToOne(in Cmd c, int tw, int th)
    {
        var x0 = MathF.Round(c.Dest.X - c.Dest.Width / 2);
        var y0 = MathF.Round(c.Dest.Y - c.Dest.Height / 2);
        var w = MathF.Round(c.Dest.X + c.Dest.Width / 2) - x0;
        var h = MathF.Round(c.Dest.Y + c.Dest.Height / 2) - y0;
        return w <= tw && h <= th && tw - w < 4 && th - h < 4 ? new Rectangle(x0, y0, w, h) : null;
    }

    /// <summary>Pixels from which an opaque picture is worth a separate draw without blending.</summary>
    private const float OpaqueWithoutBlend = 256 * 256;

    internal static void DrawArc(in Cmd c)
    {
        var center = new Vector2(c.Dest.X, c.Dest.Y);
        var r = c.Dest.Width;
        var thickness = c.Dest.Height;
        // Raylib measures angles clockwise on screen from the right; arcs start at the top.
        if (thickness > 0) Raylib.DrawRing(center, r - thickness, r, -90, -90 + c.Rotation, 72, c.Tint);
        else Raylib.DrawCircleSector(center, r, -90, -90 + c.Rotation, 72, c.Tint);
    }

    internal static void Scissor(Rectangle r)
    {
        r = new Rectangle(r.X, r.Y, Math.Max(0, r.Width), Math.Max(0, r.Height));
        Raylib.EndBlendMode();
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>Whether a command paints every pixel of its bounds, hiding whatever was drawn there before.</summary>
    internal bool Covers(in Cmd c) =>
        c.Op == Op.Texture && c.Upright && c.Tint.A == 255 && cache.IsOpaque(c.Key!);

    internal (int W, int H) TargetSize => (targetW, targetH);

    public void UsePrepainted(Dictionary<object, SKBitmap> painted) => cache.AddPainted(painted);

    public void Release()
    {
        FreeLayer();
        cache.Clear();
    }
}
