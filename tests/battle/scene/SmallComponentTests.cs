/*
 * Runs small scene components in a simulated engine: a test puts components on objects, sets their
 * fields, advances time or single frames, and then reads the components, a camera's draw list or
 * the engine's logs. The engine field is initialised before the object field, so the engine exists
 * when the subject is made. xUnit builds and disposes a new instance of the class for each test
 * case, so no instance state passes between cases.
 */
using System.Numerics;
using Korrin.Testing;
using Osken;
using VessenEngine;

namespace Korrin.Battle.Tests;

public sealed class SmallComponentTests : IDisposable
{
    private readonly TestEngine _engine = new(options => options with { Platform = PlatformKind.LinuxEditor });
    private readonly SceneObject _object = new("Subject");

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The object must outlast its lifetime and go in the very next frame: destroyTime 1 ends after
    /// 1 second, and particles add half a second, hence 1.5.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1.5)]
    public void An_object_destroys_itself_on_time_and_later_with_particles(bool hasParticles, float lifetime)
    {
        _object.AddComponent<DestroySelf>().destroyTime = 1;
        if (hasParticles)
        {
            _object.AddComponent<ParticleSystem>();
        }

        _engine.RunFor(lifetime);
        Assert.False(_object.IsDestroyed);
        _engine.Frame();
        Assert.True(_object.IsDestroyed);
    }

    [Fact]
    public void An_interface_skeleton_plays_in_pixels_and_its_object_goes_with_its_data()
    {
        var canvas = InterfaceTesting.MakeCanvas();
        var graphic = canvas.AddGraphic<CanvasSkeleton>(Vector2.One);
        graphic.DataAsset = MakeSkeletonData();
        graphic.Initialize();
        graphic.State!.SetAnimation(0, "slide", loop: false);
        var timer = graphic.Owner.AddComponent<DestroySelf>();
        (timer.destroyTime, timer.skeleton) = (100, graphic);
        _engine.RunFor(1.5f);
        // The slide ends at 50 after one second and does not loop, so at 1.5 seconds it rests
        // there: 640 + 50 = 690.
        Assert.Equal(0, Vector2.Distance(new Vector2(690, 360), canvas.WorldCamera!.DrawList.Vertices[0].Position), 2);

        timer.destroyTime = 0;
        graphic.DataAsset.DestroyNow();
        _engine.Frame();
        Assert.True(graphic.IsDestroyed);
    }

    [Fact]
    public void A_skeleton_effect_starts_once_when_its_data_is_loaded()
    {
        var animator = _object.AddComponent<SkeletonAnimator>();
        (animator.Enabled, animator.DataAsset) = (false, MakeSkeletonData());
        var helper = _object.AddComponent<SkeletonEffectHelper>();
        (helper.TrackIndex, helper.AnimationName) = (1, "slide");
        // A helper with no animator beside it must stay quiet; the empty error log at the end
        // covers it.
        new SceneObject("Without a skeleton").AddComponent<SkeletonEffectHelper>();
        _engine.Frame(4);
        Assert.Null(animator.State);

        // Until the data is loaded the helper just waits. One frame later it has started track 1,
        // enabled the animator and disabled itself, so the start happens once.
        animator.DataAsset.GetSkeletonData();
        _engine.Frame();
        Assert.NotNull(animator.State!.GetCurrent(1));
        Assert.Equal((true, false), (animator.Enabled, helper.Enabled));
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void Drawing_aids_show_a_line_and_a_scaled_ellipse()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 36;
        _object.Transform.LocalScale = new Vector3(2, 3, 1);
        _object.AddComponent<DebugCircle>().Segments = 4;
        var line = _object.AddComponent<DebugLine>();
        (line.start_go, line.end_go) = (_object, new SceneObject("End"));
        line.end_go.Transform.Position = new Vector3(1, 1, 0);
        _engine.Frame();

        // The middle between corners 1 and 2 of a quad is the end of its segment. The camera shows
        // 360 / 36 = 10 pixels per unit, so the line to (1, 1) ends at (10, 10), and the ellipse's
        // 40 and 30 pixels are 2 and 1 units times the scale of 2 and 3.
        var ends = camera.DrawList.Vertices.ToArray().Chunk(4)
            .Select(quad => Vector2.Round((quad[1].Position + quad[2].Position) / 2) - new Vector2(640, 360));
        Assert.Equal([new(40, 0), new(0, -30), new(-40, 0), new(0, 30), new Vector2(10, 10)], ends);
    }

    [Fact]
    public void The_input_display_prefers_a_touch_to_the_mouse()
    {
        var display = _object.AddComponent<InputTest>();
        Input.ReportTouches([new Touch(0, new Vector2(77, 5))]);
        _engine.Frame();
        // Without a text to write to, the display logs nothing, although a touch is present.
        Assert.Empty(_engine.Infos);

        display.text = _object.AddComponent<CanvasText>();
        _engine.Frame();
        Assert.Contains("77", display.text.Text);
        Assert.StartsWith(" Input.touches", Assert.Single(_engine.Infos));

        Input.ReportTouches([]);
        Input.ReportMouse(new Vector2(123, 4));
        _engine.Frame();
        Assert.Contains("123", display.text.Text);
    }

    private static SkeletonDataAsset MakeSkeletonData() => new(
        new TextAsset("""
            osken-skeleton 1
            bone root - 0 0 0 1 1
            slot box root box 1 1 1 1 normal
            skin default
            image box box box 0 0 10 10
            animation slide 1
            move root 0 linear 0 0 1 linear 50 0
            """),
        new AtlasAsset(new TextAsset("osken-atlas 1\npage 1 1\nregion box 0 0 1 1"), new Material(Shader.Plain)));
}
