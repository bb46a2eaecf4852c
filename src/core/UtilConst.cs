namespace Korrin.Core;

/// <summary>Constants of the battle view: the suffixes of the skeleton qualities, and the size of a unit.</summary>
public class UtilConst
{
    public const string BattleModelQualityString_Low = "_low";
    public const string BattleModelQualityString_Original = "";

    /// <summary>The world scale of a unit model at unit scale 1.</summary>
    public const float BaseUnitScale = 0.15f;

    /// <summary>The vertical stretch that undoes the pitch of the battle camera.</summary>
    public const float UnitScaleY = 1.414f;
}
