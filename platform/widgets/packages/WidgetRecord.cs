/*
 * Splits the JSON of one widget into what the package needs at once and what waits for a widget.
 * The constructor reads kind, size, children, controllers and transitions into properties, and
 * makes a record of each child in turn. Other members stay raw JSON until ApplySettings or
 * ApplyPage writes them to a widget, so one record can serve many widgets.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using VessenEngine;

namespace Korrin.Widgets;

/// <summary>A package's description of one widget: an item, or a child of one.</summary>
internal sealed class WidgetRecord
{
    private const string OtherPages = "*";

    private readonly AssetFile _file;
    /// <summary>
    /// These elements read from the parsed document when they are applied, so it must not be
    /// disposed while the record is in use.
    /// </summary>
    private readonly List<JsonProperty> _settings = [];
    /// <summary>
    /// Settings by controller name, then by page name.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, JsonElement>> _pages = [];

    /// <param name="place">Where the record is, in words, for errors.</param>
    public WidgetRecord(AssetFile file, JsonElement json, string place)
    {
        (_file, Place) = (file, place);
        // The offset is found by comparing memory, so the JSON must have been parsed over these
        // very bytes. Over a copy nothing overlaps, each position is 0, and the package's table of
        // records fails on duplicate keys.
        file.Bytes.AsSpan().Overlaps(JsonMarshal.GetRawUtf8Value(json), out var position);
        Position = position;
        foreach (var member in json.EnumerateObject())
        {
            Read(member);
        }
    }

    public string Place { get; }

    /// <summary>The offset of the record in the package's bytes.</summary>
    public int Position { get; }

    /// <summary>One of the toolkit's kinds or, for a child, an item of the package.</summary>
    public string Kind { get; private set; } = WidgetFactory.PlainComponent;

    public Vector2 Size { get; private set; }

    public WidgetRecord[] Children { get; private set; } = [];

    public Dictionary<string, string[]> Controllers { get; private set; } = [];

    public Dictionary<string, TransitionStep[]> Transitions { get; private set; } = [];

    public void ApplySettings(Widget widget) => Apply(widget, _settings);

    /// <summary>Gives a child the settings that it has on the controller's present page, if any.</summary>
    public void ApplyPage(Widget widget, WidgetController controller)
    {
        // The page's own settings win over those under "*", and the two are not merged. With "on"
        // and "*" given, page "on" takes only its own and page "off" takes "*"; with neither, the
        // widget is left as it is.
        if (_pages.TryGetValue(controller.Name, out var pages)
            && (pages.TryGetValue(controller.Page, out var settings) || pages.TryGetValue(OtherPages, out settings)))
        {
            Apply(widget, settings.EnumerateObject());
        }
    }

    /// <summary>The first page that this child has settings for and its component does not have.</summary>
    public string? FindUnknownPage(WidgetRecord component) => _pages
        .SelectMany(controller => controller.Value.Keys, (controller, page) => (Controller: controller.Key, Page: page))
        .Where(used => !component.Controllers.TryGetValue(used.Controller, out var pages)
            || (used.Page != OtherPages && !pages.Contains(used.Page)))
        .Select(used => $"{used.Controller}.{used.Page}")
        .FirstOrDefault();

    /// <summary>
    /// A name that occurs twice throws, since ToDictionary refuses duplicate keys.
    /// </summary>
    private static Dictionary<string, T> Table<T>(JsonElement json, Func<JsonElement, T> read) =>
        json.EnumerateObject().ToDictionary(member => member.Name, member => read(member.Value));

    private void Read(JsonProperty member)
    {
        switch (member.Name)
        {
            case "is":
                Kind = member.Value.GetString()!;
                break;
            case "children":
                var children = member.Value.EnumerateArray();
                // The index makes the place exact: the third child of "Main/Menu" is
                // "Main/Menu[2]".
                Children = [.. children.Select((child, i) => new WidgetRecord(_file, child, $"{Place}[{i}]"))];
                break;
            case "controllers":
                Controllers = Table(member.Value, _file.Read<string[]>);
                break;
            case "transitions":
                Transitions = Table(member.Value, _file.Read<TransitionStep[]>);
                break;
            case "pages":
                foreach (var controller in member.Value.EnumerateObject())
                {
                    _pages[controller.Name] = Table(controller.Value, settings => settings);
                }

                break;
            default:
                // The size is also kept as a property because a component takes it before its
                // children are placed. Other members leave it unchanged.
                Size = member.Name == "size" ? _file.Read<Vector2>(member.Value) : Size;
                _settings.Add(member);
                break;
        }
    }

    private void Apply(Widget widget, IEnumerable<JsonProperty> settings)
    {
        try
        {
            _file.Populate(widget, settings);
        }
        catch (InvalidDataException exception)
        {
            throw new InvalidDataException($"{Place}: {exception.Message}");
        }
    }
}
