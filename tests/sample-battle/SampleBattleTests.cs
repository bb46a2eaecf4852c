/*
 * Checks the sample battle that the build delivers and the simulator behind it. The two facts
 * share one battle simulated with default options: one compares it with the delivered files, the
 * other looks at its content and length. The theory simulates battles of other sizes, limits and
 * seeds and plays each frame through a Stage, which holds the rules for a showable replay.
 */
using System.Text.Json.Nodes;
using Korrin.Replay;

namespace Korrin.SampleBattle.Tests;

public class SampleBattleTests
{
    private static readonly RecordedBattle Sample = RecordedBattle.Simulate(new BattleOptions());

    [Fact]
    public void The_build_delivers_the_same_bytes_that_a_new_simulation_gives()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "streaming-assets", "battles", "sample");
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "battle.json")))!;

        Assert.Equal(("sample", true), ((string?)manifest["id"], (bool)manifest["compressed"]!));
        Assert.Equal(Sample.Fragments.Count, (int)manifest["fragments"]!);
        Assert.All(Sample.Strings, text => Assert.Equal(text.Value, (string?)manifest["strings"]![$"{text.Key}"]));
        for (var i = 0; i < Sample.Fragments.Count; i++)
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder, $"{i}.bin"));
            // Byte equality holds only while the simulation and its encoding are deterministic, so
            // any change to either needs the delivered files to be built again.
            Assert.Equal(Sample.Encode(i), bytes);
            Assert.Equal(i, ReplayCodec.Decode<BattleReplay>(bytes, ReplayCodec.CreateLz4Options())!.ReplayIndex);
        }
    }

    [Fact]
    public void The_sample_shows_every_action_and_is_fought_to_the_end_in_about_forty_seconds()
    {
        // Reflection finds the expected actions, so a new GameAction subclass with an EntityId
        // fails this test until the sample shows it.
        var everyAction = typeof(GameAction).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(GameAction)) && type.GetProperty("EntityId") is not null);
        var shown = Sample.Frames.SelectMany(frame => frame.Actions!).Select(action => action!.GetType());
        var totals = Sample.Frames.SelectMany(frame => frame.GameStateChanges!).OfType<TeamHealthPointsTotalRecord>();

        Assert.Empty(everyAction.Except(shown));
        // At 30 frames a second the division drops the remainder, so 1050 to 1379 frames pass.
        Assert.InRange(Sample.Frames.Count() / 30, 35, 45);
        Assert.Equal((eTeam.Red, 0), (Sample.Winner, totals.Last().BlueCurrent));
    }

    [Theory]
    [InlineData(40, 60, null)]
    [InlineData(2, 60, 2)]
    [InlineData(40, 12, 3)]
    [InlineData(201, 60, 4)]
    public void A_battle_keeps_to_what_the_views_can_show(int units, int seconds, int? seed)
    {
        var options = new BattleOptions { Units = units, TimeLimitSeconds = seconds };
        // A null seed keeps the default one of BattleOptions.
        var battle = RecordedBattle.Simulate(options with { Seed = seed ?? options.Seed });
        var stage = new Stage();

        foreach (var frame in battle.Frames)
        {
            stage.Play(frame);
        }

        Assert.Equal(units, stage.UnitsCreated);
        stage.AssertOnlySurvivorsRemain(cheering: battle.Winner);
    }
}
