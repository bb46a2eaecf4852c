using Korrin.Core;
using Korrin.Kits.Promises;
using VessenEngine;

namespace Korrin.Assets;

/// <summary>
/// The owner of every asset bundle and of the assets taken from them. It knows them from the resource map, loads them
/// as promises and counts their users. Lookups lower-case the name they are given, so a map names its bundles so.
/// </summary>
public sealed partial class AssetsManager : ScriptComponent
{
    /// <summary>The setting for the most bytes that one bundle may have, fetched or read; 1 GiB without it.</summary>
    public const string AssetBundleMaxBytesSetting = "asset_bundle_max_bytes";

    public static string AssetBundleFileSuffix = ".ab";
    public static string AssetBundleFilePath = "";

    /// <summary>Per bundle, the sheet whose sub-assets are that bundle's sprites.</summary>
    public Dictionary<string, string>? spriteSheets;

    private const string Folder = "/AssetBundles/";

    private static readonly Lock _lock = new();

    private readonly Dictionary<AssetKey, int> _retainer = new(200);
    private List<string> _hotfixAssetBundles = [];
    private readonly Dictionary<string, string> _abPaths = [];
    private readonly Dictionary<AssetKey, string> _assetMaps = [];
    private readonly Dictionary<string, List<string>> _abDependencies = [];
    private readonly Dictionary<string, AssetBundle?> _loadedAssetBundles = [];
    private readonly Dictionary<string, IPromise<AssetBundle?>> _loadingAssetBundles = new(50);
    private readonly Dictionary<AssetKey, Asset?> _loadedAsset = new(1000);

    // Each value is a promise of its key's type.
    private readonly Dictionary<AssetKey, object> _loadingAsset = new(50);

    public static AssetsManager? Instance { get; set; }

    /// <summary>
    /// The file of that name in the persistent-data folder or, failing that, the built-in text resource.
    /// </summary>
    public static Stream Open(string path, string? suffix = null)
    {
        var fileName = path + (suffix ?? AssetBundleFileSuffix);
        var fullPath = AssetBundleFilePath + fileName;
        if (File.Exists(fullPath))
        {
            return File.OpenRead(fullPath);
        }

        Log.Warning($"{fullPath} 中 没有文件： {fileName}");
        return Resources.Load<TextAsset>(path) is { } builtIn
            ? new MemoryStream(builtIn.GetBytes())
            : throw new FileNotFoundException($"Resources.Load中也没有， 找不到文件:{fileName}");
    }

    public static StreamReader OpenText(string path, string? suffix = null) => new(Open(path, suffix));

    /// <summary>Reads the resource map. Until then nothing is declared.</summary>
    public void Init()
    {
        using var reader = OpenText("Resource", ".xml");
        ParseResourceFile(reader.ReadToEnd());
    }

    /// <summary>
    /// Reads the given map, and adopts the caller's list as the paths that the persistent-data folder serves.
    /// </summary>
    public void Init(string resourceXmlContent, List<string> hotFixResList)
    {
        _hotfixAssetBundles = hotFixResList;
        ParseResourceFile(resourceXmlContent);
    }

    /// <summary>Adds a map's declarations. Of two for the same bundle or asset, the first holds.</summary>
    public void ParseResourceFile(string content)
    {
        var map = ResourceMap.Parse(content);
        foreach (var (name, path, isHotfix) in map.Bundles)
        {
            DeclareBundle(name, path, isHotfix);
        }

        var updated = string.Join(',', _hotfixAssetBundles);
        ScriptDebugLog.Log($"[ParseResourceFile]Parse asset_bundle Done, _hotfixAssetBundles: {updated}");

        foreach (var (name, type, bundle) in map.Assets)
        {
            var key = new AssetKey(name.ToLowerInvariant(), ResourceMap.ResolveType(type));
            if (!_assetMaps.TryAdd(key, bundle))
            {
                Log.Error($"AssetsMap设置重复 {name} => {_assetMaps[key]}, {bundle}");
            }
        }

        foreach (var (name, dependency) in map.Dependencies)
        {
            DeclareDependency(name, dependency);
        }
    }

    /// <summary>
    /// Where a bundle's file is fetched from: a "file://" URL of an update, or a place in the application.
    /// </summary>
    public string GetLocalPath(string path)
    {
        var updated = $"file://{Application.PersistentDataPath}{Folder}{path}";
        if (Application.Platform is PlatformKind.MacEditor or PlatformKind.WindowsEditor)
        {
            return updated;
        }

        var (source, location) = _hotfixAssetBundles.Contains(path)
            ? ("persistentDataPath", updated)
            : ("streamingAssetsPath", Application.StreamingAssetsPath + Folder + path);
        ScriptDebugLog.Log($"[AssetManager]Load Resource {path} From {source}: {location}");
        return location;
    }

    public bool IsAssetBundleExists(string bundleName) => _abPaths.ContainsKey(bundleName.ToLowerInvariant());

    /// <summary>Despite its name: whether the bundle is served from the persistent-data folder.</summary>
    public bool IsUsingStreamingAssets(string resName) =>
        _abPaths.TryGetValue(resName, out var path) && _hotfixAssetBundles.Contains(path);

    /// <summary>The name is taken as given, so one with capitals is never found.</summary>
    public bool Contains<T>(string assetName) => _assetMaps.ContainsKey(new AssetKey(assetName, typeof(T)));

    /// <summary>
    /// Forgets everything. Only interface packages are unloaded, and what was taken from them stays valid.
    /// </summary>
    public void ClearAllData()
    {
        _retainer.Clear();
        _hotfixAssetBundles.Clear();
        _abPaths.Clear();
        _assetMaps.Clear();
        _abDependencies.Clear();
        foreach (var (name, bundle) in _loadedAssetBundles)
        {
            if (name.StartsWith("uipk/", StringComparison.Ordinal))
            {
                bundle?.Unload(destroyAssets: false);
            }
        }

        _loadedAssetBundles.Clear();
        _loadingAssetBundles.Clear();
        _loadedAsset.Clear();
        _loadingAsset.Clear();
        _postponedUnloads.Clear();
        Log.Info("清空AssetsManager里的数据");
    }

    protected override void Awake()
    {
        Instance = this;
        AssetBundleFileSuffix = ".ab";
        AssetBundleFilePath = Application.PersistentDataPath + Folder;
    }

    /// <summary>Bundles in a cycle would wait for each other for ever, and counting them would never end.</summary>
    private void DeclareDependency(string name, string dependency)
    {
        if (Needs([dependency], name))
        {
            Log.Error($"The dependency of the bundle \"{name}\" on \"{dependency}\" is ignored: it closes a cycle.");
            return;
        }

        _abDependencies.TryAdd(name, []);
        _abDependencies[name].Add(dependency);
    }

    private void DeclareBundle(string name, string path, bool isHotfix)
    {
        if (_abPaths.TryGetValue(name, out var recorded))
        {
            Log.Error($"AssetBundle路径设置重复 {name} => {recorded}, {path}");
        }
        else if (ResourceMap.LeavesFolder(path))
        {
            Log.Error($"The bundle \"{name}\" is not declared: its path \"{path}\" leaves the AssetBundles folder.");
        }
        else
        {
            if (isHotfix)
            {
                _hotfixAssetBundles.Add(path);
            }

            _abPaths[name] = path;
            _loadedAssetBundles[name] = null;
        }
    }
}
