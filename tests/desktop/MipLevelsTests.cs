/*
 * Checks MipLevels.Of on small images, where the returned bytes hold the image itself and then its
 * smaller levels, down to one pixel.
 */
namespace Korrin.Desktop.Tests;

public sealed class MipLevelsTests
{
    /// <summary>Images by their red channel, opaque, and the red of the smaller levels that follow them.</summary>
    [Theory]
    [InlineData(1, 1, new byte[] { 9 }, 1, new byte[0])]
    [InlineData(2, 2, new byte[] { 0, 4, 8, 12 }, 2, new byte[] { 6 })]
    [InlineData(4, 1, new byte[] { 0, 2, 10, 30 }, 3, new byte[] { 1, 20, 11 })]
    [InlineData(1, 3, new byte[] { 5, 7, 100 }, 2, new byte[] { 6 })]
    [InlineData(3, 2, new byte[] { 1, 3, 200, 5, 7, 200 }, 2, new byte[] { 4 })]
    public void Each_level_halves_the_last_and_averages_what_it_covers(
        int width, int height, byte[] image, int levels, byte[] smaller)
    {
        // An odd last row or column is left out: 5, 7, 100 gives (5 + 7) / 2 = 6. Halves round up,
        // so 1 and 20 give 11.
        var (pixels, count) = MipLevels.Of([.. image.SelectMany(red => new byte[] { red, 0, 0, 255 })], width, height);

        Assert.Equal(levels, count);
        Assert.Equal([.. image, .. smaller], pixels.Where((_, i) => i % 4 == 0));
        Assert.All(pixels.Where((_, i) => i % 4 == 3), alpha => Assert.Equal(255, alpha));
    }
}
