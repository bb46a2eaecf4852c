/*
 * Reads animation records out of the shared columns. Load sets the static container and builds one
 * view per record; before that, every property fails on the null container.
 */
using Korrin.Assets;

namespace GameDataRecords;

/// <summary>How one animation of a model plays.</summary>
public class AnimationData(List<int> offsets) : RecordView(offsets)
{
    public static DataContainer DC = null!;

    public string Key => DC.StringArray[_stringOffset];

    /// <summary>
    /// With a string offset of 6, Key is text 6 and this is text 7.
    /// </summary>
    public string ModelName => DC.StringArray[_stringOffset + 1];

    public int Animation => DC.IntArray[_intOffset];

    public bool Loop => DC.BoolArray[_boolOffset];

    public float Speed => DC.FloatArray[_floatOffset];
}

public static class AnimationDataLoader
{
    public static Dictionary<string, AnimationData> Load(DataContainer dataContainer) =>
        RecordView.AllOf(AnimationData.DC = dataContainer, offsets => new AnimationData(offsets));
}
