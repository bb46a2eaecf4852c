namespace Korrin.Content;

/// <summary>Where an asset is packed: in the catalog, in the resources or in one of the asset bundles.</summary>
internal sealed record Destination(string Name, bool IsBundle)
{
    public static Destination Catalog { get; } = new("catalog", IsBundle: false);

    public static Destination Resources { get; } = new("resources", IsBundle: false);

    /// <summary>A bundle's path in the resource map.</summary>
    public string FileName => $"{Name}.ab";

    public static Destination Bundle(string name) => new(name, IsBundle: true);

    public override string ToString() => IsBundle ? $"the bundle \"{Name}\"" : $"the {Name}";
}
