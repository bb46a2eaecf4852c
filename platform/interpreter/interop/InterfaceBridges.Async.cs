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
        void IAsyncStateMachine.MoveNext() => Ask<IAsyncStateMachine, None>(this, nameof(MoveNext));

        void IAsyncStateMachine.SetStateMachine(IAsyncStateMachine machine) =>
            Ask<IAsyncStateMachine, IAsyncStateMachine, None>(this, nameof(SetStateMachine), machine);
    }

    [DynamicInterfaceCastableImplementation]
    private interface INotifyCompletionBridge : INotifyCompletion
    {
        void INotifyCompletion.OnCompleted(Action next) =>
            Ask<INotifyCompletion, Action, None>(this, nameof(OnCompleted), next);
    }

    [DynamicInterfaceCastableImplementation]
    private interface ICriticalNotifyCompletionBridge : ICriticalNotifyCompletion
    {
        void ICriticalNotifyCompletion.UnsafeOnCompleted(Action next) =>
            Ask<ICriticalNotifyCompletion, Action, None>(this, nameof(UnsafeOnCompleted), next);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IAsyncDisposableBridge : IAsyncDisposable
    {
        ValueTask IAsyncDisposable.DisposeAsync() => Ask<IAsyncDisposable, ValueTask>(this, nameof(DisposeAsync));
    }

    [DynamicInterfaceCastableImplementation]
    private interface IAsyncEnumerableBridge<T> : IAsyncEnumerable<T>
    {
        IAsyncEnumerator<T> IAsyncEnumerable<T>.GetAsyncEnumerator(CancellationToken token) =>
            Ask<IAsyncEnumerable<T>, CancellationToken, IAsyncEnumerator<T>>(this, nameof(GetAsyncEnumerator), token);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IAsyncEnumeratorBridge<T> : IAsyncEnumerator<T>
    {
        T IAsyncEnumerator<T>.Current => Ask<IAsyncEnumerator<T>, T>(this, "get_Current");

        ValueTask<bool> IAsyncEnumerator<T>.MoveNextAsync() =>
            Ask<IAsyncEnumerator<T>, ValueTask<bool>>(this, nameof(MoveNextAsync));
    }

    [DynamicInterfaceCastableImplementation]
    private interface IValueTaskSourceBridge : IValueTaskSource
    {
        void IValueTaskSource.GetResult(short token) =>
            Ask<IValueTaskSource, short, None>(this, nameof(GetResult), token);

        ValueTaskSourceStatus IValueTaskSource.GetStatus(short token) =>
            Ask<IValueTaskSource, short, ValueTaskSourceStatus>(this, nameof(GetStatus), token);

        void IValueTaskSource.OnCompleted(
            Action<object?> next, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
            Members<IValueTaskSource>.Named(nameof(OnCompleted))
                .Query<Action<object?>, object?, short, ValueTaskSourceOnCompletedFlags, None>(
                    Self(this), next, state, token, flags);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IValueTaskSourceBridge<T> : IValueTaskSource<T>
    {
        T IValueTaskSource<T>.GetResult(short token) =>
            Ask<IValueTaskSource<T>, short, T>(this, nameof(GetResult), token);

        ValueTaskSourceStatus IValueTaskSource<T>.GetStatus(short token) =>
            Ask<IValueTaskSource<T>, short, ValueTaskSourceStatus>(this, nameof(GetStatus), token);

        void IValueTaskSource<T>.OnCompleted(
            Action<object?> next, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
            Members<IValueTaskSource<T>>.Named(nameof(OnCompleted))
                .Query<Action<object?>, object?, short, ValueTaskSourceOnCompletedFlags, None>(
                    Self(this), next, state, token, flags);
    }
}
