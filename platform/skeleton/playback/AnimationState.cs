namespace Osken;

/// <summary>
/// The animations that a skeleton is playing, one on each track. Higher tracks are laid over lower ones, and change
/// only what they key. Callbacks may change the tracks.
/// </summary>
/// <param name="mixes">The seconds over which one animation, by name, gives way to another; at once otherwise.</param>
public sealed class AnimationState(
    SkeletonData data, IReadOnlyDictionary<(string From, string To), float>? mixes = null)
{
    // In order of track index, without gaps for unused tracks. Replaced, never changed, so a walk over it is safe
    // from callbacks.
    private TrackEntry[] _entries = [];

    /// <summary>An animation has been put on a track; the place to listen to its entry.</summary>
    public event TrackCallback? Started;

    /// <summary>How fast all tracks play; 0 holds them still.</summary>
    public float TimeScale { get; set; } = 1;

    public TrackEntry? GetCurrent(int trackIndex) => Array.Find(_entries, entry => entry.TrackIndex == trackIndex);

    public TrackEntry SetAnimation(int trackIndex, string name, bool loop)
    {
        var animation = data.FindAnimation(name)
            ?? throw new ArgumentException($"The skeleton has no animation \"{name}\".", nameof(name));
        var mixDuration =
            GetCurrent(trackIndex) is { } current ? mixes?.GetValueOrDefault((current.Animation.Name, name)) : 0;
        return Put(new TrackEntry(trackIndex, animation, loop), mixDuration ?? 0);
    }

    /// <summary>Fades a track out to whatever lies under it.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration) =>
        Put(new TrackEntry(trackIndex, Animation.Empty, loop: false) { TrackEnd = mixDuration }, mixDuration);

    public void ClearTrack(int trackIndex) => Remove(GetCurrent(trackIndex));

    /// <summary>
    /// Moves on the entries that are playing now; one that a callback starts has its first turn next time.
    /// </summary>
    public void Update(float seconds)
    {
        foreach (var entry in _entries)
        {
            if (!entry.HasEnded)
            {
                entry.Advance(seconds * TimeScale);
            }

            if (entry.TrackTime >= entry.TrackEnd)
            {
                Remove(entry);
            }
        }
    }

    /// <summary>Poses the skeleton, from its set-up pose on.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        foreach (var entry in _entries)
        {
            entry.Apply(skeleton);
        }

        skeleton.UpdateWorld();
    }

    private TrackEntry Put(TrackEntry entry, float mixDuration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(entry.TrackIndex);
        var replaced = GetCurrent(entry.TrackIndex);
        (entry.Previous, entry.MixDuration) = (mixDuration > 0 ? replaced : null, mixDuration);
        var place = Array.FindLastIndex(_entries, other => other.TrackIndex <= entry.TrackIndex) + 1;
        _entries = [.. _entries.AsSpan(..place), entry, .. _entries.AsSpan(place..)];
        Remove(replaced);
        Started?.Invoke(entry);
        return entry;
    }

    private void Remove(TrackEntry? entry)
    {
        if (entry is { HasEnded: false })
        {
            var place = Array.IndexOf(_entries, entry);
            _entries = [.. _entries.AsSpan(..place), .. _entries.AsSpan((place + 1)..)];
            entry.End();
        }
    }
}
