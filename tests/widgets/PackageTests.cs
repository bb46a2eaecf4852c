/*
 * Checks how packages turn into widgets: which class is built, in what order its construction
 * steps run, how faults in a package are reported, and what is left once the stage is destroyed.
 * Packages are small pieces of JSON, loaded through the fixture or already present as "Kit". The
 * nested widget classes override single steps, either to record them or to leave out the base
 * behaviour, so that the tests can see what each step contributes.
 */
using System.Numerics;
using System.Xml.Linq;
using Korrin.Testing;

namespace Korrin.Widgets.Tests;

public sealed class PackageTests : WidgetFixture
{
    [Fact]
    public void A_registered_class_is_built_wherever_its_item_is_used_and_hears_each_step()
    {
        // The class is chosen when the item is built, so it is registered before the screen is
        // shown.
        WidgetFactory.SetPackageItemExtension("widget://Kit/Button", typeof(RecordingButton));

        var button = Assert.IsType<RecordingButton>(ShowScreen().GetChild("ok"));
        Assert.Equal(
            ["display", "extension", "xml with 2 children", "before { in no parent", "after in a parent"],
            button.Steps);
        // The title arrives although the recording class leaves out the base calls of its
        // extension and after steps.
        Assert.Equal("OK", button.text);
    }

    [Fact]
    public void An_override_that_skips_its_base_keeps_the_change_off_the_screen()
    {
        var label = RootWidget.Current.AddChild(WidgetPackage.CreateObject("Kit", "Label", typeof(PinnedText)));
        (label.text, label.Position) = ("x", new Vector2(500, 0));
        Engine.Frame();
        // The position property was set to 500, but the glyph is still drawn near 0 because the
        // override passes nothing on.
        Assert.InRange(Drawn[0].Position.X, -5, 5);
    }

    [Fact]
    public void An_images_border_keeps_its_thickness_as_it_is_stretched()
    {
        WidgetPackage.Add(Load(
            """ "Frame": { "is": "image", "icon": "frame", "size": [300, 100] } """,
            """ "frame": { "sprite": "@frame", "size": 40, "border": [10, 0] } """)!);

        RootWidget.Current.AddChild(WidgetPackage.CreateObject("Kit", "Frame"));
        Engine.Frame();
        // The 10-pixel borders of a 40-pixel image end at u = 10 / 40 = 0.25 and 30 / 40 = 0.75.
        // Stretched to 300 they still end at 10 and 290, and only the middle grows.
        Assert.Equal(
            [(0, 0), (10, 0.25f), (290, 0.75f), (300, 1)],
            Drawn.Select(vertex => (vertex.Position.X, vertex.Uv.X)).Distinct());
    }

    /// <summary>
    /// A fault begins with the item's path: Kit/A is the item itself, and Kit/A[0] is its first
    /// child.
    /// </summary>
    [Theory]
    [InlineData("""{ "is": "slider" }""", "Kit/A: there is no kind \"slider\"")]
    [InlineData("""{ "children": [{ "is": "B" }] }""", "Kit/A[0]: there is no kind or item \"B\"")]
    [InlineData("""{ "children": [{ "is": "A" }] }""", "Kit/A: it contains itself")]
    [InlineData("""{ "children": [{ "pages": { "tab": { "x": {} } } }] }""",
        "Kit/A[0]: its component has no page \"tab.x\"")]
    public void A_broken_package_is_refused_with_the_place_and_the_fault(string item, string fault)
    {
        Assert.Null(Load($"\"A\": {item}"));
        Assert.Contains(fault, Assert.Single(Engine.Errors));
        Engine.ClearLog();
    }

    [Fact]
    public void Destroying_the_stage_in_a_click_ends_the_tree_and_all_that_was_registered()
    {
        var button = ShowScreen().GetChild("ok");
        var ticks = 0;
        button.Clicked.Add(() =>
        {
            // With no delay and no limit, this timer would tick in the frames that follow if it
            // outlived the stage.
            WidgetTimers.Start(0, times: 0, _ => ticks++);
            WidgetStage.Current.Owner.DestroyNow();
        });

        Engine.Click(At(button, 5, 5));
        // One more frame after the click gives a surviving timer its chance to tick.
        Engine.Frame();

        Assert.Equal((true, 0, 0), (button.IsDisposed, ticks, Engine.Engine.SceneObjectCount));
        Assert.Contains(
            "\"Kit\"", Assert.Throws<ArgumentException>(() => WidgetPackage.CreateObject("Kit", "Bar")).Message);
    }

    private sealed class PinnedText : TextFieldWidget
    {
        protected override void HandlePositionChanged() { }
    }

    private sealed class RecordingButton : ButtonWidget
    {
        public List<string> Steps { get; } = [];

        private string Whereabouts => Parent is null ? "in no parent" : "in a parent";

        /// <summary>
        /// A null element adds nothing to the text, so "xml with 2 children" shows that null was
        /// passed and that the children already existed.
        /// </summary>
        public override void ConstructFromXML(XElement? element) =>
            Steps.Add($"xml{element} with {ChildCount} children");

        public override void Setup_BeforeAdd(WidgetBuffer buffer, int beginPosition)
        {
            // Records the character at the given position, the opening brace of the widget's JSON,
            // before the base method reads the buffer.
            Steps.Add($"before {(char)buffer.Bytes.Span[beginPosition]} {Whereabouts}");
            base.Setup_BeforeAdd(buffer, beginPosition);
        }

        public override void Setup_AfterAdd(WidgetBuffer buffer, int beginPosition) =>
            Steps.Add($"after {Whereabouts}");

        protected override void ConstructExtension(WidgetBuffer buffer) => Steps.Add("extension");

        protected override void CreateDisplayObject()
        {
            Steps.Add("display");
            base.CreateDisplayObject();
        }
    }
}
