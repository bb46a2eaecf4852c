using System.Collections;
using Korrin.Kits.Promises;
using Osken;
using VessenEngine;

namespace Korrin.Battle;

// Effect skeletons, plain and masked.
public sealed partial class NotHotFixSpawnManager
{
    private readonly SharedSkeletonData _plainData = new(checksUsable: false, clearsOnUnload: true);
    private readonly SharedSkeletonData _maskedData = new(checksUsable: true, clearsOnUnload: true);

    /// <summary>Adds a user of the data. Masked data is drawn only where the stencil buffer holds 1.</summary>
    public IPromise<SkeletonDataAsset> LoadAnimation(string model, bool isMask) =>
        EffectData(isMask).Acquire(model, (uses, promise) => BuildEffectData(uses, promise, model, isMask));

    /// <summary>Takes a user away. The data goes a second after its last, unless another has come by then.</summary>
    public void UnloadAnimation(string model, bool isMask)
    {
        if (EffectData(isMask).Release(model))
        {
            StartRoutine(UnloadAnimationWithDelay(model, isMask));
        }
    }

    private static IPromise<Asset>[] LoadParts(AssetUses uses, string name) =>
    [
        uses.Load<TextAsset>($"{name}.atlas"),
        uses.Load<TextAsset>($"{name}.skel"),
        uses.Load<Material>($"{name}_Material"),
    ];

    /// <summary>
    /// An effect needs its mask material even when it is drawn without. The mask shader is never released.
    /// </summary>
    private void BuildEffectData(AssetUses uses, Promise<SkeletonDataAsset> promise, string model, bool isMask)
    {
        Promise<Asset>.All([.. LoadParts(uses, model), uses.Load<Material>($"{model}_Material_Mask")])
            .Then(loaded => uses.Manager.LoadAsset<Shader>("osken-skeleton-mask")
                .Then(shader => Build([.. loaded], shader ?? Shader.Masked))
                .Catch(promise.Reject))
            .Catch(promise.Reject);

        void Build(Asset[] parts, Shader maskShader)
        {
            var mask = (Material)parts[3];
            mask.Shader = maskShader;
            mask.SetFloat("_StencilComp", (int)StencilComparison.Equal);
            mask.SetFloat("_Stencil", 1);
            mask.SetFloat("_StencilOp", (int)StencilOperation.Keep);
            mask.SetFloat("_StencilWriteMask", 255);
            mask.SetFloat("_StencilReadMask", 1);
            CreateSkeletonDataAsset(
                promise, model, (TextAsset)parts[0], (TextAsset)parts[1], (Material)parts[2], mask, isMask);
        }
    }

    private SharedSkeletonData EffectData(bool isMask) => isMask ? _maskedData : _plainData;

    public IEnumerator UnloadAnimationWithDelay(string model, bool isMask) =>
        EffectData(isMask).UnloadIfStillUnused(model);
}
