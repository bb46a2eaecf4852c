using VessenEngine;
using ObjectsByKey =
    System.Collections.Generic.Dictionary<string, System.Collections.Generic.List<VessenEngine.SceneObject>>;

namespace Korrin.Battle;

// The pre-warm trades one stall when a fragment arrives for frames that find their projectiles in the pool.
// Effects are counted like projectiles but never made ahead.
public static partial class Interface_Battle
{
    // Objects made ahead, until they are handed to the pool.
    public static readonly ObjectsByKey Cache_Unit = [];
    public static readonly ObjectsByKey Cache_Projectile = [];
    public static readonly ObjectsByKey Cache_Particle = [];

    // Creations less destructions in the fragment being prepared: net counts, not peaks, and possibly negative.
    public static readonly Dictionary<string, int> unit_wait_to_create = [];
    public static readonly Dictionary<string, int> projectile_wait_to_create = [];
    public static readonly Dictionary<string, int> particle_wait_to_create = [];

    /// <summary>The asset key of every projectile and effect counted so far, by entity id.</summary>
    public static readonly Dictionary<int, string> entity_cache = [];

    // Idle objects in the pool after the last translated frame, less those that the counting has spoken for.
    public static readonly Dictionary<string, int> Unit_pool_cnt = [];
    public static readonly Dictionary<string, int> Projectile_pool_cnt = [];
    public static readonly Dictionary<string, int> Particle_pool_cnt = [];

    /// <summary>
    /// Makes the objects that a fragment will need. The task is complete on return, and holds any failure.
    /// </summary>
    public static Task PrepareReplay(BattleReplay replay) => RunToEnd(replay, static replay =>
    {
        unit_wait_to_create.Clear();
        projectile_wait_to_create.Clear();
        particle_wait_to_create.Clear();
        unit_wait_to_create[GameUnitModel.RedTemplate] = 0;
        unit_wait_to_create[GameUnitModel.BlueTemplate] = 0;

        foreach (var frame in ReplayLists.FramesOf(replay))
        {
            _ = RealPreBattleFrame(frame);
        }

        MakeAhead(unit_wait_to_create, Cache_Unit);
        MakeAhead(projectile_wait_to_create, Cache_Projectile);
        HandOver(EnumType.Unit, Cache_Unit);
        HandOver(EnumType.Projectile, Cache_Projectile);
        HandOver(EnumType.Particle, Cache_Particle);
    });

    /// <summary>
    /// Counts one frame. A repeated entity id, or a missing frame or list of actions, ends the counting and fails the
    /// task.
    /// </summary>
    public static Task RealPreBattleFrame(BattleFrame? frame) => RunToEnd(frame, static frame =>
    {
        foreach (var action in ReplayLists.ActionsOf(frame))
        {
            switch (action)
            {
                case ProjectileCreationAction created:
                    CountCreation(created.EntityId, created.Asset, projectile_wait_to_create, Projectile_pool_cnt);
                    break;
                case ProjectileDestructionAction destroyed:
                    CountDestruction(destroyed.EntityId, projectile_wait_to_create);
                    break;
                case ParticleCreationAction created:
                    CountCreation(created.EntityId, created.Asset, particle_wait_to_create, Particle_pool_cnt);
                    break;
                case ParticleDestructionAction destroyed:
                    CountDestruction(destroyed.EntityId, particle_wait_to_create);
                    break;
            }
        }
    });

    public static Task PreBattleFrame(BattleFrame frame) => Task.CompletedTask;

    public static void SyncPoolCnt()
    {
        var pool = SceneObjectPool.GetInstance().GetCache();
        CountIdle(pool[EnumType.Unit], Unit_pool_cnt);
        CountIdle(pool[EnumType.Projectile], Projectile_pool_cnt);
        CountIdle(pool[EnumType.Particle], Particle_pool_cnt);
    }

    private static void CountIdle(Dictionary<string, Queue<SceneObject>> queues, Dictionary<string, int> idle)
    {
        idle.Clear();
        foreach (var (key, queue) in queues)
        {
            idle[key] = queue.Count;
        }
    }

    private static void CountCreation(
        int entityId, uint asset, Dictionary<string, int> wanted, Dictionary<string, int> idle)
    {
        var key = GetStringFromMap(asset);
        entity_cache.Add(entityId, key);
        if (key == "")
        {
            return;
        }

        wanted.TryAdd(key, 0);
        if (idle.GetValueOrDefault(key) > 0)
        {
            idle[key]--;
        }
        else
        {
            wanted[key]++;
        }
    }

    private static void CountDestruction(int entityId, Dictionary<string, int> wanted)
    {
        if (entity_cache.TryGetValue(entityId, out var key) && wanted.ContainsKey(key))
        {
            wanted[key]--;
        }
    }

    /// <summary>Any count but zero, a negative one too, makes at least one object.</summary>
    private static void MakeAhead(Dictionary<string, int> wanted, ObjectsByKey made)
    {
        foreach (var (key, count) in wanted.Where(entry => entry.Value != 0))
        {
            made.TryAdd(key, []);
            var first = ViewObjects.InstantiateNow(key);
            first.Tag = BattleUnitTag;
            first.SetActive(false);
            made[key].Add(first);
            for (var i = 1; i < count; i++)
            {
                made[key].Add(first.Copy());
            }
        }
    }

    private static void HandOver(EnumType kind, ObjectsByKey made)
    {
        foreach (var (key, objects) in made)
        {
            SceneObjectPool.GetInstance().BatchRecycle(kind, key, objects);
        }
    }

    private static Task RunToEnd<T>(T subject, Action<T> work)
    {
        try
        {
            work(subject);
            return Task.CompletedTask;
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
    }
}
