namespace VessenEngine;

/// <summary>Quads that one renderer added in a row, in one state.</summary>
internal readonly record struct QuadRun(ulong Turn, int State, int FirstQuad, int QuadCount);

/// <summary>A radix sort of runs by turn: stable, linear in their number, and without allocation once warm.</summary>
internal sealed class RunSorter
{
    private QuadRun[] _spare = [];

    /// <summary>The result lies either in <paramref name="runs"/>, which is overwritten, or in the sorter.</summary>
    public ReadOnlySpan<QuadRun> Sort(Span<QuadRun> runs)
    {
        var varying = 0ul;
        foreach (var run in runs)
        {
            varying |= run.Turn ^ runs[0].Turn;
        }

        _spare = _spare.Length < runs.Length ? new QuadRun[runs.Length * 2] : _spare;
        var other = _spare.AsSpan(0, runs.Length);
        for (var shift = 0; shift < 64; shift += 8)
        {
            if ((byte)(varying >> shift) != 0)
            {
                Distribute(runs, other, shift);
                var sorted = other;
                other = runs;
                runs = sorted;
            }
        }

        return runs;
    }

    private static void Distribute(ReadOnlySpan<QuadRun> from, Span<QuadRun> to, int shift)
    {
        Span<int> places = stackalloc int[256];
        foreach (var run in from)
        {
            places[(byte)(run.Turn >> shift)]++;
        }

        var start = 0;
        foreach (ref var place in places)
        {
            (place, start) = (start, start + place);
        }

        foreach (var run in from)
        {
            to[places[(byte)(run.Turn >> shift)]++] = run;
        }
    }
}
