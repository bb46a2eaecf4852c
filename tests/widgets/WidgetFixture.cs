/*
 * Gives a widget test a running engine with a package already registered in it. The engine comes
 * from a property initialiser, which runs before the constructor body, so it exists by the time
 * the package is loaded from an in-memory bundle and added. Derived tests call ShowScreen to put
 * the screen up, then read Drawn or turn widget points into screen points with At.
 */
using System.Numerics;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Widgets.Tests;

/// <summary>An engine at the design's size, with a small package that has an item of every kind.</summary>
public abstract class WidgetFixture : IDisposable
{
    /// <summary>
    /// These are the members of a JSON object without its outer braces, which Load puts round them.
    /// The trailing commas rely on a parser that accepts them.
    /// </summary>
    private const string Items = """
        "Button": {
          "is": "button", "size": [200, 50], "controllers": { "state": ["rest", "hover", "held"] },
          "children": [
            { "name": "face", "is": "image", "size": [200, 50], "stretch": 1,
              "pages": { "state": { "held": { "alpha": 0.5 }, "*": { "alpha": 1 } } } },
            { "name": "title", "is": "text", "size": [100, 50] },
          ],
        },
        "Bar": {
          "is": "progressBar", "size": [220, 20], "maximum": 10,
          "children": [{ "name": "bar", "is": "image", "position": [10, 0], "size": [200, 20] }],
        },
        "Label": { "is": "text", "size": [200, 25] },
        "List": { "is": "list", "size": [200, 100], "itemAddress": "Button" },
        "Scroller": { "is": "scrollBar", "size": [20, 100],
          "children": [{ "name": "grip", "is": "image", "size": 20 }] },
        "Combo": { "is": "comboBox", "size": [200, 50], "listAddress": "List",
          "children": [{ "name": "title", "is": "text" }] },
        "Screen": {
          "size": [1920, 1080],
          "children": [
            { "name": "ok", "is": "Button", "position": [860, 1000], "anchor": [0.5, 1], "text": "OK" },
            { "name": "bar", "is": "Bar", "stretch": [1, 0] },
            { "name": "list", "is": "List", "position": [0, 100] },
            { "name": "scroller", "is": "Scroller", "position": [200, 100], "follows": "list" },
            { "name": "combo", "is": "Combo", "position": [500, 100], "items": ["one", "two"] },
          ],
          "transitions": {
            "enter": [{ "child": "ok", "property": "alpha", "at": 0.5, "seconds": 1,
              "from": 0, "to": 1, "cue": "fade" }],
          },
        },
        """;

    protected WidgetFixture() => WidgetPackage.Add(Load(Items)!);

    protected TestEngine Engine { get; } = new(options => options with { ScreenWidth = 1920, ScreenHeight = 1080 });

    /// <summary>
    /// Each read makes a new array from the camera's draw list, so read it again after a further
    /// frame.
    /// </summary>
    protected static Vertex[] Drawn => WidgetStage.Current.Owner.GetComponent<Camera>()!.DrawList.Vertices.ToArray();

    public void Dispose()
    {
        // The errors are fetched before the engine goes, but asserted last, because a failed
        // assertion throws and would skip the disposal.
        var errors = Engine.Errors;
        Engine.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    /// <summary>
    /// Both arguments are the inside of a JSON object. The package is only loaded here; registering
    /// it is up to the caller.
    /// </summary>
    protected static WidgetPackage? Load(string items, string images = "")
    {
        var json = $$"""{ "name": "Kit", "images": { {{images}} }, "items": { {{items}} } }""";
        var bundle = new TestBundle().WithImage("frame").With<WidgetPackage>("kit", json);
        return AssetBundle.LoadFromMemory(bundle.ToBytes())!.LoadAsset<WidgetPackage>("kit");
    }

    /// <summary>The screen position of a point of a widget.</summary>
    protected static Vector2 At(Widget widget, float x, float y)
    {
        var global = widget.LocalToGlobal(new Vector2(x, y));
        // Global y counts from the other edge of the screen, so on a height of 1080 a global y of
        // 100 becomes 980.
        return global with { Y = Screen.Height - global.Y };
    }

    protected ComponentWidget ShowScreen()
    {
        var screen = (ComponentWidget)WidgetPackage.CreateObject("widget://Kit/Screen");
        RootWidget.Current.AddFullScreen(screen);
        // One frame has already run when the caller gets the screen.
        Engine.Frame();
        return screen;
    }
}
