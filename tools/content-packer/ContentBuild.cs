using System.Text;
using System.Text.Json;
using VessenEngine;

namespace Korrin.Content;

/// <summary>Turns the sources of one kind into assets.</summary>
internal interface IContentStep
{
    void Run(ContentBuild build);
}

/// <summary>An asset, with the file to blame for it and the names of the assets it refers to.</summary>
internal sealed record PackedAsset(SourceFile Source, Destination Destination, StoredAsset Stored, string[] References);

/// <summary>
/// One run of the packer as its steps see it: the sources not yet taken, the assets and the faults so far.
/// </summary>
internal sealed class ContentBuild(string folder)
{
    private readonly List<SourceFile> _untaken =
    [
        .. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(path => !Path.GetFileName(path).StartsWith('.'))
            .Select(path => new SourceFile(folder, Path.GetRelativePath(folder, path).Replace('\\', '/')))
            .OrderBy(file => file.Path, StringComparer.Ordinal),
    ];

    public List<PackedAsset> Assets { get; } = [];

    public List<ContentFault> Faults { get; } = [];

    /// <summary>Hands over the matching sources, in the order of their paths. Later steps do not see them.</summary>
    public List<SourceFile> Take(Predicate<SourceFile> isWanted)
    {
        var taken = _untaken.FindAll(isWanted);
        _untaken.RemoveAll(isWanted);
        return taken;
    }

    public void Fault(SourceFile file, string message) => Faults.Add(new ContentFault(file.Path, message));

    /// <summary>
    /// Does the work for one source. An exception becomes a fault of that file, and the build goes on.
    /// </summary>
    public void Try(SourceFile file, Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            Fault(file, exception.Message);
        }
    }

    /// <summary>
    /// Adds an asset with no references to check. <paramref name="type"/> is the full name of its class.
    /// </summary>
    public void Add(SourceFile source, Destination destination, string name, string type, byte[] content) =>
        Assets.Add(new PackedAsset(source, destination, new StoredAsset(name, type, content), []));

    /// <summary>Adds an asset in JSON, whose "@name" references are checked when all steps have run.</summary>
    public void AddJson(SourceFile source, Destination destination, string name, string type, string json)
    {
        // A file that does not parse still gives its name, so that those who refer to it are not blamed too.
        string[] references = [];
        Try(source, () =>
        {
            using var document = JsonDocument.Parse(json, AssetFile.JsonOptions);
            references = [.. ReferencesIn(document.RootElement).Distinct()];
        });
        var stored = new StoredAsset(name, type, Encoding.UTF8.GetBytes(json));
        Assets.Add(new PackedAsset(source, destination, stored, references));
    }

    /// <summary>Goes by the raw text, so that an escaped "@" can begin an ordinary text.</summary>
    private static IEnumerable<string> ReferencesIn(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => json.EnumerateObject().SelectMany(member => ReferencesIn(member.Value)),
        JsonValueKind.Array => json.EnumerateArray().SelectMany(ReferencesIn),
        JsonValueKind.String when json.GetRawText() is ['"', '@', ..] => [json.GetString()![1..]],
        _ => [],
    };
}
