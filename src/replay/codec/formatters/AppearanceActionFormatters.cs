/*
 * Maps actions that change how a unit looks, such as effects, alpha and visibility, to and from
 * arrays by position. EntityId comes first in each, and some actions hold nothing else.
 * RecordFormatter writes the array header from the length given to its constructor before it calls
 * Write, so a new field needs a higher length, a write and a read together. Adding it at the end
 * keeps the positions of the existing fields, so shorter arrays can still be read.
 */
using Korrin.Replay;
using Options = MessagePack.MessagePackSerializerOptions;

namespace MessagePack.Formatters.Trelk.Korrin.ClientApi.Models;

public sealed class OpenStoneFxActionFormatter() : RecordFormatter<OpenStoneFxAction>(length: 1)
{
    /// <summary>
    /// An empty array still gives a record, with EntityId 0; only nil gives null, and the base
    /// handles that before this runs.
    /// </summary>
    protected override OpenStoneFxAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, OpenStoneFxAction record, Options options) =>
        writer.Write(record.EntityId);
}

public sealed class RemoveStoneFxActionFormatter() : RecordFormatter<RemoveStoneFxAction>(length: 1)
{
    protected override RemoveStoneFxAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, RemoveStoneFxAction record, Options options) =>
        writer.Write(record.EntityId);
}

public sealed class OpenFlowLightFxActionFormatter() : RecordFormatter<OpenFlowLightFxAction>(length: 4)
{
    /// <summary>
    /// The array [7, 0.5] is used up after Power, so Speed and Id both become 0.
    /// </summary>
    protected override OpenFlowLightFxAction Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        EntityId = fields.Int32(ref reader),
        Power = fields.Single(ref reader),
        Speed = fields.Single(ref reader),
        Id = fields.Int32(ref reader),
    };

    /// <summary>
    /// Power and Speed are both floats, so swapping them here but not in Read would raise no error
    /// and would exchange their values.
    /// </summary>
    protected override void Write(ref MessagePackWriter writer, OpenFlowLightFxAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.Power);
        writer.Write(record.Speed);
        writer.Write(record.Id);
    }
}

public sealed class CloseFlowLightFxActionFormatter() : RecordFormatter<CloseFlowLightFxAction>(length: 1)
{
    protected override CloseFlowLightFxAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, CloseFlowLightFxAction record, Options options) =>
        writer.Write(record.EntityId);
}

public sealed class OpenSpecialFxActionFormatter() : RecordFormatter<OpenSpecialFxAction>(length: 2)
{
    /// <summary>
    /// Both fields are integers, so only their order tells them apart.
    /// </summary>
    protected override OpenSpecialFxAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader), Type = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, OpenSpecialFxAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.Type);
    }
}

public sealed class RemoveSpecialFxActionFormatter() : RecordFormatter<RemoveSpecialFxAction>(length: 1)
{
    protected override RemoveSpecialFxAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader) };

    /// <summary>
    /// One value matches the length of 1; the base has already dealt with a null record.
    /// </summary>
    protected override void Write(ref MessagePackWriter writer, RemoveSpecialFxAction record, Options options) =>
        writer.Write(record.EntityId);
}

public sealed class SetUnitModelAlphaActionFormatter() : RecordFormatter<SetUnitModelAlphaAction>(length: 3)
{
    /// <summary>
    /// A missing Alpha reads as 0, not 1, and a missing Duration as 0.
    /// </summary>
    protected override SetUnitModelAlphaAction Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        EntityId = fields.Int32(ref reader),
        Alpha = fields.Single(ref reader),
        Duration = fields.Single(ref reader),
    };

    protected override void Write(ref MessagePackWriter writer, SetUnitModelAlphaAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.Alpha);
        writer.Write(record.Duration);
    }
}

public sealed class SetUnitVisibleActionFormatter() : RecordFormatter<SetUnitVisibleAction>(length: 2)
{
    /// <summary>
    /// An array with only EntityId gives Visible false, the same as a written false. An integer in
    /// that place is not converted: ReadBoolean throws.
    /// </summary>
    protected override SetUnitVisibleAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader), Visible = fields.Boolean(ref reader) };

    protected override void Write(ref MessagePackWriter writer, SetUnitVisibleAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.Visible);
    }
}
