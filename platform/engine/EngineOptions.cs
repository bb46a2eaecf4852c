namespace VessenEngine;

/// <summary>What the engine is told about the device and the application when it starts.</summary>
public sealed record EngineOptions
{
    /// <summary>The writable folder that outlives the process.</summary>
    public required string PersistentDataPath { get; init; }

    /// <summary>The read-only folder that ships with the application.</summary>
    public required string StreamingAssetsPath { get; init; }

    public PlatformKind Platform { get; init; } = PlatformKind.LinuxPlayer;

    public string Version { get; init; } = "1.0.0";

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public float ScreenDpi { get; init; } = 96;

    /// <summary>Null draws different random numbers in every run.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Makes a frame wait for the web requests under way, so that no run depends on their speed.</summary>
    public bool WaitForWebRequests { get; init; }

    /// <summary>A web request fails when no bytes have moved for this long, whatever its own time-out.</summary>
    public TimeSpan WebStallLimit { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Settings that hold for this run in place of the stored ones. They are never saved.</summary>
    public IReadOnlyDictionary<string, string> SettingOverrides { get; init; } = new Dictionary<string, string>();
}
