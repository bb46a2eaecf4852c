using VessenEngine;

namespace Korrin.Battle;

/// <summary>Changes the animation of the world map's soldiers, each of which is a material.</summary>
public class AniMapSoldierHelper : ScriptComponent
{
    private Material? _used_mat;

    /// <summary>
    /// Gives the renderers a material, and that share of them a "_Random" value on a copy of their own.
    /// </summary>
    public void OnAnimation(List<MeshRenderer> mrs, Material? _mat, float random_percent)
    {
        if (_used_mat.Exists() && _used_mat == _mat)
        {
            return;
        }

        foreach (var renderer in mrs)
        {
            renderer.SharedMaterial = _used_mat = _mat;
            if (random_percent > 0 && RandomNumbers.Range(0f, 1f) is var random && random < random_percent)
            {
                renderer.Material.SetFloat("_Random", random);
            }
        }
    }
}
