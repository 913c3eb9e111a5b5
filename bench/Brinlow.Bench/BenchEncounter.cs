using System.Diagnostics;
using System.Globalization;
using Brinlow.Core;
using Brinlow.Modes.GiveWay;
using Brinlow.Platform;
using Brinlow.Desktop;

namespace Brinlow.Bench;

/// <summary>
/// Figures of the give-way round: a round of ten encounters answered as the catalogue answers them,
/// first in a real window, then the same round with the same seed stepped without drawing. It
/// reports the frames at full speed-up and the simulated time of both rounds; it never fails on time.
/// </summary>
internal static class BenchEncounter
{
    private const string Group = "GW_Play_power_1";
    private const int Seed = 7;

    private static string F(double v) => v.ToString("F2", CultureInfo.InvariantCulture);

    public static int Run(CommandLine.Options opts)
    {
        var (w, h) = opts.Size(540, 960);
        var (host, game, window) = Program.StartWithWindow(opts, null, headless: true, w, h);
        using var _ = window;
        host.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        var probe = new FrameProbe(window, host);
        var fullSpeed = new List<FrameProbe.Sample>();
        // --frames N stops the windowed round after N frames at full speed-up (a quick look at one layer's cost).
        var most = opts.Values.TryGetValue("--frames", out var fs) && int.TryParse(fs, out var n) && n > 0 ? n : int.MaxValue;
        // --hide NAME,NAME leaves those elements out of every frame drawn (the round plays on as before): what they cost.
        var hidden = opts.Values.GetValueOrDefault("--hide")?.Split(',', StringSplitOptions.RemoveEmptyEntries) ?? [];
        if (hidden.Length > 0)
            probe.BeforeDraw = () =>
            {
                foreach (var name in hidden)
                    if (host.Current?.Root.Find(name) is { } e) e.AnimAlpha = 0;
            };
        long uploads = 0, uploadedBytes = 0, lastUploads = window.Uploads, lastBytes = window.UploadedBytes;
        var windowed = PlayRound(host, () => probe.Run(1, force: false)[0], (c, sample) =>
        {
            if (c.gameSpeed >= GWGameController.MAX_GAME_SPEED && c.state == GWGameController.STATE_PLAYING)
            {
                fullSpeed.Add(sample);
                uploads += window.Uploads - lastUploads;
                uploadedBytes += window.UploadedBytes - lastBytes;
            }
            lastUploads = window.Uploads;
            lastBytes = window.UploadedBytes;
            return fullSpeed.Count < most;
        });
        probe.BeforeDraw = null;
        var bare = probe.Bare(120, new List<FrameProbe.Sample>());
        var moving = probe.Moving(120, new List<FrameProbe.Sample>());
        var steps = new List<double>();
        var sw = new Stopwatch();
        var headless = PlayRound(host, () =>
        {
            sw.Restart();
            host.Step(1 / 60f);
            steps.Add(sw.Elapsed.TotalMilliseconds);
            return default;
        }, (_, _) => true);
        Console.WriteLine($"gw_encounter {w}x{h} at full speed-up, {fullSpeed.Count} frames | frame wall {Stats(fullSpeed.Select(f => f.Wall))} " +
                          $"cpu {Stats(fullSpeed.Select(f => f.Cpu))} ms (median/p99/max) | bare frame cpu {Stats(bare.Select(f => f.Cpu))} ms | " +
                          $"bare window moving one picture cpu {Stats(moving.Select(f => f.Cpu))} ms | " +
                          $"round step only {Stats(steps, "F4")} ms | textures uploaded per frame {F(uploads / (double)Math.Max(1, fullSpeed.Count))} " +
                          $"({F(uploadedBytes / 1024.0 / Math.Max(1, fullSpeed.Count))} KiB)");
        Console.WriteLine($"gw_round of {windowed.Questions} encounters, simulated s | window {F(windowed.Seconds)} headless {F(headless.Seconds)} " +
                          $"| right {windowed.Right}/{headless.Right}");
        host.NotifyQuit();
        return 0;
    }

    /// <summary>Opens the round and answers each encounter as the catalogue does once the answers show, until the results.</summary>
    private static (double Seconds, int Questions, int Right) PlayRound(Host host, Func<FrameProbe.Sample> frame,
        Func<GWGameController, FrameProbe.Sample, bool> seen)
    {
        host.Reseed(Seed);
        if (host.GroupOpener!("GWGameScene", Group) is { } wrong) throw new InvalidOperationException(wrong);
        var start = host.Time;
        var game = Game.Of(host);
        var opened = false;
        for (var i = 0; i < 60 * 900; i++)
        {
            var sample = frame();
            if (host.Current is not GWGameController c)
            {
                if (opened) break;
                continue;
            }
            opened = true;
            if (!seen(c, sample)) break;
            if (!c.answerSelected && !c.changeCourse1Done && c.Root.Get("answers").ShownInTree)
            {
                var q = c.currentQuestion;
                if (q.ownCourseChange < 0) c.goToStarboard();
                else if (q.ownCourseChange > 0) c.goToPort();
                else c.goToStraight();
            }
        }
        return (host.Time - start, game.Session.currentQuestionCount, game.Session.currentRightAnswers);
    }

    private static string Stats(IEnumerable<double> samples, string format = "F2")
    {
        var v = samples.Order().ToList();
        string G(double d) => d.ToString(format, CultureInfo.InvariantCulture);
        return v.Count == 0 ? "-" : $"{G(v[v.Count / 2])}/{G(v[Math.Min(v.Count - 1, (int)(v.Count * 0.99))])}/{G(v[^1])}";
    }
}
