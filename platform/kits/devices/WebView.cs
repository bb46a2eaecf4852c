using VessenEngine;

namespace Korrin.Kits.Devices;

public interface IWebViews
{
    /// <summary>Makes the native view behind a <see cref="WebView"/>, which reports to the listener.</summary>
    INativeWebView Create(WebViewListener listener);
}

/// <summary>A page that the device shows on top of the game.</summary>
public interface INativeWebView : IDisposable
{
    void Show(WebViewTransition transition);

    void Hide(WebViewTransition transition);

    void Load(string url);

    /// <summary>In screen pixels.</summary>
    void SetFrame(Rect frame);

    void Evaluate(string script, Action<ScriptOutcome> done);
}

public readonly record struct WebViewTransition(bool Fade, SlideEdge Edge, float Seconds);

public enum SlideEdge
{
    None,
    Top,
    Left,
    Bottom,
    Right,
}

/// <param name="ResultCode">0 for success.</param>
public readonly record struct ScriptOutcome(int ResultCode, string Data);

/// <summary>An in-app web view. Its native view lives as long as the component.</summary>
public sealed class WebView : ScriptComponent
{
    private Rect? _followedFrame;

    /// <summary>Asked when the page wants to close; it closes unless a handler answers false.</summary>
    public event Func<bool>? CloseRequested;

    public INativeWebView Native { get; private set; } = null!;

    /// <summary>An interface rectangle whose place on the screen the view keeps.</summary>
    public RectangleTransform? Followed { get; set; }

    internal void RequestClose()
    {
        var mayClose = true;
        foreach (var handler in Delegate.EnumerateInvocationList(CloseRequested))
        {
            mayClose &= handler();
        }

        if (mayClose)
        {
            Destroy();
        }
    }

    protected override void Awake()
    {
        var listener = Owner.GetComponentInChildren<WebViewListener>()
            ?? new SceneObject(nameof(WebViewListener)).AddComponent<WebViewListener>();
        listener.Transform.SetParent(Transform);
        listener.View = this;
        Native = Device.Current.WebViews.Create(listener);
    }

    protected override void LateUpdate()
    {
        if (Followed.Exists() && Followed.ScreenRect is var frame && frame != _followedFrame)
        {
            _followedFrame = frame;
            Native.SetFrame(frame);
        }
    }

    protected override void OnDestroy() => Native.Dispose();
}

/// <summary>Takes the native view's messages, on a child of the web view's object.</summary>
public sealed class WebViewListener : ScriptComponent
{
    internal WebView? View { get; set; }

    /// <summary>The user is done with the page.</summary>
    public void Done(string? payload)
    {
        if (View.Exists())
        {
            View.RequestClose();
        }
    }
}
