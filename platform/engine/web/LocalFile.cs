namespace VessenEngine;

/// <summary>
/// Reads a whole local file that came from outside. Only a regular file is read, and only up to a maximum; anything
/// else is refused by what it is.
/// </summary>
public static class LocalFile
{
    private const int PieceSize = 64 * 1024;

    /// <exception cref="IOException">
    /// The path leads to no regular file, it cannot be read, or it holds more than <paramref name="maxBytes"/>.
    /// </exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadAll(string path, long maxBytes) => ReadAll(path, maxBytes, () => { }, default);

    /// <param name="onProgress">Called after each piece.</param>
    /// <param name="cancel">Checked between pieces, so that a read that has been given up stops soon.</param>
    internal static byte[] ReadAll(string path, long maxBytes, Action onProgress, CancellationToken cancel)
    {
        if (FileKinds.OtherThanFile(path) is { } kind)
        {
            throw new IOException($"{path} is {kind}, not a file");
        }

        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var body = new BodyBuffer(path, maxBytes, file.CanSeek ? file.Length : null);
        var piece = new byte[PieceSize];
        while (file.Read(piece) is > 0 and var count)
        {
            cancel.ThrowIfCancellationRequested();
            body.Add(piece.AsSpan(0, count));
            onProgress();
        }

        return body.ToArray();
    }
}
