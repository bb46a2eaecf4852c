namespace Korrin.Host;

/// <summary>The keys that the host reads from the settings store. It writes none of them.</summary>
public static class HostSettings
{
    /// <summary>The path or URL of the hot-fix assembly for the next start.</summary>
    public const string AssemblySource = "hotfixdll_string";

    /// <summary>The SHA-256, in hexadecimal, that the assembly from <see cref="AssemblySource"/> must have.</summary>
    public const string AssemblyDigest = "hotfixdll_sha256";

    /// <summary>The most bytes that the assembly, or its symbols, may have; 64 MiB without it.</summary>
    public const string AssemblyMaxBytes = "hotfixdll_max_bytes";

    /// <summary>
    /// The seconds that a fetch of the assembly, or of its symbols, may take in all; 60 without it. A server that
    /// keeps sending slowly is never silent, so the stall limit alone does not end such a fetch.
    /// </summary>
    public const string AssemblyTimeout = "hotfixdll_timeout_seconds";

    public const string SymbolSource = "hotfixpdb_string";

    public const string UpdateFlag = "HotUpdateFlag";

    /// <summary>The static-content base URLs, separated by commas.</summary>
    public const string RegionUrls = "region_urls";
}
