/*
 * Projects a chain of world points to the screen and joins each neighbouring pair with a line
 * whose width and colour blend from the start values to the end values. Prepare only tests a box
 * around the projected points and stores nothing, so Draw projects them again.
 */
using System.Numerics;

namespace VessenEngine;

/// <summary>Draws a band through points of the world, facing the camera.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3[] Positions { get; set; } = [];

    /// <summary>Whether the last point leads back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 1;

    public float EndWidth { get; set; } = 1;

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White;

    protected internal override bool Prepare(in CameraView view)
    {
        // Inverted at first, so that the first point sets both; with no points they stay infinite,
        // but the length test then rejects the line before using them.
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        foreach (var position in Positions)
        {
            var point = view.ToScreen(position).AsVector2();
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }

        var margin = new Vector2(MathF.Max(StartWidth, EndWidth) * view.PixelsPerUnit);
        return Positions.Length > 1 && view.Sees((min + max) / 2, (max - min) / 2 + margin);
    }

    protected internal override void Draw(DrawList list, in CameraView view)
    {
        list.Use(StateFor(SharedMaterial?.MainTexture));
        var segments = Loop ? Positions.Length : Positions.Length - 1;
        var widths = new Vector2(StartWidth, EndWidth) * view.PixelsPerUnit;
        for (var i = 0; i < segments; i++)
        {
            // Shares go by segment count, not length: with four segments, the second runs from
            // 0.25 to 0.5.
            var (from, to) = ((float)i / segments, (i + 1f) / segments);
            list.AddLine(
                view.ToScreen(Positions[i]).AsVector2(),
                view.ToScreen(Positions[(i + 1) % Positions.Length]).AsVector2(),
                (float.Lerp(widths.X, widths.Y, from), float.Lerp(widths.X, widths.Y, to)),
                (ColorAt(from), ColorAt(to)));
        }
    }

    private Rgba32 ColorAt(float along) => Vertex.ColorOf(Rgba.Lerp(StartColor, EndColor, along), IsAdditive);
}
