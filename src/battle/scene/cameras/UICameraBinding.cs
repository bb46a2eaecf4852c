using System.Numerics;
using Korrin.Widgets;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>Keeps a widget on top of a point of the world, from <see cref="StartBinding"/> on.</summary>
public class UICameraBinding : ScriptComponent
{
    private const int CampButton = 1;
    private const int FormationButton = 2;
    private const float DesignWidth = 1920;
    private const float DesignHeight = 1080;
    private const float DesignAspect = 1.7777778f;

    public Widget? Binding_GObject;
    public GameMaths.Vector3 Binding_Pos;
    public Camera? Binding_Cam;
    public bool isStart;

    /// <summary>1 for a camp button and 2 for a formation button; any other value moves nothing.</summary>
    public int Type;

    /// <summary>At least 1 when the screen is at least as wide as the design.</summary>
    private static float Wideness => (float)Screen.Width / Screen.Height / DesignAspect;

    public void StartBinding(int type) => (Type, isStart) = (type, true);

    /// <summary>
    /// Counts a screen point from the top, less half of what a narrow screen shows beyond the design's height.
    /// </summary>
    public Vector2 ScreenAmendXY(Vector2 xy)
    {
        var excess = Wideness >= 1 ? 0 : DesignWidth / Screen.Width * Screen.Height - DesignHeight;
        return new Vector2(xy.X, Screen.Height - xy.Y - excess / 2);
    }

    protected override void Update()
    {
        if (!isStart || !Binding_Cam.Exists() || Binding_GObject is not { } widget)
        {
            return;
        }

        var point = Binding_Cam.WorldToScreen(Binding_Pos).AsVector2();
        if (Type == CampButton)
        {
            // A position is in the parent's coordinates; the widget's own would move with every step.
            var global = point with { Y = Screen.Height - point.Y };
            widget.Position = widget.Parent?.GlobalToLocal(global) ?? global;
        }
        else if (Type == FormationButton)
        {
            var margin = Wideness >= 1 ? (Wideness * DesignWidth - DesignWidth) / 2 : 0;
            widget.Position = RootWidget.Current.GlobalToLocal(ScreenAmendXY(point)) - new Vector2(margin, 0);
        }
    }
}
