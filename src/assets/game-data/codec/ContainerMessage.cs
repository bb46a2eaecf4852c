/*
 * Gives each column of a container its field number and codec. The base class reads a header,
 * calls ReadField for it and skips the field on false; for writing, it checks the type and then
 * calls WriteFields. Both methods must pair the same number with the same column, or written data
 * will not read back.
 */
using ProtoBuf;

namespace Korrin.Assets;

/// <summary>The fields of a <see cref="DataContainer"/>. Reading appends to what the container holds.</summary>
internal sealed class ContainerMessage : Message<DataContainer>
{
    public static readonly EntryMessage<string, int> MetaEntry = new(Columns.Strings, Columns.Ints);
    public static readonly EntryMessage<int, string> StringListEntry = new(Columns.Ints, Columns.Strings);
    public static readonly EntryMessage<int, int> IntListEntry = new(Columns.Ints, Columns.Ints);

    protected override bool ReadField(ref ProtoReader.State state, int field, ref DataContainer value)
    {
        switch (field)
        {
            // Adding throws on a key already present, so reading into a filled container can fail
            // here, while the columns below only grow.
            case 1: MetaEntry.AddTo(ref state, value.DataMetaArray ??= []); break;
            case 11: value.StringArray = Columns.Strings.Append(ref state, value.StringArray); break;
            case 12: value.IntArray = Columns.Ints.Append(ref state, value.IntArray); break;
            case 13: value.FloatArray = Columns.Floats.Append(ref state, value.FloatArray); break;
            case 14: value.BoolArray = Columns.Bools.Append(ref state, value.BoolArray); break;
            case 15: value.Vector2Array = Columns.Longs.Append(ref state, value.Vector2Array); break;
            case 50: StringListEntry.AddTo(ref state, value.ListStringArray ??= []); break;
            case 51: IntListEntry.AddTo(ref state, value.ListIntArray ??= []); break;
            default: return false;
        }

        return true;
    }

    protected override void WriteFields(ref ProtoWriter.State state, DataContainer value)
    {
        // An empty dictionary writes nothing, like null, and so comes back as null in a new
        // container.
        MetaEntry.WriteAll(ref state, 1, value.DataMetaArray);
        Columns.Strings.WriteAll(ref state, 11, value.StringArray);
        Columns.Ints.WriteAll(ref state, 12, value.IntArray);
        Columns.Floats.WriteAll(ref state, 13, value.FloatArray);
        Columns.Bools.WriteAll(ref state, 14, value.BoolArray);
        Columns.Longs.WriteAll(ref state, 15, value.Vector2Array);
        // An empty list leaves only its key in the entry and is read back as null, which
        // GetListStringArray turns into an empty list.
        StringListEntry.WriteAll(ref state, 50, value.ListStringArray);
        IntListEntry.WriteAll(ref state, 51, value.ListIntArray);
    }
}
