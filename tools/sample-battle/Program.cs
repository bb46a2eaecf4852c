/*
 * Parses the command line, simulates a battle and writes it to a folder. Main turns the options
 * into BattleOptions, and Write runs the simulation and maps the expected failures to exit code 1.
 */
using System.CommandLine;

namespace Korrin.SampleBattle;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Fallbacks come from the record, so its defaults stand in one place. FramesPerFragment
        // has no option and keeps its default through the "with" below.
        var defaults = new BattleOptions();
        var folder = new Argument<string>("folder") { Description = "Where to write battle.json and the fragments." };
        var id = Option("--id", "The battle's name.", defaults.Id);
        var units = Option("--units", "The units of both teams together; 2000 is a load to profile.", defaults.Units);
        var seconds = Option("--seconds", "The time limit of the fight.", defaults.TimeLimitSeconds);
        var seed = Option("--seed", "The same seed gives the same bytes.", defaults.Seed);
        var plain = Option("--uncompressed", "Write the fragments without LZ4.", false);

        var command = new RootCommand("Simulates a battle and writes it as a folder that the player can play.")
        {
            folder, id, units, seconds, seed, plain,
        };
        command.SetAction(given => Write(
            given.GetRequiredValue(folder),
            compressed: !given.GetValue(plain),
            defaults with
            {
                Id = given.GetRequiredValue(id),
                Units = given.GetValue(units),
                TimeLimitSeconds = given.GetValue(seconds),
                Seed = given.GetValue(seed),
            }));
        // Returns the code from Write if the action ran; a command line that does not parse never
        // reaches it.
        return command.Parse(args).Invoke();
    }

    private static int Write(string folder, bool compressed, BattleOptions options)
    {
        // ArgumentException covers the range checks in Simulate, so "--units 1" ends in a message
        // and code 1.
        try
        {
            var battle = RecordedBattle.Simulate(options);
            battle.WriteTo(folder, compressed);
            Console.WriteLine($"{battle.Winner} wins after {battle.Frames.Count()} frames -> {folder}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"error: no battle was written to {folder}: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// The factory supplies the value when the option is left out, so the required lookups of an
    /// option succeed too.
    /// </summary>
    private static Option<T> Option<T>(string name, string description, T fallback) =>
        new(name) { Description = description, DefaultValueFactory = _ => fallback };
}
