/*
 * Checks how ReplayCodec.Decode unpacks and limits MessagePack data, most of it LZ4-compressed.
 * Handwritten blocks pin down which layouts are accepted, while generated data is compressed by
 * the library and expanded by the codec, so that the two must agree. Hostile and mutated inputs go
 * through DecodesFrugally, which holds their shared rule: a decode succeeds or throws
 * MessagePackSerializationException, and allocates at most 1 MiB on the calling thread.
 */
using CsCheck;
using MessagePack;
using static Korrin.Replay.Tests.Wire;

namespace Korrin.Replay.Tests;

public class ReplayCodecTests
{
    // The replay [7, 0, false, nil] is 94 07 00 C2 C0. An LZ4 block of n literal bytes is n * 16 and those bytes.
    [Theory]
    [InlineData("93 D562 02 03 C403 209407 C404 3000C2C0")] // two blocks
    [InlineData("94 C70362 02 00 03 C403 209407 C402 FFFF C404 3000C2C0")] // an empty one between, holding rubbish
    [InlineData("92 D562 05 63 C406 50940700C2C0")] // a spare byte after the lengths
    [InlineData("92 C70962 D30000000000000005 C406 50940700C2C0 C1C1")] // a wide length, and bytes after the end
    [InlineData("C70763 05 50940700C2C0")] // the single-block layout
    public void Every_allowed_block_layout_decodes(string bytes) =>
        Assert.Equal(7, ReplayCodec.Decode<BattleReplay>(Hex(bytes), Lz4)!.ReplayIndex);

    /// <summary>
    /// Where a match reaches before the block, 10 94 gives one literal and a match of four, and
    /// 0500 asks for distance 5 when only one byte has been written.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("91 C70062")] // no blocks
    [InlineData("92 D462 05 C0")] // a nil block
    [InlineData("92 D462 05 A6 50940700C2C0")] // a string for a block
    [InlineData("92 D462 05 C407 50940700C2C0 00")] // a block with a byte left over
    [InlineData("92 D462 05 C405 50940700C2")] // a block that ends early
    [InlineData("92 D462 0A C409 1094 0500 500700C2C0")] // a match that reaches before the block
    [InlineData("92 D462 0A C409 1094 0000 500700C2C0")] // a match at distance zero
    [InlineData("92 D462 06 C406 50940700C2C0")] // a block that holds less than it declares
    [InlineData("93 D462 02 C403 209407 C404 3000C2C0")] // fewer lengths than blocks
    public void A_broken_block_layout_fails(string bytes) =>
        Assert.Throws<MessagePackSerializationException>(() => ReplayCodec.Decode<BattleReplay>(Hex(bytes), Lz4));

    [Fact]
    public void Compressed_data_fails_under_the_default_options() =>
        Assert.Throws<MessagePackSerializationException>(
            () => ReplayCodec.Decode<BattleReplay>(Fixture("every-action.lz4-blocks"), Plain));

    [Theory]
    [InlineData(MessagePackCompression.Lz4Block)]
    [InlineData(MessagePackCompression.Lz4BlockArray)]
    public void A_fragment_that_compresses_as_far_as_LZ4_goes_still_decodes(MessagePackCompression layout)
    {
        // A null frame is the single byte C0, so three million of them form one long repeat. LZ4
        // spends one length byte on up to 255 repeated bytes, which brings the fragment close to
        // the highest possible ratio.
        var replay = new BattleReplay { Frames = [.. new BattleFrame?[3_000_000]] };
        var bytes = MessagePackSerializer.Serialize(replay, Lz4.WithCompression(layout));

        Assert.Equal(3_000_000, ReplayCodec.Decode<BattleReplay>(bytes, Lz4)!.Frames!.Count);
    }

