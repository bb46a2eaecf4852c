/*
 * Checks which colliders touch and which callbacks their owners get. Make builds an object with a
 * collider and a Listener, and the listeners of a test write to one shared list. Step empties that
 * list, lets one fixed time step pass and returns the entries joined in the order they were heard.
 * The expected strings therefore cover the order of the callbacks and also the absence of further
 * ones.
 */
using System.Numerics;
using Korrin.Testing;

namespace VessenEngine.Tests;

public sealed class ColliderTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _engine.Dispose();

    /// <summary>Each shape is one unit across. The second is moved along x and y, turned about z, and scaled.</summary>
    [Theory]
    [InlineData("sphere", "sphere", 0.9f, 0, 0, 1, true)]
    [InlineData("sphere", "sphere", 0.8f, 0.8f, 0, 1, false)]
    [InlineData("sphere", "sphere", 1.9f, 0, 0, -3, true)]
    [InlineData("box", "sphere", 0.8f, 0.8f, 0, 1, true)]
    [InlineData("box", "sphere", 0.9f, 0.9f, 0, 1, false)]
    [InlineData("sphere", "box", 1.1f, 0, 0, 1, false)]
    [InlineData("sphere", "box", 1.1f, 0, 45, 1, true)]
    [InlineData("sphere", "box", 0.1f, 0, 0, 10, true)]
    [InlineData("box", "box", 0.9f, 0.9f, 0, 1, true)]
    [InlineData("box", "box", 0.9f, 0.9f, 45, 1, false)]
    [InlineData("box", "box", 1.15f, 0, 45, 1, true)]
    [InlineData("box", "box", 1.1f, 0, 0, 1, false)]
    public void ShapesOverlapByTheirTrueOutlines(
        string first, string second, float x, float y, float turn, float scale, bool overlap)
    {
        // Half a unit is the reach of each shape. Spheres at (0.8, 0.8) are 1.13 apart and miss,
        // though squares around them would overlap. A scale of -3 counts as 3, so 0.5 + 1.5
        // exceeds 1.9. A box turned by 45 degrees reaches 0.71 along x, enough at 1.15 with the
        // other's 0.5. At (0.9, 0.9) the centres are 1.27 apart along the diagonal, where the two
        // reach just 0.71 + 0.5 = 1.21.
        Make(first, "a");
        var moved = Make(second, "b").Transform;
        (moved.Position, moved.EulerAngles, moved.LocalScale) =
            (new Vector3(x, y, 0), new Vector3(0, 0, turn), new Vector3(scale));

        Assert.Equal(overlap ? "a hit b, b hit a" : "", Step());
    }

    [Theory]
    [InlineData(1.40f, "a hit b, b hit a")]
    [InlineData(1.43f, "")]
    public void BoxesThatCrossEdgeToEdgeTouchOnlyWhenTheEdgesDo(float height, string expected)
    {
        // Both boxes stand on edge, with the edges crossing at right angles, and each reaches
        // 0.707 towards the other, so they touch up to a height of 1.414. At 1.43 no face
        // direction separates them: along a face normal of the lower box the distance is 1.01
        // against a combined reach of 1.35. The direction perpendicular to both edges has to be
        // tested as well.
        Make("box", "a").Transform.EulerAngles = new Vector3(45, 0, 0);
        var upper = Make("box", "b").Transform;
        (upper.Position, upper.EulerAngles) = (new Vector3(0, height, 0), new Vector3(0, 0, 45));

        Assert.Equal(expected, Step());
    }

    [Theory]
    [InlineData("move", "zone exit guest, guest exit zone")]
    [InlineData("disable", "zone exit guest, guest exit zone")]
    [InlineData("destroy", "zone exit guest")]
    public void ATriggerReportsEntryEachFurtherStepAndHoweverTheOtherLeaves(string how, string expected)
    {
        Make("box", "zone").IsTrigger = true;
        var guest = Make("sphere", "guest");
        Assert.Equal("zone enter guest, guest enter zone", Step());
        Assert.Equal("zone stay guest, guest stay zone", Step());

        switch (how)
        {
            case "move": guest.Center = new Vector3(5, 0, 0); break;
            // A disabled collider still hears the exit, as does one that moved away. A destroyed
            // guest hears nothing, but the zone is told about it.
            case "disable": guest.Enabled = false; break;
            default: guest.Owner.DestroyNow(); break;
        }

        Assert.Equal(expected, Step());
        Assert.Equal("", Step());
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void ACollisionStartsOncePerContactAndNeverWithinOneObject()
    {
        // The small sphere lies inside the box of the same object, so the two overlap throughout
        // and must not report each other. The ball never gets close enough to touch it.
        Make("box", "wall").Owner.AddComponent<SphereCollider>().Radius = 0.01f;
        var ball = Make("sphere", "ball").Transform;

        // The box and the ball touch below a distance of 1. Moving from 0.9 to 0.8 continues the
        // same contact and is silent, while leaving to 3 and coming back starts a new one.
        var heard = ((float[])[3, 0.9f, 0.8f, 3, 0.9f]).Select(x =>
        {
            ball.Position = new Vector3(x, 0, 0);
            return Step().Contains("wall hit");
        });

        Assert.Equal([false, true, false, false, true], heard);
    }

    private Collider Make(string shape, string name)
    {
        var owner = new SceneObject(name);
        owner.AddComponent<Listener>().Heard = _heard;
        return shape == "box" ? owner.AddComponent<BoxCollider>() : owner.AddComponent<SphereCollider>();
    }

    private string Step()
    {
        // Without clearing, the entries of earlier steps would show up again in the result.
        _heard.Clear();
        _engine.RunFor(Time.FixedDeltaTime);
        return string.Join(", ", _heard);
    }

    private sealed class Listener : ScriptComponent
    {
        public List<string> Heard { get; set; } = [];

        protected internal override void OnTriggerEnter(Collider other) => Heard.Add($"{Name} enter {other.Name}");

        protected internal override void OnTriggerStay(Collider other) => Heard.Add($"{Name} stay {other.Name}");

        protected internal override void OnTriggerExit(Collider other) => Heard.Add($"{Name} exit {other.Name}");

        protected internal override void OnCollisionStart(Collision collision) =>
            Heard.Add($"{Name} hit {collision.Other.Name}");
    }
}
