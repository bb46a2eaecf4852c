namespace Korrin.Widgets;

/// <summary>Shows a share by the width of its child "bar", which its package draws full.</summary>
public class ProgressBarWidget : ComponentWidget
{
    private Widget? _bar;
    private (float Left, float Right) _margins;

    public float Value
    {
        get;
        set
        {
            field = value;
            PlaceBar();
        }
    }

    public float Maximum
    {
        get;
        set
        {
            field = value;
            PlaceBar();
        }
    } = 1;

    /// <summary>Whether the bar keeps to the right end instead of the left.</summary>
    public bool FromRight
    {
        get;
        set
        {
            field = value;
            PlaceBar();
        }
    }

    protected override void ConstructExtension(WidgetBuffer buffer)
    {
        _bar = GetChild("bar");
        _margins = (_bar.Position.X, Size.X - _bar.Position.X - _bar.Size.X);
        PlaceBar();
    }

    protected override void HandleSizeChanged()
    {
        base.HandleSizeChanged();
        PlaceBar();
    }

    private void PlaceBar()
    {
        var share = Value > 0 && Maximum > 0 ? MathF.Min(Value / Maximum, 1) : 0;
        var width = share * (Size.X - _margins.Left - _margins.Right);
        _bar?.Size = _bar.Size with { X = width };
        _bar?.Position = _bar.Position with { X = FromRight ? Size.X - _margins.Right - width : _margins.Left };
    }
}
