using Korrin.Battle;
using Korrin.Core;
using VessenEngine;

namespace Trelk.Korrin.Common.Services;

/// <summary>
/// The frame player: it turns the actions of each battle frame into view models, and owns those models. The hot-fix
/// assembly sets it up, hands it the frames as its clock reaches them, and shuts it down.
/// </summary>
public sealed partial class PlayFrameService
{
    private static readonly EngineVector3 _parkingPlace = new(1000, 1000, 1000);
    private static PlayFrameService? Instance;

    public bool isInit;

    /// <summary>The parent of the unit objects.</summary>
    public Transform? ViewRoot;

    /// <summary>The constant motion of effects, by asset: speed, then the direction's x, y and z.</summary>
    public Dictionary<string, List<float>>? Translate_Particle_Info;

    public bool isShowHealthBar;
    public bool audio_switch;

    /// <summary>Whether a change of stats shows the health bar.</summary>
    public bool healBarSwitcher;

    /// <summary>The suffix of the skeletons to use; empty for full quality.</summary>
    public string? BattleModelQualityString;

    /// <summary>Units of this scale or more are shown in full quality whatever the suffix.</summary>
    public float BattleModelQualityScaleLimit;

    public Texture? StoneFxTexture;
    public Texture? FreezeFxTexture;
    public Texture? FlowLightWhiteFxTexture;
    public Texture? FlowLightRedFxTexture;
    public Texture? FlowLightGoldFxTexture;

    /// <summary>Where new and idle view objects wait, far out of sight.</summary>
    public SceneObject? temp_born_point;

    private Dictionary<uint, string>? _stringMap;
    private Dictionary<int, string>? _stateDict;
    private Dictionary<int, GameBaseModel> _cache_GameBaseModel = [];

    private PlayFrameService() { }

    public static PlayFrameService GetInstance() => Instance ??= new PlayFrameService();

    /// <summary>
    /// Sets a battle view up. The first call after start or shutdown also empties the replay cache, so fragments are
    /// downloaded after it; later calls renew only the arguments, the quality and the parking object.
    /// </summary>
    /// <param name="__stateDict">The skeletons' animation names, by <see cref="eAnimationName"/> code.</param>
    public void PlayFrameServiceInit(
        Transform? _ViewRoot,
        Dictionary<uint, string>? __stringMap,
        Dictionary<int, string>? __stateDict,
        bool _isShowHealthBar,
        bool _healBarSwitcher,
        bool _audio_switch,
        int frame_reduce,
        bool _isSupprotRenderQueue)
    {
        temp_born_point = new SceneObject("temp_born_point") { Transform = { Position = _parkingPlace } };
        (ViewRoot, _stringMap, _stateDict) = (_ViewRoot, __stringMap, __stateDict);
        (isShowHealthBar, healBarSwitcher, audio_switch) = (_isShowHealthBar, _healBarSwitcher, _audio_switch);
        Interface_Battle.SUPPORT_RENDERQUEUE = _isSupprotRenderQueue;

        BattleModelQualityString = HotFixHost.Ask<string>("Get_BattleModelQualityString");
        BattleModelQualityScaleLimit = HotFixHost.Ask<float>("Get_BattleModelQualityScaleLimit");
        Interface_Battle.FRAME_DELTA_TIME = BattleModelQualityString == "" ? 1f / 120 : 0.05f;
        if (isInit)
        {
            return;
        }

        isInit = true;
        _cache_GameBaseModel = [];
        Translate_Particle_Info = HotFixHost.Ask<Dictionary<string, List<float>>>("Get_Translate_Particle_Info");
        Interface_Battle.StringMap = _stringMap;
        BatchFrameAction.Init();
        ResetFrontLines();

        StoneFxTexture = Resources.Load<Texture>("Texture/stone_fx_texture");
        FreezeFxTexture = Resources.Load<Texture>("Texture/freeze_fx_texture");
        FlowLightWhiteFxTexture = Resources.Load<Texture>("Texture/shine_fx_texture_v");
        FlowLightRedFxTexture = Resources.Load<Texture>("Texture/shine_fx_texture_v_red");
        FlowLightGoldFxTexture = Resources.Load<Texture>("Texture/shine_fx_texture_v_gold");

        BatchFrameAction.Clear();
        Interface_Battle.Clear();
    }

    /// <summary>Destroys every view of the battle and clears its shared state.</summary>
    public void PlayFrameServiceDestroy()
    {
        if (!isInit)
        {
            return;
        }

        isInit = false;
        temp_born_point?.Destroy();
        foreach (var model in _cache_GameBaseModel.Values)
        {
            model.Destroy();
        }

        _cache_GameBaseModel.Clear();
        SceneObjectPool.GetInstance().Destroy();
        BatchFrameAction.Clear();
        Interface_Battle.Clear();
        ResetFrontLines();
        DestroyStrays();

        Interface_Battle.SKELETON_FRAME_REDUCE = 0;
        Interface_Battle.FRAME_DELTA_TIME = 0;
        Interface_Battle.Destroy();
    }

    /// <summary>The entity map itself: the view models by entity id.</summary>
    public Dictionary<int, GameBaseModel> GetCache() => _cache_GameBaseModel;

    public GameUnitModel[] GetAllUnits() =>
        [.. _cache_GameBaseModel.Values.OfType<GameUnitModel>().Where(unit => unit.GetType() == typeof(GameUnitModel))];

    public string GetStringFromMap(uint id) => _stringMap?.GetValueOrDefault(id) ?? "";

    /// <summary>The skeletons' name for an animation code; an unknown code is logged and has the empty name.</summary>
    public string StateToString(int state)
    {
        if (_stateDict is not null && _stateDict.TryGetValue(state, out var name))
        {
            return name;
        }

        Log.Error(_stateDict is null ? "_stateDict is null!!!!!!" : $"{state} not in _stateDict!!");
        return "";
    }

    public string GetLog() => $"[PlayyFrameService cur_replayidx={cur_replayidx} Cur={cur_frame} ]";

    internal GameBaseModel? Find(int entityId) => _cache_GameBaseModel.GetValueOrDefault(entityId);

    private static void DestroyStrays()
    {
        var strays = SceneObject.FindAllWithTag(Interface_Battle.BattleUnitTag);
        if (strays.Length > 0)
        {
            ScriptDebugLog.LogWarning("找到不在poll中的对象{0}个", strays.Length);
            Array.ForEach(strays, stray => stray.Destroy());
        }
    }
}
