/*
 * Sets up a battle that tests drive by handing game actions to PlayFrameService. The constructor
 * registers the stage as host, adds the service components to one scene object, loads the
 * battlefield and then starts the service. Tests build actions with Unit, Effect and Projectile,
 * send them with Translate, CatchUp or Play, and read the results through Model, UnitOf and Part.
 * What the service asks of its host is answered from Answers, and commands are also recorded in
 * Commands.
 */
using System.Collections;
using Korrin.Assets;
using Korrin.Testing;
using Trelk.Korrin.Common.Services;
using VessenEngine;

namespace Korrin.Battle.Tests;

/// <summary>
/// The real engine and services on the sample content, with a battle set up. Only the hot-fix is faked.
/// </summary>
public sealed class Stage : IHotFixHost, IDisposable
{
    private readonly ScriptComponent _routineHost;
    private readonly Dictionary<uint, string> _strings;
    private int _frame;

    public Stage(string quality = "", Dictionary<uint, string>? strings = null)
    {
        // The caller's dictionary is kept, not copied, and Text goes on adding to it after the
        // service has received it.
        _strings = strings ?? [];
        Answers["Get_BattleModelQualityString"] = _ => quality;
        HotFixHost.Current = this;
        _routineHost = new SceneObject("host").AddComponent<RoutineHost>();
        _routineHost.Owner.AddComponent<BattleRequestHelper>();
        _routineHost.Owner.AddComponent<CatalogAssetHelper>();
        _routineHost.Owner.AddComponent<NotHotFixSpawnManager>();
        _routineHost.Owner.AddComponent<AssetsManager>().Init();
        Catalog.Instantiate("Battlefield").WaitForCompletion();
        Interface_Battle.Init();
        SetUp();
        // Cleared last, so that a test's log assertions see nothing from the setup.
        Engine.ClearLog();
    }

    public static PlayFrameService Player => PlayFrameService.GetInstance();

    public TestEngine Engine { get; } = new();

    public List<(string Name, object?[]? Arguments)> Commands { get; } = [];

    /// <summary>How the hot-fix handles commands and answers queries, by name.</summary>
    public Dictionary<string, Func<object?[], object?>> Answers { get; } = new()
    {
        ["Get_BattleModelQualityScaleLimit"] = _ => 1.5f,
        ["AnimationManager_IsCurrentAnimationLoop"] = arguments => (eAnimationName)(int)arguments[0]!
            is eAnimationName.idle or eAnimationName.run or eAnimationName.cheer,
    };

    /// <summary>
    /// Positions are in thousandths and must fit a short, so a coordinate can reach about 32.7
    /// either way. At(2, 1) gives X = 2000 and Z = 1000.
    /// </summary>
    public static UnitPosition At(float x, float z = 0, short facing = 1) =>
        new() { X = (short)(x * 1000), Z = (short)(z * 1000), Rotation = facing };

    public static T Model<T>(int entityId) where T : GameBaseModel => (T)Player.GetCache()[entityId];

    public static GameUnitModel UnitOf(int entityId) => Model<GameUnitModel>(entityId);

    public static Transform Part(int entityId, string path) => UnitOf(entityId).trans!.Find($"Model/{path}")!;

    public static SpriteRenderer Image(int entityId, string path) =>
        Part(entityId, path).Owner.GetComponent<SpriteRenderer>()!;

    public void SetUp()
    {
        var animations = Enum.GetValues<eAnimationName>().ToDictionary(code => (int)code, code => code.ToString());
        Player.PlayFrameServiceInit(_routineHost.Transform, _strings, animations, true, true, false, 0, false);
    }

    /// <summary>The id of a text in the replay's string map.</summary>
    public uint Text(string text)
    {
        // Ids are the count after adding: the first text gets 1, the next 2. A dictionary passed
        // to the constructor must therefore be numbered from 1 without gaps. A repeated text gets
        // a new id.
        _strings[(uint)_strings.Count + 1] = text;
        return (uint)_strings.Count;
    }

    public UnitCreationAction Unit(int entityId, string model = "S1", float x = 0, eTeam team = eTeam.Red) => new()
    {
        EntityId = entityId,
        Model = Text(model),
        Skin = Text("default"),
        Team = (int)team,
        UnitScale = 1,
        ShadowScale = 1,
        AnimationName = (int)eAnimationName.idle,
        UnitPosition = At(x),
        Stats = new UnitStats { MaxHealthPoints = 100, CurrentHealth = 100 },
    };

    public ParticleCreationAction Effect(int entityId, string asset = "hit", int target = 0) =>
        new()
        {
            EntityId = entityId,
            Asset = Text(asset),
            TargetId = target,
            ParentId = -1,
            Scale = 1,
            ParticleBaseScale = 1,
        };

    public ProjectileCreationAction Projectile(int entityId, int source, int target, string asset = "arrow") => new()
    {
        EntityId = entityId,
        Asset = Text(asset),
        SourceId = source,
        TargetId = target,
        ParentId = -1,
        MoveSpeed = 6,
        ProjectileMoveType = (int)eProjectileMoveType.Linear,
        Position = At(0),
    };

    /// <summary>Translates one battle frame, without running the engine.</summary>
    public void Translate(params GameAction?[] actions) => CatchUp(0, actions);

    /// <summary>
    /// Frames are numbered 0, 1, 2 and so on across all calls, since Translate and Play come
    /// through here as well.
    /// </summary>
    public void CatchUp(int targetFrame, params GameAction?[] actions) =>
        Player.Translate_FrameActions(
            targetFrame, new BattleFrame { Frame = _frame++, Actions = [.. actions] }, 0, false);

    /// <summary>Translates one battle frame, and runs until the views it creates are set up.</summary>
    public void Play(params GameAction?[] actions)
    {
        Translate(actions);
        Engine.Frame(8);
    }

    public void Call(string _cmd, object?[]? _params)
    {
        // Recorded before the answer runs, so a command stays listed even if its answer throws.
        // Queries that go straight to CallWithResponse are not recorded.
        Commands.Add((_cmd, _params));
        CallWithResponse(_cmd, _params);
    }

    /// <summary>
    /// A name without an answer yields null, and null parameters reach the answer as an empty
    /// array.
    /// </summary>
    public object? CallWithResponse(string _cmd, object?[]? _params) =>
        Answers.GetValueOrDefault(_cmd)?.Invoke(_params ?? []);

    public Routine StartRoutine(IEnumerator steps) => _routineHost.StartRoutine(steps);

    public void ClearInterpretedObjectPool() { }

    public void Dispose()
    {
        // The service goes first, while the engine and the host are still there for its teardown
        // to use.
        Player.PlayFrameServiceDestroy();
        Engine.Dispose();
        HotFixHost.Current = null;
    }

    /// <summary>
    /// Stage is a plain class, so it needs a component to run routines on.
    /// </summary>
    private sealed class RoutineHost : ScriptComponent;
}
