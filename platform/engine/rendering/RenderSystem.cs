using System.Runtime.InteropServices;

namespace VessenEngine;

/// <summary>Turns the running renderers into one draw list for each camera, at the end of every frame.</summary>
public sealed class RenderSystem : EngineSystem
{
    // Oldest first. The flags lie here and not in the renderers, so that passing one over does not touch it.
    private readonly List<Entry> _entries = [];
    private readonly List<DrawList> _drawLists = [];
    private int _removedCount;

    /// <summary>The last frame's draw lists, in the order to draw them.</summary>
    public IReadOnlyList<DrawList> DrawLists => _drawLists;

    internal static RenderSystem Current => Engine.Current.GetSystem<RenderSystem>();

    internal List<Camera> Cameras { get; } = [];

    internal DebugLines DebugLines { get; } = new();

    private Span<Entry> Entries => CollectionsMarshal.AsSpan(_entries);

    internal void Add(Renderer renderer)
    {
        renderer.Slot = _entries.Count;
        _entries.Add(new Entry { Renderer = renderer });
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
        foreach (ref var entry in Entries)
        {
            if ((camera.LayerMask & entry.Layer) != 0 && entry.Renderer is { } renderer && renderer.Prepare(view)
                && view.ToScreen(renderer.Transform.Position).Z is var distance
                && distance >= camera.NearClip && distance <= camera.FarClip)
            {
                entry.IsDrawn = true;
                list.BeginTurn(TurnOf(renderer, distance));
                renderer.Draw(list, view);
            }
        }

        if ((camera.LayerMask & 1) != 0)
        {
            list.BeginTurn(ulong.MaxValue);
            DebugLines.Draw(list, view);
        }

        list.End();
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
    }
}
