using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Korrin.Testing;

/// <summary>
/// An X server of this process's own, so that test projects which run side by side do not share a mouse.
/// It ends with the process.
/// </summary>
public static class VirtualDisplay
{
    private static readonly Lazy<string> _name = new(StartOwn);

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

    /// <summary>Starts a further server, with further options of Xvfb, and returns its name.</summary>
    public static string Start(string options = "")
    {
        var arguments = $"-displayfd 1 -screen 0 2560x1440x24 -terminate {options}";
        var server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true })!;
        var name = $":{server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.")}";

        // The server ends when its last client leaves, and this one stays until the process ends.
        XOpenDisplay(name);
        return name;
    }

    private static string StartOwn()
    {
        var name = Start();

        // Native code has its own copy of the environment.
        Environment.SetEnvironmentVariable("DISPLAY", name);
        _ = setenv("DISPLAY", name, overwrite: 1);
        return name;
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);
}
