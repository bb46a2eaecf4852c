using VessenEngine;

namespace Korrin.Assets;

// A dependency gains a reference with each that its dependant gains, but loses only one, when the dependant is
// unloaded. So it may outlive its last user, and never dies under one.
public sealed partial class AssetsManager
{
    // The bundle of each asset that is being loaded, and the unloads that have to wait for those loads to end.
    private readonly List<string> _bundlesBeingRead = [];
    private readonly List<(string Name, bool HoldsDependencies)> _postponedUnloads = [];

    public void AddReference(AssetKey key)
    {
        lock (_lock)
        {
            _retainer[key] = GetReferenceCount(key) + 1;
        }
    }

    /// <summary>Returns what remains, which is never less than 0.</summary>
    public int RemoveReference(AssetKey key, int count)
    {
        lock (_lock)
        {
            return _retainer.TryGetValue(key, out var held) ? _retainer[key] = Math.Max(0, held - count) : 0;
        }
    }

    public int GetReferenceCount(AssetKey key) => _retainer.GetValueOrDefault(key);

    /// <summary>The name is taken as given.</summary>
    public bool IsAssetBundleInUsing(string bundleName) => GetReferenceCount(BundleKey(bundleName)) > 0;

    /// <summary>One more reference for the bundle and for everything it depends on.</summary>
    public void AddAssetBundleReference(string abName)
    {
        AddReference(BundleKey(abName));
        DependenciesOf(abName).ForEach(AddAssetBundleReference);
    }

    /// <summary>
    /// Releases one reference. With none left the bundle is unloaded, with every object taken from it.
    /// </summary>
    public void UnloadAssetBundle(string abName)
    {
        var name = abName.ToLowerInvariant();
        if (_loadedAssetBundles.GetValueOrDefault(name) is null)
        {
            return;
        }

        // A bundle that was only loaded directly has no reference, and so has given its dependencies none.
        var holdsDependencies = IsAssetBundleInUsing(name);
        if (RemoveReference(BundleKey(name), 1) == 0)
        {
            UnloadUnlessBeingRead(name, holdsDependencies);
        }
    }

    private static AssetKey BundleKey(string name) => new(name, typeof(AssetBundle));

    private void UnloadUnlessBeingRead(string name, bool holdsDependencies)
    {
        if (Needs(_bundlesBeingRead, name))
        {
            _postponedUnloads.Add((name, holdsDependencies));
            return;
        }

        // A load that the unload waited for has taken a reference of its own, if it succeeded.
        if (!IsAssetBundleInUsing(name))
        {
            _loadedAssetBundles[name]?.Unload(destroyAssets: true);
            _loadedAssetBundles[name] = null;
        }

        foreach (var dependency in DependenciesOf(name))
        {
            if (holdsDependencies || !IsAssetBundleInUsing(dependency))
            {
                UnloadAssetBundle(dependency);
            }
        }
    }

    private void FinishReading(string bundleName)
    {
        _bundlesBeingRead.Remove(bundleName);
        var postponed = _postponedUnloads.ToArray();
        _postponedUnloads.Clear();
        foreach (var (name, holdsDependencies) in postponed)
        {
            UnloadUnlessBeingRead(name, holdsDependencies);
        }
    }
}
