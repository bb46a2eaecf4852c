/*
 * Sets the cost of a full engine frame over a crowd of animated skeletons against a bare loop that
 * does only the posing and the writing of quads. Populate builds the crowd and also keeps each
 * figure's skeleton, state and screen transform, so that BareLoop can work without the engine. The
 * draw calls are counted apart, in Judge, on a scene with an engine of its own.
 */
using System.Numerics;
using Korrin.Testing;
using Osken;
using VessenEngine;

namespace Korrin.Benchmarks;

/// <summary>The sample's four figures, mixed and animated on its battlefield, all of them in view.</summary>
public class SkeletonCrowd : Suite
{
    private const int Count = 1_000;

    private TestEngine _engine = null!;
    private (Skeleton Skeleton, AnimationState State, Matrix3x2 ToScreen)[] _figures = [];
    private Vertex[] _vertices = [];

    public override IEnumerable<Target> Judge(Measurements measured) =>
    [
        new("a frame of 1,000 skeletons against only posing them", measured.Ratio(nameof(Frame), nameof(BareLoop)), 2),
        new("bytes allocated by that frame", measured.AllocatedBytes(nameof(Frame)), 0),
        new("draw calls for 200 units with bars, rings and shadows", DrawCallsOfUnits(200), 20),
    ];

    [GlobalSetup]
    public void Populate()
    {
        _engine = new TestEngine();
        var view = Battlefield().View;
        var animators = Enumerable.Range(0, Count).Select(index => Figure(index, Model()));
        // The query above is lazy and makes the figures as it is read, so it must be read just
        // once: a second pass would add another 1,000 figures to the scene. The screen transforms
        // can be kept because neither the models nor the camera are moved afterwards.
        _figures =
            [.. animators.Select(one => (one.Skeleton!, one.State!, view.PlaneToScreen(one.Transform.LocalToWorld)))];
        // Four vertices for each slot is the upper bound, since a slot without a visible image
        // writes none.
        _vertices = new Vertex[_figures.Sum(figure => figure.Skeleton.Slots.Length) * 4];

        static Transform Model()
        {
            var model = new SceneObject("model").Transform;
            (model.Position, model.LocalScale) = (Somewhere(), new Vector3(0.15f, 0.2121f, 0.15f));
            return model;
        }
    }

    [GlobalCleanup]
    public void Stop() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Frame();

    /// <summary>The same poses and quads, with no components, culling, sorting or batches.</summary>
    [Benchmark]
    public int BareLoop()
    {
        var written = 0;
        foreach (var (skeleton, state, toScreen) in _figures)
        {
            // No engine frame runs here, so the loop advances the animation itself, by the test
            // engine's frame time.
            state.Update(TestEngine.FrameSeconds);
            state.Apply(skeleton);
            var slots = skeleton.Data.Slots;
            for (var slot = 0; slot < slots.Length; slot++)
            {
                if (skeleton.VisibleImage(slot, out var color) is { } image)
                {
                    // The product applies the bone's transform first and then the one to the
                    // screen, so the order matters.
                    var transform = skeleton.World[slots[slot].Bone] * toScreen;
                    Vertex.WriteQuad(_vertices.AsSpan(written, 4), transform, image.Area, image.Uv, color);
                    written += 4;
                }
            }
        }

        // Returning the count gives the harness a result to consume, so the loop's work cannot be
        // dropped as unused.
        return written;
    }

    private static int DrawCallsOfUnits(int count)
    {
        // Judge runs on an instance without a setup, so this needs its own engine, made before
        // anything is instantiated.
        using var engine = new TestEngine();
        var camera = Battlefield();
        for (var i = 0; i < count; i++)
        {
            // The first half is red and the second blue: units 0 to 99 and 100 to 199 of 200.
            var unit = Instantiate(i < count / 2 ? "RedStandardUnitModel" : "BlueStandardUnitModel");
            unit.Position = Somewhere();
            unit.Find("Model/HealthBar")!.Owner.SetActive(true);
            unit.Find("Model/CastBar")!.Owner.SetActive(true);
            Instantiate("FX/Prefabs/shadow_normal", unit);
            Figure(i, unit.Find("Model")!);
        }

        // The batches are read only after a frame has run with all the units in place.
        engine.Frame(2);
        return camera.DrawList.Batches.Length;
    }

    private static SkeletonAnimator Figure(int index, Transform parent)
    {
        var animator = Instantiate("ModelAnimation", parent).Owner.GetComponent<SkeletonAnimator>()!;
        // The asset is set before Initialize, and the state is used only after it. The four
        // figures and the choice of animation by threes combine into twelve pairings, which repeat
        // every twelve figures.
        animator.DataAsset = Catalog.Load<SkeletonDataAsset>($"/Osken/Soldier/S{index % 4 + 1}").WaitForCompletion();
        animator.Initialize(overwrite: true);
        animator.Owner.GetComponent<MeshRenderer>()!.SharedMaterial!.Shader = Shader.CharacterFX;
        // The random start time spreads the figures over their animations, so that they do not all
        // hold the same pose.
        animator.State!.SetAnimation(0, index % 3 == 0 ? "attack" : "run", loop: true).TrackTime =
            RandomNumbers.Range(0f, 1f);
        return animator;
    }

    private static Camera Battlefield() => Instantiate("Battlefield").Owner.GetComponentInChildren<Camera>()!;

    private static Vector3 Somewhere() => new(RandomNumbers.Range(-8f, 8f), 0, RandomNumbers.Range(-4f, 3f));

    /// <summary>
    /// Waits for the catalog, so callers can use the new object's transform at once.
    /// </summary>
    private static Transform Instantiate(string key, Transform? parent = null) =>
        Catalog.Instantiate(key, parent).WaitForCompletion()!.Transform;
}
