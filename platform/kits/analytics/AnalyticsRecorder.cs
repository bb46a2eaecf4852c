using System.Text.Json;
using VessenEngine;

namespace Korrin.Kits.Analytics;

/// <summary>Supplies the properties that every event carries, with their values of the moment.</summary>
public interface IAnalyticsSuperPropertiesHandler
{
    Dictionary<string, object>? GetCurrentProperties();
}

/// <summary>
/// Completes events with the dynamic super properties and hands them, by name and properties, to a sink. It sends
/// nothing anywhere itself.
/// </summary>
public sealed class AnalyticsRecorder(Action<string, Dictionary<string, object>> sink)
{
    private IAnalyticsSuperPropertiesHandler? _handler;

    /// <summary>Asks the handler once, so that an unusable property is reported before the first event.</summary>
    public void SetSuperPropertiesHandler(IAnalyticsSuperPropertiesHandler? handler)
    {
        Usable(handler?.GetCurrentProperties());
        _handler = handler;
    }

    /// <summary>The event's own properties win over super properties of the same name.</summary>
    public void Record(string eventName, Dictionary<string, object>? properties = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(eventName);
        var all = Usable(_handler?.GetCurrentProperties());
        foreach (var (name, value) in Usable(properties))
        {
            all[name] = value;
        }

        sink(eventName, all);
    }

    /// <summary>The super properties as a platform bridge asks for them.</summary>
    public string SuperPropertiesAsJson() => JsonSerializer.Serialize(Usable(_handler?.GetCurrentProperties()));

    private static Dictionary<string, object> Usable(Dictionary<string, object>? properties)
    {
        Dictionary<string, object> usable = [];
        foreach (var (name, value) in properties ?? [])
        {
            if (name.Length > 0 && IsPlain(value))
            {
                usable[name] = value;
            }
            else
            {
                Log.Warning($"The analytics property \"{name}\" is left out: it needs a name and a plain value.");
            }
        }

        return usable;
    }

    private static bool IsPlain(object? value) => value switch
    {
        float number => float.IsFinite(number),
        double number => double.IsFinite(number),
        string or decimal or DateTime or DateTimeOffset or IEnumerable<string> => true,
        _ => value?.GetType().IsPrimitive ?? false,
    };
}
