using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

// From the tokens in the assembly to the types, methods and fields that they name.
internal sealed partial class AssemblyImage
{
    private readonly ConcurrentDictionary<TypeReferenceHandle, Type> _compiledTypes = new();

    public DomainType ResolveType(EntityHandle handle, GenericContext context)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        return handle.Kind switch
        {
            HandleKind.TypeDefinition => _domain.Types.Interpreted((TypeDefinitionHandle)handle, []),
            HandleKind.TypeReference => _domain.Types.Import(CompiledTypeOf((TypeReferenceHandle)handle)),
            HandleKind.TypeSpecification =>
                Reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(_signatureTypes, context),
            _ => throw WrongToken(handle, "type"),
        };
    }

    public DomainMethod ResolveMethod(EntityHandle handle, GenericContext context)
    {
        switch (handle.Kind)
        {
            case HandleKind.MethodDefinition:
                var method = (MethodDefinitionHandle)handle;
                var owner = Reader.GetMethodDefinition(method).GetDeclaringType();
                return _domain.Types.Interpreted(owner, []).Method(method);
            case HandleKind.MethodSpecification:
                var instance = Reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                return ResolveMethod(instance.Method, context)
                    .Instantiate([.. instance.DecodeSignature(_signatureTypes, context)]);
            case HandleKind.MemberReference:
                var member = Reader.GetMemberReference((MemberReferenceHandle)handle);
                return FindMethod(ResolveType(member.Parent, context), Reader.GetString(member.Name), member.Signature);
            default:
                throw WrongToken(handle, "method");
        }
    }

    public DomainField ResolveField(EntityHandle handle, GenericContext context)
    {
        switch (handle.Kind)
        {
            case HandleKind.FieldDefinition:
                var field = (FieldDefinitionHandle)handle;
                return _domain.Types.Interpreted(Reader.GetFieldDefinition(field).GetDeclaringType(), []).Field(field);
            case HandleKind.MemberReference:
                var member = Reader.GetMemberReference((MemberReferenceHandle)handle);
                return FindField(ResolveType(member.Parent, context), Reader.GetString(member.Name), member.Signature);
            default:
                throw WrongToken(handle, "field");
        }
    }

    /// <summary>
    /// The array type and member name, if the token is one of the members that the runtime gives arrays.
    /// </summary>
    public (ArrayType Type, string Name)? AsArrayMember(EntityHandle handle, GenericContext context) =>
        handle.Kind == HandleKind.MemberReference
        && Reader.GetMemberReference((MemberReferenceHandle)handle) is var member
        && member.Parent.Kind == HandleKind.TypeSpecification
        && ResolveType(member.Parent, context) is ArrayType array
            ? (array, Reader.GetString(member.Name))
            : null;

    public Signature DecodeSignature(BlobHandle blob, GenericContext context)
    {
        var reader = Reader.GetBlobReader(blob);
        var signature = Decoder(context).DecodeMethodSignature(ref reader);
        return new Signature(signature.ReturnType, [.. signature.ParameterTypes]);
    }

    public DomainType DecodeFieldType(BlobHandle blob, GenericContext context)
    {
        var reader = Reader.GetBlobReader(blob);
        return Decoder(context).DecodeFieldSignature(ref reader);
    }

    public DomainType[] DecodeLocals(StandaloneSignatureHandle handle, GenericContext context) =>
        handle.IsNil ? [] : [.. Reader.GetStandaloneSignature(handle).DecodeLocalSignature(_signatureTypes, context)];

    public int CountParameters(BlobHandle signature) => ReadCounts(signature).Parameters;

    private static BadImageFormatException WrongToken(EntityHandle handle, string expected) =>
        new($"The token {MetadataTokens.GetToken(handle):X8} is not that of a {expected}.");

    private SignatureDecoder<DomainType, GenericContext> Decoder(GenericContext context) =>
        new(_signatureTypes, Reader, context);

    private (int TypeParameters, int Parameters) ReadCounts(BlobHandle signature)
    {
        var reader = Reader.GetBlobReader(signature);
        var typeParameters = reader.ReadSignatureHeader().IsGeneric ? reader.ReadCompressedInteger() : 0;
        return (typeParameters, reader.ReadCompressedInteger());
    }

    // Signatures are compared with their generic parameters left open, as they were written.
    private DomainMethod FindMethod(DomainType parent, string name, BlobHandle blob)
    {
        var (arity, count) = ReadCounts(blob);
        var wanted = DecodeSignature(blob, default);
        foreach (var owner in name == ConstructorInfo.ConstructorName ? [parent] : parent.BaseChain())
        {
            IEnumerable<DomainMethod> candidates = owner switch
            {
                InterpretedType interpreted => interpreted.MethodsNamed(name),
                CompiledType compiled =>
                    compiled.MethodsNamed(name).Where(method => method.Definition.GetParameters().Length == count),
                _ => [],
            };
            foreach (var candidate in candidates)
            {
                if (candidate.GenericArity == arity && candidate.ReadSignature(default).Matches(wanted))
                {
                    return candidate;
                }
            }
        }

        throw new MissingMethodException($"The method {parent}.{name}{wanted} was not found.");
    }

    private DomainField FindField(DomainType parent, string name, BlobHandle blob)
    {
        foreach (var owner in parent.BaseChain())
        {
            if (owner is InterpretedType type && Array.Find(type.DeclaredFields, each => each.Name == name) is { } own)
            {
                return own;
            }

            if (owner is CompiledType compiled
                && compiled.Definition.GetField(name, CompiledMethod.Declared) is { } field
                && _domain.Types.Import(field.FieldType, default) == DecodeFieldType(blob, default))
            {
                return new CompiledField(compiled, field);
            }
        }

        throw new MissingFieldException($"The field {parent}.{name} was not found.");
    }

    private Type CompiledTypeOf(TypeReferenceHandle handle)
    {
        if (_compiledTypes.TryGetValue(handle, out var known))
        {
            return known;
        }

        RuntimeHelpers.EnsureSufficientExecutionStack();
        var reference = Reader.GetTypeReference(handle);
        var name = Qualify(reference.Namespace, reference.Name);
        var scope = reference.ResolutionScope;
        var type = scope.Kind switch
        {
            HandleKind.TypeReference =>
                CompiledTypeOf((TypeReferenceHandle)scope).GetNestedType(name, CompiledMethod.Declared),
            HandleKind.AssemblyReference => LoadCompiledAssembly((AssemblyReferenceHandle)scope, name).GetType(name),
            _ => null,
        };
        return _compiledTypes[handle] = type ?? throw new TypeLoadException($"The compiled type {name} was not found.");
    }

    // By simple name: an interpreted assembly binds to whichever version the application was built with.
    private Assembly LoadCompiledAssembly(AssemblyReferenceHandle handle, string typeName)
    {
        var name = Reader.GetString(Reader.GetAssemblyReference(handle).Name);
        try
        {
            return Assembly.Load(new AssemblyName { Name = name });
        }
        catch (IOException error)
        {
            throw new TypeLoadException(
                $"The compiled type {typeName} was not found: there is no assembly {name}.", error);
        }
    }
}
