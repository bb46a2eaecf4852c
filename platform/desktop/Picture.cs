using Raylib_cs;
using VessenEngine;

namespace Korrin.Desktop;

/// <summary>What a window showed.</summary>
public sealed unsafe class Picture
{
    private readonly Rgba32[] _pixels;

    /// <summary>Reads the frame that has been drawn and not yet shown.</summary>
    internal Picture()
    {
        var image = Raylib.LoadImageFromScreen();
        (Width, Height) = (image.Width, image.Height);
        _pixels = new ReadOnlySpan<Rgba32>(image.Data, Width * Height).ToArray();
        Raylib.UnloadImage(image);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at a screen position, counted from the bottom left.</summary>
    public Rgba32 this[int x, int y] => _pixels[(Height - 1 - y) * Width + x];

    public void SaveAsPng(string path)
    {
        fixed (Rgba32* data = _pixels)
        fixed (byte* fileType = ".png"u8)
        {
            var image = new Image
            {
                Data = data,
                Width = Width,
                Height = Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            int length;
            var png = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &length);
            var bytes = new ReadOnlySpan<byte>(png, length).ToArray();
            Raylib.MemFree(png);
            AtomicFile.Write(path, bytes);
        }
    }
}
