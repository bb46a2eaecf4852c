using System.Numerics;
using Raylib_cs;
using VessenEngine;
using MouseButton = VessenEngine.MouseButton;

namespace Korrin.Desktop;

/// <summary>
/// The native window of a running engine: it passes events in and shows what the cameras drew. There is one at a time,
/// on the engine's thread. A frame is <see cref="PassEvents"/>, then the engine's frame, then <see cref="Present"/>.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private readonly Engine _engine;
    private readonly Painter _painter;
    private bool _isFocused = true;
    private bool _isMinimized;
    private (bool Visible, bool Locked) _cursor = (true, false);

    /// <summary>Opens a window of the engine's screen size.</summary>
    /// <param name="framesPerSecond">The rate that <see cref="Present"/> keeps to; 0 never waits.</param>
    /// <exception cref="WindowUnavailableException">This machine cannot show one.</exception>
    public DesktopWindow(Engine engine, string title, int framesPerSecond = 0)
    {
        _engine = engine;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        NativeStartUp.Open(Screen.Width, Screen.Height, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(framesPerSecond);
        _painter = new Painter();
    }

    /// <summary>How many textures are on the graphics card.</summary>
    public int TextureCount => _painter.Textures.Count;

    /// <summary>Tells the engine what the user did. Closing the window asks the application to quit.</summary>
    public void PassEvents()
    {
        if (Raylib.WindowShouldClose())
        {
            Application.Quit();
        }

        if (Raylib.IsWindowFocused() != _isFocused)
        {
            _engine.ReportFocus(_isFocused = !_isFocused);
        }

        if (Raylib.IsWindowMinimized() != _isMinimized)
        {
            _engine.ReportPause(_isMinimized = !_isMinimized);
        }

        if (!_isMinimized)
        {
            Screen.ReportSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        var (position, motion) = (Raylib.GetMousePosition(), Raylib.GetMouseDelta());
        Input.ReportMouse(new Vector2(position.X, Screen.Height - position.Y), new Vector2(motion.X, -motion.Y));
        Input.ReportButton(MouseButton.Primary, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        Input.ReportButton(MouseButton.Secondary, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        Input.ReportButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        Input.ReportWheel(Raylib.GetMouseWheelMove());
    }

    /// <summary>Shows the engine's last frame.</summary>
    public void Present()
    {
        UpdateCursor();
        Raylib.BeginDrawing();
        if (!_isMinimized)
        {
            Paint();
        }

        Raylib.EndDrawing();
    }

    /// <summary>Draws the engine's last frame and reads it back.</summary>
    public Picture Capture()
    {
        Paint();
        return new Picture();
    }

    public void Dispose()
    {
        _painter.Dispose();

        // Raylib remembers the blend mode past the window, and would not set it again in the next.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.CloseWindow();
    }

    private void Paint() => _painter.Paint(_engine.GetSystem<RenderSystem>().DrawLists);

    private void UpdateCursor()
    {
        var wanted = (Visible: Input.CursorVisible, Locked: Input.CursorLocked);
        if (wanted == _cursor)
        {
            return;
        }

        if (wanted.Locked != _cursor.Locked)
        {
            (wanted.Locked ? (Action)Raylib.DisableCursor : Raylib.EnableCursor)();
        }

        if (!wanted.Locked)
        {
            (wanted.Visible ? (Action)Raylib.ShowCursor : Raylib.HideCursor)();
        }

        _cursor = wanted;
    }
}
