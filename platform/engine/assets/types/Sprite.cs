using System.Numerics;

namespace VessenEngine;

/// <summary>A rectangle of a texture, with the size and the pivot it has in the world.</summary>
public sealed class Sprite : Asset
{
    private Rect _uv;
    private bool _hasUv;

    public Sprite(Texture texture) => (Texture, Area) = (texture, new Rect(0, 0, texture.Width, texture.Height));

    internal Sprite(AssetFile file)
    {
        file.Populate(this);
        if (Texture is null || PixelsPerUnit <= 0)
        {
            throw new InvalidDataException("a sprite needs a texture, and more than 0 pixels per unit");
        }
    }

    public Texture Texture { get; init; } = null!;

    /// <summary>In texels from the texture's top left.</summary>
    public Rect Area { get; init; }

    /// <summary>The point that sits on the object, from (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    public float PixelsPerUnit { get; init; } = 100;

    public Vector2 Size => Area.Size / PixelsPerUnit;

    /// <summary><see cref="Area"/> in texture coordinates.</summary>
    /// <remarks>Renderers read it on several threads, so it is written whole before it counts as known.</remarks>
    public Rect Uv
    {
        get
        {
            if (!Volatile.Read(ref _hasUv))
            {
                _uv = Rect.FromCorners(Area.Min / TextureSize, Area.Max / TextureSize);
                Volatile.Write(ref _hasUv, true);
            }

            return _uv;
        }
    }

    private Vector2 TextureSize => new(Texture.Width, Texture.Height);
}

/// <summary>
/// Sprites that share one texture. They are its sub-assets, and each is an asset by its own name too.
/// </summary>
public sealed class SpriteSheet : Asset
{
    internal SpriteSheet(AssetFile file) => file.Populate(this);

    public Sprite[] Sprites { get; init; } = [];
}
