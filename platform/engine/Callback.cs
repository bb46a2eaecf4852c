namespace VessenEngine;

/// <summary>Calls out of the engine. One failing callback is logged and never costs the others their turn.</summary>
public static class Callback
{
    public static void Run(Action callback) => Run(callback, static call => call());

    /// <summary>The form for hot paths: with a static callback it allocates nothing.</summary>
    public static void Run<T>(T target, Action<T> callback)
    {
        try
        {
            callback(target);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}

/// <summary>A listener of an engine event.</summary>
public delegate void EngineAction();

/// <inheritdoc cref="EngineAction"/>
public delegate void EngineAction<in T>(T argument);

/// <inheritdoc cref="EngineAction"/>
public delegate void EngineAction<in T1, in T2>(T1 first, T2 second);
