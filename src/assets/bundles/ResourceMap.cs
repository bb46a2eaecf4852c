using System.Xml;
using VessenEngine;

namespace Korrin.Assets;

/// <summary>The declarations of one resource map, as written and in document order.</summary>
internal sealed class ResourceMap
{
    private const string EmptyMessage = "Resource file content is empty!";

    public List<(string Name, string Path, bool IsHotfix)> Bundles { get; } = [];

    public List<(string Name, string Type, string Bundle)> Assets { get; } = [];

    public List<(string Name, string Dependency)> Dependencies { get; } = [];

    /// <summary>Reads the whole document before anything is declared, so that a broken one changes nothing.</summary>
    public static ResourceMap Parse(string content)
    {
        RequireRoot(content);
        var map = new ResourceMap();
        using var reader = Open(content, ConformanceLevel.Document);
        while (reader.Read())
        {
            switch (reader is { NodeType: XmlNodeType.Element, Depth: > 0 } ? reader.Name : null)
            {
                case "asset_bundle":
                    map.Bundles.Add((Attribute("name"), Attribute("path"), Attribute("hotfix") != ""));
                    break;
                case "asset":
                    map.Assets.Add((Attribute("name"), Attribute("type"), Attribute("ab")));
                    break;
                case "dependency":
                    map.Dependencies.Add((Attribute("name"), Attribute("dependency")));
                    break;
            }
        }

        return map;

        string Attribute(string name) => reader.GetAttribute(name) ?? "";
    }

    /// <summary>
    /// Whether a path climbs out of the folder it is appended to, as a file name or as part of a URL.
    /// </summary>
    public static bool LeavesFolder(string path) => Climbs(path) || Climbs(Uri.UnescapeDataString(path));

    public static Type? ResolveType(string name) =>
        TypeNames.Resolve(name.StartsWith("VessenEngine.", StringComparison.Ordinal) ? name + ", VessenEngine" : name);

    private static bool Climbs(string path)
    {
        // A backslash parts folders on one system and belongs to a name on another, so it may climb but not descend.
        var depth = 0;
        foreach (var segment in path.Split('/'))
        {
            var climbs = segment.Split('\\').Count(name => name.Trim() == "..");
            var descends = climbs == 0 && segment.Trim('.', '\\', ' ') != "";
            depth += descends ? 1 : -climbs;
            if (depth < 0)
            {
                return true;
            }
        }

        return false;
    }

    private static void RequireRoot(string content)
    {
        using var reader = Open(content, ConformanceLevel.Auto);
        if (reader.MoveToContent() == XmlNodeType.None)
        {
            Log.Error(EmptyMessage);
            throw new ArgumentException(EmptyMessage);
        }
    }

    /// <summary>
    /// The map is outside input, so a document type in it is passed over and nothing is fetched for it.
    /// </summary>
    private static XmlReader Open(string content, ConformanceLevel conformance) => XmlReader.Create(
        new StringReader(content),
        new() { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, ConformanceLevel = conformance });
}
