using System.Collections;

namespace VessenEngine;

/// <summary>
/// A started routine, together with the routines nested in it. An exception in any of them is logged and ends
/// them all. However it ends, its iterators are disposed of, so their <c>finally</c> blocks run.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _nesting = new(2);
    private object? _awaited;
    private int _waitingSinceFrame;
    private double _resumeTime;
    private bool _isStepping;

    internal Routine(ScriptComponent host, IEnumerator steps)
    {
        Host = host;
        Host.RoutineCount++;
        _nesting.Push(steps);
    }

    public bool IsDone { get; private set; }

    internal ScriptComponent Host { get; }

    internal bool AwaitsEndOfFrame => !IsDone && _awaited == Wait.EndOfFrame;

    internal bool IsReady => !IsDone && _awaited switch
    {
        Operation operation => operation.IsDone,
        Routine inner => inner.IsDone,
        _ => !AwaitsEndOfFrame && Time.FrameCount > _waitingSinceFrame && Time.HasReached(_resumeTime),
    };

    /// <summary>
    /// Ends this routine and whichever it is waiting for. A routine that stops itself runs to its next yield.
    /// </summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Host.RoutineCount--;
        if (!_isStepping)
        {
            Unwind();
        }
    }

    /// <summary>Runs until there is something to wait for.</summary>
    internal void Resume()
    {
        _isStepping = true;
        try
        {
            while (!IsDone && Step())
            {
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Stop();
        }

        _isStepping = false;
        if (IsDone)
        {
            Unwind();
        }
    }

    /// <summary>Runs one step of the innermost routine, and tells whether the next can follow at once.</summary>
    private bool Step()
    {
        var steps = _nesting.Peek();
        if (!steps.MoveNext())
        {
            (_nesting.Pop() as IDisposable)?.Dispose();
            if (_nesting.Count == 0)
            {
                Stop();
            }

            return true;
        }

        _awaited = steps.Current;
        if (_awaited is IEnumerator nested)
        {
            _nesting.Push(nested);
            return true;
        }

        _waitingSinceFrame = Time.FrameCount;
        _resumeTime = Time.Now + ((_awaited as Wait)?.Duration ?? 0);
        return IsReady;
    }

    private void Unwind()
    {
        (_awaited as Routine)?.Stop();
        _awaited = null;
        while (_nesting.TryPop(out var steps))
        {
            Callback.Run(steps as IDisposable, static disposable => disposable?.Dispose());
        }
    }
}
