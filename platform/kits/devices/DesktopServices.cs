using System.ComponentModel;
using System.Diagnostics;
using VessenEngine;

namespace Korrin.Kits.Devices;

/// <summary>
/// What a desktop has to offer: it opens URLs and loads images. Every other service says once that it is not
/// available, and then fails or cancels.
/// </summary>
internal sealed class DesktopServices
    : IPlugins, IPermissions, IGallery, IAntiAddictionKit, IWebViews, INativeWebView, IVideoOutput, IUrlOpener
{
    private const string AntiAddictionKit = "The anti-addiction kit";
    private const string WebView = "The web view";

    private readonly HashSet<string> _reported = [];
    private Action<string>? _onAntiAddictionError;

    string IAntiAddictionKit.CurrentToken => "";

    /// <summary>Starts the system's opener with the URL as its one argument; no shell sees it.</summary>
    void IUrlOpener.Open(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            // An absolute URL begins with its scheme, so the opener cannot take it for an option.
            Process.Start(opener, [new Uri(url, UriKind.Absolute).AbsoluteUri]).Dispose();
        }
        catch (Exception exception) when (exception is UriFormatException or Win32Exception)
        {
            Log.Error($"Cannot open \"{url}\": {exception.Message}");
        }
    }

    IPluginBridge? IPlugins.Open(string className)
    {
        Unavailable("The plug-in bridge");
        return null;
    }

    void IPermissions.Request(string permission) => Unavailable("Asking for permissions");

    void IGallery.PickImage(string title, string mediaType, Action<string?> answer)
    {
        Unavailable("The gallery picker");
        answer(null);
    }

    // The desktop has one kind of texture, so only the size applies.
    Texture? IGallery.LoadImage(string path, ImageOptions options) => ImageFile.Load(path, options.MaxSize);

    void IAntiAddictionKit.Initialize(
        string gameIdentifier, AntiAddictionOptions options, Action<string> onMessage, Action<string> onError)
    {
        Unavailable(AntiAddictionKit);
        _onAntiAddictionError = onError;
    }

    void IAntiAddictionKit.Start(string userId, bool useStoreLogin)
    {
        var reason = Unavailable(AntiAddictionKit);
        _onAntiAddictionError?.Invoke(reason);
    }

    void IAntiAddictionKit.EnterGame() => Unavailable(AntiAddictionKit);

    void IAntiAddictionKit.LeaveGame() => Unavailable(AntiAddictionKit);

    void IAntiAddictionKit.Logout() => Unavailable(AntiAddictionKit);

    INativeWebView IWebViews.Create(WebViewListener listener)
    {
        Unavailable(WebView);
        return this;
    }

    void INativeWebView.Show(WebViewTransition transition) { }

    void INativeWebView.Hide(WebViewTransition transition) { }

    void INativeWebView.Load(string url) { }

    void INativeWebView.SetFrame(Rect frame) { }

    void INativeWebView.Evaluate(string script, Action<ScriptOutcome> done) => done(new ScriptOutcome(-1, ""));

    void IDisposable.Dispose() { }

    void IVideoOutput.Play(string url, Action<bool> ended)
    {
        Unavailable("The video player");
        ended(false);
    }

    private string Unavailable(string service)
    {
        var message = $"{service} is not available on the desktop.";
        if (_reported.Add(service))
        {
            Log.Info(message);
        }

        return message;
    }
}
