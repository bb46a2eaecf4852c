using System.Diagnostics;

namespace Korrin.App.Tests;

/// <summary>One run of the real executable, to its end.</summary>
internal sealed record PlayerRun(int Status, string Output, string[] Log)
{
    private static readonly TimeSpan _patience = TimeSpan.FromMinutes(5);

    public string[] Errors => [.. Log.Where(line => line.StartsWith("error: "))];

    /// <param name="folder">The working folder, which also holds the persistent data.</param>
    /// <param name="hasDisplay">Whether the player may use this process's display.</param>
    /// <param name="trustedFile">Certificates that the system is to trust, in this one process.</param>
    public static PlayerRun Of(string arguments, string folder, bool hasDisplay = false, string? trustedFile = null)
    {
        var player = Path.Combine(AppContext.BaseDirectory, "korrin.dll");
        var start = new ProcessStartInfo("dotnet", [player, "--data", "data", .. arguments.Split(' ')])
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (!hasDisplay)
        {
            start.Environment.Remove("DISPLAY");
        }

        if (trustedFile is not null)
        {
            start.Environment["SSL_CERT_FILE"] = trustedFile;
        }

        using var process = Process.Start(start)!;
        var (output, log) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        if (!process.WaitForExit(_patience))
        {
            process.Kill();
            throw new TimeoutException($"korrin {arguments} did not end. It logged: {log.Result}");
        }

        return new PlayerRun(process.ExitCode, output.Result.Trim(), log.Result.Trim().Split('\n'));
    }
}
