using System.Collections;
using Korrin.Core;
using Osken;
using VessenEngine;

namespace Korrin.Battle;

// Getting the unit its skeleton, and taking it away again.
public partial class GameUnitModel
{
    public bool isAnimationInitialized;

    /// <summary>Track requests that came before the skeleton, in order.</summary>
    public Action? actionAfterAnimationInitialized;

    public Action? _animationDestroyCallback;

    /// <summary>Counts skeleton requests, so that a slow one cannot overwrite a later one.</summary>
    private int _skeletonRequest;

    private string? Quality => UnitScale >= Player.BattleModelQualityScaleLimit
        ? UtilConst.BattleModelQualityString_Original
        : Player.BattleModelQualityString;

    public void OnAnimationInitialized()
    {
        ApplyUnitScale();
        MeshRenderer = _animation?.Owner.GetComponent<MeshRenderer>();
        _baseMaterial = MeshRenderer?.SharedMaterial;
        ResetShaderEffects();
    }

    /// <summary>
    /// Puts a skeleton object into the unit and asks for its data. It ends without waiting for the data.
    /// </summary>
    private IEnumerator InitSkeletonAnimator(string model)
    {
        _animation = null;
        var spawner = NotHotFixSpawnManager.Instance ?? throw new MissingObjectException("There is no spawn manager.");
        var go = _parts?.Model?.Find(NotHotFixSpawnManager.ModelAnimationTemplateName)?.Owner;
        if (go is null)
        {
            yield return spawner.LoadUnitModelRoutine(model, loaded => go = loaded);
        }

        if (!go.Exists() || _parts?.Model is not { IsDestroyed: false } parent)
        {
            go?.DestroyNow();
            yield break;
        }

        go.Transform.SetParent(parent, keepWorldPlacement: false);
        go.Transform.LocalPosition = EngineVector3.Zero;
        go.Transform.LocalScale = EngineVector3.One;
        _animation = go.GetComponent<SkeletonAnimator>();
        _animation?.TimeScale = 1;
        AddViewAndBoneBehaviours();

        var request = ++_skeletonRequest;
        spawner.LoadSoldierSkeleton(go, model, Quality ?? UtilConst.BattleModelQualityString_Original).Then(asset =>
        {
            if (request == _skeletonRequest && BuildSkeleton(asset))
            {
                Callback.Run(this, static unit => unit.OnSkeletonReady());
            }
        });
    }

    private void OnSkeletonReady()
    {
        var wasPaused = _ani_isPaused;
        OnAnimation((eAnimationName)AnimationName);
        SetAnimationDuration(AnimationDuration);
        if (wasPaused)
        {
            PauseAnimation();
        }

        OnAnimationInitialized();
        isAnimationInitialized = true;
        var deferred = actionAfterAnimationInitialized;
        actionAfterAnimationInitialized = null;
        deferred?.Invoke();
    }

    /// <summary>Each unit has skeleton data of its own, which must not stay on the pooled object.</summary>
    private void DismantleSkeleton()
    {
        if (_animation.Exists())
        {
            _animation.DataAsset?.Dismantle();
            _animation.DataAsset = null;
            _animation.Initialize(overwrite: true);
        }

        _animation = null;
    }
}
