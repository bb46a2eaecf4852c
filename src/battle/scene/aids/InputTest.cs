/*
 * Writes the pointer's position to a text in each frame, and does nothing while that text is
 * missing.
 */
using VessenEngine;

namespace Korrin.Battle;

/// <summary>Shows where the first finger, or else the mouse, is.</summary>
public class InputTest : ScriptComponent
{
    public CanvasText? text;

    protected override void Update()
    {
        if (!text.Exists())
        {
            return;
        }

        // Matches only a non-empty list; all touches are logged, but only the first is displayed.
        if (Input.Touches is [var first, ..] touches)
        {
            Log.Info($" Input.touches{string.Join(", ", touches)}");
            text.Text = first.ToString();
        }
        else
        {
            text.Text = Input.MousePosition.ToString();
        }
    }
}
