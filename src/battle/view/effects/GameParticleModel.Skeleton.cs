/*
 * Loads the skeleton of an effect and plays animations on it. SkeletonAniInit finds the animator
 * and asks for the skeleton data; once that is built, OnAnimationInitialized marks the effect
 * ready, shows it and replays the queue in order. Later requests play at once, unless the skeleton
 * stands still or lacks the animation.
 */
using Osken;
using VessenEngine;

namespace Korrin.Battle;

// Skeleton effects. Unlike a unit, an effect queues every animation request until its skeleton is ready.
public partial class GameParticleModel
{
    public readonly Queue<AnimationEvent> Q_AnimationEvent = new();

    // A pooled object still shows its previous skeleton, so having one does not mean being ready.
    private bool _isSkeletonReady;

    public void SkeletonAniInit(SceneObject go)
    {
        if (!inst.Exists())
        {
            return;
        }

        _animation = inst.GetComponentInChildren<SkeletonAnimator>();
        if (_animation is null)
        {
            Log.Error("RealOskenAniInit _animation is null");
            return;
        }

        NotHotFixSpawnManager.Instance?.LoadAnimation(Model, isMask: false).Then(asset =>
        {
            // Building fails if the effect was destroyed during the load, and the queue then stays
            // unplayed.
            if (BuildSkeleton(asset))
            {
                Callback.Run(this, static effect => effect.OnAnimationInitialized());
            }
        });
    }

    public void OnAnimationInitialized()
    {
        _isSkeletonReady = true;
        // A pause requested before the build is applied to the new skeleton here. Queued
        // animations are still put on their tracks, at time scale 0.
        if (_ani_isPaused)
        {
            PauseAnimation();
        }

        SetRenderQueue();
        Show();
        while (Q_AnimationEvent.TryDequeue(out var request))
        {
            var name = Player.StateToString((int)request.AnimationName);
            if (HasAnimation(name))
            {
                PlayByTime(name, request.trackIndex, request.loop, Unspecified, Unspecified);
            }
        }
    }

    public void SetRenderQueue() => ApplyRenderQueue(RenderQueues.Default);

    public override void OnAnimation(eAnimationName value)
    {
        var name = Player.StateToString((int)value);
        // Must precede IsCurrentAnimationLoop, which reads it. A queued request stores the loop
        // flag now, because a later request may change the code before the queue is played.
        AnimationName = (int)value;
        if (!_isSkeletonReady || Skeleton is null)
        {
            Q_AnimationEvent.Enqueue(new AnimationEvent(value, 0, IsCurrentAnimationLoop()));
        }
        else if (!HasAnimation(name))
        {
            Log.Info($"OnAnimation {name} is null");
        }
        else if (!IsStill)
        {
            PlayByTime(name, 0, IsCurrentAnimationLoop(), Unspecified, Unspecified);
        }
    }

    /// <summary>
    /// Unlike OnAnimation, it takes the loop flag from its caller and leaves AnimationName alone.
    /// </summary>
    public override void PlayAnimationOnTrack(eAnimationName animation, int trackIndex, bool loop)
    {
        var name = Player.StateToString((int)animation);
        if (!_isSkeletonReady || Skeleton is null)
        {
            Q_AnimationEvent.Enqueue(new AnimationEvent(animation, trackIndex, loop));
        }
        else if (!HasAnimation(name))
        {
            Log.Error($"[GameParticleModel] PlayAnimationOnTrack ani is null {Model}.{name}");
        }
        else if (!IsStill)
        {
            PlayByTime(name, trackIndex, loop, Unspecified, Unspecified);
        }
    }

    /// <summary>An effect also keeps the duration, for the animations that follow.</summary>
    public override void SetAnimationDuration(float duration)
    {
        // Kept even when the base does not apply it, as during a pause. PlayByTime reads it again:
        // a 2 s animation with a duration of 0.5 gets time scale 4.
        AnimationDuration = duration;
        base.SetAnimationDuration(duration);
    }
}
