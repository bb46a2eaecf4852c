using System.Text.Json.Nodes;

namespace HotFix;

/// <summary>A battle's "battle.json": its name, its fragments, and the texts that their ids stand for.</summary>
internal sealed class BattleManifest
{
    public BattleManifest(string json)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("It is not a JSON object.");
        Id = Required(root, "id").GetValue<string>();
        FragmentCount = Required(root, "fragments").GetValue<int>();
        IsCompressed = Required(root, "compressed").GetValue<bool>();
        foreach (var entry in Required(root, "strings").AsObject())
        {
            Strings[uint.Parse(entry.Key)] = entry.Value?.GetValue<string>() ?? "";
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

    private static JsonNode Required(JsonObject root, string name) =>
        root[name] ?? throw new FormatException($"It has no \"{name}\".");
}
