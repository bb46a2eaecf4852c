using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Korrin.Testing;

/// <summary>
/// An X server of this process's own, so that test projects which run side by side do not share a mouse.
/// It ends with the process.
/// </summary>
public static class VirtualDisplay
{
    private static readonly Lazy<string> _name = new(StartServer);

    /// <summary>Makes it the display of this process and of those it starts.</summary>
    public static void Use() => _ = _name.Value;

    /// <summary>Runs xdotool, to move the mouse or a window, and returns what it printed.</summary>
    public static string Drive(string arguments)
    {
        Use();
        using var tool = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true })!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return tool.ExitCode == 0 ? output.Trim() : throw new InvalidOperationException($"xdotool {arguments} failed.");
    }

    private static string StartServer()
    {
        var server = Process.Start(
            new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 2560x1440x24 -terminate") { RedirectStandardOutput = true })!;
        var name = $":{server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.")}";

        // Native code has its own copy of the environment.
        Environment.SetEnvironmentVariable("DISPLAY", name);
        _ = setenv("DISPLAY", name, overwrite: 1);

        // The server ends when its last client leaves, and this one stays until the process ends.
        XOpenDisplay(name);
        return name;
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);
}