    [Theory]
    [InlineData(MessagePackCompression.Lz4Block)]
    [InlineData(MessagePackCompression.Lz4BlockArray)]
    public void Data_that_declares_more_than_the_limit_is_refused_before_it_is_expanded(MessagePackCompression layout)
    {
        var replay = new BattleReplay { Frames = [.. new BattleFrame?[3_000_000]] };
        var bytes = MessagePackSerializer.Serialize(replay, Lz4.WithCompression(layout));
        var limited = ReplayCodec.CreateLz4Options(maxExpandedBytes: 1 << 20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var refusal = Assert.Throws<MessagePackSerializationException>(
            () => ReplayCodec.Decode<BattleReplay>(bytes, limited));

        // Half the limit is the ceiling, so even a buffer of the permitted size would fail here.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 19);
        Assert.Contains("limit of 1048576 bytes", refusal.Message);
        Assert.Equal(1 << 20, limited.Security.MaximumDecompressedSize);
    }

    [Theory]
    [InlineData(MessagePackCompression.Lz4Block)]
    [InlineData(MessagePackCompression.Lz4BlockArray)]
    public void Literals_and_repeats_of_any_length_and_distance_expand_to_what_was_compressed(
        MessagePackCompression layout)
    {
        var options = MessagePackSerializerOptions.Standard.WithCompression(layout);
        // Nine draws in ten are short. The long ones, up to 600, can overflow the 15 that fits in
        // an LZ4 token and so need extra length bytes.
        var length = Gen.Frequency((9, Gen.Int[1, 20]), (1, Gen.Int[1, 600]));
        var run = Gen.Select(length.SelectMany(count => Gen.Byte.Array[count]), length, length);

        run.Array[1, 80].Sample(
            runs =>
            {
                var data = new List<byte>();
                foreach (var (literals, distance, repeat) in runs)
                {
                    data.AddRange(literals);
                    // Literals hold at least one byte, so data is never empty and start always
                    // points at an existing byte.
                    var start = Math.Max(0, data.Count - distance);
                    for (var i = 0; i < repeat; i++)
                    {
                        // Reading from the growing list allows overlap: distance 1 with repeat 5
                        // copies the last byte five times.
                        data.Add(data[start + i]);
                    }
                }

                var compressed = MessagePackSerializer.Serialize(data.ToArray(), options);
                Assert.Equal(data.ToArray(), ReplayCodec.Decode<byte[]>(compressed, options));
            },
            iter: 1000);
    }

    /// <summary>
    /// The nested file is left out because it decodes successfully; the test of deep nesting covers
    /// it alone.
    /// </summary>
    public static TheoryData<string> HostileFiles =>
    [
        .. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "fixtures", "hostile"))
            .Select(path => Path.GetFileName(path))
            .Where(name => name != "deep-nesting.bin"),
    ];

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void Hostile_data_fails_without_a_large_allocation(string file) =>
        Assert.False(DecodesFrugally(Fixture("hostile/" + file)));

    [Fact]
    public void Deep_nesting_in_skipped_data_does_not_overflow_the_stack()
    {
        // Each level is an array of one holding a map of one whose value is the next level, which
        // makes a million nested containers.
        var levels = Enumerable.Repeat(Hex("91 81 00"), 500_000).SelectMany(level => level);
        // The header 95 announces five elements where a replay has four, so the nested fifth is
        // skipped instead of read.
        byte[] arraysAndMaps = [.. Hex("95 07 00 C2 C0"), .. levels, 0];

        Assert.True(DecodesFrugally(Fixture("hostile/deep-nesting.bin")));
        Assert.True(DecodesFrugally(arraysAndMaps));
    }

    [Theory]
    [InlineData("every-action.msgpack")]
    [InlineData("every-action.lz4-blocks")]
    [InlineData("every-action.lz4-single")]
    public void A_mutated_fragment_decodes_or_fails_in_the_ordinary_way(string file)
    {
        var intact = Fixture(file);
        // At least half the edits hit the first 25 bytes, so that the leading headers and lengths
        // are damaged often. The file must hold at least 25 bytes, or an edit would fall outside
        // it.
        var place = Gen.OneOf(Gen.Int[0, 24], Gen.Int[0, intact.Length - 1]);
        var length = Gen.OneOf(Gen.Const(intact.Length), Gen.Int[0, intact.Length]);

        Gen.Select(Gen.Select(place, Gen.Byte).Array[1, 4], length).Sample(
            (edits, kept) =>
            {
                byte[] mutated = [.. intact];
                foreach (var (at, value) in edits)
                {
                    mutated[at] = value;
                }

                // Success and failure are both fine here; the assertions in the helper do the
                // checking.
                DecodesFrugally(mutated[..kept]);
            },
            iter: 5000,
            threads: 1);
    }

    private static bool DecodesFrugally(byte[] bytes)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var failure = Record.Exception(() => ReplayCodec.Decode<BattleReplay>(bytes, Lz4));

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        Assert.True(failure is null or MessagePackSerializationException, failure?.ToString());
        return failure is null;
    }
}
