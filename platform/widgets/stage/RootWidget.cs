using System.Numerics;
using VessenEngine;

namespace Korrin.Widgets;

/// <summary>
/// The top of the tree. It covers the screen, scaled so that the whole design fits: on a wider screen it is wider than
/// the design, and on a narrower one taller.
/// </summary>
public sealed class RootWidget : ComponentWidget
{
    private (Widget Popup, Widget Opener)? _open;

    internal RootWidget() => FitScreen();

    public static RootWidget Current => WidgetStage.Current.Root;

    public static Vector2 DesignSize => new(1920, 1080);

    /// <summary>Adds a widget at the root's own size, which it then keeps.</summary>
    public void AddFullScreen(Widget widget)
    {
        (widget.Position, widget.Size, widget.Anchor, widget.Stretch) = (Vector2.Zero, Size, Vector2.Zero, Vector2.One);
        AddChild(widget);
    }

    /// <summary>
    /// Shows a widget over all others, within the screen, until a press lands outside it and its opener.
    /// </summary>
    public void ShowPopup(Widget popup, Widget below)
    {
        ClosePopup();
        _open = (popup, below);
        var corner = GlobalToLocal(below.LocalToGlobal(below.Size with { X = 0 }));
        popup.Position = Vector2.Max(Vector2.Min(corner, Size - popup.Size), Vector2.Zero);
        AddChild(popup);
    }

    public void ClosePopup()
    {
        _open?.Popup.RemoveFromParent();
        _open = null;
    }

    internal bool HasPopup => _open?.Popup.Parent is not null;

    internal void NotePress(Widget target)
    {
        if (_open is var (popup, opener) && !target.IsWithin(popup) && !target.IsWithin(opener))
        {
            ClosePopup();
        }
    }

    internal void FitScreen()
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        var scale = MathF.Min(screen.X / DesignSize.X, screen.Y / DesignSize.Y);
        (Scale, Size) = (new Vector2(scale), screen / scale);
    }
}
