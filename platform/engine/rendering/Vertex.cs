using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace VessenEngine;

/// <summary>A corner of a quad: screen pixels from the bottom left, texture coordinates from the top left.</summary>
public record struct Vertex(Vector2 Position, Vector2 Uv, Rgba32 Color)
{
    /// <summary>The vertex colour for a tint. Premultiplied, an additive surface is one that covers nothing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rgba32 ColorOf(Rgba tint, bool isAdditive = false)
    {
        var channels = Vector4.ClampNative(Unsafe.BitCast<Rgba, Vector4>(tint), Vector4.Zero, Vector4.One);
        var alpha = channels.W;
        channels.W = isAdditive ? 0 : 1;
        var bytes = Vector128.ConvertToInt32Native((channels * (alpha * 255) + new Vector4(0.5f)).AsVector128()).AsByte();
        return new Rgba32(bytes[0], bytes[4], bytes[8], bytes[12]);
    }

    /// <summary>Fills four vertices with the part <paramref name="uv"/> of a texture, upright in an area whose y runs up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void WriteQuad(Span<Vertex> quad, in Matrix3x2 transform, in Rect area, in Rect uv, Rgba32 color)
    {
        var corner = Vector2.Transform(area.Min, transform);
        var right = transform.X * area.Width;
        var up = transform.Y * area.Height;
        var far = uv.Max;
        quad[3] = new Vertex(corner + up, uv.Min, color);
        quad[2] = new Vertex(corner + right + up, new Vector2(far.X, uv.Y), color);
        quad[1] = new Vertex(corner + right, far, color);
        quad[0] = new Vertex(corner, new Vector2(uv.X, far.Y), color);
    }
}
