/*
 * Carries the creation and destruction of particles to and from MessagePack. Creation is one long
 * flat record with three nested positions, while destruction holds the entity id alone. Read and
 * Write spell out the slots separately and must agree line for line, since a value is known by its
 * place and not by a name.
 */
using Korrin.Replay;
using Options = MessagePack.MessagePackSerializerOptions;

namespace MessagePack.Formatters.Trelk.Korrin.ClientApi.Models;

/// <summary>
/// The 23 slots match the 23 initializers in Read and the 23 writes in Write. A nested position
/// counts as one slot, although it holds four values of its own.
/// </summary>
public sealed class ParticleCreationActionFormatter() : RecordFormatter<ParticleCreationAction>(length: 23)
{
    /// <summary>
    /// Initializers run in the order written, so a line's place is its slot: counted from 0,
    /// EntityId is 0, BoneName 9 and Skin 22. Neighbours such as GroupTargetId and TargetId share a
    /// type, and swapping them here alone would give wrong ids without an error.
    /// </summary>
    protected override ParticleCreationAction Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        EntityId = fields.Int32(ref reader),
        Asset = fields.UInt32(ref reader),
        ParentId = fields.Int32(ref reader),
        Position = fields.Nested<UnitPosition>(ref reader),
        ParticleState = fields.Int32(ref reader),
        ParticleBaseScale = fields.Single(ref reader),
        Scale = fields.Single(ref reader),
        GroupTargetId = fields.Int32(ref reader),
        TargetId = fields.Int32(ref reader),
        BoneName = fields.UInt32(ref reader),
        ParticleFollowTarget = fields.Boolean(ref reader),
        ParticleFollowTargetScale = fields.Boolean(ref reader),
        Visible = fields.Boolean(ref reader),
        AudioClipName = fields.UInt32(ref reader),
        AudioVolume = fields.Int32(ref reader),
        ParticleFullscreen = fields.Boolean(ref reader),
        IsShadow = fields.Boolean(ref reader),
        FullscreenStartPosition = fields.Nested<UnitPosition>(ref reader),
        FullscreenEndPosition = fields.Nested<UnitPosition>(ref reader),
        FullscreenLayer = fields.Int32(ref reader),
        FullscreenMoveDuration = fields.Single(ref reader),
        Model = fields.UInt32(ref reader),
        Skin = fields.UInt32(ref reader),
    };

    protected override void Write(ref MessagePackWriter writer, ParticleCreationAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.Asset);
        writer.Write(record.ParentId);
        // Positions go out with the options passed along, unlike the plain values, which are
        // written directly.
        writer.WriteNested(record.Position, options);
        writer.Write(record.ParticleState);
        writer.Write(record.ParticleBaseScale);
        writer.Write(record.Scale);
        writer.Write(record.GroupTargetId);
        writer.Write(record.TargetId);
        writer.Write(record.BoneName);
        writer.Write(record.ParticleFollowTarget);
        writer.Write(record.ParticleFollowTargetScale);
        writer.Write(record.Visible);
        writer.Write(record.AudioClipName);
        // This volume is read as a 32-bit integer, whereas AudioChangeAction reads its Volume as a
        // byte.
        writer.Write(record.AudioVolume);
        writer.Write(record.ParticleFullscreen);
        writer.Write(record.IsShadow);
        writer.WriteNested(record.FullscreenStartPosition, options);
        writer.WriteNested(record.FullscreenEndPosition, options);
        writer.Write(record.FullscreenLayer);
        writer.Write(record.FullscreenMoveDuration);
        writer.Write(record.Model);
        writer.Write(record.Skin);
    }
}

public sealed class ParticleDestructionActionFormatter() : RecordFormatter<ParticleDestructionAction>(length: 1)
{
    /// <summary>
    /// The layout is the same as for the destruction of a unit or projectile; union key 5 marks it
    /// as a particle's.
    /// </summary>
    protected override ParticleDestructionAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, ParticleDestructionAction record, Options options) =>
        writer.Write(record.EntityId);
}
