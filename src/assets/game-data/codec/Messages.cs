using ProtoBuf;
using ProtoBuf.Meta;
using ProtoBuf.Serializers;

namespace Korrin.Assets;

/// <summary>
/// What all messages do alike: they skip unknown fields, and refuse to write an object of a derived class.
/// </summary>
internal abstract class Message<T> : ISerializer<T>
{
    public SerializerFeatures Features => SerializerFeatures.CategoryMessage | SerializerFeatures.WireTypeString;

    public T Read(ref ProtoReader.State state, T value)
    {
        value ??= Activator.CreateInstance<T>();
        while (state.ReadFieldHeader() is > 0 and var field)
        {
            if (!ReadField(ref state, field, ref value))
            {
                state.SkipField();
            }
        }

        return value;
    }

    public void Write(ref ProtoWriter.State state, T value)
    {
        if (value!.GetType() != typeof(T))
        {
            TypeModel.ThrowUnexpectedSubtype<object>(value);
        }

        WriteFields(ref state, value);
    }

    /// <summary>False for a field that the message does not have.</summary>
    protected abstract bool ReadField(ref ProtoReader.State state, int field, ref T value);

    protected abstract void WriteFields(ref ProtoWriter.State state, T value);
}

/// <summary>A list as a message of its own: the elements are field 1.</summary>
internal sealed class ListMessage<T>(Column<T> elements) : Message<List<T>>
{
    protected override bool ReadField(ref ProtoReader.State state, int field, ref List<T> value)
    {
        if (field == 1)
        {
            elements.Append(ref state, value);
        }

        return field == 1;
    }

    protected override void WriteFields(ref ProtoWriter.State state, List<T> value) =>
        elements.WriteAll(ref state, 1, value);
}

/// <summary>
/// One entry of a dictionary of lists: the key is field 1, the elements field 2. No elements give no list.
/// </summary>
internal sealed class EntryMessage<TKey, T>(Column<TKey> keys, Column<T> elements)
    : Message<KeyValuePair<TKey, List<T>?>>
    where TKey : notnull
{
    /// <summary>Adds the entry at the current field. A repeated or an absent key is the dictionary's error.</summary>
    public void AddTo(ref ProtoReader.State state, Dictionary<TKey, List<T>?> entries)
    {
        var (key, list) = state.ReadMessage(Features, default, this);
        entries.Add(key, list);
    }

    public void WriteAll(ref ProtoWriter.State state, int field, Dictionary<TKey, List<T>?>? entries)
    {
        foreach (var entry in entries ?? [])
        {
            state.WriteMessage(field, Features, entry, this);
        }
    }

    protected override bool ReadField(ref ProtoReader.State state, int field, ref KeyValuePair<TKey, List<T>?> value)
    {
        value = field switch
        {
            1 => new(keys.Read(ref state, value.Key), value.Value),
            2 => new(value.Key, elements.Append(ref state, value.Value)),
            _ => value,
        };
        return field is 1 or 2;
    }

    protected override void WriteFields(ref ProtoWriter.State state, KeyValuePair<TKey, List<T>?> value)
    {
        if (value.Key is not null)
        {
            keys.WriteField(ref state, 1, value.Key);
        }

        elements.WriteAll(ref state, 2, value.Value);
    }
}
