using System.Numerics;

namespace VessenEngine;

/// <summary>A rectangle of the interface, in the X-Y plane of its transform.</summary>
public sealed class RectTransform : Component
{
    public Vector2 Size { get; set; } = new(100);

    /// <summary>Where the transform's origin lies in the rectangle, from (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    public Rect LocalRect => Rect.FromCorners(-Pivot * Size, (Vector2.One - Pivot) * Size);

    /// <summary>The nearest canvas, on this object or above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var node = Transform; found is null && node is not null; node = node.Parent)
            {
                found = node.Owner.GetComponent<Canvas>();
            }

            return found;
        }
    }

    /// <summary>Where the rectangle, taken as upright, is on the screen, in pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var (first, second) = (ToScreen(LocalRect.Min), ToScreen(LocalRect.Max));
            return Rect.FromCorners(Vector2.Min(first, second), Vector2.Max(first, second));
        }
    }

    private Vector2 ToScreen(Vector2 local)
    {
        var world = Transform.ToWorldPoint(new Vector3(local, 0));
        return (Canvas is { Space: CanvasSpace.World, WorldCamera: { } camera } ? camera.WorldToScreen(world) : world)
            .AsVector2();
    }
}
