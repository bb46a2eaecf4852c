using System.Numerics;
using Korrin.Assets;
using Korrin.Battle;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Host.Tests;

public sealed class StartUpTests
{
    [Theory]
    [InlineData(2400, 1080, 1f, 540f)]
    [InlineData(1600, 1200, 0.8333f, 600f)]
    [InlineData(1280, 720, 0.6667f, 360f)]
    public void The_interface_is_fitted_into_the_screen(int width, int height, float scale, float cameraSize)
    {
        using var client = new Client(options => options with { ScreenWidth = width, ScreenHeight = height }).Open();

        var camera = SceneObject.Find("Main Camera")!.GetComponent<Camera>()!;
        var canvas = SceneObject.Find("Canvas")!;
        Assert.Equal(
            (cameraSize, -100, 500, 2), (camera.OrthographicSize, camera.NearClip, camera.FarClip, camera.Depth));
        Assert.InRange(Vector3.Distance(new Vector3(scale, scale, 0), canvas.Transform.LocalScale), 0, 1e-4);
        Assert.Same(camera, canvas.GetComponent<Canvas>()!.WorldCamera);
        Assert.Equal(new Vector2(1920, 1080), canvas.GetComponent<RectangleTransform>()!.Size);
    }

    [Fact]
    public void A_scene_without_its_camera_stops_the_creation_step()
    {
        using var engine = new TestEngine();

        new SceneObject("start").AddComponent<RestartManager>();

        Assert.Contains("no object \"Main Camera\"", Assert.Single(engine.Errors));
        Assert.Null(SceneObject.Find(nameof(AssetsManager)));
    }

    [Theory]
    [InlineData(PlatformKind.LinuxPlayer, "", "file:///app/dlls/HotFix.dll.bin")]
    [InlineData(PlatformKind.Android, "", "/app/dlls/HotFix.dll.bin")]
    [InlineData(PlatformKind.WindowsPlayer, "", "file:////app/dlls/HotFix.dll.bin")]
    [InlineData(PlatformKind.MacEditor, "/stored", "file:///app/dlls/HotFix.dll.bin")]
    [InlineData(PlatformKind.LinuxEditor, "/stored", "/stored")]
    [InlineData(PlatformKind.IOS, "/stored", "/stored")]
    public void The_source_depends_on_the_platform_and_the_settings(
        PlatformKind platform, string stored, string expected)
    {
        using var client = new Client(options => options with { Platform = platform, StreamingAssetsPath = "/app" });
        Settings.SetString("hotfixdll_string", stored);

        Assert.Equal(expected, client.Open().Host.hotfixdll_string);
    }

    [Theory]
    [InlineData(PlatformKind.WindowsPlayer, "0.9", false)]
    [InlineData(PlatformKind.WindowsPlayer, " 1.0.0\n", true)]
    [InlineData(PlatformKind.LinuxPlayer, "0.9", true)]
    public void The_Windows_player_forgets_the_sources_of_another_version(
        PlatformKind platform, string version, bool isKept)
    {
        using var client = new Client(options => options with { Platform = platform });
        var file = client.Engine.DataFolder.Write("v.bin", version);
        string[] keys = ["hotfixdll_string", "hotfixdll_sha256", "hotfixpdb_string", "HotUpdateFlag"];
        Array.ForEach(keys, key => Settings.SetString(key, "/stored"));

        client.Open();

        Assert.Equal(isKept, File.Exists(file));
        Assert.All(keys, key => Assert.Equal(isKept, Settings.HasKey(key)));
    }

    [Theory]
    [InlineData("", "BasicPlugin", true)]
    [InlineData("\"ChannelCode\": \"plinvar\"", "BasicPlugin", false)]
    [InlineData("\"ChannelCode\": \"marnell-android\", \"RegionKey\": \"us\"", "BasicPluginIntl", false)]
    public void The_region_chooses_the_bridge_and_two_channels_ask_for_no_permission(
        string settings, string plugin, bool asks)
    {
        using var client = new Client().Open();
        var device = new FakeDevice();

        // Only a template can set a component's fields before its creation step.
        var template = $$"""{ "components": { "Korrin.Host.HotFixManager, Korrin.Host": { {{settings}} } } }""";
        new TestBundle().With<Template>("host", template).AddToCatalog();
        Catalog.Load<Template>("host").WaitForCompletion()!.Instantiate();

        Assert.Equal(
            $"com.tavrosk.dwarnu.{plugin}.AndroidVessenBridge{(asks ? "; android.permission.READ_PHONE_STATE" : "")}",
            device.TakeCalls());
    }

    [Fact]
    public void Commands_flow_only_after_Init_and_queries_from_the_load_on()
    {
        using var client = new Client().Open();
        client.Engine.Engine.ReportFocus(true);
        client.Engine.RunUntil(() => client.Host.appdomain?.AssemblyName is not null);
        Assert.False(client.Host.allow_call);
        Assert.Equal("", client.Notes());

        client.Engine.Frame();
        client.Engine.Engine.ReportFocus(false);
        client.Engine.Engine.ReportPause(true);
        string[] entries = ["InvokedFromAndroid", "InvokedFromIOS", "InvokedFromEngine"];
        Array.ForEach(entries, entry => client.Host.Owner.SendMessage(entry, "hi"));
        client.Host.Call("Bare", null);

        Assert.Equal(
            "OnApplicationFocus False; OnApplicationPause True; InvokedFromAndroid hi; InvokedFromIOS hi; Bare -",
            client.Notes());
        Assert.Throws<FormatException>(() => client.Host.Call("Throw", null));
    }

    [Fact]
    public void Each_restart_leaves_one_new_host_with_new_services_and_a_new_domain()
    {
        using var client = new Client().Boot();
        var objectCount = client.Engine.Engine.SceneObjectCount;

        for (var i = 0; i < 2; i++)
        {
            var (host, domain, spawner) = (client.Host, client.Host.appdomain!, NotHotFixSpawnManager.Instance!);
            var bundle = AssetBundle.LoadFromMemory(new TestBundle().ToBytes())!;
            string[] ownObjects = ["VersionManager", "UiAudioManager", "HotFix.StartUp"];
            Array.ForEach(ownObjects, name => new SceneObject(name).KeepAcrossScenes());

            client.Run("Restart");
            Assert.Null(HotFixManager.Instance);
            Assert.True(host.IsDestroyed && domain.IsDisposed && spawner.IsDestroyed && bundle.IsDestroyed);
            client.Engine.Frame();
            client.Host.Call("TooEarly", null);

            Assert.Equal("", client.AwaitStart().Notes());
            Assert.Same(client.Host, HotFixHost.Current);
            Assert.Equal(objectCount, client.Engine.Engine.SceneObjectCount);
        }

        Assert.Empty(client.Engine.Errors);
    }
}
