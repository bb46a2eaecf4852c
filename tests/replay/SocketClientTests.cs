/*
 * Checks SocketClient against a real listener on the loopback address, with the test acting as the
 * peer. A frame on the wire is a two-byte little-endian length and then the payload. Received
 * frames reach _received only as the engine runs, one per engine frame, while connection notices
 * arrive without one and are awaited through NextNotice. Connect waits for its notice and hands
 * over the peer's end of the connection.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Korrin.Testing;
using VessenEngine;
using static Korrin.Replay.Tests.Wire;

namespace Korrin.Replay.Tests;

public sealed class SocketClientTests : IDisposable
{
    private const int PatienceMilliseconds = 60_000;

    private readonly TestEngine _engine = new();
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly BlockingCollection<string> _notices = [];
    private readonly List<byte[]> _received = [];
    private readonly SocketClient _client = new SceneObject("socket").AddComponent<SocketClient>();

    public SocketClientTests()
    {
        _listener.Start();
        _client.Action_Connected = _client.Action_Closed = text => _notices.Add((string)text);
        _client.Action_Error = text => _notices.Add($"error: {text}");
        _client.Action_Received = _received.Add;
    }

    private int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public void Dispose()
    {
        _engine.Dispose();
        _listener.Dispose();
    }

    [Fact]
    public void Joined_frames_are_delivered_one_per_frame_even_after_the_peer_has_closed()
    {
        using (var peer = Connect())
        {
            peer.Write(Hex("0100 0A  0000  0300 010203  0100 0B"));
        }

        Assert.Equal("Connection closed.", NextNotice());
        // With no handler set, the first frame, 0A, is used up and lost, so the list starts with
        // the empty one.
        _client.Action_Received = null;
        _engine.Frame();
        _client.Action_Received = _received.Add;
        _engine.Frame(2);
        Assert.Equal([[], [1, 2, 3]], _received);
        _engine.Frame(2);
        Assert.Equal([[], [1, 2, 3], [0x0B]], _received);
        Assert.Empty(_engine.Errors);
        Assert.Throws<InvalidOperationException>(() => _client.SendSocketByte([1]));
    }

    [Fact]
    public void A_frame_is_put_together_from_its_pieces()
    {
        using var peer = Connect();
        // A received length is a signed 16-bit number, so 32767 is the longest frame. The pattern
        // repeats every 251 bytes, which helps to expose a piece that is lost or misplaced.
        var largest = Enumerable.Range(0, short.MaxValue).Select(i => (byte)(i % 251)).ToArray();

        // Each delivery shows that the client has read the start of the next frame without its rest.
        peer.Write(Hex("0100 0A  02"));
        _engine.RunUntil(() => _received.Count == 1);
        // The leading 00 completes the length 0200 begun by the last write, and the third frame is
        // cut after 100 of its bytes.
        peer.Write([.. Hex("00 0B0C  FF7F"), .. largest[..100]]);
        _engine.RunUntil(() => _received.Count == 2);
        peer.Write(largest.AsSpan(100));
        _engine.RunUntil(() => _received.Count == 3);

        Assert.Equal([[0x0A], [0x0B, 0x0C], largest], _received);
    }

    [Fact]
    public void What_was_sent_before_a_close_arrives_framed_and_in_order()
    {
        using var peer = Connect();

        _client.SendSocketByte([1, 2, 3]);
        // Sending allows up to 65535 bytes, the unsigned maximum of the length; the refused call
        // leaves nothing in the stream.
        Assert.Throws<ArgumentException>(() => _client.SendSocketByte(new byte[65536]));
        _client.SendSocketByte(new byte[65535]);
        _client.CloseConnect();

        using var arrived = new MemoryStream();
        // The copy ends only when the client has closed its side, so it collects all that was
        // sent.
        peer.CopyTo(arrived);
        Assert.Equal([.. Hex("0300 010203 FFFF"), .. new byte[65535]], arrived.ToArray());
        Assert.Equal("Connection closed.", NextNotice());
        Assert.Throws<InvalidOperationException>(() => _client.SendSocketByte([1]));
    }

    /// <summary>
    /// The length 0080 is 0x8000, read as a negative short; the other case promises five bytes and
    /// ends after two.
    /// </summary>
    [Theory]
    [InlineData("0080 00", "-32768")]
    [InlineData("0500 0102", "end of the stream")]
    public void A_frame_that_cannot_be_read_is_an_error_that_closes_the_connection(string bytes, string cause)
    {
        using var peer = Connect();

        peer.Write(Hex(bytes));
        peer.Socket.Shutdown(SocketShutdown.Send);

        Assert.Matches($"^error: .*{cause}", NextNotice());
        Assert.Equal("Connection closed.", NextNotice());
        _engine.Frame();
        Assert.Empty(_received);
    }

    [Fact]
    public void A_refused_connection_is_logged_and_reported_and_can_be_tried_again()
    {
        // A bound socket that does not listen keeps the port taken, so the connection is refused.
        using var deaf = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        deaf.Bind(new IPEndPoint(IPAddress.Loopback, 0));

        _client.BeginConnect("127.0.0.1", ((IPEndPoint)deaf.LocalEndPoint!).Port);

        var notice = NextNotice();
        Assert.Equal(notice.Replace("error: ", "Connect error."), Assert.Single(_engine.Errors));
        using var peer = Connect("localhost");
    }

    [Fact]
    public void Connecting_again_replaces_the_connection_and_destruction_closes_it()
    {
        using var first = Connect();
        // The second frame stays unfinished; its 01 must not leak into what the next connection
        // reads.
        first.Write(Hex("0100 0A  0500 01"));
        _engine.RunUntil(() => _received.Count == 1);

        _client.BeginConnect("127.0.0.1", Port);
        using var second = Accept();
        second.Write(Hex("0100 0B"));
        _engine.RunUntil(() => _received.Count == 2);

        Assert.Equal([0x0B], _received[1]);
        // The closing of the old connection and the opening of the new may be reported in either
        // order, hence the sorting.
        Assert.Equal(["Connected.", "Connection closed."], new[] { NextNotice(), NextNotice() }.Order());
        _client.Owner.DestroyNow();
        Assert.Equal((-1, -1), (first.ReadByte(), second.ReadByte()));
        Assert.Equal("Connection closed.", NextNotice());
        Assert.Empty(_notices);
    }

    private NetworkStream Connect(string host = "127.0.0.1")
    {
        _client.BeginConnect(host, Port);
        // The listener's queue completes the handshake, so the client can be connected before the
        // socket is accepted.
        Assert.Equal("Connected.", NextNotice());
        return Accept();
    }

    private NetworkStream Accept() =>
        new(_listener.AcceptSocket(), ownsSocket: true) { ReadTimeout = PatienceMilliseconds };

    private string NextNotice() =>
        _notices.TryTake(out var notice, PatienceMilliseconds) ? notice : throw new TimeoutException("No notice came.");
}
