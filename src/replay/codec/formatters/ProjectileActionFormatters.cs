/*
 * Carries the creation, retargeting and destruction of projectiles to and from MessagePack. The
 * creation record is sparse: 17 fields are spread over 91 slots, and the gaps are given by
 * emptyBefore in Read and by WriteEmptySlots in Write. The gap sizes must agree in both methods,
 * or the fields behind a gap land in the wrong slots.
 */
using Korrin.Replay;
using Options = MessagePack.MessagePackSerializerOptions;

namespace MessagePack.Formatters.Trelk.Korrin.ClientApi.Models;

/// <summary>
/// 91 is 17 fields plus gaps of 1 and 73. Counted from 0, ParentId is slot 8, slot 9 is empty and
/// TargetId is slot 10; Delay is slot 16, slots 17 to 89 are empty and Position is slot 90, the
/// last.
/// </summary>
public sealed class ProjectileCreationActionFormatter() : RecordFormatter<ProjectileCreationAction>(length: 91)
{
    protected override ProjectileCreationAction Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        EntityId = fields.Int32(ref reader),
        Asset = fields.UInt32(ref reader),
        ProjectileIdentifier = fields.UInt32(ref reader),
        ProjectileMoveType = fields.Int32(ref reader),
        MoveSpeed = fields.Single(ref reader),
        Scale = fields.Single(ref reader),
        UnitScale = fields.Single(ref reader),
        ProjectileRatio = fields.Single(ref reader),
        ParentId = fields.Int32(ref reader),
        TargetId = fields.Int32(ref reader, emptyBefore: 1),
        TargetPosition = fields.Nested<UnitPosition>(ref reader),
        LaunchBone = fields.UInt32(ref reader),
        LandingBone = fields.UInt32(ref reader),
        Visible = fields.Boolean(ref reader),
        SourceId = fields.Int32(ref reader),
        Delay = fields.Int32OrZero(ref reader),
        Position = fields.Nested<UnitPosition>(ref reader, emptyBefore: 73),
    };

    protected override void Write(ref MessagePackWriter writer, ProjectileCreationAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.Asset);
        writer.Write(record.ProjectileIdentifier);
        writer.Write(record.ProjectileMoveType);
        writer.Write(record.MoveSpeed);
        writer.Write(record.Scale);
        writer.Write(record.UnitScale);
        writer.Write(record.ProjectileRatio);
        writer.Write(record.ParentId);
        // The gap has to be written out, because a MessagePack array states its length up front
        // and cannot leave out an element in the middle.
        writer.WriteEmptySlots(1);
        writer.Write(record.TargetId);
        writer.WriteNested(record.TargetPosition, options);
        writer.Write(record.LaunchBone);
        writer.Write(record.LandingBone);
        writer.Write(record.Visible);
        writer.Write(record.SourceId);
        // Zero is written like other values. Read takes this slot with Int32OrZero, unlike the
        // other integers of the record.
        writer.Write(record.Delay);
        writer.WriteEmptySlots(73);
        writer.WriteNested(record.Position, options);
    }
}

public sealed class ChangeProjectileTargetActionFormatter() : RecordFormatter<ChangeProjectileTargetAction>(length: 2)
{
    /// <summary>
    /// Both slots are integers, so the order alone separates the projectile from its target.
    /// </summary>
    protected override ChangeProjectileTargetAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader), TargetId = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, ChangeProjectileTargetAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.TargetId);
    }
}

public sealed class ProjectileDestructionActionFormatter() : RecordFormatter<ProjectileDestructionAction>(length: 1)
{
    protected override ProjectileDestructionAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, ProjectileDestructionAction record, Options options) =>
        writer.Write(record.EntityId);
}
