/*
 * Frees what replay playback has gathered, at two depths. Clear forgets the cached fragments and
 * the pre-warm's bookkeeping but leaves the records themselves untouched. Destroy walks the cached
 * fragments down to their records, unspawns those, and ends in ClearObjectPools, which empties the
 * record pools and forces a collection. It leaves the pre-warm's counts and entity_cache to Clear.
 * A caller that needs both runs Destroy first, since after Clear there is no fragment left to
 * walk.
 */
using Korrin.Core;
using VessenEngine;

namespace Korrin.Battle;

public static partial class Interface_Battle
{
    /// <summary>Drops the cached fragments and what the pre-warm has counted and made.</summary>
    public static void Clear()
    {
        _cache_ReplayData.Clear();
        Cache_Unit.Clear();
        Cache_Projectile.Clear();
        Cache_Particle.Clear();
        // With no idle count on record, CountCreation takes the pool as empty and asks for new
        // objects, until SyncPoolCnt counts again after the next translated frame.
        Unit_pool_cnt.Clear();
        Projectile_pool_cnt.Clear();
        Particle_pool_cnt.Clear();
        // CountCreation uses Add, which throws on a repeated id, so ids left from one battle would
        // end the counting for the next one that reuses them.
        entity_cache.Clear();
    }

    /// <summary>
    /// Takes the cached fragments apart and gives the battle's memory back. A fragment without one of its lists stops
    /// it there, with an error.
    /// </summary>
    public static void Destroy()
    {
        Log.Info("Interface_Battle Destroy");
        foreach (var replay in _cache_ReplayData.Values)
        {
            var frames = ReplayLists.FramesOf(replay);
            foreach (var frame in frames)
            {
                var actions = ReplayLists.ActionsOf(frame);
                // Unspawning comes before the lists are emptied, because the lists are the way to
                // the records.
                UnSpawnAll(actions);
                var changes = ReplayLists.StateChangesOf(frame);
                UnSpawnAll(changes);
                actions.Clear();
                changes.Clear();
            }

            frames.Clear();
        }

        _cache_ReplayData.Clear();
        ClearObjectPools();
    }

    public static void ClearObjectPools()
    {
        Log.Info("Interface_Battle ClearObjectPools");
        ClearObjectPool<GameAction>();
        ClearObjectPool<InterestedSoldierInfoAction>();
        HotFixHost.Current?.ClearInterpretedObjectPool();
        ClearObjectPool<FramePacket>();
        ClearObjectPool<UnitCreationAction>();
        ClearObjectPool<UnitDestructionAction>();
        ClearObjectPool<ProjectileCreationAction>();
        ClearObjectPool<ProjectileDestructionAction>();
        ClearObjectPool<ParticleCreationAction>();
        ClearObjectPool<ParticleDestructionAction>();
        ClearObjectPool<UnitStats>();
        ClearObjectPool<StatsChangedAction>();
        ClearObjectPool<UnitPosition>();
        ClearObjectPool<PositionChangedAction>();
        ClearObjectPool<AnimationChangeAction>();
        ClearObjectPool<PlayPartialAnimationAction>();
        ClearObjectPool<ClearPartialAnimationAction>();
        ClearObjectPool<PauseAnimationAction>();
        ClearObjectPool<OpenStoneFxAction>();
        ClearObjectPool<RemoveStoneFxAction>();
        ClearObjectPool<OpenSpecialFxAction>();
        ClearObjectPool<RemoveSpecialFxAction>();
        ClearObjectPool<OpenFlowLightFxAction>();
        ClearObjectPool<CloseFlowLightFxAction>();
        ClearObjectPool<SetUnitModelAlphaAction>();
        ClearObjectPool<SetUnitVisibleAction>();
        ClearObjectPool<AudioChangeAction>();
        ClearObjectPool<SetUnitHealthBarVisibleAction>();
        ClearObjectPool<SetUnitCastBarVisibleAction>();
        ClearObjectPool<CastingAbilityAction>();
        ClearObjectPool<SetCastingAbilityElapsedTimeAction>();
        ClearObjectPool<ChangeProjectileTargetAction>();
        ClearObjectPool<SetUnitIsDeadAction>();
        ClearObjectPool<UnitAssetRemovedAction>();
        ClearObjectPool<UnitScaleChangedAction>();
        ClearObjectPool<SetCameraFollowingUnitRecord>();
        ClearObjectPool<CameraFollowTeamRecord>();
        ClearObjectPool<KingHealthPointsTotalRecord>();
        ClearObjectPool<TeamHealthPointsTotalRecord>();
        ClearObjectPool<BattleWaveTimeLeftRecord>();
        ClearObjectPool<ShowBattleWaveCountdownRecord>();
        ClearObjectPool<ShowBattleWaveCountdownRemovedRecord>();
        ClearObjectPool<NextLevelComingRecord>();
        ClearObjectPool<NextLevelComingRemovedRecord>();
        ClearObjectPool<BattleTimeLeftRecord>();
        ClearObjectPool<CurrentLevelBattleStartedRecord>();
        ClearObjectPool<FreeBattleModeRecord>();
        ClearObjectPool<FreeBattleModeRemovedRecord>();
        ClearObjectPool<BattleFieldSubLevelIndexRecord>();
        ClearObjectPool<SubLevelWinnerRecord>();
        // Comes last, once the pools have let go of their records. It blocks until done, so call
        // this where a stall does no harm.
        GC.Collect();
    }

    /// <summary>
    /// Reaches only the pool of exactly T: clearing GameAction's leaves those of its subclasses, so
    /// a new pooled record type needs its own line in ClearObjectPools.
    /// </summary>
    public static void ClearObjectPool<T>() where T : class => ObjectPool<T>.Clear();

    /// <summary>
    /// Null entries are skipped. List.ForEach throws if the list changes during the walk, so
    /// UnSpawn must not alter it.
    /// </summary>
    private static void UnSpawnAll(List<GameAction?> records) => records.ForEach(record => record?.UnSpawn());
}
