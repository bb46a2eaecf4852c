/*
 * Encodes and decodes events about units that are named by an entity id, which fills slot 0 of
 * each record here. The classes do not call one another: GameActionFormatter chooses among their
 * records by union key. Plain values are handled in place, while stats and positions are passed on
 * as nested values, whose formatters stand with those of the replay.
 */
using Korrin.Replay;
using Options = MessagePack.MessagePackSerializerOptions;

namespace MessagePack.Formatters.Trelk.Korrin.ClientApi.Models;

/// <summary>
/// UnitAssetRemovedAction has the same single slot, so the union key, 1 against 23, is what
/// separates the two events in the data.
/// </summary>
public sealed class UnitDestructionActionFormatter() : RecordFormatter<UnitDestructionAction>(length: 1)
{
    protected override UnitDestructionAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, UnitDestructionAction record, Options options) =>
        writer.Write(record.EntityId);
}

public sealed class StatsChangedActionFormatter() : RecordFormatter<StatsChangedAction>(length: 2)
{
    /// <summary>
    /// Stats fills one slot, so the length is 2 although UnitStats has five values: the shape is
    /// [id, [id, max health, current health, base shield, special shield]].
    /// </summary>
    protected override StatsChangedAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader), Stats = fields.Nested<UnitStats>(ref reader) };

    protected override void Write(ref MessagePackWriter writer, StatsChangedAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.WriteNested(record.Stats, options);
    }
}

public sealed class PositionChangedActionFormatter() : RecordFormatter<PositionChangedAction>(length: 2)
{
    /// <summary>
    /// Entity 7 at 10, 0, -5 with rotation 90 has the shape [7, [10, 0, -5, 90]].
    /// </summary>
    protected override PositionChangedAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader), UnitPosition = fields.Nested<UnitPosition>(ref reader) };

    protected override void Write(ref MessagePackWriter writer, PositionChangedAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.WriteNested(record.UnitPosition, options);
    }
}

public sealed class SetUnitIsDeadActionFormatter() : RecordFormatter<SetUnitIsDeadAction>(length: 2)
{
    /// <summary>
    /// The state travels as a value, so the record can carry false as well as true.
    /// </summary>
    protected override SetUnitIsDeadAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader), Value = fields.Boolean(ref reader) };

    protected override void Write(ref MessagePackWriter writer, SetUnitIsDeadAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.Value);
    }
}

public sealed class UnitAssetRemovedActionFormatter() : RecordFormatter<UnitAssetRemovedAction>(length: 1)
{
    protected override UnitAssetRemovedAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, UnitAssetRemovedAction record, Options options) =>
        writer.Write(record.EntityId);
}

public sealed class UnitScaleChangedActionFormatter() : RecordFormatter<UnitScaleChangedAction>(length: 2)
{
    /// <summary>
    /// UnitCreationAction has a UnitScale slot too, also read as a float.
    /// </summary>
    protected override UnitScaleChangedAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader), UnitScale = fields.Single(ref reader) };

    protected override void Write(ref MessagePackWriter writer, UnitScaleChangedAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.UnitScale);
    }
}

public sealed class AudioChangeActionFormatter() : RecordFormatter<AudioChangeAction>(length: 3)
{
    /// <summary>
    /// AudioClipName is an unsigned number, not text, and is not resolved to a clip here. Volume is
    /// a byte, so it ranges from 0 to 255.
    /// </summary>
    protected override AudioChangeAction Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        EntityId = fields.Int32(ref reader),
        AudioClipName = fields.UInt32(ref reader),
        Volume = fields.Byte(ref reader),
    };

    protected override void Write(ref MessagePackWriter writer, AudioChangeAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.AudioClipName);
        writer.Write(record.Volume);
    }
}

/// <summary>
/// The class is named after a record, but the type it handles is InterestedSoldierInfoAction. Its
/// union key, 115, follows those of the battle state records and not the unit actions, which end at
/// 28.
/// </summary>
public sealed class InterestedSoldierRecordFormatter() : RecordFormatter<InterestedSoldierInfoAction>(length: 3)
{
    protected override InterestedSoldierInfoAction Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        EntityId = fields.Int32(ref reader),
        Damage = fields.Int64(ref reader),
        HPBarCount = fields.Int32(ref reader),
    };

    protected override void Write(ref MessagePackWriter writer, InterestedSoldierInfoAction record, Options options)
    {
        writer.Write(record.EntityId);
        // Damage is read as a 64-bit integer, so 3,000,000,000 fits, which is beyond the
        // 2,147,483,647 that the other two slots can hold. MessagePack uses the shortest form for
        // an integer, so small amounts take no extra space.
        writer.Write(record.Damage);
        writer.Write(record.HPBarCount);
    }
}
