namespace VessenEngine;

/// <summary>The root of a tree of interface rectangles.</summary>
public sealed class Canvas : Component
{
    public CanvasSpace Space { get; set; }

    /// <summary>The camera through which a canvas in world space is seen and clicked.</summary>
    public Camera? WorldCamera { get; set; }
}

public enum CanvasSpace
{
    /// <summary>World units are screen pixels.</summary>
    Screen,
    World,
}
