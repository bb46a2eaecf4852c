/*
 * Checks ObjectPool through its static Spawn and UnSpawn, with plain objects, with the IPooled
 * type Probe and with pooled collections. Probe writes the callbacks it gets into a list the test
 * supplies, so that list shows what the pool called and in which order. The pools outlive a single
 * test, which is why the constructor clears two of them first.
 */
namespace Korrin.Core.Tests;

public class PoolTests
{
    public PoolTests()
    {
        // xUnit builds the class anew for each test. A Probe left over from an earlier one would
        // still write to that test's list of events.
        ObjectPool<Probe>.Clear();
        ObjectPool<object>.Clear();
    }

    [Fact]
    public void Plain_objects_come_back_in_reverse_order_across_stacks_until_the_pool_is_cleared()
    {
        var objects = Enumerable.Range(0, 250).Select(_ => new object()).ToList();
        // The first object is in the list twice. A plain object carries no mark that it is pooled,
        // so it is stored twice and 251 entries have to come back.
        objects.Add(objects[0]);

        for (var round = 0; round < 2; round++)
        {
            objects.ForEach(ObjectPool<object>.UnSpawn);
            ObjectPool<object>.UnSpawn(null);
            // Null was returned last, so if it had been stored it would come out first and break
            // the order.
            Assert.Equal(objects.AsEnumerable().Reverse(), objects.Select(_ => ObjectPool<object>.Spawn()).ToList());

            objects.ForEach(ObjectPool<object>.UnSpawn);
            ObjectPool<object>.Clear();
            Assert.Null(ObjectPool<object>.Spawn());
        }
    }

    [Fact]
    public void A_pooled_object_keeps_its_id_hears_of_each_move_and_is_stored_once()
    {
        List<string> events = [];
        var probe = Probe.Spawn("a", events);
        var id = probe.opUniqueId;

        probe.UnSpawn();
        // The second return is ignored: one "returned" event follows, and after one Spawn the pool
        // is empty.
        probe.UnSpawn();

        Assert.Same(probe, ObjectPool<Probe>.Spawn());
        Assert.Null(ObjectPool<Probe>.Spawn());
        Assert.Equal(["a spawned, active True", "a returned, active False", "a spawned, active True"], events);
        Assert.Equal((id, id + 1), (probe.opUniqueId, Probe.Spawn("b", events).opUniqueId));
    }

    [Fact]
    public void A_factory_may_use_the_pool_and_may_fail()
    {
        Assert.Throws<FormatException>(() => ObjectPool<object>.Spawn(() => throw new FormatException()));
        Assert.Equal("inner", ObjectPool<object>.Spawn(() => ObjectPool<object>.Spawn(() => "inner")));
    }

    [Fact]
    public void Threads_never_share_an_object_or_an_id()
    {
        var kept = new PooledHashSet<int>[20_000];

        Parallel.For(0, kept.Length, i =>
        {
            // Returning and taking race across threads here. A set handed to two rounds that keep
            // it, or an id given out twice, would bring the distinct count below 20,000.
            ObjectPool<PooledHashSet<int>>.Spawn(() => []).UnSpawn();
            kept[i] = ObjectPool<PooledHashSet<int>>.Spawn(() => []);
        });

        Assert.Equal(kept.Length, kept.DistinctBy(set => set.opUniqueId).Count());
    }

    [Fact]
    public void Collections_return_their_active_contents_in_order_and_come_back_empty()
    {
        List<string> events = [];
        var set = ObjectPool<PooledHashSet<Probe>>.Spawn(() => [Probe.Spawn("member", events)]);
        var map = ObjectPool<PooledDictionary<Probe, Probe>>.Spawn(() => []);
        map.Add(Probe.Spawn("key", events), Probe.Spawn("value", events));
        var list = ObjectPool<PooledList<object?>>.Spawn(() => new(capacity: 1000));
        // The idle probe was never spawned, so its Active is false and it hears nothing when the
        // list goes back; 5 and null are passed over.
        list.AddRange([set, new Probe("idle", events), 5, null, map]);
        events.Clear();

        list.UnSpawn();

        Assert.Equal(["member", "key", "value"], events.Select(text => text.Split(' ')[0]));
        Assert.Same(list, ObjectPool<PooledList<object?>>.Spawn());
        Assert.Same(set, ObjectPool<PooledHashSet<Probe>>.Spawn());
        Assert.Same(map, ObjectPool<PooledDictionary<Probe, Probe>>.Spawn());
        Assert.Equal((0, 0, 0, 1000), (list.Count, set.Count, map.Count, list.Capacity));
    }

    private sealed class Probe(string name, List<string> events) : IPooled
    {
        public int opUniqueId { get; set; }

        public bool Active { get; set; }

        public static Probe Spawn(string name, List<string> events) => ObjectPool<Probe>.Spawn(() => new(name, events));

        public void OnInstantiate() => events.Add($"{name} spawned, active {Active}");

        public void OnUnSpawn() => events.Add($"{name} returned, active {Active}");

        public void UnSpawn() => ObjectPool<Probe>.UnSpawn(this);
    }
}
