using System.Numerics;
using Brinlow.Platform;
using Raylib_cs;
using SkiaSharp;

namespace Brinlow.Desktop;

/// <summary>
/// The game in a resizable window of any shape: the canvas takes the window's shape and is drawn
/// into a render target the size of the window, edge to edge; the mouse acts as touch, the wheel
/// scrolls, Escape is back, F11 toggles fullscreen.
/// </summary>
internal sealed partial class RaylibWindow : IFrameSurface, IDisposable
{
    private Host host = null!;
    private readonly Renderer renderer = new();
    private RenderTexture2D target;
    private int targetW, targetH;
    private float scale;
    private bool focused = true;
    private bool minimized;
    private int windowW, windowH;
    // The window's pixels are stale (new size, uncovered, restored) and must be shown again even if the canvas is unchanged.
    private bool exposed = true;
    private readonly ClickTracker clicks = new();

    public RaylibWindow(Host host, int width, int height, bool hidden = false) : this(width, height, hidden) => Attach(host);

    /// <summary>
    /// Opens the window before the game exists, so the game can start up while the window comes up.
    /// With <paramref name="fitMonitor"/> a window taller than the monitor is made smaller, keeping the canvas's shape.
    /// </summary>
    public RaylibWindow(int width, int height, bool hidden = false, bool fitMonitor = false, WindowPlace.Saved? saved = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Brinlow");
        Raylib.SetWindowMinSize(MinSide, MinSide);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        if (fitMonitor) FitMonitor(width, height);
        if (saved != null) Raylib.SetWindowPosition(saved.X, saved.Y);
        Place.Remember();
        if (saved is { Fullscreen: true }) Raylib.ToggleBorderlessWindowed();
        MouseButtonHook.Install();
        Layout();
    }

    /// <summary>The smallest width and height a player can drag the window to.</summary>
    public const int MinSide = 480;

    /// <summary>The window size that fits a monitor: the requested size, or less with the canvas's shape and room for panels.</summary>
    public static (int W, int H) FitTo(int width, int height, int monitorW, int monitorH)
    {
        if (monitorW <= 0 || monitorH <= 0) return (width, height);
        var maxH = (int)(monitorH * 0.9f);
        var maxW = (int)(monitorW * 0.9f);
        if (width <= maxW && height <= maxH) return (width, height);
        var s = Math.Min(maxW / (float)width, maxH / (float)height);
        return (Math.Max(1, (int)(width * s)), Math.Max(1, (int)(height * s)));
    }

