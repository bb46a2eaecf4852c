/*
 * Checks what transitions and timers do over game time, by running frames and comparing the order
 * in which callbacks were heard.
 */
namespace Korrin.Widgets.Tests;

public sealed class MotionTests : WidgetFixture
{
    [Fact]
    public void A_transition_holds_its_first_value_then_cues_moves_and_finishes()
    {
        var screen = ShowScreen();
        var transition = screen.GetTransition("enter");
        List<string> heard = [];
        transition.OnCue("fade", () => heard.Add("cue"));

        transition.Play(() => heard.Add("end"));
        // No frame has run since Play, so the first value is applied at once.
        Assert.Equal(0, screen.GetChild("ok").Alpha);
        Engine.RunFor(1);
        Assert.Equal(0.5f, screen.GetChild("ok").Alpha, 3);
        Engine.RunFor(0.5f);
        Assert.Equal((1, false), (screen.GetChild("ok").Alpha, transition.IsPlaying));

        transition.Play(() => heard.Add("never"));
        // Disposing the screen ends the second run before its cue, so neither callback is heard
        // again.
        screen.Dispose();
        Engine.RunFor(2);
        Assert.Equal(["cue", "end"], heard);
    }

    [Fact]
    public void Timers_repeat_until_their_count_or_their_stop()
    {
        List<object?> ticks = [];
        WidgetTimers.Start(0.5f, times: 2, ticks.Add, "twice");
        WidgetTimers.Start(0.75f, times: 0, Endless, "endless");

        Engine.RunFor(5);
        // The first timer is due at 0.5 and 1.0 seconds, the second at 0.75 and 1.5, which gives
        // this order. A count of 0 sets no limit.
        Assert.Equal(["twice", "endless", "twice", "endless"], ticks);

        void Endless(object? argument)
        {
            ticks.Add(argument);
            if (ticks.Count == 4)
            {
                // The timer is found by its callback; delegates made from the same method and
                // target are equal. Stopping it from inside its own tick must work.
                WidgetTimers.Stop(Endless);
            }
        }
    }
}
