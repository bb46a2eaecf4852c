using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Korrin.Interpreter;

/// <summary>
/// The writing half of <see cref="JsonMapper"/>. A member of an enumeration is written as its number.
/// </summary>
internal static class JsonWriter
{
    private const int DeepestNesting = 64;

    public static string Write(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            Write(writer, value);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        if (writer.CurrentDepth >= DeepestNesting)
        {
            throw new JsonException($"The objects are nested more than {DeepestNesting} deep; they may form a cycle.");
        }

        switch (Boundary.FromCompiled(value))
        {
            case null: writer.WriteNullValue(); break;
            case bool truth: writer.WriteBooleanValue(truth); break;
            case float number: writer.WriteNumberValue(number); break;
            case double number: writer.WriteNumberValue(number); break;
            case DateTime time: writer.WriteStringValue(time); break;
            case string or char: writer.WriteStringValue(value!.ToString()); break;
            case InterpretedObject { Type.IsEnum: true } member:
                Write(writer, member.Type.Enumeration.ToNumber(member));
                break;
            case InterpretedObject instance: WriteMembers(writer, instance, instance.Type.Descriptor); break;
            case IConvertible number: writer.WriteNumberValue(number.ToDecimal(CultureInfo.InvariantCulture)); break;
            case IDictionary dictionary: WriteEntries(writer, dictionary); break;
            case IEnumerable items: WriteItems(writer, items); break;
            case var other: WriteMembers(writer, other, other.GetType()); break;
        }
    }

    private static void WriteMembers(Utf8JsonWriter writer, object instance, Type type)
    {
        writer.WriteStartObject();
        foreach (var member in JsonMember.Of(type, null))
        {
            if (member.Get is { } get)
            {
                writer.WritePropertyName(member.Name);
                Write(writer, get(instance));
            }
        }

        writer.WriteEndObject();
    }

    private static void WriteEntries(Utf8JsonWriter writer, IDictionary dictionary)
    {
        writer.WriteStartObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture)!);
            Write(writer, entry.Value);
        }

        writer.WriteEndObject();
    }

    private static void WriteItems(Utf8JsonWriter writer, IEnumerable items)
    {
        writer.WriteStartArray();
        foreach (var item in items)
        {
            Write(writer, item);
        }

        writer.WriteEndArray();
    }
}
