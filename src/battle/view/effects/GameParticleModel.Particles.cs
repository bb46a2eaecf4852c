/*
 * Readies an effect's particle systems, starts and stops them, and settles their draw order.
 * EngineParticle_Initialize has to run once the object is there, because playing and stopping do
 * nothing until it has found a particle system on the root. Playing first sorts by the attachment
 * point, then starts the system and hands it any motion listed for the asset. Skeleton effects
 * skip both playing and stopping.
 */
using VessenEngine;

namespace Korrin.Battle;

// The particle systems of an effect, and the order in which they are drawn.
public partial class GameParticleModel
{
    private const string SortingLayer = "Entities";
    private const int HealthBarSortingOrder = 5;

    public eParticleState _lastParticleState;

    private ParticleSystem? _particleSystem;
    private ParticleSystem[] _particleSystems = [];
    private SpriteRenderer[] _spriteRenderers = [];

    public void EngineParticle_Initialize()
    {
        // The third test also fetches the system. A later call stops at the one already held; a
        // root without one leaves both arrays empty.
        if (!inst.Exists() || _particleSystem is not null
            || (_particleSystem = inst.GetComponent<ParticleSystem>()) is null)
        {
            return;
        }

        _particleSystem.PlayOnAwake = true;
        _particleSystems = inst.GetComponentsInChildren<ParticleSystem>();
        // These effects keep the sort mode and queue of their template; only the sorting layer is
        // set for them.
        var keepsTemplateOrder = Interface_Battle.SUPPORT_RENDERQUEUE || Asset.Contains("shadow_normal");
        foreach (var system in _particleSystems)
        {
            var renderer = system.Owner.GetComponent<ParticleRenderer>();
            renderer?.SortingLayer = SortingLayer;
            if (!keepsTemplateOrder)
            {
                renderer?.SortMode = ParticleSortMode.Distance;
                renderer?.Material.RenderQueue = RenderQueues.Default;
            }
        }

        _spriteRenderers = inst.GetComponentsInChildren<SpriteRenderer>();
        Array.ForEach(_spriteRenderers, renderer => renderer.SortingLayer = SortingLayer);
    }

    public void EngineParticle_Play()
    {
        if (isSkeletonAni || !_particleSystem.Exists())
        {
            return;
        }

        SetRenderQueueByBone();
        _particleSystem.Play();
        _lastParticleState = eParticleState.Playing;
        if (Player.Translate_Particle_Info?.TryGetValue(Asset, out var given) != true)
        {
            return;
        }

        // Numbers past the fourth are ignored. A shorter list throws, after the effect has already
        // started playing.
        if (given is not [var speed, var x, var y, var z, ..])
        {
            throw new InvalidDataException(
                $"The motion of the effect \"{Asset}\" is {(given is null ? "missing" : $"{given.Count} numbers")}, "
                + "not [speed, dx, dy, dz].");
        }

        var motion = _particleSystem.Owner.GetOrAddComponent<Translate>();
        (motion.speed, motion.direction) = (speed, new EngineVector3(x, y, z));
    }

    public void EngineParticle_Stop()
    {
        if (!isSkeletonAni && _particleSystem.Exists())
        {
            _particleSystem.Stop();
            _particleSystem.Clear();
            _lastParticleState = eParticleState.Stopped;
        }
    }

    /// <summary>An effect at the health bar is drawn level with the bar, not behind it.</summary>
    public void SetRenderQueueByBone()
    {
        // This changes the sort mode and order, not the queue, and replaces the Distance mode that
        // initialization may have set.
        if (BoneName == SkeletonBoneBehaviour.HealthBarPoint)
        {
            DrawYoungestInFront(HealthBarSortingOrder);
        }
    }

    private void DrawYoungestInFront(int sortingOrder)
    {
        foreach (var renderer in inst?.GetComponentsInChildren<ParticleRenderer>() ?? [])
        {
            (renderer.SortMode, renderer.SortingOrder) = (ParticleSortMode.YoungestInFront, sortingOrder);
        }
    }
}
