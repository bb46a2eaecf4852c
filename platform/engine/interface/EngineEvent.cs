namespace VessenEngine;

/// <summary>An event as an object. A listener that fails is logged and does not cost the others their turn.</summary>
public class EngineEvent<T>
{
    private EngineAction<T>? _listeners;

    public void Add(EngineAction<T> listener) => _listeners += listener;

    public void Remove(EngineAction<T> listener) => _listeners -= listener;

    public void Raise(T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(_listeners))
        {
            Callback.Run(argument, listener.Invoke);
        }
    }
}
