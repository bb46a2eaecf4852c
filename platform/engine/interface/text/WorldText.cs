using System.Numerics;

namespace VessenEngine;

/// <summary>A text mesh: unwrapped text in its object's X-Y plane, drawn among the other renderers.</summary>
public sealed class WorldText : Renderer
{
    private readonly VertexBuffer _mesh = new();
    private (string? Text, TextStyle Style) _built;
    private Matrix3x2 _toScreen;

    public string Text { get; set; } = "";

    /// <summary>The height of an em, in the object's units.</summary>
    public float FontSize { get; set; } = 1;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The point of the text that sits on the object, from (0, 0) at its top left to (1, 1).</summary>
    public Vector2 Alignment { get; set; } = new(0.5f);

    // Laying out text adds glyphs to the font's shared pages.
    internal override bool DrawsOnWorkers => false;

    protected internal override bool Prepare(in CameraView view)
    {
        var wanted = (Text, Style: new TextStyle(FontSize, Color, Alignment, Wraps: false));
        if (wanted != _built)
        {
            _built = wanted;
            _mesh.Clear();
            TextLayout.Build(_mesh, Text ?? "", wanted.Style, area: default);
        }

        _toScreen = view.PlaneToScreen(Transform.LocalToWorld);
        return _mesh.Count > 0 && view.Sees(_toScreen, _mesh.Bounds);
    }

    protected internal override void Draw(DrawList list, in CameraView view) =>
        _mesh.Draw(list, _toScreen, new Paint { IsAdditive = IsAdditive });
}
