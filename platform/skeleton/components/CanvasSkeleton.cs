using System.Numerics;
using VessenEngine;

namespace Osken;

/// <summary>
/// Plays a skeleton among the graphics of a canvas, at one unit for each pixel of its files. Of the graphic's colour
/// it takes the alpha.
/// </summary>
public sealed class CanvasSkeleton : CanvasGraphic
{
    private SkeletonMesh? _mesh;
    private Texture? _firstPage;
    private float _scale;

    /// <summary>Takes effect at the next <see cref="Initialize"/>.</summary>
    public SkeletonDataAsset? DataAsset { get; set; }

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? State { get; private set; }

    /// <summary>Makes the skeleton in place of the present one; none if the data asset gives no data.</summary>
    public void Initialize()
    {
        (Skeleton, State, _mesh) = (null, null, null);
        if (DataAsset.Exists() && DataAsset.GetSkeletonData() is { } data)
        {
            var pages = DataAsset.Pages;
            Skeleton = new Skeleton(data);
            State = new AnimationState(data, DataAsset.Mixes);
            _mesh = new SkeletonMesh(Skeleton, pages);
            (_firstPage, _scale) = (pages.FirstOrDefault()?.MainTexture, 1 / DataAsset.Scale);
        }
    }

    protected override void Awake() => Initialize();

    protected override void LateUpdate()
    {
        State?.Update(Time.DeltaTime);
        State?.Apply(Skeleton!);
    }

    protected override void Draw(DrawList list, in Matrix3x2 toScreen)
    {
        var state = new DrawState(_firstPage);
        list.Use(state);
        Skeleton?.Alpha = Color.A;
        _mesh?.Draw(list, state, Matrix3x2.CreateScale(_scale) * toScreen);
    }
}
