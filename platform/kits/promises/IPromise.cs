namespace Korrin.Kits.Promises;

/// <summary>
/// A result that arrives later, as its consumers see it. Callbacks run where the promise settles, or at once when it
/// has settled already. Each returns a further promise, which an exception in the callback rejects;
/// such an exception is logged if nothing has caught it by the next frame.
/// </summary>
public interface IPromise<T>
{
    bool IsPending { get; }

    /// <summary>The returned promise passes the value, or the rejection, on.</summary>
    IPromise<T> Then(Action<T> onResolved);

    IPromise<TNext> Then<TNext>(Func<T, TNext> convert);

    /// <summary>
    /// Handles a rejection, whose reason may be null; the returned promise then resolves with the default.
    /// </summary>
    IPromise<T> Catch(Action<Exception?> onRejected);

    /// <summary>Runs on either outcome, and passes it on.</summary>
    IPromise<T> Finally(Action onSettled);
}
