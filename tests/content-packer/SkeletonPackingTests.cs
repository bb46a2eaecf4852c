/*
 * Tests how skeleton sources, a JSON description with an SVG drawing, are packed and then played.
 * The constructor writes one sound model, a test may replace or add sources, and packing then
 * either fails with a named cause or yields assets that are loaded back from the catalog or from
 * bundles. Results are checked as drawn quads, bone positions and shared textures. The expected
 * numbers are worked out from the drawing's coordinates, so a change to the drawing or the source
 * changes them too.
 */
using System.Numerics;
using Korrin.Testing;
using Osken;
using VessenEngine;

namespace Korrin.Content.Tests;

public sealed class SkeletonPackingTests : IDisposable
{
    // The arm lies within the body's element, under a transform; the axe is hidden, and made from the arm.
    private const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="-100 0 400 400" width="40" height="40">
          <g id="body" transform="translate(100 0)">
            <rect x="-40" y="100" width="80" height="200" fill="#ff0000"/>
            <rect id="arm" x="-150" y="100" width="150" height="20" fill="#00ff00"/>
          </g>
          <use id="axe" href="#arm" display="none" transform="translate(100 -60)"/>
        </svg>
        """;

    /// <summary>
    /// 100 drawing units make one world unit. Positions count from the origin (100, 300), and y
    /// grows downwards in the drawing but upwards in the world.
    /// </summary>
    private const string Source = """
        {
          "kind": "unit", "art": "figure.svg", "include": ["shared/moves.json"], "origin": [100, 300],
          "resolution": 0.5, "lowResolution": 0.1,
          "bones": { "hand": { "at": [0, 110], "parent": "arm" }, "arm": { "at": [100, 110] } },
          "slots": { "body": "root", "arm": "arm" },
          "points": { "tip": { "bone": "hand", "at": [-50, 100] } },
          "skins": { "blue": { "recolor": { "#ff0000": "#0000ff" }, "parts": { "arm": "axe" } } },
          "animations": { "swing": { "length": 2, "keys": { "root.move": "0: 0 0, 1: 100 -50 step" } } }
        }
        """;

    private readonly TemporaryFolder _sources = new();
    private readonly TemporaryFolder _output = new();

    /// <summary>
    /// Runs before each test case, so a test that needs another source overwrites this one before
    /// it packs.
    /// </summary>
    public SkeletonPackingTests()
    {
        _sources.Write("skeletons/figure.svg", Drawing);
        _sources.Write("skeletons/shared/moves.json", """
            { "animations": { "swing": { "length": 9, "keys": { "arm.turn": "0, 90, 0" } } } }
            """);
        _sources.Write("skeletons/A.skeleton.json", Source);
    }

    public void Dispose()
    {
        _sources.Dispose();
        _output.Dispose();
    }

    /// <summary>
    /// Corners are in drawing units from the origin, with y upwards. The body spans -40 to 40 and 0
    /// to 200, plus two pixels of margin: 4 units at resolution 0.5, 20 at 0.1. The arm nested in
    /// its element must not widen that box. The axe copies the arm without the group's shift but
    /// with its own, so it lands at the same x and 60 higher.
    /// </summary>
    [Theory]
    [InlineData("A", "default", "ff0000 -44 -4 44 204", "00ff00 -154 176 4 204")]
    [InlineData("A_low", "default", "ff0000 -60 -20 60 220", "00ff00 -170 160 20 220")]
    [InlineData("A_blue", "blue", "0000ff -44 -4 44 204", "00ff00 -154 236 4 264")]
    public void EachPartIsCutAloneAndStandsWhereItWasDrawn(string model, string skin, params string[] colorsAndCorners)
    {
        using var engine = PackAndStart();
        var drawn = new SceneObject("camera").AddComponent<Camera>().DrawList;
        Show(model).Skeleton!.SetSkin(skin);

        engine.Frame();

        var texture = drawn.Batches[0].State.Texture!;
        Assert.Equal(colorsAndCorners, drawn.Vertices.ToArray().Chunk(4).Select(quad =>
        {
            // The colour is sampled at the middle of the quad's texture area, away from the
            // margin; a texel takes 4 bytes, and the first 3 are its colour.
            var middle = (quad[0].Uv + quad[2].Uv) / 2 * new Vector2(texture.Width, texture.Height);
            var color = texture.DecodePixels().AsSpan(((int)middle.Y * texture.Width + (int)middle.X) * 4, 3);
            var (min, max) = (quad[0].Position - new Vector2(500), quad[2].Position - new Vector2(500));
            return $"{Convert.ToHexStringLower(color)} {min.X:0} {min.Y:0} {max.X:0} {max.Y:0}";
        }));
    }

    [Fact]
    public void OwnAndIncludedKeysMoveTheFigureAsTheyWouldItsDrawing()
    {
        using var engine = PackAndStart();
        var animator = Show("A");
        var (skeleton, hand) = (animator.Skeleton!, animator.Skeleton!.FindBone("hand")!);

        // At time 1 the root has moved by (1, 0.5). The three untimed keys of the arm's turn
        // spread evenly over the length, so the middle one, 90, falls on 1 because the file's own
        // length of 2 wins over the included 9. The arm's joint is then at (1, 2.4) and the hand,
        // one unit away, at (1, 3.4).
        animator.State!.SetAnimation(0, "swing", loop: false).TrackTime = 1;
        animator.State.Apply(skeleton);

        // The arm pointed left, so a clockwise quarter turn lifts the hand.
        Assert.Equal((1, 3.4), (Math.Round(hand.WorldX, 3), Math.Round(hand.WorldY, 3)));
        // The point lies 50 to the left of the hand's (0, 110) and 10 above it, which is (-0.5,
        // 0.1) in world units.
        var tip = Assert.IsType<PointAttachment>(skeleton.GetAttachment("tip", "tip"));
        Assert.Equal((-0.5, 0.1), (Math.Round(tip.X, 3), Math.Round(tip.Y, 3)));
    }

    [Fact]
    public void UnitsOfAllModelsAndQualitiesDrawInOneCall()
    {
        _sources.Write("skeletons/B.skeleton.json", Source);
        using var engine = PackAndStart();
        var drawn = new SceneObject("camera").AddComponent<Camera>().DrawList;

        Array.ForEach(["A", "B_low", "A_blue_low", "B"], model => Show(model));
        engine.Frame();

        // Four figures of two parts make 8 quads; a single batch means that models, skins and
        // qualities share one texture.
        Assert.Equal(8, Assert.Single(drawn.Batches.ToArray()).QuadCount);
    }

    [Fact]
    public void AnEffectGoesToABundleWithAMaskMaterialOfItsOwn()
    {
        _sources.Write("skeletons/A.skeleton.json", Source.Replace("\"unit\"", "\"effect\""));
        using var engine = PackAndStart();

        var bundle = Bundle("a");
        var (plain, mask) = (bundle.LoadAsset<Material>("A_Material")!, bundle.LoadAsset<Material>("A_Material_Mask")!);

        var atlas = new AtlasAsset(bundle.LoadAsset<TextAsset>("A.atlas"), mask);
        Assert.True(new SkeletonDataAsset(bundle.LoadAsset<TextAsset>("A.skel"), atlas).IsUsable);
        Assert.Same(plain.MainTexture, mask.MainTexture);
        Assert.Equal(ShaderProgram.Masked, Bundle("mask").LoadAsset<Shader>("osken-skeleton-mask")!.Program);

        AssetBundle Bundle(string name) =>
            AssetBundle.LoadFromMemory(File.ReadAllBytes(_output.PathOf($"AssetBundles/skeletons/{name}.ab")))!;
    }

    /// <summary>
    /// A row swaps one piece of the sound source for a faulty one. The piece must occur there word
    /// for word, or the source stays sound and packing does not throw.
    /// </summary>
    [Theory]
    [InlineData("\"at\": [100, 110]", "\"at\": [100, 110], \"parent\": \"hand\"", "hangs from itself")]
    [InlineData("\"body\": \"root\"", "\"body\": \"hip\"", "slot \"body\": there is no bone \"hip\"")]
    [InlineData("\"body\": \"root\"", "\"cape\": \"root\"", "figure.svg has no part \"cape\"")]
    [InlineData("root.move", "root.spin", "animation \"swing\", channel \"root.spin\": there is no kind of channel")]
    [InlineData("100 -50 step", "100 -50 bouncy", "\"100 -50 bouncy\" should be 2 number(s)")]
    [InlineData("0: 0 0,", "2: 0 0,", "out of the order of time")]
    [InlineData("0: 0 0,", "0 0,", "needs one time")]
    [InlineData("\"swing\"", "\"big swing\"", "\"big swing\" must be one word")]
    [InlineData("shared/moves.json", "A.skeleton.json", "includes itself")]
    [InlineData("lowResolution", "lowRes", "lowRes")]
    public void AFaultySourceIsBlamedWithTheCause(string sound, string faulty, string message)
    {
        _sources.Write("skeletons/A.skeleton.json", Source.Replace(sound, faulty));

        var faults = Assert.Throws<ContentException>(() => ContentPacker.Pack(_sources.Path, _output.Path)).Faults;

        // The skeleton's source is blamed even when the cause involves another file, such as a
        // part that figure.svg lacks.
        Assert.Equal("skeletons/A.skeleton.json", faults[0].File);
        Assert.Contains(message, faults[0].Message);
    }

    private static SkeletonAnimator Show(string model)
    {
        var animator = new SceneObject(model).AddComponent<SkeletonAnimator>();
        // Loading is completed here and the skeleton is built at once, so callers can use Skeleton
        // and State before a frame has run.
        animator.DataAsset = Catalog.Load<SkeletonDataAsset>($"/Osken/Soldier/{model}").WaitForCompletion();
        animator.Initialize(overwrite: true);
        return animator;
    }

    /// <summary>A camera shows drawings pixel for pixel on this screen, with the origin at (500, 500).</summary>
    private TestEngine PackAndStart()
    {
        ContentPacker.Pack(_sources.Path, _output.Path);
        return new TestEngine(
            options => options with { StreamingAssetsPath = _output.Path, ScreenWidth = 1000, ScreenHeight = 1000 });
    }
}
