using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter.Tests;

internal sealed class TestAdaptor<T>(Func<InterpretedObject, T> create, params Type[] covered) : CrossBindingAdaptor
    where T : IAdaptorObject
{
    public override Type? BaseCLRType => covered is [var single] ? single : null;

    public override Type[]? BaseCLRTypes => covered.Length > 1 ? covered : null;

    public override Type AdaptorType => typeof(T);

    public override Type? BridgeType => typeof(T).GetNestedType("IBridge");

    public override object CreateCLRInstance(Domain appdomain, InterpretedObject instance) => create(instance);
}

internal sealed class GadgetObject(InterpretedObject? instance) : Gadget, IAdaptorObject
{
    private static readonly MemberDescriptor LabelMember = new(typeof(Gadget), "get_Label");
    private static readonly MemberDescriptor ReachMember = new(typeof(Gadget), nameof(Reach));
    private static readonly MemberDescriptor PokeMember = new(typeof(Gadget), nameof(OnPoke), typeof(int));

    public InterpretedObject? ILInstance => instance;

    public override string Label =>
        LabelMember.ShouldRunBase(instance) ? base.Label : LabelMember.Query<string>(instance)!;

    public override Vector3 Reach(float length) =>
        ReachMember.ShouldRunBase(instance) ? base.Reach(length) : ReachMember.Query<float, Vector3>(instance, length);

    protected override string OnPoke(int times) =>
        PokeMember.ShouldRunBase(instance) ? base.OnPoke(times) : PokeMember.Query<int, string>(instance, times)!;
}

internal abstract class InterfaceObject(InterpretedObject instance) : IAdaptorObject
{
    public InterpretedObject ILInstance => instance;

    public override string ToString() => instance.ToString();

    protected object? CallByName(string name, params object?[] arguments) =>
        instance.Type.Domain.Invoke(instance.Type.GetMethod(name, arguments.Length), instance, arguments);
}

internal sealed class StartableObject(InterpretedObject instance) : InterfaceObject(instance), IStartable
{
    public string Start() => (string)CallByName(nameof(Start))!;
}

internal sealed class StoppableObject(InterpretedObject instance) : InterfaceObject(instance), IStoppable
{
    private static readonly MemberDescriptor StopMember = new(typeof(IStoppable), nameof(Stop));

    public string Stop(int code) => StopMember.Query<int, string>(ILInstance, code)!;

    [DynamicInterfaceCastableImplementation]
    public interface IBridge : IStoppable
    {
        string IStoppable.Stop(int code) => StopMember.Query<int, string>(InterpretedObject.Of(this), code)!;
    }
}

internal sealed class IteratorObject(InterpretedObject instance) : InterfaceObject(instance), IEnumerator<object?>
{
    public object? Current => CallByName("System.Collections.IEnumerator.get_Current");

    public bool MoveNext() => (bool)CallByName(nameof(MoveNext))!;

    public void Reset() => CallByName(nameof(Reset));

    public void Dispose() => CallByName("System.IDisposable.Dispose");
}

internal sealed class EnumerableObject(InterpretedObject instance) : InterfaceObject(instance), IEnumerable
{
    private readonly MemberDescriptor _member = new(typeof(IEnumerable), nameof(GetEnumerator));

    public IEnumerator GetEnumerator() => _member.Query<IEnumerator>(ILInstance)!;
}

internal sealed class StateMachineObject(InterpretedObject instance) : InterfaceObject(instance), IAsyncStateMachine
{
    private static readonly MemberDescriptor Step = new(typeof(IAsyncStateMachine), nameof(MoveNext));

    public void MoveNext() => Step.Invoke(ILInstance);

    public void SetStateMachine(IAsyncStateMachine stateMachine) => CallByName(nameof(SetStateMachine), stateMachine);
}

/// <summary>Counts the steps that compiled code takes through it.</summary>
internal sealed class CountingStateMachineObject(InterpretedObject instance, StrongBox<int> steps)
    : InterfaceObject(instance), IAsyncStateMachine
{
    private static readonly MemberDescriptor Step = new(typeof(IAsyncStateMachine), nameof(MoveNext));

    public void MoveNext()
    {
        Interlocked.Increment(ref steps.Value);
        Step.Invoke(ILInstance);
    }

    public void SetStateMachine(IAsyncStateMachine stateMachine) => CallByName(nameof(SetStateMachine), stateMachine);
}

internal sealed class ExceptionObject(InterpretedObject instance) : Exception, IAdaptorObject
{
    private static readonly MemberDescriptor MessageMember = new(typeof(Exception), "get_Message");

    public InterpretedObject ILInstance => instance;

    // The default message names the class, which must be the interpreted one.
    public override string Message => MessageMember.ShouldRunBase(instance)
        ? base.Message.Replace(GetType().ToString(), instance.Type.FullName, StringComparison.Ordinal)
        : MessageMember.Query<string>(instance)!;
}
