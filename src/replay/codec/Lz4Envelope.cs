using System.Buffers;
using MessagePack;

namespace Korrin.Replay;

/// <summary>Checks the lengths that compressed data declares before the serializer acts on them.</summary>
internal static class Lz4Envelope
{
    private const sbyte BlockArrayType = 98;
    private const sbyte SingleBlockType = 99;

    // One byte of an LZ4 block stands for at most 255.
    private const long MaxExpansion = 255;

    /// <summary>The same value, in a form that is safe to give to the serializer. Plain data passes as it is.</summary>
    public static ReadOnlyMemory<byte> Vet(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            var reader = new MessagePackReader(bytes);
            if (IsExtension(reader, SingleBlockType))
            {
                var payload = new MessagePackReader(reader.ReadExtensionFormat().Data);
                CheckLength(payload.ReadInt32(), payload.Sequence.Length - payload.Consumed);
            }
            else if (reader.NextMessagePackType == MessagePackType.Array
                && reader.ReadArrayHeader() is > 0 and var elements
                && IsExtension(reader, BlockArrayType))
            {
                return VetBlocks(ref reader, elements - 1) ?? bytes;
            }

            return bytes;
        }
        catch (Exception e) when (e is EndOfStreamException or OverflowException)
        {
            throw new MessagePackSerializationException($"The data's header is damaged or cut short: {e.Message}", e);
        }
    }

    // The serializer fails on empty blocks and on spare bytes after the lengths, both of which the format allows.
    // Such an array is written anew without them; any other gives null.
    private static ReadOnlyMemory<byte>? VetBlocks(ref MessagePackReader reader, int count)
    {
        var lengths = new MessagePackReader(reader.ReadExtensionFormat().Data);
        var blocks = new List<Block>();
        for (var i = 0; i < count; i++)
        {
            if (reader.NextMessagePackType != MessagePackType.Binary)
            {
                throw new MessagePackSerializationException($"LZ4 block {i} is not a binary value.");
            }

            var block = new Block(lengths.ReadInt32(), reader.ReadBytes()!.Value);
            CheckLength(block.Length, block.Data.Length);
            if (block.Length > 0)
            {
                blocks.Add(block);
            }
        }

        if (blocks.Count == count && lengths.End)
        {
            return null;
        }

        return Write(blocks);
    }

    private static ReadOnlyMemory<byte> Write(List<Block> blocks)
    {
        const int int32Size = 5;
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(blocks.Count + 1);
        writer.WriteExtensionFormatHeader(new ExtensionHeader(BlockArrayType, blocks.Count * int32Size));
        foreach (var block in blocks)
        {
            writer.WriteInt32(block.Length);
        }

        foreach (var block in blocks)
        {
            writer.Write(block.Data);
        }

        writer.Flush();
        return buffer.WrittenMemory;
    }

    private static void CheckLength(int declared, long compressed)
    {
        if (declared < 0 || declared > compressed * MaxExpansion)
        {
            throw new MessagePackSerializationException(
                $"An LZ4 block of {compressed} bytes cannot hold the {declared} bytes that it declares.");
        }
    }

    // Takes a copy of the reader, so the caller's does not move.
    private static bool IsExtension(MessagePackReader reader, sbyte type) =>
        reader.NextMessagePackType == MessagePackType.Extension && reader.ReadExtensionFormatHeader().TypeCode == type;

    private readonly record struct Block(int Length, ReadOnlySequence<byte> Data);
}
