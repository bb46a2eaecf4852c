namespace VessenEngine;

/// <summary>
/// Assets and templates by key. Every request gives a handle, and an asset stays loaded for as long as a handle to it,
/// or an object made from it, exists. A key that cannot be loaded is logged and fails its handle.
/// </summary>
public static class Catalog
{
    public const string FileName = "catalog.bundle";

    /// <summary>Asked in this order.</summary>
    public static IReadOnlyList<ICatalogLocator> Locators => State.Locators;

    /// <summary>How many handles have not been released.</summary>
    public static int HandleCount => State.HandleCount;

    internal static CatalogState State => Engine.Current.GetSystem<CatalogState>();

    /// <summary>Adds the keys of a bundle, after those that the catalog has.</summary>
    public static ICatalogLocator Add(byte[] bundle)
    {
        var archive = new BundleArchive(new MemoryStream(bundle, writable: false));
        var locator = new BundleLocator(new AssetStore(archive));
        State.Locators.Add(locator);
        return locator;
    }

    /// <summary>Every place where the key is found; the list may be empty. A null type stands for any.</summary>
    public static CatalogHandle<IList<CatalogLocation>> LoadLocations(string key, Type? type = null) =>
        new(_ => [.. Locators.SelectMany(locator => locator.Locate(key, type))]);

    public static CatalogHandle<T> Load<T>(string key) where T : Asset => new(handle =>
    {
        var lease = Take(key, typeof(T));
        handle.OnReleased = () => lease?.Release();
        return (T?)lease?.Asset;
    });

    /// <summary>
    /// Makes a copy of a template under <paramref name="parent"/>, with the template's local placement. The object and
    /// the handle end together: destroying the one releases the other. It fails quietly if the parent is gone by then.
    /// </summary>
    public static CatalogHandle<SceneObject> Instantiate(string key, Transform? parent = null) => new(handle =>
    {
        if (parent is { Owner.IsDestroyed: true } || Take(key, typeof(Template)) is not { } lease)
        {
            return null;
        }

        try
        {
            var instance = ((Template)lease.Asset).Instantiate(parent);

            // The creation steps have run, and may have destroyed the object or released the handle.
            if (!instance.Exists() || !handle.IsValid)
            {
                instance.DestroyNow();
                return null;
            }

            CatalogInstance.Attach(instance, lease, handle);
            handle.OnReleased = instance.DestroyNow;
            return instance;
        }
        finally
        {
            lease.Release();
        }
    });

    private static AssetLease? Take(string key, Type type)
    {
        if (State.Locators.Find(locator => locator.Store.Find(key, type).Any())?.Store is not { } store)
        {
            Log.Error($"The catalog has no {type.Name} under the key \"{key}\".");
            return null;
        }

        return store.Load(key, type) is { } asset ? new AssetLease(store, asset) : null;
    }
}

/// <summary>One source of catalog keys.</summary>
public interface ICatalogLocator
{
    /// <summary>Where this source has the key; nowhere gives an empty list. A null type stands for any.</summary>
    IReadOnlyList<CatalogLocation> Locate(string key, Type? type);
}

public sealed record CatalogLocation(string Key, string TypeName, string Bundle);
