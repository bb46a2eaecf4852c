namespace VessenEngine;

/// <summary>The surface that cameras draw on, in pixels, with its origin at the bottom left.</summary>
public static class Screen
{
    public static int Width { get; private set; }

    public static int Height { get; private set; }

    public static float Dpi { get; private set; }

    /// <summary>Takes the window's new size. A minimised window reports none, which counts as one pixel.</summary>
    public static void ReportSize(int width, int height) => (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));

    internal static void Reset(EngineOptions options)
    {
        ReportSize(options.ScreenWidth, options.ScreenHeight);
        Dpi = options.ScreenDpi;
    }
}
