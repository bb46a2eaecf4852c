/*
 * Checks how actions and the records they own go back to the static ObjectPool of their class. The
 * actions are decoded from a fixture for each test, and Describe gives the JSON by which states
 * are compared. Drain counts a pool by emptying it.
 */
using System.Reflection;
using Korrin.Core;
using static Korrin.Replay.Tests.Wire;

namespace Korrin.Replay.Tests;

public class RecordPoolingTests
{
    private readonly List<GameAction> _everyAction =
    [
        .. ReplayCodec.Decode<BattleReplay>(Fixture("every-action.msgpack"), Plain)!.Frames!
            .SelectMany(frame => (frame!.Actions ?? []).Concat(frame.GameStateChanges ?? []))
            .OfType<GameAction>(),
    ];

    /// <summary>
    /// Pools are static and outlast a test, so leftovers must go before records are counted. The
    /// field above is decoded before this body runs.
    /// </summary>
    public RecordPoolingTests()
    {
        ObjectPool<UnitStats>.Clear();
        ObjectPool<UnitPosition>.Clear();
    }

    [Fact]
    public void Each_action_returns_unchanged_to_the_pool_of_its_own_class()
    {
        Assert.Equal(45, _everyAction.DistinctBy(action => action.GetType()).Count());
        foreach (var action in _everyAction)
        {
            var before = Describe(action)!.ToJsonString();

            action.UnSpawn();

            var spawn = typeof(ObjectPool<>).MakeGenericType(action.GetType()).GetMethod("Spawn", [])!;
            Assert.Same(action, spawn.Invoke(null, null));
            Assert.Equal(before, Describe(action)!.ToJsonString());
        }

        // UnSpawn hands back only the action, so the records inside it have not reached their
        // pools.
        Assert.Null(ObjectPool<UnitStats>.Spawn());
        Assert.Null(ObjectPool<UnitPosition>.Spawn());
    }

    [Theory]
    [InlineData(typeof(UnitCreationAction), 1, 1)]
    [InlineData(typeof(ProjectileCreationAction), 0, 2)]
    [InlineData(typeof(ParticleCreationAction), 0, 3)]
    [InlineData(typeof(StatsChangedAction), 1, 0)]
    [InlineData(typeof(PositionChangedAction), 0, 1)]
    public void A_reset_returns_what_the_action_owns_once_and_keeps_only_entity_and_delay(
        Type type, int stats, int positions)
    {
        var action = _everyAction.First(type.IsInstanceOfType);
        var expected = Activator.CreateInstance(type);
        // OfType drops the null that GetProperty returns for a class without that property.
        foreach (var kept in new[] { type.GetProperty("EntityId"), type.GetProperty("Delay") }.OfType<PropertyInfo>())
        {
            kept.SetValue(expected, kept.GetValue(action));
        }

        action.OnUnSpawn();
        // The second reset must find nothing left to return, or Drain would count a record twice.
        action.OnUnSpawn();

        Assert.Equal(Describe(expected)!.ToJsonString(), Describe(action)!.ToJsonString());
        Assert.Equal((stats, positions), (Drain<UnitStats>(), Drain<UnitPosition>()));
    }

    [Fact]
    public void Pool_marks_belong_to_one_record_and_last_as_long_as_it_does()
    {
        var marked = new UnitPosition { opUniqueId = 7, Active = true, type = 3 };
        var action = new PauseAnimationAction { Active = true };

        // The marks must survive a collection while their records are still in use.
        GC.Collect();

        Assert.Equal((7, true, 3), (marked.opUniqueId, marked.Active, marked.type));
        Assert.Equal((0, true), (action.opUniqueId, action.Active));
        Assert.False(new UnitPosition().Active);
    }

    /// <summary>
    /// Each spawn removes one record until null ends the recursion, so two pooled records give 1 +
    /// 1 + 0.
    /// </summary>
    private static int Drain<T>()
        where T : class => ObjectPool<T>.Spawn() is null ? 0 : 1 + Drain<T>();
}
