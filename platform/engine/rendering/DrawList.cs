using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace VessenEngine;

/// <summary>
/// What one camera draws in a frame: quads in screen pixels, back to front, in runs that share their state.
/// Colours are premultiplied, so additive quads (alpha 0) share a run with covering ones.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawBatch> _batches = [];
    private Vertex[] _vertices = new Vertex[1024];
    private int _vertexCount;
    private int _runStart;
    private DrawState _state;

    /// <summary>Null leaves the picture of earlier cameras in place.</summary>
    public Rgba? ClearColor { get; private set; }

    /// <summary>Four to a quad: bottom left, bottom right, top right, top left of its image.</summary>
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<DrawBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    /// <summary>Sets the state of the quads that follow.</summary>
    public void Use(in DrawState state)
    {
        if (state != _state)
        {
            EndRun();
            _state = state;
        }
    }

    /// <summary>Room for that many quads, all of which the caller must fill.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Span<Vertex> Append(int quads)
    {
        var start = _vertexCount;
        _vertexCount += quads * 4;
        if (_vertexCount > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertexCount * 2);
        }

        return _vertices.AsSpan(start, quads * 4);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddQuad(in Matrix3x2 toScreen, in Rect area, in Rect uv, Rgba32 color) =>
        Vertex.WriteQuad(Append(1), toScreen, area, uv, color);

    /// <summary>Adds a band between two screen points, with the widths in pixels and the colours of its ends.</summary>
    public void AddLine(Vector2 from, Vector2 to, (float From, float To) width, (Rgba32 From, Rgba32 To) color)
    {
        // A band of no length, or with an end that is no finite point, has no direction.
        var along = Vector2.Normalize(to - from);
        if (!float.IsFinite(along.X + along.Y))
        {
            return;
        }

        var side = new Vector2(-along.Y, along.X) / 2;
        var quad = Append(1);
        quad[0] = new Vertex(from - side * width.From, new Vector2(0, 1), color.From);
        quad[1] = new Vertex(to - side * width.To, new Vector2(1, 1), color.To);
        quad[2] = new Vertex(to + side * width.To, new Vector2(1, 0), color.To);
        quad[3] = new Vertex(from + side * width.From, new Vector2(0, 0), color.From);
    }

    internal void Begin(Rgba? clearColor)
    {
        _batches.Clear();
        (ClearColor, _vertexCount, _runStart, _state) = (clearColor, 0, 0, default);
    }

    internal void EndRun()
    {
        var quads = (_vertexCount - _runStart) / 4;
        if (quads == 0)
        {
            return;
        }

        // A renderer that drew nothing may have parted two runs of the same state.
        if (_batches is [.., var last] && last.State == _state)
        {
            _batches[^1] = last with { QuadCount = last.QuadCount + quads };
        }
        else
        {
            _batches.Add(new DrawBatch(_state, _runStart / 4, quads));
        }

        _runStart = _vertexCount;
    }
}

/// <summary>One draw call.</summary>
public readonly record struct DrawBatch(DrawState State, int FirstQuad, int QuadCount);
