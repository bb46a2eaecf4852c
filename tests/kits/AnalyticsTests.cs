/*
 * Checks how an analytics recorder merges a handler's current super properties into the events it
 * records, using a sink that turns an event into one line of text.
 */
using Korrin.Kits.Analytics;
using Korrin.Testing;

namespace Korrin.Kits.Tests;

public sealed class AnalyticsTests
{
    [Fact]
    public void Events_carry_fresh_super_properties_under_their_own()
    {
        using var engine = new TestEngine();
        List<string> recorded = [];
        var recorder = new AnalyticsRecorder((name, properties) => recorded.Add($"{name} {string.Concat(properties)}"));
        var handler = new Handler();
        recorder.SetSuperPropertiesHandler(handler);

        recorder.Record("win", new() { ["zone"] = "own", ["odd"] = new object() });
        Assert.Equal("""{"asked":3,"zone":"super"}""", recorder.SuperPropertiesAsJson());
        handler.IsSilent = true;
        recorder.Record("quit", new() { ["gold"] = 5 });

        Assert.Equal(["win [asked, 2][zone, own]", "quit [gold, 5]"], recorded);
        // The plain object appears in neither recorded line, because the recorder drops it and
        // warns with its key.
        Assert.Contains("\"odd\"", Assert.Single(engine.Warnings));
    }

    private sealed class Handler : IAnalyticsSuperPropertiesHandler
    {
        private int _asked;

        public bool IsSilent { get; set; }

        /// <summary>
        /// The count rises with each request, so a cached dictionary would repeat a number.
        /// </summary>
        public Dictionary<string, object>? GetCurrentProperties() =>
            IsSilent ? null : new() { ["asked"] = ++_asked, ["zone"] = "super" };
    }
}
