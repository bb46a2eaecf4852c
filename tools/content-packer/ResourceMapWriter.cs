/*
 * Builds one asset_bundle element per group, in the order the groups arrive, holding its assets
 * first and then one dependency element for each bundle that the linker finds it refers to.
 */
using System.Text;
using System.Xml.Linq;

namespace Korrin.Content;

/// <summary>Writes the XML that declares the bundles, their assets and their dependencies to the client.</summary>
internal static class ResourceMapWriter
{
    public const string AssetName = "Resource";

    public static byte[] Write(IEnumerable<IGrouping<Destination, PackedAsset>> bundles, Linker links)
    {
        var map = new XElement("resources");
        foreach (var assets in bundles)
        {
            var bundle = assets.Key;
            map.Add(new XElement(
                "asset_bundle",
                new XAttribute("name", bundle.Name),
                new XAttribute("path", bundle.FileName),
                assets.Select(asset => new XElement(
                    "asset",
                    new XAttribute("name", asset.Stored.Name),
                    new XAttribute("type", asset.Stored.Type),
                    new XAttribute("ab", bundle.Name))),
                links.DependenciesOf(bundle).Select(dependency => new XElement(
                    "dependency",
                    new XAttribute("name", bundle.Name),
                    new XAttribute("dependency", dependency.Name)))));
        }

        // ToString breaks lines as the platform does, so they are made "\n" to give the same bytes
        // on every system. It also writes no XML declaration.
        return Encoding.UTF8.GetBytes(map.ToString().ReplaceLineEndings("\n") + "\n");
    }
}
