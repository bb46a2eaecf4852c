/*
 * Handles the outer layers of a replay and the small values that action records share. A
 * BattleReplay holds a list of frames and a frame holds two lists of actions; those pass through
 * GameActionFormatter to the formatter of the concrete record, which may lead back here for
 * UnitStats or UnitPosition. FramePacket is a separate envelope around a single action.
 */
using Korrin.Replay;
using Options = MessagePack.MessagePackSerializerOptions;

namespace MessagePack.Formatters.Trelk.Korrin.ClientApi.Models;

public sealed class BattleReplayFormatter() : RecordFormatter<BattleReplay>(length: 4)
{
    protected override BattleReplay Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        ReplayIndex = fields.Int32(ref reader),
        Winner = fields.Int32(ref reader),
        Stopped = fields.Boolean(ref reader),
        Frames = fields.Nested<List<BattleFrame?>>(ref reader),
    };

    protected override void Write(ref MessagePackWriter writer, BattleReplay record, Options options)
    {
        writer.Write(record.ReplayIndex);
        writer.Write(record.Winner);
        writer.Write(record.Stopped);
        writer.WriteNested(record.Frames, options);
    }
}

public sealed class BattleFrameFormatter() : RecordFormatter<BattleFrame>(length: 3)
{
    /// <summary>
    /// Entries of both lists can be null, since GameActionFormatter returns null for nil and for an
    /// unknown key, so loops over them must allow for it. Both lists use the same union, so the
    /// types do not confine a kind of action to one of them.
    /// </summary>
    protected override BattleFrame Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        Frame = fields.Int32(ref reader),
        Actions = fields.Nested<List<GameAction?>>(ref reader),
        GameStateChanges = fields.Nested<List<GameAction?>>(ref reader),
    };

    protected override void Write(ref MessagePackWriter writer, BattleFrame record, Options options)
    {
        writer.Write(record.Frame);
        writer.WriteNested(record.Actions, options);
        writer.WriteNested(record.GameStateChanges, options);
    }
}

public sealed class UnitStatsFormatter() : RecordFormatter<UnitStats>(length: 5)
{
    /// <summary>
    /// The EntityId here is separate from the one in the UnitCreationAction or StatsChangedAction
    /// around it. Neither is derived from the other, so code that builds such a record has to set
    /// both.
    /// </summary>
    protected override UnitStats Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        EntityId = fields.Int32(ref reader),
        MaxHealthPoints = fields.Single(ref reader),
        CurrentHealth = fields.Single(ref reader),
        BaseShield = fields.Single(ref reader),
        SpecialShield = fields.Single(ref reader),
    };

    protected override void Write(ref MessagePackWriter writer, UnitStats record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.MaxHealthPoints);
        writer.Write(record.CurrentHealth);
        writer.Write(record.BaseShield);
        writer.Write(record.SpecialShield);
    }
}

public sealed class UnitPositionFormatter() : RecordFormatter<UnitPosition>(length: 4)
{
    /// <summary>
    /// The values are 16-bit integers, from -32768 to 32767, with no room for fractions.
    /// </summary>
    protected override UnitPosition Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        X = fields.Int16(ref reader),
        Y = fields.Int16(ref reader),
        Z = fields.Int16(ref reader),
        Rotation = fields.Int16(ref reader),
    };

    protected override void Write(ref MessagePackWriter writer, UnitPosition record, Options options)
    {
        writer.Write(record.X);
        writer.Write(record.Y);
        writer.Write(record.Z);
        writer.Write(record.Rotation);
    }
}

public sealed class FramePacketFormatter() : RecordFormatter<FramePacket>(length: 3)
{
    /// <summary>
    /// Slot 0 is empty, TypeId is slot 1 and Data slot 2, which makes the length 3. TypeId is not
    /// compared with the union key inside Data; when that key is unknown, Data reads as null while
    /// TypeId is kept.
    /// </summary>
    protected override FramePacket Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { TypeId = fields.Int32(ref reader, emptyBefore: 1), Data = fields.Nested<GameAction>(ref reader) };

    protected override void Write(ref MessagePackWriter writer, FramePacket record, Options options)
    {
        writer.WriteEmptySlots(1);
        writer.Write(record.TypeId);
        writer.WriteNested(record.Data, options);
    }
}
