using System.Numerics;
using System.Runtime.CompilerServices;
using VessenEngine;

namespace Osken;

/// <summary>One posable figure. "World" values are in the skeleton's own plane, with its root at the origin.</summary>
public sealed class Skeleton
{
    private Attachment?[] _attachments = [];

    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = [.. data.SetupBones];
        Slots = [.. data.SetupSlots];
        World = new Matrix3x2[Bones.Length];
        Dress(data.DefaultSkin);
        UpdateWorld();
    }

    public SkeletonData Data { get; }

    public Skin? Skin { get; private set; }

    /// <summary>The opacity of the whole figure.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Holds the figure as of the last <see cref="UpdateWorld"/>, with room to spare.</summary>
    public Rect Bounds { get; private set; }

    internal BonePose[] Bones { get; }

    internal SlotPose[] Slots { get; }

    internal Matrix3x2[] World { get; }

    public Bone? FindBone(string name) =>
        Array.IndexOf(Data.BoneNames, name) is >= 0 and var index ? new Bone(this, index) : null;

    /// <summary>What the skin has for a slot under a name, whether or not the slot shows it.</summary>
    public Attachment? GetAttachment(string slot, string name) =>
        _attachments[Data.AttachmentIds.GetValueOrDefault((slot, name))];

    public void SetSkin(string name) =>
        Dress(
            Data.FindSkin(name) ?? throw new ArgumentException($"The skeleton has no skin \"{name}\".", nameof(name)));

    public void SetToSetupPose()
    {
        Data.SetupBones.AsSpan().CopyTo(Bones);
        Data.SetupSlots.AsSpan().CopyTo(Slots);
    }

    /// <summary>Works out where the posed bones are.</summary>
    public void UpdateWorld()
    {
        var (min, max, reach) = (Vector2.Zero, Vector2.Zero, Data.Reach);
        var (bones, parents, world) = (Bones, Data.BoneParents, World);
        for (var i = 0; i < bones.Length; i++)
        {
            ref readonly var bone = ref bones[i];
            var (sin, cos) = bone.Turn == 0 ? (0, 1) : MathF.SinCos(bone.Turn);
            var local = Matrix3x2.Create(
                new Vector2(cos, sin) * bone.Scale.X, new Vector2(-sin, cos) * bone.Scale.Y, bone.Position);
            var placed = world[i] = parents[i] < 0 ? local : local * world[parents[i]];
            var extents = (Vector2.Abs(placed.X) + Vector2.Abs(placed.Y)) * reach;
            min = Vector2.MinNative(min, placed.Translation - extents);
            max = Vector2.MaxNative(max, placed.Translation + extents);
        }

        Bounds = Rect.FromCorners(min, max);
    }

    internal void CopyPoseFrom(Skeleton other)
    {
        other.Bones.AsSpan().CopyTo(Bones);
        other.Slots.AsSpan().CopyTo(Slots);
    }

    /// <summary>Moves part of the way to another skeleton's pose. Attachments change half-way.</summary>
    internal void BlendPoseTowards(Skeleton other, float share)
    {
        for (var i = 0; i < Bones.Length; i++)
        {
            ref var bone = ref Bones[i];
            bone.Position = Vector2.Lerp(bone.Position, other.Bones[i].Position, share);
            bone.Turn = float.Lerp(bone.Turn, other.Bones[i].Turn, share);
            bone.Scale = Vector2.Lerp(bone.Scale, other.Bones[i].Scale, share);
        }

        for (var i = 0; i < Slots.Length; i++)
        {
            ref var slot = ref Slots[i];
            slot.Color = Vector4.Lerp(slot.Color, other.Slots[i].Color, share);
            slot.AttachmentId = share > 0.5f ? other.Slots[i].AttachmentId : slot.AttachmentId;
        }
    }

    /// <summary>The image that a slot shows now, with its vertex colour; null when there is nothing to see.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal RegionAttachment? VisibleImage(int slot, out Rgba32 color)
    {
        ref readonly var pose = ref Slots[slot];
        var tint = pose.Color * new Vector4(1, 1, 1, Alpha);
        color = Vertex.ColorOf(tint, Data.Slots[slot].IsAdditive);
        return tint.W > 0 ? _attachments[pose.AttachmentId] as RegionAttachment : null;
    }

    private void Dress(Skin? skin) =>
        (Skin, _attachments) = (skin, skin?.Attachments ?? new Attachment?[Data.AttachmentIds.Count + 1]);
}

/// <summary>A joint of one skeleton, as of its last <see cref="Skeleton.UpdateWorld"/>.</summary>
public sealed class Bone
{
    private readonly Skeleton _skeleton;
    private readonly int _index;

    internal Bone(Skeleton skeleton, int index) => (_skeleton, _index) = (skeleton, index);

    public string Name => _skeleton.Data.BoneNames[_index];

    public float WorldX => _skeleton.World[_index].M31;

    public float WorldY => _skeleton.World[_index].M32;

    /// <summary>The direction of the bone's x axis, in radians anticlockwise.</summary>
    public float WorldAngle => MathF.Atan2(_skeleton.World[_index].M12, _skeleton.World[_index].M11);
}
