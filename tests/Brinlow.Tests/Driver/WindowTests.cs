using System.Diagnostics;
using SkiaSharp;

namespace Brinlow.Tests.Driver;

/// <summary>The real window under a virtual X display: the game draws and a shot shows it.</summary>
public class WindowTests
{
    internal static string GameDll => Path.Combine(AppContext.BaseDirectory, "brinlow-game.dll");

    internal static (int Code, string Out, string Err) RunWindowed(string script, string dataDir, params string[] extra) =>
        RunWindowedWith(new Dictionary<string, string>(), script, dataDir, extra);

    /// <summary>The same with these variables in the game's environment.</summary>
    internal static (int Code, string Out, string Err) RunWindowedWith(IReadOnlyDictionary<string, string> environment, string script, string dataDir, params string[] extra)
    {
        var scriptPath = Path.Combine(dataDir, "script.txt");
        File.WriteAllText(scriptPath, script);
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameDll, "drive", scriptPath, "--window", "--data-dir", dataDir })
            psi.ArgumentList.Add(a);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) p.Kill(true);
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void A_shot_of_the_real_window_is_not_blank()
    {
        var dir = TestGame.TempDir();
        var shot = Path.Combine(dir, "shot.png");
        var (code, _, err) = RunWindowed($"wait 0.5\nshot {shot}\n", dir);
        Assert.True(code == 0, err);
        using var bmp = SKBitmap.Decode(shot);
        Assert.NotNull(bmp);
        Assert.True(bmp.Width > 100 && bmp.Height > 100);
        var colours = new HashSet<SKColor>();
        for (var y = 0; y < bmp.Height; y += 7)
            for (var x = 0; x < bmp.Width; x += 7)
                colours.Add(bmp.GetPixel(x, y));
        Assert.True(colours.Count > 50, $"only {colours.Count} colours in the shot");
    }
}
