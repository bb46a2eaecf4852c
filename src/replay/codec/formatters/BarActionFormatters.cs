/*
 * Turns four records about unit bars and casting into MessagePack arrays and back. Read takes
 * values through fields in slot order and Write puts them out in the same order, so the two
 * methods of a class are one layout written twice and must change together. Write adds no field
 * names; GameActionFormatter puts the union key in front of the record, here 18, 19, 20 and 27.
 */
using Korrin.Replay;
using Options = MessagePack.MessagePackSerializerOptions;

namespace MessagePack.Formatters.Trelk.Korrin.ClientApi.Models;

/// <summary>
/// The layout is an integer and then a boolean, the same as for the cast bar below, so in the data
/// it is the union key, 18 against 19, that tells the two apart.
/// </summary>
public sealed class SetUnitHealthBarVisibleActionFormatter() : RecordFormatter<SetUnitHealthBarVisibleAction>(length: 2)
{
    protected override SetUnitHealthBarVisibleAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader), Visible = fields.Boolean(ref reader) };

    protected override void Write(ref MessagePackWriter writer, SetUnitHealthBarVisibleAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.Visible);
    }
}

public sealed class SetUnitCastBarVisibleActionFormatter() : RecordFormatter<SetUnitCastBarVisibleAction>(length: 2)
{
    protected override SetUnitCastBarVisibleAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader), Visible = fields.Boolean(ref reader) };

    protected override void Write(ref MessagePackWriter writer, SetUnitCastBarVisibleAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.Visible);
    }
}

public sealed class CastingAbilityActionFormatter() : RecordFormatter<CastingAbilityAction>(length: 3)
{
    /// <summary>
    /// C# runs an object initializer from top to bottom, so the order of these lines is the order
    /// of the slots. Moving Mode above CastTime would ask for an integer where Write has put a
    /// float.
    /// </summary>
    protected override CastingAbilityAction Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        EntityId = fields.Int32(ref reader),
        CastTime = fields.Single(ref reader),
        Mode = fields.Int32(ref reader),
    };

    protected override void Write(ref MessagePackWriter writer, CastingAbilityAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.CastTime);
        writer.Write(record.Mode);
    }
}

public sealed class SetCastingAbilityElapsedTimeActionFormatter()
    : RecordFormatter<SetCastingAbilityElapsedTimeAction>(length: 2)
{
    protected override SetCastingAbilityElapsedTimeAction Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { EntityId = fields.Int32(ref reader), ElapsedTime = fields.Single(ref reader) };

    protected override void Write(
        ref MessagePackWriter writer, SetCastingAbilityElapsedTimeAction record, Options options)
    {
        writer.Write(record.EntityId);
        writer.Write(record.ElapsedTime);
    }
}
