/*
 * Mirrors the part of the replay records that ReplayDecoding fills, so that the package can read
 * the same bytes into plain classes as a yardstick. An object is stored as an array whose places
 * are the Key numbers, so those numbers, not the names, must agree with what is written for
 * BattleReplay.
 */
using MessagePack;

namespace Korrin.Benchmarks;

/// <summary>The records that <see cref="ReplayDecoding"/> uses, for the package to derive its own formatters.</summary>
[MessagePackObject]
public class AttributedReplay
{
    [Key(0)] public int ReplayIndex { get; set; }
    [Key(1)] public int Winner { get; set; }
    [Key(2)] public bool Stopped { get; set; }
    [Key(3)] public List<Tick>? Frames { get; set; }

    [MessagePackObject]
    public class Tick
    {
        [Key(0)] public int Frame { get; set; }
        [Key(1)] public List<Change>? Actions { get; set; }
        [Key(2)] public List<Change>? GameStateChanges { get; set; }
    }

    /// <summary>
    /// A change is stored as a pair of its number here and its fields: unit 1 in frame 0 reads from
    /// [7, [1, [-9903, 0, -3969, 1]]]. Another kind of action in MakeRecords would need an entry
    /// too.
    /// </summary>
    [Union(6, typeof(StatsChange))]
    [Union(7, typeof(PositionChange))]
    public abstract class Change;

    [MessagePackObject]
    public class StatsChange : Change
    {
        [Key(0)] public int EntityId { get; set; }
        [Key(1)] public Stats? Stats { get; set; }
    }

    [MessagePackObject]
    public class PositionChange : Change
    {
        [Key(0)] public int EntityId { get; set; }
        [Key(1)] public Position? Position { get; set; }
    }

    [MessagePackObject]
    public class Stats
    {
        [Key(0)] public int EntityId { get; set; }
        [Key(1)] public float MaxHealthPoints { get; set; }
        [Key(2)] public float CurrentHealth { get; set; }
        [Key(3)] public float BaseShield { get; set; }
        [Key(4)] public float SpecialShield { get; set; }
    }

    [MessagePackObject]
    public class Position
    {
        [Key(0)] public short X { get; set; }
        [Key(1)] public short Y { get; set; }
        [Key(2)] public short Z { get; set; }
        [Key(3)] public short Rotation { get; set; }
    }
}
