using Korrin.Interpreter;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Korrin.Host;

// Interpreted JSON converters. The host registers neither adaptor.

public sealed class JsonConverterAdapter : AdaptorOf<JsonConverter, JsonConverterAdapter.Adapter>
{
    public sealed class Adapter : JsonConverter, ILinkable
    {
        private static readonly ConverterMembers Members = new(typeof(JsonConverter));

        public InterpretedObject? ILInstance { get; set; }

        public override bool CanRead => Members.mget_CanRead_3.Ask(ILInstance, () => base.CanRead);

        public override bool CanWrite => Members.mget_CanWrite_4.Ask(ILInstance, () => base.CanWrite);

        public override string ToString() => AdaptorText.Of(this);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            Members.mWriteJson_0.Invoke(ILInstance, writer, value, serializer);

        public override object? ReadJson(
            JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
            Members.ReadJson(ILInstance, reader, objectType, existingValue, serializer);

        public override bool CanConvert(Type objectType) =>
            Members.mCanConvert_2.Query<Type, bool>(ILInstance, objectType);
    }
}

public sealed class IsoDateTimeConverterAdapter : AdaptorOf<IsoDateTimeConverter, IsoDateTimeConverterAdapter.Adapter>
{
    public sealed class Adapter : IsoDateTimeConverter, ILinkable
    {
        private static readonly ConverterMembers Members = new(typeof(IsoDateTimeConverter));

        public InterpretedObject? ILInstance { get; set; }

        public override bool CanRead => Members.mget_CanRead_3.Ask(ILInstance, () => base.CanRead);

        public override bool CanWrite => Members.mget_CanWrite_4.Ask(ILInstance, () => base.CanWrite);

        public override string ToString() => AdaptorText.Of(this);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
            if (Members.mWriteJson_0.ShouldRunBase(ILInstance))
            {
                base.WriteJson(writer, value, serializer);
            }
            else
            {
                Members.mWriteJson_0.Invoke(ILInstance, writer, value, serializer);
            }
        }

        public override object? ReadJson(
            JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
            Members.mReadJson_1.ShouldRunBase(ILInstance)
                ? base.ReadJson(reader, objectType, existingValue, serializer)
                : Members.ReadJson(ILInstance, reader, objectType, existingValue, serializer);

        public override bool CanConvert(Type objectType) =>
            Members.mCanConvert_2.Ask(ILInstance, base.CanConvert, objectType);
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
