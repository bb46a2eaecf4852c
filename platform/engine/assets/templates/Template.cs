namespace VessenEngine;

/// <summary>
/// A tree of scene objects to make copies of. It is parsed once, into objects that stand outside the scene.
/// </summary>
public sealed class Template : Asset
{
    private readonly SceneObject _prototype;

    internal Template(AssetFile file) => _prototype = TemplateReader.Read(file, [file.ParseJson()])[0];

    /// <summary>The copy has the template's local placement, under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(Transform? parent = null) => _prototype.Copy(parent);

    protected override void Release() => _prototype.DestroyNow();
}

/// <summary>The root objects of a scene. All of them stand before the first creation step runs.</summary>
internal sealed class SceneAsset : Asset
{
    private readonly SceneObject[] _prototypes;

    internal SceneAsset(AssetFile file) =>
        _prototypes = TemplateReader.Read(file, [.. file.ParseJson().EnumerateArray()]);

    public void Build() => ObjectCopier.Copy(_prototypes, parent: null);
}
