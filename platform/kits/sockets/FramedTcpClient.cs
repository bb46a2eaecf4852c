using System.Net.Sockets;
using System.Threading.Channels;
using VessenEngine;

namespace Korrin.Kits.Sockets;

/// <summary>
/// One TCP connection at a time, read as frames. No call waits, and every notification arrives on a thread of the
/// pool. A connect that fails raises <see cref="Error"/> alone; any other connection ends with <see cref="Closed"/>.
/// </summary>
public sealed class FramedTcpClient<TPackage>
{
    // How long a closing connection may take to send what is queued.
    private static readonly TimeSpan Linger = TimeSpan.FromSeconds(5);

    private Connection? _connection;

    public event Action? Connected;

    public event Action? Closed;

    /// <summary>The connect failed, the connection broke, or a frame could not be read.</summary>
    public event Action<Exception>? Error;

    /// <summary>Connects to a host name or address, closing the earlier connection if there is one.</summary>
    public void BeginConnect(string host, int port, FixedHeaderFilter<TPackage> filter, Action<TPackage> received)
    {
        Close();
        var connection = _connection = new Connection(filter, received);
        Task.Run(() => Run(connection, host, port));
    }

    /// <summary>Queues bytes, which must not change afterwards. They wait for a connect that is under way.</summary>
    public void Send(byte[] bytes)
    {
        if (_connection?.Outbox.Writer.TryWrite(bytes) != true)
        {
            throw new InvalidOperationException("Nothing can be sent: the connection is closed.");
        }
    }

    /// <summary>Sends what is queued and closes; a connect that is under way is given up.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref _connection, null) is { } connection)
        {
            connection.Outbox.Writer.TryComplete();
            connection.Ending.CancelAfter(connection.IsOpen ? Linger : TimeSpan.Zero);
        }
    }

    private async Task Run(Connection connection, string host, int port)
    {
        Exception? failure = null;
        try
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            await socket.ConnectAsync(host, port, connection.Ending.Token);
            connection.IsOpen = true;
            Callback.Run(() => Connected?.Invoke());
            await Exchange(connection, socket);
        }
        catch (Exception e)
        {
            failure = e is OperationCanceledException ? null : e;
        }

        connection.Outbox.Writer.TryComplete();
        if (failure is not null)
        {
            Callback.Run(() => Error?.Invoke(failure));
        }

        if (connection.IsOpen || failure is null)
        {
            Callback.Run(() => Closed?.Invoke());
        }
    }

    // Whichever direction ends first ends the other, and its outcome is the connection's.
    private static async Task Exchange(Connection connection, Socket socket)
    {
        await using var stream = new NetworkStream(socket);
        var sending = SendQueued(connection, stream);
        var receiving = connection.Filter.ReadFrames(
            new BufferedStream(stream), package => Callback.Run(package, connection.Received), connection.Ending.Token);

        var first = await Task.WhenAny(sending, receiving);
        await connection.Ending.CancelAsync();
        await Task.WhenAll(sending, receiving).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        await first;
    }

    private static async Task SendQueued(Connection connection, Stream stream)
    {
        await foreach (var bytes in connection.Outbox.Reader.ReadAllAsync(connection.Ending.Token))
        {
            await stream.WriteAsync(bytes, connection.Ending.Token);
        }
    }

    private sealed record Connection(FixedHeaderFilter<TPackage> Filter, Action<TPackage> Received)
    {
        public volatile bool IsOpen;

        public Channel<byte[]> Outbox { get; } = Channel.CreateUnbounded<byte[]>();

        public CancellationTokenSource Ending { get; } = new();
    }
}
