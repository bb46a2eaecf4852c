/*
 * Looks up OpenGL functions by name among the exports of the raylib library and calls them through
 * unmanaged function pointers. Each export is a variable that holds a function's address, so every
 * call reads that variable first. The variables are filled when a window loads OpenGL, so a window
 * must be open before any method here is called.
 */
using System.Runtime.InteropServices;

namespace Korrin.Desktop;

/// <summary>
/// The few OpenGL calls that Raylib does not wrap, through the entry points it has loaded for its window.
/// </summary>
internal static unsafe class Gl
{
    public const uint ArrayBuffer = 0x8892;
    public const uint ElementArrayBuffer = 0x8893;
    public const uint StencilTest = 0x0B90;
    public const uint ColorBuffer = 0x4000;
    public const uint StencilBuffer = 0x0400;
    public const uint Never = 0x0200;
    public const uint Keep = 0x1E00;
    public const uint Zero = 0;
    public const uint Replace = 0x1E01;

    private const uint Triangles = 4;
    private const uint UnsignedInt = 0x1405;
    private const uint StreamDraw = 0x88E0;

    private static readonly nint _raylib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
    /// <summary>
    /// Keeps the address of the variable and not of the function, so the lookup happens once while
    /// each draw still reads the current pointer.
    /// </summary>
    private static readonly void** _drawElements = Slot("glDrawElements");

    public static void Enable(uint feature, bool on) => Call(on ? "glEnable" : "glDisable", feature);

    public static void Clear(uint buffers) => Call("glClear", buffers);

    public static void StencilMask(int mask) => Call("glStencilMask", (uint)mask);

    public static void StencilFunc(uint comparison, int reference, int mask) =>
        ((delegate* unmanaged<uint, int, int, void>)*Slot("glStencilFunc"))(comparison, reference, mask);

    /// <summary>
    /// A pixel that fails the stencil or depth test keeps its stencil value; only one that passes
    /// both gets the operation.
    /// </summary>
    public static void StencilOnPass(uint operation) =>
        ((delegate* unmanaged<uint, uint, uint, void>)*Slot("glStencilOp"))(Keep, Keep, operation);

    /// <summary>Replaces the content of the bound buffer.</summary>
    public static void Upload<T>(uint target, ReadOnlySpan<T> data) where T : unmanaged
    {
        // OpenGL copies the data before the call returns, so the pin need not outlast it.
        fixed (T* start = data)
        {
            ((delegate* unmanaged<uint, nint, void*, uint, void>)*Slot("glBufferData"))(
                target, data.Length * sizeof(T), start, StreamDraw);
        }
    }

    /// <summary>Draws with 32-bit indices; Raylib's own are 16-bit, too few for a large battle.</summary>
    public static void DrawTriangles(int firstIndex, int indexCount) =>
        ((delegate* unmanaged<uint, int, uint, nint, void>)*_drawElements)(
            Triangles, indexCount, UnsignedInt, firstIndex * sizeof(uint));

    private static void Call(string function, uint argument) =>
        ((delegate* unmanaged<uint, void>)*Slot(function))(argument);

    /// <summary>
    /// Forms names such as glad_glClear; GetExport throws if the library has no such export.
    /// </summary>
    private static void** Slot(string function) => (void**)NativeLibrary.GetExport(_raylib, $"glad_{function}");
}
