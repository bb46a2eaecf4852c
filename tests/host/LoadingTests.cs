/*
 * Checks where the host gets the hot-fix assembly from and what happens when a source fails. An
 * address stored in Settings is tried first; if it is refused or does not load, the shipped
 * assembly runs and one error is logged. If the shipped one cannot run either, the client exits
 * with status 1 and the channel stays closed. Files and settings have to be in place before Boot,
 * since the host reads them during the start.
 */
using System.Globalization;
using System.Security.Cryptography;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Host.Tests;

public sealed class LoadingTests : IDisposable
{
    private static readonly byte[] _assembly = File.ReadAllBytes(Client.AssemblyFile);

    private readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Over HTTP a matching digest is required. A local file may do without one, but is still
    /// refused when a stored digest differs.
    /// </summary>
    [Theory]
    [InlineData("http", "sound", "right", null)]
    [InlineData("file", "sound", "none", null)]
    [InlineData("http", "sound", "none", "did not come over HTTPS")]
    [InlineData("http", "sound", "wrong", "its SHA-256 is")]
    [InlineData("file", "sound", "wrong", "its SHA-256 is")]
    [InlineData("http", "absent", "none", "加载热更dll失败!  \nHTTP 404")]
    [InlineData("http", "silent", "right", "The server was silent")]
    [InlineData("http", "truncated", "right", "LoadAssembly 异常")]
    [InlineData("file", "foreign", "none", "HotFix.StartUp was not found")]
    [InlineData("http", "trickling", "right", "加载热更dll失败!  \nRequest timeout")]
    [InlineData("file", "oversized", "none", "stored.bin is larger than its limit of")]
    public void A_stored_source_runs_only_if_it_is_trusted_and_loads_and_the_default_runs_otherwise(
        string scheme, string content, string digest, string? error)
    {
        using var client = new Client(options =>
            content == "silent" ? options with { WebStallLimit = TimeSpan.FromSeconds(2) } : options);
        // The truncated bytes come with a digest of themselves, so they pass that check and fail
        // only when loaded. The foreign assembly is a real one, but has no HotFix.StartUp.
        var bytes = content switch
        {
            "truncated" => _assembly[..600],
            "foreign" => File.ReadAllBytes(typeof(Reply).Assembly.Location),
            "oversized" => [.. _assembly, 0],
            _ => _assembly,
        };
        var source = scheme == "file"
            ? client.Engine.DataFolder.Write("stored.bin", bytes)
            : _server.Serve("/stored.bin", new Reply(bytes)
            {
                Status = content == "absent" ? 404 : 200,
                Delay = content == "silent" ? Timeout.InfiniteTimeSpan : TimeSpan.Zero,
                BytePause = content == "trickling" ? TimeSpan.FromSeconds(0.1) : TimeSpan.Zero,
            });

        // The limits let the shipped assembly through, and stop the stored one when it trickles or has a byte more.
        Settings.SetString("hotfixdll_timeout_seconds", content == "trickling" ? "1" : "");
        Settings.SetString("hotfixdll_max_bytes", _assembly.Length.ToString(CultureInfo.InvariantCulture));
        Settings.SetString("hotfixdll_string", source);
        // An address for symbols is stored as well, yet the expected requests hold only
        // /stored.bin, so this start must not fetch symbols.
        Settings.SetString("hotfixpdb_string", _server.UrlOf("/symbols"));
        if (digest != "none")
        {
            Settings.SetString(
                "hotfixdll_sha256", Convert.ToHexString(SHA256.HashData(digest == "right" ? bytes : [])));
        }

        client.Boot();

        Assert.True(client.Host.allow_call);
        // After a fallback the channel is open all the same and hotfixdll_string differs from the
        // source, while the stored setting stays as it was.
        Assert.Equal(error is null, client.Host.hotfixdll_string == source);
        Assert.Equal(error is null ? 0 : 1, client.Engine.Errors.Count);
        Assert.All(client.Engine.Errors, logged => Assert.Contains(error!, logged));
        Assert.Equal(source, Settings.GetString("hotfixdll_string"));
        Assert.Equal(scheme == "http" ? ["/stored.bin"] : [], _server.Requests.Select(request => request.Path));
    }

    [Theory]
    [InlineData("file://", true)]
    [InlineData("file:///", false)]
    [InlineData("/", false)]
    public void On_Windows_a_network_share_is_not_a_local_file(string prefix, bool runs)
    {
        using var client = new Client(options => options with { Platform = PlatformKind.WindowsPlayer });
        var source = prefix + client.Engine.DataFolder.Write("stored.bin", _assembly);
        Settings.SetString("hotfixdll_string", source);

        Assert.Equal(runs, client.Boot().Host.hotfixdll_string == source);
        Assert.Equal(!runs, client.Engine.Errors.Any(error => error.Contains("is refused")));
    }

    [Theory]
    [InlineData("absent", "could not be fetched, so there is no game to run.")]
    [InlineData("corrupt", "could not be started: The interpreted type HotFix.StartUp was not found")]
    [InlineData("failing init", "could not be started: Init was told to fail.\n   at HotFix.StartUp.Init")]
    public void Without_a_game_to_run_the_channel_stays_closed_and_the_client_gives_up(string fault, string lastError)
    {
        using var shipped = new TemporaryFolder();
        // The absent case writes the assembly under another name, so the folder exists but the
        // default cannot be fetched from it.
        shipped.Write(fault == "absent" ? "other" : "dlls/HotFix.dll.bin", fault == "corrupt" ? [1, 2, 3] : _assembly);
        using var client = new Client(options => options with { StreamingAssetsPath = shipped.Path });
        // The fault's name doubles as a settings key. StartUp.Init looks only for "failing init",
        // so the other two faults come from the file alone.
        Settings.SetString(fault, "");

        client.Boot();

        Assert.Equal((1, false), (client.ExitStatus, client.Host.allow_call));
        Assert.Contains(lastError, client.Engine.Errors[^1]);
        Assert.Equal(fault == "absent", client.Engine.Errors.Any(line => line.StartsWith("加载默认的热更dll失败!")));
        // Success is logged once the bytes are fetched and before they are started, so corrupt
        // bytes and a failing Init log it too.
        Assert.Equal(fault != "absent", client.Engine.Infos.Any(line => line.StartsWith("加载DLL成功！")));
    }

    [Theory]
    [InlineData(PlatformKind.WindowsEditor, true)]
    [InlineData(PlatformKind.LinuxEditor, false)]
    public void Only_the_debugging_editors_read_symbols_and_listen_for_a_debugger(PlatformKind platform, bool debugs)
    {
        using var client = new Client(options => options with { Platform = platform }).Boot();

        client.Run("Logging");

        Assert.Equal(debugs ? 56000 : null, client.Host.appdomain!.DebuggerService.EndPoint?.Port);
        var warning = Assert.Single(client.Engine.Warnings);
        Assert.Contains("Scenarios.Logging", warning);
        // The method's name is in the warning either way; the source file's name appears only when
        // symbols were read.
        Assert.Equal(debugs, warning.Contains("Scenarios.Framework.cs"));
    }
}
