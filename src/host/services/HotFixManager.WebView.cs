using Korrin.Kits.Devices;
using VessenEngine;

namespace Korrin.Host;

// The in-app web view. Unless it says otherwise, a wrapper does nothing to an object that carries no web view.
public sealed partial class HotFixManager
{
    private const string WebViewTemplate = "Prefabs/SkerrowPrefab/Skerrow";

    /// <summary>Empty until <see cref="FetchUserAgent"/> has completed.</summary>
    public string UserAgentFromWebView = "";

    /// <summary>A web view needs no set-up; hot-fix assemblies call this all the same.</summary>
    public static void WebViewInit(bool show, string? url) { }

    public static void WebViewLoadUrlAndShow(SceneObject webView, bool show, string? url)
    {
        Require.Live(webView);
        if (show)
        {
            WebViewShow(webView, fade: false);
        }

        WebViewLoad(webView, url);
    }

    public static void WebViewShow(SceneObject webView, bool fade) => ViewOn(webView)?.Native.Show(Transition(fade));

    public static void WebViewHide(SceneObject webView, bool fade) => ViewOn(webView)?.Native.Hide(Transition(fade));

    public static void WebViewLoad(SceneObject webView, string? url)
    {
        if (!string.IsNullOrEmpty(url))
        {
            ViewOn(webView)?.Native.Load(url);
        }
    }

    public static void WebViewSetRectTransform(SceneObject webView, RectangleTransform rectangle) =>
        ViewOn(webView)?.Followed = rectangle;

    public static void WebViewSetFrame(SceneObject webView, Rect frame) => ViewOn(webView)?.Native.SetFrame(frame);

    public static void WebViewSetOnShouldClose(WebView? view, Action? action) => view?.CloseRequested += () =>
    {
        action?.Invoke();
        return true;
    };

    /// <summary>Runs the action when the page closes, and lets a button close it. Both must exist.</summary>
    /// <param name="closeBtnUrl">The button's path under the canvas.</param>
    public static void WebViewSetCloseEvent(SceneObject webView, SceneObject canvas, Action? action, string closeBtnUrl)
    {
        WebViewSetOnShouldClose(Require.Component<WebView>(webView), action);
        var button = Require.Live(canvas).Transform.Find(closeBtnUrl)
            ?? throw new MissingObjectException($"\"{canvas.Name}\" has no child \"{closeBtnUrl}\".");
        Require.Component<Button>(button.Owner).Clicked +=
            () => webView.GetComponentInChildren<WebViewListener>()?.Done(payload: null);
    }

    /// <summary>
    /// Asks a hidden web view for its user agent. The template is loaded on the spot, and stays loaded.
    /// </summary>
    public void FetchUserAgent()
    {
        var template = Catalog.Load<Template>(WebViewTemplate).WaitForCompletion()
            ?? throw new MissingObjectException($"The catalog has no template \"{WebViewTemplate}\".");
        Log.Info("Create GameObject For Skerrow");
        var fetcher = template.Instantiate();
        fetcher.Name = "UserAgentFetcher";
        Log.Info("Get Skerrow");
        fetcher.KeepAcrossScenes();
        Log.Info("Set DontDestroyed For Skerrow");
        var view = Require.Component<WebView>(fetcher);
        Log.Info("Get Skerrow Component");
        view.Native.Evaluate("navigator.userAgent", outcome =>
        {
            Log.Info($"resultCode={outcome.ResultCode}, data={outcome.Data}");
            UserAgentFromWebView = outcome.Data;
            fetcher.Destroy();
        });
    }

    private static WebView? ViewOn(SceneObject owner) => Require.Live(owner).GetComponent<WebView>();

    private static WebViewTransition Transition(bool fade) => new(fade, SlideEdge.None, Seconds: 0.4f);
}
