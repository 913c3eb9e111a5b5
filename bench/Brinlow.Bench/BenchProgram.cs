using Brinlow.Desktop;

namespace Brinlow.Bench;

/// <summary>The benchmarks' entry point: one table of the benchmarks, each printing its figures.</summary>
public static class BenchProgram
{
    private static readonly IReadOnlyList<Command> Commands =
    [
        new("bench-window", "brinlow-bench bench-window [--bare]", false, o => Bench.FirstFrame(o.Flags.Contains("--bare"), o)),
        new("bench-idle", "brinlow-bench bench-idle [--bare] [--seconds N]", false, o => Bench.Idle(o.Flags.Contains("--bare"), o)),
        new("bench-catalogue", "brinlow-bench bench-catalogue [--ahead]", false, Bench.Catalogue),
        new("bench-vessel-lights", "brinlow-bench bench-vessel-lights", false, BenchVesselLights.Run),
        new("bench-scene", "brinlow-bench bench-scene", false, BenchScene.Run),
        new("bench-speech", "brinlow-bench bench-speech [--only VOICE]", false, BenchSpeech.Run),
        new("bench-encounter", "brinlow-bench bench-encounter", false, BenchEncounter.Run),
        new("bench-review", "brinlow-bench bench-review", false, BenchReview.Run),
        new("bench", "brinlow-bench bench [--only SCREEN,...] [--size WxH]", false, Bench.Frames),
    ];

    public static int Main(string[] args)
    {
        NativeMemory.FewArenas();
        return CommandLine.Run(args, Commands);
    }
}
