/*
 * Stands in for a phone in tests by putting one object behind the device services. Creating it
 * installs it in Device.Current, so a test has to create it before the code under test asks for a
 * service. Recorded calls go into one list in the order they arrive, and TakeCalls returns and
 * clears them. Callbacks that carry an answer are invoked at once, inside the call.
 */
using Korrin.Kits.Devices;
using VessenEngine;

namespace Korrin.Host.Tests;

/// <summary>A phone's services, which record what they are asked.</summary>
internal sealed class FakeDevice
    : IPlugins, IPluginBridge, IPermissions, IGallery, IAntiAddictionKit, IWebViews, INativeWebView, IUrlOpener
{
    private readonly List<string> _calls = [];

    public FakeDevice()
    {
        var device = Device.Current;
        (device.Plugins, device.Permissions, device.Gallery) = (this, this, this);
        (device.AntiAddiction, device.WebViews, device.UrlOpener) = (this, this, this);
    }

    public string? PickedPath { get; set; }

    public string CurrentToken => "token";

    public (Action<string> Message, Action<string> Error) KitCallbacks { get; private set; }

    public string TakeCalls()
    {
        var calls = string.Join("; ", _calls);
        _calls.Clear();
        return calls;
    }

    public IPluginBridge Open(string className)
    {
        _calls.Add(className);
        return this;
    }

    /// <summary>
    /// Implemented explicitly because the other Open(string) differs only in its return type, which
    /// C# does not allow for two overloads.
    /// </summary>
    void IUrlOpener.Open(string url) => _calls.Add($"open {url}");

    /// <summary>
    /// The 0 is widened, so both branches box a long, and TResult has to accept one: GetMemoryUsage
    /// gives 1,099,511,627,776 and any other name gives 0. These calls are not recorded.
    /// </summary>
    public TResult Call<TResult>(string methodName, params object?[] arguments) =>
        (TResult)(object)(methodName == "GetMemoryUsage" ? 1L << 40 : 0);

    public void Request(string permission) => _calls.Add(permission);

    public void PickImage(string title, string mediaType, Action<string?> answer)
    {
        _calls.Add($"pick {mediaType}");
        answer(PickedPath);
    }

    /// <summary>
    /// Another path or a single different option gives null, so a test can tell whether the options
    /// arrived intact.
    /// </summary>
    public Texture? LoadImage(string path, ImageOptions options) =>
        path == "picture" && options == new ImageOptions(64, true, false, true) ? new Texture(1, 1, new byte[4]) : null;

    public void Initialize(
        string gameIdentifier, AntiAddictionOptions options, Action<string> onMessage, Action<string> onError)
    {
        _calls.Add($"init {gameIdentifier} {options == default}");
        KitCallbacks = (onMessage, onError);
    }

    public void Start(string userId, bool useStoreLogin) => _calls.Add($"start {userId} {useStoreLogin}");

    public void EnterGame() => _calls.Add("enter");

    public void LeaveGame() => _calls.Add("leave");

    public void Logout() => _calls.Add("logout");

    /// <summary>
    /// Web view calls land in the same list as the rest, and the listener is not kept, so it hears
    /// of no events.
    /// </summary>
    public INativeWebView Create(WebViewListener listener) => this;

    public void Show(WebViewTransition transition) =>
        _calls.Add($"show {transition.Fade} {transition.Edge} {transition.Seconds}");

    public void Hide(WebViewTransition transition) => _calls.Add($"hide {transition.Fade}");

    public void Load(string url) => _calls.Add($"load {url}");

    public void SetFrame(Rect frame) => _calls.Add($"frame {frame.Width}x{frame.Height}");

    public void Evaluate(string script, Action<ScriptOutcome> done) =>
        done(new ScriptOutcome(0, $"answer to {script}"));

    public void Dispose() => _calls.Add("closed");
}
