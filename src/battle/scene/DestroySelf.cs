using Osken;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>Destroys its object some time after it starts, or after its interface skeleton has lost its data.</summary>
public class DestroySelf : ScriptComponent
{
    private const float ParticleFadeSeconds = 0.5f;

    public float destroyTime;
    public CanvasSkeleton? skeleton;

    protected override void Start()
    {
        if (Owner.GetComponent<ParticleSystem>() is not null)
        {
            destroyTime += ParticleFadeSeconds;
        }

        Owner.Destroy(destroyTime);
    }

    protected override void Update()
    {
        if (skeleton.Exists() && !skeleton.DataAsset.Exists())
        {
            Owner.Destroy(destroyTime);
        }
    }
}
