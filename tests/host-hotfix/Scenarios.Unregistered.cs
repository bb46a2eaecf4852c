/*
 * Gives a test four interpreted objects whose native types have no adaptor until that test
 * registers one. NewUnregistered may run only after the registration, and its caller picks the
 * objects out by position, so the order of the array is fixed. Compiled code then calls the
 * overrides, which show themselves by changed JSON, by notes or by their own idea of equality.
 */
using Korrin.Core;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace HotFix;

// Classes whose adaptors the host does not register; their test does.
public static partial class Scenarios
{
    public static object[] NewUnregistered() => [new Shouting(), new Quoted(), new Bullet(), new SameLength()];

    private sealed class Shouting : JsonConverter
    {
        public override bool CanConvert(Type objectType) => objectType == typeof(string);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            writer.WriteValue(((string)value!).ToUpperInvariant());

        public override object ReadJson(
            JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
            ((string)reader.Value!).ToLowerInvariant();
    }

    private sealed class Quoted : IsoDateTimeConverter
    {
        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
            // The base converter writes one string between these two calls, so 2001-02-03 comes
            // out as ["2001-02-03T00:00:00"].
            writer.WriteStartArray();
            base.WriteJson(writer, value, serializer);
            writer.WriteEndArray();
        }
    }

    private sealed class Bullet : IPooled
    {
        public int opUniqueId { get; set; }

        public bool Active { get; set; }

        public void OnInstantiate() => Note("spawned", opUniqueId > 0, Active);

        public void OnUnSpawn() => Note("returned", Active);

        public void UnSpawn() => Note("leaving");
    }

    private sealed class SameLength : IEqualityComparer<object>
    {
        /// <summary>
        /// Strings are equal when their lengths are, so Distinct keeps only "a" and "cc" of "a",
        /// "b" and "cc".
        /// </summary>
        public new bool Equals(object? x, object? y) => GetHashCode(x!) == GetHashCode(y!);

        public int GetHashCode(object obj) => ((string)obj).Length;
    }
}
