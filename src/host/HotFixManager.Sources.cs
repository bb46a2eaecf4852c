using System.Security.Cryptography;
using VessenEngine;

namespace Korrin.Host;

// Where the hot-fix assembly comes from, and whether what came from there may run.
public sealed partial class HotFixManager
{
    public string hotfixdll_string = "";
    public string hotfixpdb_string = "";

    private bool _isDefaultSource;

    /// <summary>The editors that always use the shipped assembly, and debug it.</summary>
    private static bool IsDebuggingEditor =>
        Application.Platform is PlatformKind.MacEditor or PlatformKind.WindowsEditor;

    /// <summary>
    /// Points this host at the assembly that ships with the application. The settings stay as they are.
    /// </summary>
    public void SetDefaultDLL()
    {
        Log.Info("设置成默认 DLL 路径");
        var scheme = Application.Platform switch
        {
            PlatformKind.MacEditor or PlatformKind.MacPlayer or PlatformKind.IOS => "file://",
            PlatformKind.LinuxEditor or PlatformKind.LinuxPlayer => "file://",
            PlatformKind.Android => "",
            _ => "file:///",
        };
        hotfixdll_string = $"{scheme}{Application.StreamingAssetsPath}/dlls/HotFix.dll.bin";
        hotfixpdb_string = $"{scheme}{Application.StreamingAssetsPath}/dlls/HotFix.pdb.bin";
        _isDefaultSource = true;
        Log.Info("设置成默认 DLL 路径 hotfixdll_string=" + hotfixdll_string);
        Log.Info("设置成默认 DLL 路径 hotfixpdb_string=" + hotfixpdb_string);
    }

    private void ChooseSources()
    {
        if (Application.Platform == PlatformKind.WindowsPlayer)
        {
            ForgetSourcesOfOtherVersions();
        }

        hotfixdll_string = Settings.GetString(HostSettings.AssemblySource);
        hotfixpdb_string = Settings.GetString(HostSettings.SymbolSource);
        if (hotfixdll_string.Length == 0 || IsDebuggingEditor)
        {
            SetDefaultDLL();
        }

        Log.Info("当前 DLL 路径" + hotfixdll_string);
        Log.Info("当前 PDB 路径" + hotfixpdb_string);
    }

    /// <summary>"v.bin" names the application version for which the stored sources hold.</summary>
    private static void ForgetSourcesOfOtherVersions()
    {
        var path = Application.PersistentDataPath + "/v.bin";
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var version = File.ReadAllText(path).Trim();
            Log.Info($"[HotFixManager] vContent={version} Application.version={Application.Version}");
            if (version != Application.Version)
            {
                Settings.DeleteKey(HostSettings.AssemblySource);
                Settings.DeleteKey(HostSettings.AssemblyDigest);
                Settings.DeleteKey(HostSettings.SymbolSource);
                Settings.DeleteKey(HostSettings.UpdateFlag);
                Settings.Save();
                File.Delete(path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The version check of {path} is skipped: {exception.Message}");
        }
    }

    /// <summary>On Windows, a path that begins with two separators leads to another machine.</summary>
    private static bool IsLocal(string source)
    {
        const string Scheme = "file://";
        var isFileUrl = source.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase);
        var isShare = Application.Platform == PlatformKind.WindowsPlayer
            && Uri.UnescapeDataString(isFileUrl ? source[Scheme.Length..] : source) is ['/' or '\\', '/' or '\\', ..];
        return (isFileUrl || Path.IsPathFullyQualified(source)) && !isShare;
    }

    /// <summary>Why fetched bytes must not run, or null when they may.</summary>
    private string? ReasonToRefuse(WebRequest fetched)
    {
        if (_isDefaultSource)
        {
            return null;
        }

        if (Settings.GetString(HostSettings.AssemblyDigest).Trim() is { Length: > 0 } expected)
        {
            var actual = Convert.ToHexStringLower(SHA256.HashData(fetched.Data));
            return actual.Equals(expected, StringComparison.OrdinalIgnoreCase)
                ? null
                : $"{fetched.Url} is refused: its SHA-256 is {actual}, not {expected}.";
        }

        return IsLocal(fetched.Url) || fetched.WasSecure
            ? null
            : $"{fetched.Url} is refused: it did not come over HTTPS, and {HostSettings.AssemblyDigest} is not set.";
    }
}
