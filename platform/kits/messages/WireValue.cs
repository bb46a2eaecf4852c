using System.Collections;
using ProtoBuf;
using ProtoBuf.Serializers;

namespace Korrin.Kits.Messages;

/// <summary>Reads and writes boxed values of one of the types that the wire format knows.</summary>
internal abstract class WireValue
{
    private static readonly Dictionary<Type, WireValue> _byType = new()
    {
        [typeof(bool)] = new Typed<bool>(),
        [typeof(byte)] = new Typed<byte>(),
        [typeof(short)] = new Typed<short>(),
        [typeof(int)] = new Typed<int>(),
        [typeof(uint)] = new Typed<uint>(),
        [typeof(long)] = new Typed<long>(),
        [typeof(ulong)] = new Typed<ulong>(),
        [typeof(float)] = new Typed<float>(),
        [typeof(double)] = new Typed<double>(),
        [typeof(string)] = new Typed<string>(),
        [typeof(byte[])] = new Typed<byte[]>(),
    };

    public static WireValue? For(Type type) => _byType.GetValueOrDefault(type);

    public abstract void Write(ref ProtoWriter.State writer, int number, object value);

    public abstract object Read(ref ProtoReader.State reader);

    /// <summary>Reads the consecutive values of a repeated field, packed or not.</summary>
    public abstract IList ReadRun(ref ProtoReader.State reader);

    private sealed class Typed<T> : WireValue
    {
        public override void Write(ref ProtoWriter.State writer, int number, object value) =>
            writer.WriteAny(number, (T)value);

        public override object Read(ref ProtoReader.State reader) => reader.ReadAny<T>()!;

        public override IList ReadRun(ref ProtoReader.State reader) =>
            RepeatedSerializer.CreateList<T>().ReadRepeated(ref reader, default, []);
    }
}
