using VessenEngine;

namespace Korrin.Assets;

/// <summary>Lets a scene name the catalog labels of its battle effects and its interface effects.</summary>
public sealed class CatalogAssetReferences : ScriptComponent
{
    public string? FXLabel;
    public string? UIFXLabel;
}
