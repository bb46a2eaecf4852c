using System.Buffers.Binary;

namespace Korrin.Replay;

/// <summary>One frame of the socket's byte stream: a little-endian 16-bit length and that many bytes.</summary>
public class RawSocketPackage
{
    internal const int HeaderSize = sizeof(ushort);

    public ushort PayloadLength { get; set; }

    /// <summary>Setting it also sets <see cref="PayloadLength"/>, cut to 16 bits.</summary>
    public byte[] Payload
    {
        get;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            field = value;
            PayloadLength = (ushort)value.Length;
        }
    } = [];

    public byte[] ToBytes()
    {
        if (Payload.Length > PayloadLength)
        {
            throw new ArgumentException(
                $"A payload of {Payload.Length} bytes does not fit a frame of {PayloadLength}; "
                + $"the largest frame holds {ushort.MaxValue}.");
        }

        var frame = new byte[HeaderSize + PayloadLength];
        BinaryPrimitives.WriteUInt16LittleEndian(frame, PayloadLength);
        Payload.CopyTo(frame, HeaderSize);
        return frame;
    }
}
