using System.Numerics;

namespace VessenEngine;

public sealed partial class Transform
{
    private List<Transform>? _children;

    // The children once more, as a chain: moving an object walks them all, and the list lies two cache misses away.
    private Transform? _firstChild;
    private Transform? _nextSibling;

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
            throw new InvalidOperationException($"\"{Name}\" cannot be put under \"{parent.Name}\", which it contains.");
        }

        if (keepWorldPlacement)
        {
            var (position, rotation, worldScale, localScale) = (Position, Rotation, WorldScale, LocalScale);
            Link(parent);
            (Position, Rotation, LocalScale) = (position, rotation, Vector3.One);
            LocalScale = Divide(worldScale, WorldScale, whereZero: localScale);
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

    private void Link(Transform? parent)
    {
        if (Parent?._children is { } siblings)
        {
            var index = siblings.IndexOf(this);
            (index == 0 ? ref Parent._firstChild : ref siblings[index - 1]._nextSibling) = _nextSibling;
            siblings.RemoveAt(index);
        }

        (Parent, _nextSibling) = (parent, null);
        if (parent is not null)
        {
            var children = parent._children ??= [];
            (children is [.., var last] ? ref last._nextSibling : ref parent._firstChild) = this;
            children.Add(this);
        }

        Invalidate();
    }
}
