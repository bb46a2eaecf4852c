using Korrin.Assets;
using Korrin.Battle;
using VessenEngine;

namespace Korrin.Host;

/// <summary>
/// The start-up component of the scene "Load". It creates the host, and starts all over again on request.
/// </summary>
public sealed class RestartManager : ScriptComponent
{
    public static RestartManager? Instance { get; set; }

    /// <summary>
    /// Tears down the services, the hot-fix assembly's objects and its domain, and loads "Load" again. A battle
    /// belongs to the process and survives, so the caller shuts it down first.
    /// </summary>
    public void Restart()
    {
        BattleRequestHelper.Instance = null;
        DestroyNamed(nameof(BattleRequestHelper), nameof(NotHotFixSpawnManager));
        CatalogAssetHelper.Instance = null;
        DestroyNamed(nameof(CatalogAssetHelper), "VersionManager");
        AssetsManager.Instance = null;
        DestroyNamed(nameof(AssetsManager), "VessenUiService", "UiAudioManager", HotFixManager.EntryTypeName);
        AssetBundle.UnloadAll(destroyAssets: true);

        HotFixManager.Instance?.Close();
        HotFixManager.Instance = null;
        DestroyNamed(nameof(HotFixManager));
        GC.Collect();
        GC.Collect(1);

        Instance = null;
        Owner.DestroyNow();
        Scenes.Load(LoadScene.Name);
    }

    public void FroceCrash() => Application.Crash();

    protected override void Awake()
    {
        Instance = this;
        new SceneObject(nameof(HotFixManager)).AddComponent<HotFixManager>();
        Owner.KeepAcrossScenes();
    }

    private static void DestroyNamed(params ReadOnlySpan<string> names)
    {
        foreach (var name in names)
        {
            SceneObject.Find(name)?.DestroyNow();
        }
    }
}
