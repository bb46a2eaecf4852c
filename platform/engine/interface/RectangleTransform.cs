using System.Numerics;

namespace VessenEngine;

/// <summary>The rectangle that an interface object takes up in the X-Y plane of its <see cref="Transform"/>.</summary>
public sealed class RectangleTransform : Component
{
    public Vector2 Size { get; set; } = new(100);

    /// <summary>The point that sits on the object, from (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>Where the pivot is, from the parent's pivot.</summary>
    [Transient]
    public Vector2 AnchoredPosition
    {
        get => Transform.LocalPosition.AsVector2();
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The rectangle in the object's own coordinates.</summary>
    public Rect Area => Rect.FromCorners(-Pivot * Size, (Vector2.One - Pivot) * Size);

    /// <summary>Where the nearest canvas shows the rectangle, taken as upright, in pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            Canvas? canvas = null;
            for (var node = Transform; canvas is null && node is not null; node = node.Parent)
            {
                canvas = node.Owner.GetComponent<Canvas>();
            }

            var (first, second) =
                (LocalToScreen(Area.Min, canvas?.Projector), LocalToScreen(Area.Max, canvas?.Projector));
            return Rect.FromCorners(Vector2.Min(first, second), Vector2.Max(first, second));
        }
    }

    /// <summary>
    /// The point of the rectangle's plane that a camera shows at a screen position. No camera stands for the world's
    /// coordinates being the screen's. A plane that is seen edge-on, or scaled to nothing, gives not-a-number.
    /// </summary>
    public Vector2 ScreenToLocal(Vector2 point, Camera? camera)
    {
        Matrix3x2.Invert(ToScreen(camera), out var toLocal);
        return Vector2.Transform(point, toLocal);
    }

    /// <summary>The inverse of <see cref="ScreenToLocal"/>.</summary>
    public Vector2 LocalToScreen(Vector2 point, Camera? camera) => Vector2.Transform(point, ToScreen(camera));

    internal Matrix3x2 ToScreen(Camera? camera)
    {
        var world = Transform.LocalToWorld;
        return camera?.View.PlaneToScreen(world)
            ?? new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
    }
}
