using Korrin.Core;
using Korrin.Interpreter;

namespace Korrin.Host;

/// <summary>Lets an interpreted class follow the pooled-object protocol. The host does not register it.</summary>
public sealed class IPooledAdapter : AdaptorOf<IPooled, IPooledAdapter.Adapter>
{
    public sealed class Adapter : InterfaceAdaptorObject, IPooled
    {
        private static readonly MemberDescriptor mget_opUniqueId_0 = new(typeof(IPooled), "get_opUniqueId");
        private static readonly MemberDescriptor mset_opUniqueId_1 = new(typeof(IPooled), "set_opUniqueId");
        private static readonly MemberDescriptor mget_Active_2 = new(typeof(IPooled), "get_Active");
        private static readonly MemberDescriptor mset_Active_3 = new(typeof(IPooled), "set_Active");
        private static readonly MemberDescriptor mOnInstantiate_4 = new(typeof(IPooled), nameof(OnInstantiate));
        private static readonly MemberDescriptor mOnUnSpawn_5 = new(typeof(IPooled), nameof(OnUnSpawn));
        private static readonly MemberDescriptor mUnSpawn_6 = new(typeof(IPooled), nameof(UnSpawn));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public int opUniqueId
        {
            get => mget_opUniqueId_0.Query<int>(ILInstance);
            set => mset_opUniqueId_1.Invoke(ILInstance, value);
        }

        public bool Active
        {
            get => mget_Active_2.Query<bool>(ILInstance);
            set => mset_Active_3.Invoke(ILInstance, value);
        }

        public void OnInstantiate() => mOnInstantiate_4.Invoke(ILInstance);

        public void OnUnSpawn() => mOnUnSpawn_5.Invoke(ILInstance);

        public void UnSpawn() => mUnSpawn_6.Invoke(ILInstance);
    }
}
