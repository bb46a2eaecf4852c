/*
 * Loads and unloads reduced-quality effect data by two routes that are released differently. A
 * load first tries the catalog in a routine; if that gives no data, it falls back to building,
 * with users counted in _qualityData under QualityKey. Unloading looks for that key first and
 * turns to the release action only when the key is unknown. A caller therefore keeps the action it
 * was given and passes it back with the same model, quality text and mask flag. An empty quality
 * text leads both ways to the full-quality methods, which keep their own counts.
 */
using System.Collections;
using Korrin.Kits.Promises;
using Osken;
using VessenEngine;

namespace Korrin.Battle;

// Effect skeletons in a reduced quality: ready-made from the catalog where it has them, else built from bundle assets.
public sealed partial class NotHotFixSpawnManager
{
    /// <summary>
    /// Masked and plain data share this one store, and only the suffix in QualityKey keeps their
    /// counts apart.
    /// </summary>
    private readonly SharedSkeletonData _qualityData = new(checksUsable: true, clearsOnUnload: false);

    /// <summary>
    /// Names the catalog entry, not the counted data: "fx01" with "_Low" gives
    /// "fx01_Low_SkeletonData".
    /// </summary>
    public string GetAssetsKey(string model, string quality_string) => $"{model}{quality_string}_SkeletonData";

    /// <summary>
    /// Gives the data together with an action to pass to <see cref="UnloadAnimation_Quality"/>; only data from the
    /// catalog has one. The empty quality text asks for the plain data.
    /// </summary>
    public IPromise<(SkeletonDataAsset Data, Action? Release)> LoadAnimation_Quality(
        string? model, string quality_string, bool isMask)
    {
        if (string.IsNullOrEmpty(model))
        {
            return Promise<(SkeletonDataAsset, Action?)>.Rejected(new ArgumentException("LoadAnimation model为空!"));
        }

        if (quality_string == "")
        {
            return LoadAnimation(model, isMask).Then(data => (data, default(Action)));
        }

        var promise = new Promise<(SkeletonDataAsset, Action?)>();
        HotFixHost.Required.StartRoutine(
            LoadLowQualitySkeletonAsync(GetAssetsKey(model, quality_string), model, quality_string, isMask, promise));
        return promise;
    }

    public void UnloadAnimation_Quality(
        string? model, string quality_string, bool isMask, Action? animationDestroyCallback)
    {
        if (string.IsNullOrEmpty(model))
        {
            return;
        }

        var key = QualityKey(model, quality_string, isMask);
        if (quality_string == "")
        {
            UnloadAnimation(model, isMask);
        }
        else if (_qualityData.Knows(key))
        {
            UnloadAnimation_LowTexture(model, quality_string, isMask);
        }
        else if (animationDestroyCallback is not null)
        {
            StartRoutine(UnloadAnimationWithDelay_Quality(animationDestroyCallback));
        }
        else
        {
            Log.Warning($"正尝试释放一个不存在的资源：{key}");
        }
    }

    /// <summary>
    /// Adds a user of the data. Masked data is counted apart, but is made from the same three assets.
    /// </summary>
    public IPromise<SkeletonDataAsset> LoadAnimation_LowTexture(string model, string quality_string, bool isMask)
    {
        return _qualityData.Acquire(QualityKey(model, quality_string, isMask), Build);

        // The casts rely on the order of LoadParts: atlas, skeleton, material. A failed load
        // rejects the promise.
        void Build(AssetUses uses, Promise<SkeletonDataAsset> promise) =>
            Promise<Asset>.All(LoadParts(uses, model + quality_string))
                .Then(loaded => loaded.ToArray())
                .Then(parts => CreateSkeletonDataAsset(
                    promise, model, (TextAsset)parts[0], (TextAsset)parts[1], (Material)parts[2],
                    quality_string, isMask))
                .Catch(promise.Reject);
    }

    public void UnloadAnimation_LowTexture(string model, string quality_string, bool isMask)
    {
        if (_qualityData.Release(QualityKey(model, quality_string, isMask)))
        {
            StartRoutine(UnloadAnimationWithDelay_LowTexture(model, quality_string, isMask));
        }
    }

    /// <summary>
    /// For example, "fx01" with "_Low" gives "fx01_Low", or "fx01_Low_Mask" when masked. Loading
    /// and unloading must build the same key, or the count would not match.
    /// </summary>
    private static string QualityKey(string model, string quality, bool isMask) =>
        model + quality + (isMask ? "_Mask" : "");

    /// <summary>
    /// Needs no second look for new users after the wait, since each catalog load has a handle of
    /// its own and the action releases just that one.
    /// </summary>
    public IEnumerator UnloadAnimationWithDelay_Quality(Action animationDestroyCallback)
    {
        yield return SharedSkeletonData.UnloadDelay;
        animationDestroyCallback();
    }

    public IEnumerator UnloadAnimationWithDelay_LowTexture(string model, string quality_string, bool isMask) =>
        _qualityData.UnloadIfStillUnused(QualityKey(model, quality_string, isMask));

    public IEnumerator LoadLowQualitySkeletonAsync(
        string assetUniqueKey, string model, string quality_string, bool isMask,
        Promise<(SkeletonDataAsset, Action?)> promise)
    {
        // While this is not null, the routine owns the handle and the finally block releases it.
        CatalogHandle<SkeletonDataAsset>? readyMade = null;
        try
        {
            yield return Locate(
                assetUniqueKey,
                isThere => readyMade = isThere ? Catalog.Load<SkeletonDataAsset>(assetUniqueKey) : null);
            if (readyMade is not null)
            {
                yield return readyMade;
            }

            if (readyMade?.Result is { } data)
            {
                // The delegate binds to the handle now, so clearing the variable next does not
                // affect it.
                promise.Resolve((data, readyMade.Release));
                // Ownership has passed to the receiver; without this, the finally block would
                // release data that was just handed out.
                readyMade = null;
                yield break;
            }
        }
        finally
        {
            readyMade?.Release();
        }

        // Reached when the catalog lacks the key or its load gave no result. The null action marks
        // the data as counted.
        LoadAnimation_LowTexture(model, quality_string, isMask)
            .Then(built => promise.Resolve((built, null))).Catch(promise.Reject);
    }
}
