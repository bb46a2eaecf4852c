/*
 * Runs each interpreted scenario by name and compares what it noted with one expected line. The
 * scenario runs twice in one client with a restart of the host in between, so state left over from
 * the first pass shows up as a difference. The expected texts depend on the Kit package below, on
 * the order of calls in the scenarios and on the frames that the test runs.
 */
using Korrin.Testing;
using Korrin.Widgets;

namespace Korrin.Host.Tests;

/// <summary>The scenarios are interpreted code, in the project "host-hotfix".</summary>
public sealed class BridgeTests : IDisposable
{
    /// <summary>
    /// The scenarios rely on this shape: Panel's two children give the note "panel 2", and the keys
    /// are the names passed to CreateObject.
    /// </summary>
    private const string Kit = """
        { "name": "Kit", "items": {
          "Button": { "is": "button" },
          "List": { "is": "list" },
          "Panel": { "children": [{ "name": "bar", "is": "image" }, { "name": "grip", "is": "image" }] },
        } }
        """;

    private readonly Client _client = new Client().Boot();

    public void Dispose() => _client.Dispose();

    [Theory]
    [InlineData("ComponentLife", "awake life 0; start; update; late; destroyed")]
    [InlineData(
        "ComponentSearch",
        "0; True True True; True True; True 0 HotFix.Scenarios+Plain; InvalidCastException; MissingObjectException")]
    [InlineData("Triggers", "enter visitor; stay; exit")]
    [InlineData("Visibility", "seen; fleeing; hidden")]
    [InlineData("Routines", "frame 1; inner ended; frame 4")]
    [InlineData("Awaiting", "True 42 True")]
    [InlineData("Pooling", "True; 1")]
    [InlineData("Exceptions", "True; all (refused 8) (kept); link")]
    [InlineData("FrameworkTypes", "2 b; False True True; <HotFix.Scenarios+Notice> HotFix.Scenarios+Sheep")]
    [InlineData("Identity", "2 True 1 False; True True False True; True Notice True 2")]
    [InlineData("Callbacks", "3 2; video; #4; NotSupportedException; tween 5")]
    [InlineData("Entities", "round; gone HotFix.Scenarios+Soldier; cried; swept; 1")]
    [InlineData(
        "NestedSystems",
        "inner; inner; outer; outer begins; heralded; outer runs; cried; outer cleans; outer ends")]
    [InlineData(
        "Messages",
        "InvalidOperationException; 08960112060A02616210071A060A02616210072007 150 Captain ab Captain; True")]
    [InlineData("GameData", "S1 90")]
    [InlineData("Formatters", "920102; MessagePackSerializationException")]
    [InlineData("Analytics", "win own 3")]
    [InlineData(
        "WidgetClasses", "button True; button True; True True; panel 2; True; combo; progress; scroll; ButtonWidget")]
    [InlineData("WidgetMembers", "add 0; row 0 True; add 1; row 1 True; HELLO!; tick tock; tweened 4")]
    [InlineData("WidgetsInWidgets", "list(); text(text())")]
    public void A_scenario_crosses_the_bridge_alike_before_and_after_a_restart(string scenario, string expected)
    {
        new TestBundle().With<WidgetPackage>("kit", Kit).AddToCatalog();
        for (var start = 0; start < 2; start++)
        {
            _client.Run(scenario);
            // Timers, tweens and the like note their results only while frames run, so the notes
            // are read after ten of them.
            _client.Engine.Frame(10);

            Assert.Empty(_client.Engine.Errors);
            // Reading the notes also empties them, so the second pass is compared without those of
            // the first.
            Assert.Equal(expected, _client.Notes());
            _client.Run("Restart");
            _client.AwaitStart();
        }
    }
}
