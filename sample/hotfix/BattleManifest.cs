/*
 * Reads and checks the whole text in the constructor, so an instance exists only if each required
 * entry is present and of the right kind. Missing or mistyped entries throw a FormatException that
 * names the trouble, and malformed JSON throws from the parser.
 */
using System.Text.Json.Nodes;

namespace HotFix;

/// <summary>A battle's "battle.json": its name, its fragments, and the texts that their ids stand for.</summary>
internal sealed class BattleManifest
{
    public BattleManifest(string json)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("It is not a JSON object.");
        Id = Value<string>(root, "id", "a text");
        FragmentCount = Value<int>(root, "fragments", "a whole number");
        IsCompressed = Value<bool>(root, "compressed", "true or false");
        var strings = Required(root, "strings") as JsonObject
            ?? throw new FormatException("\"strings\" is not an object.");
        foreach (var entry in strings)
        {
            // Keys are compared as numbers, so "7" and "07" are one id and the later text wins.
            // "-1" is refused.
            var id = uint.TryParse(entry.Key, out var number)
                ? number
                : throw new FormatException($"The key \"{entry.Key}\" in \"strings\" is not a number.");
            Strings[id] = Value<string>(strings, entry.Key, "a text");
        }

        if (FragmentCount < 1)
        {
            throw new FormatException("A battle has at least one fragment.");
        }
    }

    public string Id { get; }

    public int FragmentCount { get; }

    public bool IsCompressed { get; }

    public Dictionary<uint, string> Strings { get; } = new();

    /// <summary>
    /// Nothing is converted between kinds: for a whole number, both 2.5 and the text "2" are
    /// refused.
    /// </summary>
    private static T Value<T>(JsonObject root, string name, string form) =>
        Required(root, name) is JsonValue value && value.TryGetValue(out T? typed)
            ? typed
            : throw new FormatException($"\"{name}\" is not {form}.");

    /// <summary>
    /// An explicit null reads the same as a missing entry.
    /// </summary>
    private static JsonNode Required(JsonObject root, string name) =>
        root[name] ?? throw new FormatException($"It has no \"{name}\".");
}
