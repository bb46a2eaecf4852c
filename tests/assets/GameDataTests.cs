/*
 * Checks the Protocol Buffers form of `DataContainer` and the typed views that read its arrays.
 * Fixtures from another encoder and short hex strings go through `Read` or the helper, and the
 * result is written again, so a comparison of bytes shows what was understood. Further tests feed
 * cut or malformed input, drive the serializer model directly with other root types, and load
 * views by record key. The views keep their container per class, so the order of the `Load` calls
 * matters.
 */
using GameDataRecords;
using Newtonsoft.Json.Linq;
using ProtoBuf;

namespace Korrin.Assets.Tests;

public class GameDataTests
{
    [Theory]
    [InlineData("game-data.pb")]
    [InlineData("game-data-packed.pb")]
    public void Containers_of_another_encoder_are_read_and_written_back_unpacked(string fixture)
    {
        var expected = JObject.Parse(File.ReadAllText(Fixture("game-data.json")));

        var container = ProtoBufHelper.Deserialize_DataContainer(File.ReadAllBytes(Fixture(fixture)));

        var actual = JObject.FromObject(container);
        // Vectors are stored in a packed form, so the fixture also lists them unpacked, which
        // checks `DataContainer.Vector2` as well.
        actual["UnpackedVectors"] = JArray.FromObject(
            container.Vector2Array.Select(DataContainer.Vector2).Select(vector => new { vector.x, vector.y }));
        Assert.Equal(expected.ToString(), actual.ToString());
        // Both fixtures must give the unpacked file, byte for byte, whichever way they were
        // encoded.
        Assert.Equal(File.ReadAllBytes(Fixture("game-data.pb")), ProtoBufHelper.Serialize_DataContainer(container));
        // These keys are present with an empty list, for which one shared instance is returned; an
        // absent key throws instead.
        Assert.Same(DataContainer.EmptyListIntList, container.GetListIntArray(2));
        Assert.Same(DataContainer.EmptyListStringList, container.GetListStringArray(1));
        Assert.Throws<KeyNotFoundException>(() => container.GetListIntArray(99));
    }

    /// <summary>
    /// A tag is the field number times 8 plus the wire type. 60 is field 12 with a single integer,
    /// and 62 02 06 07 is field 12 with two packed ones, so the second row gives 5, 6, 7, 8. The
    /// third row spells field 99 in every wire type, a group included, and all of it is skipped. In
    /// the last row the missing key is read as 0 and written out as 08 00.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("6005 62020607 6008", "6005 6006 6007 6008")] // packed and unpacked in one run
    [InlineData("6005 980601 9A060141 9D0600000000 99060000000000000000 9B0608019C06 6007", "6005 6007")] // field 99
    [InlineData("920305 1801 120161", "920305 0800 120161")] // an entry with an unknown field and no key
    public void Other_spellings_are_read(string given, string canonical)
    {
        var container = Read(given);

        // None of the rows has a record, and the array then stays null rather than empty.
        Assert.Null(container.DataMetaArray);
        Assert.Equal(Bytes(canonical), ProtoBufHelper.Serialize_DataContainer(container));
    }

    /// <summary>
    /// The exception type is part of the check: data that ends inside a value, a wrong wire type
    /// and a bad key each surface differently. A repeated key throws and does not replace the
    /// earlier entry.
    /// </summary>
    [Theory]
    [InlineData("60", typeof(EndOfStreamException))]
    [InlineData("5A05 6162", typeof(EndOfStreamException))]
    [InlineData("5AFFFFFFFF07 61", typeof(InvalidOperationException))] // a text of 2 GB
    [InlineData("6205 0102", typeof(EndOfStreamException))]
    [InlineData("0A09 0A0161", typeof(ProtoException))] // an entry that is cut between its fields
    [InlineData("6001 6500000000", typeof(ProtoException))] // a float among the integers
    [InlineData("6801", typeof(ProtoException))]
    [InlineData("0801", typeof(ProtoException))]
    [InlineData("0A030A0161 0A030A0161", typeof(ArgumentException))] // a record key twice
    [InlineData("9A03020801 9A03020801", typeof(ArgumentException))]
    [InlineData("0A021001", typeof(ArgumentNullException))] // a record without a key
    public void Malformed_containers_are_refused(string bytes, Type error) => Assert.Throws(error, () => Read(bytes));

    /// <summary>
    /// 9B06 opens a group of field 99, here 500,000 times without a close. A stack overflow cannot
    /// be caught in .NET and would end the whole test run, so the depth must be bounded earlier.
    /// </summary>
    [Fact]
    public void Endlessly_nested_unknown_fields_are_refused_before_the_stack_ends() =>
        Assert.ThrowsAny<Exception>(() => Read(string.Concat(Enumerable.Repeat("9B06", 500_000))));

