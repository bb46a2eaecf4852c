/*
 * Tests how animation tracks advance, combine and report, judged mostly by where the puppet's hand
 * ends up. Load builds a fresh skeleton and state from text and records the callbacks in _heard. A
 * test then sets animations and calls After, which updates the time and applies the pose before
 * the hand is checked. At rest the hand is at (1, 2).
 */
namespace Osken.Tests;

public sealed class AnimationStateTests
{
    /// <summary>
    /// Load hands this dictionary to the state and the mix test fills it afterwards, so mixes have
    /// to be looked up when an animation is set.
    /// </summary>
    private readonly Dictionary<(string, string), float> _mixes = [];
    private readonly List<string> _heard = [];
    private Skeleton _skeleton = null!;
    private AnimationState _state = null!;

    public AnimationStateTests() => Load(Puppet.SkeletonText);

    [Theory]
    [InlineData("linear", 0.5f, 0)]
    [InlineData("linear", 1.25f, 0.25f)]
    [InlineData("smooth", 1.25f, 0.15625f)]
    [InlineData("in", 1.5f, 0.25f)]
    [InlineData("out", 1.5f, 0.75f)]
    [InlineData("back", 1.5f, 1.0875f)]
    [InlineData("step", 1.99f, 0)]
    [InlineData("step", 2, 1)]
    [InlineData("back", 2.5f, 1)]
    public void AnEaseShapesTheWayIntoItsKeyAndTheOuterKeysAreHeld(string ease, float time, float share)
    {
        // An ease belongs to the key it leads into, so the one under test shapes seconds 1 to 2.
        // The key moves the hand 100 pixels, or one unit, so its share of the way adds directly to
        // x. For smooth, a quarter of the time gives 3 × 0.0625 - 2 × 0.015625 = 0.15625.
        Load($"{Puppet.SkeletonText}\nanimation reach 3\nmove hand 1 step 0 0 2 {ease} 100 0");
        _state.SetAnimation(0, "reach", loop: false);

        After(time).AssertHandAt(1 + share, 2);
    }

    [Theory]
    [InlineData(true, 1, 2.5f, 0)]
    [InlineData(false, 1, 2.5f, 3)]
    [InlineData(true, 0.5f, 3, 2)]
    [InlineData(true, 0, 1, -1)]
    public void LoopsWrapOthersHoldTheirEndAndTheTimeScaleSetsThePace(
        bool loop, float timeScale, float seconds, float handX)
    {
        // Walk moves the root two units a second and turns the arm to point left, so the hand is
        // at the root's x less 1. At 2.5 seconds a loop is back at 0.5, giving 1 - 1 = 0, while a
        // held end gives 4 - 1 = 3.
        _state.SetAnimation(0, "walk", loop);
        _state.TimeScale = timeScale;

        After(seconds).AssertHandAt(handX, 2);
    }

    [Fact]
    public void AHigherTrackOverridesOnlyWhatItKeysUntilItIsCleared()
    {
        // The higher track is set first, to show that the number decides and not the order of the
        // calls.
        _state.SetAnimation(7, "raise", loop: false);
        _state.SetAnimation(0, "walk", loop: true);
        After(1).AssertHandAt(2, 3);
        Assert.Equal(MathF.PI / 2, _skeleton.FindBone("hand")!.WorldAngle, 1e-4);

        _state.ClearTrack(7);
        After(0).AssertHandAt(1, 2);

        _state.ClearTrack(0);
        After(0).AssertHandAt(1, 2);
        // The hand is at (1, 2) both in walk at one second and at rest, so only the root, at 2 or
        // at 0, tells whether the track was really cleared.
        Assert.Equal(0, _skeleton.FindBone("root")!.WorldX);
    }

    [Fact]
    public void AnEntryPlaysFromItsTrackTimeAndLeavesAtItsTrackEnd()
    {
        var entry = _state.SetAnimation(0, "walk", loop: true);
        (entry.TrackTime, entry.TrackEnd) = (1, 1.75f);

        After(0.5f).AssertHandAt(2, 2);
        After(0.25f);

        Assert.Null(_state.GetCurrent(0));
        // No completion is heard, because the entry leaves at 1.75 seconds, before the two-second
        // pass is over.
        Assert.Equal(["start walk", "end walk"], _heard);
    }

