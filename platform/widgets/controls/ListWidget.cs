using System.Numerics;

namespace Korrin.Widgets;

/// <summary>Fills in the widget that stands for one item of a list.</summary>
public delegate void ItemRenderer(int index, Widget item);

/// <summary>Gives the address of the package item that stands for one item of a list.</summary>
public delegate string? ItemProvider(int index);

/// <summary>
/// A scrolling column of its children, each as wide as the list. A click on one raises <see
/// cref="WidgetEvent.Choose"/>.
/// </summary>
public class ListWidget : ComponentWidget
{
    public ListWidget()
    {
        Scrolls = true;
        Clicked.Add(ChooseItem);
    }

    /// <summary>The address of what items are made from, where <see cref="Provider"/> names nothing else.</summary>
    public string ItemAddress { get; set; } = "";

    public ItemProvider? Provider { get; set; }

    public ItemRenderer? Renderer { get; set; }

    /// <summary>The space between two items.</summary>
    public float Gap
    {
        get;
        set
        {
            field = value;
            InvalidateBounds();
        }
    }

    /// <summary>
    /// Has that many items rendered afresh. The widgets that are there are used again where they fit.
    /// </summary>
    public void ShowItems(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = ChildCount - 1; i >= count; i--)
        {
            RemoveChildAt(i, dispose: true);
        }

        for (var i = 0; i < count; i++)
        {
            var (package, name) = WidgetPackage.Locate(Provider?.Invoke(i) ?? ItemAddress, Package);
            if (i < ChildCount && GetChildAt(i).Item != package.ItemNamed(name))
            {
                RemoveChildAt(i, dispose: true);
                AddChildAt(package.Create(name), i);
            }
            else if (i == ChildCount)
            {
                AddChild(package.Create(name));
            }

            Renderer?.Invoke(i, GetChildAt(i));
        }
    }

    protected override void UpdateBounds()
    {
        var top = 0f;
        for (var i = 0; i < ChildCount; i++)
        {
            var item = GetChildAt(i);
            (item.Position, item.Size) = (new Vector2(0, top), item.Size with { X = Size.X });
            top += item.Size.Y + Gap;
        }

        base.UpdateBounds();
    }

    private void ChooseItem(WidgetEventContext context)
    {
        var item = context.Origin;
        while (item is not null && item.Parent != this)
        {
            item = item.Parent;
        }

        if (item is not null)
        {
            Raise(WidgetEvent.Choose, IndexOf(item));
        }
    }
}
