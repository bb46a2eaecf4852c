using System.Numerics;

namespace Osken;

/// <summary>What a timeline changes: of a bone up to <see cref="Scale"/>, of a slot from there on.</summary>
internal enum Channel
{
    Turn,
    Move,
    Scale,
    Color,
    Alpha,
    Show,
}

/// <summary>The shape of the way into a key.</summary>
internal enum Ease
{
    Linear,
    Smooth,
    In,
    Out,
    Back,
    Step,
}

internal readonly record struct Key(float Time, Ease Ease, Vector3 Value);

/// <summary>The keys of one channel of one bone or slot. There is at least one, and they are in order of time.</summary>
internal readonly struct Timeline(Channel channel, int target, Key[] keys)
{
    public void Apply(Skeleton skeleton, float time, float weight)
    {
        var value = Sample(time);
        if (channel <= Channel.Scale)
        {
            Apply(ref skeleton.Bones[target], value.AsVector2(), weight);
        }
        else if (channel != Channel.Show)
        {
            ref var color = ref skeleton.Slots[target].Color;
            color = Vector4.Lerp(color, channel == Channel.Color ? new Vector4(value, color.W) : color with { W = value.X }, weight);
        }
        else if (time >= keys[0].Time && weight >= 0.5f)
        {
            skeleton.Slots[target].AttachmentId = (int)value.X;
        }
    }

    private static float Shape(Ease ease, float t) => ease switch
    {
        Ease.Smooth => t * t * (3 - 2 * t),
        Ease.In => t * t,
        Ease.Out => t * (2 - t),
        Ease.Back => 1 + (t - 1) * (t - 1) * (2.7f * (t - 1) + 1.7f),
        Ease.Step => 0,
        _ => t,
    };

    private void Apply(ref BonePose bone, Vector2 value, float weight)
    {
        switch (channel)
        {
            case Channel.Turn: bone.Turn = float.Lerp(bone.Turn, value.X, weight); break;
            case Channel.Move: bone.Position = Vector2.Lerp(bone.Position, value, weight); break;
            default: bone.Scale = Vector2.Lerp(bone.Scale, value, weight); break;
        }
    }

    private Vector3 Sample(float time)
    {
        // Timelines have a handful of keys, so a walk beats a binary search.
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
        {
            next++;
        }

        if (next == 0 || next == keys.Length)
        {
            return keys[Math.Max(next - 1, 0)].Value;
        }

        ref readonly var from = ref keys[next - 1];
        ref readonly var to = ref keys[next];
        return Vector3.Lerp(from.Value, to.Value, Shape(to.Ease, (time - from.Time) / (to.Time - from.Time)));
    }
}
