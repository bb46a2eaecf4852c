/*
 * Pins the packet layout in both directions, since ToBytes and the byte-array constructor must
 * agree on the same hand-written bytes, and fixes the shortest input that can be read.
 */
using SocketProtocol;

namespace Korrin.Replay.Tests;

public class SocketPackageTests
{
    [Fact]
    public void A_packet_has_a_little_endian_header_before_its_body()
    {
        var bytes = Wire.Hex("06 0100000000000080 02000000 03000000 04000000 FBFF AA");
        var packet = new SocketPackage
        {
            Code = OpCode.Request,
            Timestamp = long.MinValue + 1,
            PackageId = 2,
            PId = 3,
            UserId = 4,
            MsgIdx = -5,
            Body = [0xAA],
        };

        Assert.Equal(bytes, packet.ToBytes());
        Assert.Equivalent(packet, new SocketPackage(bytes), strict: true);
    }

    [Fact]
    public void A_packet_needs_a_whole_header_and_a_body_which_may_be_empty()
    {
        // The fixed fields take 1 + 8 + 4 + 4 + 4 + 2 = 23 bytes, so 23 bytes leave an empty body
        // and 22 are refused.
        Assert.Empty(new SocketPackage(new byte[23]).Body!);
        Assert.Throws<ArgumentException>(() => new SocketPackage(new byte[22]));
        Assert.Throws<InvalidOperationException>(new SocketPackage().ToBytes);
    }
}
