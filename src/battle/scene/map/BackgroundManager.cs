using VessenEngine;

namespace GvGMapEditor;

/// <summary>
/// The two layers behind the world map. They scale with its camera and follow it almost, which gives them depth.
/// </summary>
public class BackgroundManager
{
    public const float MAP_GROUND_DIST = 0.95f;
    public const float MAP_SPACE_DIST = 0.995f;
    public const float SCALE_DAMPING = 0.05f;

    private const string TemplateKey = "GvG/Background";

    public Transform GroundScaleTrans;
    public Transform GroundPosTrans;
    public Transform SpaceScaleTrans;
    public Transform SpacePosTrans;
    public Transform CamTrans;
    public Camera Camera;
    public float CamInitSize;
    public EngineVector3 CamInitPos;

    /// <exception cref="MissingObjectException">The template, or one of its layers, is missing.</exception>
    public BackgroundManager(SceneObject WorldMap, Transform camBaseTrans, Camera camera)
    {
        var background = Catalog.Instantiate(TemplateKey, WorldMap.Transform).WaitForCompletion()
            ?? throw new MissingObjectException($"The template \"{TemplateKey}\" cannot be loaded.");
        background.Name = "Background";

        GroundScaleTrans = Layer("Background/Ground");
        GroundPosTrans = Layer("Background/Ground/PosWrapper");
        SpaceScaleTrans = Layer("Background/Space");
        SpacePosTrans = Layer("Background/Space/PosWrapper");

        (CamTrans, Camera, CamInitSize) = (camBaseTrans, camera, camera.OrthographicSize);
        CamInitPos = new EngineVector3(0, CamTrans.Position.Y, -CamTrans.Position.Y);

        Transform Layer(string path) => WorldMap.Transform.Find(path)
            ?? throw new MissingObjectException($"The template \"{TemplateKey}\" has no layer \"{path}\".");
    }

    /// <summary>The owner calls it once a frame, after the camera has moved.</summary>
    public void LateUpdate()
    {
        var zoom = Camera.OrthographicSize / CamInitSize;
        GroundScaleTrans.LocalScale = new EngineVector3(zoom + zoom * (zoom * -SCALE_DAMPING));
        SpaceScaleTrans.LocalScale = new EngineVector3(zoom);

        var shift = CamTrans.Position - CamInitPos;
        (GroundScaleTrans.Position, SpaceScaleTrans.Position) = (shift, shift);
        GroundPosTrans.LocalPosition = shift * (MAP_GROUND_DIST - 1);
        SpacePosTrans.LocalPosition = shift * (MAP_SPACE_DIST - 1);
    }
}
