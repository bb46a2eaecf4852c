/*
 * Turns JSON roots into trees of prototype objects in two passes. The first walks each object's
 * members, recursing into children, and queues every component it adds together with its unread
 * JSON. The second starts once all roots are built and fills the queued components in turn. The
 * queue belongs to a reader made afresh for each call.
 */
using System.Numerics;
using System.Text.Json;

namespace VessenEngine;

/// <summary>
/// Builds prototypes from their JSON. Settings are read last, so they may refer to any object of the file.
/// </summary>
internal sealed class TemplateReader(AssetFile file)
{
    /// <summary>
    /// A JsonElement is a view into its document, so that document must stay undisposed until the
    /// second pass ends.
    /// </summary>
    private readonly List<(Component Component, JsonElement Settings)> _components = [];

    public static SceneObject[] Read(AssetFile file, JsonElement[] roots)
    {
        var reader = new TemplateReader(file);
        var prototypes = Array.ConvertAll(roots, reader.ReadObject);
        var settings = new SettingReader(file, prototypes);
        foreach (var (component, json) in reader._components)
        {
            SettingReader.At(component.ToString(), () => settings.Populate(component, json));
        }

        return prototypes;
    }

    private SceneObject ReadObject(JsonElement json)
    {
        // Looked up ahead of the loop because the labels below need it, wherever it stands in the
        // JSON. Missing or null becomes "".
        var name = json.TryGetProperty("name", out var given) ? given.GetString() : null;
        var prototype = new SceneObject(name ?? "", isPrototype: true);
        foreach (var member in json.EnumerateObject())
        {
            SettingReader.At($"{prototype.Name}.{member.Name}", () => ReadMember(prototype, member.Name, member.Value));
        }

        return prototype;
    }

    private void ReadMember(SceneObject prototype, string member, JsonElement value)
    {
        switch (member)
        {
            // Already taken by ReadObject; without this case it would reach the default and throw.
            case "name": break;
            case "tag": prototype.Tag = file.Read<string>(value); break;
            case "layer": prototype.Layer = value.GetInt32(); break;
            case "active": prototype.SetActive(value.GetBoolean()); break;
            case "position": prototype.Transform.LocalPosition = file.Read<Vector3>(value); break;
            case "rotation": prototype.Transform.LocalRotation = file.Read<Quaternion>(value); break;
            case "scale": prototype.Transform.LocalScale = file.Read<Vector3>(value); break;
            case "components":
                foreach (var component in value.EnumerateObject())
                {
                    var type = TypeNames.Resolve(component.Name)
                        ?? throw new InvalidDataException($"there is no component type \"{component.Name}\"");
                    _components.Add((prototype.AddDormant(type), component.Value));
                }

                break;
            case "children":
                foreach (var child in value.EnumerateArray())
                {
                    // The child's position was read as local, so it must stay as written: x = 2
                    // remains 2 from the parent, even if the parent's own position is read later.
                    ReadObject(child).Transform.SetParent(prototype.Transform, keepWorldPlacement: false);
                }

                break;
            default: throw new InvalidDataException("scene objects have no such member");
        }
    }
}
