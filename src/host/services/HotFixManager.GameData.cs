using System.Collections;
using Korrin.Kits.GameData;
using VessenEngine;

namespace Korrin.Host;

// The cache of game-data text: one call loads a name, another waits for it and delivers it by command.
public sealed partial class HotFixManager
{
    private readonly Dictionary<string, byte[]> _cache_Asset = [];

    /// <param name="is_load">Whether the text also goes to <see cref="GameDataLoader"/>.</param>
    public void StartLoadAssetAsync(string file_name, bool is_load) => StartRoutine(LoadText(file_name, is_load));

    /// <summary>
    /// Sends "LoadAssetAsync_Sucess" with the bytes as soon as they are cached, however long that takes.
    /// </summary>
    public void TryToGetAsset(string file_name) => StartRoutine(WaitToGetAsset(file_name));

    private static string LoadLine(string name, string text) => $"LoadAssetAsync_TextAsset Load {name}, {text}";

    private IEnumerator LoadText(string name, bool feedsLoader)
    {
        Log.Info(LoadLine(name, "Start............"));
        if (Application.Platform is PlatformKind.MacPlayer or PlatformKind.WindowsPlayer)
        {
            // These players ship one file, which stands for every name.
            var path = Path.Combine(Application.StreamingAssetsPath, "game_data.txt");
            if (File.Exists(path))
            {
                CacheText(name, File.ReadAllBytes(path), feedsLoader);
            }
            else
            {
                Log.Error(LoadLine(name, "Fail! File doesn't exists"));
            }

            yield break;
        }

        var handle = Catalog.Load<TextAsset>(name);
        yield return handle;
        if (handle.Result is { } text)
        {
            CacheText(name, text.GetBytes(), feedsLoader);
            handle.Release();
        }
        else
        {
            Log.Error(LoadLine(name, $"Fail!  goHandle.Status={handle.Status}"));
        }
    }

    /// <summary>A name that is cached already keeps its first bytes.</summary>
    private void CacheText(string name, byte[] bytes, bool feedsLoader)
    {
        _cache_Asset.TryAdd(name, bytes);
        Log.Info(LoadLine(name, "Sucess............"));
        if (feedsLoader)
        {
            Log.Info(LoadLine(name, $"解析完毕 restult={GameDataLoader.Load(bytes)}"));
        }
    }

    private IEnumerator WaitToGetAsset(string name)
    {
        while (!_cache_Asset.ContainsKey(name))
        {
            yield return Wait.EndOfFrame;
        }

        Call("LoadAssetAsync_Sucess", [_cache_Asset[name]]);
        Log.Info("LoadAssetAsync_Sucess");
        Log.Info("WaitToGetAsset End!");
    }
}
