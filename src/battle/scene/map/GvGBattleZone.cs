using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// A battle zone of the world map, which grows once more objects have touched it than it has room for.
/// </summary>
public class GvGBattleZone : ScriptComponent
{
    private const int Room = 45;

    public float ForceMoveDis;
    public float Mass;
    public float Drag;
    public float Speed;

    /// <summary>Every object that has ever touched the zone.</summary>
    public List<SceneObject> go_InZone = [];
    public EngineVector3 ZoneCenter;
    public EngineVector3 BaseZoneScale;

    public GvGBattleZone() => ResetTuning();

    protected override void Start()
    {
        (ZoneCenter, go_InZone, BaseZoneScale) = (Transform.Position, [], Transform.LocalScale);
        ResetTuning();
    }

    protected override void OnCollisionStart(Collision collision)
    {
        if (go_InZone.Contains(collision.Other.Owner))
        {
            return;
        }

        go_InZone.Add(collision.Other.Owner);
        if (go_InZone.Count > Room)
        {
            Transform.LocalScale = BaseZoneScale * go_InZone.Count / Room;
        }
    }

    private void ResetTuning() => (ForceMoveDis, Mass, Drag, Speed) = (2, 10, 5, 40);
}
