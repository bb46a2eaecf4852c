using System.Runtime.CompilerServices;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace Korrin.Replay;

/// <summary>Reads and writes what a record holds, through the formatters that the options' resolver gives.</summary>
internal static class NestedValues
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T? ReadNested<T>(this ref MessagePackReader reader, MessagePackSerializerOptions options)
        where T : class => FormatterOf<T>(options).Deserialize(ref reader, options);

    public static void WriteNested<T>(this ref MessagePackWriter writer, T? value, MessagePackSerializerOptions options)
        where T : class => FormatterOf<T>(options).Serialize(ref writer, value, options);

    /// <summary>
    /// Reads the header of a record's array. Nothing is allocated by this count, so it is spared the reader's check
    /// that enough bytes follow.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int ReadElementCount(this ref MessagePackReader reader) =>
        reader.TryReadArrayHeader(out var count) ? count : throw new EndOfStreamException();

    public static void WriteEmptySlots(this ref MessagePackWriter writer, int count)
    {
        for (var i = 0; i < count; i++)
        {
            writer.WriteNil();
        }
    }

    // Asking the usual resolver by its class saves a generic virtual call, twice for each action.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static IMessagePackFormatter<T?> FormatterOf<T>(MessagePackSerializerOptions options)
        where T : class =>
        (options.Resolver as StaticCompositeResolver)?.GetFormatter<T?>()
        ?? options.Resolver.GetFormatterWithVerify<T?>();
}
