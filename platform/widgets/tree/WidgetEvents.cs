using System.Numerics;
using VessenEngine;

namespace Korrin.Widgets;

public delegate void WidgetCallback();

public delegate void WidgetContextCallback(WidgetEventContext context);

/// <summary>
/// What can happen to a widget. The pointer's events go on from the widget that was hit to its ancestors.
/// </summary>
public enum WidgetEvent
{
    Press,

    /// <summary>The pointer has moved since a press on the widget, wherever it is now.</summary>
    Drag,
    Release,
    Click,

    /// <summary>The data is the number of notches, positive away from the user.</summary>
    Wheel,

    /// <summary>The user has chosen an item of a list or a combo box. The data is its index.</summary>
    Choose,
}

/// <summary>One event on its way through the listeners.</summary>
public sealed class WidgetEventContext(Widget origin, Vector2 point, object? data = null)
{
    /// <summary>The widget that the event happened to.</summary>
    public Widget Origin { get; } = origin;

    /// <summary>The widget whose listeners are being told.</summary>
    public Widget Sender { get; internal set; } = origin;

    /// <summary>The pointer, in global coordinates.</summary>
    public Vector2 Point { get; } = point;

    public object? Data { get; } = data;

    public bool IsStopped { get; private set; }

    /// <summary>
    /// Keeps the event from the ancestors. A stopped drag also keeps its press from ending in a click.
    /// </summary>
    public void Stop() => IsStopped = true;
}

/// <summary>
/// The listeners of one event of one widget. One that fails is logged and does not cost the others their turn.
/// </summary>
public sealed class WidgetSignal
{
    // Replaced, never changed, so listeners may add and remove others.
    private Delegate[] _listeners = [];

    public void Add(WidgetCallback listener) => _listeners = [.. _listeners, listener];

    public void Add(WidgetContextCallback listener) => _listeners = [.. _listeners, listener];

    public void Remove(WidgetCallback listener) => Drop(listener);

    public void Remove(WidgetContextCallback listener) => Drop(listener);

    internal void Raise(WidgetEventContext context)
    {
        foreach (var listener in _listeners)
        {
            Callback.Run((listener, context), static call =>
            {
                (call.listener as WidgetCallback)?.Invoke();
                (call.listener as WidgetContextCallback)?.Invoke(call.context);
            });
        }
    }

    private void Drop(Delegate listener) => _listeners = Array.FindAll(_listeners, other => !other.Equals(listener));
}
