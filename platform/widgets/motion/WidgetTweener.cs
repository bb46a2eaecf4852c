using System.Numerics;
using VessenEngine;

namespace Korrin.Widgets;

public delegate void TweenerNotice();

public delegate void TweenerCallback(WidgetTweener tweener);

public enum WidgetEase
{
    Linear,

    /// <summary>Ends slowly.</summary>
    Out,

    /// <summary>Overshoots, and settles back.</summary>
    Back,
}

/// <summary>
/// Moves a value to a target over scaled time. An exception in one of its callbacks is logged and stops it.
/// </summary>
public sealed class WidgetTweener
{
    private readonly Vector2 _from;
    private readonly Vector2 _to;
    private readonly float _seconds;
    private readonly double _madeAt = Time.Now;
    private TweenerCallback? _onStep;
    private TweenerCallback? _onEnd;

    private WidgetTweener(Vector2 from, Vector2 to, float seconds) =>
        (_from, _to, _seconds, Value) = (from, to, seconds, from);

    /// <summary>A tweener of one number has it in both components.</summary>
    public Vector2 Value { get; private set; }

    public WidgetEase Ease { get; set; }

    /// <summary>The seconds that pass before the first step.</summary>
    public float Delay { get; set; }

    /// <summary>The widget whose disposal stops the tweener.</summary>
    public Widget? Owner { get; set; }

    public bool IsRunning
    {
        get => field && Owner is not { IsDisposed: true };
        private set;
    } = true;

    public static WidgetTweener Start(float from, float to, float seconds) =>
        Start(new Vector2(from), new Vector2(to), seconds);

    public static WidgetTweener Start(Vector2 from, Vector2 to, float seconds)
    {
        var tweener = new WidgetTweener(from, to, seconds);
        WidgetStage.Current.Tweeners.Add(tweener);
        return tweener;
    }

    /// <summary>Called after each step, the last included.</summary>
    public WidgetTweener OnStep(TweenerCallback callback)
    {
        _onStep += callback;
        return this;
    }

    /// <inheritdoc cref="OnStep(TweenerCallback)"/>
    public WidgetTweener OnStep(TweenerNotice notice) => OnStep(_ => notice());

    public WidgetTweener OnEnd(TweenerCallback callback)
    {
        _onEnd += callback;
        return this;
    }

    public WidgetTweener OnEnd(TweenerNotice notice) => OnEnd(_ => notice());

    /// <summary>Leaves the value where it is, and does not announce the end.</summary>
    public void Stop() => IsRunning = false;

    internal void Step()
    {
        var start = _madeAt + Delay;
        if (!IsRunning || !Time.HasReached(start))
        {
            return;
        }

        try
        {
            var hasArrived = Time.HasReached(start + _seconds);
            Value = hasArrived ? _to : Vector2.Lerp(_from, _to, Eased((float)(Time.Now - start) / _seconds));
            _onStep?.Invoke(this);
            if (hasArrived && IsRunning)
            {
                Stop();
                _onEnd?.Invoke(this);
            }
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception);
        }
    }

    private float Eased(float progress)
    {
        const float Overshoot = 1.7f;
        var left = 1 - progress;
        return Ease switch
        {
            WidgetEase.Out => 1 - left * left,
            WidgetEase.Back => 1 - left * left * ((Overshoot + 1) * left - Overshoot),
            _ => progress,
        };
    }
}
