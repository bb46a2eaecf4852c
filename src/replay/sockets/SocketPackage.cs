/*
 * Encodes and decodes the application packet that travels as the payload of one socket frame. The
 * byte-array constructor and ToBytes rely on the same fixed offsets, so a field that moves in one
 * must move in the other, and HeaderLength with it. The packet stores no length for its body,
 * because the enclosing frame already bounds it.
 */
using System.Buffers.Binary;

namespace SocketProtocol;

/// <summary>What a packet is for.</summary>
public enum OpCode : byte
{
    Push = 2,
    Request = 6,
    RequestReply = 7,
    Regist = 8,
    ServerError = 9,
    ClientError = 10,
}

/// <summary>Something that can be sent as the payload of a frame.</summary>
public abstract class BaseSocketPackage
{
    public abstract byte[] ToBytes();
}

/// <summary>The application's packet: a little-endian header, and a body that runs to the end of its frame.</summary>
public class SocketPackage : BaseSocketPackage
{
    /// <summary>
    /// One byte of code, 8 of timestamp, three 4-byte integers and a 2-byte index: 1 + 8 + 12 + 2 =
    /// 23.
    /// </summary>
    public const int HeaderLength = 23;

    public SocketPackage()
    {
    }

    public SocketPackage(byte[] packageBytes)
    {
        ArgumentNullException.ThrowIfNull(packageBytes);
        if (packageBytes.Length < HeaderLength)
        {
            throw new ArgumentException(
                $"A packet has at least {HeaderLength} bytes, not {packageBytes.Length}.", nameof(packageBytes));
        }

        // The cast checks nothing: a byte such as 3, which OpCode does not define, is kept as it
        // is.
        Code = (OpCode)packageBytes[0];
        Timestamp = BinaryPrimitives.ReadInt64LittleEndian(packageBytes.AsSpan(1));
        PackageId = BinaryPrimitives.ReadInt32LittleEndian(packageBytes.AsSpan(9));
        PId = BinaryPrimitives.ReadInt32LittleEndian(packageBytes.AsSpan(13));
        UserId = BinaryPrimitives.ReadInt32LittleEndian(packageBytes.AsSpan(17));
        MsgIdx = BinaryPrimitives.ReadInt16LittleEndian(packageBytes.AsSpan(21));
        // A packet of exactly 23 bytes gets an empty body, not null, so it can be encoded again.
        Body = packageBytes[HeaderLength..];
    }

    public OpCode Code { get; set; }
    public long Timestamp { get; set; }
    public int PackageId { get; set; }
    public int PId { get; set; }
    public int UserId { get; set; }
    public short MsgIdx { get; set; }
    public byte[]? Body { get; set; }

    public override byte[] ToBytes()
    {
        var body = Body ?? throw new InvalidOperationException("The packet has no body; give an empty one for none.");
        var bytes = new byte[HeaderLength + body.Length];
        bytes[0] = (byte)Code;
        BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(1), Timestamp);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(9), PackageId);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(13), PId);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(17), UserId);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(21), MsgIdx);
        body.CopyTo(bytes, HeaderLength);
        return bytes;
    }
}
