/*
 * Works the widgets as a user would, with mouse reports and engine frames, and checks their state,
 * their events and the vertices they draw. Input is only reported at first and takes effect in the
 * next frame; Click and Drag run one frame for the press and one for the release. Widget positions
 * count down from the top of the root, while mouse and vertex positions count up from the bottom
 * of the screen. At takes a point inside a widget and gives the mouse position for it.
 */
using System.Numerics;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Widgets.Tests;

public sealed class ControlTests : WidgetFixture
{
    /// <summary>
    /// The root keeps at least 1920 by 1080 units, and the tighter side sets the scale. For 1440 by
    /// 1080 pixels that is 1440 / 1920 = 0.75, so the root is 1920 by 1440 units.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(2400, 1080, 2400, 1080)]
    [InlineData(1440, 1080, 1920, 1440)]
    public void The_tree_follows_a_resized_screen_and_still_takes_clicks(
        int width, int height, float rootWidth, float rootHeight)
    {
        var screen = ShowScreen();
        var (button, clicks) = (screen.GetChild("ok"), 0);
        button.Clicked.Add(() => clicks++);

        Screen.ReportSize(width, height);
        Engine.Frame();
        // The button's top is 80 units above the bottom edge, so 55 units up is inside it. On the
        // 1440 by 1080 screen that is 55 * 1080 / 1440 = 41.25 pixels.
        Engine.Click(new Vector2(width / 2f, 55f * height / rootHeight));

        Assert.Equal(0, Vector2.Distance(new Vector2(rootWidth / 2 - 100, rootHeight - 80), button.Position), 2);
        Assert.Equal(rootWidth - 1700, screen.GetChild("bar").Size.X, 2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_shows_its_press_and_its_click_bubbles_until_stopped()
    {
        var screen = ShowScreen();
        var button = (ButtonWidget)screen.GetChild("ok");
        List<string> heard = [];
        button.Clicked.Add(context => heard.Add($"{context.Sender.Name} from {context.Origin.Name}"));
        // Stopping the event here, between the button and the root, is what keeps "root" out of
        // the list.
        screen.Clicked.Add(context => context.Stop());
        RootWidget.Current.Clicked.Add(() => heard.Add("root"));

        Input.ReportMouse(At(button, 10, 10));
        Input.ReportButton(MouseButton.Primary, held: true);
        Engine.Frame();
        Assert.Equal(0.5f, button.GetChild("face").Alpha);

        Engine.Drag(At(button, 10, 10), At(button, 150, 10));
        Assert.Equal(("hover", 1), (button.GetController("state").Page, button.GetChild("face").Alpha));
        Engine.Click(At(button, 10, 10));
        Engine.Drag(At(button, 10, 10), At(button, -50, 10));
        button.Touchable = false;
        Engine.Click(At(button, 10, 10));
        // The drag that ends at 150 still counts as a click, with the button as its origin; the
        // click at 10 starts from the title. The release outside the button and the click while it
        // is untouchable add nothing.
        Assert.Equal(["ok from ok", "ok from title"], heard);
    }

    /// <summary>
    /// A full bar is 200 wide and starts at 10. The value 2.5 fills a quarter, 50, which from the
    /// right starts at 10 + 200 - 50 = 160. Values beyond either end are held to a full or an empty
    /// bar.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false, 10, 50)]
    [InlineData(2.5f, true, 160, 50)]
    [InlineData(99, false, 10, 200)]
    [InlineData(-1, true, 210, 0)]
    public void A_progress_bar_fills_its_share(float value, bool fromRight, float left, float width)
    {
        var bar = (ProgressBarWidget)WidgetPackage.CreateObject("Kit", "Bar");
        (bar.Value, bar.FromRight) = (value, fromRight);
        Assert.Equal((left, width), (bar.GetChild("bar").Position.X, bar.GetChild("bar").Size.X));
    }

    [Fact]
    public void A_list_scrolls_by_wheel_drag_and_bar_and_chooses_the_item_in_view()
    {
        var screen = ShowScreen();
        var (list, scroller) = ((ListWidget)screen.GetChild("list"), (ScrollBarWidget)screen.GetChild("scroller"));
        List<object?> chosen = [];
        list.On(WidgetEvent.Choose).Add(context => chosen.Add(context.Data));
        list.ShowItems(8);

        Input.ReportMouse(At(list, 5, 5));
        Input.ReportWheel(-1);
        Engine.Frame();
        // Items are 50 high, so an offset of 60 has passed item 0 and is inside item 1.
        Assert.Equal((60, 1), (list.ScrollOffset, list.GetFirstChildInView()));

        Engine.Drag(At(list, 5, 90), At(list, 5, 20));
        // Dragging up by 70 takes the offset to 130, so this click lands at 160 in the content,
        // which is item 3. The next click is below the list's height of 100 and chooses nothing.
        Engine.Click(At(list, 5, 30));
        Engine.Click(At(list, 5, 130));
        Assert.Equal([3], chosen);

        Engine.Drag(At(scroller, 5, 40), At(scroller, 5, 500));
        // Eight items take 400 units, so the offset stops at 400 - 100 = 300 however far the grip
        // is pulled.
        Assert.Equal((300, 75), (list.ScrollOffset, scroller.GetChild("grip").Position.Y));

        list.ShowItems(3);
        Engine.Frame();
        // Three items leave only 150 - 100 = 50 to scroll, and the old offset of 300 is pulled
        // back to that.
        Assert.Equal(50, list.ScrollOffset);
    }

    [Fact]
    public void A_list_reuses_items_that_fit_and_draws_nothing_outside_itself()
    {
        var list = (ListWidget)RootWidget.Current.AddChild(WidgetPackage.CreateObject("Kit", "List"));
        list.Renderer = (index, item) => item.text = $"row {index}";
        list.ShowItems(4);
        var (first, second) = (list.GetChildAt(0), list.GetChildAt(1));

        // Null asks for the list's default item. Only item 1 changes its kind, so it alone is
        // replaced while item 0 stays the same object.
        list.Provider = index => index == 1 ? "Label" : null;
        list.ShowItems(4);
        list.ScrollOffset = 15;
        Engine.Frame();

        Assert.Equal((first, true), (list.GetChildAt(0), second.IsDisposed));
        Assert.Equal("row 1", Assert.IsType<TextFieldWidget>(list.GetChildAt(1)).text);
        // The list fills the top 100 units of a screen 1080 high. Scrolled by 15, its first item
        // would stick out above 1080 if it were not clipped.
        Assert.Equal((980, 1080), (Drawn.Min(vertex => vertex.Position.Y), Drawn.Max(vertex => vertex.Position.Y)));
    }

    [Fact]
    public void A_combo_box_takes_a_choice_and_closes_on_a_press_elsewhere()
    {
        var combo = (ComboBoxWidget)ShowScreen().GetChild("combo");
        List<object?> chosen = [];
        combo.On(WidgetEvent.Choose).Add(context => chosen.Add(context.Data));

        Engine.Click(At(combo, 5, 5));
        Assert.Equal((true, "one"), (combo.IsOpen, combo.text));
        Engine.Click(At(combo, 900, 5));
        Assert.False(combo.IsOpen);

        Engine.Click(At(combo, 5, 5));
        Engine.Click(At(combo, 5, 125));
        Assert.Equal((false, "two"), (combo.IsOpen, combo.text));
        // A single entry also shows that closing by a press elsewhere raised no choice.
        Assert.Equal([1], chosen);
    }

    [Fact]
    public void Alpha_tint_grey_and_blend_reach_the_children_as_they_are_drawn()
    {
        var group = (ComponentWidget)RootWidget.Current.AddChild(new ComponentWidget { Alpha = 0.5f });
        group.AddChild(new ImageWidget { Size = new Vector2(10) });
        group.filter = new WidgetFilter { Tint = new Rgba(1, 0, 0) };
        Engine.Frame();
        // White tinted red at half alpha, with the colour multiplied by that alpha.
        Assert.Equal(new Rgba32(128, 0, 0, 128), Drawn[0].Color);

        (group.Grayed, group.blendMode) = (true, WidgetBlend.Additive);
        Engine.Frame();
        // Grey is taken after the tint: red weighs 0.299, and 0.299 * 0.5 * 255 is about 38.
        // Additive blending shows as an alpha of 0.
        Assert.Equal(new Rgba32(38, 38, 38, 0), Drawn[0].Color);
    }
}
