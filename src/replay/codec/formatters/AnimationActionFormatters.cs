/*
 * Maps four animation actions to and from arrays by position, with EntityId at index 0 in each.
 * The base RecordFormatter deals with nil and the array header, then calls Read or Write. An
 * object initializer runs its assignments from top to bottom, so their order in Read is the wire
 * order and has to match the writes.
 */
using Korrin.Replay;
using Options = MessagePack.MessagePackSerializerOptions;

namespace MessagePack.Formatters.Trelk.Korrin.ClientApi.Models;

public sealed class AnimationChangeActionFormatter() : RecordFormatter<AnimationChangeAction>(length: 3)
{
    protected override AnimationChangeAction Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        EntityId = fields.Int32(ref reader),
        AnimationName = fields.Int32(ref reader),
        Duration = fields.Single(ref reader),
    };

    /// <summary>
    /// The base has already put 3 in the array header, so exactly three elements must follow, or
    /// whatever comes after the record is misread.
    /// </summary>
    protected override void Write(ref MessagePackWriter writer, AnimationChangeAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.AnimationName);
        writer.Write(record.Duration);
    }
}

public sealed class PlayPartialAnimationActionFormatter() : RecordFormatter<PlayPartialAnimationAction>(length: 4)
{
    /// <summary>
    /// The array [7, 2, 1] ends before Loop, which is then false.
    /// </summary>
    protected override PlayPartialAnimationAction Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        EntityId = fields.Int32(ref reader),
        AnimationName = fields.Int32(ref reader),
        TrackIndex = fields.Int32(ref reader),
        Loop = fields.Boolean(ref reader),
    };

    protected override void Write(ref MessagePackWriter writer, PlayPartialAnimationAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.AnimationName);
        writer.Write(record.TrackIndex);
        writer.Write(record.Loop);
    }
}

public sealed class ClearPartialAnimationActionFormatter() : RecordFormatter<ClearPartialAnimationAction>(length: 3)
{
    /// <summary>
    /// Index 1 is unused: [7, nil, 2] gives EntityId 7 and TrackIndex 2. Without emptyBefore,
    /// ReadInt32 would meet the nil and throw.
    /// </summary>
    protected override ClearPartialAnimationAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader), TrackIndex = fields.Int32(ref reader, emptyBefore: 1) };

    protected override void Write(ref MessagePackWriter writer, ClearPartialAnimationAction record, Options options)
    {
        writer.Write(record.EntityId);
        // Holds TrackIndex at index 2, where Read expects it, and counts towards the length of 3.
        writer.WriteEmptySlots(1);
        writer.Write(record.TrackIndex);
    }
}

public sealed class PauseAnimationActionFormatter() : RecordFormatter<PauseAnimationAction>(length: 1)
{
    protected override PauseAnimationAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, PauseAnimationAction record, Options options) =>
        writer.Write(record.EntityId);
}
