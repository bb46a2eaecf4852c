using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Korrin.Interpreter;

/// <summary>Builds a domain's types from the parts of a signature.</summary>
internal sealed class SignatureTypes(AssemblyImage image, TypeTable types)
    : ISignatureTypeProvider<DomainType, GenericContext>
{
    private const int HighestRank = 32;

    // Each code is named after its type in the System namespace.
    public DomainType GetPrimitiveType(PrimitiveTypeCode typeCode) => types.Import(typeCode switch
    {
        PrimitiveTypeCode.Void => typeof(void),
        PrimitiveTypeCode.Boolean => typeof(bool),
        PrimitiveTypeCode.Int32 => typeof(int),
        PrimitiveTypeCode.Single => typeof(float),
        PrimitiveTypeCode.String => typeof(string),
        PrimitiveTypeCode.Object => typeof(object),
        _ => Type.GetType($"System.{typeCode}", throwOnError: true)!,
    });

    public DomainType GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) =>
        image.ResolveType(handle, default);

    public DomainType GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) =>
        image.ResolveType(handle, default);

    public DomainType GetTypeFromSpecification(
        MetadataReader reader, GenericContext genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
        image.ResolveType(handle, genericContext);

    public DomainType GetGenericInstantiation(DomainType genericType, ImmutableArray<DomainType> typeArguments) =>
        types.Instantiate(genericType, [.. typeArguments]);

    public DomainType GetGenericTypeParameter(GenericContext genericContext, int index) =>
        types.Argument(genericContext, index, ofMethod: false);

    public DomainType GetGenericMethodParameter(GenericContext genericContext, int index) =>
        types.Argument(genericContext, index, ofMethod: true);

    public DomainType GetSZArrayType(DomainType elementType) => types.ArrayOf(elementType);

    public DomainType GetArrayType(DomainType elementType, ArrayShape shape) => shape.Rank is > 0 and <= HighestRank
        ? types.ArrayOf(elementType, shape.Rank)
        : throw new BadImageFormatException($"An array cannot have {shape.Rank} dimensions.");

    public DomainType GetByReferenceType(DomainType elementType) => types.ByRef(elementType);

    public DomainType GetPointerType(DomainType elementType) => types.PointerTo(elementType);

    public DomainType GetFunctionPointerType(MethodSignature<DomainType> signature) => types.Opaque("function pointer");

    public DomainType GetPinnedType(DomainType elementType) => types.Opaque("fixed statement");

    public DomainType GetModifiedType(DomainType modifier, DomainType unmodifiedType, bool isRequired) =>
        unmodifiedType;
}
