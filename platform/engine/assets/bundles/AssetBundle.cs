namespace VessenEngine;

/// <summary>
/// A downloadable set of assets. Its assets may refer to those of the bundles it depends on, which the caller loads
/// first. Assets stay loaded until their bundle is unloaded.
/// </summary>
public sealed class AssetBundle : EngineObject
{
    private readonly AssetStore _store;
    private bool _destroysAssets = true;

    private AssetBundle(BundleArchive archive)
    {
        Name = archive.Name;
        _store = new AssetStore(archive, FindInDependencies);
    }

    public static IReadOnlyList<AssetBundle> Loaded => Registry;

    private static List<AssetBundle> Registry => Engine.Current.GetSystem<LoadedBundles>().Bundles;

    /// <summary>Bytes that are not a bundle are logged and give null.</summary>
    public static AssetBundle? LoadFromMemory(byte[] bytes)
    {
        try
        {
            var bundle = new AssetBundle(new BundleArchive(new MemoryStream(bytes, writable: false)));
            Registry.Add(bundle);
            return bundle;
        }
        catch (InvalidDataException exception)
        {
            Log.Error($"{bytes.Length} bytes are not an asset bundle: {exception.Message}");
            return null;
        }
    }

    public static void UnloadAll(bool destroyAssets) =>
        Registry.ToList().ForEach(bundle => bundle.Unload(destroyAssets));

    /// <summary>Null when the bundle has no such asset of that type, or has been unloaded.</summary>
    public Asset? LoadAsset(string name, Type type) => IsDestroyed ? null : _store.Load(name, type);

    /// <inheritdoc cref="LoadAsset(string, Type)"/>
    public T? LoadAsset<T>(string name) where T : Asset => (T?)LoadAsset(name, typeof(T));

    public Operation<Asset> LoadAssetAsync(string name, Type type) =>
        new DeferredWork<Asset>(() => LoadAsset(name, type));

    /// <summary>The sprites and the texture of a sprite sheet, as far as they are of that type.</summary>
    public Asset[] LoadSubAssets(string name, Type type) =>
    [
        .. (LoadAsset<SpriteSheet>(name)?.Sprites ?? [])
            .SelectMany(sprite => new Asset[] { sprite, sprite.Texture })
            .Where(type.IsInstanceOfType)
            .Distinct(),
    ];

    public void Unload(bool destroyAssets)
    {
        _destroysAssets = destroyAssets;
        DestroyNow();
    }

    protected override void Release()
    {
        Registry.Remove(this);
        _store.Close(_destroysAssets);
    }

    private Asset? FindInDependencies(string name, Type type) => Registry
        .Where(bundle => bundle != this && _store.Archive.Dependencies.Contains(bundle.Name))
        .Select(bundle => bundle.LoadAsset(name, type))
        .FirstOrDefault(asset => asset is not null);

    private sealed class LoadedBundles : EngineSystem
    {
        public List<AssetBundle> Bundles { get; } = [];

        protected internal override void Shutdown() => UnloadAll(destroyAssets: true);
    }
}
