using System.Collections;
using GameMaths;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// The view of one unit: a team's template with its bars and ground marks, and a skeleton inside it. An object is
/// reused, skeleton object included, by the next unit of the same model and team.
/// </summary>
public partial class GameUnitModel : AnimatedModel
{
    internal const string RedTemplate = "RedStandardUnitModel";
    internal const string BlueTemplate = "BlueStandardUnitModel";

    public bool isAiObject;
    public bool isSceneObject;
    public bool isUnit;
    public string UnitIdentifier = "";

    /// <summary>The skeleton to load: the model, with the skin appended unless that is the default.</summary>
    public string SkeletonName = "";

    public float Alpha;
    public float UnitScale;

    /// <summary>The scale of shadow effects attached to the unit.</summary>
    public float ShadowScale;

    public bool isVisible;
    public bool isDead;
    public List<string>? ModelTags;

    /// <summary>An <see cref="eTeam"/> code.</summary>
    public int team;

    /// <summary>The catalog key of the template.</summary>
    public string Asset = "";

    private UnitParts? _parts;
    private float _currentHeight;

    private string PoolKey => $"{Model}_{team}";

    public override void Init()
    {
        base.Init();
        (MeshRenderer, _healthBarData) = (null, null);
        (isAnimationInitialized, actionAfterAnimationInitialized) = (false, null);
        isShowHealthBar |= Player.isShowHealthBar;
        SceneObjectPool.GetInstance().Get(EnumType.Unit, PoolKey, UnitInit);
    }

    public override void Destroy()
    {
        if (isDestory)
        {
            return;
        }

        isDestory = true;
        _tweener?.Kill();
        _tw_dead?.Kill();
        if (inst.Exists())
        {
            inst.SetActive(false);
            SceneObjectPool.GetInstance().Recycle(EnumType.Unit, PoolKey, inst);
        }

        // The object may serve another unit from now on, so nothing that leads to it is kept.
        DismantleSkeleton();
        (_parts, _healthBarData, MeshRenderer, _baseMaterial, _mpb) = (null, null, null, null, null);
        StopSetUp();
        base.Destroy();
    }

    public override string GetLog() => $"[GameUnitModel] {Player.GetLog()}  EntityId={EntityId}";

    public void AddViewAndBoneBehaviours()
    {
        if (inst.Exists())
        {
            AddViewBehaviour(inst);
            _boneBehaviour = inst.GetOrAddComponent<SkeletonBoneBehaviour>();
            _boneBehaviour.init();
            _boneBehaviour.Enabled = true;
        }
    }

    public Vector3 GetBonePosition(string? boneName) =>
        _boneBehaviour.Exists() ? _boneBehaviour.GetBonePosition(boneName, UnitScale) : Vector3.zero;

    public Quaternion GetBoneRotation(string? boneName) =>
        _boneBehaviour.Exists() ? _boneBehaviour.GetBoneRotation(boneName) : Quaternion.identity;

    private void UnitInit(SceneObject? go, bool isNew)
    {
        StopSetUp();
        setupRoutine =
            HotFixHost.Required.StartRoutine(isNew || !go.Exists() ? InstantiateUnitAsync() : RealUnitInit(go));
    }

    private IEnumerator InstantiateUnitAsync() => InstantiateAndSetUp(Asset, RealUnitInit);

    private IEnumerator RealUnitInit(SceneObject go)
    {
        Adopt(go);
        _healthBarData = new UnitModel_HealthBarData();
        _parts = go.GetOrAddComponent<UnitParts>();
        _parts.RestoreMarks();
        go.Transform.SetParent(Player.ViewRoot.Exists() ? Player.ViewRoot : null);
        go.Transform.Position = HotFix_Utils.GetPosition_from_ConfigPosition(ConfigPosition);

        yield return InitSkeletonAnimator(SkeletonName);
        if (!_animation.Exists())
        {
            go.SetActive(false);
            yield break;
        }

        OnPosition(HotFix_Utils.GetPosition_from_ConfigPosition(ConfigPosition));
        OnRotation(HotFix_Utils.GetRotation_from_ConfigPosition(ConfigPosition?.Rotation ?? 0));
        OnShowHealthBar(false);
        OnShowCastBar(false);
        OnChangeUnitImageIndicator();
        OnChangeUnitBaseImage();
        OnUnitStats(Stats);
        OnVisible(isVisible);
        isInit = true;
    }
}
