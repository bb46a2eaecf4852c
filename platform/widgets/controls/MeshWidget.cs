using System.Numerics;
using VessenEngine;

namespace Korrin.Widgets;

/// <summary>A widget with quads of its own, which are rebuilt when it is next drawn after a change.</summary>
public abstract class MeshWidget : Widget
{
    private readonly VertexBuffer _mesh = new();
    private Vector2? _builtSize;

    private protected MeshWidget() { }

    public Rgba Color { get; set => field = Changed(field, value); } = Rgba.White;

    /// <summary>Passes on a setting that the mesh depends on.</summary>
    private protected T Changed<T>(T old, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(old, value))
        {
            _builtSize = null;
        }

        return value;
    }

    /// <summary>Fills the widget's area, in which y runs up as it does in every mesh.</summary>
    private protected abstract void BuildMesh(VertexBuffer mesh, Rect area);

    private protected override void DrawContent(DrawList list, in Matrix3x2 toScreen, in Paint paint)
    {
        var size = Display.Size;
        if (_builtSize != size)
        {
            _builtSize = size;
            _mesh.Clear();
            BuildMesh(_mesh, new Rect(0, -size.Y, size.X, size.Y));
        }

        _mesh.Draw(list, Matrix3x2.CreateScale(1, -1) * toScreen, paint);
    }
}
