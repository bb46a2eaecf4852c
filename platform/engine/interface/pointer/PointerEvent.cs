using System.Numerics;

namespace VessenEngine;

/// <summary>Something that happened to the interface.</summary>
/// <param name="Target">The object of the graphic that it happened to.</param>
public record InterfaceEvent(SceneObject Target);

/// <summary>Something that the mouse, or the first finger, did.</summary>
/// <param name="Position">Screen pixels from the bottom left.</param>
/// <param name="PressCamera">The camera of the target's canvas; none in screen space.</param>
public sealed record PointerEvent(SceneObject Target, Vector2 Position, Camera? PressCamera) : InterfaceEvent(Target);

/// <summary>
/// A component that hears of a press and a release over its object. Like every pointer handler, it is looked for on
/// the object of the graphic that was hit, and then on that object's ancestors.
/// </summary>
public interface IClickHandler
{
    void OnPointerClick(PointerEvent eventData);
}

/// <summary>A component that follows a press on its object until the release, wherever the pointer goes.</summary>
public interface IPressHandler
{
    void OnPress(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnRelease(PointerEvent pointer);
}

public interface IWheelHandler
{
    /// <summary>Positive notches are away from the user.</summary>
    void OnWheel(PointerEvent pointer, float notches);
}
