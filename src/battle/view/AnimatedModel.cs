using Osken;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>What units and effects do alike: playing a skeleton's animations as the replay asks.</summary>
public abstract class AnimatedModel : GameBaseModel
{
    /// <summary>Stands for "no particular time" in <see cref="PlayByTime"/>.</summary>
    protected const float Unspecified = -1;

    private const int RunOffsetLimitMilliseconds = 200;

    public string Model = "";
    public string Skin = "";

    /// <summary>The code last requested for the main track.</summary>
    public int AnimationName;

    /// <summary>The seconds that one pass of the main animation is stretched to.</summary>
    public float AnimationDuration;

    public Routine? setupRoutine;
    public SkeletonAnimator? _animation;

    /// <summary>Milliseconds into the cycle at which "run" starts, so that a crowd does not march in step.</summary>
    public int _runAnimationDelay;

    /// <summary>What plays on the main track.</summary>
    public TrackEntry? _trackEntry;
    public bool _ani_isPaused;

    /// <summary>Null until a skeleton has been built for this model.</summary>
    protected AnimationState? Tracks => _animation.Exists() ? _animation.State : null;

    protected Skeleton? Skeleton => _animation.Exists() ? _animation.Skeleton : null;

    /// <summary>Paused, stone or frozen. Animation requests are dropped meanwhile.</summary>
    protected bool IsStill => Tracks is { TimeScale: 0 };

    /// <summary>Plays an animation code on the main track.</summary>
    public abstract void OnAnimation(eAnimationName value);

    public abstract void PlayAnimationOnTrack(eAnimationName animation, int trackIndex, bool loop);

    public virtual void ClearTrack(int trackIndex)
    {
        Tracks?.SetEmptyAnimation(trackIndex, mixDuration: 0);
        Tracks?.ClearTrack(trackIndex);
    }

    public bool IsCurrentAnimationLoop() =>
        HotFixHost.Required.CallWithResponse("AnimationManager_IsCurrentAnimationLoop", [AnimationName, Model]) is true;

    /// <summary>Replaces what a track plays. The two times apply to the main track only, and only from 0 up.</summary>
    public TrackEntry PlayByTime(string animationName, int trackIndex, bool loop, float fromTime, float toTime)
    {
        var tracks = Tracks
            ?? throw new MissingObjectException($"{GetLog()} has no skeleton to play \"{animationName}\".");
        if (animationName == "run" && fromTime == Unspecified && _runAnimationDelay >= 0)
        {
            fromTime = _runAnimationDelay / 1000f;
        }

        _ani_isPaused = false;
        SetAnimationDuration(AnimationDuration);
        tracks.ClearTrack(trackIndex);
        var entry = tracks.SetAnimation(trackIndex, animationName, loop);
        if (trackIndex != 0)
        {
            return entry;
        }

        Skeleton?.SetToSetupPose();
        _trackEntry = entry;
        if (fromTime >= 0)
        {
            entry.TrackTime = fromTime;
        }

        if (toTime >= 0)
        {
            entry.TrackEnd = toTime;
        }

        SetAnimationDuration(AnimationDuration);
        return entry;
    }

    /// <summary>Stretches one pass of the main animation to <paramref name="duration"/>, unless it is paused.</summary>
    public virtual void SetAnimationDuration(float duration)
    {
        if (isDestory || _trackEntry is null || Tracks is not { TimeScale: not 0 } tracks)
        {
            return;
        }

        // A time scale of 0 means paused, so an animation without length must not bring it about.
        var timeScale = _trackEntry.AnimationEnd / duration;
        if (timeScale > 0 && float.IsFinite(timeScale))
        {
            tracks.TimeScale = timeScale;
        }
    }

    public void PauseAnimation()
    {
        _ani_isPaused = true;
        Tracks?.TimeScale = 0;
    }

    /// <summary>Clears the paused mark only: a duration is never applied to a skeleton that stands still.</summary>
    public void ResumeAnimation()
    {
        _ani_isPaused = false;
        SetAnimationDuration(AnimationDuration);
    }

    protected bool HasAnimation(string name) => Skeleton?.Data.FindAnimation(name) is not null;

    /// <summary>
    /// Gives the animation component a new skeleton in the model's skin, and tells whether that worked.
    /// </summary>
    protected bool BuildSkeleton(SkeletonDataAsset? asset)
    {
        if (isDestory || !_animation.Exists() || !asset.Exists())
        {
            return false;
        }

        _animation.DataAsset = asset;
        asset.AtlasAssets.ForEach(atlas => atlas.Clear());
        if (asset.GetSkeletonData() is not { } data)
        {
            return false;
        }

        if (data.Skins is [var first, ..])
        {
            _animation.InitialSkinName = first.Name;
        }

        _animation.Initialize(overwrite: true);
        if (Tracks is null)
        {
            return false;
        }

        _runAnimationDelay = RandomNumbers.Range(0, RunOffsetLimitMilliseconds);
        SkeletonSkinHelper.SetSkin(_animation, Skin);
        return true;
    }

    protected void ApplyRenderQueue(int queue)
    {
        if (_animation.Exists()
            && _animation.Owner.GetComponent<MeshRenderer>() is { SharedMaterial: not null } renderer)
        {
            renderer.SharedMaterial.RenderQueue = queue;
            renderer.Material.RenderQueue = queue;
        }
    }

    protected void StopSetUp()
    {
        setupRoutine?.Stop();
        setupRoutine = null;
    }
}
