using Korrin.Host;
using VessenEngine;

namespace Korrin.App;

/// <summary>What the command line asks of one run. Sources are URLs or full paths.</summary>
internal sealed record PlayerOptions
{
    /// <summary>The setting in which the sample hot-fix looks for its battle.</summary>
    private const string ReplaySetting = "replay";

    public string? Replay { get; init; }

    public string? HotFix { get; init; }

    public string? HotFixDigest { get; init; }

    public string? DataFolder { get; init; }

    public (int Width, int Height) Size { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Such a run takes even steps, draws the same random numbers and waits for its downloads.</summary>
    public bool Repeats => Headless || Frames is not null;

    public EngineOptions ForEngine() => new()
    {
        PersistentDataPath = DataFolder ?? Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Korrin"),
        StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "streaming-assets"),
        Platform = OperatingSystem.IsWindows() ? PlatformKind.WindowsPlayer
            : OperatingSystem.IsMacOS() ? PlatformKind.MacPlayer
            : PlatformKind.LinuxPlayer,
        ScreenWidth = Size.Width,
        ScreenHeight = Size.Height,
        RandomSeed = Repeats ? 1 : null,
        WaitForWebRequests = Repeats,
        SettingOverrides = SettingOverrides(),
    };

    private Dictionary<string, string> SettingOverrides()
    {
        Dictionary<string, string> settings = [];
        if (Replay is not null)
        {
            settings[ReplaySetting] = Replay;
        }

        if (HotFix is not null)
        {
            // A stored digest belongs to the stored source.
            settings[HostSettings.AssemblySource] = HotFix;
            settings[HostSettings.AssemblyDigest] = "";
        }

        if (HotFixDigest is not null)
        {
            settings[HostSettings.AssemblyDigest] = HotFixDigest;
        }

        return settings;
    }
}
