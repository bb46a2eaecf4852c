using Korrin.Replay;
using MessagePack;

namespace Korrin.Battle;

/// <summary>
/// The facade through which the hot-fix assembly gets a replay onto the device: it downloads, decodes, caches and
/// pre-warms fragments. Its state belongs to the process and survives a restart of the client.
/// </summary>
public static partial class Interface_Battle
{
    public const string BattleUnitTag = "BattleUnitTag";
    public const string FX_PREFABS = "FX/Prefabs/{0}";

    public static int SKELETON_FRAME_REDUCE = -1;
    public static float FRAME_DELTA_TIME;

    /// <summary>Whether render queues are derived from model names (see <see cref="RenderQueues"/>).</summary>
    public static bool SUPPORT_RENDERQUEUE;

    /// <summary>The one replay file that is not a fragment.</summary>
    public static string ResultFilename = "ret.bin";

    /// <summary>The texts of the replay's text ids; the hot-fix assembly's own map, never a copy.</summary>
    public static Dictionary<uint, string>? StringMap;

    private static readonly Dictionary<int, BattleReplay> _cache_ReplayData = [];
    private static MessagePackSerializerOptions? _LZ4Options;

    public static void Init()
    {
        MessagePackResolverInitializer.Initialize();
        _LZ4Options = ReplayCodec.CreateLz4Options(BattleDownloadLimits.ReplayFragment);
    }

    public static void SyncStringMap(Dictionary<uint, string>? _stringMap) => StringMap = _stringMap;

    public static string GetStringFromMap(uint id) => StringMap?.GetValueOrDefault(id) ?? "";

    public static BattleReplay? BattleReplay_MessagePackSerializer_Deserialize(
        byte[] _byte, bool _isReplayCompressed) =>
        Decode<BattleReplay>(_byte, _isReplayCompressed);

    public static List<BattleReplay?>? List_BattleReplay_MessagePackSerializer_Deserialize(
        byte[] _byte, bool _isReplayCompressed) => Decode<List<BattleReplay?>>(_byte, _isReplayCompressed);

    /// <summary>Caches a fragment and pre-warms it. An index that is cached already is an error.</summary>
    public static void TempSaveReplayData(BattleReplay _data)
    {
        if (!_cache_ReplayData.TryAdd(_data.ReplayIndex, _data))
        {
            throw new ArgumentException($"Fragment {_data.ReplayIndex} is cached already.", nameof(_data));
        }

        // A failed pre-warm costs only speed, so its outcome is not looked at.
        _ = PrepareReplay(_data);
    }

    public static BattleReplay GetCacheReplyData(int idx) =>
        _cache_ReplayData.GetValueOrDefault(idx) ?? throw new KeyNotFoundException($"Fragment {idx} is not cached.");

    private static T? Decode<T>(byte[] bytes, bool isCompressed) where T : class =>
        ReplayCodec.Decode<T>(bytes, isCompressed ? _LZ4Options : null);
}
