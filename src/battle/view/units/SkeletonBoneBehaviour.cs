using GameMaths;
using Korrin.Core;
using Osken;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// Tells where the named points of a unit's skeleton are. A point's offset is taken from the pose at the first
/// question and kept for as long as the object shows the same kind of skeleton, also through the pool.
/// </summary>
public class SkeletonBoneBehaviour : ScriptComponent
{
    public const float UnitScaleY = UtilConst.UnitScaleY;
    public const float BaseUnitScale = UtilConst.BaseUnitScale;

    internal const string HealthBarPoint = "health_bar";

    private const string FloorPoint = "floor";
    private const float FallbackHealthBarHeight = 8.0598f;

    private readonly Dictionary<string, Bone?> _boneCache = [];
    private readonly Dictionary<string, Vector3> _bonePos = [];
    private SkeletonAnimator? _animation;
    private Skeleton? _cachedSkeleton;

    /// <summary>Forgets the bones of the skeleton that the object showed before.</summary>
    public void init() => _boneCache.Clear();

    public PointAttachment? FindSkeletonPoint(Skeleton skeleton, string pointName) =>
        skeleton.GetAttachment(pointName, pointName) as PointAttachment;

    /// <summary>
    /// The world position of a bone, a point attachment or "health_bar", on a unit of scale <paramref name="v"/>.
    /// </summary>
    public Vector3 GetBonePosition(string? boneName, float v)
    {
        if (boneName is null or "" or FloorPoint || CurrentSkeleton() is not { } skeleton)
        {
            return Transform?.Position ?? default;
        }

        if (!_bonePos.TryGetValue(boneName, out var offset))
        {
            offset = _bonePos[boneName] = MeasureOffset(skeleton, boneName);
        }

        return Transform.ToWorldPoint(offset * (v * BaseUnitScale));
    }

    /// <summary>How a bone is turned in the skeleton's plane; the identity for any other name.</summary>
    public Quaternion GetBoneRotation(string? boneName) =>
        boneName is not null && CurrentSkeleton() is { } skeleton && FindBone(skeleton, boneName) is { } bone
            ? EngineQuaternion.CreateFromAxisAngle(EngineVector3.UnitZ, bone.WorldAngle)
            : Quaternion.identity;

    protected override void Awake() => _animation = Owner.GetComponentInChildren<SkeletonAnimator>();

    protected override void OnDestroy() => _boneCache.Clear();

    private Skeleton? CurrentSkeleton()
    {
        var skeleton = _animation.Exists() && !IsDestroyed ? _animation.Skeleton : null;
        if (skeleton is not null && skeleton != _cachedSkeleton)
        {
            if (skeleton.Data != _cachedSkeleton?.Data)
            {
                _bonePos.Clear();
            }

            _boneCache.Clear();
            _cachedSkeleton = skeleton;
        }

        return skeleton;
    }

    private Bone? FindBone(Skeleton skeleton, string name) =>
        _boneCache.TryGetValue(name, out var bone) ? bone : _boneCache[name] = skeleton.FindBone(name);

    // The skeleton's object is turned half-way round inside the unit, hence the negated x.
    private Vector3 MeasureOffset(Skeleton skeleton, string name)
    {
        if (FindBone(skeleton, name) is { } bone)
        {
            return new Vector3(-bone.WorldX, bone.WorldY * UnitScaleY, 0);
        }

        if (name == HealthBarPoint)
        {
            return new Vector3(0, FallbackHealthBarHeight * UnitScaleY, 0);
        }

        return FindSkeletonPoint(skeleton, name) is { } point
            ? new Vector3(-point.X, point.Y * UnitScaleY * UnitScaleY, 0)
            : Vector3.zero;
    }
}
