namespace Korrin.Widgets;

/// <summary>
/// A component to click. Its controller "state", if it has one, has the pages "rest", "hover" and "held".
/// </summary>
public class ButtonWidget : ComponentWidget
{
    private WidgetController? _state;

    public ButtonWidget() => IsSolid = true;

    protected override void ConstructExtension(WidgetBuffer buffer) => _state = FindController("state");

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var stage = WidgetStage.Current;
        _state?.Page = stage.Hovered?.IsWithin(this) != true ? "rest"
            : stage.Pressed?.IsWithin(this) == true ? "held"
            : "hover";
    }
}
