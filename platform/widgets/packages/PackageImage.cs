using System.Numerics;
using VessenEngine;

namespace Korrin.Widgets;

/// <summary>A picture of a package.</summary>
internal sealed class PackageImage
{
    public Sprite Sprite { get; set; } = null!;

    /// <summary>
    /// The picture's own size in widget units, against which the border is measured; by default its texels.
    /// </summary>
    public Vector2 Size
    {
        get => field == Vector2.Zero ? Sprite.Area.Size : field;
        set;
    }

    /// <summary>The thickness of the side edges, and of the top and bottom ones, that are not stretched.</summary>
    public Vector2 Border { get; set; }
}
