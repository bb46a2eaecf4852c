using System.Collections;
using Korrin.Core;
using Korrin.Kits.Promises;
using Osken;
using VessenEngine;

namespace Korrin.Battle;

// Unit skeletons. Each unit gets data of its own, made from catalog assets that all units of the model share; every
// skeleton object holds a reference to them until it is destroyed.
public sealed partial class NotHotFixSpawnManager
{
    private readonly Dictionary<string, handlerTable> handler_dict = [];

    /// <param name="obj">The skeleton object, which will hold the catalog handles.</param>
    /// <param name="quality_string">Any text but the empty one asks for low quality, where the model has it.</param>
    public IPromise<SkeletonDataAsset> LoadSoldierSkeleton(SceneObject obj, string model, string quality_string)
    {
        var (promise, path) = (new Promise<SkeletonDataAsset>(), $"/Osken/Soldier/{model}");
        StartRoutine(quality_string == ""
            ? LoadSoldierSkeletonAsync(obj, path, promise)
            : LoadSoldierLowSkeletonAsync(obj, path, promise));
        return promise;
    }

    /// <summary>Asks the catalog whether it has a key, and releases the answer however the routine ends.</summary>
    private static IEnumerator Locate(string key, Action<bool> onAnswer)
    {
        var locations = Catalog.LoadLocations(key);
        try
        {
            yield return locations;
            onAnswer(locations.Result is { Count: > 0 });
        }
        finally
        {
            locations.Release();
        }
    }

    public IEnumerator LoadSoldierLowSkeletonAsync(SceneObject obj, string name, Promise<SkeletonDataAsset> promise)
    {
        var lowName = name + UtilConst.BattleModelQualityString_Low;
        yield return Locate(lowName, isThere => name = isThere ? lowName : name);
        yield return LoadSoldierSkeletonAsync(obj, name, promise);
    }

    public IEnumerator LoadSoldierSkeletonAsync(SceneObject obj, string name, Promise<SkeletonDataAsset> promise)
    {
        var table = AcquireParts(name);
        if (obj.Exists() && table.AtlasHandle.Result is { } atlas && table.SkelHandle.Result is { } json
            && table.MaterialHandle.Result is { } material)
        {
            obj.GetOrAddComponent<CatalogHandleAutoRelease>().AddHandle(table.Handles);
            CreateSkeletonDataAsset(promise, name, atlas, json, material);
            yield return null;
        }
        else
        {
            Array.ForEach(table.Handles, handle => handle.Release());
            promise.Reject(new MissingObjectException(
                obj.Exists() ? $"The catalog lacks a part of the skeleton \"{name}\"." : $"{obj} has been destroyed."));
        }
    }

    /// <summary>Takes a reference to each of a skeleton's three assets, blocking if they have to be loaded.</summary>
    private handlerTable AcquireParts(string name)
    {
        if (handler_dict.TryGetValue(name, out var table) && table is { HasDone: true, AtlasHandle.IsValid: true })
        {
            Array.ForEach(table.Handles, handle => handle.Acquire());
            return table;
        }

        table = handler_dict[name] = new handlerTable(
            Catalog.Load<TextAsset>($"{name}.atlas"),
            Catalog.Load<TextAsset>($"{name}.skel"),
            Catalog.Load<Material>($"{name}_Material"));
        table.MaterialHandle.WaitForCompletion();
        table.SkelHandle.WaitForCompletion();
        table.AtlasHandle.WaitForCompletion();
        return table;
    }

    private sealed record handlerTable(
        CatalogHandle<TextAsset> AtlasHandle, CatalogHandle<TextAsset> SkelHandle,
        CatalogHandle<Material> MaterialHandle)
    {
        public ICatalogHandle[] Handles { get; } = [AtlasHandle, SkelHandle, MaterialHandle];

        public bool HasDone => AtlasHandle.IsDone && SkelHandle.IsDone && MaterialHandle.IsDone;
    }
}
