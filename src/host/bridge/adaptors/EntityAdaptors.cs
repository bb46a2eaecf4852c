using Korrin.Interpreter;
using Korrin.Kits.Entities;

namespace Korrin.Host;

// The data side of the entity framework. To the framework, every interpreted entity is an EntityAdapter.Adapter.

public sealed class EntityAdapter : AdaptorOf<Entity, EntityAdapter.Adapter>
{
    public sealed class Adapter : Entity, IAdaptorObject
    {
        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override string ToString() => AdaptorText.Of(this, base.ToString);
    }
}

public sealed class IComponentAdapter : AdaptorOf<IComponent, IComponentAdapter.Adapter>
{
    public sealed class Adapter : InterfaceAdaptorObject, IComponent
    {
        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;
    }
}

public sealed class Context_1_EntityAdapter_Binding_AdapterAdapter
    : AdaptorOf<Context<EntityAdapter.Adapter>, Context_1_EntityAdapter_Binding_AdapterAdapter.Adapter>
{
    public sealed class Adapter : Context<EntityAdapter.Adapter>, IAdaptorObject
    {
        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override string ToString() => AdaptorText.Of(this, base.ToString);
    }
}

public sealed class IContextsAdapter : AdaptorOf<IContexts, IContextsAdapter.Adapter>
{
    public sealed class Adapter : InterfaceAdaptorObject, IContexts
    {
        private static readonly MemberDescriptor mget_allContexts_0 = new(typeof(IContexts), "get_allContexts");

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public IContext[] allContexts => mget_allContexts_0.Query<IContext[]>(ILInstance)!;
    }
}
