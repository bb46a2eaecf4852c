using System.Runtime.CompilerServices;
using MessagePack;
using MessagePack.Formatters;

namespace Korrin.Replay;

/// <summary>
/// The wire form that all records share: nil, or an array of the fields by position. A shorter array leaves the last
/// fields at their defaults and a longer one has its tail skipped, so either side may be the newer.
/// </summary>
/// <param name="length">How many elements <see cref="Write"/> writes, empty slots included.</param>
public abstract class RecordFormatter<T>(int length) : IMessagePackFormatter<T?>
    where T : class
{
    public void Serialize(ref MessagePackWriter writer, T? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(length);
        Write(ref writer, value, options);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        options.Security.DepthStep(ref reader);
        var fields = new Fields(reader.ReadElementCount(), options);
        var record = Read(ref reader, ref fields);
        fields.SkipRest(ref reader);
        reader.Depth--;
        return record;
    }

    /// <summary>Makes a record from its fields, taken in wire order.</summary>
    protected abstract T Read(ref MessagePackReader reader, ref Fields fields);

    protected abstract void Write(ref MessagePackWriter writer, T record, MessagePackSerializerOptions options);
}

/// <summary>A record without fields: written as an empty array, and read from any value but nil.</summary>
public abstract class MarkerFormatter<T> : IMessagePackFormatter<T?>
    where T : class, new()
{
    public void Serialize(ref MessagePackWriter writer, T? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
        }
        else
        {
            writer.WriteArrayHeader(0);
        }
    }

    public T? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        reader.Skip();
        return new T();
    }
}
