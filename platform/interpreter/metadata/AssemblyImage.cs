using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

/// <summary>The bytes of the interpreted assembly, read on demand. The runtime never sees them.</summary>
internal sealed partial class AssemblyImage
{
    private readonly Domain _domain;
    private readonly PEReader _file;
    private readonly SignatureTypes _signatureTypes;
    private readonly Dictionary<string, TypeDefinitionHandle> _typesByName = [];

    private AssemblyImage(Domain domain, byte[] assembly, byte[]? symbols)
    {
        _domain = domain;
        _file = new PEReader(ImmutableCollectionsMarshal.AsImmutableArray(assembly));
        if (_file.PEHeaders.SectionHeaders.Any(s => (long)s.PointerToRawData + s.SizeOfRawData > assembly.Length))
        {
            throw new BadImageFormatException("The file ends inside one of its sections.");
        }

        Reader = _file.GetMetadataReader();
        Name = Reader.GetAssemblyDefinition().GetAssemblyName();
        Sources = symbols is null ? null : new SourceMap(symbols);
        _signatureTypes = new SignatureTypes(this, domain.Types);
        foreach (var handle in Reader.TypeDefinitions)
        {
            _typesByName[FullNameOf(handle)] = handle;
        }
    }

    public MetadataReader Reader { get; }

    public AssemblyName Name { get; }

    public SourceMap? Sources { get; }

    public static AssemblyImage Read(Domain domain, Stream assembly, Stream? symbols)
    {
        var (code, lines) = (ReadAll(assembly), symbols is null ? [] : ReadAll(symbols));
        try
        {
            return new AssemblyImage(domain, code, lines.Length == 0 ? null : lines);
        }
        catch (Exception error)
        {
            // The metadata reader reports damage with whatever exception the damaged value leads to.
            throw new BadImageFormatException($"The assembly or its symbols cannot be read: {error.Message}", error);
        }
    }

    public InterpretedType? FindType(string fullName) =>
        _typesByName.TryGetValue(fullName, out var handle) ? _domain.Types.Interpreted(handle, []) : null;

    public string FullNameOf(TypeDefinitionHandle handle)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        var type = Reader.GetTypeDefinition(handle);
        return type.GetDeclaringType() is { IsNil: false } outer
            ? $"{FullNameOf(outer)}+{Reader.GetString(type.Name)}"
            : Qualify(type.Namespace, type.Name);
    }

    public MethodBodyBlock BodyOf(MethodDefinition method) => _file.GetMethodBody(method.RelativeVirtualAddress);

    /// <summary>The bytes that the assembly holds for a field, such as an array's initial elements.</summary>
    public byte[] InitialBytes(FieldDefinition field, int length) =>
        _file.GetSectionData(field.GetRelativeVirtualAddress()).GetReader().ReadBytes(length);

    /// <summary>Whether a type or member is marked with the compiled attribute of this name.</summary>
    public bool HasAttribute(EntityHandle owner, string attributeName) => Reader.GetCustomAttributes(owner)
        .Select(handle => Reader.GetCustomAttribute(handle).Constructor)
        .Where(constructor => constructor.Kind == HandleKind.MemberReference)
        .Select(constructor => Reader.GetMemberReference((MemberReferenceHandle)constructor).Parent)
        .Where(type => type.Kind == HandleKind.TypeReference)
        .Any(type => Reader.GetString(Reader.GetTypeReference((TypeReferenceHandle)type).Name) == attributeName);

    private static byte[] ReadAll(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private string Qualify(StringHandle space, StringHandle name) =>
        Reader.GetString(space) is { Length: > 0 } prefix
            ? $"{prefix}.{Reader.GetString(name)}"
            : Reader.GetString(name);
}