    [Fact]
    public void A_cut_container_is_never_read_with_a_partial_value()
    {
        var whole = File.ReadAllBytes(Fixture("game-data.pb"));
        for (var length = 0; length < whole.Length; length++)
        {
            DataContainer? container = null;
            // A cut between two fields leaves a valid shorter container, so success is allowed,
            // but only if writing it gives back exactly the bytes that were read.
            if (Record.Exception(() => container = ProtoBufHelper.Deserialize_DataContainer(whole[..length])) is null)
            {
                Assert.Equal(whole[..length], ProtoBufHelper.Serialize_DataContainer(container!));
            }
        }
    }

    [Fact]
    public void Derived_containers_and_null_texts_are_not_written()
    {
        Assert.Contains("Unexpected sub-type", Refusal(new Derived()).Message);
        Assert.Contains("null", Refusal(new DataContainer { StringArray = [null!] }).Message);

        static Exception Refusal(DataContainer container) =>
            Assert.ThrowsAny<Exception>(() => ProtoBufHelper.Serialize_DataContainer(container));
    }

    [Fact]
    public void Lists_and_entries_are_root_types_of_the_model_too()
    {
        var model = new DataContainerProtoBufSerializer();

        RoundTrip(new List<int> { 5, 7 }, "0805 0807");
        // List items are field 1 of a root list. In an entry, field 1 is the key and field 2
        // repeats for the items, and a key of 0 is still written.
        RoundTrip(new List<string> { "a" }, "0A0161");
        RoundTrip(KeyValuePair.Create("a", new List<int> { 5 }), "0A0161 1005");
        RoundTrip(KeyValuePair.Create(0, new List<string> { "a" }), "0800 120161");

        void RoundTrip<T>(T value, string bytes)
        {
            using var stream = new MemoryStream();
            model.Serialize(stream, value);
            Assert.Equal(Bytes(bytes), stream.ToArray());
            Assert.Equivalent(value, model.Deserialize<T>(Bytes(bytes).AsMemory()), strict: true);
        }
    }

    [Fact]
    public void Other_types_are_refused_by_name_both_ways()
    {
        var model = new DataContainerProtoBufSerializer();

        Refused(new List<long> { 5 });
        Refused(new List<float> { 1 });
        Refused(new Dictionary<string, List<int>> { ["a"] = [5] });
        Refused(KeyValuePair.Create(0, new List<long> { 5 }));
        Refused(new[] { 5 });

        // Read from the bytes of a list of integers, which each of them could take for its own.
        void Refused<T>(T value)
        {
            using var stream = new MemoryStream();
            // The cast to object makes the model go by the runtime type, while reading goes by the
            // type argument; both paths must refuse.
            var writing = Assert.Throws<InvalidOperationException>(() => model.Serialize(stream, (object)value!));
            var reading = Assert.Throws<InvalidOperationException>(() => model.Deserialize<T>(Bytes("0805").AsMemory()));

            Assert.Equal(0, stream.Length);
            Assert.All(new[] { writing, reading }, error => Assert.Contains(typeof(T).ToString(), error.Message));
        }
    }

    [Fact]
    public void Views_read_the_latest_container_of_their_class_at_their_offsets()
    {
        // The row of "second" holds start offsets: 7 into the strings, 4 into the floats, 1 into
        // the integers and 1 into the booleans. A view adds its own position, so `FarFx` is string
        // 7 + 6 = 13 and `FarFxOffset` is float 4 + 3 = 7.
        var container = new DataContainer
        {
            DataMetaArray = new() { ["second"] = [7, 1, 4, 1, 0, 0, 0] },
            StringArray = [.. Enumerable.Range(0, 14).Select(index => $"s{index}")],
            IntArray = [0, 3],
            FloatArray = [0, 1, 2, 3, 4, 5, 6, 7],
            BoolArray = [false, true],
        };

        var animation = AnimationDataLoader.Load(container)["second"];
        var map = MapFXDataLoader.Load(container)["second"];

        Assert.Equal(("s7", "s8"), (animation.Key, animation.ModelName));
        Assert.Equal((3, true, 4f), (animation.Animation, animation.Loop, animation.Speed));
        Assert.Equal(("s7", "s13", 4f, 7f), (map.Key, map.FarFx, map.TopFxOffset, map.FarFxOffset));

        // Loading an empty container replaces the one behind the older animation view, which then
        // reads past its end. The map view keeps its own container and still answers.
        Assert.Empty(AnimationDataLoader.Load(new DataContainer()));
        Assert.Throws<ArgumentOutOfRangeException>(() => animation.Key);
        Assert.Equal("s7", map.Key);

        // Two offsets are too few for a row, which is noticed on loading and not at the first
        // read.
        container.DataMetaArray["short"] = [0, 0];
        Assert.Throws<ArgumentOutOfRangeException>(() => MapFXDataLoader.Load(container));
    }

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", name);

    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    private static DataContainer Read(string hex) => ProtoBufHelper.Deserialize_DataContainer(Bytes(hex));

    /// <summary>
    /// Adds nothing to its base, so only its runtime type can be the reason for the refusal.
    /// </summary>
    private sealed class Derived : DataContainer;
}
