using Korrin.Kits.Entities;

namespace HotFix;

public static partial class Scenarios
{
    private const int HealthSlot = 0;

    public static void Entities()
    {
        var world = new World();
        world.SetUp(() => new Soldier(), _ => new ReferenceCounter());
        world.EntityDestroyed += (_, entity) => Note("gone", entity);
        var reaper = new Reaper();
        reaper.SetUp(world);
        var round = new Round();
        round.Add(new Recruiter(world)).Add(reaper).Add(new Sweeper()).Add(new Crier());

        round.Initialize();
        round.Execute();
        round.Cleanup();
        round.TearDown();
        Note(world.Count);
    }

    public static object NewWorlds() => new Worlds();

    private sealed class Soldier : Entity;

    private sealed class World : Context<Soldier>;

    private sealed class Worlds : IContexts
    {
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

    /// <summary>One class in two phases.</summary>
    private sealed class Recruiter(World world) : IInitializeSystem, IExecuteSystem
    {
        public void Initialize() => world.CreateEntity().Set(HealthSlot, new Health(5));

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
