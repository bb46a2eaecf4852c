/*
 * Turns the command-line arguments into PlayerOptions and passes them to the play function, whose
 * result becomes the exit status. Each option with a value has a small parse function that answers
 * null for bad text, and Option turns that null into a parse error. Run refuses on the first
 * error, before anything is played.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Korrin.App;

/// <summary>The player's options. A bad one gets one line on standard error and its own exit status.</summary>
internal static class CommandLine
{
    private const int MaxSide = 16384;

    public static int Run(string[] args, Func<PlayerOptions, int> play)
    {
        var replay = Option("--replay", "DIR|URL", "The battle to play; default: the sample battle.", Source);
        var hotFix =
            Option("--hotfix", "FILE|URL", "The hot-fix assembly for this run, in place of the stored one.", Source);
        var digest = Option("--hotfix-sha256", "HEX", "The digest it must have; needed for plain HTTP.", Digest);
        var data =
            Option("--data", "DIR", "The persistent-data folder; default: in the user's application data.", FullPath);
        var size = Option("--size", "WxH", "The screen size; default: 1280x720.", Size);
        var headless = new Option<bool>("--headless") { Description = "No window and no pacing." };
        var frames = Option("--frames", "N", "End after N engine frames of 1/60 s.", Count);
        var screenshot = Option("--screenshot", "FILE", "Save the last frame as a PNG; needs a window.", FullPath);

        var command = new RootCommand("Plays a recorded battle. Exit status: 0 played, 1 could not, 2 bad options.")
        {
            replay, hotFix, digest, data, size, headless, frames, screenshot,
        };
        // This rule spans two options, so no single option's parser can check it. It is tested
        // when all values are known, before play is called.
        command.SetAction(given => given.GetValue(headless) && given.GetValue(screenshot) is not null
            ? Refuse("--screenshot needs a window, so it cannot go with --headless.")
            : play(new PlayerOptions
            {
                Replay = given.GetValue(replay),
                HotFix = given.GetValue(hotFix),
                HotFixDigest = given.GetValue(digest),
                DataFolder = given.GetValue(data),
                Size = given.GetValue(size) ?? (1280, 720),
                Headless = given.GetValue(headless),
                Frames = given.GetValue(frames),
                Screenshot = given.GetValue(screenshot),
            }));

        var parsed = command.Parse(args);
        // Parse only collects errors. They are looked at before Invoke, so that a bad option ends
        // with Refuse's line and status and not with the library's own report.
        return parsed.Errors is [var first, ..] ? Refuse(first.Message) : parsed.Invoke();
    }

    private static int Refuse(string reason)
    {
        Console.Error.WriteLine($"error: {reason} See --help.");
        return ExitStatus.BadOptions;
    }

    /// <param name="parse">Answers null for a text that does not have the form.</param>
    private static Option<T?> Option<T>(string name, string form, string description, Func<string, T?> parse)
    {
        return new Option<T?>(name) { HelpName = form, Description = description, CustomParser = Parse };

        T? Parse(ArgumentResult result)
        {
            var text = result.Tokens[0].Value;
            var value = parse(text);
            if (value is null)
            {
                result.AddError($"{name} takes {form}, not \"{text}\".");
            }

            return value;
        }
    }

    /// <summary>
    /// The URL test comes first, because Path.GetFullPath would turn a URL into a path under the
    /// current folder.
    /// </summary>
    private static string? Source(string text) => text.Contains("://") ? text : FullPath(text);

    /// <summary>
    /// A leading dash is refused, so that a mistyped option such as --headles is not taken for a
    /// file. A file with such a name can be given as ./-name.
    /// </summary>
    private static string? FullPath(string text) => text.Length > 0 && text[0] != '-' ? Path.GetFullPath(text) : null;

    private static string? Digest(string text) => text.Length == 64 && text.All(char.IsAsciiHexDigit) ? text : null;

    private static int? Count(string text) => int.TryParse(text, out var count) && count > 0 ? count : null;

    /// <summary>
    /// 1280x720 splits into 1280 and 720. 1280x fails because Count gives null for the empty part,
    /// 0x720 because Count wants more than zero, and 1x2x3 because the pattern wants two parts.
    /// </summary>
    private static (int, int)? Size(string text) =>
        text.Split('x').Select(Count).ToArray() is [<= MaxSide and int width, <= MaxSide and int height]
            ? (width, height)
            : null;
}
