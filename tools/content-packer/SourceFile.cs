namespace Korrin.Content;

/// <summary>One file of the content folder. Its place there decides where it is packed, and under which name.</summary>
/// <param name="Path">From the content folder, with "/" between folders.</param>
internal sealed record SourceFile(string ContentFolder, string Path)
{
    /// <summary>Null outside the three folders whose files are packed by their place.</summary>
    public Destination? Destination => Path.Split('/') switch
    {
        ["catalog", _, ..] => Destination.Catalog,
        ["resources", _, ..] => Destination.Resources,
        ["bundles", .. var folders, _] => Destination.Bundle(string.Join('/', folders)),
        _ => null,
    };

    public bool HasSuffix(string suffix) => Path.EndsWith(suffix, StringComparison.Ordinal);

    /// <summary>
    /// In a bundle the file's name, elsewhere its path below the top folder; both without the suffix.
    /// </summary>
    public string AssetName(string suffix)
    {
        var slash = Destination is { IsBundle: true } ? Path.LastIndexOf('/') : Path.IndexOf('/');
        return Path[(slash + 1)..^suffix.Length];
    }

    /// <summary>The file that a path leads to from this one's folder.</summary>
    public SourceFile Beside(string relativePath)
    {
        var fullPath = System.IO.Path.Combine(ContentFolder, Path, "..", relativePath);
        return this with { Path = System.IO.Path.GetRelativePath(ContentFolder, fullPath).Replace('\\', '/') };
    }

    public byte[] ReadBytes() => File.ReadAllBytes(System.IO.Path.Combine(ContentFolder, Path));

    public string ReadText() => File.ReadAllText(System.IO.Path.Combine(ContentFolder, Path));
}
