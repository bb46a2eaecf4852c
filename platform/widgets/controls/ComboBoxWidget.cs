using System.Numerics;

namespace Korrin.Widgets;

/// <summary>
/// A button that shows one of its items and opens a list of them all below itself. A choice of another item raises
/// <see cref="WidgetEvent.Choose"/>.
/// </summary>
public class ComboBoxWidget : ButtonWidget
{
    private ListWidget? _list;

    public ComboBoxWidget() => Clicked.Add(Toggle);

    /// <summary>The address of the package item, a list, that opens.</summary>
    public string ListAddress { get; set; } = "";

    public string[] Items
    {
        get;
        set
        {
            field = value;
            ChosenIndex = ChosenIndex;
        }
    } = [];

    public int ChosenIndex
    {
        get;
        set
        {
            field = value;
            text = Items.ElementAtOrDefault(value) ?? "";
        }
    }

    public bool IsOpen => _list?.Parent is not null;

    public override void Dispose()
    {
        _list?.Dispose();
        base.Dispose();
    }

    private void Toggle()
    {
        if (IsOpen)
        {
            RootWidget.Current.ClosePopup();
            return;
        }

        _list ??= CreateList();
        _list.Size = new Vector2(Size.X, _list.Size.Y);
        _list.ShowItems(Items.Length);
        RootWidget.Current.ShowPopup(_list, below: this);
    }

    private ListWidget CreateList()
    {
        var (package, name) = WidgetPackage.Locate(ListAddress, Package);
        var list = package.Create(name) as ListWidget
            ?? throw new InvalidDataException($"{this} opens \"{ListAddress}\", which is not a list.");
        list.Renderer = (index, item) => item.text = Items[index];
        list.On(WidgetEvent.Choose).Add(context =>
        {
            RootWidget.Current.ClosePopup();
            if (context.Data is int index && index != ChosenIndex)
            {
                ChosenIndex = index;
                Raise(WidgetEvent.Choose, index);
            }
        });
        return list;
    }
}
