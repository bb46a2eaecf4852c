namespace Korrin.Battle;

/// <summary>What a unit's health bar shows. The percentages are fractions of the maximum health.</summary>
public sealed class UnitModel_HealthBarData
{
    /// <summary>
    /// Health and shields together overflow the bar, so the shields are drawn back from its right end.
    /// </summary>
    public bool ShouldShieldAlignWithRightSide;

    public float MaxHealthPoints;
    public float CurrentHealthPoints;

    /// <summary>Where the trailing image is on its way; it starts at 0, so the first damage grows it.</summary>
    public float ReducingHealthPointsPercentage;

    /// <summary>The seconds that the trailing image has left to catch up.</summary>
    public float ReducingTime;

    public float HealthPointsPercentage;
    public float BaseShieldPointsPercentage;

    /// <summary>Both shields together; the base shield is drawn over its share.</summary>
    public float SpecialShieldPointsPercentage;

    public int opUniqueId { get; set; }

    public bool Active { get; set; }
}
