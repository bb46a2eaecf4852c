using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace VessenEngine;

/// <summary>Work split into items that may run at the same time and in any order, each exactly once.</summary>
public interface IParallelWork
{
    void Run(int item);
}

/// <summary>
/// Background threads that help the engine's thread through work split into items. The caller takes items too and
/// returns once every item has run; a run allocates nothing.
/// </summary>
/// <remarks>
/// Items are claimed from one counter that also holds the number of the run. A run ends by closing its counter before
/// the next run's work is set out, so a helper that arrives late claims nothing, neither of its run nor of the next.
/// Helpers keep watching for a while after a run, since a frame's runs come close together and waking a sleeping
/// thread costs more than most items; then they sleep. The threads live as long as the process, so engines that start
/// and stop leave none behind.
/// </remarks>
public sealed class Workers
{
    private static readonly long _watchTicks = Stopwatch.Frequency / 1000;

    private readonly SemaphoreSlim _wake = new(0);
    private IParallelWork? _work;
    private int _itemCount;
    private int _doneCount;
    private int _sleeperCount;

    // The run's number in the high half, the next item in the low half; past every item once the run is over.
    private long _claims = int.MaxValue;
    private ExceptionDispatchInfo? _failure;

    private Workers(int helperCount)
    {
        HelperCount = helperCount;
        for (var i = 1; i <= helperCount; i++)
        {
            new Thread(Serve) { IsBackground = true, Name = $"Engine worker {i}" }.Start();
        }
    }

    /// <summary>
    /// One helper for each processor beyond the caller's, up to seven. The engine's work waits on memory, which more
    /// threads than eight fetch hardly faster, and the rest of the machine keeps processors of its own.
    /// </summary>
    public static Workers Shared => field ??= new Workers(Math.Clamp(Environment.ProcessorCount - 1, 0, 7));

    public int HelperCount { get; }

    /// <summary>
    /// Runs items 0 to <paramref name="itemCount"/> - 1. If any throws, the others still run, and the first
    /// exception is thrown here. Work that an item starts runs on the thread that took the item.
    /// </summary>
    public void Run(IParallelWork work, int itemCount)
    {
        if (HelperCount == 0 || itemCount < 2 || _work is not null)
        {
            for (var item = 0; item < itemCount; item++)
            {
                work.Run(item);
            }

            return;
        }

        (_work, _itemCount, _doneCount, _failure) = (work, itemCount, 0, null);
        var run = (int)(_claims >> 32) + 1;
        Interlocked.Exchange(ref _claims, (long)run << 32);
        if (Interlocked.Exchange(ref _sleeperCount, 0) is > 0 and var sleepers)
        {
            _wake.Release(sleepers);
        }

        Take(run);
        var waiting = new SpinWait();
        while (Volatile.Read(ref _doneCount) < itemCount)
        {
            waiting.SpinOnce(sleep1Threshold: -1);
        }

        Interlocked.Exchange(ref _claims, ((long)run << 32) | int.MaxValue);
        var failure = _failure;
        (_work, _failure) = (null, null);
        failure?.Throw();
    }

    private void Serve()
    {
        var lastRun = 0;
        while (true)
        {
            lastRun = WaitForRun(lastRun);
            Take(lastRun);
        }
    }

    private int WaitForRun(int lastRun)
    {
        var watchedSince = Stopwatch.GetTimestamp();
        while (true)
        {
            if ((int)(Volatile.Read(ref _claims) >> 32) is var run && run != lastRun)
            {
                return run;
            }

            if (Stopwatch.GetTimestamp() - watchedSince < _watchTicks)
            {
                Thread.SpinWait(64);
                continue;
            }

            // Counted before looking once more, so that a run published meanwhile either is seen here or wakes
            // this thread. A wake that finds nothing new only sends it back to sleep.
            Interlocked.Increment(ref _sleeperCount);
            if ((int)(Volatile.Read(ref _claims) >> 32) == lastRun)
            {
                _wake.Wait();
            }

            watchedSince = Stopwatch.GetTimestamp();
        }
    }

    private void Take(int run)
    {
        while (true)
        {
            // The work is read after the counter, and holds for the run as long as the counter is open.
            var claims = Volatile.Read(ref _claims);
            var (work, itemCount, item) = (_work, _itemCount, (int)claims);
            if ((int)(claims >> 32) != run || work is null || item >= itemCount)
            {
                return;
            }

            if (Interlocked.CompareExchange(ref _claims, claims + 1, claims) != claims)
            {
                continue;
            }

            try
            {
                work.Run(item);
            }
            catch (Exception exception)
            {
                Interlocked.CompareExchange(ref _failure, ExceptionDispatchInfo.Capture(exception), null);
            }
            finally
            {
                Interlocked.Increment(ref _doneCount);
            }
        }
    }
}
