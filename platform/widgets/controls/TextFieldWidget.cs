using System.Numerics;
using VessenEngine;

namespace Korrin.Widgets;

/// <summary>Shows its <see cref="text"/>, which may hold <see cref="TextMarkup"/>.</summary>
public class TextFieldWidget : MeshWidget
{
    private const int OutlineCopies = 12;

    public override string text
    {
        get => base.text;
        set
        {
            base.text = value ?? "";
            SetTextFieldText();
        }
    }

    public float FontSize { get; set => field = Changed(field, value); } = 28;

    /// <summary>Where the text sits in the widget, from (0, 0) at the top left to (1, 1).</summary>
    public Vector2 Alignment { get; set => field = Changed(field, value); }

    public bool Wraps { get; set => field = Changed(field, value); } = true;

    /// <summary>The thickness of the line around the letters.</summary>
    public float Outline { get; set; }

    public Rgba OutlineColor { get; set; } = Rgba.Black;

    /// <summary>Hands the text to the display.</summary>
    protected virtual void SetTextFieldText() => Display.Text = Changed(Display.Text, base.text);

    protected override void CreateDisplayObject()
    {
        base.CreateDisplayObject();
        Display.Text = base.text;
    }

    private protected override void BuildMesh(VertexBuffer mesh, Rect area) =>
        TextLayout.Build(mesh, Display.Text, new TextStyle(FontSize, Color, Alignment, Wraps), area);

    private protected override void DrawContent(DrawList list, in Matrix3x2 toScreen, in Paint paint)
    {
        for (var i = 0; Outline > 0 && i < OutlineCopies; i++)
        {
            var (sin, cos) = float.SinCos(float.Tau * i / OutlineCopies);
            var shifted = Matrix3x2.CreateTranslation(cos * Outline, sin * Outline) * toScreen;
            base.DrawContent(list, shifted, paint with { Silhouette = OutlineColor });
        }

        base.DrawContent(list, toScreen, paint);
    }
}
