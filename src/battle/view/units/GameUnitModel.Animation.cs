using Korrin.Kits.Tweens;
using VessenEngine;

namespace Korrin.Battle;

// What the unit's skeleton plays, and how opaque it is.
public partial class GameUnitModel
{
    private const float LingerSeconds = 0.5f;
    private const float DeathFadeSeconds = 1.5f;

    private Tween? _tw_dead;
    private bool _isFadingAway;

    /// <summary>Without a skeleton the code is only stored; the skeleton starts with it.</summary>
    public override void OnAnimation(eAnimationName value)
    {
        var name = Player.StateToString((int)value);
        AnimationName = (int)value;
        if (Skeleton is null)
        {
            return;
        }

        if (!HasAnimation(name))
        {
            Log.Info($"缺少动画 {name}");
        }
        else if (!IsStill)
        {
            PlayByTime(name, 0, IsCurrentAnimationLoop(), Unspecified, Unspecified);
        }
    }

    public override void PlayAnimationOnTrack(eAnimationName animation, int trackIndex, bool loop)
    {
        var name = Player.StateToString((int)animation);
        if (Skeleton is null)
        {
            Defer(() => PlayAnimationOnTrack(animation, trackIndex, loop));
        }
        else if (!HasAnimation(name))
        {
            Log.Info($"\uFFFD\uFFFD\u0427\uFFFD\u0136\uFFFD\uFFFD\uFFFD{Model}.{name}");
        }
        else if (!IsStill)
        {
            PlayByTime(name, trackIndex, loop, Unspecified, Unspecified);
        }
    }

    public override void ClearTrack(int trackIndex)
    {
        if (isAnimationInitialized)
        {
            base.ClearTrack(trackIndex);
        }
        else
        {
            Defer(() => ClearTrack(trackIndex));
        }
    }

    /// <summary>Fades to an opacity in place of any running fade; a dying unit's fade is not interrupted.</summary>
    public void OnAlpha(float value, float duration, Action? callback = null)
    {
        if (!_isFadingAway && !isDestory)
        {
            Fade(value, duration, callback);
        }
    }

    /// <summary>
    /// Lets the unit linger, fades it out and gives its object back. The model stays in the entity map.
    /// </summary>
    public void OnDead()
    {
        isDead = true;
        OnAlpha(1, LingerSeconds, () => Fade(0, DeathFadeSeconds, () =>
        {
            PauseAnimation();
            Destroy();
        }));
        _isFadingAway = true;
    }

    private void Fade(float alpha, float seconds, Action? onFaded)
    {
        _tw_dead?.Kill();
        if (seconds > 0)
        {
            _tw_dead = Tween.To(() => Skeleton?.Alpha ?? alpha, step => Skeleton?.Alpha = step, alpha, seconds)
                .OnComplete(() => onFaded?.Invoke());
        }
        else
        {
            Skeleton?.Alpha = alpha;
        }
    }

    private void Defer(Action request)
    {
        if (!isAnimationInitialized && !isDestory)
        {
            actionAfterAnimationInitialized += request;
        }
    }
}
