using System.Collections;
using Korrin.Kits.Promises;
using VessenEngine;

namespace Korrin.Assets;

public sealed partial class AssetsManager
{
    /// <summary>
    /// Loads an asset by its name in the map. Every call takes one use, also when it fails, which
    /// <see cref="UnloadAsset{T}"/> gives back. Only a name that a sprite sheet lacks resolves with null.
    /// </summary>
    public IPromise<T?> LoadAsset<T>(string bundleName) where T : Asset
    {
        var key = KeyOf<T>(bundleName);
        AddReference(key);
        if (!_assetMaps.TryGetValue(key, out var holder))
        {
            return Promise<T?>.Rejected(new ArgumentException($"Asset: {bundleName} 不存在!"));
        }

        if (_loadingAsset.TryGetValue(key, out var loading))
        {
            return (IPromise<T?>)loading;
        }

        var promise = new Promise<T?>();
        _loadingAsset[key] = promise;
        _bundlesBeingRead.Add(holder);
        promise.Finally(() => FinishReading(holder));

        LoadAssetBundle(holder)
            .Then(bundle =>
            {
                if (bundle is not null)
                {
                    StartRoutine(LoadAsset(promise, bundle, key));
                    return;
                }

                var message = $"未找到资源：{holder}";
                Log.Error(message);
                promise.Reject(new Exception(message));
            })
            .Catch(promise.Reject);
        return promise;
    }

    /// <summary>
    /// Takes an asset from the cache or from its loaded bundle. A bundle has one reference per cached asset.
    /// </summary>
    public IEnumerator LoadAsset<T>(Promise<T?> promise, AssetBundle assetBundle, AssetKey key) where T : Asset
    {
        if (!_loadedAsset.TryGetValue(key, out var asset))
        {
            if (spriteSheets?.GetValueOrDefault(_assetMaps[key]) is { } sheet)
            {
                asset = assetBundle.LoadSubAssets(sheet, typeof(T))
                    .FirstOrDefault(candidate => candidate.Name.ToLowerInvariant() == key.Name);
            }
            else
            {
                var request = assetBundle.LoadAssetAsync(key.Name, typeof(T));
                yield return request;

                // A completed request never changes its result, so there is nothing to wait for or to try again.
                asset = request.Result;
                if (asset is null)
                {
                    _loadingAsset.Remove(key);
                    promise.Reject(LoadFailure(key.Name));
                    yield break;
                }
            }

            AddAssetBundleReference(assetBundle.Name);
            _loadedAsset[key] = asset;
        }

        _loadingAsset.Remove(key);
        promise.Resolve((T?)asset);
    }

    /// <summary>Gives one use back. With the last, the asset leaves the cache and releases its bundle.</summary>
    public void UnloadAsset<T>(string bundleName) where T : Asset
    {
        var key = KeyOf<T>(bundleName);
        if (RemoveReference(key, 1) == 0)
        {
            Uncache(key);
        }
    }

    /// <summary>Drops what nobody uses, such as an asset that was given back while it was still loading.</summary>
    public void CleanLoadedAsset()
    {
        foreach (var (key, _) in _retainer.Where(entry => entry.Value == 0).Reverse())
        {
            Uncache(key);
            _retainer.Remove(key);
        }
    }

    /// <summary>Loads from the built-in resources folder, without cache or counts.</summary>
    public IPromise<T> LoadAssetFromResources<T>(string bundleName) where T : Asset
    {
        var promise = new Promise<T>();
        StartRoutine(LoadAssetFromSources(promise, bundleName));
        return promise;
    }

    private static IEnumerator LoadAssetFromSources<T>(Promise<T> promise, string name) where T : Asset
    {
        var request = Resources.LoadAsync<T>(name);
        yield return request;
        if (request.Result is { } asset)
        {
            promise.Resolve(asset);
        }
        else
        {
            promise.Reject(LoadFailure(name));
        }
    }

    private static AssetKey KeyOf<T>(string name) => new(name.ToLowerInvariant(), typeof(T));

    private static InvalidDataException LoadFailure(string name) => new($"Asset: {name} 加载失败!");

    private void Uncache(AssetKey key)
    {
        if (_loadedAsset.Remove(key))
        {
            UnloadAssetBundle(_assetMaps[key]);
        }
    }
}
