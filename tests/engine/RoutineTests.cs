using System.Collections;
using Korrin.Testing;

namespace VessenEngine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly Probe _host = Probe.Create("host");
    private readonly List<string> _steps = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Each_kind_of_wait_resumes_in_its_frame()
    {
        var operation = new ManualOperation();
        var routine = _host.StartRoutine(Steps());
        _engine.Frame(40);
        operation.Finish();
        _engine.Frame(5);

        Assert.Equal(
            ["first 0", "frame 1", "end 1", "end 2", "timed 32", "inner 32", "nested 33", "operation 41"], _steps);
        Assert.True(routine.IsDone);

        IEnumerator Steps()
        {
            Note("first");
            yield return null;
            Note("frame");
            yield return Wait.EndOfFrame;
            Note("end");
            yield return Wait.EndOfFrame;
            Note("end");
            yield return Wait.Seconds(0.5f);
            Note("timed");
            yield return Inner();
            Note("nested");
            yield return operation;
            Note("operation");
        }

        IEnumerator Inner()
        {
            Note("inner");
            yield return null;
        }
    }

    [Theory]
    [InlineData("stop", false)]
    [InlineData("stop", true)]
    [InlineData("deactivate", false)]
    [InlineData("destroy", true)]
    public void Ending_the_outer_routine_ends_the_inner_and_runs_its_clean_up(string how, bool innerHasItsOwnHost)
    {
        var routine = _host.StartRoutine(Outer());
        _host.Enabled = false;
        _engine.Frame();

        Action end = how switch
        {
            "stop" => routine.Stop,
            "deactivate" => () => _host.Owner.SetActive(false),
            _ => _host.DestroyNow,
        };
        end();
        _host.Owner.SetActive(true);
        _engine.Frame(3);

        Assert.Equal(["tick 0", "tick 1", "clean-up 1"], _steps);

        IEnumerator Outer()
        {
            yield return innerHasItsOwnHost ? Probe.Create("other").StartRoutine(Ticking()) : Ticking();
            Note("outer went on");
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_runs_to_its_next_yield()
    {
        _host.StartRoutine(Steps());
        _engine.Frame(3);
        Assert.Equal(["stopped 1"], _steps);

        IEnumerator Steps()
        {
            yield return null;
            _host.StopAllRoutines();
            Note("stopped");
            yield return Ticking();
        }
    }

    [Fact]
    public void An_exception_is_logged_and_ends_only_its_own_routine()
    {
        var failing = _host.StartRoutine(Failing());
        _host.StartRoutine(Ticking());
        _engine.Frame();

        Assert.True(failing.IsDone);
        Assert.Contains("boom", Assert.Single(_engine.Errors));
        Assert.Equal(["tick 0", "tick 1"], _steps);

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    private IEnumerator Ticking()
    {
        try
        {
            while (true)
            {
                Note("tick");
                yield return null;
            }
        }
        finally
        {
            Note("clean-up");
        }
    }

    private void Note(string step) => _steps.Add($"{step} {Time.FrameCount}");

    private sealed class ManualOperation : Operation
    {
        public void Finish() => Complete();
    }
}
