using VessenEngine;

namespace Osken;

/// <summary>Plays a skeleton on a scene object and shows it through the object's <see cref="MeshRenderer"/>.</summary>
public sealed class SkeletonAnimator : ScriptComponent
{
    private SkeletonPosing? _posing;

    /// <summary>Takes effect at the next <see cref="Initialize"/>.</summary>
    public SkeletonDataAsset? DataAsset { get; set; }

    /// <summary>The skin to begin in; the default skin when the data has none of this name.</summary>
    public string InitialSkinName { get; set; } = "";

    /// <summary>Multiplies the animation state's own time scale.</summary>
    public float TimeScale { get; set; } = 1;

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? State { get; private set; }

    /// <summary>
    /// Makes the skeleton and poses it at once, also on an inactive object. With <paramref name="overwrite"/> it
    /// replaces the present one, by nothing if the data asset gives no data.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (Skeleton is not null && !overwrite)
        {
            return;
        }

        var renderer = Owner.GetOrAddComponent<MeshRenderer>();
        (Skeleton, State, renderer.Mesh) = (null, null, null);
        if (!DataAsset.Exists() || DataAsset.GetSkeletonData() is not { } data)
        {
            return;
        }

        Skeleton = new Skeleton(data);
        State = new AnimationState(data, DataAsset.Mixes);
        if (data.FindSkin(InitialSkinName) is not null)
        {
            Skeleton.SetSkin(InitialSkinName);
        }

        var pages = DataAsset.Pages;
        renderer.SharedMaterial = pages.FirstOrDefault();
        renderer.Mesh = new SkeletonMesh(Skeleton, pages);
    }

    protected override void Awake() => Initialize(overwrite: false);

    // Late, so that an animation which a script or routine starts is on screen in the same frame. The callbacks of
    // the tracks run here; the posing, which touches this skeleton alone, follows for all skeletons together.
    protected override void LateUpdate()
    {
        if (State is not null)
        {
            State.Update(Time.DeltaTime * TimeScale);
            (_posing ??= Engine.Current.GetSystem<SkeletonPosing>()).Add(this);
        }
    }

    internal void Pose()
    {
        if (State is { } state && Skeleton is { } skeleton)
        {
            state.Apply(skeleton);
        }
    }
}
