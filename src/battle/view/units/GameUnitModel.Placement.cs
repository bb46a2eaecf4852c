using GameMaths;
using Korrin.Core;
using VessenEngine;

namespace Korrin.Battle;

public partial class GameUnitModel
{
    /// <summary>The base scale with the stretch that undoes the camera's pitch.</summary>
    private const float BaseUnitHeight = 0.2121f;

    /// <summary>Null until the parts have been turned. Every move names a facing, and few change it.</summary>
    private bool? _partsFaceLeft;

    public override void OnConfigPosition(UnitPosition configpos)
    {
        OnPosition(HotFix_Utils.GetPosition_from_ConfigPosition(configpos));
        OnRotation(HotFix_Utils.GetRotation_from_ConfigPosition(configpos.Rotation));
        UpdateHeight();
        ConfigPosition = configpos;
    }

    public void OnPosition(Vector3 _pos)
    {
        position = _pos;
        _currentHeight = _pos.y;
        trans?.Position = _pos;
    }

    /// <summary>Turns the unit, and its bars and marks back again, so that they never read mirrored.</summary>
    public void OnRotation(Quaternion _q)
    {
        rotation = _q;
        _viewBehaviour?.OnRotation(_q.X, _q.Y, _q.Z, _q.W);
        var facesLeft = _q.Equals(RotationHelper.Left);
        if (facesLeft == _partsFaceLeft || _parts is not { HealthBar: not null } parts)
        {
            return;
        }

        _partsFaceLeft = facesLeft;
        var barRotation = facesLeft ? RotationHelper.Left : RotationHelper.Right;
        parts.HealthBar.LocalRotation = barRotation;
        parts.CastBar?.LocalRotation = barRotation;
        parts.BaseImage?.Transform.LocalRotation =
            facesLeft ? RotationHelper.UnitBaseImageLeft : RotationHelper.UnitBaseImageRight;
        parts.BaseImage?.FlipX = !facesLeft;
        parts.SpriteIndicator?.FlipX = !facesLeft;
        parts.SpriteIndicator?.FlipY = !facesLeft;
    }

    public void UpdateHeight()
    {
        if (_parts?.Model is { } model)
        {
            _viewBehaviour?.UpdateHeight(model, _currentHeight);
        }
    }

    /// <summary>Scales the whole object; compare <see cref="OnUnitScale"/>, which the replay uses.</summary>
    public void OnScale(float _scale)
    {
        UnitScale = _scale;
        _viewBehaviour?.OnScale(_scale);
        UpdateHeight();
    }

    /// <summary>Scales the figure with its bars. One that outgrows low quality gets its full skeleton first.</summary>
    public void OnUnitScale(float value)
    {
        var wasLowQuality = Quality == UtilConst.BattleModelQualityString_Low;
        UnitScale = value;
        if (wasLowQuality && Quality == UtilConst.BattleModelQualityString_Original && _animation.Exists())
        {
            HotFixHost.Required.StartRoutine(InitSkeletonAnimator(SkeletonName));
        }
        else
        {
            ApplyUnitScale();
        }
    }

    public void OnVisible(bool b)
    {
        isVisible = b;
        inst?.SetActive(b);
    }

    private void ApplyUnitScale()
    {
        if (_parts?.Model is { } model)
        {
            model.LocalScale =
                new EngineVector3(UtilConst.BaseUnitScale, BaseUnitHeight, UtilConst.BaseUnitScale) * UnitScale;
            RefreshBarPosition();
        }
    }
}
