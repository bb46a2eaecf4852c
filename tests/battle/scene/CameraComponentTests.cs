/*
 * Checks the two camera components by reporting screen size and input to the engine and stepping
 * it frame by frame. One test binds a widget to a world point and compares where it lands; the
 * others steer an orbiting camera with mouse and wheel. Input reported before a frame takes effect
 * when that frame runs, so the order of reports and frames matters.
 */
using System.Numerics;
using Korrin.Testing;
using Korrin.Widgets;
using VessenEngine;

namespace Korrin.Battle.Tests;

public sealed class CameraComponentTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    // The point is 108 pixels right of the screen's middle and 216 above it. The widget's parent is at (100, 0).
    [Theory]
    [InlineData(1920, 1, 968, 324)]
    [InlineData(1440, 1, 1004, 432)]
    [InlineData(1920, 2, 1068, 324)]
    [InlineData(2400, 2, 1068, 324)]
    [InlineData(1440, 2, 1104, 192)]
    [InlineData(1920, 3, 0, 0)]
    public void A_bound_widget_comes_to_rest_over_its_point(int screenWidth, int type, float x, float y)
    {
        Screen.ReportSize(screenWidth, 1080);
        var panel = new ComponentWidget { Position = new Vector2(100, 0) };
        RootWidget.Current.AddChild(panel);
        var binding = new SceneObject("Camp").AddComponent<UICameraBinding>();
        var widget = binding.Binding_GObject = panel.AddChild(new Widget());
        (binding.Binding_Cam, binding.Binding_Pos) = (binding.Owner.AddComponent<Camera>(), new Vector3(1, 2, 0));
        _engine.Frame();
        Assert.Equal(Vector2.Zero, widget.Position);

        binding.StartBinding(type);
        // The second frame shows that the widget rests there and does not drift.
        for (var frame = 0; frame < 2; frame++)
        {
            _engine.Frame();
            Assert.Equal(0, Vector2.Distance(new Vector2(x, y), widget.Position), 2);
        }
    }

    [Fact]
    public void The_orbit_turns_within_its_limits_while_a_button_is_held_and_holds_the_cursor()
    {
        var orbit = MakeOrbit();
        Input.ReportButton(MouseButton.Secondary, held: true);
        // 180 pixels turn the orbit by 90 degrees, from 5 behind the target to 5 beside it, at the
        // target's height of 1.
        Input.ReportMouse(new Vector2(600, 300), motion: new Vector2(180, 0));
        _engine.Frame();
        Assert.Equal(0, Vector3.Distance(new Vector3(-5, 1, 0), orbit.Transform.Position), 3);
        Assert.Equal((false, true), (Input.CursorVisible, Input.CursorLocked));

        Input.ReportMouse(new Vector2(600, 300), motion: new Vector2(0, -500));
        _engine.Frame();
        Assert.Equal(80, orbit.Transform.EulerAngles.X, 2);

        Input.ReportButton(MouseButton.Secondary, held: false);
        _engine.Frame();
        Assert.Equal((true, false), (Input.CursorVisible, Input.CursorLocked));
        // A whole turn is taken off before clamping: -370 becomes -10, which lies within the
        // limits.
        Assert.Equal(-10, CameraHolder.ClampAngle(-370, -20, 80));
    }

    [Fact]
    public void A_zoom_waits_in_the_dead_zone_and_meets_its_floor_a_frame_later()
    {
        var orbit = MakeOrbit();
        Input.ReportButton(MouseButton.Primary, held: true);
        Input.ReportMouse(new Vector2(379, 471), motion: new Vector2(50));
        Input.ReportWheel(-1);
        _engine.Frame();
        Assert.Equal((-5, 0, false), (orbit.Transform.Position.Z, orbit.x, Input.CursorLocked));

        Input.ReportButton(MouseButton.Primary, held: false);
        // The notch reported in the dead zone takes effect now, from -5 to -7. Four notches
        // forward add 8 and overshoot to 1, and the next frame brings the camera back to -2.
        Assert.Equal([-7, 1, -2], new float[] { 0, 4, 0 }.Select(notches =>
        {
            Input.ReportWheel(notches);
            _engine.Frame();
            return orbit.Transform.Position.Z;
        }));
    }

    private CameraHolder MakeOrbit()
    {
        var orbit = new SceneObject("Camera").AddComponent<CameraHolder>();
        orbit.Holder = new SceneObject("Target").Transform;
        orbit.Holder.Position = Vector3.UnitY;
        _engine.Frame();
        return orbit;
    }
}
