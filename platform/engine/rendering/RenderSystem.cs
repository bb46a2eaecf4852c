using System.Runtime.InteropServices;

namespace VessenEngine;

/// <summary>Turns the running renderers into one draw list for each camera, at the end of every frame.</summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Renderer> _renderers = [];
    private readonly List<Renderer> _visibilityChanged = [];
    private readonly List<Turn> _turns = [];
    private readonly List<DrawList> _drawLists = [];

    /// <summary>The last frame's draw lists, in the order to draw them.</summary>
    public IReadOnlyList<DrawList> DrawLists => _drawLists;

    internal static RenderSystem Current => Engine.Current.GetSystem<RenderSystem>();

    internal List<Camera> Cameras { get; } = [];

    internal DebugLines DebugLines { get; } = new();

    internal void Add(Renderer renderer)
    {
        renderer.Slot = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var last = _renderers[^1];
        (_renderers[renderer.Slot], last.Slot) = (last, renderer.Slot);
        _renderers.RemoveAt(_renderers.Count - 1);
    }

    protected internal override void Render()
    {
        DebugLines.Collect();
        _drawLists.Clear();
        Cameras.Sort(static (left, right) => left.Depth.CompareTo(right.Depth));
        foreach (var camera in Cameras)
        {
            Draw(camera);
            _drawLists.Add(camera.DrawList);
        }

        // Collected first, because the callbacks may add and remove renderers.
        foreach (var renderer in _renderers)
        {
            if (renderer.IsVisible != WasDrawn(renderer))
            {
                _visibilityChanged.Add(renderer);
            }
        }

        _visibilityChanged.ForEach(static renderer => renderer.SetVisible(renderer.IsRunning && WasDrawn(renderer)));
        _visibilityChanged.Clear();
    }

    private static bool WasDrawn(Renderer renderer) => renderer.LastDrawnFrame == Time.FrameCount;

    private void Draw(Camera camera)
    {
        var view = camera.View;
        _turns.Clear();
        foreach (var renderer in _renderers)
        {
            if ((camera.LayerMask & (1 << renderer.Owner.Layer)) != 0 && renderer.Prepare(view))
            {
                var distance = view.ToScreen(renderer.Transform.Position).Z;
                if (distance >= camera.NearClip && distance <= camera.FarClip)
                {
                    _turns.Add(new Turn(renderer, distance));
                }
            }
        }

        CollectionsMarshal.AsSpan(_turns).Sort();
        var list = camera.DrawList;
        list.Begin(camera.ClearColor);
        foreach (var turn in _turns)
        {
            var renderer = _renderers[turn.Slot];
            renderer.LastDrawnFrame = Time.FrameCount;
            renderer.Draw(list, view);
        }

        if ((camera.LayerMask & 1) != 0)
        {
            DebugLines.Draw(list, view);
        }

        list.EndRun();
    }

    /// <summary>
    /// A renderer's place in the drawing order, packed for sorting: sorting layer, sorting order, render queue, then
    /// the far before the near, and the older before the younger.
    /// </summary>
    private readonly struct Turn : IComparable<Turn>
    {
        private readonly ulong _key;
        private readonly int _age;

        public Turn(Renderer renderer, float distance)
        {
            var order = (ulong)(Math.Clamp(renderer.SortingOrder, short.MinValue, short.MaxValue) - short.MinValue);
            var queue = (ulong)Math.Clamp(renderer.RenderQueue, 0, (1 << 14) - 1);

            // Flipped so that the bits of floats, negative ones too, fall as the floats rise.
            var bits = BitConverter.SingleToInt32Bits(distance + 0f);
            var nearness = ~(uint)(bits ^ ((bits >> 31) | int.MinValue));

            _key = ((ulong)renderer.SortingLayerIndex << 62) | (order << 46) | (queue << 32) | nearness;
            (_age, Slot) = (renderer.Serial, renderer.Slot);
        }

        public int Slot { get; }

        public int CompareTo(Turn other) => _key != other._key ? (_key < other._key ? -1 : 1) : _age - other._age;
    }
}
