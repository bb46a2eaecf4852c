using System;
using System.Diagnostics;
using System.Globalization;
using VessenEngine;

namespace HotFix;

/// <summary>
/// Makes the kernels a hot-fix that the player runs as it runs any other: its <c>Init</c> times the kernels that the
/// environment variable KERNELS asks for, prints what timing.lua prints, and ends the run.
/// </summary>
/// <remarks>
/// KERNELS takes timing.lua's arguments: the number of runs, then the one kernel to run. Without it every kernel runs
/// three times.
/// </remarks>
public sealed class StartUp
{
    private static readonly string[] Names =
    {
        "fib", "sieve", "nbody", "dispatch", "trees", "collections",
        "closures", "entities", "vectors", "iterators", "texts", "sorting",
    };

    public void Init()
    {
        var request = (Environment.GetEnvironmentVariable("KERNELS") ?? "")
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var runs = request.Length > 0 ? int.Parse(request[0], CultureInfo.InvariantCulture) : 3;
        foreach (var name in Names)
        {
            if (request.Length < 2 || request[1] == name)
            {
                Time(name, runs);
            }
        }

        Application.Quit(0);
    }

    public static void Response(string command, object[] arguments)
    {
    }

    public static object ResponseWithVal(string query, object[] arguments) => null;

    private static void Time(string name, int runs)
    {
        var best = double.MaxValue;
        long checksum = 0;
        for (var i = 0; i < runs; i++)
        {
            var clock = Stopwatch.StartNew();
            checksum = Run(name);
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2:0.000}", name, checksum, best));
    }

    private static long Run(string name) => name switch
    {
        "fib" => Kernels.Fib(),
        "sieve" => Kernels.Sieve(),
        "nbody" => Kernels.NBody(),
        "dispatch" => Kernels.Dispatch(),
        "trees" => Kernels.Trees(),
        "collections" => Kernels.Collections(),
        "closures" => GameKernels.Closures(),
        "entities" => GameKernels.Entities(),
        "vectors" => GameKernels.Vectors(),
        "iterators" => GameKernels.Iterators(),
        "texts" => GameKernels.Texts(),
        "sorting" => GameKernels.Sorting(),
        _ => throw new ArgumentException($"There is no kernel {name}.", nameof(name)),
    };
}
