using Korrin.Assets;

namespace GameDataRecords;

/// <summary>
/// A record that holds only its offsets, and reads each field from its class's container when asked. Loading another
/// container points the views of the earlier one at it too.
/// </summary>
public abstract class RecordView(List<int> offsets)
{
    protected readonly int _stringOffset = offsets[0];
    protected readonly int _intOffset = offsets[1];
    protected readonly int _floatOffset = offsets[2];
    protected readonly int _boolOffset = offsets[3];
    protected readonly int _vector2Offset = offsets[4];
    protected readonly int _listStringOffset = offsets[5];
    protected readonly int _listIntOffset = offsets[6];

    /// <summary>One view for every record of the container, by the record's key.</summary>
    internal static Dictionary<string, T> AllOf<T>(DataContainer container, Func<List<int>, T> view) =>
        container.DataMetaArray?.ToDictionary(record => record.Key, record => view(record.Value ?? [])) ?? [];
}
