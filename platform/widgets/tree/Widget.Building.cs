namespace Korrin.Widgets;

public partial class Widget
{
    private WidgetRecord? _placement;

    /// <summary>The package that the widget was built from, in which its short addresses are looked up.</summary>
    public WidgetPackage? Package { get; internal set; }

    /// <summary>The item of <see cref="Package"/> that the widget is, unless it is a plain child of one.</summary>
    internal WidgetRecord? Item { get; set; }

    /// <summary>Makes the widget what its package item describes.</summary>
    public virtual void ConstructFromResource() => Item?.ApplySettings(this);

    /// <summary>Takes the settings of a child's record, before the child is put into its component.</summary>
    public virtual void Setup_BeforeAdd(WidgetBuffer buffer, int beginPosition) =>
        buffer.RecordAt(beginPosition).ApplySettings(this);

    /// <summary>Ties a child to its component's controllers, once all its siblings are there.</summary>
    public virtual void Setup_AfterAdd(WidgetBuffer buffer, int beginPosition) =>
        _placement = buffer.RecordAt(beginPosition);

    /// <summary>A controller of the parent is on a new page.</summary>
    public virtual void HandleControllerChanged(WidgetController controller) => _placement?.ApplyPage(this, controller);
}
