using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>A public instance field or property of a compiled or interpreted type.</summary>
/// <param name="Type">Known only where the owner was given as a domain's type.</param>
internal sealed record JsonMember(
    string Name, DomainType? Type, Func<object, object?>? Get, Action<object, object?>? Set)
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    public static IEnumerable<JsonMember> Of(Type descriptor, DomainType? type)
    {
        foreach (var field in descriptor.GetFields(Public))
        {
            yield return new JsonMember(
                field.Name,
                (field as InterpretedFieldDescriptor)?.Field.Type ?? type?.Domain.Types.Import(field.FieldType),
                field.GetValue,
                field.IsInitOnly ? null : field.SetValue);
        }

        foreach (var property in descriptor.GetProperties(Public).Where(each => each.GetIndexParameters().Length == 0))
        {
            yield return new JsonMember(
                property.Name,
                (property as InterpretedPropertyDescriptor)?.Type ?? type?.Domain.Types.Import(property.PropertyType),
                property.GetGetMethod() is null ? null : property.GetValue,
                property.GetSetMethod() is null ? null : property.SetValue);
        }
    }

    /// <summary>The type arguments with which a type implements a generic interface, if it does.</summary>
    public static DomainType[]? ArgumentsOf(DomainType? type, Type genericInterface) =>
        type?.Supertypes().FirstOrDefault(each => genericInterface.Equals(each.GenericDefinition))?.TypeArguments;
}
