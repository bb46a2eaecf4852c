/*
 * Checks that debug lines, drawn directly or from a script's OnDrawAids, reach the draw list under
 * an editor platform and stay out of it under the stage's default player platform; each upright
 * line is recognised by its x column.
 */
using System.Numerics;

namespace VessenEngine.Tests;

public sealed class DebugDrawTests() : RenderStage(PlatformKind.WindowsEditor)
{
    [Fact]
    public void A_line_is_drawn_over_the_world_for_one_frame_or_for_its_seconds()
    {
        PlaceDot(1).SortingOrder = 100;
        Upright(20);
        Upright(30, seconds: 0.5f);
        Upright(float.NaN, seconds: 1);

        // Column 1 comes first although its sorting order is 100, so the lines lie over it, and
        // the line at NaN leaves no quad.
        Assert.Equal([1, 20, 30], DrawColumns());
        Assert.Equal([1, 30], DrawColumns());
        Game.RunFor(0.5f);
        Assert.Equal([1], DrawColumns());
    }

    [Fact]
    public void Scripts_draw_their_aids_each_frame_while_they_run()
    {
        var aid = Place<Aid>(40, 0);
        Assert.Equal([40], DrawColumns());
        Assert.Equal([40], DrawColumns());

        aid.Owner.SetActive(false);
        Assert.Empty(Draw());
    }

    private static void Upright(float x, float seconds = 0) =>
        DebugDraw.Line(new Vector3(x, 10, 0), new Vector3(x, 90, 0), Rgba.White, seconds);

    public sealed class InAPlayer : RenderStage
    {
        [Fact]
        public void No_line_is_drawn()
        {
            Place<Aid>(40, 0);
            Upright(20, seconds: 1);

            Assert.Empty(Draw());
        }
    }

    private sealed class Aid : ScriptComponent
    {
        protected internal override void OnDrawAids() => Upright(Transform.Position.X);
    }
}
