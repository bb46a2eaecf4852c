/*
 * Checks how an animated skeleton is posed, drawn and loaded, by running whole engine frames and
 * reading back what came of them. A typical test builds a figure through Puppet, picks an
 * animation or a skin, runs frames, and then looks at the camera's draw list or at where the hand
 * bone ended up. A change reaches the draw list only when a frame runs, so the order is change,
 * frame, assertion. xUnit makes a new instance of the class for each case, so the engine, camera
 * and log are not shared between tests.
 */
using System.Numerics;
using Korrin.Testing;
using VessenEngine;

namespace Osken.Tests;

public sealed class SkeletonAnimatorTests : IDisposable
{
    // The camera shows ten units on a hundred pixels, with the origin at (50, 50).
    private readonly TestEngine _engine = new(options => options with { ScreenWidth = 100, ScreenHeight = 100 });
    /// <summary>
    /// Field initialisers run in textual order, so the engine above has started before this scene
    /// object is made. The list is fetched once and holds the latest frame's vertices whenever it
    /// is read.
    /// </summary>
    private readonly DrawList _drawn = new SceneObject("camera").AddComponent<Camera>().DrawList;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ImagesAreDrawnBackToFrontOnTheirBonesInTheChosenSkin()
    {
        var animator = Puppet.Show(Puppet.Asset());
        _engine.Frame();
        // At ten pixels a unit, the hand's place (1, 2) becomes (50 + 10, 50 + 20) = (60, 70), the
        // first corner of the second image. The body's corners come first because it lies behind.
        Assert.Equal([(45, 50), (55, 50), (55, 70), (45, 70), (60, 70), (62, 70), (62, 72), (60, 72)], Corners());
        Assert.Equal((new Vector2(0, 1), new Vector2(0.5f, 0)), (_drawn.Vertices[0].Uv, _drawn.Vertices[2].Uv));

        animator.Skeleton!.SetSkin("gold");
        _engine.Frame();

        // Each image has four vertices, so 0 and 4 are the first corners of the first and second
        // image.
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1)), (_drawn.Vertices[0].Uv, _drawn.Vertices[4].Uv));
        Assert.Equal(0.3f, Assert.IsType<PointAttachment>(animator.Skeleton.GetAttachment("tip", "tip")).X, 1e-5);
        Assert.Null(animator.Skeleton.GetAttachment("hand", "tip"));
    }

    /// <summary>
    /// Each word is one image's colour as RGBA in hex, already multiplied by its alpha. Halving the
    /// skeleton's alpha therefore halves all four parts: ff8080ff becomes 80404080. The colour
    /// ffffff00 adds light without covering what is behind it. At a skeleton alpha of 0 no image is
    /// drawn.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "ffffffff ffffffff")]
    [InlineData(0.5f, 1, "ff8080ff 80808080 ffffff00")]
    [InlineData(0.5f, 0.5f, "80404080 40404040 80808000")]
    [InlineData(1, 1, "ff0000ff")]
    [InlineData(0.5f, 0, "")]
    public void SlotsShowTintAndFadeAsKeyedUnderTheSkeletonsAlpha(float time, float alpha, string premultiplied)
    {
        var animator = Puppet.Show(Puppet.Asset());
        // The time scale of 0 set next keeps the frame from moving the track past this time.
        animator.State!.SetAnimation(0, "strike", loop: false).TrackTime = time;
        (animator.TimeScale, animator.Skeleton!.Alpha) = (0, alpha);

        _engine.Frame();

        var colors = _drawn.Vertices.ToArray().Chunk(4).Select(quad => quad[0].Color);
        Assert.Equal(premultiplied, string.Join(' ', colors.Select(c => $"{c.R:x2}{c.G:x2}{c.B:x2}{c.A:x2}")));
    }

    [Fact]
    public void EachPageIsDrawnWithItsOwnTexture()
    {
        // The extra page line comes just before the fist's region, which puts the fist on a second
        // page. The number of pages must match the number of materials, or the asset gives no
        // data.
        var asset = Puppet.Asset(atlas: Puppet.AtlasText.Replace("region fist", "page 100 50\nregion fist"), pages: 2);
        Puppet.Show(asset);

        _engine.Frame();

        Assert.Equal(
            asset.AtlasAssets[0].Materials.Select(page => page.MainTexture),
            _drawn.Batches.ToArray().Select(batch => batch.State.Texture));
    }

    [Theory]
    [InlineData("still")]
    [InlineData("raise")]
    [InlineData("swell")]
    public void TheBoundsHoldEveryImage(string animation)
    {
        // The fist is made fifteen times as wide, so that it reaches far beyond its bone and
        // bounds taken from bone positions alone would fail.
        var animator = Puppet.Show(Puppet.Asset(Puppet.SkeletonText.Replace("fist 0 0 20 20", "fist 0 0 300 20")));
        animator.State!.SetAnimation(0, animation, loop: false);

        _engine.RunFor(0.5f);

        // Assert.All passes on an empty sequence, so this makes sure that something was drawn.
        Assert.NotEmpty(Corners());
        // Turns pixels back into units: (60, 70) gives (1, 2).
        Assert.All(_drawn.Vertices.ToArray(), corner =>
            Assert.True(animator.Skeleton!.Bounds.Contains((corner.Position - new Vector2(50)) / 10)));
    }

    [Fact]
    public void AnInactiveObjectIsPosedAtOnceAndMovesOnlyWhenActive()
    {
        var owner = new SceneObject("parked");
        // The object is made inactive before it gets the animator, so only the explicit Initialize
        // can build the skeleton.
        owner.SetActive(false);
        var animator = owner.AddComponent<SkeletonAnimator>();
        (animator.DataAsset, animator.InitialSkinName, animator.TimeScale) = (Puppet.Asset(), "gold", 2);

        animator.Initialize(overwrite: true);
        var skeleton = animator.Skeleton!;
        animator.State!.SetAnimation(0, "raise", loop: false);
        _engine.RunFor(0.5f);
        skeleton.AssertHandAt(1, 2);

        owner.SetActive(true);
        // Without overwrite the existing skeleton is kept, so the local variable still refers to
        // the one that moves. Half a second at a time scale of 2 then plays the whole second of
        // the animation.
        animator.Initialize(overwrite: false);
        _engine.RunFor(0.5f);
        skeleton.AssertHandAt(0, 3);
        Assert.Equal("gold", skeleton.Skin!.Name);
    }

    [Fact]
    public void ACrowdPosedOnTheWorkersHoldsEachFiguresOwnPose()
    {
        var asset = Puppet.Asset();
        var crowd = Enumerable.Range(0, 400).Select(_ => Puppet.Show(asset)).ToList();
        foreach (var (index, animator) in crowd.Index())
        {
            animator.State!.SetAnimation(0, "raise", loop: false).TrackTime = index / 400f;
            animator.TimeScale = 0;
        }

        _engine.Frame();

        foreach (var (index, animator) in crowd.Index())
        {
            // The animation turns the arm a quarter circle about (0, 2) in one second. Figure 200
            // is at 0.5 seconds, so its angle is 45 degrees and its hand is near (0.71, 2.71).
            var angle = index / 400f * MathF.PI / 2;
            animator.Skeleton!.AssertHandAt(MathF.Cos(angle), 2 + MathF.Sin(angle));
        }
    }

    [Fact]
    public void ASkeletonPlaysOnWhenItsAssetIsDismantledButNoNewOneIsMade()
    {
        var animator = Puppet.Show(Puppet.Asset());

        animator.DataAsset!.Dismantle();
        animator.State!.SetAnimation(0, "raise", loop: false);
        _engine.RunFor(1);
        animator.Skeleton!.AssertHandAt(0, 3);
        Assert.NotNull(Assert.Single(_drawn.Batches.ToArray()).State.Texture);

        // Overwriting drops the running skeleton before the dismantled asset is found to have no
        // file, so the state is null and the next frame draws nothing.
        animator.Initialize(overwrite: true);
        _engine.Frame();
        Assert.Equal((null, 0), (animator.State, _drawn.Vertices.Length));
        Assert.Contains("no skeleton file", Assert.Single(_engine.Errors));
    }

    [Fact]
    public void AssetsOfTheSameFilesShareTheirDataAndAClearedOneFollowsItsSources()
    {
        var first = Puppet.Asset();
        var atlas = first.AtlasAssets[0];
        // A separate asset object with the same files and materials: the shared data is found by
        // its sources, not by the asset that asks.
        var second = new SkeletonDataAsset(first.SkeletonFile, new AtlasAsset(atlas.AtlasFile, atlas.Materials));
        Assert.Same(first.GetSkeletonData(), second.GetSkeletonData());

        // The new scale counts only once the asset is cleared and loads again. Doubling the hand's
        // distance to (2, 4) must leave the first asset's data at (1, 2).
        second.Scale = 0.02f;
        second.Clear();

        Assert.False(second.IsLoaded);
        new Skeleton(second.GetSkeletonData()!).AssertHandAt(2, 4);
        new Skeleton(first.GetSkeletonData()!).AssertHandAt(1, 2);
    }

    [Theory]
    [InlineData("osken-skeleton 1", "osken-skeleton 2", "puppet.skel, line 1: it does not begin")]
    [InlineData("bone hand arm", "bone hand leg", "puppet.skel, line 4: there is no bone \"leg\"")]
    [InlineData("root 0 200", "root 0 NaN", "line 3: \"NaN\" is not a number")]
    [InlineData("30 -10", "30", "line 13: a field is missing")]
    [InlineData("region goldBody", "region other", "line 15: the atlas has no region \"goldBody\"")]
    [InlineData("1 linear 90", "1 wobble 90", "line 17: there is no ease \"wobble\"")]
    [InlineData("0.75 -", "0.1 -", "line 28: the keys are not in order")]
    [InlineData("animation still", "animation walk", "line 31: there is an animation \"walk\" already")]
    [InlineData("page 100 50", "page 0 0", "puppet.atlas, line 3")]
    [InlineData("region fist", "page 8 8\nregion fist", "2 pages and 1 materials")]
    public void ABrokenFileGivesNoDataAndSaysWhere(string sound, string broken, string message)
    {
        // The replacement is tried on both texts, and Replace leaves a text without the phrase as
        // it was.
        var asset = Puppet.Asset(Puppet.SkeletonText.Replace(sound, broken), Puppet.AtlasText.Replace(sound, broken));

        Assert.False(asset.IsUsable);
        Assert.Null(asset.GetSkeletonData());
        // The asset has been asked twice by now, yet the fault is logged once.
        Assert.Contains(message, Assert.Single(_engine.Errors));
    }

    /// <summary>
    /// Rounds to hundredths of a pixel, so that floating-point noise does not upset the exact
    /// comparison.
    /// </summary>
    private (double, double)[] Corners() =>
        [.. _drawn.Vertices.ToArray().Select(
            corner => (Math.Round(corner.Position.X, 2), Math.Round(corner.Position.Y, 2)))];
}
