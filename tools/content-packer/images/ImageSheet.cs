using SkiaSharp;

namespace Korrin.Content;

/// <summary>Images put together as one PNG file, with the area of each in the order they were given.</summary>
internal sealed record ImageSheet(byte[] Png, SKRectI[] Areas)
{
    private const int MaxSide = 8192;

    /// <summary>Clear texels between neighbours, so that filtering does not blend them.</summary>
    private const int Gap = 2;

    /// <summary>Fills rows of a roughly square sheet, tallest images first. A single image is its own sheet.</summary>
    public static ImageSheet Pack(IReadOnlyList<SKBitmap> images)
    {
        var side = (int)Math.Sqrt(images.Sum(image => (double)(image.Width + Gap) * (image.Height + Gap)));
        var areas = new SKRectI[images.Count];
        var (x, y, nextRow) = (0, 0, 0);
        foreach (var (index, image) in images.Index().OrderByDescending(entry => entry.Item.Height))
        {
            if (x >= side)
            {
                (x, y) = (0, nextRow);
            }

            areas[index] = SKRectI.Create(x, y, image.Width, image.Height);
            x += image.Width + Gap;
            nextRow = Math.Max(nextRow, y + image.Height + Gap);
        }

        using var sheet = NewBitmap(areas.Max(area => area.Right), areas.Max(area => area.Bottom));
        using var canvas = new SKCanvas(sheet);
        foreach (var (image, area) in images.Zip(areas))
        {
            canvas.DrawBitmap(image, area.Left, area.Top, SKSamplingOptions.Default);
        }

        return new ImageSheet(Encode(sheet), areas);
    }

    /// <summary>A clear bitmap of a size that a texture can have.</summary>
    public static SKBitmap NewBitmap(int width, int height)
    {
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
        {
            throw new InvalidDataException($"it is {width} by {height} texels; a side must be from 1 to {MaxSide}");
        }

        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>
    /// An opaque image is written without an alpha channel, by which the engine knows to draw it unblended.
    /// </summary>
    private static byte[] Encode(SKBitmap bitmap)
    {
        using var pixels = bitmap.PeekPixels();
        using var typed = pixels.WithAlphaType(pixels.ComputeIsOpaque() ? SKAlphaType.Opaque : SKAlphaType.Premul);
        using var png = typed.Encode(SKEncodedImageFormat.Png, quality: 100)!;
        return png.ToArray();
    }
}
