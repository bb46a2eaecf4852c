using VessenEngine;

namespace Korrin.Kits.Tweens;

public delegate T TweenGetter<out T>();

public delegate void TweenSetter<in T>(T value);

public delegate void TweenCallback();

public delegate void TweenCallback<in T>(T value);

/// <summary>
/// Moves a float to a target at a steady rate of scaled time, one step a frame. An exception in one of its callbacks
/// is logged and kills it.
/// </summary>
public sealed class Tween
{
    private readonly TweenSetter<float> _set;
    private readonly float _from;
    private readonly float _to;
    private readonly float _seconds;
    private readonly double _startTime = Time.Now;
    private TweenCallback<int>? _onUpdate;
    private TweenCallback? _onComplete;
    private int _steps;

    private Tween(TweenSetter<float> set, float from, float to, float seconds) =>
        (_set, _from, _to, _seconds) = (set, from, to, seconds > 0 ? seconds : 0);

    public static int RunningCount => Running.Count(tween => tween.IsRunning);

    public bool IsRunning { get; private set; } = true;

    private static List<Tween> Running => Engine.Current.GetSystem<Runner>().Tweens;

    /// <summary>Starts from what <paramref name="get"/> answers now.</summary>
    public static Tween To(TweenGetter<float> get, TweenSetter<float> set, float target, float seconds)
    {
        var tween = new Tween(set, get(), target, seconds);
        Running.Add(tween);
        return tween;
    }

    /// <summary>Called after each step, the last included.</summary>
    public Tween OnUpdate(TweenCallback callback) => OnStep(_ => callback());

    /// <summary>Like <see cref="OnUpdate"/>, with the number of the step, from 1.</summary>
    public Tween OnStep(TweenCallback<int> callback)
    {
        _onUpdate += callback;
        return this;
    }

    public Tween OnComplete(TweenCallback callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void Kill() => IsRunning = false;

    private void Step()
    {
        var hasArrived = Time.HasReached(_startTime + _seconds);
        _set(hasArrived ? _to : float.Lerp(_from, _to, (float)((Time.Now - _startTime) / _seconds)));
        if (IsRunning)
        {
            _onUpdate?.Invoke(++_steps);
        }

        if (hasArrived && IsRunning)
        {
            Kill();
            _onComplete?.Invoke();
        }
    }

    private sealed class Runner : EngineSystem
    {
        public List<Tween> Tweens { get; } = [];

        protected override void Update()
        {
            for (int i = 0, count = Tweens.Count; i < count; i++)
            {
                try
                {
                    if (Tweens[i].IsRunning)
                    {
                        Tweens[i].Step();
                    }
                }
                catch (Exception exception)
                {
                    Tweens[i].Kill();
                    Log.Exception(exception);
                }
            }

            Tweens.RemoveAll(static tween => !tween.IsRunning);
        }
    }
}
