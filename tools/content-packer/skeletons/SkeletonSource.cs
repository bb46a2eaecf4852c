/*
 * Loads a skeleton's JSON, with the files it includes, into records. Read merges the files as a
 * node tree, expands the short form of slots and only then deserializes, so an included file may
 * be incomplete as long as the merged whole is not. The ordered dictionaries keep the order in
 * which merging first met each name, and the rig adds its members in that order.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using VessenEngine;

namespace Korrin.Content;

internal enum SkeletonKind { Unit, Effect }

/// <summary>A ".skeleton.json" file, in the terms of its drawing: y runs down and angles run clockwise.</summary>
internal sealed record SkeletonSource(SkeletonKind Kind, float[] Origin)
{
    /// <summary>Stands for no part.</summary>
    public const string NoPart = "none";

    public const string RootBone = "root";

    /// <summary>
    /// Unknown members, missing constructor values and nulls where none are allowed all fail the
    /// reading. The null check does not reach the values inside dictionaries, so Rig checks those
    /// itself.
    /// </summary>
    private static readonly JsonSerializerOptions _options = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public string? Art { get; init; }

    public float Resolution { get; init; } = 0.4f;

    public float? LowResolution { get; init; }

    public OrderedDictionary<string, BoneSource> Bones { get; init; } = [];

    public OrderedDictionary<string, SlotSource> Slots { get; init; } = [];

    public OrderedDictionary<string, PointSource> Points { get; init; } = [];

    public OrderedDictionary<string, SkinSource> Skins { get; init; } = [];

    public OrderedDictionary<string, AnimationSource> Animations { get; init; } = [];

    public static SkeletonSource Read(SourceFile file)
    {
        var json = ReadWithIncludes(file, []);
        if (json["slots"] is JsonObject slots)
        {
            // The short form "arm": "shoulder" becomes "arm": { "bone": "shoulder" }. ToList is
            // needed because the loop replaces entries of the object it walks, and DeepClone
            // because a node can have only one parent.
            foreach (var (name, bone) in slots.Where(slot => slot.Value is JsonValue).ToList())
            {
                slots[name] = new JsonObject { ["bone"] = bone!.DeepClone() };
            }
        }

        return json.Deserialize<SkeletonSource>(_options)!;
    }

    private static JsonObject ReadWithIncludes(SourceFile file, string[] includers)
    {
        // The list holds only the chain of files now being read, so two files may include the same
        // third one; only a cycle is refused.
        if (includers.Contains(file.Path))
        {
            throw new InvalidDataException($"{file.Path} includes itself");
        }

        var own = JsonNode.Parse(file.ReadText(), documentOptions: AssetFile.JsonOptions) as JsonObject
            ?? throw new InvalidDataException($"{file.Path} is not a JSON object");
        var merged = new JsonObject();
        // Later includes override earlier ones, and the file's own members, merged last, override
        // them all.
        foreach (var name in own["include"].Deserialize<string[]>() ?? [])
        {
            Merge(ReadWithIncludes(file.Beside(name), [.. includers, file.Path]), merged);
        }

        // Left in place, this member would fail the strict deserialization as unknown.
        own.Remove("include");
        Merge(own, merged);
        return merged;
    }

    private static void Merge(JsonObject upper, JsonObject lower)
    {
        foreach (var (name, value) in upper)
        {
            // Only two objects are merged member by member. Anything else, arrays and null
            // included, replaces the lower value whole: an "at" of [1, 2] over [3, 4] gives [1,
            // 2].
            if (value is JsonObject above && lower[name] is JsonObject below)
            {
                Merge(above, below);
            }
            else
            {
                lower[name] = value?.DeepClone();
            }
        }
    }
}

internal sealed record BoneSource(float[] At, string Parent = SkeletonSource.RootBone, float Turn = 0, float Scale = 1);

internal sealed record SlotSource(string Bone, string? Part = null, string Color = "#ffffff", bool Additive = false);

internal sealed record PointSource(string Bone, float[] At);

internal sealed record SkinSource(
    string? Art = null, OrderedDictionary<string, string>? Recolor = null, Dictionary<string, string>? Parts = null);

internal sealed record AnimationSource(
    float Length,
    string Ease = "smooth",
    OrderedDictionary<string, string>? Keys = null,
    OrderedDictionary<string, float[]>? Events = null);
