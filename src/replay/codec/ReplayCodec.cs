using MessagePack;

namespace Korrin.Replay;

/// <summary>
/// Decodes bytes that came from outside. Use it in place of <see cref="MessagePackSerializer"/>, which allocates
/// whatever length a compressed block claims. <see cref="MessagePackResolverInitializer"/> must have run.
/// </summary>
public static class ReplayCodec
{
    /// <summary>A fresh copy of the default options that writes LZ4 block arrays and reads either LZ4 layout.</summary>
    public static MessagePackSerializerOptions CreateLz4Options() =>
        MessagePackSerializer.DefaultOptions.WithCompression(MessagePackCompression.Lz4BlockArray);

    /// <summary>Decodes one value; without options, an uncompressed one. Nil gives null.</summary>
    /// <exception cref="MessagePackSerializationException">The bytes are not such a value.</exception>
    public static T? Decode<T>(ReadOnlyMemory<byte> bytes, MessagePackSerializerOptions? options = null)
        where T : class
    {
        options ??= MessagePackSerializer.DefaultOptions;
        if (options.Compression != MessagePackCompression.None)
        {
            bytes = Lz4Envelope.Vet(bytes);
        }

        return MessagePackSerializer.Deserialize<T?>(bytes, options);
    }
}
