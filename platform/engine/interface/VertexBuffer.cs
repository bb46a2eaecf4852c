using System.Numerics;
using System.Runtime.InteropServices;

namespace VessenEngine;

/// <summary>A corner of a quad, in the local units of its graphic with y up.</summary>
public record struct LocalVertex(Vector2 Position, Vector2 Uv, Rgba Color);

/// <summary>
/// The quads of an interface graphic, kept from one change to the next. Each has four vertices, clockwise from its
/// top left.
/// </summary>
public sealed class VertexBuffer
{
    private readonly List<LocalVertex> _vertices = [];
    private readonly List<(Texture? Texture, GlyphPage? Page, float FontSize)> _images = [];

    /// <summary>The number of vertices.</summary>
    public int Count => _vertices.Count;

    /// <summary>A rectangle that holds the origin and every vertex.</summary>
    public Rect Bounds
    {
        get
        {
            var (min, max) = (Vector2.Zero, Vector2.Zero);
            foreach (var vertex in _vertices)
            {
                (min, max) = (Vector2.Min(min, vertex.Position), Vector2.Max(max, vertex.Position));
            }

            return Rect.FromCorners(min, max);
        }
    }

    public LocalVertex this[int index]
    {
        get => _vertices[index];
        set => _vertices[index] = value;
    }

    public void Clear()
    {
        _vertices.Clear();
        _images.Clear();
    }

    /// <summary>Adds the part <paramref name="uv"/> of a texture, or plain colour when there is none.</summary>
    public void AddQuad(Rect area, Rgba color, Texture? texture = null, Rect uv = default)
    {
        _vertices.Add(new LocalVertex(new Vector2(area.X, area.Max.Y), uv.Min, color));
        _vertices.Add(new LocalVertex(area.Max, new Vector2(uv.Max.X, uv.Y), color));
        _vertices.Add(new LocalVertex(new Vector2(area.Max.X, area.Y), uv.Max, color));
        _vertices.Add(new LocalVertex(area.Min, new Vector2(uv.X, uv.Max.Y), color));
        _images.Add((texture, null, 0));
    }

    public void Draw(DrawList list, in Matrix3x2 toScreen, in Paint paint)
    {
        var pixelsPerUnit = toScreen.Y.Length();
        Span<Vertex> quad = stackalloc Vertex[4];
        for (var i = 0; i < _images.Count; i++)
        {
            var corners = CollectionsMarshal.AsSpan(_vertices).Slice(i * 4, 4);
            var (texture, page, fontSize) = _images[i];
            var isEmpty = corners[0].Position == corners[2].Position || corners[0].Color.A <= 0;
            if (isEmpty || texture is { IsDestroyed: true })
            {
                continue;
            }

            // A draw list wants its corners the other way round.
            for (var k = 0; k < 4; k++)
            {
                var (position, uv, color) = corners[3 - k];
                quad[k] = new Vertex(Vector2.Transform(position, toScreen), uv, paint.VertexColorFor(color));
            }

            if (paint.Clip is not { } clip || Trim(quad, clip))
            {
                var effects = paint.IsGray && texture is not null ? SurfaceEffects.Gray : null;
                list.Use(new DrawState(texture ?? page?.TextureFor(fontSize * pixelsPerUnit), effects));
                quad.CopyTo(list.Append(1));
            }
        }
    }

    internal void AddGlyph(Rect area, Glyph glyph, float fontSize, Rgba color)
    {
        AddQuad(area, color, null, glyph.Uv);
        _images[^1] = (null, glyph.Page, fontSize);
    }

    /// <summary>Cuts an upright quad down to the clip. False when nothing is left of it.</summary>
    private static bool Trim(Span<Vertex> quad, Rect clip)
    {
        var (from, to) = (quad[0], quad[2]);
        foreach (ref var corner in quad)
        {
            var position = Vector2.Clamp(corner.Position, clip.Min, clip.Max);
            var uv = Vector2.Lerp(from.Uv, to.Uv, (position - from.Position) / (to.Position - from.Position));
            corner = new Vertex(position, uv, corner.Color);
        }

        return !Vector2.EqualsAny(quad[0].Position, quad[2].Position);
    }
}
