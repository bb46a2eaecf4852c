/*
 * Tests script classes built on the entity kit, from creation through reaction to clean-up. In
 * Entities a Recruiter adds soldiers, a Reaper destroys those without health, and the other
 * systems note their phases. NestedSystems puts one group inside another to show whose overrides
 * run. Both go through Initialize, Execute, Cleanup and TearDown in that order.
 */
using Korrin.Kits.Entities;

namespace HotFix;

public static partial class Scenarios
{
    /// <summary>
    /// The index under which soldiers keep their Health. Recruiter writes it and Reaper both
    /// watches and casts it, so nothing else may be stored there.
    /// </summary>
    private const int HealthSlot = 0;

    public static void Entities()
    {
        var world = new World();
        world.SetUp(() => new Soldier(), _ => new ReferenceCounter());
        world.EntityDestroyed += (_, entity) => Note("gone", entity);
        // Set up before Initialize creates the first soldier, so that the Reaper is already
        // watching when health is added.
        var reaper = new Reaper();
        reaper.SetUp(world);
        var round = new Round();
        // The Recruiter goes in ahead of the Reaper, so that the soldier it creates during Execute
        // can be reaped in the same pass.
        round.Add(new Recruiter(world)).Add(reaper).Add(new Sweeper()).Add(new Crier());

        round.Initialize();
        round.Execute();
        round.Cleanup();
        round.TearDown();
        Note(world.Count);
    }

    /// <summary>The inner group's overrides are passed over while the outer group's run.</summary>
    public static void NestedSystems()
    {
        // C# evaluates the argument before the call, so the inner group's additions are noted
        // before the outer's.
        var all = new Systems().Add(new Stage("outer").Add(new Stage("inner").Add(new Herald()).Add(new Crier())));
        all.Initialize();
        all.Execute();
        all.Cleanup();
        all.TearDown();
    }

    private sealed class Soldier : Entity;

    private sealed class World : Context<Soldier>;

    private sealed class Worlds : IContexts
    {
        /// <summary>
        /// Builds a new World on each read, so two reads do not share entities.
        /// </summary>
        public IContext[] allContexts => [new World()];
    }

    private sealed class Health(int points) : IComponent
    {
        public int Points => points;
    }

    private sealed class Round : Systems
    {
        public override void Execute()
        {
            Note("round");
            base.Execute();
        }
    }

    private sealed class Stage(string name) : Systems
    {
        /// <summary>
        /// Notes only the bare name, which sets additions apart from the phases, such as "outer
        /// begins".
        /// </summary>
        public override Systems Add(ISystem system) => Noted(() => base.Add(system), name);

        public override void Initialize() => Noted(() => base.Initialize(), $"{name} begins");

        public override void Execute() => Noted(() => base.Execute(), $"{name} runs");

        public override void Cleanup() => Noted(() => base.Cleanup(), $"{name} cleans");

        public override void TearDown() => Noted(() => base.TearDown(), $"{name} ends");
    }

    private sealed class Herald : IInitializeSystem
    {
        public void Initialize() => Note("heralded");
    }

    /// <summary>One class in two phases.</summary>
    private sealed class Recruiter(World world) : IInitializeSystem, IExecuteSystem
    {
        public void Initialize() => world.CreateEntity().Set(HealthSlot, new Health(5));

        /// <summary>
        /// Zero points let this soldier through the Reaper's filter; the one made in Initialize has
        /// 5 and is left alone.
        /// </summary>
        public void Execute() => world.CreateEntity().Set(HealthSlot, new Health(0));
    }

    private sealed class Reaper : ReactiveSystem<Soldier>
    {
        protected override Collector<Soldier> GetTrigger(IContext<Soldier> context) =>
            context.Collect(ComponentChange.Added, HealthSlot);

        protected override bool Filter(Soldier entity) => ((Health)entity.Get(HealthSlot)).Points == 0;

        protected override void Execute(List<Soldier> entities)
        {
            foreach (var soldier in entities)
            {
                soldier.Destroy();
            }
        }
    }

    private sealed class Sweeper : ICleanupSystem
    {
        public void Cleanup() => Note("swept");
    }

    private sealed class Crier : IExecuteSystem
    {
        public void Execute() => Note("cried");
    }
}
