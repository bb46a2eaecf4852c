/*
 * Holds the small figure that skeleton tests share, as atlas and skeleton text, with helpers to
 * build and check it. Asset joins the two texts and blank page materials into a data asset, which
 * Show puts on a new scene object. AssertHandAt reads the hand's world position, so the pose must
 * have been applied to the skeleton first.
 */
using VessenEngine;

namespace Osken.Tests;

/// <summary>A figure with one arm, small enough to work its poses out by hand. A hundred pixels make a unit.</summary>
internal static class Puppet
{
    public const string AtlasText = """
        osken-atlas 1
        page 100 50
        region body 0 0 50 50
        region goldBody 50 0 50 25
        region fist 50 25 25 25
        """;

    /// <summary>
    /// At rest the arm starts 200 pixels above the root and the hand lies 100 along it, hence (1,
    /// 2) in units. The text ends inside the animations and without a line break, so a test can add
    /// one of its own after a newline.
    /// </summary>
    public const string SkeletonText = """
        osken-skeleton 1
        bone root - 0 0 0 1 1
        bone arm root 0 200 0 1 1
        bone hand arm 100 0 0 1 1
        slot body root body 1 1 1 1 normal
        slot hand hand fist 1 1 1 1 normal
        slot flash hand - 1 1 1 1 additive
        slot tip hand tip 1 1 1 1 normal
        skin default
        image body body body -50 0 100 200
        image hand fist fist 0 0 20 20
        image flash flash fist 0 0 20 20
        point tip tip 30 -10
        skin gold
        image body body goldBody -50 0 100 200
        animation raise 1
        turn arm 0 linear 0 1 linear 90
        event begin 0
        event half 0.5
        animation walk 2
        move root 0 linear 0 0 2 linear 400 0
        turn arm 0 linear 180
        animation swell 1
        scale root 0 linear 3 3
        scale arm 0 linear 3 3
        scale hand 0 linear 3 3
        animation strike 1
        show flash 0.25 flash 0.75 -
        color body 0 linear 1 1 1 1 linear 1 0 0
        alpha hand 0 linear 1 1 linear 0
        animation still 0
        """;

    public static SkeletonDataAsset Asset(string skeleton = SkeletonText, string atlas = AtlasText, int pages = 1)
    {
        // The query is lazy: the materials are made when the atlas asset goes through it, and a
        // second pass would make new ones. The count is independent of the pages named in the
        // atlas text.
        var materials = Enumerable.Range(0, pages).Select(_ => Page());
        return new SkeletonDataAsset(
            new TextAsset(skeleton) { Name = "puppet.skel" },
            new AtlasAsset(new TextAsset(atlas) { Name = "puppet.atlas" }, materials));
    }

    public static SkeletonAnimator Show(SkeletonDataAsset asset)
    {
        var animator = new SceneObject("puppet").AddComponent<SkeletonAnimator>();
        // The asset is assigned before Initialize, which needs it to build the skeleton.
        animator.DataAsset = asset;
        animator.Initialize(overwrite: true);
        return animator;
    }

    public static void AssertHandAt(this Skeleton skeleton, float x, float y)
    {
        var hand = skeleton.FindBone("hand")!;
        // The tolerance of 0.001 units is a tenth of a pixel and absorbs rounding in the
        // rotations.
        Assert.Equal(x, hand.WorldX, 1e-3);
        Assert.Equal(y, hand.WorldY, 1e-3);
    }

    private static Material Page() => new(Shader.CharacterFX) { MainTexture = new Texture(1, 1, new byte[4]) };
}
