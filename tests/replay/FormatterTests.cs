/*
 * Checks the MessagePack formatters of the replay records by decoding bytes through ReplayCodec
 * and comparing the result with JSON fixtures or with the bytes written back. Inputs are fixture
 * files or short hex strings, both read by helpers of Wire, which also supplies the Plain and Lz4
 * options. The tests cover the canonical form, looser forms that are accepted, malformed actions
 * and the depth limit.
 */
using System.Text.Json.Nodes;
using MessagePack;
using static Korrin.Replay.Tests.Wire;

namespace Korrin.Replay.Tests;

public class FormatterTests
{
    [Theory]
    [InlineData("every-action.msgpack")]
    [InlineData("every-action.lz4-blocks")]
    [InlineData("every-action.lz4-single")]
    public void Every_action_decodes_from_each_form_and_is_written_back_byte_for_byte(string file)
    {
        var replay = ReplayCodec.Decode<BattleReplay>(Fixture(file), Lz4);

        AssertRecord(JsonNode.Parse(Fixture("every-action.json")), replay);
        // Serialize uses the default options here, so the compressed files too must come back as
        // the plain bytes.
        Assert.Equal(Fixture("every-action.msgpack"), MessagePackSerializer.Serialize(replay));
    }

    [Fact]
    public void A_frame_packet_decodes_and_is_written_back()
    {
        var packet = ReplayCodec.Decode<FramePacket>(Fixture("frame-packet.msgpack"), Plain);

        AssertRecord(JsonNode.Parse(Fixture("frame-packet.json")), packet);
        Assert.Equal(Fixture("frame-packet.msgpack"), MessagePackSerializer.Serialize(packet));
    }

    /// <summary>
    /// Writing gives the union key its five-byte D2 form, fills missing fields with defaults and
    /// drops surplus ones: position [1, 2] returns as [1, 2, 0, 0].
    /// </summary>
    [Theory]
    [InlineData("short key", "92 01 91 05", "92 D200000001 91 05")]
    [InlineData("short record", "92 07 92 01 92 01 02", "92 D200000007 92 01 94 01 02 00 00")]
    [InlineData("long record", "92 07 92 01 96 01 02 03 04 A178 9101", "92 D200000007 92 01 94 01 02 03 04")]
    [InlineData("filled empty slot", "92 0A 93 FF 810102 03", "92 D20000000A 93 FF C0 03")]
    [InlineData("double as float", "92 1C 92 01 CB4004000000000000", "92 D20000001C 92 01 CA40200000")]
    [InlineData("integer as float", "92 1C 92 01 03", "92 D20000001C 92 01 CA40400000")]
    [InlineData("wide integer", "92 18 93 D30000000000000001 D200011170 CD0007", "92 D200000018 93 01 CE00011170 07")]
    [InlineData("marker from a map", "92 6A 810102", "92 D20000006A 90")]
    [InlineData("nil marker", "92 6A C0", "C0")]
    [InlineData("unknown key", "92 1D 91 05", "C0")]
    public void A_tolerated_form_reads_as_its_canonical_one_and_leaves_the_next_action_in_place(
        string form, string given, string canonical)
    {
        // This action follows each case, so a reader that consumes a byte too many or too few
        // spoils it.
        const string next = "92 D20000000B 91 05";

        var actions = ReplayCodec.Decode<List<GameAction?>>(Hex("92" + given + next), Plain);

        Assert.True(Hex("92" + canonical + next).SequenceEqual(MessagePackSerializer.Serialize(actions)), form);
    }

