using System.Globalization;
using Korrin.Core;
using Korrin.Kits.Devices;
using Korrin.Kits.Promises;
using VessenEngine;

namespace Korrin.Host;

// Thin services over the device, offered to the hot-fix assembly.
public sealed partial class HotFixManager
{
    private static IPromise<string>? idfaPromise;

    private static IAntiAddictionKit AntiAddiction => Device.Current.AntiAddiction;

    public static void OpenURL(string url) => Device.Current.UrlOpener.Open(url);

    /// <summary>The advertising identifier is not collected: every caller gets the same rejected promise.</summary>
    public static IPromise<string> GetIDFA() => idfaPromise ??= Promise<string>.Rejected();

    /// <summary>Always rejected; <see cref="FetchUserAgent"/> is the way to the user agent.</summary>
    public static IPromise<string> GetUA() => Promise<string>.Rejected();

    /// <summary>From now on only errors are logged.</summary>
    public static void SetupLog()
    {
        Log.Info("关闭日志！");
        Log.Filter = LogLevel.Error;
    }

    public static void AntiAddictionInit(string gameIdentifier, Action<string>? onToken, Action? onVerify) =>
        AntiAddiction.Initialize(
            gameIdentifier,
            new AntiAddictionOptions(TimeLimit: false, PaymentLimit: false, AccountSwitch: false),
            onMessage: _ => onToken?.Invoke(AntiAddiction.CurrentToken),
            onError: error =>
            {
                ScriptDebugLog.LogError("Drevlin.Init Error is " + error);
                onVerify?.Invoke();
            });

    public static void AntiAddictionStartup(string userId) => AntiAddiction.Start(userId, useStoreLogin: true);

    public static void AntiAddictionEnterGame() => AntiAddiction.EnterGame();

    public static void AntiAddictionLeaveGame() => AntiAddiction.LeaveGame();

    public static void AntiAddictionLogout() => AntiAddiction.Logout();

    public long GetMmeoryUsage() => AndroidProfileUtil?.Call<long>("GetMemoryUsage") ?? 0;

    public void SetDefaultThreadCurrentCulture() =>
        CultureInfo.DefaultThreadCurrentCulture =
            CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// Lets the user choose a picture. The action is not called when they cancel or it cannot be read.
    /// </summary>
    public void PickImage(
        Action<Texture> action, int maxSize, bool markTextureNonReadable, bool generateMipmaps, bool linearColorSpace)
    {
        var device = Device.Current;
        var options = new ImageOptions(maxSize, markTextureNonReadable, generateMipmaps, linearColorSpace);
        device.Permissions.Request("android.permission.WRITE_EXTERNAL_STORAGE");
        device.Gallery.PickImage(title: "", "image/*", path =>
        {
            Log.Info("Image path: " + path);
            if (string.IsNullOrEmpty(path))
            {
                return;
            }

            if (device.Gallery.LoadImage(path, options) is { } texture)
            {
                action(texture);
            }
            else
            {
                Log.Info($"Image path: {path} , texture= null");
            }
        });
    }
}
