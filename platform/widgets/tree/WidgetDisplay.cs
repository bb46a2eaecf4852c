/*
 * Holds the state a widget is drawn with, and folds it into the paint inherited from its parent.
 */
using System.Numerics;
using VessenEngine;

namespace Korrin.Widgets;

/// <summary>A widget as it is drawn and hit.</summary>
public sealed class WidgetDisplay
{
    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; }

    public Vector2 Scale { get; set; }

    public float Alpha { get; set; }

    public bool IsGray { get; set; }

    public WidgetFilter? Filter { get; set; }

    public WidgetBlend Blend { get; set; }

    public string Text { get; set; } = "";

    /// <summary>
    /// Tints multiply, so alpha 0.5 within a parent at 0.5 gives 0.25. Gray and additive can only
    /// be switched on: a child cannot undo an ancestor's.
    /// </summary>
    internal Paint ApplyTo(in Paint inherited) => inherited with
    {
        Tint = inherited.Tint * (Filter?.Tint ?? Rgba.White) * new Rgba(1, 1, 1, Alpha),
        IsGray = inherited.IsGray || IsGray,
        IsAdditive = inherited.IsAdditive || Blend == WidgetBlend.Additive,
    };
}

/// <summary>Changes the colours of a widget and everything in it.</summary>
public sealed class WidgetFilter
{
    public Rgba Tint { get; set; } = Rgba.White;
}

public enum WidgetBlend
{
    Normal,
    Additive,
}
