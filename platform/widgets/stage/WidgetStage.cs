using System.Numerics;
using VessenEngine;

namespace Korrin.Widgets;

/// <summary>
/// The toolkit's place in the scene: it updates and draws the tree over everything else and gives it the pointer.
/// All that the toolkit knows goes with its object: widgets, packages, registered classes, tweeners and timers.
/// </summary>
public sealed class WidgetStage : CanvasGraphic, IPressHandler, IWheelHandler
{
    private const int OwnLayer = 31;
    private const float CameraDepth = 100;

    private static WidgetStage? _current;

    private bool _pressMayClick;

    /// <summary>The stage, made on first use as a new object at the root of the scene.</summary>
    public static WidgetStage Current => _current.Exists() ? _current : _current = Create();

    public RootWidget Root { get; } = new();

    /// <summary>The widget under the mouse.</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>The widget on which the pointer went down, until it is released.</summary>
    public Widget? Pressed { get; private set; }

    internal Dictionary<string, WidgetPackage> Packages { get; } = [];

    internal Dictionary<string, ComponentCreator> Creators { get; } = [];

    internal List<WidgetTweener> Tweeners { get; } = [];

    internal Dictionary<TimerTick, WidgetTweener> Timers { get; } = [];

    void IPressHandler.OnPress(PointerEvent pointer)
    {
        var target = Pressed = WidgetAt(pointer.Position) ?? Root;
        _pressMayClick = true;
        Root.NotePress(target);
        Send(target, WidgetEvent.Press, pointer);
    }

    void IPressHandler.OnDrag(PointerEvent pointer) => _pressMayClick &= Send(Pressed, WidgetEvent.Drag, pointer);

    void IPressHandler.OnRelease(PointerEvent pointer)
    {
        var target = Pressed;
        Pressed = null;
        Send(target, WidgetEvent.Release, pointer);

        // The click belongs to the innermost widget that holds both the press and the release.
        var released = WidgetAt(pointer.Position);
        while (target is not null && released?.IsWithin(target) != true)
        {
            target = target.Parent;
        }

        Send(_pressMayClick ? target : null, WidgetEvent.Click, pointer);
    }

    void IWheelHandler.OnWheel(PointerEvent pointer, float notches) =>
        Send(WidgetAt(pointer.Position), WidgetEvent.Wheel, pointer, notches);

    protected override void Update() => Root.FitScreen();

    protected override void LateUpdate()
    {
        for (int i = 0, count = Tweeners.Count; i < count && !IsDestroyed; i++)
        {
            Tweeners[i].Step();
        }

        Tweeners.RemoveAll(static tweener => !tweener.IsRunning);
        Hovered = WidgetAt(Input.Touches is [var touch, ..] ? touch.Position : Input.MousePosition);
        Root.UpdateTree();
    }

    protected override void Draw(DrawList list, in Matrix3x2 toScreen) =>
        Root.Draw(list, new Matrix3x2(1, 0, 0, -1, 0, Screen.Height), new Paint());

    // While a pop-up is open, a press on nothing closes it.
    protected override bool Covers(Vector2 point, Camera? camera) => Root.HasPopup || WidgetAt(point) is not null;

    protected override void OnDestroy()
    {
        Root.Dispose();
        _current = _current == this ? null : _current;
    }

    private static WidgetStage Create()
    {
        var owner = new SceneObject(nameof(WidgetStage)) { Layer = OwnLayer };
        var camera = owner.AddComponent<Camera>();
        (camera.Depth, camera.LayerMask) = (CameraDepth, 1 << OwnLayer);
        owner.AddComponent<Canvas>();
        return owner.AddComponent<WidgetStage>();
    }

    private static Vector2 ToGlobal(Vector2 screenPoint) => screenPoint with { Y = Screen.Height - screenPoint.Y };

    /// <summary>False when a listener stopped the event.</summary>
    private static bool Send(Widget? target, WidgetEvent kind, PointerEvent pointer, object? data = null)
    {
        if (target is null)
        {
            return true;
        }

        var context = new WidgetEventContext(target, ToGlobal(pointer.Position), data);
        target.Bubble(kind, context);
        return !context.IsStopped;
    }

    private Widget? WidgetAt(Vector2 screenPoint) => Root.WidgetAt(ToGlobal(screenPoint));
}
