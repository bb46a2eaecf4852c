using System.Diagnostics;
using System.Globalization;
using Korrin.Interpreter;

namespace Korrin.Benchmarks;

/// <summary>The interpreter against Lua 5.4 on the same workloads, whose checksums must agree.</summary>
/// <remarks>
/// Lua runs each kernel as soon as the harness has measured the interpreter's, because a shared machine's speed can drift
/// over minutes, and a pair timed apart then tells more of the drift than of either side.
/// </remarks>
public class InterpreterSuite : Suite
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "kernels");

    // By kernel. The harness measures in this process, with an instance of its own for each benchmark.
    private static readonly Dictionary<string, LuaRun> LuaRuns = [];

    private readonly Domain _domain = new();
    private (string Type, string Kernel)? _ran;

    public InterpreterSuite()
    {
        using var assembly = File.OpenRead(Path.Combine(Folder, "Kernels.dll.bin"));
        _domain.LoadAssembly(assembly);
        _domain.DelegateManager.Register<Func<int, int, int>>();
        _domain.DelegateManager.RegisterDelegateConvertor<Comparison<int>>(
            wrapped => ((Func<int, int, int>)wrapped).Invoke);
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
        new("Fib: bytes allocated by seven million calls", measured.AllocatedBytes(nameof(Fib)), 1024),
        new("Vectors: bytes allocated by 1.6 million operations", measured.AllocatedBytes(nameof(Vectors)), 1024),
    ];

    /// <summary>Times in Lua the kernel that the harness has just measured, once for each kernel.</summary>
    [GlobalCleanup]
    public void RunInLua()
    {
        if (_ran is var (type, kernel) && !LuaRuns.ContainsKey(kernel))
        {
            LuaRuns.Add(kernel, LuaRun.Of(type == "Kernels" ? "kernels.lua" : "game-kernels.lua", kernel));
        }
    }

    private long Run(string type, string kernel)
    {
        _ran = (type, kernel);
        return _domain.Invoke<long>(_domain.GetType(type).GetMethod(kernel, 0), null);
    }

    private IEnumerable<Target> Compare(Measurements measured, string script)
    {
        var ratios = new List<double>();
        foreach (var kernel in GetType().GetMethods().Where(method => method.IsDefined(typeof(BenchmarkAttribute), false)))
        {
            var lua = LuaRuns.TryGetValue(kernel.Name, out var run)
                ? run
                : throw new InvalidOperationException($"{kernel.Name} was not timed in Lua; the harness's log says why.");
            if (lua.Script != script)
            {
                continue;
            }

            if (!lua.Checksum.Equals(kernel.Invoke(this, null)))
            {
                throw new InvalidOperationException($"{kernel.Name} does not give Lua's checksum {lua.Checksum}.");
            }

            // Lua gives the best of its runs, in processor time, so the interpreter's best iteration is set against it.
            ratios.Add(measured.FastestNanoseconds(kernel.Name) / (lua.Milliseconds * 1e6));
            yield return new Target($"{kernel.Name} against Lua", ratios[^1], 2);
        }

        yield return new Target($"Geometric mean of {script}", Math.Exp(ratios.Average(Math.Log)), 1);
    }

    /// <summary>What a Lua script printed for one kernel: its checksum, and the best time of five runs.</summary>
    private sealed record LuaRun(string Script, long Checksum, double Milliseconds)
    {
        public static LuaRun Of(string script, string kernel)
        {
            var start = new ProcessStartInfo("lua5.4", [Path.Combine(Folder, script), "5", kernel.ToLowerInvariant()])
            {
                RedirectStandardOutput = true,
            };
            using var lua = Process.Start(start)!;
            var words = lua.StandardOutput.ReadToEnd().Trim().Split(' ');
            lua.WaitForExit();
            return words is [_, var checksum, var milliseconds] && lua.ExitCode == 0
                ? new LuaRun(
                    script,
                    long.Parse(checksum, CultureInfo.InvariantCulture),
                    double.Parse(milliseconds, CultureInfo.InvariantCulture))
                : throw new InvalidOperationException($"Lua did not run the kernel {kernel} of {script}.");
        }
    }
}
