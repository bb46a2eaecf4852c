using System.Diagnostics;
using System.Globalization;
using Korrin.Interpreter;

namespace Korrin.Benchmarks;

/// <summary>The interpreter against Lua 5.4 on the same workloads, whose checksums must agree.</summary>
public class InterpreterSuite : Suite
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "kernels");

    private readonly Domain _domain = new();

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

    private long Run(string type, string kernel) =>
        _domain.Invoke<long>(_domain.GetType(type).GetMethod(kernel, 0), null);

    private IEnumerable<Target> Compare(Measurements measured, string script)
    {
        using var lua = Process.Start(new ProcessStartInfo("lua5.4", [Path.Combine(Folder, script), "5"])
        {
            RedirectStandardOutput = true,
        })!;
        var ratios = new List<double>();
        foreach (var line in lua.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var words = line.Split(' ');
            var name = words[0];
            var checksum = long.Parse(words[1], CultureInfo.InvariantCulture);
            var milliseconds = double.Parse(words[2], CultureInfo.InvariantCulture);
            var kernel =
                GetType().GetMethods().Single(each => each.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
            if (!checksum.Equals(kernel.Invoke(this, null)))
            {
                throw new InvalidOperationException($"{kernel.Name} does not give Lua's checksum {checksum}.");
            }

            ratios.Add(measured.Nanoseconds(kernel.Name) / (milliseconds * 1e6));
            yield return new Target($"{kernel.Name} against Lua", ratios[^1], 2);
        }

        yield return new Target($"Geometric mean of {script}", Math.Exp(ratios.Average(Math.Log)), 1);
    }
}
