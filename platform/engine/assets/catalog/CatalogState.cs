namespace VessenEngine;

/// <summary>One engine's catalog: the shipped bundle, and those added to it.</summary>
internal sealed class CatalogState : EngineSystem
{
    public List<BundleLocator> Locators { get; } =
        AssetStore.OpenShipped(Catalog.FileName) is { } shipped ? [new(shipped)] : [];

    public int HandleCount { get; set; }

    protected internal override void Shutdown() =>
        Locators.ForEach(locator => locator.Store.Close(destroyAssets: true));
}

internal sealed record BundleLocator(AssetStore Store) : ICatalogLocator
{
    public IReadOnlyList<CatalogLocation> Locate(string key, Type? type) =>
        [.. Store.Find(key, type).Select(entry => new CatalogLocation(entry.Name, entry.Type, Store.Archive.Name))];
}

/// <summary>An asset together with the store that counts its uses.</summary>
internal sealed record AssetLease(AssetStore Store, Asset Asset)
{
    public void Retain() => Store.Retain(Asset);

    public void Release() => Store.Release(Asset);
}

/// <summary>Keeps a template's assets loaded while an object made from it, or a copy of that object, exists.</summary>
internal sealed class CatalogInstance : Component
{
    private ICatalogHandle? _handle;

    public AssetLease? Lease { get; set; }

    public static void Attach(SceneObject instance, AssetLease lease, ICatalogHandle handle)
    {
        var link = (CatalogInstance)instance.AddDormant(typeof(CatalogInstance));
        (link.Lease, link._handle) = (lease, handle);
        link.Wake();
    }

    protected override void Awake() => Lease?.Retain();

    protected override void OnDestroy()
    {
        while (_handle is { IsValid: true })
        {
            _handle.Release();
        }

        Lease?.Release();
    }
}
