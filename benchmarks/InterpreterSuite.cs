using System.Diagnostics;
using System.Globalization;
using Korrin.Interpreter;

namespace Korrin.Benchmarks;

/// <summary>
/// The interpreter against Lua 5.4 on the same workloads, whose checksums must agree: in this process, and as a user
/// meets it, in the published player running the kernels as its hot-fix.
/// </summary>
/// <remarks>
/// The player and then Lua run each kernel as soon as the harness has measured the interpreter's, because a shared
/// machine's speed can drift over minutes, and a pair timed apart then tells more of the drift than of either side.
/// </remarks>
public class InterpreterSuite : Suite
{
    private const string Player = "artifacts/player/korrin";

    /// <summary>
    /// The runs that the player gives each kernel in a process, the best of which counts: enough for the runtime to
    /// have compiled again, fully, the compiled code that the interpreter calls, as it has in a game that has run a
    /// while and in the harness after its warm-up. Ten were not always enough for the sort that Sorting calls: in
    /// about half the processes the runtime had not yet finished it.
    /// </summary>
    private const int PlayerRuns = 20;

    /// <summary>Lua compiles nothing as it goes, so its best run comes early.</summary>
    private const int LuaRuns = 5;

    /// <summary>
    /// The processes that the player and Lua take turns at, for each kernel, so that a spell in which the machine is
    /// busy elsewhere slows neither side's best run alone. On the slower machine a whole process at times runs a
    /// kernel at half its speed, Lua's as well as the player's, so that one process of each would not do; with five
    /// of each, every one of a side's was at times slow while one of the other's was not.
    /// </summary>
    private const int Rounds = 10;

    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "kernels");

    // By kernel. The harness measures in this process, with an instance of its own for each benchmark.
    private static readonly Dictionary<string, (TimedRun Player, TimedRun Lua)> Timed = [];

    private readonly Domain _domain = new();
    private (string Type, string Kernel)? _ran;

    public InterpreterSuite()
    {
        using var assembly = File.OpenRead(Path.Combine(Folder, "Kernels.dll.bin"));
        _domain.LoadAssembly(assembly);
    }

    [Benchmark]
    public long Fib() => Run("Kernels", nameof(Fib));

    [Benchmark]
    public long Sieve() => Run("Kernels", nameof(Sieve));

    [Benchmark]
    public long NBody() => Run("Kernels", nameof(NBody));

    [Benchmark]
    public long Dispatch() => Run("Kernels", nameof(Dispatch));

    [Benchmark]
    public long Trees() => Run("Kernels", nameof(Trees));

    [Benchmark]
    public long Collections() => Run("Kernels", nameof(Collections));

    [Benchmark]
    public long Closures() => Run("GameKernels", nameof(Closures));

    [Benchmark]
    public long Entities() => Run("GameKernels", nameof(Entities));

    [Benchmark]
    public long Vectors() => Run("GameKernels", nameof(Vectors));

    [Benchmark]
    public long Iterators() => Run("GameKernels", nameof(Iterators));

    [Benchmark]
    public long Texts() => Run("GameKernels", nameof(Texts));

    [Benchmark]
    public long Sorting() => Run("GameKernels", nameof(Sorting));

    public override IEnumerable<Target> Judge(Measurements measured) =>
    [
        .. Compare(measured, "kernels.lua"),
        .. Compare(measured, "game-kernels.lua"),
        .. CompareInPlayer("kernels.lua"),
        .. CompareInPlayer("game-kernels.lua"),
        new("Fib: bytes allocated by seven million calls", measured.AllocatedBytes(nameof(Fib)), 1024),
        new("Vectors: bytes allocated by 1.6 million operations", measured.AllocatedBytes(nameof(Vectors)), 1024),
    ];

    /// <summary>Times in the player and in Lua the kernel that the harness has just measured, once for each.</summary>
    [GlobalCleanup]
    public void RunInPlayerAndLua()
    {
        if (_ran is var (type, kernel) && !Timed.ContainsKey(kernel))
        {
            var script = type == "Kernels" ? "kernels.lua" : "game-kernels.lua";
            var (player, lua) = (TimedRun.InPlayer(script, kernel), TimedRun.InLua(script, kernel));
            for (var round = 1; round < Rounds; round++)
            {
                player = player.Faster(TimedRun.InPlayer(script, kernel));
                lua = lua.Faster(TimedRun.InLua(script, kernel));
            }

            Timed.Add(kernel, (player, lua));
        }
    }

    private long Run(string type, string kernel)
    {
        _ran = (type, kernel);
        return _domain.Invoke<long>(_domain.GetType(type).GetMethod(kernel, 0), null);
    }

    private static IEnumerable<string> Kernels() => typeof(InterpreterSuite).GetMethods()
        .Where(method => method.IsDefined(typeof(BenchmarkAttribute), false))
        .Select(method => method.Name);

    private static (TimedRun Player, TimedRun Lua) TimedPair(string kernel) =>
        Timed.TryGetValue(kernel, out var pair)
            ? pair
            : throw new InvalidOperationException(
                $"{kernel} was not timed in the player and Lua; the harness's log says why.");

    private IEnumerable<Target> Compare(Measurements measured, string script)
    {
        var ratios = new List<double>();
        foreach (var kernel in Kernels())
        {
            var (_, lua) = TimedPair(kernel);
            if (lua.Script != script)
            {
                continue;
            }

            var checksum = GetType().GetMethod(kernel)!.Invoke(this, null);
            if (!lua.Checksum.Equals(checksum))
            {
                throw new InvalidOperationException($"{kernel} does not give Lua's checksum {lua.Checksum}.");
            }

            // Lua gives the best of its runs, in processor time, so the interpreter's best iteration is set against it.
            ratios.Add(measured.FastestNanoseconds(kernel) / (lua.Milliseconds * 1e6));
            yield return new Target($"{kernel} against Lua", ratios[^1], 2);
        }

        yield return new Target($"Geometric mean of {script}", GeometricMean(ratios), 1);
    }

    /// <summary>The figures that a user meets.</summary>
    private static IEnumerable<Target> CompareInPlayer(string script)
    {
        var ratios = new List<double>();
        foreach (var kernel in Kernels())
        {
            var (player, lua) = TimedPair(kernel);
            if (lua.Script != script)
            {
                continue;
            }

            if (player.Checksum != lua.Checksum)
            {
                throw new InvalidOperationException(
                    $"{kernel} gives {player.Checksum} in the player, not Lua's checksum {lua.Checksum}.");
            }

            ratios.Add(player.Milliseconds / lua.Milliseconds);
            yield return new Target($"{kernel} in the player against Lua", ratios[^1], 1);
        }

        yield return new Target($"Geometric mean of {script} in the player", GeometricMean(ratios), 0.6);
    }

    private static double GeometricMean(List<double> ratios) => Math.Exp(ratios.Average(Math.Log));

    /// <summary>What a kernel printed, as timing.lua prints it: its checksum, and the best time of its runs.</summary>
    private sealed record TimedRun(string Script, long Checksum, double Milliseconds)
    {
        /// <summary>The player runs the kernels' assembly as its hot-fix, which times itself.</summary>
        public static TimedRun InPlayer(string script, string kernel)
        {
            var start = new ProcessStartInfo(
                Path.GetFullPath(Player),
                [
                    "--headless", "--data", Path.Combine(Folder, "data"),
                    "--hotfix", Path.Combine(Folder, "Kernels.dll.bin"),
                ])
            {
                Environment = { ["KERNELS"] = $"{PlayerRuns} {kernel.ToLowerInvariant()}" },
            };
            return Of(start, script, kernel);
        }

        public TimedRun Faster(TimedRun other) => other.Milliseconds < Milliseconds ? other : this;

        public static TimedRun InLua(string script, string kernel) => Of(
            new ProcessStartInfo(
                "lua5.4", [Path.Combine(Folder, script), $"{LuaRuns}", kernel.ToLowerInvariant()]),
            script,
            kernel);

        private static TimedRun Of(ProcessStartInfo start, string script, string kernel)
        {
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            using var process = Process.Start(start)!;
            var log = process.StandardError.ReadToEndAsync();
            var words = process.StandardOutput.ReadToEnd().Trim().Split(' ');
            process.WaitForExit();
            return words is [_, var checksum, var milliseconds] && process.ExitCode == 0
                ? new TimedRun(
                    script,
                    long.Parse(checksum, CultureInfo.InvariantCulture),
                    double.Parse(milliseconds, CultureInfo.InvariantCulture))
                : throw new InvalidOperationException(
                    $"{start.FileName} did not run the kernel {kernel} of {script}: {log.Result}");
        }
    }
}
