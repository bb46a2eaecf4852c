using System.Diagnostics;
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
    /// <summary>How many frames a late window may make up for; one further behind starts its count afresh.</summary>
    private const int MostFramesMadeUp = 3;

    private readonly Engine _engine;
    private readonly Painter _painter;
    private readonly long _frameTicks;
    private bool _isFocused = true;
    private bool _isMinimized;
    private (bool Visible, bool Locked) _cursor = (true, false);
    private long _nextFrameDue;

    /// <summary>Opens a window of the engine's screen size.</summary>
    /// <param name="framesPerSecond">
    /// The rate that <see cref="Present"/> keeps to, on average: a late frame shortens the wait after it. 0 never waits.
    /// </param>
    /// <exception cref="WindowUnavailableException">This machine cannot show one.</exception>
    public DesktopWindow(Engine engine, string title, int framesPerSecond = 0)
    {
        _engine = engine;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        NativeStartUp.Open(Screen.Width, Screen.Height, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        _frameTicks = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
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
        KeepPace();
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

    /// <summary>Waits until the next frame is due. Frames fall due at a steady rate, however long the last one took.</summary>
    private void KeepPace()
    {
        if (_frameTicks == 0)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        _nextFrameDue += _frameTicks;
        if (now - _nextFrameDue > MostFramesMadeUp * _frameTicks)
        {
            _nextFrameDue = now;
        }

        // Sleeping can overshoot by a millisecond, so the last two are spun away.
        var (sleepable, spin) = (Stopwatch.Frequency / 500, new SpinWait());
        while (Stopwatch.GetTimestamp() is var time && time < _nextFrameDue)
        {
            if (_nextFrameDue - time > sleepable)
            {
                Thread.Sleep(1);
            }
            else
            {
                spin.SpinOnce(sleep1Threshold: -1);
            }
        }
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
