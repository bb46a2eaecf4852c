using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Threading.Tasks.Sources;

namespace Korrin.Interpreter;

// Async methods, awaiters and async iterators.
internal static partial class InterfaceBridges
{
    // Steps state machines only in a domain that registers no adaptor for them, so that async methods run there too.
    // Where one is registered, the builders are handed its objects instead (Boundary).
    [DynamicInterfaceCastableImplementation]
    private interface IAsyncStateMachineBridge : IAsyncStateMachine
    {
        private static readonly MemberDescriptor MoveNextMember = Members<IAsyncStateMachine>.Named(nameof(MoveNext));
        private static readonly MemberDescriptor SetStateMachineMember =
            Members<IAsyncStateMachine>.Named(nameof(SetStateMachine));

        void IAsyncStateMachine.MoveNext() => Ask<None>(this, MoveNextMember);

        void IAsyncStateMachine.SetStateMachine(IAsyncStateMachine machine) =>
            Ask<IAsyncStateMachine, None>(this, SetStateMachineMember, machine);
    }

    [DynamicInterfaceCastableImplementation]
    private interface INotifyCompletionBridge : INotifyCompletion
    {
        private static readonly MemberDescriptor OnCompletedMember =
            Members<INotifyCompletion>.Named(nameof(OnCompleted));

        void INotifyCompletion.OnCompleted(Action next) =>
            Ask<Action, None>(this, OnCompletedMember, next);
    }

    [DynamicInterfaceCastableImplementation]
    private interface ICriticalNotifyCompletionBridge : ICriticalNotifyCompletion
    {
        private static readonly MemberDescriptor UnsafeOnCompletedMember =
            Members<ICriticalNotifyCompletion>.Named(nameof(UnsafeOnCompleted));

        void ICriticalNotifyCompletion.UnsafeOnCompleted(Action next) =>
            Ask<Action, None>(this, UnsafeOnCompletedMember, next);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IAsyncDisposableBridge : IAsyncDisposable
    {
        private static readonly MemberDescriptor DisposeAsyncMember =
            Members<IAsyncDisposable>.Named(nameof(DisposeAsync));

        ValueTask IAsyncDisposable.DisposeAsync() => Ask<ValueTask>(this, DisposeAsyncMember);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IAsyncEnumerableBridge<T> : IAsyncEnumerable<T>
    {
        private static readonly MemberDescriptor GetAsyncEnumeratorMember =
            Members<IAsyncEnumerable<T>>.Named(nameof(GetAsyncEnumerator));

        IAsyncEnumerator<T> IAsyncEnumerable<T>.GetAsyncEnumerator(CancellationToken token) =>
            Ask<CancellationToken, IAsyncEnumerator<T>>(this, GetAsyncEnumeratorMember, token);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IAsyncEnumeratorBridge<T> : IAsyncEnumerator<T>
    {
        private static readonly MemberDescriptor CurrentMember = Members<IAsyncEnumerator<T>>.Named("get_Current");
        private static readonly MemberDescriptor MoveNextAsyncMember =
            Members<IAsyncEnumerator<T>>.Named(nameof(MoveNextAsync));

        T IAsyncEnumerator<T>.Current => Ask<T>(this, CurrentMember);

        ValueTask<bool> IAsyncEnumerator<T>.MoveNextAsync() =>
            Ask<ValueTask<bool>>(this, MoveNextAsyncMember);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IValueTaskSourceBridge : IValueTaskSource
    {
        private static readonly MemberDescriptor GetResultMember = Members<IValueTaskSource>.Named(nameof(GetResult));
        private static readonly MemberDescriptor GetStatusMember = Members<IValueTaskSource>.Named(nameof(GetStatus));
        private static readonly MemberDescriptor OnCompletedMember =
            Members<IValueTaskSource>.Named(nameof(OnCompleted));

        void IValueTaskSource.GetResult(short token) =>
            Ask<short, None>(this, GetResultMember, token);

        ValueTaskSourceStatus IValueTaskSource.GetStatus(short token) =>
            Ask<short, ValueTaskSourceStatus>(this, GetStatusMember, token);

        void IValueTaskSource.OnCompleted(
            Action<object?> next, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
            OnCompletedMember.Run<Action<object?>, object?, short, ValueTaskSourceOnCompletedFlags, None>(
                Self(this), next, state, token, flags);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IValueTaskSourceBridge<T> : IValueTaskSource<T>
    {
        private static readonly MemberDescriptor GetResultMember =
            Members<IValueTaskSource<T>>.Named(nameof(GetResult));
        private static readonly MemberDescriptor GetStatusMember =
            Members<IValueTaskSource<T>>.Named(nameof(GetStatus));
        private static readonly MemberDescriptor OnCompletedMember =
            Members<IValueTaskSource<T>>.Named(nameof(OnCompleted));

        T IValueTaskSource<T>.GetResult(short token) =>
            Ask<short, T>(this, GetResultMember, token);

        ValueTaskSourceStatus IValueTaskSource<T>.GetStatus(short token) =>
            Ask<short, ValueTaskSourceStatus>(this, GetStatusMember, token);

        void IValueTaskSource<T>.OnCompleted(
            Action<object?> next, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
            OnCompletedMember.Run<Action<object?>, object?, short, ValueTaskSourceOnCompletedFlags, None>(
                Self(this), next, state, token, flags);
    }
}
