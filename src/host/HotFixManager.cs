using Korrin.Assets;
using Korrin.Battle;
using Korrin.Core;
using Korrin.Interpreter;
using Korrin.Kits.Devices;
using VessenEngine;

namespace Korrin.Host;

/// <summary>
/// The host: it creates the client's services, loads the hot-fix assembly into the interpreter, and serves it until a
/// restart. The routines of the battle's views run on it too.
/// </summary>
public sealed partial class HotFixManager : ScriptComponent, IHotFixHost
{
    public static HotFixManager? Instance;

    /// <summary>The platform plug-in's bridge class; null on a device without one.</summary>
    public IPluginBridge? AndroidProfileUtil;

    public string ChannelCode = "rivozeraruzizuziduza";
    public string LanguageKey = "zh";
    public string RegionKey = "cn";

    public string RegionUrl = Settings.GetString(
        HostSettings.RegionUrls, "https://static1.invalid/cn,https://static2.invalid/cn,https://static3.invalid/cn");

    public string GetRegionKey() => RegionKey;

    public string GetLanguageKey() => LanguageKey;

    public string GetChannelCode() => ChannelCode;

    public string GetRegionUrl() => RegionUrl;

    void IHotFixHost.ClearInterpretedObjectPool() => ObjectPool<InterpretedObject>.Clear();

    protected override void Awake()
    {
        HotFixHost.Current = Instance = this;
        Owner.KeepAcrossScenes();
        ScreenFit.Apply();
        ChooseSources();

        CreateService<BattleRequestHelper>();
        CreateService<CatalogAssetHelper>();
        CreateService<AssetsManager>();
        CreateService<NotHotFixSpawnManager>();

        OpenPluginBridge();
        if (ChannelCode is not ("marnell-android" or "plinvar"))
        {
            Device.Current.Permissions.Request("android.permission.READ_PHONE_STATE");
        }
    }

    protected override void Start() => StartRoutine(LoadHotFixAssembly());

    protected override void OnDestroy()
    {
        if (HotFixHost.Current == this)
        {
            HotFixHost.Current = Instance = null;
        }
    }

    private static void CreateService<T>() where T : Component, new()
    {
        var service = new SceneObject(typeof(T).Name);
        service.AddComponent<T>();
        service.KeepAcrossScenes();
    }

    private void OpenPluginBridge()
    {
        var className = RegionKey == "cn"
            ? "com.tavrosk.dwarnu.BasicPlugin.AndroidVessenBridge"
            : "com.tavrosk.dwarnu.BasicPluginIntl.AndroidVessenBridge";
        Log.Info($"[HotFixManager] RegionKey={RegionKey} bridge={className}");
        AndroidProfileUtil = Device.Current.Plugins.Open(className);
    }
}
