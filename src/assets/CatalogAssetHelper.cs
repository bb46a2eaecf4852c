using System.Collections;
using VessenEngine;

namespace Korrin.Assets;

/// <summary>
/// The client's service in front of the <see cref="Catalog"/>. What it instantiates belongs to the caller.
/// </summary>
public sealed class CatalogAssetHelper : ScriptComponent
{
    private const float PollSeconds = 0.01f;

    public static CatalogAssetHelper? Instance { get; set; }

    /// <summary>Whether the key names a template.</summary>
    public bool ResourceExists(string key) =>
        Catalog.Locators.Any(locator => locator.Locate(key, typeof(Template)).Count > 0);

    /// <summary>Instantiates a template at the root of the scene, and calls exactly one of the callbacks.</summary>
    public IEnumerator InstantiateRoutine(string templateName, Action<SceneObject> onSuccess, Action onFailed)
    {
        var handle = Catalog.Instantiate(templateName);
        SceneObject? instance = null;
        try
        {
            yield return handle;
            instance = handle.Result;
        }
        finally
        {
            // Also when the routine is stopped, so that no instance is left without an owner.
            if (!instance.Exists())
            {
                handle.Release();
            }
        }

        if (instance.Exists())
        {
            onSuccess(instance);
        }
        else
        {
            onFailed();
        }
    }

    /// <summary>A failure is logged and gives null.</summary>
    public async Task<SceneObject?> InstantiateAsync(string templateName)
    {
        SceneObject? instance = null;
        var routine = StartRoutine(InstantiateRoutine(templateName, made => instance = made, onFailed: () => { }));

        // The routine also ends when a restart destroys this service, so the polling cannot go on for ever.
        while (!routine.IsDone)
        {
            await new Delay(PollSeconds);
        }

        return Reported(instance, nameof(InstantiateAsync), templateName);
    }

    /// <inheritdoc cref="InstantiateAsync"/>
    public async Task<SceneObject?> InstantiateAsync_old(string templateName) =>
        Reported(await ReleasedOnFailure(Catalog.Instantiate(templateName)), nameof(InstantiateAsync), templateName);

    /// <summary>A failure is logged and gives null. The asset stays loaded for good.</summary>
    public async Task<T?> LoadAssetAsync<T>(string assetName) where T : Asset =>
        Reported(await ReleasedOnFailure(Catalog.Load<T>(assetName)), nameof(LoadAssetAsync), assetName);

    protected override void Awake() => Instance = this;

    private static CatalogHandle<T> ReleasedOnFailure<T>(CatalogHandle<T> handle) where T : class
    {
        handle.Completed += _ =>
        {
            if (handle.Result is null)
            {
                handle.Release();
            }
        };
        return handle;
    }

    private static T? Reported<T>(T? result, string operation, string key) where T : class
    {
        if (result is null)
        {
            Log.Error($"{operation} {key} Error");
        }

        return result;
    }
}
