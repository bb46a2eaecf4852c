using System.Numerics;

namespace VessenEngine;

/// <summary>Text with <see cref="TextMarkup"/>, set in its rectangle by <see cref="TextLayout"/>.</summary>
public class CanvasText : CanvasGraphic
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? "");
    }

    public float FontSize { get; set => Change(ref field, value); } = 28;

    /// <summary>Where the text sits in the rectangle, from (0, 0) at the top left to (1, 1).</summary>
    public Vector2 Alignment { get; set => Change(ref field, value); }

    public bool Wraps { get; set => Change(ref field, value); } = true;

    protected override void OnPopulateMesh(VertexBuffer toFill) => Populate(toFill, Text);

    /// <summary>Builds the mesh of any text, in this component's style and rectangle.</summary>
    protected void Populate(VertexBuffer toFill, string text) =>
        TextLayout.Build(toFill, text, new TextStyle(FontSize, Color, Alignment, Wraps), Rectangle.Area);
}
