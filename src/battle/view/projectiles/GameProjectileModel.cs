using System.Collections;
using GameMaths;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// The view of one projectile. It keeps its object hidden until launch and then hands the flight to
/// <see cref="ProjectileMove"/>. Without a living source, or a living target when it has one, it destroys itself.
/// </summary>
public class GameProjectileModel : GameBaseModel
{
    public bool isProjectile;
    public bool isSceneObject;

    /// <summary>The key of the template, and of the pool.</summary>
    public string Asset = "";
    public string Identifier = "";
    public eProjectileMoveType MoveType;
    public float MoveSpeed;
    public float Scale;
    public float UnitScale;
    public float ProjectileRatio;
    public int ParentId;
    public int SourceId;

    /// <summary>0 or less for no target unit.</summary>
    public int TargetId;

    /// <summary>A fixed first aim, if any.</summary>
    public UnitPosition? TargetPosition;

    /// <summary>The source's point to leave from; empty for the projectile's own position.</summary>
    public string LaunchBone = "";

    /// <summary>The target's point to land on; empty for its origin.</summary>
    public string LandingBone = "";
    public bool isProjectileFlying;
    public bool isVisible;

    /// <summary>Milliseconds before the launch.</summary>
    public int Delay;

    private ProjectileMove? _ProjectileMove;

    public override void Init()
    {
        base.Init();
        StorePlace(TargetPosition);
        SceneObjectPool.GetInstance().Get(EnumType.Projectile, Asset, ProjectileInit);
    }

    public override void Destroy()
    {
        if (inst.Exists())
        {
            ViewObjects.Park(inst);
            inst.GetComponent<ProjectileMove>()?.Enabled = false;
            SceneObjectPool.GetInstance().Recycle(EnumType.Projectile, Asset, inst);
        }

        base.Destroy();
        TargetPosition = null;
    }

    public override string GetLog() =>
        $"[GameProjectileModel] {Player.GetLog()} Projectile_EntityId_{EntityId}_{Asset}_{Identifier}";

    /// <summary>Position actions do not move projectiles.</summary>
    public override void OnConfigPosition(UnitPosition config_pos) { }

    public void OnScale(float value)
    {
        Scale = value;
        _viewBehaviour?.OnScale(value);
    }

    /// <summary>In flight, the projectile heads straight for the new unit, whatever its path was.</summary>
    public void ChangeProjectileTarget(int target_id)
    {
        TargetId = target_id;
        if (_ProjectileMove is not { } mover || !trans.Exists()
            || Player.Find(target_id) is not GameUnitModel unit || !unit.trans.Exists())
        {
            return;
        }

        trans.Owner.SetActive(true);
        mover.StartPos = trans.Position;
        mover.Target = unit;
        mover.TargetPos = unit.trans.Position;
        mover.MoveType = (int)eProjectileMoveType.Linear;
        mover.StartMove();
    }

    public void ProjectileInit(SceneObject? go, bool isNew) =>
        HotFixHost.Required.StartRoutine(isNew || !go.Exists() ? InstantiateProjectileAsync() : RealProjectileInit(go));

    public IEnumerator InstantiateProjectileAsync() => InstantiateAndSetUp(Asset, RealProjectileInit);

    public IEnumerator RealProjectileInit(SceneObject go)
    {
        Adopt(go);
        ViewObjects.Park(go);
        yield return null;
        if (!inst.Exists())
        {
            yield break;
        }

        AddViewBehaviour(inst);
        var parent = FindParent(ParentId);
        if (parent is not null)
        {
            yield return WaitForObjectOf(parent);
        }

        if (Delay > 0)
        {
            yield return Wait.Seconds(Delay / 1000f);
        }
        else if (!isProjectileFlying)
        {
            yield break;
        }

        yield return ProjectileAction(parent);
    }

    private IEnumerator ProjectileAction(GameBaseModel? parent)
    {
        yield return null;
        if (!inst.Exists())
        {
            yield break;
        }

        var target = TargetId > 0 ? FindLivingUnit(TargetId) : null;
        if ((TargetId > 0 && target is null) || FindLivingUnit(SourceId) is not { } source)
        {
            Destroy();
            yield break;
        }

        Launch(inst, source, target);
        inst.Transform.SetParent(CanSitOn(parent?.trans) ? parent?.trans : null);
    }

    private void Launch(SceneObject go, GameUnitModel source, GameUnitModel? target)
    {
        var start = LaunchBone == ""
            ? HotFix_Utils.GetPosition_from_ConfigPosition(ConfigPosition)
            : source.GetBonePosition(LaunchBone);
        go.Transform.Position = start;
        go.Transform.Rotation = source.GetBoneRotation(LaunchBone);
        go.SetActive(true);

        var mover = _ProjectileMove = go.GetOrAddComponent<ProjectileMove>();
        mover.isChildrenRotationFixed |= Asset == ViewObjects.EmptyAsset;
        mover.MoveType = (int)MoveType;
        mover.EntityId = EntityId;
        mover.StartPos = start;
        mover.LandingBone = LandingBone;
        mover.TargetPos = TargetPosition is null
            ? target?.GetBonePosition(LandingBone) ?? Vector3.zero
            : HotFix_Utils.GetPosition_from_ConfigPosition(TargetPosition);
        mover.Target = target;
        mover.ProjectileRatio = ProjectileRatio;
        mover.MoveSpeed = MoveSpeed;
        mover.StartMove();
    }

    private static GameUnitModel? FindLivingUnit(int entityId) =>
        Player.Find(entityId) is GameUnitModel { isDead: false } unit ? unit : null;
}
