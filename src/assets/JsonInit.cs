using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Korrin.Assets;

/// <summary>The process-wide defaults of the JSON library.</summary>
public static class JsonInit
{
    private static bool _initialized;

    /// <summary>
    /// Keeps date-like texts as texts, and reads dates without an offset as UTC. Only the first call acts.
    /// </summary>
    public static void InitSettings()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        var settings = new JsonSerializerSettings
        {
            DateParseHandling = DateParseHandling.None,
            Converters = { new FixedIsoDateTimeOffsetConverter() },
        };
        JsonConvert.DefaultSettings = () => settings;
    }
}

/// <summary>
/// Converts <see cref="DateTimeOffset"/> values only, and takes one written without an offset as UTC.
/// </summary>
public class FixedIsoDateTimeOffsetConverter : IsoDateTimeConverter
{
    public FixedIsoDateTimeOffsetConverter() => DateTimeStyles = DateTimeStyles.AssumeUniversal;

    public override bool CanConvert(Type objectType) =>
        objectType == typeof(DateTimeOffset) || objectType == typeof(DateTimeOffset?);
}
