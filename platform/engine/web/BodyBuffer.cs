namespace VessenEngine;

/// <summary>
/// Gathers a body in memory as it arrives, and fails the transfer as soon as it would pass its maximum, so that no
/// more than the maximum is ever held.
/// </summary>
internal sealed class BodyBuffer
{
    private const long KiB = 1 << 10, MiB = 1 << 20, GiB = 1 << 30;

    private readonly MemoryStream _bytes;
    private readonly string _source;
    private readonly long _maxBytes;

    /// <param name="source">The URL or path, for the error.</param>
    /// <param name="announced">The length that the source declares, checked before anything is read.</param>
    public BodyBuffer(string source, long maxBytes, long? announced)
    {
        (_source, _maxBytes) = (source, maxBytes);
        if (announced > maxBytes)
        {
            throw TooLarge();
        }

        _bytes = new MemoryStream((int)Math.Min(announced ?? 0, Array.MaxLength));
    }

    public static string Describe(long bytes) => bytes switch
    {
        > 0 when bytes % GiB == 0 => $"{bytes / GiB} GiB",
        > 0 when bytes % MiB == 0 => $"{bytes / MiB} MiB",
        > 0 when bytes % KiB == 0 => $"{bytes / KiB} KiB",
        _ => $"{bytes} bytes",
    };

    /// <exception cref="IOException">The body would pass its maximum.</exception>
    public void Add(ReadOnlySpan<byte> piece)
    {
        if (piece.Length > _maxBytes - _bytes.Length)
        {
            throw TooLarge();
        }

        _bytes.Write(piece);
    }

    public byte[] ToArray() => _bytes.Length == _bytes.Capacity ? _bytes.GetBuffer() : _bytes.ToArray();

    private IOException TooLarge() => new($"{_source} is larger than its limit of {Describe(_maxBytes)}");
}
