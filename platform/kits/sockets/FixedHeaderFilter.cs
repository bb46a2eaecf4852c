namespace Korrin.Kits.Sockets;

/// <summary>Describes a protocol whose frames open with a header of fixed size that gives the body's length.</summary>
public abstract class FixedHeaderFilter<TPackage>(int headerSize)
{
    public int HeaderSize => headerSize;

    /// <summary>The length of the body; a negative one is a framing error.</summary>
    /// <param name="bufferStream">Holds the header, and stands at its first byte.</param>
    /// <param name="length">The size of the header.</param>
    public abstract int GetBodyLengthFromHeader(Stream bufferStream, int length);

    /// <summary>Makes a package of a whole frame; the stream stands at the first byte of its header.</summary>
    public abstract TPackage ResolvePackage(Stream bufferStream);

    /// <summary>Hands over one package after another, until the stream ends between two frames.</summary>
    internal async Task ReadFrames(Stream stream, Action<TPackage> received, CancellationToken cancellation)
    {
        var frame = new byte[HeaderSize];
        while (await stream.ReadAsync(frame.AsMemory(0, 1), cancellation) > 0)
        {
            await stream.ReadExactlyAsync(frame.AsMemory(1, HeaderSize - 1), cancellation);
            var bodyLength = GetBodyLengthFromHeader(new MemoryStream(frame, 0, HeaderSize), HeaderSize);
            if (bodyLength < 0)
            {
                throw new InvalidDataException($"A received frame declares a length of {bodyLength} bytes.");
            }

            var frameLength = HeaderSize + bodyLength;
            Array.Resize(ref frame, Math.Max(frame.Length, frameLength));
            await stream.ReadExactlyAsync(frame.AsMemory(HeaderSize, bodyLength), cancellation);
            received(ResolvePackage(new MemoryStream(frame, 0, frameLength)));
        }
    }
}
