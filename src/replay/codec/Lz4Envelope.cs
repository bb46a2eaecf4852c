using System.Buffers;
using MessagePack;

namespace Korrin.Replay;

/// <summary>The blocks of a compressed value, in either layout, with the lengths that they declare checked.</summary>
internal sealed class Lz4Envelope
{
    private const sbyte BlockArrayType = 98;
    private const sbyte SingleBlockType = 99;

    // One byte of an LZ4 block stands for at most 255.
    private const long MaxExpansion = 255;

    private readonly List<(int Length, ReadOnlyMemory<byte> Data)> _blocks = [];
    private readonly int _maxExpandedLength;

    private Lz4Envelope(int maxExpandedLength) => _maxExpandedLength = Math.Min(maxExpandedLength, Array.MaxLength);

    public int ExpandedLength { get; private set; }

    /// <summary>Null when the bytes are not compressed.</summary>
    /// <param name="maxExpandedLength">The most that all the blocks together may declare.</param>
    public static Lz4Envelope? Open(ReadOnlyMemory<byte> bytes, int maxExpandedLength)
    {
        try
        {
            var reader = new MessagePackReader(bytes);
            if (IsExtension(reader, SingleBlockType))
            {
                return OpenSingleBlock(ref reader, maxExpandedLength);
            }

            return reader.NextMessagePackType == MessagePackType.Array
                && reader.ReadArrayHeader() is > 0 and var elements
                && IsExtension(reader, BlockArrayType)
                    ? OpenBlockArray(ref reader, elements - 1, maxExpandedLength)
                    : null;
        }
        catch (Exception e) when (e is EndOfStreamException or OverflowException)
        {
            throw new MessagePackSerializationException($"The data's header is damaged or cut short: {e.Message}", e);
        }
    }

    /// <summary>Writes the first <see cref="ExpandedLength"/> bytes of the output.</summary>
    public void Expand(Span<byte> output)
    {
        foreach (var (length, data) in _blocks)
        {
            Lz4Block.Expand(data.Span, output[..length]);
            output = output[length..];
        }
    }

    private static Lz4Envelope OpenSingleBlock(ref MessagePackReader reader, int maxExpandedLength)
    {
        var envelope = new Lz4Envelope(maxExpandedLength);
        var payload = new MessagePackReader(reader.ReadExtensionFormat().Data);
        var length = payload.ReadInt32();
        envelope.Add(length, payload.Sequence.Slice(payload.Position));
        return envelope;
    }

    private static Lz4Envelope OpenBlockArray(ref MessagePackReader reader, int count, int maxExpandedLength)
    {
        var envelope = new Lz4Envelope(maxExpandedLength);
        var lengths = new MessagePackReader(reader.ReadExtensionFormat().Data);
        for (var i = 0; i < count; i++)
        {
            if (reader.NextMessagePackType != MessagePackType.Binary)
            {
                throw new MessagePackSerializationException($"LZ4 block {i} is not a binary value.");
            }

            envelope.Add(lengths.ReadInt32(), reader.ReadBytes()!.Value);
        }

        return envelope;
    }

    // Takes a copy of the reader, so the caller's does not move.
    private static bool IsExtension(MessagePackReader reader, sbyte type) =>
        reader.NextMessagePackType == MessagePackType.Extension && reader.ReadExtensionFormatHeader().TypeCode == type;

    private void Add(int length, ReadOnlySequence<byte> data)
    {
        if (length < 0 || length > data.Length * MaxExpansion)
        {
            throw new MessagePackSerializationException(
                $"An LZ4 block of {data.Length} bytes cannot hold the {length} bytes that it declares.");
        }

        if (length > _maxExpandedLength - ExpandedLength)
        {
            throw new MessagePackSerializationException(
                $"The data declares more than its limit of {_maxExpandedLength} bytes when expanded.");
        }

        if (length > 0)
        {
            // The reader was given one piece of memory, so the first segment is the whole block.
            _blocks.Add((length, data.First));
            ExpandedLength += length;
        }
    }
}
