using System.Numerics;

namespace VessenEngine;

/// <summary>Quads in a plane that write themselves straight into a draw list.</summary>
public interface IMesh
{
    /// <summary>A rectangle that holds every quad; it need not be tight.</summary>
    Rect Bounds { get; }

    /// <summary>
    /// Adds the quads. <paramref name="state"/> is the renderer's, and in use; other textures may replace its. In a
    /// large scene it runs on a worker, beside other meshes, so it writes to nothing that another mesh shares.
    /// </summary>
    void Draw(DrawList list, in DrawState state, in Matrix3x2 toScreen);
}

/// <summary>Draws a mesh in its object's X-Y plane with the material's main texture, visible from both sides.</summary>
public sealed class MeshRenderer : Renderer
{
    private Matrix3x2 _toScreen;

    [Transient]
    public IMesh? Mesh { get; set; }

    protected internal override bool Prepare(in CameraView view)
    {
        _toScreen = view.PlaneToScreen(Transform.LocalToWorld);
        return Mesh is not null && view.Sees(_toScreen, Mesh.Bounds);
    }

    protected internal override void Draw(DrawList list, in CameraView view)
    {
        var state = StateFor(SharedMaterial?.MainTexture);
        list.Use(state);
        Mesh!.Draw(list, state, _toScreen);
    }
}
