using System.Runtime.CompilerServices;
using VessenEngine;

namespace Osken;

/// <summary>
/// The sources of a kind of skeleton. The data is built from them on first use, and files are parsed only once
/// however many assets name them. Skeletons keep the data they were made with, whatever happens to the asset.
/// </summary>
public sealed class SkeletonDataAsset(TextAsset? skeletonFile, params IEnumerable<AtlasAsset> atlasAssets) : Asset
{
    private static readonly ConditionalWeakTable<TextAsset, Parsed> _parsed = [];

    private SkeletonData? _data;
    private int _atlasVersion;

    internal SkeletonDataAsset(AssetFile file) : this(file.Read<Sources>(file.ParseJson())) { }

    private SkeletonDataAsset(Sources sources)
        : this(sources.Skeleton, new AtlasAsset(sources.Atlas, sources.Material)) { }

    public TextAsset? SkeletonFile { get; set; } = skeletonFile;

    public List<AtlasAsset> AtlasAssets { get; } = [.. atlasAssets];

    /// <summary>World units for each pixel of the files.</summary>
    public float Scale { get; set; } = 0.01f;

    /// <summary>The seconds over which one animation, by name, gives way to another.</summary>
    public Dictionary<(string From, string To), float> Mixes { get; } = [];

    /// <summary>Whether the data has been built, and not cleared since.</summary>
    public bool IsLoaded => _data is not null && _atlasVersion == AtlasVersion;

    /// <summary>Whether the sources still exist and give data.</summary>
    public bool IsUsable =>
        SkeletonFile.Exists() && AtlasAssets is [{ IsDestroyed: false }, ..]
        && GetSkeletonData(quiet: true) is not null;

    internal Material[] Pages => [.. AtlasAssets.SelectMany(atlas => atlas.Materials)];

    private int AtlasVersion => AtlasAssets.Sum(atlas => atlas.Version);

    /// <summary>
    /// Null when the sources are missing or broken; unless <paramref name="quiet"/>, the log says which.
    /// </summary>
    public SkeletonData? GetSkeletonData(bool quiet = false)
    {
        try
        {
            (_data, _atlasVersion) = (IsLoaded ? _data : Build(), AtlasVersion);
            return _data;
        }
        catch (InvalidDataException exception)
        {
            if (!quiet)
            {
                Log.Error($"The skeleton data \"{Name}\" cannot be built: {exception.Message}");
            }

            return null;
        }
    }

    /// <summary>Has the data built afresh from the sources on its next use.</summary>
    public void Clear() => _data = null;

    /// <summary>Destroys the atlas assets and lets go of all sources.</summary>
    public void Dismantle()
    {
        AtlasAssets.ForEach(atlas => atlas.DestroyNow());
        AtlasAssets.Clear();
        Mixes.Clear();
        SkeletonFile = null;
        Clear();
    }

    protected override void Release() => Clear();

    private SkeletonData Build()
    {
        var file = SkeletonFile.Exists() ? SkeletonFile : throw new InvalidDataException("it has no skeleton file");
        TextAsset[] atlasFiles =
            [.. AtlasAssets.Select(atlas => atlas.AtlasFile ?? throw new InvalidDataException("an atlas has no text"))];
        if (!_parsed.TryGetValue(file, out var parsed) || parsed.Scale != Scale
            || !parsed.AtlasFiles.SequenceEqual(atlasFiles))
        {
            var atlas = new Atlas();
            Array.ForEach(atlasFiles, atlas.Read);
            parsed = new Parsed(atlasFiles, Scale, atlas.PageCount, new SkeletonReader(file, atlas, Scale).Read());
            _parsed.AddOrUpdate(file, parsed);
        }

        return Pages.Length >= parsed.PageCount
            ? parsed.Data
            : throw new InvalidDataException($"its atlas has {parsed.PageCount} pages and {Pages.Length} materials");
    }

    private sealed record Parsed(TextAsset[] AtlasFiles, float Scale, int PageCount, SkeletonData Data);

    private sealed class Sources
    {
        public TextAsset? Atlas { get; set; }

        public TextAsset? Skeleton { get; set; }

        public Material Material { get; set; } = new(Shader.Plain);
    }
}
