using System.Buffers.Binary;
using Korrin.Kits.Sockets;

namespace Korrin.Replay;

/// <summary>
/// Cuts the received stream into frames. The length is read as signed, so a payload above 32767 bytes can be sent
/// but not received.
/// </summary>
public class RawSocketPackageFilter() : FixedHeaderFilter<RawSocketPackage>(RawSocketPackage.HeaderSize)
{
    public override int GetBodyLengthFromHeader(Stream bufferStream, int length)
    {
        Span<byte> header = stackalloc byte[RawSocketPackage.HeaderSize];
        bufferStream.ReadExactly(header);
        return BinaryPrimitives.ReadInt16LittleEndian(header);
    }

    public override RawSocketPackage ResolvePackage(Stream bufferStream)
    {
        var payload = new byte[GetBodyLengthFromHeader(bufferStream, HeaderSize)];
        bufferStream.ReadExactly(payload);
        return new RawSocketPackage { Payload = payload };
    }
}
