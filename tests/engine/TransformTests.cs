using System.Numerics;
using Korrin.Testing;

namespace VessenEngine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly Transform _parent = new SceneObject("parent").Transform;
    private readonly Transform _child = new SceneObject("child").Transform;

    public TransformTests()
    {
        _parent.Position = new Vector3(10, 0, 0);
        _parent.EulerAngles = new Vector3(0, 90, 0);
        _parent.LocalScale = new Vector3(2, 3, 4);
        _child.Position = new Vector3(0, 0, 1);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void World_values_follow_an_ancestor_that_moves_after_they_were_read()
    {
        _child.SetParent(_parent, keepWorldPlacement: false);
        var grandchild = new SceneObject("grandchild").Transform;
        grandchild.SetParent(_child, keepWorldPlacement: false);
        Near(new Vector3(14, 0, 0), grandchild.Position);

        _parent.Translate(Vector3.UnitZ);
        Near(new Vector3(15, 0, 0), grandchild.Position);
        Near(Vector3.UnitX, grandchild.Forward);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_placement_under_a_turned_and_unevenly_scaled_parent()
    {
        _child.SetParent(_parent);

        Near(new Vector3(0, 0, 1), _child.Position);
        Near(Vector3.UnitZ, _child.Forward);
        Near(new Vector3(1, 1, 2), _child.ToWorldPoint(Vector3.One));
        Assert.Throws<InvalidOperationException>(() => _parent.SetParent(_child));
    }

    [Fact]
    public void A_parent_that_is_flat_on_one_axis_yields_finite_values()
    {
        (_parent.Rotation, _parent.LocalScale) = (Quaternion.Identity, new Vector3(0.5f, 0.5f, 0));
        _child.SetParent(_parent);
        _child.Position = new Vector3(11, 2, 3);

        Near(new Vector3(2, 4, 0), _child.LocalPosition);
        Near(new Vector3(2, 2, 1), _child.LocalScale);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(315, 180, 5)]
    [InlineData(90, 40, 0)]
    public void Euler_angles_and_look_directions_lead_back_to_their_rotation(float x, float y, float z)
    {
        _child.EulerAngles = new Vector3(x, y, z);

        Near(new Vector3(x, y, z), _child.EulerAngles);
        var looking = Rotations.LookAlong(_child.Forward, _child.Up);
        Assert.Equal(1, MathF.Abs(Quaternion.Dot(_child.Rotation, looking)), 1e-5f);
        Near(_child.Forward, Vector3.Transform(Vector3.UnitZ, Rotations.LookAlong(_child.Forward, Vector3.UnitY)));
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
