namespace Korrin.Widgets;

public delegate void TimerTick(object? argument);

/// <summary>
/// Calls that come later, in scaled time and at most once a frame. A callback has one timer at a time.
/// </summary>
public static class WidgetTimers
{
    /// <summary>Calls <paramref name="tick"/> at every interval, that many times; 0 times stands for ever.</summary>
    public static void Start(float seconds, int times, TimerTick tick, object? argument = null)
    {
        Stop(tick);
        WidgetStage.Current.Timers[tick] = WidgetTweener.Start(0, 1, seconds).OnEnd(() =>
        {
            Stop(tick);
            if (times != 1)
            {
                Start(seconds, Math.Max(times - 1, 0), tick, argument);
            }

            tick(argument);
        });
    }

    public static void Stop(TimerTick tick)
    {
        WidgetStage.Current.Timers.Remove(tick, out var wait);
        wait?.Stop();
    }
}
