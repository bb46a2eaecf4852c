using System.Numerics;
using VessenEngine;

namespace Korrin.Widgets;

public partial class ComponentWidget
{
    private const float UnitsPerWheelNotch = 60;
    private const float LeastDrag = 8;

    private bool _boundsAreStale;
    private float _contentHeight;
    private (float PointerY, float Offset, bool IsDragging) _grab;

    public ComponentWidget()
    {
        On(WidgetEvent.Press).Add(context => _grab = (GlobalToLocal(context.Point).Y, ScrollOffset, false));
        On(WidgetEvent.Drag).Add(ScrollByDrag);
        On(WidgetEvent.Wheel).Add(ScrollByWheel);
    }

    /// <summary>Whether children are cut off at the edges, and the wheel or a drag moves them up and down.</summary>
    public bool Scrolls { get; set; }

    /// <summary>How far the content has moved up, from 0 to <see cref="ScrollRange"/>.</summary>
    public float ScrollOffset
    {
        get;
        set => field = Math.Clamp(value, 0, ScrollRange);
    }

    /// <summary>By how much the content is taller than the component, if it scrolls.</summary>
    public float ScrollRange
    {
        get
        {
            EnsureBounds();
            return Scrolls ? MathF.Max(_contentHeight - Size.Y, 0) : 0;
        }
    }

    /// <summary>The index of the first child that is at least partly within the component, or -1.</summary>
    public virtual int GetFirstChildInView()
    {
        EnsureBounds();
        return _children.FindIndex(child =>
            child.Visible && child.Position.Y + child.Size.Y > ScrollOffset
            && child.Position.Y < ScrollOffset + Size.Y);
    }

    /// <summary>Measures the content, after children have come, gone, moved or grown.</summary>
    protected virtual void UpdateBounds() =>
        _contentHeight = _children.Select(child => child.Position.Y + child.Size.Y).DefaultIfEmpty().Max();

    internal void InvalidateBounds() => _boundsAreStale = true;

    private void EnsureBounds()
    {
        if (_boundsAreStale)
        {
            // Cleared before, so that the update may ask for the bounds; and after, because it may move the children.
            _boundsAreStale = false;
            UpdateBounds();
            _boundsAreStale = false;
            ScrollOffset = ScrollOffset;
        }
    }

    private void ScrollByDrag(WidgetEventContext context)
    {
        var distance = _grab.PointerY - GlobalToLocal(context.Point).Y;
        _grab.IsDragging |= ScrollRange > 0 && MathF.Abs(distance) >= LeastDrag;
        if (_grab.IsDragging)
        {
            ScrollOffset = _grab.Offset + distance;
            context.Stop();
        }
    }

    private void ScrollByWheel(WidgetEventContext context)
    {
        if (ScrollRange > 0)
        {
            ScrollOffset -= (float)context.Data! * UnitsPerWheelNotch;
            context.Stop();
        }
    }

    private Rect ViewOnScreen(in Matrix3x2 toScreen, Rect? outer)
    {
        var (first, second) = (toScreen.Translation, Vector2.Transform(Display.Size, toScreen));
        var (min, max) = (Vector2.Min(first, second), Vector2.Max(first, second));
        return outer is { } clip
            ? Rect.FromCorners(Vector2.Clamp(min, clip.Min, clip.Max), Vector2.Clamp(max, clip.Min, clip.Max))
            : Rect.FromCorners(min, max);
    }
}
