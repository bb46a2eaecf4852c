using VessenEngine;

namespace Korrin.Battle;

/// <summary>Shows a line between two objects in the editor.</summary>
public class DebugLine : ScriptComponent
{
    public Rgba Color = new(0, 0, 1);
    public SceneObject? start_go;
    public SceneObject? end_go;

    protected override void OnDrawAids()
    {
        if (start_go.Exists() && end_go.Exists())
        {
            DebugDraw.Line(start_go.Transform.Position, end_go.Transform.Position, Color);
        }
    }
}
