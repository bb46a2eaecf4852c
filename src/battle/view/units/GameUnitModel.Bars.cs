/*
 * Turns a unit's stats into the width, place and visibility of its bars. OnUnitStats is the main
 * path: it stores the stats, works out fractions in _healthBarData and fills the health, trail and
 * shield images from them. RealUnitInit passes the stored stats in again once the bar data exists,
 * so earlier updates are not lost. The cast bar runs apart from this, on castingAbilityCastTime,
 * which has to be set before a cast starts.
 */
using GameMaths;
using Korrin.Kits.Tweens;
using VessenEngine;

namespace Korrin.Battle;

// The health bar, with its shields and the image that trails behind damage, and the cast bar under it.
public partial class GameUnitModel
{
    private const float ReduceSeconds = 0.3f;
    /// <summary>
    /// Every tween step takes this from ReducingTime, so the 0.3 seconds of a hit last about 15
    /// steps.
    /// </summary>
    private const float ReduceSecondsSpentPerUpdate = 0.02f;

    private static readonly Vector3 _castBarDrop = new(0, 0.1f, 0);

    public bool isShowHealthBar;
    public UnitStats? Stats;
    public float castingAbilityCastTime;

    /// <summary>Whether the bars have found their place above the skeleton.</summary>
    public bool has_healthbar;

    private UnitModel_HealthBarData? _healthBarData;
    private Tween? _tweener;

    public void OnUnitStats(UnitStats? value)
    {
        Stats = value;
        if (value is null || !inst.Exists() || _healthBarData is not { } bar)
        {
            return;
        }

        if (!has_healthbar)
        {
            RefreshBarPosition();
        }

        var (health, max, shields) =
            (value.CurrentHealth, value.MaxHealthPoints, value.BaseShield + value.SpecialShield);
        // Has to come before CurrentHealthPoints is overwritten. Only a drop refills the time.
        if (health < bar.CurrentHealthPoints)
        {
            bar.ReducingTime = ReduceSeconds;
        }

        (bar.MaxHealthPoints, bar.CurrentHealthPoints) = (max, health);
        // With 80 health of 100, shields of 30 and 10 make 120 and align right. Their fractions
        // are 0.3 and 0.4, as the special one counts both shields. A maximum of 0 gives zeros
        // instead of a division.
        bar.ShouldShieldAlignWithRightSide = health + value.BaseShield + value.SpecialShield > max;
        (bar.HealthPointsPercentage, bar.BaseShieldPointsPercentage, bar.SpecialShieldPointsPercentage) =
            max == 0 ? (0, 0, 0) : (health / max, MathF.Min(value.BaseShield / max, 1), MathF.Min(shields / max, 1));

        // An unhurt unit without shields leaves its bar as it is, which is hidden at first.
        if (Player.healBarSwitcher && (bar.HealthPointsPercentage != 1 || shields > 0))
        {
            OnShowHealthBar(Player.isShowHealthBar && isShowHealthBar);
        }

        if (isShowHealthBar && bar.ReducingTime > 0)
        {
            StartReducing(bar);
        }
        else
        {
            SetHealthBarReduceImagePosition(bar.HealthPointsPercentage);
        }

        BarImage.Fill(_parts?.HealthImage, bar.HealthPointsPercentage);
        SetHealthBarShieldImagePosition(
            bar.BaseShieldPointsPercentage, bar.SpecialShieldPointsPercentage, bar.ShouldShieldAlignWithRightSide);
    }

    public void RefreshBarPosition()
    {
        var anchor = GetBonePosition(SkeletonBoneBehaviour.HealthBarPoint);
        // GetBonePosition answers zero without a bone behaviour, so zero means not placed yet, and
        // the next OnUnitStats tries again.
        has_healthbar = !anchor.Equals(Vector3.zero);
        if (has_healthbar)
        {
            _parts?.HealthBar?.Position = anchor;
            _parts?.CastBar?.Position = anchor - _castBarDrop;
        }
    }

    public void OnSkeleton() => RefreshBarPosition();

    public void SetHealthBarReduceImagePosition(float percent) => BarImage.Fill(_parts?.ReduceImage, percent);

    /// <summary>
    /// Shields continue the health from behind it or, when they overflow the bar, cover it from the right.
    /// </summary>
    public void SetHealthBarShieldImagePosition(float baseShieldPercent, float specialShieldPercent, bool alignRight)
    {
        // The base shield sorts one above the special one, which therefore shows only where it
        // reaches further. Aligned left at 0.5 health, fractions 0.2 and 0.3 fill to 0.7 and 0.8.
        Show(_parts?.BaseShieldImage, baseShieldPercent, alignRight ? 7 : 4);
        Show(_parts?.SpecialShieldImage, specialShieldPercent, alignRight ? 6 : 3);

        void Show(SpriteRenderer? image, float shield, int sortingOrder)
        {
            var health = _healthBarData?.HealthPointsPercentage ?? 0;
            BarImage.Fill(image, alignRight ? shield : MathF.Min(health + shield, 2), alignRight);
            image?.SortingOrder = sortingOrder;
        }
    }

    public void OnShowHealthBar(bool b) => _parts?.HealthBar?.Owner.SetActive(b);

    public void OnShowCastBar(bool b) => _parts?.CastBar?.Owner.SetActive(b);

    public void Set_castingAbilityCastTime(float value)
    {
        castingAbilityCastTime = value;
        SetCastingAbilityElapsedTimeAction(0);
    }

    /// <summary>
    /// At 1.5 of 2 seconds the bar is 0.75 full; an overrun stays at 1, and a cast time of 0 leaves
    /// it empty.
    /// </summary>
    public void SetCastingAbilityElapsedTimeAction(float value) =>
        BarImage.Fill(_parts?.CastImage, castingAbilityCastTime > 0 ? MathF.Min(value / castingAbilityCastTime, 1) : 0);

    public void StartCastingAbility()
    {
        if (!isDead && inst is { ActiveInScene: true } && _parts?.CastImage is { } image)
        {
            _viewBehaviour?.StartCastingAbility(image.Transform, Time.FixedDeltaTime, castingAbilityCastTime);
        }
    }

    /// <summary>Has no effect; <see cref="SetCastingAbilityElapsedTimeAction"/> moves the bar.</summary>
    public void OnCastingAbilityElapsedTime(float value) { }

    private void StartReducing(UnitModel_HealthBarData bar)
    {
        // Two tweens must not move the same image. The new one starts where the trail stands, with
        // the time left: 0.2 seconds after 5 steps, or 0.3 after another hit.
        _tweener?.Kill();
        _tweener =
            Tween.To(() => bar.ReducingHealthPointsPercentage, Step, bar.HealthPointsPercentage, bar.ReducingTime);

        void Step(float fraction)
        {
            bar.ReducingHealthPointsPercentage = fraction;
            bar.ReducingTime = MathF.Max(bar.ReducingTime - ReduceSecondsSpentPerUpdate, 0);
            SetHealthBarReduceImagePosition(fraction);
        }
    }
}
