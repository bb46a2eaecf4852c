using System.Numerics;

namespace VessenEngine;

/// <summary>An orthographic view along the transform's forward axis, over the whole screen.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    public float NearClip { get; set; } = -100;

    public float FarClip { get; set; } = 100;

    /// <summary>Cameras draw in rising order of depth, each over the ones before.</summary>
    public float Depth { get; set; }

    /// <summary>Bit n set draws the objects of layer n.</summary>
    public int LayerMask { get; set; } = -1;

    /// <summary>Null leaves the picture of earlier cameras in place.</summary>
    public Rgba? ClearColor { get; set; }

    /// <summary>What the camera drew in the last frame.</summary>
    public DrawList DrawList { get; } = new();

    public CameraView View => new(this);

    /// <summary>Pixels from the bottom left, and the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 point) => View.ToScreen(point);

    /// <summary>The inverse of <see cref="WorldToScreen"/>.</summary>
    public Vector3 ScreenToWorld(Vector3 point) =>
        Matrix4x4.Invert(View.WorldToScreen, out var screenToWorld) ? Vector3.Transform(point, screenToWorld) : default;

    protected override void OnEnable() => RenderSystem.Current.Cameras.Add(this);

    protected override void OnDisable() => RenderSystem.Current.Cameras.Remove(this);
}

/// <summary>A camera's projection at one moment.</summary>
public readonly struct CameraView
{
    private readonly Vector2 _halfScreen;

    internal CameraView(Camera camera)
    {
        Camera = camera;
        _halfScreen = new Vector2(Screen.Width, Screen.Height) / 2;
        PixelsPerUnit = _halfScreen.Y / camera.OrthographicSize;
        WorldToScreen = Matrix4x4.CreateTranslation(-camera.Transform.Position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(camera.Transform.Rotation))
            * Matrix4x4.CreateScale(PixelsPerUnit, PixelsPerUnit, 1)
            * Matrix4x4.CreateTranslation(_halfScreen.X, _halfScreen.Y, 0);
    }

    public Camera Camera { get; }

    public Matrix4x4 WorldToScreen { get; }

    public float PixelsPerUnit { get; }

    public Vector3 ToScreen(Vector3 point) => Vector3.Transform(point, WorldToScreen);

    /// <summary>Maps the X-Y plane of a transform to the screen.</summary>
    public Matrix3x2 PlaneToScreen(in Matrix4x4 localToWorld)
    {
        var m = localToWorld * WorldToScreen;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>Whether a screen box touches the screen. One that is not a number, or infinite, does not.</summary>
    public bool Sees(Vector2 center, Vector2 extents) =>
        Vector2.LessThanAll(Vector2.Abs(center - _halfScreen), extents + _halfScreen)
        && float.IsFinite(extents.X + extents.Y);

    public bool Sees(in Matrix3x2 toScreen, in Rect area)
    {
        var half = area.Size / 2;
        var extents = Vector2.Abs(toScreen.X * half.X) + Vector2.Abs(toScreen.Y * half.Y);
        return Sees(Vector2.Transform(area.Min + half, toScreen), extents);
    }
}
