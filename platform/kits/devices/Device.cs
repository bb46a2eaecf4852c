using VessenEngine;

namespace Korrin.Kits.Devices;

/// <summary>
/// The services of the device the engine runs on. They are the desktop's until a platform puts in its own.
/// </summary>
public sealed class Device : EngineSystem
{
    public Device()
    {
        var desktop = new DesktopServices();
        (Plugins, Permissions, Gallery, AntiAddiction) = (desktop, desktop, desktop, desktop);
        (WebViews, Video, UrlOpener) = (desktop, desktop, desktop);
    }

    public static Device Current => Engine.Current.GetSystem<Device>();

    public IPlugins Plugins { get; set; }

    public IPermissions Permissions { get; set; }

    public IGallery Gallery { get; set; }

    public IAntiAddictionKit AntiAddiction { get; set; }

    public IWebViews WebViews { get; set; }

    public IVideoOutput Video { get; set; }

    public IUrlOpener UrlOpener { get; set; }
}
