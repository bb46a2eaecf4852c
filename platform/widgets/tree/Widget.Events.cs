using System.Numerics;
using VessenEngine;

namespace Korrin.Widgets;

public partial class Widget
{
    private Dictionary<WidgetEvent, WidgetSignal>? _signals;

    /// <summary>False lets the pointer through the widget and everything in it.</summary>
    public bool Touchable { get; set; } = true;

    public WidgetSignal Clicked => On(WidgetEvent.Click);

    /// <summary>The listeners for one kind of event.</summary>
    public WidgetSignal On(WidgetEvent kind)
    {
        _signals ??= [];
        return _signals.TryGetValue(kind, out var signal) ? signal : _signals[kind] = new WidgetSignal();
    }

    /// <summary>Tells this widget's listeners, and no ancestor's.</summary>
    protected void Raise(WidgetEvent kind, object? data = null) =>
        Tell(kind, new WidgetEventContext(this, default, data));

    /// <summary>Tells this widget's listeners, then those of each ancestor until one of them stops it.</summary>
    internal void Bubble(WidgetEvent kind, WidgetEventContext context)
    {
        for (var widget = this; widget is not null && !context.IsStopped; widget = widget.Parent)
        {
            widget.Tell(kind, context);
        }
    }

    /// <summary>The foremost touchable widget, this one or one within it, at a point of the parent's content.</summary>
    internal Widget? WidgetAt(Vector2 point) => Visible && Touchable ? HitTest(Undo(ToParent, point)) : null;

    private protected virtual Widget? HitTest(Vector2 local) => Contains(local) ? this : null;

    private protected bool Contains(Vector2 local) => Rect.FromCorners(Vector2.Zero, Display.Size).Contains(local);

    private void Tell(WidgetEvent kind, WidgetEventContext context)
    {
        context.Sender = this;
        _signals?.GetValueOrDefault(kind)?.Raise(context);
    }
}
