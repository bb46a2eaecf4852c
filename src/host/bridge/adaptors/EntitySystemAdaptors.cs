using Korrin.Interpreter;
using Korrin.Kits.Entities;

namespace Korrin.Host;

// The system classes of the entity framework.

/// <summary>
/// The descriptors are class-wide: while one group's override of a member runs, that member of every nested group is
/// the framework's own.
/// </summary>
public sealed class SystemsAdapter : AdaptorOf<Systems, SystemsAdapter.Adapter>
{
    public sealed class Adapter : Systems, IAdaptorObject
    {
        private static readonly MemberDescriptor mAdd_0 = new(typeof(Systems), nameof(Add));
        private static readonly MemberDescriptor mInitialize_1 = new(typeof(Systems), nameof(Initialize));
        private static readonly MemberDescriptor mExecute_2 = new(typeof(Systems), nameof(Execute));
        private static readonly MemberDescriptor mCleanup_3 = new(typeof(Systems), nameof(Cleanup));
        private static readonly MemberDescriptor mTearDown_4 = new(typeof(Systems), nameof(TearDown));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override string ToString() => AdaptorText.Of(this, base.ToString);

        public override Systems Add(ISystem system) => mAdd_0.Ask(ILInstance, base.Add, system);

        public override void Initialize() => mInitialize_1.Run(ILInstance, base.Initialize);

        public override void Execute() => mExecute_2.Run(ILInstance, base.Execute);

        public override void Cleanup() => mCleanup_3.Run(ILInstance, base.Cleanup);

        public override void TearDown() => mTearDown_4.Run(ILInstance, base.TearDown);
    }
}

public sealed class ReactiveSystem_1_EntityAdapter_Binding_AdapterAdapter
    : AdaptorOf<ReactiveSystem<EntityAdapter.Adapter>, ReactiveSystem_1_EntityAdapter_Binding_AdapterAdapter.Adapter>
{
    public sealed class Adapter : ReactiveSystem<EntityAdapter.Adapter>, IAdaptorObject
    {
        private MethodByName mGetTriggerMethod = new(nameof(GetTrigger), 1);
        private MethodByName mFilterMethod = new(nameof(Filter), 1);
        private MethodByName mExecuteMethod = new(nameof(Execute), 1);

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override string ToString() => AdaptorText.Of(this, base.ToString);

        protected override Collector<EntityAdapter.Adapter>? GetTrigger(IContext<EntityAdapter.Adapter> context) =>
            mGetTriggerMethod.Query<Collector<EntityAdapter.Adapter>>(ILInstance, context);

        protected override bool Filter(EntityAdapter.Adapter entity) =>
            mFilterMethod.ExistsOn(ILInstance) && (bool)mFilterMethod.Query<object>(ILInstance, entity)!;

        protected override void Execute(List<EntityAdapter.Adapter> entities) =>
            mExecuteMethod.Invoke(ILInstance, entities);
    }
}
