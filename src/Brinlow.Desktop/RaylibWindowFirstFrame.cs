using System.Globalization;
using System.Text;
using Brinlow.Art.Kit;
using Brinlow.Platform;
using Raylib_cs;
using SkiaSharp;

namespace Brinlow.Desktop;

/// <summary>
/// The first frame from the kept picture: when the first frame's draw commands are the ones the kept
/// picture was taken of, the picture is put up at once (one upload and one draw) and the frame's own
/// pictures are uploaded over the next frames behind it; they give the same pixels. When they differ,
/// or nothing is kept, the first frame is drawn as every other, and taken as the picture to keep
/// once the window rests on it.
/// </summary>
internal sealed partial class RaylibWindow
{
    private FirstFrameFile.Found? kept;
    private string? keepDir;
    // The pictures painted for the first screen while the kept frame stands in for it; drawn once they are all there.
    private Task<Dictionary<object, SKBitmap>>? prepainting;
    // The screen whose frame is kept (the one a start opens on), the digest of the frame kept last, and whether a frame was drawn since.
    private string? keepScreen;
    private byte[]? keptDigest;
    private bool drawnSinceKept;

    /// <summary>
    /// Hands the window what the start found in <paramref name="dir"/> (the data directory this run
    /// owns; null keeps nothing) and the first screen's pictures as they are being painted.
    /// </summary>
    public void UseKeptFrame(string? dir, string screen, FirstFrameFile.Found? found, Task<Dictionary<object, SKBitmap>> painting)
    {
        keepDir = dir;
        keepScreen = screen;
        keptDigest = found is { Verdict: FirstFrameFile.Verdict.Usable } ? found.Signature : null;
        kept = found is { Verdict: FirstFrameFile.Verdict.Usable } ? found : null;
        if (kept == null && preloaded != null) ClearCanvas();
        if (kept == null) renderer.UsePrepainted(painting.GetAwaiter().GetResult());
        else prepainting = painting;
    }

    /// <summary>
    /// The kept picture as the first frame, when it shows what the collected frame would: true when it is up.
    /// Until the first screen's own pictures are painted the canvas keeps it.
    /// </summary>
    private bool DrawKept()
    {
        var found = kept;
        kept = null;
        if (found?.Pixels is not { } pixels || pixels.Length != 4L * targetW * targetH || Describe(renderer.Collected) is not { } text
            || !FirstFrameFile.Digest(text).AsSpan().SequenceEqual(found.Signature))
        {
            if (preloaded != null) ClearCanvas();
            return AdoptPrepainted(wait: true);
        }
        if (!ReferenceEquals(found, preloaded)) Upload(pixels);
        preloaded = null;
        host.Log.Info("the first frame is the one kept from the last run");
        return true;
    }

    private FirstFrameFile.Found? preloaded;

