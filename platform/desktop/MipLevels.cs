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
            (w, h) = (Half(w), Half(h));
            size += w * h * 4;
        }

        var pixels = new byte[size];
        image.CopyTo(pixels, 0);
        var (from, to) = (0, image.Length);
        for (var (w, h) = (width, height); w > 1 || h > 1; (w, h) = (Half(w), Half(h)))
        {
            var halfLength = Half(w) * Half(h) * 4;
            Shrink(pixels.AsSpan(from, w * h * 4), w, h, pixels.AsSpan(to, halfLength));
            (from, to) = (to, to + halfLength);
        }

        return (pixels, count);
    }

    private static int Half(int side) => Math.Max(side / 2, 1);

    private static void Shrink(ReadOnlySpan<byte> level, int width, int height, Span<byte> half)
    {
        // A side of one pixel stays one pixel, so its neighbour is itself.
        var (across, down) = (width > 1 ? 4 : 0, height > 1 ? width * 4 : 0);
        for (var y = 0; y < Half(height); y++)
        {
            for (var x = 0; x < Half(width); x++)
            {
                var source = ((2 * y * width) + (2 * x)) * 4;
                var target = ((y * Half(width)) + x) * 4;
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
