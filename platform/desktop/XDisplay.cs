/*
 * Checks in turn the DISPLAY variable, the two native libraries, a connection to the server and,
 * with a trial context that is destroyed again, OpenGL 3.3. Each step relies on those before it,
 * and the first that fails throws with its own message. The trial runs under a temporary X error
 * handler, so that a refusal becomes a plain false.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korrin.Desktop;

/// <summary>Asks the X server, before Raylib does, for what a window needs; Raylib cannot survive a refusal.</summary>
internal static unsafe partial class XDisplay
{
    private const string X11 = "libX11.so.6";
    private const string OpenGl = "libGL.so.1";

    private const int DoubleBuffer = 5;
    private const int MajorVersion = 0x2091;
    private const int MinorVersion = 0x2092;

    /// <exception cref="WindowUnavailableException">The display, a library or OpenGL 3.3 is missing.</exception>
    public static void Require()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            throw new WindowUnavailableException("There is no display: DISPLAY is not set.");
        }

        // Checked before the first native call, which would otherwise fail with
        // DllNotFoundException instead of the documented exception.
        foreach (var library in (string[])[X11, OpenGl])
        {
            if (!NativeLibrary.TryLoad(library, out _))
            {
                throw new WindowUnavailableException($"There can be no window: the library {library} is missing.");
            }
        }

        // Left open: a server may reset when its last client leaves, and would then refuse the window.
        var display = XOpenDisplay(name);
        if (display == 0)
        {
            throw new WindowUnavailableException($"There is no display: \"{name}\" cannot be opened.");
        }

        if (!OffersOpenGl33(display))
        {
            throw new WindowUnavailableException($"There can be no window: the display \"{name}\" has no OpenGL 3.3.");
        }
    }

    private static bool OffersOpenGl33(nint display)
    {
        // This is an extension function, so its address is asked for at run time rather than
        // imported.
        var createContext = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)
            glXGetProcAddress("glXCreateContextAttribsARB");
        // The attributes are pairs of name and value, closed by 0. Null means that no
        // double-buffered configuration was found.
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), [DoubleBuffer, 1, 0], out _);
        if (configs is null || createContext is null)
        {
            return false;
        }

        // A refusal comes as an X error, and the standard handler of those ends the process.
        var handler = XSetErrorHandler(&IgnoreError);
        // Pairs closed by 0 again: major version 3, minor version 3.
        var version = stackalloc int[] { MajorVersion, 3, MinorVersion, 3, 0 };
        var context = createContext(display, configs[0], 0, 1, version);
        if (context != 0)
        {
            glXDestroyContext(display, context);
        }

        // Xlib reports errors late, so the sync waits until the server has handled the requests
        // while IgnoreError is still installed. With the old handler back first, a refused context
        // could still end the process.
        XSync(display, discard: 0);
        XSetErrorHandler(handler);
        XFree(configs);
        // The context is already destroyed; its handle only tells here whether creation succeeded.
        return context != 0;
    }

    /// <summary>
    /// Xlib calls this through a C function pointer, hence the unmanaged entry and the cdecl
    /// convention. It ignores the returned value.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(
        delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(X11)]
    private static partial void XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial void XFree(void* memory);

    [LibraryImport(OpenGl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddress(string name);

    [LibraryImport(OpenGl)]
    private static partial nint* glXChooseFBConfig(nint display, int screen, ReadOnlySpan<int> wanted, out int count);

    [LibraryImport(OpenGl)]
    private static partial void glXDestroyContext(nint display, nint context);
}
