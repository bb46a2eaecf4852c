using System.Runtime.CompilerServices;

namespace VessenEngine;

/// <summary>
/// An operation whose work is done as the next frame begins, or at once when the caller blocks on it.
/// </summary>
public abstract class Operation<T> : Operation where T : class
{
    private bool _hasBegun;

    private protected Operation() => Engine.Current.Post(() => WaitForCompletion());

    /// <summary>Null until the operation is done, and when it failed.</summary>
    public T? Result { get; private protected set; }

    public OperationStatus Status =>
        !IsDone ? OperationStatus.Pending : Result is null ? OperationStatus.Failed : OperationStatus.Succeeded;

    public T? WaitForCompletion()
    {
        if (!_hasBegun)
        {
            _hasBegun = true;
            try
            {
                Result = Work();
            }
            finally
            {
                Complete();
            }
        }

        return Result;
    }

    public new Awaiter GetAwaiter() => new(this);

    private protected abstract T? Work();

    public new readonly struct Awaiter(Operation<T> operation) : INotifyCompletion
    {
        public bool IsCompleted => operation.IsDone;

        public void OnCompleted(Action continuation) => operation.Completed += _ => continuation();

        public T? GetResult() => operation.Result;
    }
}

internal sealed class DeferredWork<T>(Func<T?> work) : Operation<T> where T : class
{
    private protected override T? Work() => work();
}

public enum OperationStatus
{
    Pending,
    Succeeded,
    Failed,
}
