using System.Reflection.Metadata;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

/// <summary>Portable symbols, which lead from a place in a method to its file and line.</summary>
internal sealed class SourceMap
{
    // The provider owns the memory that the reader points into.
    private readonly MetadataReaderProvider _provider;

    public SourceMap(byte[] symbols)
    {
        _provider = MetadataReaderProvider.FromPortablePdbImage(ImmutableCollectionsMarshal.AsImmutableArray(symbols));
        _provider.GetMetadataReader();
    }

    /// <summary>The statement at an IL offset as "file:line n", or null if the symbols do not say.</summary>
    public string? Locate(MethodDefinitionHandle method, int offset) =>
        Find(method, offset) is var (file, line, _) ? $"{file}:line {line}" : null;

    /// <summary>The file, line and column of the statement at an IL offset; null if the symbols do not say.</summary>
    public (string File, int Line, int Column)? Find(MethodDefinitionHandle method, int offset)
    {
        try
        {
            var reader = _provider.GetMetadataReader();
            var point = reader.GetMethodDebugInformation(method).GetSequencePoints()
                .LastOrDefault(each => !each.IsHidden && each.Offset <= offset);
            return point.Document.IsNil
                ? null
                : (reader.GetString(reader.GetDocument(point.Document).Name), point.StartLine, point.StartColumn);
        }
        catch (BadImageFormatException)
        {
            // Symbols of another build must not hide the exception that is being described.
            return null;
        }
    }
}
