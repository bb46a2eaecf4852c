using System.Text.Json;

namespace VessenEngine;

/// <summary>The stored form of one asset, and the way to the other assets that it refers to.</summary>
public sealed class AssetFile
{
    /// <summary>The dialect of all hand-written JSON: comments and trailing commas are allowed.</summary>
    public static readonly JsonDocumentOptions JsonOptions =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Func<string, Type, Asset?> _find;

    internal AssetFile(byte[] bytes, Func<string, Type, Asset?> find) => (Bytes, _find) = (bytes, find);

    public byte[] Bytes { get; }

    public JsonElement ParseJson()
    {
        using var document = JsonDocument.Parse(Bytes, JsonOptions);
        return document.RootElement.Clone();
    }

    /// <summary>Sets the public members of <paramref name="target"/> from the file, a JSON object.</summary>
    public void Populate(object target) => new SettingReader(this).Populate(target, ParseJson());

    /// <summary>Sets the public members of <paramref name="target"/> from some members of the file.</summary>
    public void Populate(object target, IEnumerable<JsonProperty> members) =>
        new SettingReader(this).Populate(target, members);

    /// <summary>
    /// Reads a JSON value as templates do: vectors, colours, "@name" references, lists and plain classes.
    /// </summary>
    public T Read<T>(JsonElement value) => (T)new SettingReader(this).Read(value, typeof(T))!;

    internal Asset Resolve(string? reference, Type type) => reference is ['@', .. var name]
        ? _find(name, type) ?? throw new InvalidDataException($"there is no {type.Name} \"{name}\"")
        : throw new InvalidDataException($"\"{reference}\" is no reference to a {type.Name}; those begin with \"@\"");
}
