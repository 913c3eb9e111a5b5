using System.Diagnostics;

namespace Brinlow.Tests.Driver;

/// <summary>
/// The window draws only the part of a frame that changed onto the frame before. Played the same
/// way, that must give exactly the pixels of drawing every frame whole: a changed picture whose
/// old or new place is missed leaves a trail or a hole.
/// </summary>
public class PartialDrawTests
{
    private static (int Code, string Err) Run(string script, string dir, bool whole)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, script);
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", WindowTests.GameDll, "drive", path, "--window", "--data-dir", Path.Combine(dir, "data"), "--seed", "3" })
            psi.ArgumentList.Add(a);
        psi.Environment["BRINLOW_DRAW_WHOLE"] = whole ? "1" : "0";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) p.Kill(true);
        _ = stdout.Result;
        return (p.ExitCode, stderr.Result);
    }

    [Fact]
    public void Drawing_only_what_changed_gives_the_pixels_of_drawing_everything()
    {
        // Scrolling, a screen with moving parts, a round whose light flashes, an answer that changes the panel, random play.
        const string steps = """
            pref set GAME_COUNT 1
            wait 0.5
            drag chartView -300 0
            wait 0.6
            shot {0}/1.png
            drag chartView 300 0
            wait 0.6
            tap MNButton
            wait 1.3
            shot {0}/2.png
            open NLGameScene NL_Play_speed_color_1
            wait 1.1
            shot {0}/3.png
            tap ButtonB
            wait 0.4
            shot {0}/4.png
            open MapScene
            seed 5
            monkey 6
            shot {0}/5.png
            """;
        var root = TestGame.TempDir();
        var parts = Directory.CreateDirectory(Path.Combine(root, "parts")).FullName;
        var wholes = Directory.CreateDirectory(Path.Combine(root, "whole")).FullName;
        var a = Run(string.Format(steps, parts), parts, whole: false);
        Assert.True(a.Code == 0, a.Err);
        var b = Run(string.Format(steps, wholes), wholes, whole: true);
        Assert.True(b.Code == 0, b.Err);
        foreach (var shot in new[] { "1.png", "2.png", "3.png", "4.png", "5.png" })
            SamePixels.Assert(Path.Combine(wholes, shot), Path.Combine(parts, shot));
    }
}
