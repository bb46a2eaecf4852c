namespace VessenEngine;

/// <summary>The running application: where it is, what it runs on, and how it ends.</summary>
public static class Application
{
    /// <summary>The device is running out of memory, and the application should let go of what it can.</summary>
    public static event LowMemoryCallback? LowMemory
    {
        add => Engine.Current.LowMemory += value;
        remove => Engine.Current.LowMemory -= value;
    }

    public static PlatformKind Platform => Engine.Current.Options.Platform;

    public static bool IsEditor =>
        Platform is PlatformKind.WindowsEditor or PlatformKind.MacEditor or PlatformKind.LinuxEditor;

    /// <summary>False when nobody would answer a question, so that the application must end by itself.</summary>
    public static bool IsAttended => Engine.Current.IsAttended;

    public static string Version => Engine.Current.Options.Version;

    public static string PersistentDataPath => Engine.Current.Options.PersistentDataPath;

    public static string StreamingAssetsPath => Engine.Current.Options.StreamingAssetsPath;

    /// <summary>Asks whoever drives the frames to stop after this one. The first request decides the status.</summary>
    public static void Quit(int exitStatus = 0) => Engine.Current.ExitStatus ??= exitStatus;

    /// <summary>Aborts the process on the spot; nothing is cleaned up.</summary>
    public static void Crash() => Environment.FailFast("The application asked for a crash.");
}

public delegate void LowMemoryCallback();

public enum PlatformKind
{
    LinuxPlayer,
    WindowsPlayer,
    MacPlayer,
    Android,
    IOS,
    LinuxEditor,
    WindowsEditor,
    MacEditor,
}
