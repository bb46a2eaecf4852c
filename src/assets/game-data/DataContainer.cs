namespace Korrin.Assets;

/// <summary>
/// Game data in columns: all texts of all records lie in one list, all integers in another, and so on. A record's
/// values of one type are consecutive, from the offset that <see cref="DataMetaArray"/> gives.
/// </summary>
public class DataContainer
{
    public const float Vector2Precision = 1000f;

    public static readonly List<string> EmptyListStringList = [];
    public static readonly List<int> EmptyListIntList = [];

    /// <summary>Per record key, the record's offsets into the seven columns below, in their order.</summary>
    public Dictionary<string, List<int>?>? DataMetaArray { get; set; }

    public List<string> StringArray { get; set; } = [];

    public List<int> IntArray { get; set; } = [];

    public List<float> FloatArray { get; set; } = [];

    public List<bool> BoolArray { get; set; } = [];

    /// <summary>Packed vectors; <see cref="Vector2"/> unpacks one.</summary>
    public List<long> Vector2Array { get; set; } = [];

    public Dictionary<int, List<string>?> ListStringArray { get; set; } = [];

    public Dictionary<int, List<int>?> ListIntArray { get; set; } = [];

    /// <summary>The upper half of <paramref name="v"/> is x and the lower half y, both in signed thousandths.</summary>
    public static GameMaths.Vector2 Vector2(long v) =>
        new((int)(v >> 32) / Vector2Precision, (int)v / Vector2Precision);

    public List<string> GetListStringArray(int index) => ListStringArray[index] ?? EmptyListStringList;

    public List<int> GetListIntArray(int index) => ListIntArray[index] ?? EmptyListIntList;
}
