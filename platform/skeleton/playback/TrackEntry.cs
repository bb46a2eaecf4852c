namespace Osken;

public delegate void TrackCallback(TrackEntry entry);

public delegate void TrackEventCallback(TrackEntry entry, SkeletonEvent skeletonEvent);

/// <summary>One playing of an animation on a track.</summary>
public sealed class TrackEntry
{
    private float _reportedUntil = float.NegativeInfinity;
    private Skeleton? _previousPose;

    internal TrackEntry(int trackIndex, Animation animation, bool loop) =>
        (TrackIndex, Animation, Loop) = (trackIndex, animation, loop);

    /// <summary>Each time the animation reaches its end, which for a loop is once a frame at most.</summary>
    public event TrackCallback? Completed;

    /// <summary>The entry has left its track: replaced, cleared, or past <see cref="TrackEnd"/>.</summary>
    public event TrackCallback? Ended;

    public event TrackEventCallback? EventReached;

    public int TrackIndex { get; }

    public Animation Animation { get; }

    /// <summary>Without it the last pose is held.</summary>
    public bool Loop { get; }

    public float AnimationEnd => Animation.Duration;

    /// <summary>Seconds played, over all passes.</summary>
    public float TrackTime { get; set; }

    /// <summary>The track time at which the entry leaves its track.</summary>
    public float TrackEnd { get; set; } = float.PositiveInfinity;

    /// <summary>The entry that this one takes over from, during its first <see cref="MixDuration"/> seconds.</summary>
    internal TrackEntry? Previous { get; set; }

    internal float MixDuration { get; set; }

    internal bool HasEnded { get; private set; }

    internal void Apply(Skeleton skeleton)
    {
        if (Previous is not null)
        {
            (_previousPose ??= new Skeleton(skeleton.Data)).CopyPoseFrom(skeleton);
            Previous.Apply(_previousPose);
        }

        Animation.Apply(skeleton, Loop && AnimationEnd > 0 ? TrackTime % AnimationEnd : TrackTime);
        if (Previous is not null)
        {
            skeleton.BlendPoseTowards(_previousPose!, 1 - Math.Clamp(TrackTime / MixDuration, 0, 1));
        }
    }

    internal void Advance(float seconds)
    {
        var from = _reportedUntil == TrackTime ? TrackTime : MathF.BitDecrement(TrackTime);
        _reportedUntil = TrackTime += seconds;
        Previous = TrackTime < MixDuration ? Previous : null;
        Previous?.TrackTime += seconds;

        for (var i = 0; EventReached is not null && i < Animation.Events.Length; i++)
        {
            if (HasPassed(Animation.Events[i].Time, from))
            {
                EventReached(this, Animation.Events[i]);
            }
        }

        if (Completed is not null && HasPassed(AnimationEnd, from))
        {
            Completed(this);
        }
    }

    internal void End()
    {
        HasEnded = true;
        Ended?.Invoke(this);
    }

    /// <summary>
    /// Whether a moment of the animation, in any pass, lies after <paramref name="from"/> and has been reached.
    /// </summary>
    private bool HasPassed(float moment, float from)
    {
        if (Loop && AnimationEnd > 0 && TrackTime > moment)
        {
            moment += MathF.Floor((TrackTime - moment) / AnimationEnd) * AnimationEnd;
        }

        return from < moment && moment <= TrackTime;
    }
}
