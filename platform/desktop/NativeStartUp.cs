using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Korrin.Desktop;

/// <summary>There can be no window; the message is one sentence that says why.</summary>
public sealed class WindowUnavailableException(string cause) : Exception(cause);

/// <summary>What has to happen before Raylib opens a window, since it crashes where it cannot.</summary>
internal static unsafe class NativeStartUp
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    private static bool _isOpening;

    /// <exception cref="WindowUnavailableException">The display, a library or OpenGL 3.3 is missing.</exception>
    public static void Open(int width, int height, string title)
    {
        if (OperatingSystem.IsLinux())
        {
            XDisplay.Require();
            KeepFreedMemory();
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
        _isOpening = true;
        Raylib.InitWindow(width, height, title);
        _isOpening = false;
    }

    /// <summary>
    /// Software OpenGL frees and takes megabytes each frame, and runs several times slower if glibc returns them.
    /// </summary>
    private static void KeepFreedMemory()
    {
        if (NativeLibrary.TryLoad("libc.so.6", out var libc)
            && NativeLibrary.TryGetExport(libc, "mallopt", out var address))
        {
            var mallopt = (delegate* unmanaged<int, int, int>)address;
            mallopt(TrimThreshold, 256 << 20);
            mallopt(MapThreshold, 32 << 20);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* arguments)
    {
        var message = Logging.GetLogMessage((nint)format, (nint)arguments);
        if (_isOpening && message.StartsWith("GLFW: Error", StringComparison.Ordinal) && !Raylib.IsWindowReady())
        {
            // Raylib would go on without a context and crash, and no exception can pass through it.
            var cause = message.Split("Description: ")[^1];
            Console.Error.WriteLine($"There can be no window, because OpenGL 3.3 is not usable here: {cause}");
            Environment.Exit(1);
        }

        VessenEngine.Log.Warning(message);
    }
}
