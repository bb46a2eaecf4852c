/*
 * Checks that a tween runs evenly to its target, one step per frame, and that killing it stops it
 * midway without completing.
 */
using Korrin.Kits.Tweens;
using Korrin.Testing;

namespace Korrin.Kits.Tests;

public sealed class TweenTests
{
    [Fact]
    public void A_tween_lands_on_its_target_and_completes_once_unless_it_is_killed()
    {
        using var engine = new TestEngine();
        var (value, other, updates, completions) = (2f, 0f, 0, 0);
        Tween.To(() => value, step => value = step, 4, 1).OnUpdate(() => updates++).OnComplete(() => completions++);
        var killed = Tween.To(() => other, step => other = step, 1, 1).OnComplete(() => completions += 10);

        engine.RunFor(0.5f);
        Assert.Equal(3, value, 1e-5f);
        killed.Kill();
        engine.RunFor(1);

        // One second gives 60 updates; a completion of the killed tween would show as 11.
        Assert.Equal((4, 60, 1, 0), (value, updates, completions, Tween.RunningCount));
        Assert.Equal(0.5f, other, 1e-5f);
    }
}
