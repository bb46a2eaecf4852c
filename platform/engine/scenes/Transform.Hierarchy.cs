using System.Numerics;

namespace VessenEngine;

public sealed partial class Transform
{
    private List<Transform>? _children;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children?.Count ?? 0;

    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? [];

    public Transform GetChild(int index) =>
        _children?[index] ?? throw new ArgumentOutOfRangeException(nameof(index), $"\"{Name}\" has no children.");

    /// <summary>The descendant at a path of names such as "Model/HealthBar", active or not.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var segment in path.AsSpan().Split('/'))
        {
            current = current?.FindChild(path.AsSpan(segment));
        }

        return current;
    }

    /// <summary>Whether this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>Makes this the last child of <paramref name="parent"/>, or a root when there is none.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }

        RequireExists();
        parent?.Owner.RequireExists();
        if (parent?.IsWithin(this) == true)
        {
            throw new InvalidOperationException(
                $"\"{Name}\" cannot be put under \"{parent.Name}\", which it contains.");
        }

        if (keepWorldPlacement)
        {
            LinkInPlace(parent);
        }
        else
        {
            Link(parent);
        }

        Owner.RefreshActive();
    }

    /// <summary>An object cannot be without its transform, so the two go together.</summary>
    protected override void Release()
    {
        Owner.DestroyNow();
        Link(null);
    }

    private Transform? FindChild(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < ChildCount; i++)
        {
            if (name.SequenceEqual(GetChild(i).Name))
            {
                return GetChild(i);
            }
        }

        return null;
    }

    private void LinkInPlace(Transform? parent)
    {
        var (position, rotation) = (Position, Rotation);
        var (worldScale, localScale) = (WorldScale, LocalScale);
        Link(parent);
        Position = position;
        Rotation = rotation;

        // At a local scale of 1, the world scale is what the new ancestors contribute.
        LocalScale = Vector3.One;
        LocalScale = Divide(worldScale, WorldScale, whereZero: localScale);
    }

    private void Link(Transform? parent)
    {
        Parent?._children!.Remove(this);
        (Parent, _hasMoved) = (parent, true);
        if (parent is not null)
        {
            (parent._children ??= []).Add(this);
        }
    }
}