    private static void FitMonitor(int width, int height)
    {
        var m = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        var (w, h) = FitTo(width, height, mw, mh);
        if (w == width && h == height) return;
        Raylib.SetWindowSize(w, h);
        var at = Raylib.GetMonitorPosition(m);
        Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>The window's place and size as a window, kept for the next run.</summary>
    public WindowPlace Place { get; } = new();

    /// <summary>The canvas scale a window of this size will draw at.</summary>
    public static float ScaleFor(int width, int height) => CanvasShape.For(width, height).PixelsPerUnit;

    public void Attach(Host game, Dictionary<object, SKBitmap>? prepainted = null)
    {
        host = game;
        renderer.Cache.Log = game.Log;
        if (prepainted != null) renderer.UsePrepainted(prepainted);
        host.Log.Info(MouseButtonHook.Installed ? "window: quick clicks are caught" : "window: quick clicks within one poll may be lost (no button hook)");
    }

    private void Layout()
    {
        var ww = Raylib.GetScreenWidth();
        var wh = Raylib.GetScreenHeight();
        if (ww != windowW || wh != windowH)
        {
            exposed = true;
            Place.Remember();
        }
        (windowW, windowH) = (ww, wh);
        // The canvas takes the window's shape; the screen lays itself out again when that changes.
        if (host != null && (ww, wh) != loggedSize)
        {
            loggedSize = (ww, wh);
            host.SetSurface(ww, wh);
            host.Log.Info($"window {ww}x{wh} px, canvas {host.Canvas.X:0}x{host.Canvas.Y:0}");
        }
        scale = host?.Shape.PixelsPerUnit ?? CanvasShape.For(ww, wh).PixelsPerUnit;
        var w = Math.Max(1, ww);
        var h = Math.Max(1, wh);
        if (w == targetW && h == targetH) return;
        if (targetW > 0) Raylib.UnloadRenderTexture(target);
        target = ColourTarget.Load(w, h);
        // Two windows' worth of pictures painted ahead: the next screen's backdrop and what scrolling shows next.
        renderer.Cache.AheadBudgetBytes = 2L * 4 * w * h;
        renderer.Invalidate();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targetW = w;
        targetH = h;
    }

    private Vector2 ToCanvas(Vector2 window) => new(window.X / scale, (windowH - window.Y) / scale);

    /// <summary>Hands this frame's mouse, wheel, keys, text and focus changes to the host.</summary>
    /// <returns>Whether anything came that the game may answer (a press, drag, wheel, key, text, a change of focus or size).</returns>
    public bool PollInput()
    {
        var input = host.Input;
        var any = exposed;
        var pos = ToCanvas(Raylib.GetMousePosition());
        var wasDown = clicks.IsDown;
        switch (clicks.Poll(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left),
                    Raylib.IsMouseButtonDown(MouseButton.Left), MouseButtonHook.TakePresses()))
        {
            case ClickTracker.Pointer.Down: input.PointerDown(pos); any = true; break;
            case ClickTracker.Pointer.Up: input.PointerUp(pos); any = true; break;
            case ClickTracker.Pointer.Tap: input.PointerDown(pos); input.PointerUp(pos); any = true; break;
            default: if (wasDown) { input.PointerMove(pos); any = true; } break;
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) { input.Wheel(pos, wheel.X, wheel.Y); any = true; }
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            any = true;
            if ((KeyboardKey)key == KeyboardKey.F11) { ToggleFullscreen(); continue; }
            if (MapKey((KeyboardKey)key) is { } k) input.KeyPress(k, Mods());
        }
        foreach (var repeat in RepeatKeys)
            if (Raylib.IsKeyPressedRepeat(repeat) && MapKey(repeat) is { } rk) { input.KeyPress(rk, Mods()); any = true; }
        var text = "";
        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed()) text += char.ConvertFromUtf32(ch);
        if (text.Length > 0) { input.TextInput(text); any = true; }
        var minimized = Raylib.IsWindowMinimized();
        if (minimized != this.minimized)
        {
            this.minimized = minimized;
            if (minimized) host.NotifyPause(); else host.NotifyResume();
            exposed = true;
        }
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            host.NotifyFocus(focused);
            exposed = true;
        }
        return any || exposed;
    }

    private static readonly KeyboardKey[] RepeatKeys =
        { KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down };

    private static KeyMods Mods() =>
        (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? KeyMods.Shift : KeyMods.None)
        | (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl) ? KeyMods.Ctrl : KeyMods.None);

    private static Key? MapKey(KeyboardKey k) => k switch
    {
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.V => Key.V,
        KeyboardKey.X => Key.X,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.One or KeyboardKey.Kp1 => Key.D1,
        KeyboardKey.Two or KeyboardKey.Kp2 => Key.D2,
        KeyboardKey.Three or KeyboardKey.Kp3 => Key.D3,
        KeyboardKey.Four or KeyboardKey.Kp4 => Key.D4,
        KeyboardKey.Five or KeyboardKey.Kp5 => Key.D5,
        KeyboardKey.A => Key.A,
        KeyboardKey.B => Key.B,
        KeyboardKey.C => Key.C,
        KeyboardKey.D => Key.D,
        _ => null,
    };

    /// <summary>
    /// Fullscreen as a borderless window the size of the monitor: it works without a window manager,
    /// and the canvas takes whatever shape the window gets.
    /// </summary>
    public void ToggleFullscreen()
    {
        if (!Fullscreen) Place.Remember();
        Raylib.ToggleBorderlessWindowed();
        exposed = true;
    }

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Gives the window another size, as a user dragging its border would; the canvas follows at once.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        Layout();
    }

    public void Present()
    {
        if (!DrawCanvas(wait: true) && !exposed)
        {
            KeepIfResting();
            return;
        }
        Show();
    }

    /// <summary>
    /// Shows the frame when something on it changed; pictures it needs that are not painted yet are
    /// painted in the background meanwhile and the frame before stays up. False when nothing was shown,
    /// and then the window's events still need polling.
    /// </summary>
    public bool PresentIfChanged()
    {
        if (minimized) return false;
        var drawn = DrawCanvas(wait: false);
        if (!drawn && !exposed)
        {
            // The first still frame after a change: a good time to paint what scrolling would show next.
            if (!renderer.Waiting && prepainting == null && host.Current != null)
            {
                var hints = host.TakePaintAhead();
                if (hints.Count > 0) renderer.PaintAhead(hints);
                if (moved) renderer.PaintAround(host.Current.Root);
                moved = false;
                // A new screen is up with its pictures: what the last one freed goes back to the system.
                if (host.Current != settled)
                {
                    settled = host.Current;
                    renderer.Cache.DropUnneeded();
                    renderer.ReleaseLayer();
                    NativeMemory.GiveBackSoon();
                }
                KeepIfResting();
            }
            return false;
        }
        moved = true;
        Show();
        return true;
    }

    private bool moved = true;
    private Screen? settled;
    private (int W, int H) loggedSize;

    /// <summary>
    /// With BRINLOW_DRAW_WHOLE=1 every changed frame is drawn whole instead of only its changed part,
    /// to compare the two: they must give the same pixels.
    /// </summary>
    private static readonly bool DrawWhole = Environment.GetEnvironmentVariable("BRINLOW_DRAW_WHOLE") == "1";
    /// <summary>
    /// BRINLOW_LAYERS=0 draws every layer of a moving picture in a pass of its own, and BRINLOW_SHOT_WINDOW=1
    /// captures the window's pixels as last shown instead of the canvas: together they compare the two.
    /// </summary>
    private static readonly bool Layers = Environment.GetEnvironmentVariable("BRINLOW_LAYERS") != "0" && !DrawWhole;
    private static readonly bool ShotWindow = Environment.GetEnvironmentVariable("BRINLOW_SHOT_WINDOW") == "1";

    /// <summary>Draws and shows the next frame whole, changed or not.</summary>
    public void Redraw()
    {
        renderer.Invalidate();
        exposed = true;
    }

    public long TextureBytes => renderer.Cache.Bytes;
    public long PaintedBytes => renderer.Cache.PaintedBytes;
    public long Uploads => renderer.Cache.Uploads;
    public long UploadedBytes => renderer.Cache.UploadedBytes;

    /// <summary>The share of the canvas the last drawn frame drew again.</summary>
    public float LastDamage => renderer.LastDamage;

    public (int Count, int Hidden) LastCommands => renderer.LastCommands;

    /// <summary>Pictures still being painted for the frame that waits to be shown.</summary>
    public bool Painting => renderer.Waiting || prepainting != null;

    // The binding's own declaration of this call takes no arguments; the library's takes the two rectangles and the buffers.
    [System.Runtime.InteropServices.LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcX1, int srcY1, int dstX, int dstY, int dstX1, int dstY1, int bufferMask);

    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    private bool shownOnce;

    private void Show()
    {
        exposed = false;
        if (shownDirect)
        {
            shownDirect = false;
            return;
        }
        // Shown again without a change (uncovered, restored) after frames drawn straight into the window.
        if (canvasStale) DrawCanvas(wait: true, intoCanvas: true);
        Raylib.BeginDrawing();
        // The canvas has the window's size but for a moment while the window is being resized.
        if (targetW != windowW || targetH != windowH) Raylib.ClearBackground(new Color(11, 30, 51, 255));
        if (shownOnce)
        {
            // The canvas is copied into the window as it is, without a textured draw through the shader:
            // under software rendering that saves a whole screen of blended texture reads every frame.
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            var y = windowH - targetH;
            BlitFramebuffer(0, 0, targetW, targetH, 0, y, targetW, y + targetH, ColorBufferBit);
            Rlgl.BindFramebuffer(Framebuffer, 0);
        }
        else
        {
            // The first frame draws it as a picture, with the drawing code the canvas already built:
            // the copy's own code is built after the start, not before the first frame.
            var src = new Rectangle(0, 0, targetW, -targetH);
            Raylib.DrawTexturePro(target.Texture, src, new Rectangle(0, 0, targetW, targetH), Vector2.Zero, 0, Color.White);
            shownOnce = true;
        }
        Raylib.EndDrawing();
    }

    // The last frame went straight into the window (and is shown): the canvas target holds an older one.
    private bool canvasStale, shownDirect;

    /// <summary>
    /// Collects the frame and draws it when it changed; true when it drew. A frame drawn whole (the
    /// whole picture moves) goes straight into the window and is shown at once: drawing it into the
    /// canvas target and copying that into the window would fill every pixel twice. The canvas
    /// target is drawn whole again when a later frame changes only a part, is shown unchanged or captured.
    /// </summary>
    private bool DrawCanvas(bool wait, bool intoCanvas = false)
    {
        Layout();
        if (intoCanvas && canvasStale)
        {
            canvasStale = false;
            renderer.Invalidate();
        }
        renderer.Begin(scale, targetW, targetH);
        if (host.Current != null) renderer.Collect(host.Current.Root, host.Current.Focused, host.Time);
        if (host.Overlay.IsShown) renderer.Collect(host.Overlay.Root, host.Overlay.Focused, host.Time);
        if (!renderer.Changed) return false;
        if (!shownOnce && kept != null)
        {
            if (DrawKept()) return true;
        }
        else if (AdoptPrepainted(wait || intoCanvas)) return false;
        if (!renderer.Prepare(wait || intoCanvas)) return false;
        if (DrawWhole) renderer.Invalidate();
        if (!intoCanvas && shownOnce && targetW == windowW && targetH == windowH && renderer.DrawsWhole)
        {
            if (Layers) renderer.DrawLayerAbove();
            Raylib.BeginDrawing();
            renderer.Flush(new Color(11, 30, 51, 255));
            Raylib.EndDrawing();
            canvasStale = shownDirect = true;
            NoteDrawn();
            return true;
        }
        if (canvasStale)
        {
            // Only a part changed since a frame drawn straight into the window: the canvas is drawn whole.
            canvasStale = false;
            renderer.Invalidate();
        }
        Raylib.BeginTextureMode(target);
        renderer.Flush(new Color(11, 30, 51, 255));
        Raylib.EndTextureMode();
        NoteDrawn();
        return true;
    }

    /// <summary>The last drawn frame of the canvas as PNG bytes.</summary>
    public unsafe byte[] CapturePng()
    {
        // The window's own pixels where the last frame went straight into it (see ShotWindow).
        var fromWindow = ShotWindow && canvasStale;
        if (canvasStale && !fromWindow) DrawCanvas(wait: true, intoCanvas: true);
        var image = fromWindow ? Raylib.LoadImageFromScreen() : Raylib.LoadImageFromTexture(target.Texture);
        // The screen's pixels come top row first, the canvas texture's bottom row first.
        if (fromWindow) Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            return CanvasPng(new ReadOnlySpan<byte>(image.Data, 4 * image.Width * image.Height), image.Width, image.Height);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The canvas's RGBA rows as its texture holds them (bottom row first) as the PNG the player would see.</summary>
    internal static unsafe byte[] CanvasPng(ReadOnlySpan<byte> rows, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        var pixels = new Span<byte>((void*)bmp.GetPixels(), bmp.RowBytes * height);
        for (var y = 0; y < height; y++) rows.Slice((height - 1 - y) * 4 * width, 4 * width).CopyTo(pixels.Slice(y * bmp.RowBytes));
        // The canvas is opaque; drop the alpha the premultiplied blending leaves behind.
        using var opaque = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using (var c = new SKCanvas(opaque))
        {
            c.Clear(new SKColor(11, 30, 51));
            using var shot = SKImage.FromBitmap(bmp);
            c.DrawImage(shot, 0, 0, SKSamplingOptions.Default);
        }
        using var data = SKImage.FromBitmap(opaque).Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public int TextureCount => renderer.TextureCount;

    public void Dispose()
    {
        // A game left right after its start still keeps its first frame for the next one.
        Keeping?.Wait(TimeSpan.FromSeconds(2));
        renderer.Release();
        if (targetW > 0) Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
    }
}
