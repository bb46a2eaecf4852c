using System.Collections;
using Korrin.Assets;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// Supplies the views with skeletons: the object that carries a unit's, fresh data for each unit from the catalog,
/// and shared, counted data for effects from the asset bundles.
/// </summary>
public sealed partial class NotHotFixSpawnManager : ScriptComponent
{
    public const string ModelAnimationTemplateName = "ModelAnimation";

    public static NotHotFixSpawnManager? Instance;

    // Offered to the hot-fix assembly; the client itself leaves them as they are.
    public readonly List<SceneObject> Templates = [];
    public readonly HashSet<SceneObject> FxTemplates = [];
    public readonly Dictionary<string, List<SceneObject>> PoolObjects = [];
    public readonly Dictionary<string, int> PoolIndex = [];
    public readonly Dictionary<string, SceneObject> TemplatesDict = [];
    public readonly List<string> _templates = ["Prefabs/SpriteWrap", "Prefabs/StagingArea"];

    /// <summary>The rotation that the first instance of each template came with.</summary>
    public readonly Dictionary<string, EngineQuaternion> TemplateRotationDict = [];

    private readonly Dictionary<string, int> _unitModelReferenceCount = [];
    private readonly Dictionary<string, Stack<SceneObject>> _unitModelPool = [];

    /// <summary>
    /// Hands over a skeleton object for a unit, or logs that there is none. The caller runs the routine.
    /// </summary>
    public IEnumerator LoadUnitModelRoutine(string model, Action<SceneObject> onSuccessCallback)
    {
        var instance = TakeIdle(model);
        if (instance is null)
        {
            yield return ViewObjects.Instantiate(ModelAnimationTemplateName, parent: null, made => instance = made);
        }

        if (instance is null)
        {
            Log.Error("InstantiateAsync ModelAnimation Error");
        }
        else
        {
            onSuccessCallback(HandOut(model, instance));
        }
    }

    public async Task<SceneObject> LoadUnitModel(string model)
    {
        var catalog = CatalogAssetHelper.Instance
            ?? throw new MissingObjectException("There is no CatalogAssetHelper.");
        var instance = TakeIdle(model) ?? await catalog.InstantiateAsync(ModelAnimationTemplateName);
        return HandOut(
            model, instance ?? throw new MissingObjectException($"There is no skeleton object for \"{model}\"."));
    }

    public EngineQuaternion GetTemplateDefaultRotation(string templateName) =>
        TemplateRotationDict.GetValueOrDefault(templateName, EngineQuaternion.Identity);

    public bool Contains(string templateName) => TemplatesDict.ContainsKey(templateName);

    protected override void Awake() => Instance = this;

    private SceneObject? TakeIdle(string model)
    {
        _unitModelPool.TryAdd(model, []);
        return _unitModelPool[model].TryPop(out var idle) ? idle : null;
    }

    private SceneObject HandOut(string model, SceneObject instance)
    {
        instance.Name = ModelAnimationTemplateName;
        TemplateRotationDict.TryAdd(ModelAnimationTemplateName, instance.Transform.Rotation);
        instance.Transform.Rotation = GetTemplateDefaultRotation(ModelAnimationTemplateName);
        instance.Transform.Position = EngineVector3.Zero;
        _unitModelReferenceCount[model] = _unitModelReferenceCount.GetValueOrDefault(model) + 1;
        return instance;
    }
}
