namespace Korrin.Widgets;

/// <summary>Makes the empty component into which a package item is then built.</summary>
public delegate ComponentWidget ComponentCreator();

/// <summary>The object factory: it decides which class each widget of a package gets.</summary>
public static class WidgetFactory
{
    internal const string PlainComponent = "component";

    private static readonly Dictionary<string, Type> _kinds = new()
    {
        [PlainComponent] = typeof(ComponentWidget),
        ["button"] = typeof(ButtonWidget),
        ["comboBox"] = typeof(ComboBoxWidget),
        ["image"] = typeof(ImageWidget),
        ["list"] = typeof(ListWidget),
        ["progressBar"] = typeof(ProgressBarWidget),
        ["scrollBar"] = typeof(ScrollBarWidget),
        ["text"] = typeof(TextFieldWidget),
    };

    /// <summary>
    /// Has the item at "widget://Package/Item" built into a new object of that class, wherever it is used.
    /// </summary>
    public static void SetPackageItemExtension(string url, Type type) => SetPackageItemExtension(
        url,
        type.IsAssignableTo(typeof(ComponentWidget))
            ? () => (ComponentWidget)Instantiate(type)
            : throw new ArgumentException($"{type} is not a component widget.", nameof(type)));

    /// <summary>
    /// Has the item at "widget://Package/Item" built into what the creator gives, wherever it is used.
    /// </summary>
    public static void SetPackageItemExtension(string url, ComponentCreator creator) =>
        WidgetStage.Current.Creators[url] = creator;

    internal static Type? ClassOf(string kind) => _kinds.GetValueOrDefault(kind);

    internal static Widget Create(string url, string kind) =>
        WidgetStage.Current.Creators.TryGetValue(url, out var creator) ? creator() : Instantiate(_kinds[kind]);

    internal static Widget Instantiate(Type type) => Activator.CreateInstance(type) as Widget
        ?? throw new ArgumentException($"{type} is not a widget.", nameof(type));
}
