using System.Numerics;

namespace VessenEngine;

/// <summary>
/// The mouse and the touch screen as scripts see them during a frame. The window, or a test, feeds the
/// <c>Report</c> methods between frames. Positions are screen pixels from the bottom left.
/// </summary>
public static class Input
{
    private const float AxisUnitsPerPixel = 0.1f;
    private const float AxisUnitsPerWheelNotch = 0.1f;

    private static int _held;
    private static int _pressed;
    private static int _released;
    private static Vector2 _motion;

    public static Vector2 MousePosition { get; private set; }

    /// <summary>Notches that the wheel turned for this frame; positive is away from the user.</summary>
    public static float WheelNotches { get; private set; }

    public static IReadOnlyList<Touch> Touches { get; private set; } = [];

    public static bool CursorVisible { get; set; } = true;

    /// <summary>Whether the window holds the cursor captive, reporting only its motion.</summary>
    public static bool CursorLocked { get; set; }

    public static bool IsHeld(MouseButton button) => (_held & Bit(button)) != 0;

    public static bool WasPressed(MouseButton button) => (_pressed & Bit(button)) != 0;

    public static bool WasReleased(MouseButton button) => (_released & Bit(button)) != 0;

    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => _motion.X * AxisUnitsPerPixel,
        "Mouse Y" => _motion.Y * AxisUnitsPerPixel,
        "Mouse ScrollWheel" => WheelNotches * AxisUnitsPerWheelNotch,
        _ => throw new ArgumentException($"There is no input axis \"{name}\".", nameof(name)),
    };

    public static void ReportMouse(Vector2 position, Vector2 motion = default)
    {
        MousePosition = position;
        _motion += motion;
    }

    public static void ReportButton(MouseButton button, bool held)
    {
        if (held == IsHeld(button))
        {
            return;
        }

        _held ^= Bit(button);
        if (held)
        {
            _pressed |= Bit(button);
        }
        else
        {
            _released |= Bit(button);
        }
    }

    public static void ReportWheel(float notches) => WheelNotches += notches;

    public static void ReportTouches(IReadOnlyList<Touch> touches) => Touches = touches;

    internal static void EndFrame()
    {
        _pressed = _released = 0;
        _motion = Vector2.Zero;
        WheelNotches = 0;
    }

    internal static void Reset()
    {
        EndFrame();
        _held = 0;
        MousePosition = Vector2.Zero;
        Touches = [];
        CursorVisible = true;
        CursorLocked = false;
    }

    private static int Bit(MouseButton button) => 1 << (int)button;
}

public enum MouseButton
{
    Primary,
    Secondary,
    Middle,
}

public readonly record struct Touch(int Finger, Vector2 Position);
