using Korrin.Interpreter;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Korrin.Host;

// Interpreted JSON converters. The host registers neither adaptor.

public sealed class JsonConverterAdapter : AdaptorOf<JsonConverter, JsonConverterAdapter.Adapter>
{
    public sealed class Adapter : JsonConverter, IAdaptorObject
    {
        private static readonly ConverterMembers _members = new(typeof(JsonConverter));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override bool CanRead => _members.mget_CanRead_3.Ask(ILInstance, () => base.CanRead);

        public override bool CanWrite => _members.mget_CanWrite_4.Ask(ILInstance, () => base.CanWrite);

        public override string ToString() => AdaptorText.Of(this, base.ToString);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            _members.mWriteJson_0.Invoke(ILInstance, writer, value, serializer);

        public override object? ReadJson(
            JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
            _members.ReadJson(ILInstance, reader, objectType, existingValue, serializer);

        public override bool CanConvert(Type objectType) =>
            _members.mCanConvert_2.Query<Type, bool>(ILInstance, objectType);
    }
}

public sealed class IsoDateTimeConverterAdapter : AdaptorOf<IsoDateTimeConverter, IsoDateTimeConverterAdapter.Adapter>
{
    public sealed class Adapter : IsoDateTimeConverter, IAdaptorObject
    {
        private static readonly ConverterMembers _members = new(typeof(IsoDateTimeConverter));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override bool CanRead => _members.mget_CanRead_3.Ask(ILInstance, () => base.CanRead);

        public override bool CanWrite => _members.mget_CanWrite_4.Ask(ILInstance, () => base.CanWrite);

        public override string ToString() => AdaptorText.Of(this, base.ToString);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
            if (_members.mWriteJson_0.ShouldRunBase(ILInstance))
            {
                base.WriteJson(writer, value, serializer);
            }
            else
            {
                _members.mWriteJson_0.Invoke(ILInstance, writer, value, serializer);
            }
        }

        public override object? ReadJson(
            JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
            _members.mReadJson_1.ShouldRunBase(ILInstance)
                ? base.ReadJson(reader, objectType, existingValue, serializer)
                : _members.ReadJson(ILInstance, reader, objectType, existingValue, serializer);

        public override bool CanConvert(Type objectType) =>
            _members.mCanConvert_2.Ask(ILInstance, base.CanConvert, objectType);
    }
}

/// <summary>The five descriptors of one converter class.</summary>
internal sealed class ConverterMembers(Type converter)
{
    public readonly MemberDescriptor mWriteJson_0 = new(converter, nameof(JsonConverter.WriteJson));
    public readonly MemberDescriptor mReadJson_1 = new(converter, nameof(JsonConverter.ReadJson));
    public readonly MemberDescriptor mCanConvert_2 = new(converter, nameof(JsonConverter.CanConvert));
    public readonly MemberDescriptor mget_CanRead_3 = new(converter, "get_CanRead");
    public readonly MemberDescriptor mget_CanWrite_4 = new(converter, "get_CanWrite");

    public object? ReadJson(
        InterpretedObject? instance, JsonReader reader, Type type, object? existing, JsonSerializer serializer) =>
        mReadJson_1.Query<JsonReader, Type, object?, JsonSerializer, object>(
            instance, reader, type, existing, serializer);
}
