/*
 * Compares the replay decoder with the package's attribute-driven one, with merely skipping the
 * bytes, and with LZ4 on top. Encode makes the input once from MakeRecords, plain and compressed,
 * so the decoders work on the same records. MakeRecords is also a benchmark itself: what it
 * allocates is the least that a decoder building those records could need.
 */
using Korrin.Replay;
using MessagePack;

namespace Korrin.Benchmarks;

/// <summary>Decoding a fragment of 300 frames in which 200 units move, and some of them are hurt.</summary>
/// <remarks>
/// All make the same number of calls per iteration, so that each pays its share of garbage collections. The harness
/// would size the first by its unoptimised code, at so few calls that an iteration has either one collection or none.
/// </remarks>
[InvocationCount(48)]
public class ReplayDecoding : Suite
{
    private const int Frames = 300;
    private const int Units = 200;
    private const int HurtPerFrame = 20;

    private MessagePackSerializerOptions _lz4 = null!;
    private byte[] _plain = null!;
    private byte[] _compressed = null!;

    public override IEnumerable<Target> Judge(Measurements measured) =>
    [
        new("against attribute-driven formatters", measured.Ratio(nameof(Decode), nameof(DecodeByAttributes)), 1),
        new("against skipping the same bytes", measured.Ratio(nameof(Decode), nameof(Skip)), 3),
        new("with LZ4 against without", measured.Ratio(nameof(DecodeCompressed), nameof(Decode)), 1.1),
        new(
            "bytes allocated against making the records alone",
            measured.AllocatedBytes(nameof(Decode)) / measured.AllocatedBytes(nameof(MakeRecords)),
            1.001),
    ];

    [GlobalSetup]
    public void Encode()
    {
        // Runs before the first Serialize, which is given no options and so uses the package's
        // defaults.
        MessagePackResolverInitializer.Initialize();
        _lz4 = ReplayCodec.CreateLz4Options();
        _plain = MessagePackSerializer.Serialize(MakeRecords());
        _compressed = MessagePackSerializer.Serialize(MakeRecords(), _lz4);
    }

    [Benchmark]
    public object? Decode() => ReplayCodec.Decode<BattleReplay>(_plain);

    [Benchmark]
    public object? DecodeCompressed() => ReplayCodec.Decode<BattleReplay>(_compressed, _lz4);

    /// <summary>
    /// Standard is named outright, so that this side uses the package's own resolvers whatever the
    /// default options are.
    /// </summary>
    [Benchmark]
    public object DecodeByAttributes() =>
        MessagePackSerializer.Deserialize<AttributedReplay>(_plain, MessagePackSerializerOptions.Standard);

    /// <summary>
    /// Walks over the whole encoded value without making any records, which gives the bare cost of
    /// reading its structure.
    /// </summary>
    [Benchmark]
    public void Skip() => new MessagePackReader(_plain).Skip();

    [Benchmark]
    public BattleReplay MakeRecords()
    {
        // This list and the action lists get their exact sizes, 300 and 220. Lists that grew would
        // leave discarded arrays in the allocation baseline and so hide waste in the decoder.
        var frames = new List<BattleFrame?>(Frames);
        for (var frame = 0; frame < Frames; frame++)
        {
            var actions = new List<GameAction?>(Units + HurtPerFrame);
            for (var unit = 1; unit <= Units; unit++)
            {
                // x stays within -9903 and 18386 and z within -3969 and 2499, so the casts to
                // short lose nothing. Check this again when raising Frames or Units.
                var (x, z) = (unit * 97 - 10_000 + frame * (20 + unit % 13), unit * 31 % 7000 - 4000 + frame);
                var place = new UnitPosition { X = (short)x, Z = (short)z, Rotation = (short)(unit % 2) };
                actions.Add(new PositionChangedAction { EntityId = unit, UnitPosition = place });
            }

            for (var i = 0; i < HurtPerFrame; i++)
            {
                // 11 and 200 share no factor, so the 20 units hurt in a frame are all different:
                // frame 0 hurts units 1, 12, 23 and so on, and wraps round to unit 10 at the end.
                var unit = 1 + (frame * 7 + i * 11) % Units;
                // Health falls by 3 a frame and ends at 103, so it stays above zero for all 300
                // frames.
                var stats = new UnitStats { EntityId = unit, MaxHealthPoints = 1000, CurrentHealth = 1000 - frame * 3 };
                actions.Add(new StatsChangedAction { EntityId = unit, Stats = stats });
            }

            frames.Add(new BattleFrame { Frame = frame, Actions = actions });
        }

        return new BattleReplay { Frames = frames };
    }
}
