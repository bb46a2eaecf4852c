/*
 * Reads map records out of the shared columns, seven texts and four floats to a record. Load sets
 * the static container that all views read, then returns them by record key.
 */
using Korrin.Assets;

namespace GameDataRecords;

/// <summary>The music and the four layers of effects of one map.</summary>
public class MapFXData(List<int> offsets) : RecordView(offsets)
{
    public static DataContainer DC = null!;

    public string Key => DC.StringArray[_stringOffset];

    public string MapIdentifier => DC.StringArray[_stringOffset + 1];

    public string BackgroundMusic => DC.StringArray[_stringOffset + 2];

    public string TopFx => DC.StringArray[_stringOffset + 3];

    public string MainFx => DC.StringArray[_stringOffset + 4];

    public string CloseFx => DC.StringArray[_stringOffset + 5];

    public string FarFx => DC.StringArray[_stringOffset + 6];

    /// <summary>
    /// The offsets follow the layers' order: with a string offset of 14 and a float offset of 8,
    /// MainFx is text 18 and MainFxOffset float 9.
    /// </summary>
    public float TopFxOffset => DC.FloatArray[_floatOffset];

    public float MainFxOffset => DC.FloatArray[_floatOffset + 1];

    public float CloseFxOffset => DC.FloatArray[_floatOffset + 2];

    public float FarFxOffset => DC.FloatArray[_floatOffset + 3];
}

public static class MapFXDataLoader
{
    public static Dictionary<string, MapFXData> Load(DataContainer dataContainer) =>
        RecordView.AllOf(MapFXData.DC = dataContainer, offsets => new MapFXData(offsets));
}
