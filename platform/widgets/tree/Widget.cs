using System.Numerics;
using VessenEngine;

namespace Korrin.Widgets;

/// <summary>
/// A node of the retained interface. Coordinates run right and down from the top left of the parent. A widget holds
/// its state, and its <c>Handle</c> methods pass each change on to its <see cref="Display"/>, which is what is drawn.
/// </summary>
public partial class Widget
{
    public Widget() => CreateDisplayObject();

    public string Name { get; set; } = "";

    public ComponentWidget? Parent { get; internal set; }

    public WidgetDisplay Display { get; private set; } = null!;

    public bool IsDisposed { get; private set; }

    public float Alpha
    {
        get;
        set
        {
            field = value;
            HandleAlphaChanged();
        }
    } = 1;

    /// <summary>Takes the colour out of the widget and everything in it.</summary>
    public bool Grayed
    {
        get;
        set
        {
            field = value;
            HandleGrayedChanged();
        }
    }

    public bool Visible { get; set; } = true;

    /// <summary>The words on the widget, for the kinds that show any.</summary>
    public virtual string text { get; set; } = "";

    /// <summary>The address of the picture on the widget, for the kinds that show one.</summary>
    public virtual string icon { get; set; } = "";

    public virtual WidgetFilter? filter
    {
        get => Display.Filter;
        set => Display.Filter = value;
    }

    public virtual WidgetBlend blendMode
    {
        get => Display.Blend;
        set => Display.Blend = value;
    }

    /// <summary>Whether this widget is <paramref name="ancestor"/> or lies within it.</summary>
    public bool IsWithin(Widget ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    public void RemoveFromParent() => Parent?.RemoveChild(this);

    /// <summary>Takes the widget out of the tree for good. Its listeners are dropped and its tweeners stop.</summary>
    public virtual void Dispose()
    {
        IsDisposed = true;
        RemoveFromParent();
        _signals = null;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Makes a <see cref="Display"/> in the widget's present state. The constructor calls it.</summary>
    protected virtual void CreateDisplayObject() => Display = new WidgetDisplay
    {
        Position = Position,
        Size = Size,
        Scale = Scale,
        Alpha = Alpha,
        IsGray = Grayed,
    };

    protected virtual void HandleAlphaChanged() => Display.Alpha = Alpha;

    protected virtual void HandleGrayedChanged() => Display.IsGray = Grayed;

    internal void Draw(DrawList list, in Matrix3x2 parentToScreen, in Paint parentPaint)
    {
        if (Visible && Display.Alpha > 0)
        {
            DrawContent(list, ToParent * parentToScreen, Display.ApplyTo(parentPaint));
        }
    }

    private protected virtual void DrawContent(DrawList list, in Matrix3x2 toScreen, in Paint paint) { }
}
