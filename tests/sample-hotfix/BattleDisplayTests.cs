/*
 * Runs the client on a recorded battle and checks what its display shows and how it ends or
 * restarts. The constructor writes the battle to a folder, points the "replay" setting at it and
 * opens the loading scene; the tests then advance the engine until a condition holds. One lets an
 * unattended run finish, while the other works the restart button through a desktop window with
 * real pointer events.
 */
using System.Numerics;
using Korrin.Desktop;
using Korrin.Host;
using Korrin.SampleBattle;
using Korrin.Testing;
using Korrin.Widgets;
using VessenEngine;

namespace Korrin.SampleHotFix.Tests;

/// <summary>The whole client, with the sample hot-fix in its interpreter, on a short battle.</summary>
public sealed class BattleDisplayTests : IDisposable
{
    private readonly RecordedBattle _battle =
        RecordedBattle.Simulate(new BattleOptions { Units = 8, TimeLimitSeconds = 15 });
    private readonly TemporaryFolder _battleFolder = new();
    private readonly TestEngine _engine;

    public BattleDisplayTests()
    {
        _battle.WriteTo(_battleFolder.Path);
        _engine = new TestEngine(options => options with
        {
            WaitForWebRequests = true,
            SettingOverrides = new Dictionary<string, string> { ["replay"] = _battleFolder.Path },
        });
        LoadScene.Open();
    }

    public void Dispose()
    {
        // The engine goes first because it plays from the folder.
        _engine.Dispose();
        _battleFolder.Dispose();
    }

    [Fact]
    public void The_display_follows_the_state_records_and_an_unattended_run_ends_by_itself()
    {
        var display = AwaitDisplay();
        var (red, blue) = ((ProgressBarWidget)display.GetChild("red"), (ProgressBarWidget)display.GetChild("blue"));
        // With a limit of 15 seconds, 0:14 shows that the clock is running while the battle is
        // still undecided.
        _engine.RunUntil(() => display.GetChild("time").text == "0:14");
        Assert.False(display.GetChild("again").Visible);

        _engine.RunUntil(() => _engine.Engine.ExitStatus is not null);

        var health = _battle.Frames.SelectMany(frame => frame.GameStateChanges ?? [])
            .OfType<TeamHealthPointsTotalRecord>().Last();
        Assert.Equal(
            (health.RedCurrent / health.RedTotal, health.BlueCurrent / health.BlueTotal), (red.Value, blue.Value));
        // Health is rounded up, so a team with 0.2 left shows 1 and only a beaten one shows 0.
        Assert.Equal($"{MathF.Ceiling(health.BlueCurrent)}", blue.text);
        Assert.Equal($"{_battle.Winner} wins", display.GetChild("banner").text, ignoreCase: true);
        Assert.Equal(0, _engine.Engine.ExitStatus);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void A_real_click_on_the_button_of_a_resized_window_restarts_the_client()
    {
        // The virtual display has to be chosen before the window is created, so that the window
        // opens on it.
        VirtualDisplay.Use();
        using var window = new DesktopWindow(_engine.Engine, "play-again");
        // An attended client stays open after the result, which leaves time for the click.
        _engine.Engine.IsAttended = true;
        var id = VirtualDisplay.Drive("search --name play-again");
        var display = PlayToTheResult();
        // Both are noted before the restart, to show later that the host was replaced and that no
        // catalog handle was left over.
        var (host, handles) = (HotFixManager.Instance, Catalog.HandleCount);

        Do($"windowsize {id} 600 700", () => RootWidget.Current.Size.Y > 2000);
        var target = Vector2.Round(display.GetChild("again").LocalToGlobal(new Vector2(40, 60)));
        // The capture has its rows from the bottom up, so a point at Y 650 is read from row 50.
        // The button's colour there proves that it is drawn where the pointer will go.
        Assert.Equal(new Rgba32(0xff, 0xd2, 0x3f), window.Capture()[(int)target.X, 700 - (int)target.Y]);
        Do(
            $"mousemove --window {id} {target.X} {target.Y}",
            () => WidgetStage.Current.Hovered?.Parent?.Name == "again");
        // The press must have reached the input before the release is sent, or both could fall
        // into one frame.
        Do("mousedown 1", () => Input.IsHeld(MouseButton.Primary));
        Do("mouseup 1", () => display.IsDisposed);

        PlayToTheResult();
        Assert.NotSame(host, HotFixManager.Instance);
        Assert.Equal((handles, null), (Catalog.HandleCount, _engine.Engine.ExitStatus));
        Assert.Empty(_engine.Errors);

        void Do(string action, Func<bool> effect)
        {
            VirtualDisplay.Drive(action);
            _engine.RunUntil(() =>
            {
                // Each check first presents the window and passes its events on, since the effect
                // depends on them arriving.
                window.Present();
                window.PassEvents();
                return effect();
            });
        }
    }

    private ComponentWidget AwaitDisplay()
    {
        _engine.RunUntil(() => SceneObject.Find("VessenUiService") is not null);
        return Assert.IsType<ComponentWidgetAdapter.Adapter>(RootWidget.Current.GetChildAt(0));
    }

    private ComponentWidget PlayToTheResult()
    {
        var display = AwaitDisplay();
        _engine.RunUntil(() => display.GetChild("again").Visible);
        // The client runs on a little after the button appears, before callers count handles or
        // read pixels.
        _engine.RunFor(5);
        return display;
    }
}