    [Fact]
    public void AnEmptyAnimationFadesItsTrackOutAndFreesIt()
    {
        _state.SetAnimation(1, "raise", loop: false);
        After(1);
        _state.SetEmptyAnimation(1, mixDuration: 1);

        // Halfway through the fade the arm has come down from 90 to 45 degrees, which puts the
        // hand √0.5 right of and above the shoulder.
        After(0.5f).AssertHandAt(MathF.Sqrt(0.5f), 2 + MathF.Sqrt(0.5f));
        After(0.5f).AssertHandAt(1, 2);
        Assert.Null(_state.GetCurrent(1));
    }

    [Fact]
    public void AMixGoesStraightFromOnePoseToTheOther()
    {
        Load($"""
            {Puppet.SkeletonText}
            animation near 1
            move hand 0 step 400 0
            animation far 1
            move hand 0 step 600 0
            """);
        _mixes[("near", "far")] = 1;
        _state.SetAnimation(0, "near", loop: true);
        _state.SetAnimation(0, "far", loop: true);

        After(0).AssertHandAt(5, 2);
        // Fading near out towards the rest pose while far fades in would dip to 3 + (7 - 3) / 2 =
        // 5 here; a straight mix gives 6.
        After(0.5f).AssertHandAt(6, 2);
        After(0.5f).AssertHandAt(7, 2);

        // Mixes have a direction: only near to far has one, so the way back is immediate.
        _state.SetAnimation(0, "near", loop: true);
        After(0).AssertHandAt(5, 2);
    }

    [Theory]
    [InlineData("raise", false, "start raise, begin, half, complete raise")]
    [InlineData("raise", true, "start raise, begin, half, begin, complete raise, half")]
    [InlineData("still", true, "start still, complete still")]
    public void EachMomentIsReportedOnceAPass(string animation, bool loop, string expected)
    {
        _state.SetAnimation(0, animation, loop);

        // The zero steps fall just after a moment was reported and must not repeat it. The fourth
        // quarter ends the first pass exactly, so a loop reports the next begin before the
        // completion.
        foreach (var seconds in (float[])[0.25f, 0.25f, 0, 0.25f, 0.25f, 0, 0.75f])
        {
            After(seconds);
        }

        Assert.Equal(expected, string.Join(", ", _heard));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TracksKeepTheirPaceWhenACallbackAddsOrClearsOne(bool adds)
    {
        var first = _state.SetAnimation(1, "raise", loop: false);
        var second = _state.SetAnimation(2, "walk", loop: true);
        first.Completed += adds ? _ => _state.SetAnimation(0, "swell", loop: true) : _ => _state.ClearTrack(1);

        After(1);

        // A callback that changes the tracks during the update must not make one be skipped,
        // leaving 0, or advanced twice, giving 2.
        Assert.Equal((1, 1), (first.TrackTime, second.TrackTime));
    }

    [Fact]
    public void AnUnknownAnimationIsRefusedAndTheTrackPlaysOn()
    {
        var playing = _state.SetAnimation(0, "walk", loop: true);

        Assert.Contains(
            "\"fly\"", Assert.Throws<ArgumentException>(() => _state.SetAnimation(0, "fly", loop: true)).Message);
        Assert.Same(playing, _state.GetCurrent(0));
    }

    private void Load(string skeleton)
    {
        var data = Puppet.Asset(skeleton).GetSkeletonData()!;
        (_skeleton, _state) = (new Skeleton(data), new AnimationState(data, _mixes));
        // Started attaches the other handlers to every new entry, so a test need not subscribe for
        // itself.
        _state.Started += entry =>
        {
            _heard.Add($"start {entry.Animation.Name}");
            entry.Completed += _ => _heard.Add($"complete {entry.Animation.Name}");
            entry.Ended += _ => _heard.Add($"end {entry.Animation.Name}");
            entry.EventReached += (_, reached) => _heard.Add(reached.Name);
        };
    }

    /// <summary>
    /// Zero seconds apply the current tracks without moving time on, which shows the effect of a
    /// change by itself.
    /// </summary>
    private Skeleton After(float seconds)
    {
        _state.Update(seconds);
        _state.Apply(_skeleton);
        return _skeleton;
    }
}
