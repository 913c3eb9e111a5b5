using System.Diagnostics;
using System.Globalization;
using Brinlow.Art;
using Brinlow.Core;
using Brinlow.Modes.VesselLights;
using Brinlow.Art.VesselLights;
using Brinlow.Desktop;

namespace Brinlow.Bench;

/// <summary>
/// Figures of the vessel lights mode: its catalogue built from the database (first and warm), and
/// every vessel and lights picture painted once at the size the round shows them. Prints, never fails.
/// </summary>
internal static class BenchVesselLights
{
    private static string F(double v) => v.ToString("F2", CultureInfo.InvariantCulture);

    public static int Run(CommandLine.Options opts)
    {
        var (host, game) = Program.Boot(opts, null, headless: true);
        var sw = Stopwatch.StartNew();
        game.CreateLevelProvider(GameManager.GAME_MODE_VESSEL_LIGHTS);
        var first = sw.Elapsed.TotalMilliseconds;
        var warm = new List<double>();
        for (var i = 0; i < 50; i++)
        {
            sw.Restart();
            game.CreateLevelProvider(GameManager.GAME_MODE_VESSEL_LIGHTS);
            warm.Add(sw.Elapsed.TotalMilliseconds);
        }
        warm.Sort();
        Console.WriteLine($"vl_catalogue_ms first {F(first)} warm_median {F(warm[warm.Count / 2])} warm_max {F(warm[^1])}");

        // The round shows them 900 × 562 design units; on a 1080 × 1920 canvas at scale 0.5 (a 960 px high window) that is 450 × 281 pixels.
        foreach (var (w, h) in new[] { (450, 281), (900, 562) })
        {
            var names = VLVessels.ImageKeys.SelectMany(k => new[] { VLArt.VesselPicture(k, true), VLArt.VesselPicture(k, false) })
                .Concat(VLVessels.All.SelectMany(v => VLContent.Sides.Select(s => VLArt.LightsPicture(v.Key, s.Word)))).ToList();
            var times = new List<(string Name, double Ms)>();
            var total = Stopwatch.StartNew();
            foreach (var name in names)
            {
                sw.Restart();
                using var bmp = Pictures.Paint(name, w, h);
                times.Add((name, sw.Elapsed.TotalMilliseconds));
            }
            var all = total.Elapsed.TotalMilliseconds;
            var slowest = times.MaxBy(t => t.Ms);
            var hulls = times.Where(t => t.Name.StartsWith("Vessels\\", StringComparison.Ordinal)).ToList();
            var lights = times.Where(t => t.Name.StartsWith("VesselLights\\", StringComparison.Ordinal)).ToList();
            Console.WriteLine($"vl_pictures {w}x{h}: {names.Count} painted once in {F(all)} ms on one thread | " +
                              $"{hulls.Count} silhouettes {F(hulls.Sum(t => t.Ms))} ms, {lights.Count} lights {F(lights.Sum(t => t.Ms))} ms | " +
                              $"one question's two {F(hulls.Average(t => t.Ms) + lights.Average(t => t.Ms))} ms on average | slowest {slowest.Name} {F(slowest.Ms)} ms");
        }
        // A question's own work (drawing the light and the wrong answers, reading the vessel, laying out
        // the next one's pictures out of sight), on the largest group.
        host.GroupOpener!("VLGameScene", "VL_Play_exam");
        host.Step(1 / 60f);
        if (host.Current is VLGameController round)
        {
            var asks = new List<double>();
            for (var i = 0; i < 200; i++)
            {
                sw.Restart();
                round.showNextQuestion();
                asks.Add(sw.Elapsed.TotalMilliseconds);
            }
            asks.Sort();
            Console.WriteLine($"vl_question_ms (exam group, logic without painting) median {F(asks[asks.Count / 2])} max {F(asks[^1])}");
        }
        host.NotifyQuit();
        return 0;
    }
}
