using System.Text;

namespace VessenEngine;

/// <summary>
/// One GET or POST of a whole body, over HTTP, verified HTTPS or from a "file://" URL. It never throws for what
/// happens on the way: it completes on the main thread, in a later frame, with either data or an error.
/// </summary>
public sealed class WebRequest : Operation, IDisposable
{
    /// <summary>64 MiB.</summary>
    public const long DefaultMaxBodyBytes = 64L << 20;

    private readonly CancellationTokenSource _abort = new();
    private bool _isSent;

    private WebRequest(string url) => Url = url;

    public string Url { get; }

    /// <summary>
    /// Wall-clock time for the whole exchange, redirects and body included; null waits as long as bytes keep moving.
    /// </summary>
    public TimeSpan? Timeout { get; set; }

    /// <summary>
    /// The most bytes that the body may have once decompressed, a file's included; past it the request fails. Checked
    /// against the declared length before reading, and again as the bytes arrive.
    /// </summary>
    public long MaxBodyBytes { get; set; } = DefaultMaxBodyBytes;

    /// <summary>The HTTP status of the last answer; 0 when there was none.</summary>
    public int Status { get; private set; }

    /// <summary>What went wrong, on the network or by status; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The decompressed body; empty before completion and after disposal.</summary>
    public byte[] Data { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Data.AsSpan(Data.StartsWith(Encoding.UTF8.Preamble) ? 3 : 0));

    public float DownloadProgress => IsDone && Status != 0 ? 1 : 0;

    /// <summary>Whether the request and every redirect it followed went over verified HTTPS.</summary>
    public bool WasSecure { get; private set; }

    public bool IsDisposed { get; private set; }

    internal List<(string Name, string Value)> Headers { get; } = [];

    internal (byte[] Bytes, string ContentType)? Upload { get; private init; }

    public static WebRequest Get(string url) => new(url);

    public static WebRequest Post(string url, byte[] data, string contentType) =>
        new(url) { Upload = (data, contentType) };

    public void SetHeader(string name, string value)
    {
        if (value.AsSpan().ContainsAny('\r', '\n'))
        {
            throw new ArgumentException($"The value of the header \"{name}\" holds a line break.", nameof(value));
        }

        Headers.RemoveAll(header => header.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
        Headers.Add((name, value));
    }

    /// <summary>Starts the request and returns it, to be yielded or awaited.</summary>
    public WebRequest Send()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_isSent)
        {
            throw new InvalidOperationException($"The request for {Url} has been sent already.");
        }

        _isSent = true;
        Engine.Current.GetSystem<WebTransport>().Start(this, _abort.Token);
        return this;
    }

    /// <summary>Drops the body. A request still under way is aborted, and completes with an error.</summary>
    public void Dispose()
    {
        IsDisposed = true;
        Data = [];
        _abort.Cancel();
    }

    internal void Finish(WebAnswer answer)
    {
        (Status, Error, Data, WasSecure) = IsDisposed ? WebAnswer.Aborted : answer;
        Complete();
    }
}

internal sealed record WebAnswer(int Status, string? Error, byte[] Data, bool WasSecure = false)
{
    public static WebAnswer Aborted => Failure("Request aborted");

    public static WebAnswer Failure(string error) => new(0, error, []);
}
