using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// The named parts of a unit object, found once and kept with the object through its trips to the pool. A template
/// that lacks a part simply does not show it.
/// </summary>
internal sealed class UnitParts : Component
{
    private (bool RingShown, Sprite? Indicator, Rgba Color, EngineVector3 Scale, Sprite? BaseImage) _templateMarks;

    public Transform? Model { get; private set; }

    public SpriteRenderer? BaseImage { get; private set; }

    public Transform? HealthBar { get; private set; }

    public SpriteRenderer? HealthImage { get; private set; }

    public SpriteRenderer? BaseShieldImage { get; private set; }

    public SpriteRenderer? SpecialShieldImage { get; private set; }

    public SpriteRenderer? ReduceImage { get; private set; }

    public Transform? CastBar { get; private set; }

    public SpriteRenderer? CastImage { get; private set; }

    /// <summary>The team's ring, shown while the unit has no indicator of its own.</summary>
    public SceneObject? NormalIndicator { get; private set; }

    public SpriteRenderer? SpriteIndicator { get; private set; }

    /// <summary>Takes off the indicator and base image of the object's previous unit.</summary>
    public void RestoreMarks()
    {
        NormalIndicator?.SetActive(_templateMarks.RingShown);
        SpriteIndicator?.Sprite = _templateMarks.Indicator;
        SpriteIndicator?.Color = _templateMarks.Color;
        SpriteIndicator?.Transform.LocalScale = _templateMarks.Scale;
        BaseImage?.Sprite = _templateMarks.BaseImage;
    }

    protected override void Awake()
    {
        Model = Transform.Find("Model");
        BaseImage = FindImage("Model/Base");
        HealthBar = Transform.Find("Model/HealthBar");
        HealthImage = FindImage("Model/HealthBar/HealthPoints");
        BaseShieldImage = FindImage("Model/HealthBar/BaseShieldPoints");
        SpecialShieldImage = FindImage("Model/HealthBar/SpecialShieldPoints");
        ReduceImage = FindImage("Model/HealthBar/Reduce");
        CastBar = Transform.Find("Model/CastBar");
        CastImage = FindImage("Model/CastBar/Current");
        NormalIndicator = Transform.Find("Model/_Indicator_Normal")?.Owner;
        SpriteIndicator = FindImage("Model/_Indicator_Sprite");

        _templateMarks = (
            NormalIndicator?.ActiveSelf ?? false,
            SpriteIndicator?.Sprite,
            SpriteIndicator?.Color ?? default,
            SpriteIndicator?.Transform.LocalScale ?? default,
            BaseImage?.Sprite);
    }

    private SpriteRenderer? FindImage(string path) => Transform.Find(path)?.Owner.GetComponent<SpriteRenderer>();
}
