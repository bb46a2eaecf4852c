using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Korrin.Testing;

/// <summary>
/// A real HTTP server on a free loopback port that answers as it is told, and records what it was asked.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Func<ServedRequest, Reply>> _routes = new();
    private readonly ConcurrentQueue<ServedRequest> _requests = new();
    private readonly string? _folder;

    /// <param name="folder">Files to serve where no route is set.</param>
    public LoopbackServer(string? folder = null)
    {
        _folder = folder;
        _listener.Start();
        _ = Task.Run(AcceptAll);
    }

    public IReadOnlyList<ServedRequest> Requests => [.. _requests];

    /// <summary>Null for a server that speaks plain HTTP.</summary>
    public X509Certificate2? Certificate { get; private init; }

    /// <summary>A server that speaks HTTPS, with a certificate that it has signed itself.</summary>
    public static LoopbackServer Secure()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        var claim = new CertificateRequest("CN=loopback", key, HashAlgorithmName.SHA256);
        claim.CertificateExtensions.Add(names.Build());
        var now = DateTimeOffset.UtcNow;
        return new LoopbackServer { Certificate = claim.CreateSelfSigned(now.AddDays(-1), now.AddDays(1)) };
    }

    /// <summary>The URL of a path that begins with "/".</summary>
    public string UrlOf(string path = "") =>
        $"{(Certificate is null ? "http" : "https")}://{_listener.LocalEndpoint}{path}";

    /// <summary>Sets the answer to a path, and returns its URL.</summary>
    public string Serve(string path, Reply reply) => Serve(path, _ => reply);

    /// <inheritdoc cref="Serve(string, Reply)"/>
    public string Serve(string path, Func<ServedRequest, Reply> answer)
    {
        _routes[path] = answer;
        return UrlOf(path);
    }

    public void ForgetRequests() => _requests.Clear();

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        Certificate?.Dispose();
    }

    // Both loops end by an exception, when the server stops or the client hangs up, and nobody waits for them.
    private async Task AcceptAll()
    {
        while (true)
        {
            _ = Answer(await _listener.AcceptTcpClientAsync(_stop.Token));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using var _ = client;
        client.NoDelay = true;
        var stream = await Open(client);
        var request = await Read(new StreamReader(stream, Encoding.Latin1));
        _requests.Enqueue(request);

        var reply = _routes.GetValueOrDefault(request.Path, FromFolder)(request);
        await Task.Delay(reply.Delay, _stop.Token);
        var framing = reply.IsEndless ? "Transfer-Encoding: chunked" : $"Content-Length: {reply.Body.Length}";
        var head = $"HTTP/1.1 {reply.Status} {(HttpStatusCode)reply.Status}\r\n"
            + string.Concat(reply.Headers.Select(header => $"{header.Key}: {header.Value}\r\n"))
            + $"{framing}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.Latin1.GetBytes(head), _stop.Token);
        if (reply.IsEndless)
        {
            byte[] chunk = [.. Encoding.Latin1.GetBytes($"{reply.Body.Length:x}\r\n"), .. reply.Body, .. "\r\n"u8];
            while (true)
            {
                await stream.WriteAsync(chunk, _stop.Token);
            }
        }

        var sentLength = reply.CutAfter ?? reply.Body.Length;
        var pieceLength = reply.BytePause == TimeSpan.Zero ? sentLength : 1;
        for (var sent = 0; sent < sentLength; sent += pieceLength)
        {
            await stream.WriteAsync(reply.Body.AsMemory(sent, pieceLength), _stop.Token);
            await Task.Delay(reply.BytePause, _stop.Token);
        }
    }

    private async Task<Stream> Open(TcpClient client)
    {
        if (Certificate is null)
        {
            return client.GetStream();
        }

        var secure = new SslStream(client.GetStream());
        await secure.AuthenticateAsServerAsync(Certificate);
        return secure;
    }

    private async Task<ServedRequest> Read(StreamReader reader)
    {
        var start = (await reader.ReadLineAsync(_stop.Token))!.Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        while ((await reader.ReadLineAsync(_stop.Token))?.Split(':', 2) is [var name, var value])
        {
            headers[name] = value.Trim();
        }

        var body = new char[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        if (body.Length > 0)
        {
            await reader.ReadBlockAsync(body, _stop.Token);
        }

        return new ServedRequest(start[0], start[1], headers, Encoding.Latin1.GetBytes(body));
    }

    private Reply FromFolder(ServedRequest request) =>
        _folder is not null && Path.Join(_folder, request.Path) is var file && File.Exists(file)
            ? new Reply(File.ReadAllBytes(file))
            : Reply.WithStatus(404);
}

public sealed record ServedRequest(
    string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);

public sealed record Reply(byte[] Body)
{
    public int Status { get; init; } = 200;

    public Dictionary<string, string> Headers { get; init; } = [];

    /// <summary>How long the server keeps silent first.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>How long it keeps silent after each byte of the body.</summary>
    public TimeSpan BytePause { get; init; }

    /// <summary>Sends the body over and over, in chunks, until the client hangs up.</summary>
    public bool IsEndless { get; init; }

    /// <summary>Closes the connection after this many bytes of the body that was announced.</summary>
    public int? CutAfter { get; init; }

    public static Reply WithText(string text) => new(Encoding.UTF8.GetBytes(text));

    public static Reply WithStatus(int status) => new([]) { Status = status };

    public static Reply RedirectTo(string url) => new([]) { Status = 302, Headers = { ["Location"] = url } };
}
