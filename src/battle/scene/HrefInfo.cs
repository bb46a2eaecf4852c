using System.Numerics;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>One link of a <see cref="LinkImageText"/>.</summary>
public class HrefInfo
{
    /// <summary>The first vertex of the label.</summary>
    public int startIndex;

    /// <summary>The last vertex of the label.</summary>
    public int endIndex;

    /// <summary>The target.</summary>
    public string name = "";

    /// <summary>Where the label is, in the text's own coordinates: a box for each of its lines.</summary>
    public readonly List<Rect> boxes = [];

    internal void Measure(VertexBuffer mesh)
    {
        boxes.Clear();
        if (startIndex >= mesh.Count)
        {
            return;
        }

        var (min, max) = (mesh[startIndex].Position, mesh[startIndex].Position);
        for (var i = startIndex; i < Math.Min(endIndex, mesh.Count); i++)
        {
            var point = mesh[i].Position;
            var hasWrapped = point.X < min.X;
            if (hasWrapped)
            {
                boxes.Add(Rect.FromCorners(min, max));
            }

            (min, max) = hasWrapped ? (point, point) : (Vector2.Min(min, point), Vector2.Max(max, point));
        }

        boxes.Add(Rect.FromCorners(min, max));
    }
}

/// <summary>Its argument is the target of a link.</summary>
public class HrefClickEvent : EngineEvent<string>;
