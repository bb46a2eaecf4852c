using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Korrin.Interpreter;

/// <summary>
/// Reads the signature of a method of a generic definition into the types that reflection gives, its generic
/// parameters among them.
/// </summary>
internal sealed class OpenSignatures(InterpretedMethod method) : ISignatureTypeProvider<Type, object?>
{
    private readonly AssemblyImage _image = method.Owner.Domain.Image;

    public (Type Result, Type[] Parameters) Read()
    {
        var signature = method.Definition.DecodeSignature(this, null);
        return (signature.ReturnType, [.. signature.ParameterTypes]);
    }

    /// <summary>The generic parameters of the method, or of its type.</summary>
    public Type[] Parameters(bool ofMethod)
    {
        var reader = _image.Reader;
        var handles = ofMethod
            ? method.Definition.GetGenericParameters()
            : method.DeclaringType.Definition.GetGenericParameters();
        return [.. handles.Select((handle, position) =>
            new OpenType(reader.GetString(reader.GetGenericParameter(handle).Name), position, ofMethod))];
    }

    // Each code is named after its type in the System namespace.
    public Type GetPrimitiveType(PrimitiveTypeCode typeCode) => Type.GetType($"System.{typeCode}", throwOnError: true)!;

    public Type GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) =>
        _image.ResolveType(handle, default).Descriptor;

    public Type GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) =>
        _image.ResolveType(handle, default).Descriptor;

    public Type GetTypeFromSpecification(
        MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
        reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

    // Only compiled definitions can be made over stand-ins; the name of an interpreted one is the same without.
    public Type GetGenericInstantiation(Type genericType, ImmutableArray<Type> typeArguments) =>
        InterpretedType.Of(genericType) is null ? genericType.MakeGenericType([.. typeArguments]) : genericType;

    public Type GetGenericTypeParameter(object? genericContext, int index) => Parameters(ofMethod: false)[index];

    public Type GetGenericMethodParameter(object? genericContext, int index) => Parameters(ofMethod: true)[index];

    public Type GetSZArrayType(Type elementType) => elementType.MakeArrayType();

    public Type GetArrayType(Type elementType, ArrayShape shape) => elementType.MakeArrayType(shape.Rank);

    public Type GetByReferenceType(Type elementType) => elementType.MakeByRefType();

    public Type GetPointerType(Type elementType) => elementType.MakePointerType();

    public Type GetFunctionPointerType(MethodSignature<Type> signature) => typeof(IntPtr);

    public Type GetPinnedType(Type elementType) => elementType;

    public Type GetModifiedType(Type modifier, Type unmodifiedType, bool isRequired) => unmodifiedType;
}
