namespace Osken;

/// <summary>Keyed changes to a skeleton's bones and slots over time.</summary>
public sealed class Animation
{
    private readonly Timeline[] _timelines;

    internal Animation(string name, float duration, Timeline[] timelines, SkeletonEvent[] events) =>
        (Name, Duration, _timelines, Events) = (name, duration, timelines, events);

    public string Name { get; }

    public float Duration { get; }

    internal static Animation Empty { get; } = new("", 0, [], []);

    internal SkeletonEvent[] Events { get; }

    /// <summary>Overwrites what the animation keys with its values at that time, and leaves the rest.</summary>
    internal void Apply(Skeleton skeleton, float time)
    {
        foreach (ref readonly var timeline in _timelines.AsSpan())
        {
            timeline.Apply(skeleton, time);
        }
    }
}

/// <summary>A named moment of an animation.</summary>
public sealed record SkeletonEvent(string Name, float Time);
