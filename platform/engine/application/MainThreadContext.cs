/*
 * Queues work from any thread until Engine's frame, on the main thread, reads PostedCount and
 * hands that number to RunPosted. It must be constructed on the main thread, whose id it keeps to
 * decide whether Send may run work directly.
 */
using System.Collections.Concurrent;

namespace VessenEngine;

/// <summary>Brings continuations back to the main thread, which runs them as a frame begins.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Work, object? State)> _posted = new();
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public int PostedCount => _posted.Count;

    public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId != _mainThread)
        {
            throw new NotSupportedException("Post the work instead: the main thread may be waiting for this one.");
        }

        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs that many of the oldest items.</summary>
    public void RunPosted(int count)
    {
        // With 3 counted and one of them posting another, 3 run and the new one stays queued.
        for (var left = count; left > 0 && _posted.TryDequeue(out var item); left--)
        {
            Callback.Run(item, static posted => posted.Work(posted.State));
        }
    }
}
