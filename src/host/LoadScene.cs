using VessenEngine;

namespace Korrin.Host;

/// <summary>
/// The start-up scene "Load": the interface camera, the canvas, and the component that boots the client.
/// </summary>
public static class LoadScene
{
    public const string Name = "Load";

    /// <summary>The one layer that the interface camera draws.</summary>
    public const int InterfaceLayer = 5;

    internal const string CameraName = "Main Camera";
    internal const string CanvasName = "Canvas";

    /// <summary>Boots the client in the running engine, from its next frame on.</summary>
    public static void Open()
    {
        Scenes.Define(Name, Build);
        Scenes.Load(Name);
    }

    private static void Build()
    {
        new SceneObject(CameraName).AddComponent<Camera>().LayerMask = 1 << InterfaceLayer;

        var canvas = new SceneObject(CanvasName) { Layer = InterfaceLayer };
        canvas.AddComponent<RectangleTransform>();
        canvas.AddComponent<Canvas>();

        new SceneObject(nameof(RestartManager)).AddComponent<RestartManager>();
    }
}
