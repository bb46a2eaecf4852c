using System.Buffers.Binary;
using System.Runtime.Intrinsics;
using MessagePack;

namespace Korrin.Replay;

/// <summary>
/// Expands one LZ4 block: a series of steps, each some literal bytes and then a repeat of earlier output. The first
/// byte of a step holds the two lengths, four bits each. The last step has no repeat.
/// </summary>
internal static class Lz4Block
{
    private const int ShortestRepeat = 4;
    private const int Continued = 0xF;
    private const int Stride = 16;

    /// <exception cref="MessagePackSerializationException">The block does not fill the output exactly.</exception>
    public static void Expand(ReadOnlySpan<byte> block, Span<byte> output)
    {
        var written = 0;
        while (true)
        {
            written = ExpandShortSteps(ref block, output, written);

            var lengths = Take(ref block, 1)[0];
            var literals = TakeLength(ref block, lengths >> 4, output.Length - written);
            Take(ref block, literals).CopyTo(output[written..]);
            written += literals;
            if (block.IsEmpty)
            {
                Require(written == output.Length, "it holds fewer bytes than it declares");
                return;
            }

            int distance = BinaryPrimitives.ReadUInt16LittleEndian(Take(ref block, 2));
            Require(distance > 0 && distance <= written, "a repeat starts outside the block");
            var end = written + ShortestRepeat;
            end += TakeLength(ref block, lengths & 0xF, output.Length - end);

            // A repeat may be longer than its distance, and then goes on repeating what it has just written.
            for (var start = written - distance; written < end;)
            {
                var count = Math.Min(written - start, end - written);
                output.Slice(start, count).CopyTo(output[written..]);
                written += count;
            }
        }
    }

    // Nearly every step of a replay is a few bytes long. Copying a fixed stride, whose surplus the next step
    // overwrites, is far cheaper than copying the exact length. Stops at the first step where that would not do.
    private static int ExpandShortSteps(ref ReadOnlySpan<byte> block, Span<byte> output, int written)
    {
        var rest = block;
        while (rest.Length > 2 * Stride && output.Length - written > 2 * Stride)
        {
            var (literals, repeat) = (rest[0] >> 4, (rest[0] & 0xF) + ShortestRepeat);
            int distance = BinaryPrimitives.ReadUInt16LittleEndian(rest.Slice(1 + literals, 2));
            var target = written + literals;
            if (literals == Continued || repeat > Stride || distance < repeat || distance > target)
            {
                break;
            }

            Vector128.Create(rest.Slice(1, Stride)).CopyTo(output.Slice(written, Stride));
            Vector128.Create<byte>(output.Slice(target - distance, Stride)).CopyTo(output.Slice(target, Stride));
            rest = rest[(1 + literals + 2)..];
            written = target + repeat;
        }

        block = rest;
        return written;
    }

    private static int TakeLength(ref ReadOnlySpan<byte> block, long length, int room)
    {
        for (var continued = length == Continued; continued;)
        {
            var more = Take(ref block, 1)[0];
            length += more;
            continued = more == byte.MaxValue;
        }

        Require(length <= room, "it holds more bytes than it declares");
        return (int)length;
    }

    private static ReadOnlySpan<byte> Take(ref ReadOnlySpan<byte> block, int count)
    {
        Require(count <= block.Length, "it is cut short");
        var taken = block[..count];
        block = block[count..];
        return taken;
    }

    private static void Require(bool sound, string fault)
    {
        if (!sound)
        {
            throw new MessagePackSerializationException($"An LZ4 block is damaged: {fault}.");
        }
    }
}
