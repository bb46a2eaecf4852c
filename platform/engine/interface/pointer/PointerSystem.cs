/*
 * Works out the pointer's position and state once a frame, then handles a new press, a movement, a
 * release and the wheel, in that order. Hit finds the frontmost graphic, and Send looks up the
 * nearest running handler from it upwards, anew for each message. The press is kept until its
 * release with its first target, which is how drags and the release still reach the pressed
 * object.
 */
using System.Numerics;

namespace VessenEngine;

/// <summary>Gives the primary mouse button, the wheel and the first finger to the graphics under them.</summary>
internal sealed class PointerSystem : EngineSystem
{
    private PointerEvent? _press;
    private bool _wasTouched;

    public List<Canvas> Canvases { get; } = [];

    protected internal override void BeginFrame()
    {
        var isTouched = Input.Touches.Count > 0;
        var isDown = isTouched || Input.IsHeld(MouseButton.Primary);
        var isNewPress = Input.WasPressed(MouseButton.Primary) || (isTouched && !_wasTouched);

        // A finger that has lifted reports no position; it is where it was last.
        var position = isTouched ? Input.Touches[0].Position
            : _wasTouched && _press is not null ? _press.Position
            : Input.MousePosition;
        _wasTouched = isTouched;

        if (isNewPress)
        {
            // A press still in progress ends first, so its handler hears OnRelease before the next
            // OnPress.
            Release(position);
            _press = Hit(position);
            Send<IPressHandler>(_press, static (handler, pointer) => handler.OnPress(pointer));
        }

        if (_press is not null && _press.Position != position)
        {
            _press = _press with { Position = position };
            Send<IPressHandler>(_press, static (handler, pointer) => handler.OnDrag(pointer));
        }

        // A button pressed and let go between two frames is a new press that is not down, so it
        // gets its press above and its release here.
        if (!isDown)
        {
            Release(position);
        }

        if (Input.WheelNotches != 0)
        {
            Send<IWheelHandler>(
                Hit(position), static (handler, pointer) => handler.OnWheel(pointer, Input.WheelNotches));
        }
    }

    private static T? HandlerFor<T>(PointerEvent? pointer) where T : class
    {
        for (var node = pointer?.Target.Transform; node is not null; node = node.Parent)
        {
            foreach (var component in node.Owner.Components)
            {
                if (component is T handler && component.IsRunning)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static void Send<T>(PointerEvent? pointer, Action<T, PointerEvent> message) where T : class
    {
        if (HandlerFor<T>(pointer) is { } handler)
        {
            Callback.Run(handler, target => message(target, pointer!));
        }
    }

    private void Release(Vector2 position)
    {
        if (_press is null)
        {
            return;
        }

        var release = _press with { Position = position };
        // Cleared before the handlers run, so they are called with the press already over.
        _press = null;
        Send<IPressHandler>(release, static (handler, pointer) => handler.OnRelease(pointer));
        // Handlers are compared, not graphics: pressing a button's label and releasing on its
        // picture is a click. Two nulls match too, but then Send finds nobody to tell.
        if (HandlerFor<IClickHandler>(release) == HandlerFor<IClickHandler>(Hit(position)))
        {
            Send<IClickHandler>(release, static (handler, pointer) => handler.OnPointerClick(pointer));
        }
    }

    /// <summary>
    /// Canvases are tried from the front, and one without a graphic at the position lets the
    /// pointer through to the next. Sorting order 30,000 beats 0 only at equal viewer depth and
    /// sorting layer.
    /// </summary>
    private PointerEvent? Hit(Vector2 position) => Canvases
        .Where(canvas => canvas.Viewer is { IsRunning: true })
        .OrderByDescending(canvas => (canvas.Viewer!.Depth, canvas.SortingLayerIndex, canvas.SortingOrder, canvas.Slot))
        .Select(canvas => canvas.GraphicAt(position) is { } graphic
            ? new PointerEvent(graphic.Owner, position, canvas.Projector)
            : null)
        .FirstOrDefault(hit => hit is not null);
}
