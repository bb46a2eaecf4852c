/*
 * Keeps an ordered list of child widgets and carries layout, hit testing, drawing and the frame
 * update down through it. Drawing walks the list from its start and hit testing from its end, so
 * the child drawn last is hit first. Adding, removing and growing mark the bounds as stale, and
 * OnUpdate or a read of the scroll range measures them again. Children lie in content coordinates:
 * drawing subtracts ScrollOffset and hit testing adds it back.
 */
using System.Numerics;
using VessenEngine;

namespace Korrin.Widgets;

/// <summary>
/// A widget that holds others, back to front. Its <see cref="text"/> and <see cref="icon"/> are those of its children
/// named "title" and "icon".
/// </summary>
public partial class ComponentWidget : Widget
{
    private readonly List<Widget> _children = [];

    public int ChildCount => _children.Count;

    /// <summary>Whether the pointer hits the component between its children too.</summary>
    public bool IsSolid { get; set; }

    public override string text
    {
        get => FindChild("title")?.text ?? base.text;
        set
        {
            // Stored here too, so that the text can be read back while no child is named "title".
            base.text = value;
            FindChild("title")?.text = value;
        }
    }

    public override string icon
    {
        get => FindChild("icon")?.icon ?? base.icon;
        set
        {
            base.icon = value;
            FindChild("icon")?.icon = value;
        }
    }

    public Widget GetChildAt(int index) => _children[index];

    public Widget GetChild(string name) =>
        FindChild(name) ?? throw new ArgumentException($"{this} has no child named \"{name}\".", nameof(name));

    public Widget? FindChild(string name) => _children.Find(child => child.Name == name);

    /// <summary>-1 for a widget that is not a child.</summary>
    public int IndexOf(Widget child) => _children.IndexOf(child);

    public Widget AddChild(Widget child) => AddChildAt(child, ChildCount);

    /// <summary>Takes the child from wherever it is, this component included.</summary>
    public virtual Widget AddChildAt(Widget child, int index)
    {
        ObjectDisposedException.ThrowIf(child.IsDisposed, child);
        // As an unsigned number a negative index is huge, so one comparison refuses both ends. An
        // index equal to the count appends.
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)index, (uint)ChildCount, nameof(index));
        if (IsWithin(child))
        {
            throw new InvalidOperationException($"{child} cannot be put into {this}, which it contains.");
        }

        child.RemoveFromParent();
        // Removal may have shortened this very list. Moving the first of three children to index 3
        // finds a count of 2, so it lands at 2, the end.
        _children.Insert(Math.Min(index, ChildCount), child);
        child.Parent = this;
        InvalidateBounds();
        return child;
    }

    /// <summary>Does nothing with a widget that is not a child.</summary>
    public void RemoveChild(Widget child)
    {
        if (IndexOf(child) is >= 0 and var index)
        {
            RemoveChildAt(index, dispose: false);
        }
    }

    public virtual Widget RemoveChildAt(int index, bool dispose)
    {
        var child = _children[index];
        _children.RemoveAt(index);
        // Cleared before disposal, so that the child's own RemoveFromParent finds nothing left to
        // do.
        child.Parent = null;
        InvalidateBounds();
        if (dispose)
        {
            child.Dispose();
        }

        return child;
    }

    public override void Dispose()
    {
        base.Dispose();
        // Disposing a child may take siblings along, so the index is cut to the count: from 4 with
        // 2 left, the next is 1.
        for (var i = ChildCount - 1; i >= 0; i = Math.Min(i, ChildCount) - 1)
        {
            RemoveChildAt(i, dispose: true);
        }
    }

    /// <summary>Once a frame while the component is in the root's tree, after its children.</summary>
    protected virtual void OnUpdate() => EnsureBounds();

    internal void UpdateTree()
    {
        // Counted by index because an update may add or remove children, which would make a
        // foreach throw.
        for (var i = 0; i < ChildCount; i++)
        {
            (_children[i] as ComponentWidget)?.UpdateTree();
        }

        Callback.Run(this, static component => component.OnUpdate());
    }

    private protected override void Grow(Vector2 growth)
    {
        for (var i = 0; i < ChildCount; i++)
        {
            var child = _children[i];
            // A growth of 100 moves a child with anchor 0.5 by 50, and widens one with stretch 1
            // by 100.
            child.Position += growth * child.Anchor;
            child.Size += growth * child.Stretch;
        }

        // Needed even if no child moved: the scroll range depends on this height too, and the
        // offset must be clamped again.
        InvalidateBounds();
    }

    private protected override Widget? HitTest(Vector2 local)
    {
        if (Scrolls && !Contains(local))
        {
            return null;
        }

        for (var i = ChildCount - 1; i >= 0; i--)
        {
            if (_children[i].WidgetAt(local + new Vector2(0, ScrollOffset)) is { } hit)
            {
                return hit;
            }
        }

        // A scrolling component catches the pointer between its children, so that wheel and drag
        // reach it there.
        return IsSolid || Scrolls ? base.HitTest(local) : null;
    }

    private protected override void DrawContent(DrawList list, in Matrix3x2 toScreen, in Paint paint)
    {
        var inner = Scrolls ? paint with { Clip = ViewOnScreen(toScreen, paint.Clip) } : paint;
        var contentToScreen = Matrix3x2.CreateTranslation(0, -ScrollOffset) * toScreen;
        foreach (var child in _children)
        {
            child.Draw(list, contentToScreen, inner);
        }
    }
}
