using System.Text;
using VessenEngine;

namespace Korrin.Testing;

/// <summary>A real bundle put together in code, to give a test the assets it needs without a content folder.</summary>
public sealed class TestBundle(string name = "test", params string[] dependencies)
{
    private const string WhiteTexel =
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAAC0lEQVR4nGP4DwQACfsD/fteaysAAAAASUVORK5CYII=";

    private readonly List<StoredAsset> _assets = [];

    /// <summary>Adds an asset in its stored form, which for most types is JSON.</summary>
    public TestBundle With<T>(string assetName, string content) where T : Asset =>
        With<T>(assetName, Encoding.UTF8.GetBytes(content));

    public TestBundle With<T>(string assetName, byte[] content) where T : Asset
    {
        _assets.Add(new StoredAsset(assetName, typeof(T).FullName!, content));
        return this;
    }

    /// <summary>Adds a texture of one white texel, and a sprite of the same name that shows it.</summary>
    public TestBundle WithImage(string assetName) => With<Texture>(assetName, Convert.FromBase64String(WhiteTexel))
        .With<Sprite>(assetName, $$"""{"texture": "@{{assetName}}", "area": [0, 0, 1, 1]}""");

    public byte[] ToBytes() => BundleArchive.Write(name, dependencies, _assets);

    public void AddToCatalog() => Catalog.Add(ToBytes());
}
