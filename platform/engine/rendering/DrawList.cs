using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace VessenEngine;

/// <summary>
/// What one camera draws in a frame: quads in screen pixels, the order to draw them in, and the stretches of that order
/// that share their state. Colours are premultiplied, so additive quads (alpha 0) share a stretch with covering ones.
/// </summary>
/// <remarks>
/// Renderers add their quads in the order in which they lie in memory, and only the quads' numbers are sorted.
/// Visiting thousands of renderers a second time, in drawing order, would miss the cache at every one.
/// </remarks>
public sealed class DrawList
{
    private readonly List<DrawBatch> _batches = [];
    private readonly List<DrawState> _states = [];
    private readonly List<QuadRun> _runs = [];
    private readonly RunSorter _sorter = new();
    private Vertex[] _vertices = new Vertex[1024];
    private int[] _order = [];
    private int _vertexCount;
    private int _runStart;
    private ulong _turn;

    /// <summary>Null leaves the picture of earlier cameras in place.</summary>
    public Rgba? ClearColor { get; private set; }

    /// <summary>Four to a quad: bottom left, bottom right, top right, top left of its image.</summary>
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>The numbers of the quads in <see cref="Vertices"/>, back to front.</summary>
    public ReadOnlySpan<int> Order => _order.AsSpan(0, _vertexCount / 4);

    public ReadOnlySpan<DrawBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    /// <summary>Sets the state of the quads that follow.</summary>
    public void Use(in DrawState state)
    {
        if (state != CollectionsMarshal.AsSpan(_states)[^1])
        {
            EndRun();
            _states.Add(state);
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
        _runs.Clear();
        _states.Clear();
        _states.Add(default);
        (ClearColor, _vertexCount, _runStart) = (clearColor, 0, 0);
    }

    /// <summary>
    /// The quads that follow are drawn after those of lower turns, and after earlier ones of the same.
    /// </summary>
    internal void BeginTurn(ulong turn)
    {
        EndRun();
        _turn = turn;
    }

    /// <summary>
    /// Takes over the quads that <paramref name="part"/> gathered since its <see cref="Begin"/>, as if they had been
    /// added here, except that their vertices are left for <see cref="CopyVertices"/>. Returns where they go.
    /// </summary>
    internal int Adopt(DrawList part)
    {
        part.EndRun();
        EndRun();
        var (firstVertex, stateOffset) = (_vertexCount, _states.Count);
        Append(part._vertexCount / 4);
        _states.AddRange(part._states);
        foreach (var run in CollectionsMarshal.AsSpan(part._runs))
        {
            _runs.Add(run with { State = run.State + stateOffset, FirstQuad = run.FirstQuad + firstVertex / 4 });
        }

        _runStart = _vertexCount;
        return firstVertex;
    }

    /// <summary>Fills in the vertices of a part that <see cref="Adopt"/> took over; parts may be copied at once.</summary>
    internal void CopyVertices(DrawList part, int firstVertex) =>
        part.Vertices.CopyTo(_vertices.AsSpan(firstVertex));

    /// <summary>Puts the quads in order, and joins neighbours of the same state.</summary>
    internal void End()
    {
        EndRun();
        _batches.Clear();
        _order = _order.Length < _vertexCount / 4 ? new int[_vertices.Length / 4] : _order;
        var states = CollectionsMarshal.AsSpan(_states);
        var quadCount = 0;
        foreach (var run in _sorter.Sort(CollectionsMarshal.AsSpan(_runs)))
        {
            var numbers = _order.AsSpan(quadCount, run.QuadCount);
            for (var i = 0; i < numbers.Length; i++)
            {
                numbers[i] = run.FirstQuad + i;
            }

            if (CollectionsMarshal.AsSpan(_batches) is [.., _] batches && batches[^1].State == states[run.State])
            {
                batches[^1].QuadCount += run.QuadCount;
            }
            else
            {
                _batches.Add(new DrawBatch(states[run.State], quadCount, run.QuadCount));
            }

            quadCount += run.QuadCount;
        }
    }

    private void EndRun()
    {
        if (_vertexCount > _runStart)
        {
            _runs.Add(new QuadRun(_turn, _states.Count - 1, _runStart / 4, (_vertexCount - _runStart) / 4));
            _runStart = _vertexCount;
        }
    }
}

/// <summary>One draw call, over a stretch of <see cref="DrawList.Order"/>.</summary>
public record struct DrawBatch(DrawState State, int FirstQuad, int QuadCount);
