/*
 * Finds the Suite classes by reflection, measures each with BenchmarkDotNet inside this process,
 * and has the suite judge its own results. The exit status is 1 if any target was missed, so a
 * calling script can tell.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Korrin.Benchmarks;
using Perfolizer.Horology;

// Runs every suite, or those whose names contain an argument, and prints each figure beside its target.
var job = Job.Default
    .WithToolchain(InProcessEmitToolchain.Instance)
    .WithIterationTime(TimeInterval.FromMilliseconds(150))
    .WithWarmupCount(5)
    .WithIterationCount(11);
var logs = Path.Combine(AppContext.BaseDirectory, "logs");
// The empty configuration and the null logger keep the harness's own output off the console, which
// leaves it to the verdicts.
var config = ManualConfig.CreateEmpty()
    .AddJob(job)
    .AddLogger(NullLogger.Instance)
    .WithArtifactsPath(logs);

// The arguments are alternatives and ignore case: "frames" picks both BattleFrames and
// EngineFrames.
var suites = typeof(Suite).Assembly.GetTypes()
    .Where(type => type.IsSubclassOf(typeof(Suite)) && !type.IsAbstract)
    .Where(type => args.Length == 0 || args.Any(name => type.Name.Contains(name, StringComparison.OrdinalIgnoreCase)))
    .OrderBy(type => type.Name);

var missed = 0;
foreach (var type in suites)
{
    Console.WriteLine(type.Name);
    var measured = new Measurements(BenchmarkRunner.Run(type, config));
    // The harness measured with instances of its own. This one has had no GlobalSetup, so Judge
    // cannot use fields that a setup fills.
    foreach (var target in ((Suite)Activator.CreateInstance(type)!).Judge(measured))
    {
        missed += target.IsMet ? 0 : 1;
        var verdict = target.IsMet ? "met" : "MISSED";
        Console.WriteLine($"  {target.Name,-64} {target.Measured,9:0.00}   at most {target.AtMost,-6:0.##} {verdict}");
    }
}

Console.WriteLine($"{missed} targets missed. The timings are in {logs}.");
return missed == 0 ? 0 : 1;
