using System.Runtime.InteropServices;

namespace VessenEngine;

/// <summary>Turns the running renderers into one draw list for each camera, at the end of every frame.</summary>
public sealed class RenderSystem : EngineSystem
{
    // Below this many renderers, waking the workers costs a camera more than they save it.
    private const int DrawnOnWorkersFrom = 4096;

    // Oldest first. The flags lie here and not in the renderers, so that passing one over does not touch it.
    private readonly List<Entry> _entries = [];
    private readonly List<DrawList> _drawLists = [];
    private readonly Drawing _drawing;
    private int _removedCount;

    public RenderSystem() => _drawing = new Drawing(this);

    /// <summary>The last frame's draw lists, in the order to draw them.</summary>
    public IReadOnlyList<DrawList> DrawLists => _drawLists;

    internal static RenderSystem Current => Engine.Current.GetSystem<RenderSystem>();

    internal List<Camera> Cameras { get; } = [];

    internal DebugLines DebugLines { get; } = new();

    private Span<Entry> Entries => CollectionsMarshal.AsSpan(_entries);

    internal void Add(Renderer renderer)
    {
        renderer.Slot = _entries.Count;
        _entries.Add(new Entry { Renderer = renderer, DrawsAlone = !renderer.DrawsOnWorkers });
    }

    /// <summary>Takes note that a renderer has started or stopped running, or has changed its layer.</summary>
    internal void Refresh(Renderer renderer)
    {
        ref var entry = ref Entries[renderer.Slot];
        entry.Layer = renderer.IsRunning ? 1 << renderer.Owner.Layer : 0;
        entry.IsVisible &= renderer.IsRunning;
        entry.IsDrawn &= renderer.IsRunning;
    }

    internal void Remove(Renderer renderer)
    {
        Entries[renderer.Slot] = default;
        _removedCount++;
    }

    protected internal override void Render()
    {
        CloseGaps();
        DebugLines.Collect();
        _drawLists.Clear();
        Cameras.Sort(static (left, right) => left.Depth.CompareTo(right.Depth));
        foreach (var camera in Cameras)
        {
            Draw(camera);
            _drawLists.Add(camera.DrawList);
        }

        // By index, because the callbacks may add renderers.
        for (var i = 0; i < _entries.Count; i++)
        {
            ref var entry = ref Entries[i];
            var (wasVisible, isVisible) = (entry.IsVisible, entry.IsDrawn);
            (entry.IsVisible, entry.IsDrawn) = (isVisible, false);
            if (isVisible != wasVisible)
            {
                entry.Renderer!.SetVisible(isVisible);
            }
        }
    }

    /// <summary>
    /// A renderer's place in the drawing order, packed for sorting: sorting layer, sorting order, render queue, then
    /// the far before the near. Among equals the older comes first.
    /// </summary>
    private static ulong TurnOf(Renderer renderer, float distance)
    {
        var order = (ulong)(Math.Clamp(renderer.SortingOrder, short.MinValue, short.MaxValue) - short.MinValue);
        var queue = (ulong)Math.Clamp(renderer.RenderQueue, 0, (1 << 14) - 1);

        // Flipped so that the bits of floats, negative ones too, fall as the floats rise.
        var bits = BitConverter.SingleToInt32Bits(distance + 0f);
        var nearness = ~(uint)(bits ^ ((bits >> 31) | int.MinValue));
        return ((ulong)renderer.SortingLayerIndex << 62) | (order << 46) | (queue << 32) | nearness;
    }

    private void Draw(Camera camera)
    {
        var (view, list) = (camera.View, camera.DrawList);
        list.Begin(camera.ClearColor);
        if (_entries.Count >= DrawnOnWorkersFrom && Workers.Shared.HelperCount > 0)
        {
            _drawing.Draw(camera, view, list);
        }
        else
        {
            DrawRange(camera, view, list, 0, _entries.Count, onWorker: false);
        }

        if ((camera.LayerMask & 1) != 0)
        {
            list.BeginTurn(ulong.MaxValue);
            DebugLines.Draw(list, view);
        }

        list.End();
    }

