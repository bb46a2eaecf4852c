namespace VessenEngine;

/// <summary>How a <see cref="VertexBuffer"/> is laid on the screen. A new one changes nothing.</summary>
public readonly record struct Paint()
{
    public Rgba Tint { get; init; } = Rgba.White;

    /// <summary>Takes the place of the vertices' own colours, for outlines and shadows.</summary>
    public Rgba? Silhouette { get; init; }

    public bool IsAdditive { get; init; }

    public bool IsGray { get; init; }

    /// <summary>
    /// The part of the screen outside which nothing is drawn. It suits only quads that are not turned.
    /// </summary>
    public Rect? Clip { get; init; }

    internal Rgba32 VertexColorFor(Rgba own)
    {
        var color = (Silhouette is { } flat ? flat with { A = flat.A * own.A } : own) * Tint;
        if (IsGray)
        {
            var light = color.R * 0.299f + color.G * 0.587f + color.B * 0.114f;
            color = new Rgba(light, light, light, color.A);
        }

        return Vertex.ColorOf(color, IsAdditive);
    }
}
