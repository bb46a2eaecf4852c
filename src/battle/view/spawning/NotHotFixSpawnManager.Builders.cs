using Korrin.Kits.Promises;
using Osken;
using VessenEngine;

namespace Korrin.Battle;

// Making skeleton data from an atlas text, a skeleton file and a material. Each builder readies the material for the
// battle, which changes it for all its users, and resolves the promise with the data.
public sealed partial class NotHotFixSpawnManager
{
    /// <summary>For a unit.</summary>
    public void CreateSkeletonDataAsset(
        Promise<SkeletonDataAsset> promise, string model, TextAsset atlas, TextAsset json, Material material) =>
        promise.Resolve(Assemble(model, atlas, json, Readied(material, RenderQueues.ForModel(model))));

    /// <summary>For an effect, which is drawn with the one material or the other.</summary>
    public void CreateSkeletonDataAsset(
        Promise<SkeletonDataAsset> promise, string model, TextAsset atlas, TextAsset json, Material material,
        Material materialMask, bool isMask)
    {
        var plain = Readied(material, RenderQueues.ForModel(model));
        promise.Resolve(Assemble(model, atlas, json, isMask ? materialMask : plain));
    }

    /// <summary>For an effect in a reduced quality.</summary>
    public void CreateSkeletonDataAsset(
        Promise<SkeletonDataAsset> promise, string model, TextAsset atlas, TextAsset json, Material material,
        string quality_string, bool isMask)
    {
        var key = QualityKey(model, quality_string, isMask);
        promise.Resolve(Assemble(key, atlas, json, Readied(material, RenderQueues.Default)));
    }

    private static Material Readied(Material material, int renderQueue)
    {
        material.Shader = Shader.CharacterFX;
        material.RenderQueue = renderQueue;
        return material;
    }

    private static SkeletonDataAsset Assemble(string name, TextAsset atlas, TextAsset json, Material page) =>
        new(json, new AtlasAsset(atlas, page)) { Name = name, Scale = 0.01f };
}
