using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>
/// A member's type with its type arguments as they were declared. The plain type of a list of interpreted objects
/// names only the compiled class that carries them.
/// </summary>
internal sealed class DeclaredTypeDescriptor(DomainType type) : TypeDelegator(type.Descriptor)
{
    public override Type[] GetGenericArguments() =>
        Array.ConvertAll(type.TypeArguments, Type (argument) => new DeclaredTypeDescriptor(argument));
}
