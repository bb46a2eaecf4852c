using System.Numerics;

namespace VessenEngine;

/// <summary>Drawing aids. Only the editor platforms show them.</summary>
public static class DebugDraw
{
    /// <summary>
    /// Draws a hairline over the world, in this frame and until <paramref name="seconds"/> have passed.
    /// </summary>
    public static void Line(Vector3 from, Vector3 to, Rgba color, float seconds = 0)
    {
        if (Application.IsEditor)
        {
            RenderSystem.Current.DebugLines.Add(from, to, color, seconds);
        }
    }
}

internal sealed class DebugLines
{
    private readonly List<(Vector3 From, Vector3 To, Rgba32 Color, double Until)> _requested = [];
    private readonly List<(Vector3 From, Vector3 To, Rgba32 Color, double Until)> _shown = [];

    public void Add(Vector3 from, Vector3 to, Rgba color, float seconds) =>
        _requested.Add((from, to, Vertex.ColorOf(color), Time.Now + seconds));

    /// <summary>Settles which lines this frame shows.</summary>
    public void Collect()
    {
        if (Application.IsEditor)
        {
            Engine.Current.Scripts.DrawAids();
            _shown.RemoveAll(static line => Time.HasReached(line.Until));
            _shown.AddRange(_requested);
            _requested.Clear();
        }
    }

    public void Draw(DrawList list, in CameraView view)
    {
        list.Use(default);
        foreach (var (from, to, color, _) in _shown)
        {
            list.AddLine(view.ToScreen(from).AsVector2(), view.ToScreen(to).AsVector2(), (1, 1), (color, color));
        }
    }
}
