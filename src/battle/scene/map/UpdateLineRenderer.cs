/*
 * Start prepares a closed line of four points, and Update places them anew in each frame. Changes
 * to the widths therefore show at once, whereas LineColor is read only in Start.
 */
using VessenEngine;

namespace Korrin.Battle;

/// <summary>Outlines a rectangle on the ground around its object.</summary>
public class UpdateLineRenderer : ScriptComponent
{
    private const string MaterialKey = "Assets/_Resources/Prefabs/GvG/mGvGWorldMap.mat";
    private const float LineWidth = 0.1f;

    public Rgba LineColor;
    public float WidthX;
    public float WidthZ;
    public LineRenderer? lr;

    // Held for as long as the copy of the material, which shares the textures.
    private CatalogHandle<Material>? _material;

    protected override void Start()
    {
        lr = Owner.GetOrAddComponent<LineRenderer>();
        (lr.StartWidth, lr.EndWidth) = (LineWidth, LineWidth);
        (lr.StartColor, lr.EndColor) = (LineColor, LineColor);
        (lr.Positions, lr.Loop) = (new EngineVector3[4], true);

        _material = Catalog.Load<Material>(MaterialKey);
        // Blocks until the load ends; without a material, the renderer keeps the one it has.
        if (_material.WaitForCompletion() is { } material)
        {
            lr.Material = material.Copy();
        }
    }

    protected override void Update()
    {
        // The object is the centre, and its height and rotation are ignored: at (10, 5, 20) with
        // widths 4 and 6, the corners run from (8, 0, 17) to (12, 0, 23).
        var corner = new EngineVector3(Transform.Position.X - WidthX / 2, 0, Transform.Position.Z - WidthZ / 2);
        var positions = lr!.Positions;
        positions[0] = corner;
        positions[1] = corner + new EngineVector3(0, 0, WidthZ);
        positions[2] = corner + new EngineVector3(WidthX, 0, WidthZ);
        positions[3] = corner + new EngineVector3(WidthX, 0, 0);
    }

    protected override void OnDestroy() => _material?.Release();
}
