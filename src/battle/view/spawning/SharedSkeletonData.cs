using System.Collections;
using Korrin.Assets;
using Korrin.Kits.Promises;
using Osken;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// Skeleton data that is built from bundle assets once for each key, shared, and unloaded a second after its last user
/// has gone. A key whose load failed stays failed.
/// </summary>
/// <param name="checksUsable">
/// Whether cached data is looked at, and built again if need be, before it is handed out.
/// </param>
/// <param name="clearsOnUnload">Whether unloading also clears the data asset.</param>
internal sealed class SharedSkeletonData(bool checksUsable, bool clearsOnUnload)
{
    public static readonly Wait UnloadDelay = Wait.Seconds(1);

    private readonly Dictionary<string, IPromise<SkeletonDataAsset>> _loading = [];
    private readonly Dictionary<string, SkeletonDataAsset> _loaded = [];
    private readonly Dictionary<string, int> _users = [];
    private readonly Dictionary<string, AssetUses> _assetUses = [];

    /// <summary>Whether the key has ever had a user.</summary>
    public bool Knows(string key) => _users.ContainsKey(key);

    /// <summary>Adds a user, whatever the outcome.</summary>
    public IPromise<SkeletonDataAsset> Acquire(string key, Action<AssetUses, Promise<SkeletonDataAsset>> build)
    {
        _users[key] = _users.GetValueOrDefault(key) + 1;
        if (_loaded.TryGetValue(key, out var data) && (!checksUsable || data.IsUsable))
        {
            return Promise<SkeletonDataAsset>.Resolved(data);
        }

        if (_loading.TryGetValue(key, out var begun))
        {
            return begun;
        }

        Forget(key);
        var uses = _assetUses[key] = new AssetUses();
        var promise = new Promise<SkeletonDataAsset>();
        _loading[key] = promise;
        promise.Then(built =>
        {
            _loading.Remove(key);
            _loaded[key] = built;
        });
        build(uses, promise);
        return promise;
    }

    /// <summary>Takes a user away, and tells whether none is left.</summary>
    public bool Release(string key) =>
        !_users.TryGetValue(key, out var users) || (_users[key] = Math.Max(users - 1, 0)) == 0;

    public IEnumerator UnloadIfStillUnused(string key)
    {
        yield return UnloadDelay;
        while (_loading.GetValueOrDefault(key) is { IsPending: true })
        {
            yield return null;
        }

        if (_users.GetValueOrDefault(key) == 0)
        {
            Forget(key);
        }
    }

    private void Forget(string key)
    {
        if (_loaded.Remove(key, out var data) && clearsOnUnload)
        {
            data.Clear();
        }

        if (_assetUses.Remove(key, out var uses))
        {
            uses.ReleaseAll();
        }
    }
}

/// <summary>Loads bundle assets and remembers the uses that it took, so that exactly those are given back.</summary>
internal sealed class AssetUses
{
    private readonly List<Action> _releases = [];

    public AssetsManager Manager { get; } =
        AssetsManager.Instance ?? throw new MissingObjectException("There is no AssetsManager.");

    public IPromise<Asset> Load<T>(string name) where T : Asset
    {
        _releases.Add(() => Manager.UnloadAsset<T>(name));
        return Manager.LoadAsset<T>(name)
            .Then(Asset (asset) => asset ?? throw new InvalidDataException($"Asset: {name} 加载失败!"));
    }

    public void ReleaseAll() => _releases.ForEach(release => release());
}
