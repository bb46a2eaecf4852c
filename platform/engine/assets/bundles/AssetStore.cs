using System.Reflection;

namespace VessenEngine;

/// <summary>
/// The assets of one archive, each read on first use and then shared. Names match without regard to case.
/// </summary>
/// <param name="findElsewhere">Finds what an asset refers to when the archive does not hold it.</param>
internal sealed class AssetStore(BundleArchive archive, Func<string, Type, Asset?>? findElsewhere = null)
{
    private const BindingFlags AnyConstructor = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Dictionary<BundleArchive.Entry, Asset> _loaded = [];
    private readonly Dictionary<Asset, Use> _uses = [];
    private readonly HashSet<BundleArchive.Entry> _reading = [];

    public BundleArchive Archive => archive;

    /// <summary>
    /// Opens a bundle of the streaming-assets folder. One that is absent is no error; a broken one is logged.
    /// </summary>
    public static AssetStore? OpenShipped(string fileName)
    {
        var path = Path.Combine(Application.StreamingAssetsPath, fileName);
        try
        {
            return File.Exists(path) ? new AssetStore(new BundleArchive(File.OpenRead(path))) : null;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException
            or UnauthorizedAccessException)
        {
            Log.Error($"{path} is not a readable bundle: {exception.Message}");
            return null;
        }
    }

    /// <summary>A null <paramref name="type"/>, like <see cref="Asset"/>, stands for any.</summary>
    public IEnumerable<BundleArchive.Entry> Find(string name, Type? type) =>
        archive.Entries[name].Where(entry => type is null || type == typeof(Asset) || entry.Type == type.FullName);

    /// <summary>Takes one use of the asset. Null when there is none, or when it is broken, which is logged.</summary>
    public Asset? Load(string name, Type type)
    {
        try
        {
            return LoadOrThrow(name, type);
        }
        catch (InvalidDataException exception)
        {
            Log.Error($"Cannot load from the bundle \"{archive.Name}\": {exception.Message}");
            return null;
        }
    }

    /// <summary>Takes one more use of an asset that <see cref="Load"/> gave.</summary>
    public void Retain(Asset asset) => _uses.GetValueOrDefault(asset)?.Count += 1;

    /// <summary>Gives a use back. With its last, an asset is destroyed and gives back those it refers to.</summary>
    public void Release(Asset asset)
    {
        if (_uses.TryGetValue(asset, out var use) && --use.Count == 0)
        {
            _uses.Remove(asset);

            // An asset that its user destroyed has been read anew since, and that one stays.
            if (_loaded.GetValueOrDefault(use.Entry) == asset)
            {
                _loaded.Remove(use.Entry);
            }

            asset.DestroyNow();
            use.References.ForEach(Release);
        }
    }

    public void Close(bool destroyAssets)
    {
        if (destroyAssets)
        {
            _uses.Keys.ToList().ForEach(asset => asset.DestroyNow());
        }

        _uses.Clear();
        _loaded.Clear();
        archive.Dispose();
    }

    private Asset? LoadOrThrow(string name, Type type)
    {
        if (Find(name, type).FirstOrDefault() is not { } entry)
        {
            return null;
        }

        if (!_loaded.TryGetValue(entry, out var asset) || asset.IsDestroyed)
        {
            asset = _loaded[entry] = Read(entry, type == typeof(Asset) ? TypeNames.Resolve(entry.Type) : type);
        }

        Retain(asset);
        return asset;
    }

    private Asset Read(BundleArchive.Entry entry, Type? type)
    {
        if (!_reading.Add(entry))
        {
            throw new InvalidDataException($"\"{entry.Name}\" refers back to itself");
        }

        var use = new Use(entry);
        try
        {
            var constructor = type?.GetConstructor(AnyConstructor, [typeof(AssetFile)])
                ?? throw new InvalidDataException($"{entry.Type} is not a type of asset");
            var asset = (Asset)constructor.Invoke([new AssetFile(archive.Read(entry), FindReference)]);
            asset.Name = entry.Name;
            _uses[asset] = use;
            return asset;
        }
        catch (Exception exception)
        {
            use.References.ForEach(Release);
            throw new InvalidDataException($"{type?.Name} \"{entry.Name}\": {exception.GetBaseException().Message}");
        }
        finally
        {
            _reading.Remove(entry);
        }

        Asset? FindReference(string name, Type wanted)
        {
            if (LoadOrThrow(name, wanted) is not { } own)
            {
                return findElsewhere?.Invoke(name, wanted);
            }

            use.References.Add(own);
            return own;
        }
    }

    private sealed class Use(BundleArchive.Entry entry)
    {
        public BundleArchive.Entry Entry => entry;

        public int Count { get; set; }

        public List<Asset> References { get; } = [];
    }
}
