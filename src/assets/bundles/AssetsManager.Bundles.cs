/*
 * Turns a declared bundle name into a loaded bundle. LoadAssetBundle answers from the table of
 * loaded bundles or with a promise already recorded; otherwise it records a new one, and
 * DownloadAfterDependencies first requests the missing dependencies by the same route. The
 * DownloadAssetBundle routine then gets the bytes, fills the table and settles the promise. Needs
 * walks the same dependency lists, to refuse cycles and to hold back unloads.
 */
using System.Collections;
using Korrin.Core;
using Korrin.Kits.Promises;
using VessenEngine;

namespace Korrin.Assets;

public sealed partial class AssetsManager
{
    // Real bundles can be large.
    private const long DefaultMaxBundleBytes = 1L << 30;

    /// <summary>
    /// Loads a bundle after those it depends on, and takes no reference. An undeclared name and bytes that are no
    /// bundle resolve with null. A failed fetch rejects this request and every later one of the same bundle.
    /// </summary>
    public IPromise<AssetBundle?> LoadAssetBundle(string abName)
    {
        var name = abName.ToLowerInvariant();
        if (LiveBundle(name) is { } loaded)
        {
            return Promise<AssetBundle?>.Resolved(loaded);
        }

        if (_loadingAssetBundles.TryGetValue(name, out var loading))
        {
            return loading;
        }

        var promise = new Promise<AssetBundle?>();
        // Recorded before the download starts: a plain file is read without a yield, so the
        // routine may finish within the call below, and its removal of this entry has to come
        // after.
        _loadingAssetBundles[name] = promise;
        if (_abPaths.TryGetValue(name, out var path))
        {
            DownloadAfterDependencies(promise, name, GetLocalPath(path));
        }
        else
        {
            Log.Error($"尝试加载的资源不存在 {name}");
            promise.Resolve(null);
        }

        return promise;
    }

    public IEnumerator DownloadAssetBundle(Promise<AssetBundle?> promise, string bundleName, string url)
    {
        byte[]? bytes;
        string? cause = null;
        var maxBytes = Settings.GetPositiveNumber(AssetBundleMaxBytesSetting, DefaultMaxBundleBytes);
        if (Application.Platform == PlatformKind.Android || url.Contains("://"))
        {
            using var request = WebRequest.Get(url);
            request.MaxBodyBytes = maxBytes;
            yield return request.Send();
            (bytes, cause) = (request.Error is null ? request.Data : null, request.Error);
        }
        else
        {
            bytes = ReadFile(url, maxBytes);
        }

        if (bytes is null)
        {
            // Callers know the message; the cause goes with it.
            var reason = cause is null ? null : new IOException(cause);
            promise.Reject(new Exception($"AssetBundle: {bundleName} {url} 加载失败！", reason));
            yield break;
        }

        var bundle = AssetBundle.LoadFromMemory(bytes);
        // Both tables change before the promise resolves, so its callbacks find the bundle loaded.
        // Bytes that are no bundle leave null in the table, and a later request fetches them
        // again.
        _loadingAssetBundles.Remove(bundleName);
        _loadedAssetBundles[bundleName] = bundle;
        promise.Resolve(bundle);
    }

    private static byte[]? ReadFile(string path, long maxBytes)
    {
        try
        {
            return File.Exists(path) ? LocalFile.ReadAll(path, maxBytes) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error(exception.Message);
            return null;
        }
    }

    private void DownloadAfterDependencies(Promise<AssetBundle?> promise, string name, string location)
    {
        PooledList<IPromise<AssetBundle?>>? awaited = null;
        foreach (var dependency in DependenciesOf(name).Where(dependency => LiveBundle(dependency) is null))
        {
            awaited ??= ObjectPool<PooledList<IPromise<AssetBundle?>>>.Spawn(static () => []);
            awaited.Add(LoadAssetBundle(dependency));
        }

        if (awaited is null)
        {
            Download();
            return;
        }

        // The results are ignored: a dependency that resolved with null does not stop the
        // download, while a rejected one rejects this bundle without fetching it.
        Promise<AssetBundle?>.All(awaited)
            .Then(_ => Download())
            .Catch(reason =>
            {
                Log.Warning(reason?.ToString());
                promise.Reject(reason);
            })
            .Finally(awaited.UnSpawn);

        void Download() => StartRoutine(DownloadAssetBundle(promise, name, location));
    }

    private AssetBundle? LiveBundle(string name) =>
        _loadedAssetBundles.GetValueOrDefault(name) is { IsDestroyed: false } bundle ? bundle : null;

    private List<string> DependenciesOf(string name) => _abDependencies.GetValueOrDefault(name) ?? [];

    /// <summary>Whether one of the bundles is the named one or depends on it, directly or through others.</summary>
    private bool Needs(List<string> bundles, string name)
    {
        HashSet<string> visited = [];
        return bundles.Exists(LeadsThere);

        // If a depends on b and b on c, Needs([a], c) goes through a and b, meets c and is true. A
        // bundle met again counts as false, because its first visit already covers what lies
        // behind it.
        bool LeadsThere(string bundle) =>
            bundle == name || (visited.Add(bundle) && DependenciesOf(bundle).Exists(LeadsThere));
    }
}
