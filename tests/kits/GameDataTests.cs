/*
 * Checks that GameDataLoader keeps its last well-formed data when a later load fails, and how JSON
 * values reach a record.
 */
using System.Text;
using Korrin.Kits.GameData;
using Korrin.Testing;

namespace Korrin.Kits.Tests;

public sealed class GameDataTests
{
    /// <summary>
    /// The cases are cut-off text, a root that is no object, a record that is no object and a
    /// repeated key.
    /// </summary>
    [Theory]
    [InlineData("{\"S1\": ")]
    [InlineData("[]")]
    [InlineData("{\"S1\": 3}")]
    [InlineData("{\"S1\": {}, \"S1\": {}}")]
    public void Records_fill_from_the_last_text_that_was_well_formed(string malformed)
    {
        using var engine = new TestEngine();

        Assert.True(
            GameDataLoader.Load("""{"S1": {"hp": 90, "speed": 1.5, "tags": ["melee"], "skin": null}}"""u8.ToArray()));
        Assert.False(GameDataLoader.Load(Encoding.UTF8.GetBytes(malformed)));

        var record = GameDataLoader.Read("S1", _ => new Record())!;
        Assert.Equal("S1", record.Key);
        // Whole numbers arrive as long and fractions as double, while the null skin is left out.
        Assert.Equal(new() { ["hp"] = 90L, ["speed"] = 1.5, ["tags"] = new List<object> { "melee" } }, record.Fields);
        Assert.Null(GameDataLoader.Read("S2", _ => new Record()));
        Assert.StartsWith("The game data is malformed", Assert.Single(engine.Errors));
    }

    private sealed class Record : GameDataRecord
    {
        public Dictionary<string, object>? Fields { get; private set; }

        public override void LoadFromDict(string key, Dictionary<string, object> dict) => Fields = dict;
    }
}
