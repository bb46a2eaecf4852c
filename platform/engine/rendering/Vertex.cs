using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace VessenEngine;

/// <summary>A corner of a quad: screen pixels from the bottom left, texture coordinates from the top left.</summary>
public readonly record struct Vertex
{
    // One value, so that a quad's corners come from three vector additions.
    private readonly Vector4 _positionAndUv;

    public Vertex(Vector2 position, Vector2 uv, Rgba32 color) : this(new Vector4(position, uv.X, uv.Y), color) { }

    private Vertex(Vector4 positionAndUv, Rgba32 color) => (_positionAndUv, Color) = (positionAndUv, color);

    public Vector2 Position => _positionAndUv.AsVector2();

    public Vector2 Uv => new(_positionAndUv.Z, _positionAndUv.W);

    public Rgba32 Color { get; }

    /// <summary>The vertex colour for a tint. Premultiplied, an additive surface is one that covers nothing.</summary>
    public static Rgba32 ColorOf(Rgba tint, bool isAdditive = false) =>
        ColorOf(new Vector4(tint.R, tint.G, tint.B, tint.A), isAdditive);

    /// <inheritdoc cref="ColorOf(Rgba, bool)"/>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rgba32 ColorOf(Vector4 tint, bool isAdditive)
    {
        var channels = Vector4.ClampNative(tint, Vector4.Zero, Vector4.One);
        var scaled = (channels with { W = isAdditive ? 0 : 1 }) * (channels.W * 255) + new Vector4(0.5f);
        var words = Vector128.ConvertToInt32Native(scaled.AsVector128()).AsByte();
        var lowBytes = Vector128.Shuffle(words, Vector128.Create(0x0C080400).AsByte());
        return Unsafe.BitCast<int, Rgba32>(lowBytes.AsInt32().ToScalar());
    }

    /// <summary>
    /// Fills four vertices with the part <paramref name="uv"/> of a texture, upright in an area whose y runs up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void WriteQuad(Span<Vertex> quad, in Matrix3x2 transform, in Rect area, in Rect uv, Rgba32 color)
    {
        var (x, y) = (transform.X.AsVector4(), transform.Y.AsVector4());
        var corner = transform.Translation.AsVector4() + x * area.X + y * area.Y
            + new Vector4(0, 0, uv.X, uv.Y + uv.Height);
        var right = x * area.Width + Vector4.UnitZ * uv.Width;
        var up = y * area.Height - Vector4.UnitW * uv.Height;
        quad[3] = new Vertex(corner + up, color);
        quad[2] = new Vertex(corner + right + up, color);
        quad[1] = new Vertex(corner + right, color);
        quad[0] = new Vertex(corner, color);
    }
}
