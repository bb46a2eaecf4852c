/*
 * Points DISPLAY at something unusable, constructs a DesktopWindow and looks for the cause in the
 * message of the WindowUnavailableException it throws.
 */
using Korrin.Testing;

namespace Korrin.Desktop.Tests;

public sealed class MissingDisplayTests : IDisposable
{
    /// <summary>
    /// DISPLAY belongs to the whole process. Its value is read here before a test changes it, and
    /// Dispose puts it back for the tests that follow.
    /// </summary>
    private readonly string? _display = Environment.GetEnvironmentVariable("DISPLAY");
    private readonly TestEngine _engine = new();

    public void Dispose()
    {
        _engine.Dispose();
        Environment.SetEnvironmentVariable("DISPLAY", _display);
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":9999", "\":9999\" cannot be opened")]
    public void Without_a_display_the_window_fails_with_the_cause(string? display, string cause) =>
        Assert.Contains(cause, FailureOn(display));

    [Fact]
    public void So_it_does_on_a_display_without_OpenGL() =>
        Assert.Contains("has no OpenGL 3.3", FailureOn(VirtualDisplay.Start("-extension GLX")));

    private string FailureOn(string? display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        return Assert.Throws<WindowUnavailableException>(() => new DesktopWindow(_engine.Engine, "test")).Message;
    }
}
