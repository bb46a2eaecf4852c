using System.Reflection;
using System.Reflection.Metadata;

namespace Korrin.Interpreter;

/// <summary>Makes the attributes of compiled classes that an interpreted field or property carries.</summary>
internal sealed class MemberAttributes(Domain domain) : ICustomAttributeTypeProvider<Type>
{
    /// <param name="wanted">A compiled attribute class. Attributes of interpreted classes cannot be made.</param>
    public object[] On(EntityHandle handle, MemberInfo member, Type wanted)
    {
        if (InterpretedType.Of(wanted) is not null)
        {
            throw Undescribed.Attributes(member);
        }

        var reader = domain.Image.Reader;
        List<object> found = [];
        foreach (var attribute in reader.GetCustomAttributes(handle).Select(reader.GetCustomAttribute))
        {
            if (domain.Image.ResolveMethod(attribute.Constructor, default).Owner is CompiledType owner
                && owner.ClrType.IsAssignableTo(wanted))
            {
                found.Add(Create(owner.ClrType, attribute.DecodeValue(this)));
            }
        }

        // Callers cast the result to an array of what they asked for.
        var typed = (object[])Array.CreateInstance(wanted, found.Count);
        found.CopyTo(typed);
        return typed;
    }

    public Type GetPrimitiveType(PrimitiveTypeCode typeCode) => Type.GetType($"System.{typeCode}", throwOnError: true)!;

    public Type GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) =>
        domain.Image.ResolveType(handle, default).Descriptor;

    public Type GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) =>
        domain.Image.ResolveType(handle, default).Descriptor;

    public Type GetSZArrayType(Type elementType) => elementType.MakeArrayType();

    public Type GetSystemType() => typeof(Type);

    public bool IsSystemType(Type type) => type == typeof(Type);

    public Type GetTypeFromSerializedName(string name) =>
        domain.FindType(name)?.Descriptor ?? Type.GetType(name, throwOnError: true)!;

    public PrimitiveTypeCode GetUnderlyingEnumType(Type type) =>
        Enum.Parse<PrimitiveTypeCode>(type.GetEnumUnderlyingType().Name);

    private static object Create(Type type, CustomAttributeValue<Type> value)
    {
        var arguments = value.FixedArguments.Select(argument => ValueOf(argument.Type, argument.Value));
        var attribute = Activator.CreateInstance(type, [.. arguments])!;
        foreach (var named in value.NamedArguments)
        {
            type.GetProperty(named.Name!)?.SetValue(attribute, ValueOf(named.Type, named.Value));
            type.GetField(named.Name!)?.SetValue(attribute, ValueOf(named.Type, named.Value));
        }

        return attribute;
    }

    private static object? ValueOf(Type type, object? stored)
    {
        if (stored is not IReadOnlyList<CustomAttributeTypedArgument<Type>> items)
        {
            return type.IsEnum && InterpretedType.Of(type) is null ? Enum.ToObject(type, stored!) : stored;
        }

        var array = Array.CreateInstanceFromArrayType(type, items.Count);
        foreach (var (index, item) in items.Index())
        {
            array.SetValue(ValueOf(item.Type, item.Value), index);
        }

        return array;
    }
}
