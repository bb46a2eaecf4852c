using Raylib_cs;
using VessenEngine;

namespace Korrin.Desktop;

/// <summary>
/// The engine's textures on the graphics card: uploaded when first drawn, released once they are destroyed.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, uint> _uploaded = [];

    public int Count => _uploaded.Count;

    /// <summary>No texture, or one that cannot be decoded, is plain white.</summary>
    public void Bind(int slot, Texture? texture)
    {
        var id = Rlgl.GetTextureIdDefault();
        Rlgl.ActiveTextureSlot(slot);
        if (texture.Exists() && !_uploaded.TryGetValue(texture, out id))
        {
            id = _uploaded[texture] = Upload(texture);
        }

        Rlgl.EnableTexture(id);
    }

    public void ReleaseDestroyed()
    {
        foreach (var (texture, id) in _uploaded)
        {
            if (texture.IsDestroyed)
            {
                Unload(id);
                _uploaded.Remove(texture);
            }
        }
    }

    public void Dispose() => _uploaded.Values.ToList().ForEach(Unload);

    private static void Unload(uint id)
    {
        if (id != Rlgl.GetTextureIdDefault())
        {
            Rlgl.UnloadTexture(id);
        }
    }

    private static uint Upload(Texture texture)
    {
        byte[] pixels;
        try
        {
            pixels = texture.DecodePixels();
        }
        catch (Exception exception)
        {
            Log.Error($"The texture \"{texture.Name}\" cannot be decoded: {exception.Message}");
            return Rlgl.GetTextureIdDefault();
        }

        if (!texture.IsOpaque)
        {
            Premultiply(pixels);
        }

        // Figures are drawn well below their size and need smaller levels; backdrops do not, and would pay for them at
        // every pixel. Blending two levels costs software OpenGL twice the samples, so one is picked.
        var (levels, count) = texture.IsOpaque ? (pixels, 1) : MipLevels.Of(pixels, texture.Width, texture.Height);
        fixed (byte* data = levels)
        {
            var id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, count);
            var shrinking = count > 1 ? Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, shrinking);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
            return id;
        }
    }

    private static void Premultiply(Span<byte> pixels)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            for (var channel = i; alpha != 255 && channel < i + 3; channel++)
            {
                pixels[channel] = (byte)((pixels[channel] * alpha + 127) / 255);
            }
        }
    }
}
