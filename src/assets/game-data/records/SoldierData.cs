/*
 * Holds a unit's values in its own fields, unlike the record views, which look theirs up in a
 * shared container. A new object has null texts, zero numbers and empty lists until its creator
 * fills it, and nothing here checks what is assigned.
 */
namespace GameDataRecords;

/// <summary>The game data of one kind of unit.</summary>
public class SoldierData
{
    public string? Key;
    public string? Name;
    public bool IsPlayer;
    public int FxSize;
    public string? ParentSoldierId;
    public string? ModelName;
    public string? PrefabPath;
    public string? MiniMapIcon;
    public string? BaseImage;
    public int Rarity;
    public string? Desc;
    public string? Skin;
    public string? Faction;
    public string? Tags;

    public float Health;
    public float HealthPerLevel;
    public float HealthMultiplier;
    public float Attack;
    public float AttackPerLevel;
    public float AttackMultiplier;
    public float Defense;
    public float DefensePerLevel;
    public float DefenseMultiplier;

    /// <summary>
    /// Plain integers with no range enforced, so any value can be stored.
    /// </summary>
    public int DamageType;
    public int ArmorType;
    public float AttackDistance;
    public int AttackAngle;
    public float AttackSpeed;
    public float CriticalChance;
    public float CriticalDamageModifier;
    public float HitRate;
    public float EvasionRate;
    public float MoveSpeed;

    /// <summary>
    /// Each object gets new lists, so adding to one unit's abilities leaves other units alone.
    /// </summary>
    public List<string> Abilities = [];
    public List<int> AbilityLearning = [];
    public string? FeatureAbilityLevel;
    public int PotentialLevel;

    public float Radius;
    public float ScaleRatio;
    public float ShadowScaleRatio;
    public string? AiType;
    public string? ItemID;
    public float VisionRadius;
}
