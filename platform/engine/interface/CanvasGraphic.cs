using System.Numerics;

namespace VessenEngine;

/// <summary>
/// Something that a <see cref="Canvas"/> draws within its object's rectangle. Its mesh is rebuilt once at the end of
/// a frame in which a setting or the rectangle has changed.
/// </summary>
public abstract class CanvasGraphic : ScriptComponent
{
    private Rect _noticedArea;
    private bool _isDirty;

    /// <summary>The owner's rectangle, which is added when it has none.</summary>
    public RectangleTransform Rectangle => field ??= Owner.GetOrAddComponent<RectangleTransform>();

    public Rgba Color { get; set => Change(ref field, value); } = Rgba.White;

    /// <summary>False lets the pointer through to what lies behind.</summary>
    public bool TakesPointer { get; set; } = true;

    /// <summary>The mesh as it was last built.</summary>
    public VertexBuffer Mesh { get; } = new();

    /// <summary>
    /// The notice that the mesh must be rebuilt. A graphic that is not running gets it when it begins to.
    /// </summary>
    public virtual void SetVerticesDirty() => (_isDirty, _noticedArea) = (true, Rectangle.Area);

    /// <summary>Builds the mesh into an empty buffer.</summary>
    protected virtual void OnPopulateMesh(VertexBuffer toFill) { }

    protected internal virtual void Draw(DrawList list, in Matrix3x2 toScreen) =>
        Mesh.Draw(list, toScreen, new Paint());

    /// <summary>Whether the graphic is under a screen position.</summary>
    protected internal virtual bool Covers(Vector2 point, Camera? camera) =>
        Rectangle.Area.Contains(Rectangle.ScreenToLocal(point, camera));

    /// <summary>Stores a setting that the mesh depends on.</summary>
    protected void Change<T>(ref T setting, T value)
    {
        var differs = !EqualityComparer<T>.Default.Equals(setting, value);
        setting = value;
        if (differs && IsRunning)
        {
            SetVerticesDirty();
        }
    }

    protected override void OnEnable()
    {
        Engine.Current.GetSystem<MeshBuilder>().Graphics.Add(this);
        SetVerticesDirty();
    }

    protected override void OnDisable() => Engine.Current.GetSystem<MeshBuilder>().Graphics.Remove(this);

    private void Refresh()
    {
        if (Rectangle.Area != _noticedArea)
        {
            SetVerticesDirty();
        }

        if (_isDirty)
        {
            _isDirty = false;
            Mesh.Clear();
            OnPopulateMesh(Mesh);
        }
    }

    private sealed class MeshBuilder : EngineSystem
    {
        public List<CanvasGraphic> Graphics { get; } = [];

        // By index, because building one graphic may enable others.
        protected internal override void LateUpdate()
        {
            for (var i = 0; i < Graphics.Count; i++)
            {
                Callback.Run(Graphics[i], static graphic => graphic.Refresh());
            }
        }
    }
}
