using System.Text;
using System.Text.Json;
using VessenEngine;

namespace Korrin.Kits.GameData;

/// <summary>A record class of the game's data, which fills itself from the fields stored under its key.</summary>
public abstract class GameDataRecord
{
    public string Key { get; set; } = "";

    public abstract void LoadFromDict(string key, Dictionary<string, object> dict);
}

/// <summary>
/// Holds the game-data text: a JSON object of records by key, each an object of fields. Fields arrive as texts,
/// booleans, <see cref="long"/> or <see cref="double"/> numbers, lists and dictionaries; null ones are left out.
/// </summary>
public static class GameDataLoader
{
    public static IReadOnlyCollection<string> Keys => Current.Records.Keys;

    private static Store Current => Engine.Current.GetSystem<Store>();

    /// <summary>Replaces the data. Malformed text is logged, answers false and changes nothing.</summary>
    public static bool Load(byte[] text)
    {
        try
        {
            var start = text.StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
            using var document = JsonDocument.Parse(text.AsMemory(start));
            Current.Records = document.RootElement.EnumerateObject().ToDictionary(record => record.Name, RequireFields);
            return true;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"The game data is malformed: {exception.Message}");
            return false;
        }
    }

    /// <summary>Makes the record stored under a key and fills it; null when there is none.</summary>
    public static T? Read<T>(string key, Func<string, T> create) where T : GameDataRecord
    {
        if (!Current.Records.TryGetValue(key, out var stored))
        {
            return null;
        }

        var record = create(key);
        record.Key = key;
        record.LoadFromDict(key, Fields(stored));
        return record;
    }

    private static JsonElement RequireFields(JsonProperty record) => record.Value.ValueKind == JsonValueKind.Object
        ? record.Value.Clone()
        : throw new JsonException($"The record \"{record.Name}\" is not an object.");

    private static Dictionary<string, object> Fields(JsonElement record)
    {
        Dictionary<string, object> fields = [];
        foreach (var field in record.EnumerateObject())
        {
            if (Value(field.Value) is { } value)
            {
                fields[field.Name] = value;
            }
        }

        return fields;
    }

    private static object? Value(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => Fields(value),
        JsonValueKind.Array => value.EnumerateArray().Select(Value).ToList(),
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number when value.TryGetInt64(out var whole) => whole,
        JsonValueKind.Number => value.GetDouble(),
        JsonValueKind.True or JsonValueKind.False => value.GetBoolean(),
        _ => null,
    };

    private sealed class Store : EngineSystem
    {
        public Dictionary<string, JsonElement> Records { get; set; } = [];
    }
}
