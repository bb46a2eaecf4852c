/*
 * Carries the record that creates a unit, union key 0, to and from 17 MessagePack slots. Read and
 * Write list the same slots in the same order, and a field added to one must be added to the other
 * and counted in the length. Stats and position are passed on as nested values.
 */
using Korrin.Replay;
using Options = MessagePack.MessagePackSerializerOptions;

namespace MessagePack.Formatters.Trelk.Korrin.ClientApi.Models;

public sealed class UnitCreationActionFormatter() : RecordFormatter<UnitCreationAction>(length: 17)
{
    /// <summary>
    /// The order of these lines is the order of the slots. Counted from 0, Stats is slot 13 and
    /// UnitPosition slot 14, one slot each despite their inner values, so Team is slot 15 and
    /// UnitIdentifier slot 16.
    /// </summary>
    protected override UnitCreationAction Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        EntityId = fields.Int32(ref reader),
        Model = fields.UInt32(ref reader),
        Skin = fields.UInt32(ref reader),
        Alpha = fields.Single(ref reader),
        AnimationName = fields.Int32(ref reader),
        AnimationDuration = fields.Single(ref reader),
        UnitScale = fields.Single(ref reader),
        ShadowScale = fields.Single(ref reader),
        UnitImageIndicator = fields.UInt32(ref reader),
        UnitIndicatorColor = fields.UInt32(ref reader),
        UnitBaseImage = fields.UInt32(ref reader),
        Visible = fields.Boolean(ref reader),
        ShowHealthBar = fields.Boolean(ref reader),
        Stats = fields.Nested<UnitStats>(ref reader),
        UnitPosition = fields.Nested<UnitPosition>(ref reader),
        Team = fields.Int32(ref reader),
        UnitIdentifier = fields.UInt32(ref reader),
    };

    protected override void Write(ref MessagePackWriter writer, UnitCreationAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.Model);
        writer.Write(record.Skin);
        writer.Write(record.Alpha);
        // A signed number and not text, unlike Model, Skin and the image fields, which are read as
        // unsigned.
        writer.Write(record.AnimationName);
        writer.Write(record.AnimationDuration);
        writer.Write(record.UnitScale);
        writer.Write(record.ShadowScale);
        writer.Write(record.UnitImageIndicator);
        writer.Write(record.UnitIndicatorColor);
        writer.Write(record.UnitBaseImage);
        writer.Write(record.Visible);
        writer.Write(record.ShowHealthBar);
        writer.WriteNested(record.Stats, options);
        writer.WriteNested(record.UnitPosition, options);
        writer.Write(record.Team);
        writer.Write(record.UnitIdentifier);
    }
}
