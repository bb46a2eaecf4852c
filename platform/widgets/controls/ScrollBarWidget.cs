namespace Korrin.Widgets;

/// <summary>
/// An upright bar whose child "grip" shows how far a sibling has scrolled, and scrolls it when dragged.
/// </summary>
public class ScrollBarWidget : ComponentWidget
{
    private Widget? _grip;
    private float _heldAt;

    public ScrollBarWidget() => IsSolid = true;

    /// <summary>The name of the sibling.</summary>
    public string Follows { get; set; } = "";

    private ComponentWidget? Followed => Parent?.FindChild(Follows) as ComponentWidget;

    protected override void ConstructExtension(WidgetBuffer buffer)
    {
        var grip = _grip = GetChild("grip");
        On(WidgetEvent.Press).Add(context =>
        {
            // A press beside the grip brings its middle there.
            _heldAt = context.Origin.IsWithin(grip) ? grip.GlobalToLocal(context.Point).Y : grip.Size.Y / 2;
            MoveGrip(context);
        });
        On(WidgetEvent.Drag).Add(MoveGrip);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_grip is not null && Followed is { Size.Y: > 0 } view)
        {
            var scale = Size.Y / (view.Size.Y + view.ScrollRange);
            _grip.Size = _grip.Size with { Y = view.Size.Y * scale };
            _grip.Position = _grip.Position with { Y = view.ScrollOffset * scale };
        }
    }

    private void MoveGrip(WidgetEventContext context)
    {
        if (Followed is { } view)
        {
            view.ScrollOffset = (GlobalToLocal(context.Point).Y - _heldAt) / Size.Y * (view.Size.Y + view.ScrollRange);
            context.Stop();
        }
    }
}
