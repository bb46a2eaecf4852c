using System.Numerics;
using VessenEngine;

namespace Korrin.Host;

/// <summary>
/// Fits the interface, which is designed for 1920 × 1080, into the screen at one world unit per pixel.
/// </summary>
internal static class ScreenFit
{
    private const float DesignWidth = 1920;
    private const float DesignHeight = 1080;
    private const float DesignAspect = 1.7777778f;

    public static void Apply()
    {
        float width = Screen.Width, height = Screen.Height;
        var fitted = width / height >= DesignAspect
            ? new Vector2(height * DesignWidth / DesignHeight, height)
            : new Vector2(width, width / DesignAspect);

        var camera = Require.Component<Camera>(Require.Named(LoadScene.CameraName));
        camera.OrthographicSize = Math.Max(fitted.Y, height) / 2;
        camera.Transform.Position = Vector3.Zero;
        (camera.NearClip, camera.FarClip, camera.Depth) = (-100, 500, 2);

        var canvas = Require.Component<Canvas>(Require.Named(LoadScene.CanvasName));
        canvas.Transform.LocalScale = new Vector3(fitted.X / DesignWidth, fitted.Y / DesignHeight, 0);
        (canvas.Space, canvas.WorldCamera) = (CanvasSpace.World, camera);
        canvas.Transform.Position = Vector3.Zero;
        Require.Component<RectangleTransform>(canvas.Owner).Size = new Vector2(DesignWidth, DesignHeight);
    }
}
