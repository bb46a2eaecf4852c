using System.Numerics;

namespace VessenEngine;

/// <summary>
/// Draws the interface graphics on and below its object: parents behind their children, and siblings in their
/// order. A canvas further down draws its own part of the tree, at its own sorting order.
/// </summary>
public sealed class Canvas : Renderer
{
    private readonly List<CanvasGraphic> _graphics = [];

    public Canvas() => SortingLayer = "Interface";

    public CanvasSpace Space { get; set; }

    /// <summary>The one camera through which a canvas in world space is seen and clicked.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The camera that draws the canvas.</summary>
    internal Camera? Viewer => Space == CanvasSpace.World ? WorldCamera : ForemostCameraOf(Owner.Layer);

    /// <summary>The camera that maps the canvas to the screen; none in screen space.</summary>
    internal Camera? Projector => Space == CanvasSpace.World ? WorldCamera : null;

    // Gathering the graphics lays out text in the fonts' shared glyph pages.
    internal override bool DrawsOnWorkers => false;

    protected internal override bool Prepare(in CameraView view)
    {
        if (Viewer != view.Camera)
        {
            return false;
        }

        CollectGraphics();
        return _graphics.Count > 0;
    }

    protected internal override void Draw(DrawList list, in CameraView view)
    {
        foreach (var graphic in _graphics)
        {
            graphic.Draw(list, graphic.Rectangle.ToScreen(Projector));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Engine.Current.GetSystem<PointerSystem>().Canvases.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Engine.Current.GetSystem<PointerSystem>().Canvases.Remove(this);
    }

    /// <summary>The foremost graphic that takes the pointer at a screen position.</summary>
    internal CanvasGraphic? GraphicAt(Vector2 point)
    {
        CollectGraphics();
        return _graphics.FindLast(graphic => graphic.TakesPointer && graphic.Covers(point, Projector));
    }

    private static Camera? ForemostCameraOf(int layer)
    {
        Camera? foremost = null;
        foreach (var camera in RenderSystem.Current.Cameras)
        {
            if ((camera.LayerMask & (1 << layer)) != 0 && (foremost is null || camera.Depth >= foremost.Depth))
            {
                foremost = camera;
            }
        }

        return foremost;
    }

    private void CollectGraphics()
    {
        _graphics.Clear();
        Collect(Transform);

        void Collect(Transform node)
        {
            foreach (var component in node.Owner.Components)
            {
                if (component is CanvasGraphic { IsRunning: true } graphic)
                {
                    _graphics.Add(graphic);
                }
            }

            for (var i = 0; i < node.ChildCount; i++)
            {
                if (node.GetChild(i).Owner is { ActiveInScene: true } child && child.GetComponent<Canvas>() is null)
                {
                    Collect(child.Transform);
                }
            }
        }
    }
}

public enum CanvasSpace
{
    /// <summary>World units are screen pixels, and the foremost camera of its layer draws the canvas.</summary>
    Screen,
    World,
}
