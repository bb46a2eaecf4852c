/*
 * Supplies codec tests with bytes and serializer options, and checks decoded records against
 * expected JSON. AssertRecord has Describe turn a record into a JSON tree by reflection,
 * descending into list items and members, and then compares the two trees. The static constructor
 * prepares MessagePack before either set of options is read.
 */
using System.Collections;
using System.Text.Json.Nodes;
using MessagePack;

namespace Korrin.Replay.Tests;

/// <summary>Bytes for the codec's tests, and a view of records that shares no code with the formatters.</summary>
internal static class Wire
{
    private static readonly string[] LocalMembers = ["opUniqueId", "Active", "type"];

    static Wire()
    {
        MessagePackResolverInitializer.Initialize();
        Plain = MessagePackSerializer.DefaultOptions;
        Lz4 = ReplayCodec.CreateLz4Options();
    }

    public static MessagePackSerializerOptions Plain { get; }

    public static MessagePackSerializerOptions Lz4 { get; }

    public static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));

    /// <summary>A file that was written by other encoders than ours.</summary>
    public static byte[] Fixture(string name) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fixtures", name));

    public static void AssertRecord(JsonNode? expected, object? record)
    {
        // Going through text makes the actual tree one of parsed nodes, with no CLR values left in
        // it. A null record becomes the text "null", which parses back to a null node.
        var actual = JsonNode.Parse(Describe(record)?.ToJsonString() ?? "null");
        Assert.True(JsonNode.DeepEquals(expected, actual), $"Expected {expected?.ToJsonString()}\nbut got {actual}");
    }

    /// <summary>
    /// The order of cases matters: float is caught before ValueType so that it is widened to
    /// double, and lists before the last case so that their items are described, not their
    /// properties.
    /// </summary>
    public static JsonNode? Describe(object? value) => value switch
    {
        null => null,
        float number => JsonValue.Create((double)number),
        ValueType => JsonValue.Create(value),
        IList list => new JsonArray([.. list.Cast<object?>().Select(Describe)]),
        _ => new JsonObject(MembersOf(value)
            .Where(member => !LocalMembers.Contains(member.Name))
            .Select(member => KeyValuePair.Create(member.Name, Describe(member.Value))))
            .WithTypeOf(value),
    };

    private static JsonObject WithTypeOf(this JsonObject json, object record)
    {
        if (record is GameAction)
        {
            // The members alone would not tell two action classes apart, so the class name joins
            // the comparison.
            json["$type"] = record.GetType().Name;
        }

        return json;
    }

    private static IEnumerable<(string Name, object? Value)> MembersOf(object record) =>
    [
        .. record.GetType().GetProperties().Select(property => (property.Name, property.GetValue(record))),
        .. record.GetType().GetFields().Select(field => (field.Name, field.GetValue(record))),
    ];
}
