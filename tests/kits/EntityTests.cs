/*
 * Checks the entity context: reuse of destroyed entities, searches by component slot, collectors
 * of changes and systems that react to them. The tests work on the context held in _context, which
 * is new for each test because xUnit makes a new instance of the class, so ids start at 1. Create
 * fills the given slots right after creation, and those additions raise the changes that
 * collectors watch.
 */
using Korrin.Kits.Entities;

namespace Korrin.Kits.Tests;

public sealed class EntityTests
{
    private const int Health = 0;
    private const int Armour = 1;

    private readonly Context<Entity> _context = new(() => new Entity());

    [Fact]
    public void A_destroyed_entity_is_used_again_only_once_nobody_retains_it()
    {
        List<string> events = [];
        _context.EntityCreated += (_, entity) => events.Add($"+{entity.Id}");
        _context.EntityDestroyed += (_, entity) => events.Add($"-{entity.Id}");
        var first = Create(Health);
        first.Retain(this);
        first.Destroy();

        Assert.Throws<InvalidOperationException>(() => first.Set(Health, new Value()));
        Assert.NotSame(first, Create());
        first.Release(this);
        Assert.Throws<InvalidOperationException>(() => first.Release(this));
        // The last hold is gone, so the same object comes back, now with id 3 and empty slots.
        Assert.Same(first, Create());
        Assert.False(first.Has(Health));
        Assert.Equal(["+1", "-1", "+2", "+3"], events);
    }

    [Fact]
    public void A_search_finds_the_living_entities_that_fill_every_slot()
    {
        Entity[] entities = [Create(Health, Armour), Create(Health), Create(Armour, Health), Create(Health, Armour)];
        entities[2].Destroy();

        // The second entity lacks armour and the third is destroyed, which leaves the first and
        // the last.
        Assert.Equal([entities[0], entities[3]], _context.FindAll(Health, Armour));
        _context.DestroyAll();
        Assert.Equal(0, _context.Count);
    }

    [Theory]
    [InlineData(ComponentChange.Added, new[] { 4 })]
    [InlineData(ComponentChange.Replaced, new[] { 1 })]
    [InlineData(ComponentChange.Removed, new[] { 2, 3 })]
    [InlineData(ComponentChange.Added | ComponentChange.Removed, new[] { 2, 3, 4 })]
    public void A_collector_gathers_each_entity_with_a_watched_change_once(ComponentChange changes, int[] expected)
    {
        Entity[] entities = [Create(Health), Create(Health), Create(Health)];
        using var collector = _context.Collect(changes, Health);
        entities[0].Set(Health, new Value());
        entities[0].Set(Health, new Value());
        entities[0].Set(Armour, new Value());
        entities[1].Remove(Health);
        // Destroying counts as removing the component. The hold keeps this object from being
        // reused by the Create below, so it still reports id 3.
        entities[2].Retain(this);
        entities[2].Destroy();
        Create(Health);

        Assert.Equal(expected, collector.Entities.Select(entity => entity.Id));
    }

    [Fact]
    public void A_reactive_system_sees_filtered_changes_and_leaves_its_own_for_the_next_turn()
    {
        var healer = new Healer(_context);
        var systems = new Systems().Add(new Systems().Add(healer));
        Create(Health);
        Create(Health).Destroy();
        Create(Armour);

        for (var turn = 0; turn < 3; turn++)
        {
            systems.Execute();
        }

        // Turn one handles entity 1 and replaces its component, turn two sees that change, and
        // turn three has nothing to handle, so Execute is not called. The destroyed entity is
        // filtered out.
        Assert.Equal(["1", "1"], healer.Batches);
    }

    private Entity Create(params int[] slots)
    {
        var entity = _context.CreateEntity();
        Array.ForEach(slots, slot => entity.Set(slot, new Value()));
        return entity;
    }

    private sealed class Value : IComponent;

    private sealed class Healer(IContext<Entity> world) : ReactiveSystem<Entity>(world)
    {
        public List<string> Batches { get; } = [];

        protected override Collector<Entity> GetTrigger(IContext<Entity> context) =>
            context.Collect(ComponentChange.Added | ComponentChange.Replaced, Health);

        protected override bool Filter(Entity entity) => entity.IsAlive;

        protected override void Execute(List<Entity> entities)
        {
            Batches.Add(string.Join(',', entities.Select(entity => entity.Id)));
            // Setting the slot only in the first batch gives the collector exactly one later
            // change; doing it each time would never settle.
            if (Batches.Count == 1)
            {
                entities[0].Set(Health, new Value());
            }
        }
    }
}