    /// <summary>
    /// Puts a kept frame into the canvas while the game is still starting, and draws the copy into the
    /// window once without showing it, so its drawing code is built meanwhile: the first frame then
    /// only has to show it. Nothing is shown until the first frame's own commands match the kept ones.
    /// </summary>
    public void Preload(FirstFrameFile.Found found)
    {
        if (found is not { Verdict: FirstFrameFile.Verdict.Usable, Pixels: { } pixels } || pixels.Length != 4L * targetW * targetH) return;
        Upload(pixels);
        Raylib.BeginDrawing();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, targetW, -targetH), new Rectangle(0, 0, targetW, targetH),
            System.Numerics.Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        preloaded = found;
    }

    // The rows are the canvas's own, bottom first: they go into its texture as they are, colour and alpha.
    private unsafe void Upload(ReadOnlyMemory<byte> pixels)
    {
        fixed (byte* p = pixels.Span) Raylib.UpdateTexture(target.Texture, p);
    }

    // A kept frame put in ahead and not used: the canvas must not show it while the first frame is being painted.
    private void ClearCanvas()
    {
        preloaded = null;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(11, 30, 51, 255));
        Raylib.EndTextureMode();
    }

    /// <summary>Hands the renderer the first screen's pictures once painted; false while they are still being painted.</summary>
    private bool AdoptPrepainted(bool wait)
    {
        if (prepainting == null) return false;
        if (!wait && !prepainting.IsCompleted) return true;
        renderer.UsePrepainted(prepainting.GetAwaiter().GetResult());
        prepainting = null;
        return false;
    }

    /// <summary>A frame was drawn (into the canvas or straight into the window).</summary>
    private void NoteDrawn() => drawnSinceKept = true;

    /// <summary>The frame being written to the data directory, once the window rested on it.</summary>
    public Task? Keeping { get; private set; }

    /// <summary>
    /// Called while the window rests: the start screen's frame is kept when it differs from the one
    /// kept last, so the next start finds the picture the player saw last on it.
    /// </summary>
    private void KeepIfResting()
    {
        if (!drawnSinceKept || keepDir == null || renderer.Waiting || prepainting != null || host.CurrentName != keepScreen) return;
        drawnSinceKept = false;
        if (renderer.Drawn.Count == 0 || Describe(renderer.Drawn) is not { } text) return;
        var digest = FirstFrameFile.Digest(text);
        if (keptDigest != null && digest.AsSpan().SequenceEqual(keptDigest)) return;
        KeepFrame(keepDir, digest);
    }

    /// <summary>The canvas's pixels are written to the data directory in the background, after any write before.</summary>
    private void KeepFrame(string dir, byte[] digest)
    {
        if (canvasStale)
        {
            // It went straight into the window: the canvas gets it too, as a shot would.
            DrawCanvas(wait: true, intoCanvas: true);
            if (Describe(renderer.Drawn) is not { } text || !FirstFrameFile.Digest(text).AsSpan().SequenceEqual(digest)) return;
        }
        var w = targetW;
        var h = targetH;
        byte[] pixels;
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Width != w || image.Height != h || image.Format != PixelFormat.UncompressedR8G8B8A8) return;
            pixels = new byte[4 * w * h];
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        keptDigest = digest;
        var log = host.Log;
        Keeping = (Keeping ?? Task.CompletedTask).ContinueWith(_ =>
        {
            try
            {
                FirstFrameFile.Write(dir, FirstFrameFile.Build, w, h, digest, pixels);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Info($"the first frame cannot be kept in {dir} ({e.Message}); the next start draws it again");
            }
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// A frame's draw commands as text, equal for frames that give equal pixels; null when one of
    /// them draws something that has no such text (it is then never kept).
    /// </summary>
    internal static string? Describe(DisplayList list)
    {
        var s = new StringBuilder();
        foreach (ref readonly var c in list.Commands)
        {
            s.Append((int)c.Op).Append('|');
            if (c.Key != null)
            {
                if (KeyText(c.Key) is not { } key) return null;
                s.Append(key);
            }
            s.Append('|');
            Append(s, c.Dest);
            s.Append(F(c.Rotation)).Append(c.FlipX ? " f" : " -").Append(c.Upright ? " u " : " - ");
            s.Append(c.Tint.R).Append(',').Append(c.Tint.G).Append(',').Append(c.Tint.B).Append(',').Append(c.Tint.A).Append(' ');
            Append(s, c.Clip);
            s.Append('\n');
        }
        return s.ToString();
    }

    private static string? KeyText(object key) => key switch
    {
        Renderer.PictureKey or ShapePainter.Box or TextPainter.Block or StrokeArt.Arc => key.ToString(),
        StrokeArt.Line l => $"Line {F(l.Thick)} {l.Width} {l.Height} {string.Join(";", l.Points.Select(p => F(p.X) + "," + F(p.Y)))}",
        _ => null,
    };

    private static void Append(StringBuilder s, Rectangle r) =>
        s.Append(F(r.X)).Append(',').Append(F(r.Y)).Append(',').Append(F(r.Width)).Append(',').Append(F(r.Height)).Append(' ');

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
