using Korrin.Core;
using Korrin.Kits.Sockets;
using VessenEngine;

namespace Korrin.Replay;

/// <summary>
/// Holds one TCP connection. Received payloads reach <see cref="Action_Received"/> on the main thread, one per frame;
/// the other three callbacks run on the connection's thread.
/// </summary>
public class SocketClient : ScriptComponent
{
    private const string ConnectedText = "Connected.";
    private const string ClosedText = "Connection closed.";

    private FramedTcpClient<RawSocketPackage>? mClient;

    public int UserId;
    public Action<object>? Action_Closed;
    public Action<object>? Action_Connected;
    public Action<object>? Action_Error;
    public Action<byte[]>? Action_Received;

    private readonly Queue<Action> WaitToAction = new();
    private readonly Lock _waitLock = new();

    /// <summary>Returns at once; the outcome reaches the connected or the error callback.</summary>
    public void BeginConnect(string Ip, int Port)
    {
        if (mClient is null)
        {
            mClient = new FramedTcpClient<RawSocketPackage>();
            mClient.Closed += OnClosed;
            mClient.Connected += OnConnected;
            mClient.Error += OnError;
        }

        mClient.BeginConnect(Ip, Port, new RawSocketPackageFilter(), OnReceived);
    }

    /// <summary>Sends a payload of at most 65535 bytes as one frame.</summary>
    public void SendSocketByte(byte[] data)
    {
        var client = mClient ?? throw new InvalidOperationException("Nothing can be sent: there is no connection.");
        client.Send(new RawSocketPackage { Payload = data }.ToBytes());
    }

    /// <summary>Payloads that have arrived already are still delivered.</summary>
    public void CloseConnect()
    {
        mClient?.Close();
        mClient = null;
    }

    protected override void Update()
    {
        Action? delivery;
        lock (_waitLock)
        {
            WaitToAction.TryDequeue(out delivery);
        }

        delivery?.Invoke();
    }

    protected override void OnDestroy() => CloseConnect();

    private void OnReceived(RawSocketPackage package)
    {
        lock (_waitLock)
        {
            WaitToAction.Enqueue(() => Action_Received?.Invoke(package.Payload));
        }
    }

    private void OnError(Exception error)
    {
        ScriptDebugLog.LogError("Connect error." + error.Message);
        Action_Error?.Invoke(error.Message);
    }

    private void OnConnected()
    {
        Action_Connected?.Invoke(ConnectedText);
        ScriptDebugLog.Log(ConnectedText);
    }

    private void OnClosed()
    {
        Action_Closed?.Invoke(ClosedText);
        ScriptDebugLog.Log(ClosedText);
    }
}
