/*
 * Sends the log to standard error, with errors and warnings marked, then hands the arguments to
 * CommandLine, whose result becomes the process's exit status.
 */
using System.Text;
using VessenEngine;

namespace Korrin.App;

internal static class Program
{
    // The engine, the window and all game code stay on this thread.
    private static int Main(string[] args)
    {
        Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        // Subscribed before Run, because Play logs its expected failures instead of throwing them.
        Log.Written += entry => Console.Error.WriteLine(entry.Level switch
        {
            LogLevel.Error => $"error: {entry.Message}",
            LogLevel.Warning => $"warning: {entry.Message}",
            _ => entry.Message,
        });
        return CommandLine.Run(args, Player.Play);
    }
}

internal static class ExitStatus
{
    public const int Played = 0;
    public const int Failed = 1;
    public const int BadOptions = 2;
}
