using System.Reflection;
using System.Reflection.Metadata;

namespace Korrin.Interpreter;

/// <summary>A field as interpreted code sees it, interpreted or compiled.</summary>
internal abstract class DomainField(DomainType owner, string name, FieldAttributes attributes)
{
    public DomainType Owner => owner;

    public string Name => name;

    public FieldAttributes Attributes => attributes;

    public bool IsStatic => (attributes & FieldAttributes.Static) != 0;

    public abstract DomainType Type { get; }

    /// <summary>An instance field's distance from the start of its struct's data, or of its object's.</summary>
    public abstract int Offset { get; }

    public override string ToString() => $"{owner}.{name}";
}

internal sealed class InterpretedField(InterpretedType owner, FieldDefinitionHandle handle, FieldDefinition definition)
    : DomainField(owner, owner.Domain.Image.Reader.GetString(definition.Name), definition.Attributes)
{
    public InterpretedType DeclaringType => owner;

    public FieldDefinitionHandle Handle => handle;

    public FieldDefinition Definition => definition;

    public bool IsConstant => (Attributes & FieldAttributes.Literal) != 0;

    public override DomainType Type =>
        field ??= owner.Domain.Image.DecodeFieldType(definition.Signature, owner.Context);

    public override int Offset => owner.OffsetOf(this) + (owner.IsValueType ? 0 : InterpretedObject.DataOffset);

    public object? GetValue(InterpretedObject? instance) =>
        IsConstant ? Constant() : Type.Box(ref Type.DataOf(ref Cell(instance)));

    public void SetValue(InterpretedObject? instance, object? value)
    {
        if (value is null && Type.IsValueType)
        {
            Type.Clear(ref Type.DataOf(ref Cell(instance)));
        }
        else
        {
            Type.Unbox(Boundary.FromCompiled(value), ref Type.DataOf(ref Cell(instance)));
        }
    }

    /// <summary>A constant's value as the metadata has it: a number for a member of an enumeration.</summary>
    public object? RawConstant()
    {
        var reader = owner.Domain.Image.Reader;
        var constant = reader.GetConstant(definition.GetDefaultValue());
        return reader.GetBlobReader(constant.Value).ReadConstant(constant.TypeCode);
    }

    private object? Constant() =>
        Type is InterpretedType { IsEnum: true } type ? type.Enumeration.FromNumber(RawConstant()!) : RawConstant();

    private ref byte Cell(InterpretedObject? instance)
    {
        if (IsStatic)
        {
            owner.Statics.Initialize();
            var (array, offset) = owner.Statics.Locate(this);
            return ref RawObject.At(array, offset);
        }

        ArgumentNullException.ThrowIfNull(instance);
        return ref RawObject.At(owner.Cast(instance)!, InterpretedObject.DataOffset + owner.OffsetOf(this));
    }
}

/// <param name="definition">The field on the type's generic definition.</param>
internal sealed class CompiledField(CompiledType owner, FieldInfo definition)
    : DomainField(owner, definition.Name, definition.Attributes)
{
    private object? _readOnlyValue;

    public FieldInfo Erased => field ??= (FieldInfo)owner.ClrType.GetMemberWithSameMetadataDefinitionAs(definition);

    public override DomainType Type => field ??= owner.Domain.Types.Import(definition.FieldType, owner.Context);

    public override int Offset => RawObject.OffsetOf(Erased);

    /// <summary>False for a field of a generic parameter's type, which only stores what it is given.</summary>
    public bool IsDeclaredAsDelegate => Type.IsDelegate && !definition.FieldType.IsGenericParameter;

    public object? GetStatic() => Erased.IsInitOnly ? _readOnlyValue ??= Erased.GetValue(null) : Erased.GetValue(null);

    public void SetStatic(object? value) => Erased.SetValue(null, Boundary.ToCompiled(value, Erased.FieldType));
}
