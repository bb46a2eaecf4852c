using ProtoBuf;
using ProtoBuf.Serializers;

namespace Korrin.Assets;

/// <summary>The five kinds of value that game data holds.</summary>
internal static class Columns
{
    public static readonly Column<string> Strings = new(
        WireType.String,
        static (ref state) => state.ReadString(),
        static (ref state, value) => state.WriteString(value));

    public static readonly Column<int> Ints = new(
        WireType.Varint,
        static (ref state) => state.ReadInt32(),
        static (ref state, value) => state.WriteInt32(value));

    public static readonly Column<float> Floats = new(
        WireType.Fixed32,
        static (ref state) => state.ReadSingle(),
        static (ref state, value) => state.WriteSingle(value));

    public static readonly Column<bool> Bools = new(
        WireType.Varint,
        static (ref state) => state.ReadBoolean(),
        static (ref state, value) => state.WriteBoolean(value));

    public static readonly Column<long> Longs = new(
        WireType.Varint,
        static (ref state) => state.ReadInt64(),
        static (ref state, value) => state.WriteInt64(value));
}

/// <summary>
/// One kind of value on the wire, alone or repeated. Lists are read packed or not, and written unpacked.
/// </summary>
internal sealed class Column<T>(WireType wireType, Column<T>.Reader read, Column<T>.Writer write) : ISerializer<T>
{
    private static readonly RepeatedSerializer<List<T>, T> _lists = RepeatedSerializer.CreateList<T>();

    public delegate T Reader(ref ProtoReader.State state);

    public delegate void Writer(ref ProtoWriter.State state, T value);

    public SerializerFeatures Features { get; } = SerializerFeatures.CategoryScalar | wireType switch
    {
        WireType.Varint => SerializerFeatures.WireTypeVarint,
        WireType.Fixed32 => SerializerFeatures.WireTypeFixed32,
        _ => SerializerFeatures.WireTypeString,
    };

    /// <summary>The library would take a float's bits for an integer, so the wire type is checked here.</summary>
    public T Read(ref ProtoReader.State state, T value) => state.WireType == wireType
        ? read(ref state)
        : throw new ProtoException($"Field {state.FieldNumber} has the wire type {state.WireType}, not {wireType}.");

    public void Write(ref ProtoWriter.State state, T value) => write(ref state, value);

    public void WriteField(ref ProtoWriter.State state, int field, T value)
    {
        state.WriteFieldHeader(field, wireType);
        write(ref state, value);
    }

    /// <summary>Appends what the current field holds: one value, or a packed run of them.</summary>
    public List<T> Append(ref ProtoReader.State state, List<T>? list)
    {
        list ??= [];
        if (state.WireType == WireType.String && wireType != WireType.String)
        {
            return _lists.ReadRepeated(ref state, default, list, this);
        }

        list.Add(Read(ref state, default!));
        return list;
    }

    public void WriteAll(ref ProtoWriter.State state, int field, List<T>? list)
    {
        if (list is not null)
        {
            _lists.WriteRepeated(ref state, field, SerializerFeatures.OptionPackedDisabled, list, this);
        }
    }
}
