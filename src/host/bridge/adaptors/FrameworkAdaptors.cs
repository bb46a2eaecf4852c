using System.Collections;
using System.Runtime.CompilerServices;
using Korrin.Interpreter;

namespace Korrin.Host;

// Interpreted classes that stand for general types of the framework.

/// <summary>Lets the framework's builders drive an interpreted asynchronous method.</summary>
public sealed class IAsyncStateMachineAdapter : AdaptorOf<IAsyncStateMachine, IAsyncStateMachineAdapter.Adapter>
{
    public sealed class Adapter : InterfaceAdaptorObject, IAsyncStateMachine
    {
        private static readonly MemberDescriptor mMoveNext_0 = new(typeof(IAsyncStateMachine), nameof(MoveNext));
        private static readonly MemberDescriptor mSetStateMachine_1 =
            new(typeof(IAsyncStateMachine), nameof(SetStateMachine));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public void MoveNext() => mMoveNext_0.Invoke(ILInstance);

        public void SetStateMachine(IAsyncStateMachine stateMachine) =>
            mSetStateMachine_1.Invoke(ILInstance, stateMachine);
    }
}

public sealed class TaskCompletionSource_1_BooleanAdapter
    : AdaptorOf<TaskCompletionSource<bool>, TaskCompletionSource_1_BooleanAdapter.Adapter>
{
    public sealed class Adapter : TaskCompletionSource<bool>, IAdaptorObject
    {
        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override string ToString() => AdaptorText.Of(this, base.ToString);
    }
}

public sealed class EventArgsAdapter : AdaptorOf<EventArgs, EventArgsAdapter.Adapter>
{
    public sealed class Adapter : EventArgs, IAdaptorObject
    {
        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override string ToString() => AdaptorText.Of(this, base.ToString);
    }
}

public sealed class ICloneableAdapter : AdaptorOf<ICloneable, ICloneableAdapter.Adapter>
{
    public sealed class Adapter : InterfaceAdaptorObject, ICloneable
    {
        private static readonly MemberDescriptor mClone_0 = new(typeof(ICloneable), nameof(Clone));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public object Clone() => mClone_0.Query<object>(ILInstance)!;
    }
}

public sealed class IEnumerableAdapter : AdaptorOf<IEnumerable, IEnumerableAdapter.Adapter>
{
    public sealed class Adapter : InterfaceAdaptorObject, IEnumerable
    {
        private readonly MemberDescriptor mGetEnumerator_0 = new(typeof(IEnumerable), nameof(GetEnumerator));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public IEnumerator GetEnumerator() => mGetEnumerator_0.Query<IEnumerator>(ILInstance)!;
    }
}

public sealed class IEqualityComparer_1_InterpretedObjectAdapter
    : AdaptorOf<IEqualityComparer<InterpretedObject>, IEqualityComparer_1_InterpretedObjectAdapter.Adapter>
{
    public sealed class Adapter : EqualityComparerAdaptorObject<InterpretedObject>
    {
        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;
    }
}

/// <summary>The host does not register this one.</summary>
public sealed class IEqualityComparer_1_ObjectAdapter
    : AdaptorOf<IEqualityComparer<object>, IEqualityComparer_1_ObjectAdapter.Adapter>
{
    public sealed class Adapter : EqualityComparerAdaptorObject<object>
    {
        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;
    }
}

public abstract class EqualityComparerAdaptorObject<T> : InterfaceAdaptorObject, IEqualityComparer<T>
{
    private static readonly MemberDescriptor mEquals_0 = new(typeof(IEqualityComparer<T>), nameof(Equals));
    private static readonly MemberDescriptor mGetHashCode_1 = new(typeof(IEqualityComparer<T>), nameof(GetHashCode));

    public bool Equals(T? x, T? y) => mEquals_0.Query<T?, T?, bool>(ILInstance, x, y);

    public int GetHashCode(T obj) => mGetHashCode_1.Query<T, int>(ILInstance, obj);
}
