/*
 * Runs scripts through a test engine and checks which callbacks they get, in what order, and what
 * happens when one misbehaves. Recorder makes a Probe that appends its name and callback to
 * _calls, and the tests compare that list after running frames or reporting events to the engine.
 * Dispose does not look at the logged errors, because some tests provoke them and check them
 * themselves.
 */
using System.Numerics;
using Korrin.Testing;

namespace VessenEngine.Tests;

public sealed class FrameTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Callbacks_run_phase_by_phase_in_the_order_of_creation()
    {
        var first = Recorder("a");
        Recorder("b");
        // Switching the first object off and on again must not cost it its place before the
        // second.
        first.Owner.SetActive(false);
        first.Owner.SetActive(true);

        // A frame as long as one fixed step makes exactly one fixed step due.
        _engine.Engine.Frame(Time.FixedDeltaTime);

        Assert.Equal(["a start", "b start", "a fixed", "b fixed", "a update", "b update", "a late", "b late"], _calls);
    }

    [Fact]
    public void An_inactive_object_gets_its_creation_step_and_nothing_more_until_it_is_activated()
    {
        var owner = new SceneObject("asleep");
        owner.SetActive(false);
        var probe = owner.AddComponent<Probe>();
        probe.OnCallback = _calls.Add;
        _engine.Frame(2);
        Assert.Equal((1, 0), (probe.Creations, _calls.Count));

        owner.SetActive(true);
        _engine.Frame();
        Assert.Equal(["start", "update", "late"], _calls);
    }

    [Fact]
    public void A_callback_may_add_destroy_and_throw_without_disturbing_the_frame()
    {
        Probe? victim = null;
        Probe.Create("meddler", callback =>
        {
            // The meddler was created first, so its update runs while the victim is still waiting
            // for its own. Once the victim is gone the check fails, so later frames do not repeat
            // this.
            if (callback == "update" && victim.Exists())
            {
                victim.Owner.DestroyNow();
                Recorder("newcomer");
                throw new InvalidOperationException("boom");
            }
        });
        victim = Recorder("victim");
        Recorder("bystander");

        _engine.Frame();
        Assert.Equal(
            ["victim start", "bystander start", "victim destroy", "bystander update", "bystander late"], _calls);
        Assert.Contains("boom", Assert.Single(_engine.Errors));

        _engine.Frame();
        // The first frame left five entries, so index 5 is the first call of the second frame: an
        // object made during an update starts one frame later.
        Assert.Equal("newcomer start", _calls[5]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callback_can_neither_run_a_frame_nor_stop_the_engine(bool stops)
    {
        Action meddle = stops ? _engine.Engine.Dispose : () => _engine.Frame();
        // A posted action runs inside the next frame, where both a nested frame and a disposal are
        // refused with a logged error while the frame carries on.
        Engine.Current.Post(meddle);
        Recorder("a");

        _engine.Frame();

        Assert.Contains("A frame is running", Assert.Single(_engine.Errors));
        Assert.Equal(["a start", "a update", "a late"], _calls);
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 15)]
    [InlineData(0f, 0)]
    public void Fixed_steps_follow_scaled_time(float scale, int stepsInASecond)
    {
        Recorder("a");
        Time.Scale = scale;
        // The second is counted in unscaled time: at scale 0.5 it holds half a second of game time
        // and so 15 of the 30 steps.
        _engine.RunFor(1);
        Assert.Equal(stepsInASecond, _calls.Count(call => call == "a fixed"));
    }

    [Fact]
    public void Application_events_reach_scripts_and_the_quit_comes_before_destruction()
    {
        Recorder("a");
        // No frame runs in this test, so the reports reach the script directly and no "start" is
        // recorded.
        _engine.Engine.ReportFocus(false);
        _engine.Engine.ReportPause(true);
        Application.LowMemory += () => _calls.Add("low memory");
        _engine.Engine.ReportLowMemory();
        _engine.Engine.Dispose();
        Assert.Equal(["a focus False", "a pause True", "low memory", "a quit", "a destroy"], _calls);
    }

    [Fact]
    public void Asynchronous_methods_resume_on_the_main_thread_and_their_errors_reach_the_log()
    {
        var resumedOn = 0;
        Engine.Current.Post(Work);
        _engine.RunUntil(() => _engine.Errors.Count > 0);

        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);
        Assert.Contains("late failure", _engine.Errors[0]);

        // An async void method has no task to keep its exception, so this one is raised on the
        // synchronization context it started under, which is how it can reach the engine's log.
        async void Work()
        {
            // Moves the wait to the thread pool, so getting back to the main thread depends on the
            // engine running further frames.
            await Task.Run(() => { });
            resumedOn = Environment.CurrentManagedThreadId;
            throw new InvalidOperationException("late failure");
        }
    }

    [Fact]
    public void A_click_between_two_frames_is_seen_for_one_frame()
    {
        List<(bool Pressed, bool Released, float Motion)> seen = [];
        Probe.Create("reader", callback =>
        {
            if (callback == "update")
            {
                const MouseButton button = MouseButton.Primary;
                seen.Add((Input.WasPressed(button), Input.WasReleased(button), Input.GetAxis("Mouse X")));
            }
        });
        // All input arrives before the first frame, so press and release must both show in it and
        // be gone in the second. The axis gives a tenth of the motion: 20 becomes 2.
        Input.ReportMouse(Vector2.One, motion: new Vector2(20, 0));
        Input.ReportButton(MouseButton.Primary, true);
        Input.ReportButton(MouseButton.Primary, false);

        _engine.Frame(2);

        Assert.Equal([(true, true, 2), (false, false, 0)], seen);
    }

    private Probe Recorder(string name) => Probe.Create(name, callback => _calls.Add($"{name} {callback}"));
}
