using GameMaths;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// Flies a projectile's object to its target in steps of 1/30 s, at most one a frame, and hides it on arrival.
/// Arrival is measured to the target's origin, so a projectile aimed far above it stays there until it is destroyed.
/// </summary>
public class ProjectileMove : ScriptComponent
{
    public const float FrameDuration = 1f / 30;

    private const float ArrivalDistanceSquared = 0.01f;
    private const float AimingDistanceSquared = 0.001f;

    /// <summary>The height of the arc for each unit of ground distance.</summary>
    public float ProjectileRatio;

    /// <summary>World units a second.</summary>
    public float MoveSpeed;
    public EngineVector3 TargetPos;
    public string? LandingBone;
    public GameUnitModel? Target;
    public EngineVector3 StartPos;

    /// <summary>An <see cref="eProjectileMoveType"/> code; one without a step of its own does not move.</summary>
    public int MoveType;
    public int EntityId;

    /// <summary>Keeps the object's children upright, facing the way it flies.</summary>
    public bool isChildrenRotationFixed;

    private float tm;
    private float total_fly_tm;

    private EngineVector3 TargetOrigin => Target?.trans?.Position ?? TargetPos;

    /// <summary>
    /// The point at <paramref name="t"/> on an arc that peaks <paramref name="ratio"/> times its ground length high.
    /// </summary>
    public static Vector3 CalcParabolaPosition(Vector3 startPos, Vector3 endPos, float ratio, float t)
    {
        t = t > 0 ? MathF.Min(t, 1) : 0;
        var lift = 4 * ratio * VectorHelper.Distance2(startPos, endPos) * t * (1 - t);
        var line = Vector3.Lerp(startPos, endPos, t);
        return new Vector3(Finite(line.x), Finite(line.y + lift), Finite(line.z));

        static float Finite(float value) => float.IsFinite(value) ? value : 0;
    }

    public void StartMove()
    {
        Transform.Position = StartPos;
        (tm, total_fly_tm) = (0, Time.FixedDeltaTime);
        Move();
        Enabled = true;
    }

    public void BlinkMove() => Transform.Position = TargetOrigin;

    public void LinearMove()
    {
        var place = Transform.Position =
            Vector3.MoveTowards(Transform.Position, TargetPos, MoveSpeed * Time.FixedDeltaTime);
        LookAlong(TargetPos - place, AimingDistanceSquared);
    }

    public void ParabolaMove()
    {
        var flightSeconds = VectorHelper.Distance2(StartPos, TargetPos) / MoveSpeed;
        var before = Transform.Position;
        var place = Transform.Position =
            CalcParabolaPosition(StartPos, TargetPos, ProjectileRatio, total_fly_tm / flightSeconds);
        LookAlong(place - before, float.Epsilon);
    }

    protected override void Awake() => Enabled = false;

    protected override void Update()
    {
        tm += Time.DeltaTime;
        total_fly_tm += Time.DeltaTime;
        if (tm < FrameDuration)
        {
            return;
        }

        tm -= FrameDuration;
        if (Target is not null && !TryAimAt(Target))
        {
            // At once: by the end of the frame the object could be pooled and flying for another projectile.
            Owner.DestroyNow();
            return;
        }

        Move();
        var delta = Transform.Position - TargetOrigin;
        for (var i = 0; isChildrenRotationFixed && i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Rotation = delta.X > 0 ? RotationHelper.Right : RotationHelper.FlipLeft;
        }

        if (delta.LengthSquared() < ArrivalDistanceSquared)
        {
            Enabled = false;
            Owner.SetActive(false);
        }
    }

    private bool TryAimAt(GameUnitModel unit)
    {
        var aimsAtOrigin = string.IsNullOrEmpty(LandingBone);
        if (!(aimsAtOrigin ? unit.trans.Exists() : unit._boneBehaviour.Exists()))
        {
            return false;
        }

        TargetPos = aimsAtOrigin ? TargetOrigin : (EngineVector3)unit.GetBonePosition(LandingBone);
        return true;
    }

    private void Move()
    {
        switch (MoveType)
        {
            case (int)eProjectileMoveType.Blink: BlinkMove(); break;
            case (int)eProjectileMoveType.Linear: LinearMove(); break;
            case (int)eProjectileMoveType.Parabola: ParabolaMove(); break;
        }
    }

    private void LookAlong(EngineVector3 direction, float leastLengthSquared)
    {
        if (direction.LengthSquared() > leastLengthSquared)
        {
            Transform.Rotation = Rotations.LookAlong(direction, EngineVector3.UnitY);
        }
    }
}
