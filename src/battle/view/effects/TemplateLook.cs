using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// Remembers how an effect object came from its template, so that it can go back to the pool that way.
/// </summary>
internal sealed class TemplateLook : Component
{
    private (EngineVector3 Position, EngineQuaternion Rotation, EngineVector3 Scale) _placement;
    private (ParticleRenderer Renderer, int SortingOrder, ParticleSortMode SortMode)[] _sorting = [];

    public void Restore()
    {
        (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale) = _placement;
        foreach (var (renderer, sortingOrder, sortMode) in _sorting)
        {
            (renderer.SortingOrder, renderer.SortMode) = (sortingOrder, sortMode);
        }
    }

    protected override void Awake()
    {
        _placement = (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);
        _sorting = Array.ConvertAll(
            Owner.GetComponentsInChildren<ParticleRenderer>(),
            renderer => (renderer, renderer.SortingOrder, renderer.SortMode));
    }
}
