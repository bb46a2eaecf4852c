using VessenEngine;

namespace Korrin.Content;

/// <summary>
/// Turns a folder of sources into the catalog, the resources, the asset bundles and their resource map. The same
/// sources give the same bytes.
/// </summary>
public static class ContentPacker
{
    private const string BundleFolder = "AssetBundles";

    /// <summary>Each source goes to the first step that takes it.</summary>
    private static IContentStep[] Steps => [new SkeletonStep(), new ImageStep(), new PlainFileStep()];

    /// <exception cref="ContentException">Lists every fault of the sources. Nothing has been written.</exception>
    public static void Pack(string sourceFolder, string outputFolder)
    {
        var build = new ContentBuild(sourceFolder);
        foreach (var step in Steps)
        {
            step.Run(build);
        }

        foreach (var stray in build.Take(file => file.Destination is not null))
        {
            build.Fault(stray, "the packer does not know this kind of file");
        }

        var links = new Linker(build);
        if (build.Faults.Count > 0)
        {
            throw new ContentException(build.Faults);
        }

        var bundles =
            build.Assets.Where(asset => asset.Destination.IsBundle).GroupBy(asset => asset.Destination).ToList();
        foreach (var bundle in bundles)
        {
            Write($"{BundleFolder}/{bundle.Key.FileName}", bundle.Key);
        }

        // The client starts from the built-in map; the loose copy is for shipping the bundles as an update.
        var map = ResourceMapWriter.Write(bundles, links);
        WriteFile($"{BundleFolder}/{ResourceMapWriter.AssetName}.xml", map);
        var builtInMap = new StoredAsset(ResourceMapWriter.AssetName, typeof(TextAsset).FullName!, map);
        Write(Resources.FileName, Destination.Resources, builtInMap);
        Write(Catalog.FileName, Destination.Catalog);

        void Write(string path, Destination destination, params StoredAsset[] further)
        {
            var assets = build.Assets.Where(asset => asset.Destination == destination).Select(asset => asset.Stored);
            var dependencies = links.DependenciesOf(destination).Select(dependency => dependency.Name);
            WriteFile(path, BundleArchive.Write(destination.Name, dependencies, [.. assets, .. further]));
        }

        void WriteFile(string path, byte[] content)
        {
            var fullPath = Path.Combine(outputFolder, path);
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            File.WriteAllBytes(fullPath, content);
        }
    }
}
