using System.Numerics;

namespace Korrin.Widgets;

public partial class Widget
{
    /// <summary>The top left corner, before scaling.</summary>
    public Vector2 Position
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                HandlePositionChanged();
                Parent?.InvalidateBounds();
            }
        }
    }

    public Vector2 Size
    {
        get;
        set
        {
            var growth = value - field;
            if (growth != Vector2.Zero)
            {
                field = value;
                Grow(growth);
                HandleSizeChanged();
                Parent?.InvalidateBounds();
            }
        }
    }

    public Vector2 Scale
    {
        get;
        set
        {
            field = value;
            HandleScaleChanged();
        }
    } = Vector2.One;

    /// <summary>The point that stays put under <see cref="Scale"/>, from (0, 0) at the top left to (1, 1).</summary>
    public Vector2 Pivot { get; set; }

    /// <summary>
    /// The share of the parent's growth by which the widget moves: 0.5 keeps to its middle, 1 to its far edge.
    /// </summary>
    public Vector2 Anchor { get; set; }

    /// <summary>The share of the parent's growth by which the widget grows.</summary>
    public Vector2 Stretch { get; set; }

    private Matrix3x2 ToParent =>
        Matrix3x2.CreateScale(Display.Scale, Pivot * Display.Size) * Matrix3x2.CreateTranslation(Display.Position);

    private Matrix3x2 ToGlobal => Parent is null
        ? ToParent
        : ToParent * Matrix3x2.CreateTranslation(0, -Parent.ScrollOffset) * Parent.ToGlobal;

    /// <summary>Global coordinates are screen pixels from the top left.</summary>
    public Vector2 LocalToGlobal(Vector2 point) => Vector2.Transform(point, ToGlobal);

    /// <inheritdoc cref="LocalToGlobal"/>
    public Vector2 GlobalToLocal(Vector2 point) => Undo(ToGlobal, point);

    /// <summary>
    /// Moves the widget to the middle of its parent, or of the root when it has none. With
    /// <paramref name="restraint"/> it stays there as that grows.
    /// </summary>
    public virtual void Center(bool restraint)
    {
        Position = ((Parent ?? RootWidget.Current).Size - Size) / 2;
        if (restraint)
        {
            (Anchor, Stretch) = (new Vector2(0.5f), Vector2.Zero);
        }
    }

    protected virtual void HandlePositionChanged() => Display.Position = Position;

    protected virtual void HandleSizeChanged() => Display.Size = Size;

    protected virtual void HandleScaleChanged() => Display.Scale = Scale;

    private protected virtual void Grow(Vector2 growth) { }

    /// <summary>A widget that is scaled to nothing gives not-a-number, which lies in no rectangle.</summary>
    private static Vector2 Undo(Matrix3x2 transform, Vector2 point)
    {
        Matrix3x2.Invert(transform, out var inverse);
        return Vector2.Transform(point, inverse);
    }
}
