/*
 * Builds the list of options afresh at each opening and destroys it at each closing.
 * OnPointerClick makes one row per option, under a canvas of its own. A row carries its own
 * Button, which the pointer lookup meets before the DropDown above it, so a click on a row goes to
 * Choose and not back to OnPointerClick.
 */
using System.Numerics;

namespace VessenEngine;

/// <summary>
/// A choice among options. A click opens their list below its rectangle, and a second click closes it.
/// </summary>
public class DropDown : ScriptComponent, IClickHandler
{
    private const int ListSortingOrder = 30_000;

    private SceneObject? _list;

    public List<DropDownOption> Options { get; set; } = [];

    /// <summary>The index of the chosen option.</summary>
    public int Value { get; set; }

    /// <summary>Shows the chosen option, and lends the list its font size.</summary>
    public CanvasText? Caption { get; set; }

    /// <summary>The user has chosen another option.</summary>
    public EngineEvent<int> ValueChanged { get; } = new();

    /// <summary>
    /// Close leaves the destroyed object in the field, so a test for null would not tell whether
    /// the list is open.
    /// </summary>
    public bool IsOpen => _list.Exists();

    public void OnPointerClick(PointerEvent eventData)
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open(eventData.PressCamera);
        }
    }

    /// <summary>
    /// Runs each frame, so a Value set by code shows without an event; an index outside the options
    /// gives an empty caption.
    /// </summary>
    protected internal override void LateUpdate() => Caption?.Text = Options.ElementAtOrDefault(Value)?.Text ?? "";

    protected override void OnDisable() => Close();

    private void Open(Camera? camera)
    {
        _list = AddChild("Options", Transform);
        var canvas = _list.AddComponent<Canvas>();
        canvas.Space = camera is null ? CanvasSpace.Screen : CanvasSpace.World;
        (canvas.WorldCamera, canvas.SortingOrder) = (camera, ListSortingOrder);

        var area = Owner.GetOrAddComponent<RectangleTransform>().Area;
        foreach (var (index, option) in Options.Index())
        {
            var row = AddChild(option.Text, _list.Transform);
            var rectangle = row.AddComponent<RectangleTransform>();
            (rectangle.Size, rectangle.Pivot) = (area.Size, new Vector2(0, 1));
            // The pivot is the row's top left corner, so row 0 hangs from the control's bottom
            // edge; at a height of 30, row 2 starts 60 units lower.
            rectangle.AnchoredPosition = area.Min - new Vector2(0, index * area.Height);
            row.AddComponent<CanvasImage>().Color = index == Value ? new Rgba(0.8f, 0.85f, 1) : Rgba.White;
            row.AddComponent<Button>().Clicked += () => Choose(index);

            var label = row.AddComponent<CanvasText>();
            (label.Text, label.Color, label.Alignment, label.Wraps) =
                (option.Text, Rgba.Black, new Vector2(0.5f), false);
            label.FontSize = Caption?.FontSize ?? label.FontSize;
        }
    }

    private void Choose(int index)
    {
        // Listeners find the list closed and Value updated. Picking the current option again
        // raises nothing.
        Close();
        if (index != Value)
        {
            Value = index;
            ValueChanged.Raise(index);
        }
    }

    private void Close() => _list?.DestroyNow();

    private SceneObject AddChild(string name, Transform parent)
    {
        var child = new SceneObject(name) { Layer = Owner.Layer };
        child.Transform.SetParent(parent, keepWorldPlacement: false);
        return child;
    }
}

public sealed class DropDownOption
{
    public string Text { get; set; } = "";
}
