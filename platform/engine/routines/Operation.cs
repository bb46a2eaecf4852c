using System.Runtime.CompilerServices;

namespace VessenEngine;

/// <summary>Work that completes later, on the main thread. A routine can yield it and a method can await it.</summary>
public abstract class Operation
{
    private List<Action<Operation>>? _listeners;

    /// <summary>A listener added after completion is called at once.</summary>
    public event Action<Operation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                (_listeners ??= []).Add(value);
            }
        }
        remove => _listeners?.Remove(value);
    }

    public bool IsDone { get; private set; }

    public Awaiter GetAwaiter() => new(this);

    protected void Complete()
    {
        IsDone = true;
        var listeners = _listeners;
        _listeners = null;
        listeners?.ForEach(listener => Callback.Run(this, listener));
    }

    public readonly struct Awaiter(Operation operation) : INotifyCompletion
    {
        public bool IsCompleted => operation.IsDone;

        public void OnCompleted(Action continuation) => operation.Completed += _ => continuation();

        public void GetResult() { }
    }
}
