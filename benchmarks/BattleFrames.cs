using System.Diagnostics;
using Korrin.Battle.Tests;

namespace Korrin.Benchmarks;

/// <summary>Battle frames in which every unit moves and reports its stats, all of them on screen.</summary>
public class BattleFrames : Suite
{
    private Stage _stage = null!;
    private BattleFrame[] _frames = [];
    private int _next;

    public override IEnumerable<Target> Judge(Measurements measured) =>
    [
        new("a whole frame with 2,000 units against 200", measured.Ratio(nameof(TwoThousand), nameof(TwoHundred)), 12),
        new("bytes allocated by translating positions and stats", measured.AllocatedBytes(nameof(Translate)), 0),
    ];

    [GlobalSetup(Targets = [nameof(TwoHundred), nameof(Translate)])]
    public void DeployTwoHundred() => Deploy(200);

    [GlobalSetup(Target = nameof(TwoThousand))]
    public void DeployTwoThousand() => Deploy(2_000);

    [GlobalCleanup]
    public void Stop() => _stage.Dispose();

    [Benchmark]
    public void TwoHundred() => WholeFrame();

    [Benchmark]
    public void TwoThousand() => WholeFrame();

    [Benchmark]
    public void Translate() => Stage.Player.Translate_FrameActions(0, _frames[_next++ % _frames.Length], 0, false);

    private void WholeFrame()
    {
        Translate();
        _stage.Engine.Frame();
    }

    private void Deploy(int units)
    {
        _stage = new Stage();
        var ids = Enumerable.Range(1, units).ToArray();
        _stage.Play([.. ids.Select(Create)]);
        _frames = new BattleFrame[8];
        for (var step = 0; step < _frames.Length; step++)
        {
            _frames[step] = new BattleFrame { Actions = [.. ids.SelectMany(id => Change(id, step))] };
        }

        // The first stats are damage, whose tweens are over after this.
        Translate();
        _stage.Engine.RunFor(1);

        // The harness's warm-up ends before the runtime has finished optimising the frame's code, which made the
        // smaller battle, measured first, look slower than it is.
        var warming = Stopwatch.StartNew();
        while (warming.Elapsed < TimeSpan.FromSeconds(2))
        {
            WholeFrame();
        }
    }

    private GameAction Create(int id) => _stage.Unit(id, $"S{id % 4 + 1}", team: id % 2 == 0 ? eTeam.Red : eTeam.Blue);

    private static GameAction?[] Change(int id, int step)
    {
        var place = Stage.At(x: id * 37 % 160 / 10f - 8, z: id * 13 % 67 / 10f - 4 + step * 0.01f);
        var stats = new UnitStats { MaxHealthPoints = 100, CurrentHealth = 60, BaseShield = step };
        return
        [
            new PositionChangedAction { EntityId = id, UnitPosition = place },
            new StatsChangedAction { EntityId = id, Stats = stats },
        ];
    }
}
