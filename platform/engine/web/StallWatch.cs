using System.Net;

namespace VessenEngine;

/// <summary>
/// Cancels an exchange in which no bytes have moved for a while. Bodies pass through it piece by piece, so a transfer
/// that is merely slow may take as long as it needs.
/// </summary>
internal sealed class StallWatch : IDisposable
{
    private const int PieceSize = 64 * 1024;

    private readonly CancellationTokenSource _stall;
    private readonly TimeSpan _limit;

    public StallWatch(TimeSpan limit, CancellationToken cancel)
    {
        (_limit, _stall) = (limit, CancellationTokenSource.CreateLinkedTokenSource(cancel));
        NoteProgress();
    }

    public CancellationToken Token => _stall.Token;

    public void NoteProgress() => _stall.CancelAfter(_limit);

    public HttpContent Upload(byte[] bytes) => new WatchedUpload(this, bytes);

    /// <param name="url">The URL that was asked for, for the error.</param>
    /// <exception cref="IOException">The body, decompressed, is longer than <paramref name="maxBytes"/>.</exception>
    public async Task<byte[]> Download(HttpContent content, string url, long maxBytes)
    {
        // A decompressed body declares no length, and is counted as it arrives.
        var body = new BodyBuffer(url, maxBytes, content.Headers.ContentLength);
        await using var source = await content.ReadAsStreamAsync(Token);
        var piece = new byte[PieceSize];
        while (await source.ReadAsync(piece, Token) is > 0 and var count)
        {
            body.Add(piece.AsSpan(0, count));
            NoteProgress();
        }

        return body.ToArray();
    }

    public void Dispose() => _stall.Dispose();

    private sealed class WatchedUpload(StallWatch watch, byte[] bytes) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            for (var sent = 0; sent < bytes.Length; sent += PieceSize)
            {
                await stream.WriteAsync(bytes.AsMemory(sent, Math.Min(PieceSize, bytes.Length - sent)), watch.Token);
                watch.NoteProgress();
            }
        }

        protected override bool TryComputeLength(out long length)
        {
            length = bytes.Length;
            return true;
        }
    }
}
