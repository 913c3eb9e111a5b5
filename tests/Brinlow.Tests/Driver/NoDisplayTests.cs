using System.Diagnostics;
using Brinlow.Desktop;

namespace Brinlow.Tests.Driver;

/// <summary>A start where no window can open says why on standard error and ends with its own status, never a crash of the window library.</summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    // Far above the numbers xvfb-run hands out (99 upwards), so no test's server is ever found there.
    [InlineData(":9187", "no X server answers there")]
    public async Task Without_a_usable_display_the_game_says_so_and_exits_with_its_status(string? display, string said)
    {
        var dir = TestGame.TempDir();
        // A driven window only checks that a display is named; playing asks the server too.
        var runs = display == null
            ? new[] { new[] { "--data-dir", dir }, new[] { "drive", Path.Combine(dir, "none.txt"), "--window", "--data-dir", dir } }
            : new[] { new[] { "--data-dir", dir } };
        foreach (var args in runs)
        {
            File.WriteAllText(Path.Combine(dir, "none.txt"), "wait 0.1\n");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(WindowTests.GameDll);
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.Environment.Remove("WAYLAND_DISPLAY");
            if (display == null) psi.Environment.Remove("DISPLAY");
            else psi.Environment["DISPLAY"] = display;
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(60_000)) p.Kill(true);
            Assert.True(p.HasExited);
            Assert.Contains(said, await err);
            Assert.Equal(args[0] == "drive" ? 2 : XScreen.NoDisplayExit, p.ExitCode);
        }
    }
}
