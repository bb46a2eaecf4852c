using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korrin.Interpreter;

/// <summary>
/// A listener on the loopback address. Each client is sent a report in plain text, which names the loaded assembly
/// and the last uncaught exception with its interpreted stack, and is then disconnected.
/// </summary>
public sealed class DebuggerService
{
    private readonly Domain _domain;
    private TcpListener? _listener;

    internal DebuggerService(Domain domain) => _domain = domain;

    /// <summary>Where the service listens, or null while it is stopped.</summary>
    public IPEndPoint? EndPoint => (IPEndPoint?)_listener?.LocalEndpoint;

    /// <summary>Starts listening; port 0 takes any free one.</summary>
    /// <exception cref="SocketException">The port is taken.</exception>
    public void Start(int port)
    {
        ObjectDisposedException.ThrowIf(_domain.IsDisposed, _domain);
        Stop();
        var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        _listener = listener;
        _ = ServeAsync(listener);
    }

    public void Stop()
    {
        _listener?.Dispose();
        _listener = null;
    }

    private async Task ServeAsync(TcpListener listener)
    {
        while (_listener == listener)
        {
            try
            {
                using var client = await listener.AcceptSocketAsync().ConfigureAwait(false);
                await client.SendAsync(Encoding.UTF8.GetBytes(Report())).ConfigureAwait(false);
            }
            catch (Exception error) when (error is SocketException or InvalidOperationException)
            {
                // The client went away, or the service was stopped, which ends the loop.
            }
        }
    }

    private string Report()
    {
        var failure = _domain.LastUncaughtException is { } exception
            ? $"{Boundary.TypeNameOf(exception)}: {exception.Message}\n{InterpretedStack.Of(exception)}"
            : "none";
        return $"assembly: {_domain.AssemblyName?.FullName ?? "none"}\nexception: {failure}\n";
    }
}
