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
    public double Nanoseconds(string benchmark) =>
        Report(benchmark).ResultStatistics?.Median
        ?? throw new InvalidOperationException($"The benchmark {benchmark} failed; its log says why.");

    public double Ratio(string benchmark, string baseline) => Nanoseconds(benchmark) / Nanoseconds(baseline);

    public double AllocatedBytes(string benchmark)
    {
        var report = Report(benchmark);
        return report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? double.NaN;
    }

    private BenchmarkReport Report(string benchmark) =>
        summary.Reports.Single(report => report.BenchmarkCase.Descriptor.WorkloadMethod.Name == benchmark);
}
