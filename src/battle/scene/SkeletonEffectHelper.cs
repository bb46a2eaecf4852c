using Osken;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// Starts an animation on its object's skeleton, once, as soon as the skeleton's data has been loaded.
/// </summary>
public class SkeletonEffectHelper : ScriptComponent
{
    public int TrackIndex;
    public string AnimationName = "";
    public bool Loop;
    public SkeletonAnimator? ske;

    protected override void Start() => ske = Owner.GetComponent<SkeletonAnimator>();

    protected override void Update()
    {
        if (ske is not { IsDestroyed: false, DataAsset.IsLoaded: true })
        {
            return;
        }

        // First, so that an unknown animation is reported once and not in every frame.
        Enabled = false;
        ske.Enabled = true;
        ske.Initialize(overwrite: true);
        ske.State?.SetAnimation(TrackIndex, AnimationName, Loop);
    }
}
