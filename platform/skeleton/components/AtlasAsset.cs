using VessenEngine;

namespace Osken;

/// <summary>An atlas text with a material for each of its pages.</summary>
public sealed class AtlasAsset(TextAsset? atlasFile, params IEnumerable<Material> materials) : Asset
{
    public TextAsset? AtlasFile { get; set; } = atlasFile;

    public List<Material> Materials { get; } = [.. materials];

    /// <summary>Grows when the atlas is cleared, which makes skeleton data that was built on it build again.</summary>
    internal int Version { get; private set; }

    /// <summary>Has the atlas built afresh from its text and materials on its next use.</summary>
    public void Clear() => Version++;

    protected override void Release()
    {
        AtlasFile = null;
        Materials.Clear();
    }
}
