/*
 * Exercises the widget toolkit with interpreted subclasses, made by the package factory or with
 * new. Overrides report through Note, and BridgeTests compares the joined notes with one expected
 * line, so both the wording and the order of the calls matter. WidgetClasses and WidgetMembers
 * first load the package "kit", which has to be in the catalog by then. TextThroughToolkit and the
 * Echo classes call each other in turn to nest one override inside another.
 */
using System.Xml.Linq;
using Korrin.Widgets;
using VessenEngine;

namespace HotFix;

// These need the package that the tests put into the catalog under "kit".
public static partial class Scenarios
{
    public static void WidgetClasses()
    {
        WidgetPackage.Add(Catalog.Load<WidgetPackage>("kit").WaitForCompletion()!);
        WidgetFactory.SetPackageItemExtension("widget://Kit/Button", typeof(OwnButton));
        var first = WidgetPackage.CreateObject("Kit", "Button");
        // The second button is made while the arguments are evaluated, so its "button True" is
        // noted before this line's "True True".
        Note(first is OwnButton, first != WidgetPackage.CreateObject("Kit", "Button"));

        Note(WidgetPackage.CreateObject("Kit", "Panel", typeof(OwnPanel)) is OwnPanel);
        WidgetPackage.CreateObject("Kit", "Panel", typeof(OwnComboBox));
        WidgetPackage.CreateObject("Kit", "Panel", typeof(OwnProgressBar));
        WidgetPackage.CreateObject("Kit", "Panel", typeof(OwnScrollBar));
        Note(WidgetPackage.CreateObject("Kit", "Panel", typeof(ButtonWidget)).GetType().Name);
    }

    public static void WidgetMembers()
    {
        WidgetPackage.Add(Catalog.Load<WidgetPackage>("kit").WaitForCompletion()!);
        var list = (OwnList)WidgetPackage.CreateObject("Kit", "List", typeof(OwnList));
        list.Provider = index => "widget://Kit/Button";
        list.Renderer = (index, item) => Note("row", index, item is ButtonWidget);
        // For each index the list adds a row through AddChildAt and then renders it, so two rows
        // note "add 0", "row 0 True", "add 1" and "row 1 True".
        list.ShowItems(2);

        // A component shows its own text through its child "title".
        var panel = new ComponentWidget();
        panel.AddChild(new OwnText { Name = "title" });
        // OwnText's setter stores "HELLO" and its getter appends the mark, so the panel reads back
        // "HELLO!".
        panel.text = "hello";
        Note(panel.text);

        // The timer and the tween finish only as frames run, so their notes arrive after this
        // method has returned.
        WidgetTimers.Start(0.01f, 1, argument => Note("tick", argument), "tock");
        WidgetTweener.Start(0, 4, 0.03f).OnEnd(tweener => Note("tweened", tweener.Value.X));
    }

    /// <summary>Each widget's override reads the text of a second widget of its class.</summary>
    public static void WidgetsInWidgets()
    {
        // BridgeTests expects "list()" here and "text(text())" from the next line, so the nested
        // list adds nothing while the nested text field is read through its own override.
        Note(TextThroughToolkit(new EchoList(new EchoList(null))));
        Note(TextThroughToolkit(new EchoText(new EchoText(null))));
    }

    /// <summary>A component shows the text of its child "title".</summary>
    private static string TextThroughToolkit(Widget? title)
    {
        if (title is null)
        {
            return "";
        }

        var panel = new ComponentWidget();
        title.Name = "title";
        panel.AddChild(title);
        return panel.text;
    }

    private sealed class EchoList(Widget? inner) : ListWidget
    {
        public override string text => $"list({TextThroughToolkit(inner)})";
    }

    private sealed class EchoText(Widget? inner) : TextFieldWidget
    {
        public override string text => $"text({TextThroughToolkit(inner)})";
    }

    private sealed class OwnButton : ButtonWidget
    {
        public override void ConstructFromXML(XElement? element) => Note("button", element is null);
    }

    private sealed class OwnPanel : ComponentWidget
    {
        public override void ConstructFromXML(XElement? element) => Note("panel", ChildCount);
    }

    private sealed class OwnComboBox : ComboBoxWidget
    {
        public override void ConstructFromXML(XElement? element) => Note("combo");
    }

    private sealed class OwnProgressBar : ProgressBarWidget
    {
        public override void ConstructFromXML(XElement? element) => Note("progress");
    }

    private sealed class OwnScrollBar : ScrollBarWidget
    {
        public override void ConstructFromXML(XElement? element) => Note("scroll");
    }

    private sealed class OwnList : ListWidget
    {
        public override Widget AddChildAt(Widget child, int index)
        {
            Note("add", index);
            return base.AddChildAt(child, index);
        }
    }

    private sealed class OwnText : TextFieldWidget
    {
        public override string text
        {
            get => base.text + "!";
            set => base.text = value.ToUpperInvariant();
        }

        /// <summary>
        /// The expected notes of WidgetMembers hold no such text, so the test fails if a call
        /// reaches this override.
        /// </summary>
        protected override void CreateDisplayObject() => Note("too early to run");
    }
}
