using System.Collections;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// All that the battle needs from above: the channel to the hot-fix assembly, and a host for its routines.
/// </summary>
public interface IHotFixHost
{
    /// <summary>Sends a command. An exception of its handler passes to the caller.</summary>
    void Call(string _cmd, object?[]? _params);

    /// <summary>Asks a query. An exception of its handler passes to the caller.</summary>
    object? CallWithResponse(string _cmd, object?[]? _params);

    /// <summary>Starts a routine that ends with the host at the latest.</summary>
    Routine StartRoutine(IEnumerator steps);

    /// <summary>Empties the one object pool that all interpreted objects share.</summary>
    void ClearInterpretedObjectPool();
}

/// <summary>Where the battle finds its host.</summary>
public static class HotFixHost
{
    /// <summary>Set by the host for as long as it lives.</summary>
    public static IHotFixHost? Current { get; set; }

    internal static IHotFixHost Required =>
        Current ?? throw new MissingObjectException("The hot-fix host is not running.");

    /// <summary>
    /// Asks a query whose answer must be a <typeparamref name="T"/>, or null where that type has one.
    /// </summary>
    internal static T? Ask<T>(string query, object?[]? arguments = null) =>
        Required.CallWithResponse(query, arguments) switch
        {
            T answer => answer,
            null when default(T) is null => default,
            var other => throw new InvalidCastException(
                $"The hot-fix assembly answered \"{query}\" with "
                + $"{other?.GetType().Name ?? "nothing"}, not {typeof(T).Name}."),
        };
}
