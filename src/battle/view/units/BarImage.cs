using System.Numerics;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>Sizes the images of health and cast bars. A bar is centred on its parent.</summary>
internal static class BarImage
{
    private const float Width = 4;
    private const float Height = 0.4f;

    /// <summary>Makes the image cover a fraction of the bar, from its left edge or back from its right.</summary>
    public static void Fill(SpriteRenderer? image, float fraction, bool fromRight = false)
    {
        if (image is not null)
        {
            var x = (1 - fraction) * (fromRight ? Width : -Width) * 0.5f;
            image.Transform.LocalPosition = image.Transform.LocalPosition with { X = x };
            image.Size = new Vector2(Width * fraction, Height);
        }
    }
}
