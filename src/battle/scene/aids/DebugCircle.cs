/*
 * Approximates an ellipse with straight segments: OnDrawAids multiplies the radii by the object's
 * local scale, and DrawEllipse turns each corner into the object's orientation around its
 * position.
 */
using System.Numerics;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>Shows an ellipse in its object's X-Y plane in the editor.</summary>
public class DebugCircle : ScriptComponent
{
    public int Segments = 32;
    public Rgba Color = new(0, 0, 1);
    public float XRadius = 2;
    public float YRadius = 1;

    public static void DrawEllipse(
        Vector3 pos, Vector3 forward, Vector3 up, float radiusX, float radiusY,
        int segments, Rgba color, float duration)
    {
        var rotation = Rotations.LookAlong(forward, up);
        for (var i = 0; i < segments; i++)
        {
            DebugDraw.Line(Corner(i), Corner(i + 1), color, duration);
        }

        // Corners run from +Y towards +X: with 32 segments, index 0 is at +Y, index 8 at +X, and
        // index 32 meets index 0, closing the ring.
        Vector3 Corner(int index)
        {
            var (sin, cos) = float.SinCos(float.Tau * index / segments);
            return pos + Vector3.Transform(new Vector3(sin * radiusX, cos * radiusY, 0), rotation);
        }
    }

    protected override void OnDrawAids()
    {
        var (radiusX, radiusY) = (XRadius * Transform.LocalScale.X, YRadius * Transform.LocalScale.Y);
        DrawEllipse(Transform.Position, Transform.Forward, Transform.Up, radiusX, radiusY, Segments, Color, 0);
    }
}
