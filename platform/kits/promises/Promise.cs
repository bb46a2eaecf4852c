namespace Korrin.Kits.Promises;

/// <summary>A result that arrives later, as its producer sees it. It settles once, and belongs to one thread.</summary>
public sealed class Promise<T> : IPromise<T>
{
    private List<Action>? _waiting;
    private bool _isResolved;
    private T _value = default!;
    private Exception? _reason;

    public bool IsPending { get; private set; } = true;

    public static Promise<T> Resolved(T value) => new() { IsPending = false, _isResolved = true, _value = value };

    public static Promise<T> Rejected(Exception? reason = null) => new() { IsPending = false, _reason = reason };

    /// <summary>
    /// Resolves with the values in the order of their promises, or is rejected with the first rejection.
    /// </summary>
    public static IPromise<IEnumerable<T>> All(IEnumerable<IPromise<T>> promises)
    {
        IPromise<T>[] parts = [.. promises];
        var values = new T[parts.Length];
        var missing = parts.Length;
        var all = missing == 0 ? Promise<IEnumerable<T>>.Resolved(values) : new Promise<IEnumerable<T>>();
        foreach (var (index, part) in parts.Index())
        {
            part.Then(value =>
            {
                values[index] = value;
                if (--missing == 0)
                {
                    all.Resolve(values);
                }
            }).Catch(reason =>
            {
                if (all.IsPending)
                {
                    all.Reject(reason);
                }
            });
        }

        return all;
    }

    public void Resolve(T value) => Settle(isResolved: true, value, null);

    public void Reject(Exception? reason = null) => Settle(isResolved: false, default!, reason);

    public IPromise<T> Then(Action<T> onResolved) => Then(value =>
    {
        onResolved(value);
        return value;
    });

    public IPromise<TNext> Then<TNext>(Func<T, TNext> convert) =>
        Continue(() => _isResolved ? (true, convert(_value), null) : (false, default(TNext)!, _reason));

    public IPromise<T> Catch(Action<Exception?> onRejected) => Continue<T>(() =>
    {
        if (!_isResolved)
        {
            CallbackFaults.NoteCaught(_reason);
            onRejected(_reason);
        }

        return (true, _value, null);
    });

    public IPromise<T> Finally(Action onSettled) => Continue(() =>
    {
        onSettled();
        return (_isResolved, _value, _reason);
    });

    private Promise<TNext> Continue<TNext>(Func<(bool IsResolved, TNext Value, Exception? Reason)> react)
    {
        var next = new Promise<TNext>();
        if (IsPending)
        {
            (_waiting ??= []).Add(Run);
        }
        else
        {
            Run();
        }

        return next;

        void Run()
        {
            (bool IsResolved, TNext Value, Exception? Reason) outcome;
            try
            {
                outcome = react();
            }
            catch (Exception exception)
            {
                CallbackFaults.Watch(exception);
                outcome = (false, default!, exception);
            }

            next.Settle(outcome.IsResolved, outcome.Value, outcome.Reason);
        }
    }

    private void Settle(bool isResolved, T value, Exception? reason)
    {
        if (!IsPending)
        {
            throw new InvalidOperationException(
                $"The promise has been {(_isResolved ? "resolved" : "rejected")} already.");
        }

        (IsPending, _isResolved, _value, _reason) = (false, isResolved, value, reason);
        var waiting = _waiting;
        _waiting = null;
        waiting?.ForEach(static run => run());
    }
}
