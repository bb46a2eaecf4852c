using System.Runtime.CompilerServices;
using VessenEngine;

namespace Korrin.Kits.Promises;

/// <summary>
/// Keeps an exception in a promise's callback from vanishing at the end of its chain. A rejection is an outcome that a
/// caller may ignore; a callback that throws is a fault that someone should hear of.
/// </summary>
internal static class CallbackFaults
{
    private static readonly ConditionalWeakTable<Exception, object?> _caught = [];

    /// <summary>Logs the fault unless it is caught first. That takes a frame: the chain may be unfinished.</summary>
    public static void Watch(Exception fault)
    {
        if (!Engine.IsRunning)
        {
            return;
        }

        Engine.Current.Post(() =>
        {
            if (_caught.TryAdd(fault, null))
            {
                Log.Exception(fault);
            }
        });
    }

    public static void NoteCaught(Exception? reason)
    {
        if (reason is not null)
        {
            _caught.TryAdd(reason, null);
        }
    }
}
