using System.Diagnostics;
using Korrin.Testing;

namespace Korrin.Benchmarks;

/// <summary>Whole runs of the player on the sample battle, as <c>./bench</c> has published it.</summary>
public class PublishedPlayer : Suite
{
    private const string Player = "artifacts/player/korrin";

    /// <summary>By this engine frame the first battle frame has been played and its units stand on the field.</summary>
    private const int FirstBattleFrame = 14;

    /// <summary>Forty seconds, which is nearly the whole battle.</summary>
    private const int WindowFrames = 2400;

    public override IEnumerable<Target> Judge(Measurements measured) =>
    [
        new("first battle frame against an empty program", measured.Ratio(nameof(Start), nameof(EmptyProgram)), 15),
        new("peak megabytes over the whole battle, headless", PeakMegabytes(), 300),
        new("time for 60 frames in a 1280x720 window against a second", SecondsPerSixtyFrames(), 1.01),
    ];

    [Benchmark]
    public void EmptyProgram() => Run("artifacts/empty/Empty", "");

    [Benchmark]
    public void Start() => Run(Player, $"--headless --frames {FirstBattleFrame}");

    private static double PeakMegabytes()
    {
        var peak = 0L;
        Run(Player, "--headless", process =>
        {
            process.Refresh();
            peak = Math.Max(peak, process.PeakWorkingSet64);
        });
        return peak / 1e6;
    }

    /// <summary>
    /// The window never runs ahead, and makes up for a few late frames only, so what the time exceeds a second by is
    /// how far it fell behind.
    /// </summary>
    private static double SecondsPerSixtyFrames()
    {
        VirtualDisplay.Use();
        var opening = Run(Player, "--frames 60");
        return (Run(Player, $"--frames {60 + WindowFrames}") - opening).TotalSeconds / (WindowFrames / 60);
    }

    private static TimeSpan Run(string program, string arguments, Action<Process>? watch = null)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(new ProcessStartInfo(Path.GetFullPath(program), arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var log = process.StandardError.ReadToEndAsync();
        try
        {
            while (watch is not null && !process.WaitForExit(milliseconds: 5))
            {
                watch(process);
            }
        }
        catch (InvalidOperationException) when (process.HasExited)
        {
            // It ended under the watcher's eyes.
        }

        process.WaitForExit();
        return process.ExitCode == 0
            ? clock.Elapsed
            : throw new InvalidOperationException($"{program} failed: {log.Result}");
    }
}
