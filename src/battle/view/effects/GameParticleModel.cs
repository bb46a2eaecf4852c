using System.Collections;
using System.Globalization;
using Korrin.Assets;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// The view of one effect: a template of particle systems, or a skeleton in a common template. It sits on another
/// entity, on the camera or at a point of the world.
/// </summary>
public partial class GameParticleModel : AnimatedModel
{
    private const string SkeletonAsset = "OskenParticle";

    public bool isSceneObject;
    public bool isSkeletonAni;

    /// <summary>The effect's key, or "OskenParticle" for a skeleton effect.</summary>
    public string Asset = "";
    public int ParentId;
    public eParticleState State;
    public bool isVisible;

    /// <summary>The sound that the replay names; the base class gets it during set-up.</summary>
    public new string AudioClipName = "";
    public new int AudioVolume;

    /// <summary>The <see cref="GameBaseModel.child"/> list of the model that the effect is attached to.</summary>
    public List<SceneObject>? parentList;

    public GameParticleModel() => AnimationName = -1;

    private string PoolKey => isSkeletonAni ? $"{Asset}_{Model}{Skin}" : Asset;

    public override void Init()
    {
        base.Init();
        Q_AnimationEvent.Clear();
        StorePlace(ConfigPosition);
        isSkeletonAni = Asset == SkeletonAsset;
        SceneObjectPool.GetInstance().Get(EnumType.Particle, PoolKey, ParticleInit);
    }

    /// <summary>A skeleton effect's data stays on the pooled object, for the next effect of the same key.</summary>
    public override void Destroy()
    {
        isDestory = true;
        if (inst.Exists())
        {
            EngineParticle_Stop();
            parentList?.Remove(inst);
            ViewObjects.Park(inst);
            inst.GetComponent<TemplateLook>()?.Restore();
            SceneObjectPool.GetInstance().Recycle(EnumType.Particle, PoolKey, inst);
        }

        (FullscreenStartPosition, FullscreenEndPosition) = (null, null);
        (_particleSystem, _animation) = (null, null);
        StopSetUp();
        base.Destroy();
    }

    public override string GetLog() =>
        $"[GameParticleMode] {Player.GetLog()} Particle_EntityId_{EntityId}_{Asset}_{Model}{Skin} ";

    private void ParticleInit(SceneObject? go, bool isNew)
    {
        StopSetUp();
        setupRoutine = HotFixHost.Required.StartRoutine(
            isNew || !go.Exists() ? InstantiateParticleAsync() : RealParticleInit(go));
    }

    private IEnumerator InstantiateParticleAsync()
    {
        if (string.IsNullOrEmpty(Asset))
        {
            yield break;
        }

        var key = string.Format(CultureInfo.InvariantCulture, Interface_Battle.FX_PREFABS, Asset);
        if (!isSkeletonAni)
        {
            if (CatalogAssetHelper.Instance?.ResourceExists(key) == true)
            {
                yield return null;
            }
            else
            {
                key = Asset;
            }
        }

        yield return InstantiateAndSetUp(key, RealParticleInit);
    }

    // Destroy stops this routine, so after a wait only the object can be gone: with one that it was attached to.
    private IEnumerator RealParticleInit(SceneObject go)
    {
        Adopt(go);
        go.GetOrAddComponent<TemplateLook>();
        yield return null;
        if (go.IsDestroyed)
        {
            yield break;
        }

        AddViewBehaviour(go);
        if (FindParent(ParentId) is { } parent)
        {
            yield return AttachTo(parent);
        }

        if (isSkeletonAni)
        {
            SkeletonAniInit(go);
        }
        else
        {
            EngineParticle_Initialize();
            yield return null;
            EngineParticle_Stop();
            go.SetActive(false);
        }

        yield return null;
        AudioClip_Initialize(AudioClipName, AudioVolume);
        if (!go.IsDestroyed)
        {
            yield return Place(go.Transform);
        }
    }

    private IEnumerator AttachTo(GameBaseModel carrier)
    {
        yield return WaitForObjectOf(carrier);
        if (inst.Exists() && CanSitOn(carrier.trans))
        {
            inst.Transform.SetParent(carrier.trans);
            parentList?.Remove(inst);
            parentList = carrier.child;
            parentList.Add(inst);
        }
    }

    /// <summary>
    /// An effect whose carrier was destroyed during set-up stays hidden: that object may be another's by now.
    /// </summary>
    private void Show() => inst?.SetActive(parentList?.Contains(inst) ?? true);
}
