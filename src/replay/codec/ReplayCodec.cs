using System.Buffers;
using MessagePack;

namespace Korrin.Replay;

/// <summary>
/// Decodes bytes that came from outside. Use it in place of <see cref="MessagePackSerializer"/>, which allocates
/// whatever length a compressed block claims. <see cref="MessagePackResolverInitializer"/> must have run.
/// </summary>
public static class ReplayCodec
{
    /// <summary>A fresh copy of the default options that writes LZ4 block arrays and reads either LZ4 layout.</summary>
    /// <param name="maxExpandedBytes">
    /// The most that compressed data may declare it expands to; more is refused before anything is expanded.
    /// </param>
    public static MessagePackSerializerOptions CreateLz4Options(long maxExpandedBytes = int.MaxValue)
    {
        var options = MessagePackSerializer.DefaultOptions.WithCompression(MessagePackCompression.Lz4BlockArray);
        return options.WithSecurity(
            options.Security.WithMaximumDecompressedSize((int)Math.Clamp(maxExpandedBytes, 0, int.MaxValue)));
    }

    /// <summary>Decodes one value; without options, an uncompressed one. Nil gives null.</summary>
    /// <exception cref="MessagePackSerializationException">The bytes are not such a value.</exception>
    public static T? Decode<T>(ReadOnlyMemory<byte> bytes, MessagePackSerializerOptions? options = null)
        where T : class
    {
        options ??= MessagePackSerializer.DefaultOptions;
        if (options.Compression == MessagePackCompression.None
            || Lz4Envelope.Open(bytes, options.Security.MaximumDecompressedSize) is not { } envelope)
        {
            return MessagePackSerializer.Deserialize<T?>(bytes, options);
        }

        var buffer = ArrayPool<byte>.Shared.Rent(envelope.ExpandedLength);
        try
        {
            envelope.Expand(buffer);
            return Decode<T>(
                buffer.AsMemory(0, envelope.ExpandedLength), options.WithCompression(MessagePackCompression.None));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
