/*
 * Sends input to a window from outside, through commands given to VirtualDisplay, and checks that
 * the engine's Screen, Input and focus callback follow. The commands run in order and build on
 * each other.
 */
using System.Numerics;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Desktop.Tests;

public sealed class WindowEventTests
{
    [Fact]
    public void Size_mouse_wheel_and_focus_reach_the_engine()
    {
        VirtualDisplay.Use();
        using var engine = new TestEngine(options => options with { ScreenWidth = 320, ScreenHeight = 200 });
        using var window = new DesktopWindow(engine.Engine, "events");
        var listener = new SceneObject("listener").AddComponent<Listener>();
        var id = VirtualDisplay.Drive("search --name events");

        Expect($"windowsize {id} 400 300", () => (Screen.Width, Screen.Height) == (400, 300));
        // The command counts y from the top and the engine from the bottom: 300 - 40 = 260. This
        // needs the new height of 300 from the resize before it.
        Expect($"mousemove --window {id} 30 40", () => Input.MousePosition == new Vector2(30, 260));
        Expect("mousedown 3", () => Input.IsHeld(MouseButton.Secondary));
        Expect("mouseup 3", () => Input.WasReleased(MouseButton.Secondary));
        // X11 reports a step of the wheel upwards as button 4.
        Expect("click 4", () => Input.GetAxis("Mouse ScrollWheel") > 0);
        Expect($"windowfocus {id}", () => listener.IsFocused);
        Expect("windowfocus 0", () => !listener.IsFocused);
        Assert.Equal(400, window.Capture().Width);

        void Expect(string action, Func<bool> effect)
        {
            VirtualDisplay.Drive(action);
            // An event arrives at some point after the command has returned, so the window is
            // presented and its events passed on repeatedly until the effect shows.
            engine.RunUntil(() =>
            {
                window.Present();
                window.PassEvents();
                return effect();
            });
        }
    }

    private sealed class Listener : ScriptComponent
    {
        public bool IsFocused { get; private set; } = true;

        protected override void OnApplicationFocus(bool focused) => IsFocused = focused;
    }
}
