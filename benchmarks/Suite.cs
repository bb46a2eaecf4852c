using System.Linq.Expressions;
using BenchmarkDotNet.Mathematics;
using BenchmarkDotNet.Reports;

namespace Korrin.Benchmarks;

/// <summary>A class of benchmarks that are measured in one run and judged against one another.</summary>
public abstract class Suite
{
    public abstract IEnumerable<Target> Judge(Measurements measured);
}

/// <summary>A measured figure beside the most that it may be.</summary>
public sealed record Target(string Name, double Measured, double AtMost)
{
    public bool IsMet => Measured <= AtMost;
}

/// <summary>The results of one suite, by the name of the benchmark method.</summary>
public sealed class Measurements(Summary summary)
{
    public double Nanoseconds(string benchmark) => Statistics(benchmark).Median;

    /// <summary>The fastest iteration: the figure least touched by whatever else the machine was doing.</summary>
    public double FastestNanoseconds(string benchmark) => Statistics(benchmark).Min;

    public double Ratio(string benchmark, string baseline) => Nanoseconds(benchmark) / Nanoseconds(baseline);

    /// <summary>
    /// What one warm call allocates. It is counted on the calling thread alone, because the harness counts the whole
    /// process, its own threads included, and so never reads exactly zero.
    /// </summary>
    public double AllocatedBytes(string benchmark)
    {
        var descriptor = Report(benchmark).BenchmarkCase.Descriptor;
        var suite = Activator.CreateInstance(descriptor.Type);
        var workload = Expression.Call(Expression.Constant(suite), descriptor.WorkloadMethod);
        var call = Expression.Lambda<Action>(workload).Compile();
        var calls = Math.Clamp((int)(3e8 / Nanoseconds(benchmark) / descriptor.OperationsPerInvoke), 2, 1000);

        descriptor.GlobalSetupMethod?.Invoke(suite, null);
        AllocatedByCalls(); // The first round only warms up.
        var allocated = AllocatedByCalls();
        descriptor.GlobalCleanupMethod?.Invoke(suite, null);
        return (double)allocated / calls / descriptor.OperationsPerInvoke;

        long AllocatedByCalls()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < calls; i++)
            {
                call();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    private Statistics Statistics(string benchmark) =>
        Report(benchmark).ResultStatistics
        ?? throw new InvalidOperationException($"The benchmark {benchmark} failed; its log says why.");

    private BenchmarkReport Report(string benchmark) =>
        summary.Reports.Single(report => report.BenchmarkCase.Descriptor.WorkloadMethod.Name == benchmark);
}
