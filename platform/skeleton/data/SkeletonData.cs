using System.Numerics;
using VessenEngine;

namespace Osken;

/// <summary>
/// A kind of skeleton as its files describe it. It never changes, so any number of skeletons share it.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    internal SkeletonData() { }

    public IReadOnlyList<Skin> Skins { get; internal init; } = [];

    /// <summary>Supplies whatever another skin lacks.</summary>
    public Skin? DefaultSkin => FindSkin(DefaultSkinName);

    internal Dictionary<string, Animation> Animations { get; init; } = [];

    // Bones come after their parents, and slots are listed back to front.
    internal string[] BoneNames { get; init; } = [];

    internal int[] BoneParents { get; init; } = [];

    internal BonePose[] SetupBones { get; init; } = [];

    internal SlotData[] Slots { get; init; } = [];

    internal SlotPose[] SetupSlots { get; init; } = [];

    /// <summary>Numbers each pair of slot and attachment name, so that a skin is an array.</summary>
    internal Dictionary<(string Slot, string Name), int> AttachmentIds { get; init; } = [];

    /// <summary>How far any image can reach from its bone, in the bone's own units.</summary>
    internal float Reach { get; init; }

    public Skin? FindSkin(string name) => Skins.FirstOrDefault(skin => skin.Name == name);

    public Animation? FindAnimation(string name) => Animations.GetValueOrDefault(name);
}

/// <summary>One look of a skeleton: what each of its slots can show.</summary>
public sealed class Skin
{
    internal Skin(string name, Attachment?[] attachments) => (Name, Attachments) = (name, attachments);

    public string Name { get; }

    /// <summary>By attachment id, with the default skin's filling the gaps.</summary>
    internal Attachment?[] Attachments { get; }
}

public abstract record Attachment;

/// <summary>An image of the atlas, over a rectangle of its bone's space.</summary>
public sealed record RegionAttachment(Rect Area, int Page, Rect Uv) : Attachment;

/// <summary>A named place in its bone's space.</summary>
public sealed record PointAttachment(float X, float Y) : Attachment;

internal readonly record struct SlotData(string Name, int Bone, bool IsAdditive);

/// <summary>A bone relative to its parent. The turn is in radians, anticlockwise.</summary>
internal struct BonePose
{
    public Vector2 Position;
    public float Turn;
    public Vector2 Scale;
}

internal struct SlotPose
{
    /// <summary>The id of no attachment.</summary>
    public const int Empty = 0;

    public Vector4 Color;
    public int AttachmentId;
}
