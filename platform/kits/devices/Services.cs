using VessenEngine;

namespace Korrin.Kits.Devices;

public interface IPlugins
{
    /// <summary>Opens a plug-in's bridge class by its Java name; null when the device has no such class.</summary>
    IPluginBridge? Open(string className);
}

public interface IPluginBridge
{
    TResult Call<TResult>(string methodName, params object?[] arguments);
}

public interface IPermissions
{
    /// <summary>Asks the user for a runtime permission and returns without the answer.</summary>
    void Request(string permission);
}

public interface IUrlOpener
{
    void Open(string url);
}

public interface IGallery
{
    /// <summary>Lets the user choose one image, and answers with its path, or with null when they cancel.</summary>
    void PickImage(string title, string mediaType, Action<string?> answer);

    /// <summary>Null when the file is not a readable image.</summary>
    Texture? LoadImage(string path, ImageOptions options);
}

/// <param name="MaxSize">The longest side in pixels; 0 or less for no limit.</param>
public readonly record struct ImageOptions(int MaxSize, bool NonReadable, bool Mipmaps, bool LinearColorSpace);

/// <summary>A game store's kit that limits how long minors play.</summary>
public interface IAntiAddictionKit
{
    string CurrentToken { get; }

    void Initialize(
        string gameIdentifier, AntiAddictionOptions options, Action<string> onMessage, Action<string> onError);

    void Start(string userId, bool useStoreLogin);

    void EnterGame();

    void LeaveGame();

    void Logout();
}

public readonly record struct AntiAddictionOptions(bool TimeLimit, bool PaymentLimit, bool AccountSwitch);
