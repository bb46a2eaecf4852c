using System.Numerics;
using VessenEngine;

namespace Korrin.Kits.Devices;

/// <summary>Loads a user's picture, which may be far larger than the game wants it.</summary>
internal static class ImageFile
{
    public static Texture? Load(string path, int maxSize)
    {
        Texture? whole = null;
        try
        {
            whole = new Texture(File.ReadAllBytes(path));
            var longest = Math.Max(whole.Width, whole.Height);
            var scale = maxSize > 0 && longest > maxSize ? (double)maxSize / longest : 1;
            return Shrink(whole, Scaled(whole.Width, scale), Scaled(whole.Height, scale));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException
            or InvalidDataException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Cannot load the image {path}: {exception.Message}");
            return null;
        }
        finally
        {
            whole?.DestroyNow();
        }
    }

    private static int Scaled(int side, double scale) => Math.Max(1, (int)Math.Round(side * scale));

    /// <summary>
    /// Each new pixel is the mean of those it covers, weighted by alpha so that hidden colour stays hidden.
    /// </summary>
    private static Texture Shrink(Texture source, int width, int height)
    {
        var from = source.DecodePixels();
        var sums = new (Vector3 Colour, float Alpha, int Count)[width * height];
        for (var i = 0; i < from.Length / 4; i++)
        {
            var (y, x) = long.DivRem(i, source.Width);
            ref var sum = ref sums[(y * height / source.Height * width) + (x * width / source.Width)];
            var pixel = from.AsSpan(i * 4, 4);
            sum.Colour += new Vector3(pixel[0], pixel[1], pixel[2]) * pixel[3];
            sum.Alpha += pixel[3];
            sum.Count++;
        }

        var pixels = new byte[sums.Length * 4];
        foreach (var (i, sum) in sums.Index())
        {
            var mean = Vector4.Round(new Vector4(sum.Colour / Math.Max(sum.Alpha, 1), sum.Alpha / sum.Count));
            for (var channel = 0; channel < 4; channel++)
            {
                pixels[(i * 4) + channel] = (byte)mean[channel];
            }
        }

        return new Texture(width, height, pixels);
    }
}
