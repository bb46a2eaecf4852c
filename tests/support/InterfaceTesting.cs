using System.Numerics;
using VessenEngine;

namespace Korrin.Testing;

/// <summary>A canvas to put graphics on, and a mouse to work them with.</summary>
public static class InterfaceTesting
{
    /// <summary>
    /// A canvas whose origin is the middle of the screen, with a camera that shows one unit per pixel.
    /// </summary>
    public static Canvas MakeCanvas()
    {
        var camera = new SceneObject("Interface camera").AddComponent<Camera>();
        camera.OrthographicSize = Screen.Height / 2f;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.Transform.LocalScale = new Vector3(1, 1, 0);
        (canvas.Space, canvas.WorldCamera) = (CanvasSpace.World, camera);
        return canvas;
    }

    public static T AddGraphic<T>(this Component parent, Vector2 size, Vector2 position = default)
        where T : CanvasGraphic, new()
    {
        var graphic = new SceneObject(typeof(T).Name).AddComponent<T>();
        graphic.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        (graphic.Rectangle.Size, graphic.Rectangle.AnchoredPosition) = (size, position);
        return graphic;
    }

    /// <summary>Presses and releases the primary button at a screen position, a frame for each.</summary>
    public static void Click(this TestEngine engine, Vector2 position) => engine.Drag(position, position);

    public static void Drag(this TestEngine engine, Vector2 from, Vector2 to)
    {
        Input.ReportMouse(from);
        Input.ReportButton(MouseButton.Primary, held: true);
        engine.Frame();
        Input.ReportMouse(to);
        Input.ReportButton(MouseButton.Primary, held: false);
        engine.Frame();
    }
}
