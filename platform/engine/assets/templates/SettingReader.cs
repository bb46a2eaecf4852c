using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace VessenEngine;

/// <summary>Turns the JSON of content files into values of the types that the receiving members have.</summary>
/// <param name="roots">The objects from which "/path" references start.</param>
internal sealed class SettingReader(AssetFile file, SceneObject[]? roots = null)
{
    /// <summary>Puts the place into the message of any error, so that nested errors spell out a path.</summary>
    public static void At(string place, Action read)
    {
        try
        {
            read();
        }
        catch (Exception exception)
        {
            throw new InvalidDataException($"{place}: {exception.GetBaseException().Message}");
        }
    }

    public void Populate(object target, JsonElement json) => Populate(target, json.EnumerateObject());

    public void Populate(object target, IEnumerable<JsonProperty> members)
    {
        var settings = ComponentSetting.Of(target.GetType());
        foreach (var member in members)
        {
            At(member.Name, () =>
            {
                var setting = Array.Find(settings, IsNamed)
                    ?? throw new InvalidDataException($"{target.GetType().Name} has no such setting");
                setting.Set(target, Read(member.Value, setting.Type));
            });

            bool IsNamed(ComponentSetting known) => known.Name.Equals(member.Name, StringComparison.OrdinalIgnoreCase);
        }
    }

    public object? Read(JsonElement json, Type declared) => (Nullable.GetUnderlyingType(declared) ?? declared) switch
    {
        _ when json.ValueKind == JsonValueKind.Null => null,
        var type when type == typeof(string) => json.GetString(),
        var type when type == typeof(bool) => json.GetBoolean(),
        { IsEnum: true } type => Enum.Parse(type, json.GetString()!, ignoreCase: true),
        { IsPrimitive: true } type => Convert.ChangeType(json.GetDouble(), type, CultureInfo.InvariantCulture),
        var type when type == typeof(Vector2) => new Vector2(Numbers(json, 2)),
        var type when type == typeof(Vector3) => new Vector3(Numbers(json, 3)),
        var type when type == typeof(Quaternion) => Rotations.FromEuler(new Vector3(Numbers(json, 3))),
        var type when type == typeof(Rect) && Numbers(json, 4) is [var x, var y, var w, var h] => new Rect(x, y, w, h),
        var type when type == typeof(Rgba) => Rgba.TryParse(json.GetString(), out var color)
            ? color
            : throw new InvalidDataException($"{json} is not a colour"),
        var type when type.IsSubclassOf(typeof(Asset)) => file.Resolve(json.GetString(), type),
        var type when type.IsSubclassOf(typeof(EngineObject)) => FindInTemplate(json.GetString()!, type),
        var type when json.ValueKind == JsonValueKind.Array => ReadList(json, type),
        var type => ReadObject(json, type),
    };

    /// <summary>One number stands for all components.</summary>
    private static float[] Numbers(JsonElement json, int count)
    {
        float[] numbers = json.ValueKind == JsonValueKind.Number
            ? [.. Enumerable.Repeat(json.GetSingle(), count)]
            : [.. json.EnumerateArray().Select(number => number.GetSingle())];
        return numbers.Length == count ? numbers : throw new InvalidDataException($"{json} should be {count} numbers");
    }

    private object FindInTemplate(string path, Type type)
    {
        var names = path.Split('/', 3);
        var root = names is ["", var name, ..] ? Array.Find(roots ?? [], candidate => candidate.Name == name) : null;
        var owner = names.Length == 3 ? root?.Transform.Find(names[2])?.Owner : root;
        return (type == typeof(SceneObject) ? owner : (object?)owner?.GetComponent(type))
            ?? throw new InvalidDataException($"there is no {type.Name} at \"{path}\"");
    }

    private IList ReadList(JsonElement json, Type type)
    {
        var itemType = type.GetElementType() ?? type.GenericTypeArguments.Single();
        var items = Array.CreateInstance(itemType, json.GetArrayLength());
        for (var i = 0; i < items.Length; i++)
        {
            items.SetValue(Read(json[i], itemType), i);
        }

        return type.IsArray ? items : (IList)Activator.CreateInstance(type, [items])!;
    }

    private object ReadObject(JsonElement json, Type type)
    {
        var value = Activator.CreateInstance(type)!;
        Populate(value, json);
        return value;
    }
}
