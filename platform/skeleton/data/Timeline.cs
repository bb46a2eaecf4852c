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

/// <summary>
/// The keys of one channel of one bone or slot. There is at least one, and they are in order of time.
/// </summary>
internal readonly struct Timeline(Channel channel, int target, Key[] keys)
{
    public void Apply(Skeleton skeleton, float time)
    {
        var value = Sample(time);
        switch (channel)
        {
            case Channel.Turn: skeleton.Bones[target].Turn = value.X; break;
            case Channel.Move: skeleton.Bones[target].Position = value.AsVector2(); break;
            case Channel.Scale: skeleton.Bones[target].Scale = value.AsVector2(); break;
            case Channel.Color:
                skeleton.Slots[target].Color = new Vector4(value, skeleton.Slots[target].Color.W);
                break;
            case Channel.Alpha: skeleton.Slots[target].Color.W = value.X; break;
            case Channel.Show when time >= keys[0].Time: skeleton.Slots[target].AttachmentId = (int)value.X; break;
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
