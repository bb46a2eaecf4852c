/*
 * Times one engine step over a crowd of scripted objects at two sizes, with targets for how the
 * cost grows and for what a frame allocates. Each benchmark has its own setup, which builds the
 * engine and the crowd before timing starts.
 */
using System.Numerics;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Benchmarks;

/// <summary>A frame over live objects whose scripts move their transforms.</summary>
public class EngineFrames : Suite
{
    private TestEngine _engine = null!;

    /// <summary>
    /// Ten times the objects may take at most twelve times as long.
    /// </summary>
    public override IEnumerable<Target> Judge(Measurements measured) =>
    [
        new("10,000 objects against 1,000", measured.Ratio(nameof(TenThousand), nameof(Thousand)), 12),
        new("bytes allocated by a frame of 10,000 objects", measured.AllocatedBytes(nameof(TenThousand)), 0),
    ];

    [GlobalSetup(Target = nameof(Thousand))]
    public void PopulateThousand() => Populate(1_000);

    [GlobalSetup(Target = nameof(TenThousand))]
    public void PopulateTenThousand() => Populate(10_000);

    [GlobalCleanup]
    public void Stop() => _engine.Dispose();

    [Benchmark]
    public void Thousand() => _engine.Frame();

    [Benchmark]
    public void TenThousand() => _engine.Frame();

    private void Populate(int count)
    {
        // The engine comes first, because the objects below are made without being handed one.
        _engine = new TestEngine();
        var root = new SceneObject("root").Transform;
        for (var i = 0; i < count; i++)
        {
            new SceneObject("mover").AddComponent<Mover>().Transform.SetParent(root);
        }
    }

    private sealed class Mover : ScriptComponent
    {
        /// <summary>
        /// Moving in each update keeps the transforms changing, so a frame does not measure a crowd
        /// at rest.
        /// </summary>
        protected override void Update() => Transform.Translate(Vector3.UnitX * Time.DeltaTime);
    }
}
