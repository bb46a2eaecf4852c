using System.Numerics;

namespace VessenEngine;

/// <summary>Draws a sprite in its object's X-Y plane, visible from both sides.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Matrix3x2 _toScreen;
    private Rect _area;

    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <inheritdoc cref="FlipX"/>
    public bool FlipY { get; set; }

    /// <summary>The size that the sprite is stretched to; null for its own.</summary>
    public Vector2? Size { get; set; }

    protected internal override bool Prepare(in CameraView view)
    {
        if (Sprite is not { Texture.IsDestroyed: false } sprite)
        {
            return false;
        }

        var size = (Size ?? sprite.Size) * new Vector2(FlipX ? -1 : 1, FlipY ? -1 : 1);
        _area = new Rect(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        _toScreen = view.PlaneToScreen(Transform.LocalToWorld);
        return size.X * size.Y != 0 && view.Sees(_toScreen, _area);
    }

    protected internal override void Draw(DrawList list, in CameraView view)
    {
        var texture = Sprite!.Texture;
        list.Use(StateFor(texture) with { IsOpaque = texture.IsOpaque && Color.A >= 1 && !IsAdditive });
        list.AddQuad(_toScreen, _area, Sprite.Uv, Vertex.ColorOf(Color, IsAdditive));
    }
}
