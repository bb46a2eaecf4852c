using Osken;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>Dresses skeletons.</summary>
public static class SkeletonSkinHelper
{
    /// <summary>
    /// Puts on the named skin. A missing one is logged, and the default or first skin is used instead.
    /// </summary>
    public static void SetSkin(SkeletonAnimator? animation, string skin)
    {
        if (animation?.Skeleton is not { Data: var data } skeleton)
        {
            return;
        }

        if (data.FindSkin(skin) is null)
        {
            if ((data.DefaultSkin ?? data.Skins.FirstOrDefault()) is { } fallback)
            {
                SetSkin(animation, fallback.Name);
            }

            Log.Warning($"没有 {skin} 皮肤");
            return;
        }

        skeleton.SetSkin(skin);
        skeleton.SetToSetupPose();
        animation.State?.Apply(skeleton);
    }
}
