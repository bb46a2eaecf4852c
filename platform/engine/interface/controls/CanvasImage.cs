namespace VessenEngine;

/// <summary>Fills its rectangle with a sprite, or with its plain colour when it has none.</summary>
public class CanvasImage : CanvasGraphic
{
    public Sprite? Sprite { get; set => Change(ref field, value); }

    /// <summary>
    /// The default image factory: a white square of 100 units, on a new object at the root of the scene.
    /// </summary>
    public static CanvasImage Create() => new SceneObject("Image").AddComponent<CanvasImage>();

    protected override void OnPopulateMesh(VertexBuffer toFill) =>
        toFill.AddQuad(Rectangle.Area, Color, Sprite?.Texture, Sprite?.Uv ?? default);
}