    /// <summary>
    /// Draws the renderers of a stretch of entries into <paramref name="list"/>. On a worker it stops before the
    /// first that must be drawn on the engine's thread, and tells where; otherwise it returns the end.
    /// </summary>
    private int DrawRange(Camera camera, in CameraView view, DrawList list, int start, int end, bool onWorker)
    {
        var entries = Entries;
        for (var i = start; i < end; i++)
        {
            ref var entry = ref entries[i];
            if (onWorker && entry.DrawsAlone)
            {
                return i;
            }

            if ((camera.LayerMask & entry.Layer) != 0 && entry.Renderer is { } renderer && renderer.Prepare(view)
                && view.ToScreen(renderer.Transform.Position).Z is var distance
                && distance >= camera.NearClip && distance <= camera.FarClip)
            {
                entry.IsDrawn = true;
                list.BeginTurn(TurnOf(renderer, distance));
                renderer.Draw(list, view);
            }
        }

        return end;
    }

    private void CloseGaps()
    {
        if (_removedCount > _entries.Count / 8)
        {
            _removedCount -= _entries.RemoveAll(static entry => entry.Renderer is null);
            for (var i = 0; i < _entries.Count; i++)
            {
                _entries[i].Renderer!.Slot = i;
            }
        }
    }

    private struct Entry
    {
        /// <summary>Null once it has been destroyed.</summary>
        public Renderer? Renderer;

        /// <summary>The bit of the renderer's layer; none while it is not running.</summary>
        public int Layer;
        public bool IsVisible;
        public bool IsDrawn;

        /// <summary>Set for a renderer that must be drawn on the engine's thread.</summary>
        public bool DrawsAlone;
    }

    /// <summary>
    /// One camera's drawing, split among the workers by stretches of entries. Each stretch gathers its quads in a list
    /// of its own, and the lists are joined in the order of the stretches, so the camera's list is the same as if one
    /// thread had drawn it. The workers then copy the vertices into it, each list's to where the join put them.
    /// </summary>
    private sealed class Drawing(RenderSystem system) : IParallelWork
    {
        // Enough for each to outweigh taking it, few enough that the workers finish together.
        private const int EntriesPerPart = 128;

        private readonly List<DrawList> _parts = [];
        private int[] _stops = [];
        private int[] _firstVertices = [];
        private DrawList? _list;
        private Camera? _camera;
        private CameraView _view;
        private int _entryCount;
        private bool _isCopying;

        public void Draw(Camera camera, in CameraView view, DrawList list)
        {
            _entryCount = system._entries.Count;
            var partCount = (_entryCount + EntriesPerPart - 1) / EntriesPerPart;
            while (_parts.Count < partCount)
            {
                _parts.Add(new DrawList());
            }

            if (_stops.Length < partCount)
            {
                (_stops, _firstVertices) = (new int[partCount * 2], new int[partCount * 2]);
            }

            (_list, _camera, _view, _isCopying) = (list, camera, view, false);
            try
            {
                Workers.Shared.Run(this, partCount);
                for (var part = 0; part < partCount; part++)
                {
                    // The engine's thread finishes a stretch where its worker stopped.
                    var end = Math.Min(_entryCount, (part + 1) * EntriesPerPart);
                    if (_stops[part] < end)
                    {
                        system.DrawRange(camera, view, _parts[part], _stops[part], end, onWorker: false);
                    }

                    _firstVertices[part] = list.Adopt(_parts[part]);
                }

                _isCopying = true;
                Workers.Shared.Run(this, partCount);
            }
            finally
            {
                (_list, _camera) = (null, null);
            }
        }

        public void Run(int item)
        {
            var part = _parts[item];
            if (_isCopying)
            {
                _list!.CopyVertices(part, _firstVertices[item]);
                return;
            }

            var start = item * EntriesPerPart;
            part.Begin(clearColor: null);
            _stops[item] = system.DrawRange(
                _camera!, _view, part, start, Math.Min(_entryCount, start + EntriesPerPart), onWorker: true);
        }
    }
}
