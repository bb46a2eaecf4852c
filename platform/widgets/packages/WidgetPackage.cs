using System.Text.Json;
using VessenEngine;

namespace Korrin.Widgets;

/// <summary>
/// An asset that describes widgets and holds their pictures. Once it has been added, each of its items and images has
/// the address "widget://Package/Name"; within the package the name alone will do.
/// </summary>
public sealed partial class WidgetPackage : Asset
{
    private const string Scheme = "widget://";

    private readonly Dictionary<string, WidgetRecord> _items = [];
    private readonly Dictionary<string, PackageImage> _images = [];

    internal WidgetPackage(AssetFile file)
    {
        File = file;

        // Parsed in place and kept, so that every element knows its offset in the bytes.
        var json = JsonDocument.Parse(file.Bytes, AssetFile.JsonOptions).RootElement;
        PackageName = json.TryGetProperty("name", out var name)
            ? name.GetString()!
            : throw new InvalidDataException("the package has no name");
        foreach (var image in Members(json, "images"))
        {
            _images[image.Name] = file.Read<PackageImage>(image.Value) is { Sprite: not null } read
                ? read
                : throw new InvalidDataException($"the image \"{image.Name}\" has no sprite");
        }

        foreach (var item in Members(json, "items"))
        {
            _items[item.Name] = new WidgetRecord(file, item.Value, $"{PackageName}/{item.Name}");
        }

        Records = _items.Values.SelectMany(item => item.Children.Append(item)).ToDictionary(record => record.Position);
        Validate();
    }

    public string PackageName { get; }

    internal AssetFile File { get; }

    internal Dictionary<int, WidgetRecord> Records { get; }

    /// <summary>Makes a package's items available, in place of any package of the same name.</summary>
    public static void Add(WidgetPackage package) => WidgetStage.Current.Packages[package.PackageName] = package;

    public static Widget CreateObject(string url)
    {
        var (package, name) = Locate(url, home: null);
        return package.Create(name);
    }

    public static Widget CreateObject(string packageName, string resourceName) =>
        Named(packageName).Create(resourceName);

    /// <summary>Builds an item into a new object of the given class, whatever is registered for it.</summary>
    public static Widget CreateObject(string packageName, string resourceName, Type widgetClass) =>
        BuildInto(WidgetFactory.Instantiate(widgetClass), packageName, resourceName);

    /// <summary>Builds an item into an empty widget that the caller has made.</summary>
    public static Widget BuildInto(Widget widget, string packageName, string resourceName)
    {
        var package = Named(packageName);
        return package.Build(widget, package.ItemNamed(resourceName));
    }

    internal static (WidgetPackage Package, string Name) Locate(string address, WidgetPackage? home) =>
        address.StartsWith(Scheme, StringComparison.Ordinal)
        && address[Scheme.Length..].Split('/', 2) is [var package, var name]
            ? (Named(package), name)
            : (home ?? throw new ArgumentException($"\"{address}\" is not of the form {Scheme}Package/Name."), address);

    internal static PackageImage ImageAt(string address, WidgetPackage? home)
    {
        var (package, name) = Locate(address, home);
        return package._images.GetValueOrDefault(name)
            ?? throw new ArgumentException($"The package \"{package.PackageName}\" has no image \"{name}\".");
    }

    internal WidgetRecord ItemNamed(string name) => _items.GetValueOrDefault(name)
        ?? throw new ArgumentException($"The package \"{PackageName}\" has no item \"{name}\".");

    internal Widget Create(string name)
    {
        var item = ItemNamed(name);
        return Build(WidgetFactory.Create($"{Scheme}{PackageName}/{name}", item.Kind), item);
    }

    internal Widget CreateChild(WidgetRecord record) => WidgetFactory.ClassOf(record.Kind) is { } plainClass
        ? Build(WidgetFactory.Instantiate(plainClass), item: null)
        : Create(record.Kind);

    private static WidgetPackage Named(string name) => WidgetStage.Current.Packages.GetValueOrDefault(name)
        ?? throw new ArgumentException($"No widget package named \"{name}\" has been added.");

    private static JsonProperty[] Members(JsonElement json, string table) =>
        json.TryGetProperty(table, out var members) ? [.. members.EnumerateObject()] : [];

    private Widget Build(Widget widget, WidgetRecord? item)
    {
        (widget.Package, widget.Item) = (this, item);
        widget.ConstructFromResource();
        return widget;
    }
}