    /// <summary>
    /// CE80000000 is 2147483648, one above the largest int, so it reads as zero like the nil, the
    /// float and the array.
    /// </summary>
    [Theory]
    [InlineData("CCFA", 250)]
    [InlineData("D3FFFFFFFFFFFFFF06", -250)]
    [InlineData("CF00000000000000FA", 250)]
    [InlineData("C0", 0)]
    [InlineData("CA3FC00000", 0)]
    [InlineData("92 01 A178", 0)]
    [InlineData("CE80000000", 0)]
    [InlineData("CFFFFFFFFFFFFFFFFF", 0)]
    public void A_projectile_delay_that_is_no_int32_reads_as_zero(string element, int delay)
    {
        // The header 5B announces 91 elements: 16 here, the delay, 73 nils and the position at the
        // end.
        var before = "DC005B 01 01 01 01 01 01 01 01 01 C0 01 C0 01 01 C3 01";
        var after = string.Concat(Enumerable.Repeat("C0", 73)) + "94 09 00 00 00";

        var action = ReplayCodec.Decode<ProjectileCreationAction>(Hex(before + element + after), Plain)!;
        // The same action ends at element 17, 0x11, so the position is missing and stays null.
        var cutOff = ReplayCodec.Decode<ProjectileCreationAction>(Hex("DC0011" + before[6..] + element), Plain)!;

        Assert.Equal((delay, 9), (action.Delay, action.Position!.X));
        Assert.Equal((delay, null), (cutOff.Delay, cutOff.Position));
    }

    /// <summary>
    /// A union is an array of exactly two, the key and the action, so the first two cases have the
    /// wrong count.
    /// </summary>
    [Theory]
    [InlineData("91 01", "Invalid Union data was detected. Type:GameAction")]
    [InlineData("93 01 91 05 00", "Invalid Union data was detected. Type:GameAction")]
    [InlineData("92 11 92 01 01", "Unexpected msgpack code")] // 1 as a bool
    [InlineData("92 01 91 C0", "Unexpected msgpack code")] // nil as an integer
    [InlineData("92 01 05", "Unexpected msgpack code")] // an integer as a record
    [InlineData("92 18 92 01 FF", "overflow")] // -1 as a text id
    [InlineData("92 18 93 01 01 CD0100", "overflow")] // 256 as a byte
    public void A_malformed_action_fails_the_decode(string bytes, string cause)
    {
        var failure = Assert.Throws<MessagePackSerializationException>(
            () => ReplayCodec.Decode<GameAction>(Hex(bytes), Plain));

        // The cause is wrapped in further exceptions, so the innermost message is the one that
        // tells the cases apart.
        Assert.Contains(cause, failure.GetBaseException().Message);
    }

    [Fact]
    public void Options_that_limit_the_depth_count_the_union_and_each_record_in_it()
    {
        var moved = Hex("92 07 92 01 94 01 02 03 04"); // a union, its action, and the action's position
        // Depth 3 just fits the three levels, and 2 fails at the position.
        var options = Plain.WithSecurity(MessagePackSecurity.TrustedData.WithMaximumObjectGraphDepth(3));

        var action = ReplayCodec.Decode<GameAction>(moved, options);
        var failure = Assert.Throws<MessagePackSerializationException>(() => ReplayCodec.Decode<GameAction>(
            moved, Plain.WithSecurity(MessagePackSecurity.TrustedData.WithMaximumObjectGraphDepth(2))));

        Assert.Equal(4, ((PositionChangedAction)action!).UnitPosition!.Rotation);
        Assert.IsType<InsufficientExecutionStackException>(failure.GetBaseException());
    }

    /// <summary>
    /// The base class lends its key to no subclass, so the value is written as nil and not as a
    /// pause.
    /// </summary>
    [Fact]
    public void An_action_of_a_class_outside_the_union_is_written_as_nil() =>
        Assert.Equal(Hex("C0"), MessagePackSerializer.Serialize<GameAction>(new ForeignAction(), Plain));

    [Fact]
    public void Setting_up_again_after_use_changes_nothing()
    {
        // Serializing first makes sure that the setup below runs on options already in use.
        Assert.Equal(Hex("A178"), MessagePackSerializer.Serialize("x", Plain));

        MessagePackResolverInitializer.Initialize();

        Assert.Same(Plain, MessagePackSerializer.DefaultOptions);
    }

    private sealed class ForeignAction : PauseAnimationAction;
}
