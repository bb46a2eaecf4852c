/*
 * Finds how far each team has advanced and writes positions and rotations to scene objects in
 * bulk. PlayFrameService calls CalcTargetX once a frame's actions are applied; it scans the view
 * models, notes each living unit's X by team, and hands the foremost back to PlayFrameService,
 * which keeps it. The X maps are static and rebuilt on each scan, so the counts describe the last
 * scan, or are zero after Init.
 */
using Trelk.Korrin.Common.Services;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>Work over many views at once: the two front lines, and placing objects in bulk.</summary>
public static class BatchFrameAction
{
    /// <summary>Further back than any unit can stand.</summary>
    private const float Rear = 10000;

    private static readonly Dictionary<int, float> _cache_RedTeamEntity_X = [];
    private static readonly Dictionary<int, float> _cache_BlueTeamEntity_X = [];
    private static readonly Dictionary<SceneObject, _cache_go_child> _cache_gos_child = [];

    public static int CacheCount_Red => _cache_RedTeamEntity_X.Count;

    public static int CacheCount_Blue => _cache_BlueTeamEntity_X.Count;

    public static void Init()
    {
        _cache_RedTeamEntity_X.Clear();
        _cache_BlueTeamEntity_X.Clear();
        Clear();
    }

    /// <summary>
    /// Leaves the X maps alone, so both counts survive it; Init empties those as well.
    /// </summary>
    public static void Clear() => _cache_gos_child.Clear();

    /// <summary>Finds each team's foremost living unit. A team without one keeps the front line it had.</summary>
    public static void CalcTargetX()
    {
        var player = PlayFrameService.GetInstance();
        // Red advances towards +X and so keeps its largest X, blue its smallest; each starts from
        // its own rear so that any unit beats it. Red units at -3 and 4 give 4, blue units at 9
        // and 6 give 6.
        var (red, blue) = (-Rear, Rear);
        _cache_RedTeamEntity_X.Clear();
        _cache_BlueTeamEntity_X.Clear();
        foreach (var model in player.GetCache().Values)
        {
            if (model is not GameUnitModel { isInit: true, isDestory: false, isDead: false, position.x: var x } unit)
            {
                continue;
            }

            if (unit.team == (int)eTeam.Red)
            {
                _cache_RedTeamEntity_X[unit.EntityId] = x;
                red = x > red ? x : red;
            }
            else if (unit.team == (int)eTeam.Blue)
            {
                _cache_BlueTeamEntity_X[unit.EntityId] = x;
                blue = x < blue ? x : blue;
            }
        }

        // Still at the start value means that no living unit was found; calling the setter then
        // would throw the front line back to the rear.
        if (red != -Rear)
        {
            player.SetRedTeamTargetX(red);
        }

        if (blue != Rear)
        {
            player.SetBlueTeamTargetX(blue);
        }
    }

    public static void OnPosistion(Dictionary<SceneObject, EngineVector3> data)
    {
        foreach (var (target, position) in data)
        {
            target.Transform.Position = position;
        }
    }

    public static void OnRotation(Dictionary<SceneObject, EngineQuaternion> data)
    {
        foreach (var (target, rotation) in data)
        {
            target.Transform.Rotation = rotation;
        }
    }

    /// <summary>
    /// Converts to the engine's type first, so the engine's own == decides.
    /// </summary>
    public static bool QuaternionEqual(EngineQuaternion q0, GameMaths.Quaternion q) => q0 == (EngineQuaternion)q;

    public static EngineVector3 GetPosition_from_ConfigPosition(UnitPosition _unit_pos) =>
        HotFix_Utils.GetPosition_from_ConfigPosition(_unit_pos ?? throw new ArgumentNullException(nameof(_unit_pos)));

    public static EngineQuaternion GetRotation_from_ConfigPosition(short rotation) =>
        RotationHelper.GetUnitRotationFromShortValue(rotation);

    /// <summary>The parts of one unit object.</summary>
    public sealed class _cache_go_child
    {
        public Transform? _model_trans;
        public SceneObject? _healthBar;
        public SceneObject? _castBar;
        public SceneObject? _baseImage;
        public SpriteRenderer? _baseImageRenderer;
        public SceneObject? _indicatorSprite;
        public SpriteRenderer? _indicatorSpriteRenderer;
        public ViewBehaviour? _viewBehaviour;
    }
}
