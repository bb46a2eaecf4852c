/*
 * Decides where an effect goes, and moves, turns and scales it there. Place picks one route: a
 * target entity comes before a move across the camera, that before a pin to the camera, and the
 * world is what remains. A route that completes shows the object before its particles start. The
 * setters for position, rotation and scale store the value as well as passing it on, so they also
 * work before there is a view behaviour.
 */
using System.Collections;
using GameMaths;
using VessenEngine;

namespace Korrin.Battle;

public partial class GameParticleModel
{
    private const float CameraMoveSeconds = 0.6f;
    private const int PinnedSortingOrder = 9999;

    private static readonly EngineVector3 _aboveUnit = new(0, 0.7f, 0);

    public bool isShadow;

    /// <summary>The scale of an effect on a unit, before the unit's own factors.</summary>
    public float BaseScale;
    public float Scale;
    public int GroupTargetId;

    /// <summary>The entity to sit on; below 1 for none.</summary>
    public int TargetId;

    /// <summary>The target unit's point to sit at; empty for just above its feet.</summary>
    public string BoneName = "";
    public bool isParticleFollowTarget;
    public bool isParticleFollowTargetScale;

    /// <summary>Pins the effect to the camera, where the hot-fix assembly says.</summary>
    public bool isParticleFullscreen;
    public int FullscreenLayer;
    public UnitPosition? FullscreenStartPosition;
    public UnitPosition? FullscreenEndPosition;

    /// <summary>Any positive value moves the effect across the camera, and every such move takes 0.6 s.</summary>
    public float FullscreenMoveDuration;

    /// <summary>
    /// Set when placement starts, not when it ends, so a record that arrives during the wait for a
    /// target is not kept in ConfigPosition.
    /// </summary>
    private bool _isPlaced;

    private static Transform BattleCamera => SceneObject.Find("MainCamera")?.Transform
        ?? throw new MissingObjectException("A full-screen effect needs the scene object \"MainCamera\".");

    public override void OnConfigPosition(UnitPosition configpos)
    {
        if (!_isPlaced)
        {
            // Set-up places the effect from this record, and would undo anything done now.
            ConfigPosition = configpos;
        }

        OnPosition(HotFix_Utils.GetPosition_from_ConfigPosition(configpos));
        OnRotation(HotFix_Utils.GetRotation_from_ConfigPosition(configpos.Rotation));
    }

    public void OnPosition(Vector3 _pos)
    {
        position = _pos;
        _viewBehaviour?.OnPosition(_pos.x, _pos.y, _pos.z);
    }

    public void OnRotation(Quaternion _q)
    {
        rotation = _q;
        _viewBehaviour?.OnRotation(_q.X, _q.Y, _q.Z, _q.W);
    }

    public void OnScale(float value)
    {
        Scale = value;
        _viewBehaviour?.OnScale(value);
    }

    private IEnumerator Place(Transform transform)
    {
        _isPlaced = true;
        // With TargetId 7 and a move duration of 2, the effect goes to entity 7 and does not cross
        // the camera. That route plays the particles itself, so it leaves before the call below.
        if (TargetId >= 1)
        {
            yield return PlaceOnTarget(transform);
            yield break;
        }

        if (FullscreenMoveDuration > 0)
        {
            MoveAcrossCamera(transform);
        }
        else if (isParticleFullscreen)
        {
            PinToCamera(transform);
        }
        else
        {
            PlaceInWorld(transform);
        }

        EngineParticle_Play();
    }

    private void MoveAcrossCamera(Transform transform)
    {
        FullscreenMoveDuration = CameraMoveSeconds;
        var start = HotFix_Utils.GetPosition_from_ConfigPosition(FullscreenStartPosition);
        var end = HotFix_Utils.GetPosition_from_ConfigPosition(FullscreenEndPosition);
        // Held across the change of parent, so that the same local rotation applies under the
        // camera.
        var localRotation = transform.LocalRotation;
        transform.SetParent(BattleCamera);
        (transform.LocalRotation, transform.Position) = (localRotation, start);
        Show();
        // Show comes first because the move starts only on an object that is active in the scene.
        if (transform.Owner.ActiveInScene)
        {
            _viewBehaviour?.FullScreenMove(start, end, FullscreenMoveDuration);
        }
    }

    private void PinToCamera(Transform transform)
    {
        transform.SetParent(BattleCamera);
        // Without an answer, the effect stays where the change of parent left it.
        if (HotFixHost.Ask<EngineVector3?>("GameParticleModel_FullScreenPos", [Asset]) is { } place)
        {
            transform.LocalPosition = place;
        }

        DrawYoungestInFront(PinnedSortingOrder);
        Show();
    }

    private void PlaceInWorld(Transform transform)
    {
        ApplyOwnScale();
        if (ConfigPosition is not null)
        {
            OnConfigPosition(ConfigPosition);
            // Has to follow OnConfigPosition, which turns the object to the record's facing. That
            // facing then remains in the rotation field only.
            transform.Rotation = EngineQuaternion.Identity;
        }

        Show();
    }

    /// <summary>Plays the effect once it sits on its target, and never when the target or the effect is gone.</summary>
    private IEnumerator PlaceOnTarget(Transform transform)
    {
        ApplyOwnScale();
        if (Player.Find(TargetId) is not { } target)
        {
            Destroy();
            yield break;
        }

        yield return AttachTo(target);
        // Destroy clears trans, so it is missing here if the effect went while it was being
        // attached.
        if (!trans.Exists())
        {
            yield break;
        }

        if (target is GameUnitModel unit)
        {
            // A named point needs the unit's animation component first. Without a name the unit's
            // own position is enough, and nothing is waited for.
            while (BoneName != "" && unit.trans.Exists() && !unit._animation.Exists())
            {
                yield return null;
            }

            if (!unit.trans.Exists())
            {
                yield break;
            }

            PlaceOnUnit(transform, unit, unit.trans.Position);
        }
        else
        {
            transform.LocalPosition = EngineVector3.Zero;
        }

        Show();
        yield return null;
        EngineParticle_Play();
    }

    private void PlaceOnUnit(Transform transform, GameUnitModel unit, EngineVector3 feet)
    {
        var facing = HotFix_Utils.GetRotation_from_ConfigPosition(unit.ConfigPosition?.Rotation ?? 0);
        transform.Position = BoneName == "" ? feet + _aboveUnit : (EngineVector3)unit.GetBonePosition(BoneName);
        transform.Rotation = facing.Equals(RotationHelper.Left) ? RotationHelper.Right : RotationHelper.FlipLeft;
        // The shadow factor wins: BaseScale 2 with ShadowScale 1.5 gives 3, whatever UnitScale is.
        // The result overwrites the Scale that ApplyOwnScale set earlier.
        OnScale(BaseScale * (isShadow ? unit.ShadowScale : isParticleFollowTargetScale ? unit.UnitScale : 1));
    }

    /// <summary>
    /// An empty carrier with scale 0 gets 1, since 0 would shrink whatever is attached to it to
    /// nothing. Any other asset keeps its 0.
    /// </summary>
    private void ApplyOwnScale() => OnScale(Asset == ViewObjects.EmptyAsset && Scale == 0 ? 1 : Scale);
}
