using System.Xml.Linq;

namespace Korrin.Widgets;

public partial class ComponentWidget
{
    private WidgetController[] _controllers = [];
    private WidgetTransition[] _transitions = [];

    public WidgetController GetController(string name) =>
        FindController(name)
        ?? throw new ArgumentException($"{this} has no controller named \"{name}\".", nameof(name));

    public WidgetController? FindController(string name) =>
        Array.Find(_controllers, controller => controller.Name == name);

    public WidgetTransition GetTransition(string name) =>
        Array.Find(_transitions, transition => transition.Name == name)
        ?? throw new ArgumentException($"{this} has no transition named \"{name}\".", nameof(name));

    /// <summary>
    /// Builds the children, controllers and transitions. It ends with <see cref="ConstructExtension"/>, unless the item
    /// is a plain component, and then <see cref="ConstructFromXML"/>.
    /// </summary>
    public override void ConstructFromResource()
    {
        if (Item is not { } item)
        {
            return;
        }

        // The children are placed for this size; taking it later would move them.
        Size = item.Size;
        _controllers = [.. item.Controllers.Select(pair => new WidgetController(this, pair.Key, pair.Value))];
        _transitions = [.. item.Transitions.Select(pair => new WidgetTransition(this, pair.Key, pair.Value))];

        var buffer = new WidgetBuffer(Package!, item.Position);
        var children = Array.ConvertAll(item.Children, record =>
        {
            var child = Package!.CreateChild(record);
            child.Setup_BeforeAdd(buffer, record.Position);
            return AddChild(child);
        });
        foreach (var (child, record) in children.Zip(item.Children))
        {
            child.Setup_AfterAdd(buffer, record.Position);
        }

        base.ConstructFromResource();
        Array.ForEach(_controllers, ShowPage);
        if (item.Kind != WidgetFactory.PlainComponent)
        {
            ConstructExtension(buffer);
        }

        ConstructFromXML(null);
    }

    /// <summary>
    /// The last step of building, and the place for a subclass to find its children. Packages hold no XML, so the
    /// toolkit passes none.
    /// </summary>
    public virtual void ConstructFromXML(XElement? element) { }

    /// <summary>
    /// Where a button, a list or another special component takes hold of the children that it works with.
    /// </summary>
    protected virtual void ConstructExtension(WidgetBuffer buffer) { }

    internal void ShowPage(WidgetController controller)
    {
        for (var i = 0; i < ChildCount; i++)
        {
            _children[i].HandleControllerChanged(controller);
        }
    }
}
