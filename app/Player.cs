/*
 * Plays one battle and answers the exit status. Play starts the engine, opens a window unless the
 * run is headless, opens the scene, and leaves the stepping to RunFrames. The screenshot is saved
 * after the last frame, while the window and the engine are still open.
 */
using System.Diagnostics;
using Korrin.Desktop;
using Korrin.Host;
using VessenEngine;

namespace Korrin.App;

/// <summary>
/// Starts the engine on the scene "Load", and runs its frames, in a window or without one, until it quits.
/// </summary>
internal static class Player
{
    private const int FramesPerSecond = 60;

    /// <summary>After a longer stall the game goes on where it was instead of jumping ahead.</summary>
    private const float LongestStep = 0.1f;

    public static int Play(PlayerOptions options)
    {
        try
        {
            using var engine = Engine.Start(options.ForEngine());
            // Declared after the engine, so it is disposed before it.
            using var window = options.Headless ? null : OpenWindow(engine, isNeeded: options.Screenshot is not null);
            engine.IsAttended = window is not null && options.Screenshot is null;
            LoadScene.Open();
            RunFrames(engine, window, options);
            if (options.Screenshot is { } file)
            {
                // A screenshot makes the window required, and CommandLine refuses it with
                // --headless, so the window is not null here.
                window!.Capture().SaveAsPng(file);
            }

            // The status is still null when the frame limit ended the run, which counts as played.
            return engine.ExitStatus ?? ExitStatus.Played;
        }
        catch (Exception exception)
            when (exception is WindowUnavailableException or IOException or UnauthorizedAccessException)
        {
            Log.Error(exception.Message);
            return ExitStatus.Failed;
        }
    }

    private static DesktopWindow? OpenWindow(Engine engine, bool isNeeded)
    {
        try
        {
            return new DesktopWindow(engine, "Korrin", FramesPerSecond);
        }
        catch (WindowUnavailableException exception) when (!isNeeded)
        {
            Log.Warning($"{exception.Message} Playing headless.");
            return null;
        }
    }

    private static void RunFrames(Engine engine, DesktopWindow? window, PlayerOptions options)
    {
        var followsTheClock = window is not null && !options.Repeats;
        var clock = Stopwatch.StartNew();
        // Without a limit Frames is null, which no frame count equals, so only the exit status
        // ends the loop.
        while (engine.ExitStatus is null && Time.FrameCount != options.Frames)
        {
            var step = followsTheClock
                ? Math.Min((float)clock.Elapsed.TotalSeconds, LongestStep)
                : 1f / FramesPerSecond;
            // Restarted before the frame's work, so that the next step includes the time this
            // frame takes.
            clock.Restart();
            window?.PassEvents();
            engine.Frame(step);
            window?.Present();
        }
    }
}
