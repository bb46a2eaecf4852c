using System.Runtime.InteropServices;

namespace VessenEngine;

/// <summary>
/// Tells what a path leads to, links followed, without opening it: opening a named pipe waits for a writer, and a
/// device may never end.
/// </summary>
internal static class FileKinds
{
    // The runtime's own portable view of stat(2). Its file types are the same on every Unix.
    private const string RuntimeNative = "libSystem.Native";
    private const int TypeMask = 0xF000;

    private static bool _canAsk = !OperatingSystem.IsWindows();

    /// <summary>
    /// "a folder", "a named pipe", "a device" or "a socket"; null for a regular file, for a path that leads nowhere,
    /// and when the kind cannot be told.
    /// </summary>
    public static string? OtherThanFile(string path)
    {
        if (Directory.Exists(path))
        {
            return "a folder";
        }

        if (OperatingSystem.IsWindows())
        {
            return File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.Device) ? "a device" : null;
        }

        return ModeOf(path) is { } mode
            ? (mode & TypeMask) switch
            {
                0x1000 => "a named pipe",
                0x2000 or 0x6000 => "a device",
                0x4000 => "a folder",
                0xC000 => "a socket",
                _ => null,
            }
            : null;
    }

    private static int? ModeOf(string path)
    {
        if (!_canAsk)
        {
            return null;
        }

        try
        {
            return Stat(path, out var status) == 0 ? status.Mode : null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it, the time-out and the maximum still bound what such a file can do.
            _canAsk = false;
            return null;
        }
    }

    [DllImport(RuntimeNative, EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, SetLastError = true)]
    private static extern int Stat(string path, out FileStatus status);

    /// <summary>The leading fields; the rest is room for what the runtime writes after them.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }
}
