namespace Korrin.Desktop;

/// <summary>
/// An RGBA image followed by its smaller levels, as OpenGL takes them in one upload: each half the size of the one
/// before, rounded down, until one pixel remains. Each pixel is the mean of the two to four below it.
/// </summary>
/// <remarks>
/// Made here and not by OpenGL, whose software rasteriser generates levels with a draw of its own: that waits for the
/// frame in progress and, for the first image of each kind, compiles a shader, which costs a frame up to a tenth of a
/// second.
/// </remarks>
internal static class MipLevels
{
    /// <summary>The levels of a premultiplied image, with their number.</summary>
    public static (byte[] Pixels, int Count) Of(byte[] image, int width, int height)
    {
        var (count, size) = (1, image.Length);
        for (var (w, h) = (width, height); w > 1 || h > 1; count++)
        {
            (w, h) = (Math.Max(w / 2, 1), Math.Max(h / 2, 1));
            size += w * h * 4;
        }

        var pixels = new byte[size];
        image.CopyTo(pixels, 0);
        var (from, to) = (0, image.Length);
        for (var (w, h) = (width, height); w > 1 || h > 1;)
        {
            var (halfWidth, halfHeight) = (Math.Max(w / 2, 1), Math.Max(h / 2, 1));
            Shrink(pixels.AsSpan(from, w * h * 4), w, h, pixels.AsSpan(to, halfWidth * halfHeight * 4), halfWidth);
            (from, to, w, h) = (to, to + halfWidth * halfHeight * 4, halfWidth, halfHeight);
        }

        return (pixels, count);
    }

    private static void Shrink(ReadOnlySpan<byte> level, int width, int height, Span<byte> half, int halfWidth)
    {
        // A side of one pixel stays one pixel, so its neighbour is itself.
        var (across, down) = (width > 1 ? 4 : 0, height > 1 ? width * 4 : 0);
        var halfHeight = half.Length / 4 / halfWidth;
        for (var y = 0; y < halfHeight; y++)
        {
            for (var x = 0; x < halfWidth; x++)
            {
                var source = ((2 * y * width) + (2 * x)) * 4;
                var target = ((y * halfWidth) + x) * 4;
                for (var channel = 0; channel < 4; channel++)
                {
                    var at = source + channel;
                    var sum = level[at] + level[at + across] + level[at + down] + level[at + across + down];
                    half[target + channel] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
