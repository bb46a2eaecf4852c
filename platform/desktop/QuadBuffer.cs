/*
 * Turns a draw list into indexed triangles for the card. The constructor records the vertex layout
 * in a vertex array, Upload refills both buffers from a list, and Draw then issues a run of its
 * quads. Draw binds nothing itself, so it relies on the vertex array that Upload leaves bound.
 */
using Raylib_cs;
using VessenEngine;

namespace Korrin.Desktop;

/// <summary>A draw list's vertices on the graphics card, with indices that draw its quads in order.</summary>
internal sealed unsafe class QuadBuffer : IDisposable
{
    private const int IndicesPerQuad = 6;

    private readonly uint _array = Rlgl.LoadVertexArray();
    private readonly uint _vertices;
    private readonly uint _indices;
    private int[] _corners = [];

    public QuadBuffer()
    {
        Rlgl.EnableVertexArray(_array);
        _vertices = Rlgl.LoadVertexBuffer(null, 0, true);
        _indices = Rlgl.LoadVertexBufferElement(null, 0, true);
        Describe(location: 0, count: 2, Rlgl.FLOAT, offset: 0);
        Describe(location: 1, count: 2, Rlgl.FLOAT, offset: 8);
        Describe(location: 2, count: 4, Rlgl.UNSIGNED_BYTE, offset: 16);
    }

    private static ReadOnlySpan<int> TwoTriangles => [0, 1, 2, 0, 2, 3];

    public static void Draw(int firstQuad, int quadCount) =>
        Gl.DrawTriangles(firstQuad * IndicesPerQuad, quadCount * IndicesPerQuad);

    public void Upload(DrawList list)
    {
        var order = list.Order;
        var count = order.Length * IndicesPerQuad;
        // Grows to twice the need and never shrinks: 10 quads need 60 indices, so 120 are
        // allocated and up to 20 quads fit later.
        _corners = _corners.Length < count ? new int[count * 2] : _corners;
        for (var quad = 0; quad < order.Length; quad++)
        {
            for (var i = 0; i < IndicesPerQuad; i++)
            {
                // Quad 3 owns vertices 12 to 15, which gives 12, 13, 14 and 12, 14, 15.
                _corners[quad * IndicesPerQuad + i] = order[quad] * 4 + TwoTriangles[i];
            }
        }

        Rlgl.EnableVertexArray(_array);
        // The vertex array brings its index buffer along, but not the vertex buffer, which must be
        // bound separately.
        Rlgl.EnableVertexBuffer(_vertices);
        Gl.Upload(Gl.ArrayBuffer, list.Vertices);
        Gl.Upload<int>(Gl.ElementArrayBuffer, _corners.AsSpan(0, count));
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_vertices);
        Rlgl.UnloadVertexBuffer(_indices);
    }

    private static void Describe(uint location, int count, int type, int offset)
    {
        Rlgl.SetVertexAttribute(location, count, type, type == Rlgl.UNSIGNED_BYTE, sizeof(Vertex), offset);
        Rlgl.EnableVertexAttribute(location);
    }
}
