namespace VessenEngine;

/// <summary>
/// Reads "file://" URLs. The client makes them by putting the scheme before a path, so the rest is taken as it stands,
/// with any "#" or "%" in it; only when no such file exists is it read as an escaped URL.
/// </summary>
internal static class FileUrls
{
    private const string Scheme = "file://";

    public static bool TryGetPath(string url, out string path)
    {
        path = url;
        if (!url.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            return Path.IsPathFullyQualified(url);
        }

        path = url[Scheme.Length..];
        if (OperatingSystem.IsWindows() && path is ['/', _, ':', ..])
        {
            path = path[1..];
        }

        if (!File.Exists(path))
        {
            path = Uri.UnescapeDataString(path);
        }

        return true;
    }
}
