using System.Runtime.InteropServices;
using Korrin.Interpreter;
using Korrin.Kits.Entities;

namespace Korrin.Host;

// The phases of the entity framework. One class often runs in several but has only one adaptor object, so each phase
// also has a bridge, through which any other adaptor object answers to it.

public sealed class ICleanupSystemAdapter : AdaptorOf<ICleanupSystem, ICleanupSystemAdapter.Adapter>
{
    public override Type BridgeType => typeof(IBridge);

    public sealed class Adapter : InterfaceAdaptorObject, ICleanupSystem
    {
        private MethodByName mCleanupMethod = new(nameof(Cleanup));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public void Cleanup() => mCleanupMethod.Invoke(ILInstance);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IBridge : ICleanupSystem
    {
        private static readonly MemberDescriptor _member = new(typeof(ICleanupSystem), nameof(Cleanup));

        void ICleanupSystem.Cleanup() => _member.Invoke(InterpretedObject.Of(this));
    }
}

public sealed class IExecuteSystemAdapter : AdaptorOf<IExecuteSystem, IExecuteSystemAdapter.Adapter>
{
    public override Type BridgeType => typeof(IBridge);

    public sealed class Adapter : InterfaceAdaptorObject, IExecuteSystem
    {
        private MethodByName mExecuteMethod = new(nameof(Execute));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public void Execute() => mExecuteMethod.Invoke(ILInstance);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IBridge : IExecuteSystem
    {
        private static readonly MemberDescriptor _member = new(typeof(IExecuteSystem), nameof(Execute));

        void IExecuteSystem.Execute() => _member.Invoke(InterpretedObject.Of(this));
    }
}

public sealed class IInitializeSystemAdapter : AdaptorOf<IInitializeSystem, IInitializeSystemAdapter.Adapter>
{
    public override Type BridgeType => typeof(IBridge);

    public sealed class Adapter : InterfaceAdaptorObject, IInitializeSystem
    {
        private MethodByName mInitializeMethod = new(nameof(Initialize));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public void Initialize() => mInitializeMethod.Invoke(ILInstance);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IBridge : IInitializeSystem
    {
        private static readonly MemberDescriptor _member = new(typeof(IInitializeSystem), nameof(Initialize));

        void IInitializeSystem.Initialize() => _member.Invoke(InterpretedObject.Of(this));
    }
}
