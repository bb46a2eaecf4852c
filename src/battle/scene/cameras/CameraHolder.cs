using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// An orbit camera: it turns around <see cref="Holder"/> while a mouse button is held, and zooms with the wheel.
/// </summary>
public class CameraHolder : ScriptComponent
{
    private const float LeastDistance = 2;
    private const float ZoomPerScroll = -20;
    private const double DegreesPerMotion = 0.02;

    public Transform? Holder;
    public float currDistance = 5;
    public float xRotate = 250;
    public float yRotate = 120;
    public float yMinLimit = -20;
    public float yMaxLimit = 80;
    public float prevDistance;

    /// <summary>The yaw, in degrees.</summary>
    public float x;

    /// <summary>The pitch, in degrees.</summary>
    public float y;

    /// <summary>The top left corner of the screen is kept for controls.</summary>
    private static bool IsMouseInDeadZone
    {
        get
        {
            var scale = MathF.Max(Screen.Dpi / 200, 1);
            return Input.MousePosition.X < 380 * scale && Screen.Height - Input.MousePosition.Y < 250 * scale;
        }
    }

    /// <summary>Takes one full turn off an angle beyond 360 degrees either way, then limits it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        angle += angle < -360 ? 360 : angle > 360 ? -360 : 0;
        return angle < min ? min : angle > max ? max : angle;
    }

    protected override void Start() => (x, y) = (Transform.EulerAngles.Y, Transform.EulerAngles.X);

    protected override void LateUpdate()
    {
        // The floor comes first, so a scroll can take the distance below it for one frame.
        currDistance = MathF.Max(currDistance, LeastDistance) + Input.GetAxis("Mouse ScrollWheel") * ZoomPerScroll;

        var isTurning = Holder.Exists() && (Input.IsHeld(MouseButton.Primary) || Input.IsHeld(MouseButton.Secondary));
        if (isTurning && IsMouseInDeadZone)
        {
            return;
        }

        (Input.CursorVisible, Input.CursorLocked) = (!isTurning, isTurning);
        if (isTurning)
        {
            x += (float)(Input.GetAxis("Mouse X") * xRotate * DegreesPerMotion);
            y = ClampAngle(y - (float)(Input.GetAxis("Mouse Y") * yRotate * DegreesPerMotion), yMinLimit, yMaxLimit);
        }

        if (Holder.Exists() && (isTurning || prevDistance != currDistance))
        {
            Transform.Rotation = Rotations.FromEuler(y, x, 0);
            Transform.Position = Holder.Position - Transform.Forward * currDistance;
        }

        prevDistance = currDistance;
    }
}
