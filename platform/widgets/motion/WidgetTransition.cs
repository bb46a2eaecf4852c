using System.Numerics;

namespace Korrin.Widgets;

public delegate void TransitionCue();

public delegate void TransitionFinished();

/// <summary>An animation of a component's children, as its package describes it.</summary>
public sealed class WidgetTransition
{
    private readonly ComponentWidget _owner;
    private readonly TransitionStep[] _steps;
    private readonly Dictionary<string, TransitionCue> _cues = [];
    private readonly List<WidgetTweener> _tweeners = [];

    internal WidgetTransition(ComponentWidget owner, string name, TransitionStep[] steps) =>
        (_owner, Name, _steps) = (owner, name, steps);

    public string Name { get; }

    public bool IsPlaying => _tweeners.Exists(tweener => tweener.IsRunning);

    /// <summary>Has <paramref name="callback"/> called when the step with that cue begins.</summary>
    public void OnCue(string cue, TransitionCue callback) => _cues[cue] = Array.Exists(_steps, step => step.Cue == cue)
        ? callback
        : throw new ArgumentException($"The transition \"{Name}\" of {_owner} has no cue \"{cue}\".", nameof(cue));

    /// <summary>Plays from the beginning. Each property takes the first value of its earliest step at once.</summary>
    public void Play(TransitionFinished? finished = null)
    {
        Stop();
        foreach (var step in _steps.OrderByDescending(step => step.At))
        {
            Apply(step, step.From);
        }

        foreach (var step in _steps.OrderBy(step => step.At))
        {
            if (step.Cue is { } cue)
            {
                Schedule(new TransitionStep { At = step.At }).OnEnd(() => _cues.GetValueOrDefault(cue)?.Invoke());
            }

            Schedule(step).OnStep(tweener => Apply(step, tweener.Value));
        }

        var end = _steps.Select(step => step.At + step.Seconds).DefaultIfEmpty().Max();
        Schedule(new TransitionStep { At = end }).OnEnd(() => finished?.Invoke());
    }

    /// <summary>Leaves the children as they are, and does not announce the end.</summary>
    public void Stop()
    {
        _tweeners.ForEach(tweener => tweener.Stop());
        _tweeners.Clear();
    }

    private WidgetTweener Schedule(TransitionStep step)
    {
        var tweener = WidgetTweener.Start(step.From, step.To, step.Seconds);
        (tweener.Delay, tweener.Ease, tweener.Owner) = (step.At, step.Ease, _owner);
        _tweeners.Add(tweener);
        return tweener;
    }

    private void Apply(TransitionStep step, Vector2 value)
    {
        var target = step.Child is null ? _owner : _owner.GetChild(step.Child);
        switch (step.Property)
        {
            case AnimatedProperty.Position: target.Position = value; break;
            case AnimatedProperty.Size: target.Size = value; break;
            case AnimatedProperty.Scale: target.Scale = value; break;
            case AnimatedProperty.Alpha: target.Alpha = value.X; break;
        }
    }
}

/// <summary>One change within a transition, to a child or, when none is named, to the component itself.</summary>
internal sealed class TransitionStep
{
    public float At { get; set; }

    public float Seconds { get; set; }

    public string? Child { get; set; }

    public AnimatedProperty? Property { get; set; }

    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    public WidgetEase Ease { get; set; }

    public string? Cue { get; set; }
}

internal enum AnimatedProperty
{
    Position,
    Size,
    Scale,
    Alpha,
}
