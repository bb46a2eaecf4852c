/*
 * Checks how bundles are found, fetched in the order of their dependencies, counted and unloaded,
 * and what is left after a failure. Tests that need other options call `Start` first, which
 * replaces the engine and the manager, and only then read a map with `Init` or
 * `ParseResourceFile`. Loads are settled through `Await` or `AwaitRejection`, and `Loaded` then
 * shows the bundles with their counts. Expected messages use `GetLocalPath`, because the place of
 * a bundle depends on the options and on its hotfix mark.
 */
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Assets.Tests;

public class BundleLoadingTests : ManagerTestBase
{
    [Theory]
    [InlineData("disk")]
    [InlineData("android")]
    [InlineData("http")]
    public void Packed_bundles_load_after_their_dependencies_and_are_counted_per_cached_asset(string way)
    {
        // The server runs for the disk and Android rows too, so that its empty request list proves
        // they used no network.
        using var server = new LoopbackServer(Shipped);
        Start(options => options with
        {
            Platform = way == "android" ? PlatformKind.Android : PlatformKind.LinuxPlayer,
            StreamingAssetsPath = way == "http" ? server.UrlOf() : Shipped,
        });
        Manager.ParseResourceFile(File.ReadAllText($"{Shipped}/AssetBundles/Resource.xml"));

        var (material, note) = (Manager.LoadAsset<Material>("shiny"), Manager.LoadAsset<TextAsset>("NOTE"));
        // The same promise comes back while the load is pending, but the request counts as a
        // second use, so "shiny" needs two unloads below.
        Assert.Same(material, Manager.LoadAsset<Material>("Shiny"));

        Assert.Equal(("glow", "Sparks fly.\n"), (Await(material)!.MainTexture!.Name, Await(note)!.Text));
        // Both assets come from "fx", and each of them also counts on "base" through the
        // dependency, which gives 2 and 2.
        Assert.Equal("base:2 fx:2", Loaded);
        Assert.Equal(
            way == "http" ? ["/AssetBundles/base.ab", "/AssetBundles/fx.ab"] : [],
            server.Requests.Select(request => request.Path));
        // Bundle names are compared here as they are written, unlike asset names, which match in
        // any case.
        Assert.Equal((true, false), (Manager.IsAssetBundleInUsing("fx"), Manager.IsAssetBundleInUsing("FX")));

        Manager.UnloadAsset<Material>("SHINY");
        Manager.UnloadAsset<TextAsset>("note");
        // One use of "shiny" is left, so only "note" has let go of "fx". "base" is given back when
        // "fx" itself unloads, and then once: it stays at 2 here and falls to 1 below.
        Assert.Equal("base:2 fx:1", Loaded);

        Manager.UnloadAsset<Material>("shiny");
        Assert.Equal("base:1", Loaded);
        Assert.True(Await(material)!.IsDestroyed);
        Assert.Empty(Game.Errors);
    }

    [Theory]
    [InlineData(true, "base:1")]
    [InlineData(false, "")]
    public void A_directly_loaded_bundle_takes_no_reference_from_its_dependencies(bool dependencyInUse, string left)
    {
        Manager.Init();
        var glow = dependencyInUse ? Await(Manager.LoadAsset<Texture>("glow")) : null;
        Assert.Same(Await(Manager.LoadAssetBundle("FX")), Await(Manager.LoadAssetBundle("fx")));

        // Neither the second unload nor the unknown name may throw or take the reference that
        // "glow" holds on "base".
        Manager.UnloadAssetBundle("FX");
        Manager.UnloadAssetBundle("fx");
        Manager.UnloadAssetBundle("unknown");

        Assert.Equal((left, dependencyInUse), (Loaded, glow.Exists()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("hotfix='1'")]
    public void A_failed_fetch_rejects_its_dependants_and_stays_recorded(string hotfix)
    {
        // `Init` is not called, so the map holds just these entries. The hotfix mark changes where
        // "gone.ab" is looked for, and the file is in neither place.
        Manager.ParseResourceFile($"""
            <r>
              <asset_bundle name="gone" path="gone.ab" {hotfix}/><asset_bundle name="fx" path="fx.ab"/>
              <dependency name="fx" dependency="gone"/><asset name="note" type="VessenEngine.TextAsset" ab="fx"/>
            </r>
            """);
        var note = Manager.LoadAsset<TextAsset>("note");

        var reason = AwaitRejection(note);

        Assert.Equal($"AssetBundle: gone {Manager.GetLocalPath("gone.ab")} 加载失败！", reason.Message);
        Assert.Contains(reason.Message, Assert.Single(Game.Warnings));
        // The very same exception comes back from "gone" through "fx", and the cached promise of
        // "note" stays rejected: a failed fetch is not tried again.
        Assert.Same(reason, AwaitRejection(Manager.LoadAssetBundle("fx")));
        Assert.Same(note, Manager.LoadAsset<TextAsset>("note"));
        Assert.Equal("", Loaded);
    }

    [Theory]
    [InlineData("disk")]
    [InlineData("http")]
    public void A_bundle_past_its_maximum_is_rejected_with_the_limit_as_its_cause(string way)
    {
        using var server = new LoopbackServer(Shipped);
        Start(options => options with
        {
            StreamingAssetsPath = way == "http" ? server.UrlOf() : Shipped,
            SettingOverrides = new Dictionary<string, string> { [AssetsManager.AssetBundleMaxBytesSetting] = "100" },
        });
        Manager.ParseResourceFile(File.ReadAllText($"{Shipped}/AssetBundles/Resource.xml"));
        var location = Manager.GetLocalPath("base.ab");

        var reason = AwaitRejection(Manager.LoadAssetBundle("base"));

        Assert.Equal($"AssetBundle: base {location} 加载失败！", reason.Message);
        // Over HTTP the limit arrives as the inner exception; from disk the engine logs it and the
        // rejection names only the bundle and its place.
        var cause = way == "http" ? reason.InnerException!.Message : Assert.Single(Game.Errors);
        Assert.Equal($"{location} is larger than its limit of 100 bytes", cause);
    }

    /// <summary>
    /// "base" on itself is the shortest cycle; "base" on "fx" closes one because "fx" already
    /// depends on "base".
    /// </summary>
    [Theory]
    [InlineData("base")]
    [InlineData("fx")]
    public void A_dependency_that_closes_a_cycle_is_reported_and_ignored(string dependency)
    {
        Manager.Init();
        Manager.ParseResourceFile($"<r><dependency name='base' dependency='{dependency}'/></r>");

        Assert.Contains("closes a cycle", Assert.Single(Game.Errors));
        Assert.NotNull(Await(Manager.LoadAsset<Material>("shiny")));
    }

    [Fact]
    public void A_cut_bundle_gives_nothing_spares_the_others_and_is_fetched_again()
    {
        var bytes = new TestBundle("new").With<TextAsset>("news", "").ToBytes();
        // Dropping the last 9 bytes makes the file unreadable as a bundle. The hotfix mark below
        // sends the manager to the data folder, where this file lies.
        Game.DataFolder.Write("AssetBundles/new.ab", bytes[..^9]);
        Manager.Init();
        Manager.ParseResourceFile("""
            <r>
              <asset_bundle name="new" path="new.ab" hotfix="1"/><dependency name="new" dependency="undeclared"/>
              <asset name="news" type="VessenEngine.TextAsset" ab="new"/>
            </r>
            """);
        Await(Manager.LoadAsset<TextAsset>("note"));

        Assert.Equal("未找到资源：new", AwaitRejection(Manager.LoadAsset<TextAsset>("news")).Message);

        Assert.Collection(
            Game.Errors,
            error => Assert.Equal("尝试加载的资源不存在 undeclared", error),
            error => Assert.Contains("not an asset bundle", error),
            error => Assert.Equal("未找到资源：new", error));
        // Unlike a failed fetch, a file that arrived but was no bundle is not remembered, so the
        // whole file now loads.
        Game.DataFolder.Write("AssetBundles/new.ab", bytes);
        Assert.NotNull(Await(Manager.LoadAssetBundle("new")));
        // The count of "new" is 0 because a direct bundle load caches no asset that would hold it.
        Assert.Equal("base:1 fx:1 new:0", Loaded);
    }

    [Fact]
    public void Clearing_unloads_only_interface_packages_and_spares_their_assets()
    {
        Game.DataFolder.Write("AssetBundles/menu.ab", new TestBundle("uipk/menu").WithImage("button").ToBytes());
        Manager.Init();
        Manager.ParseResourceFile("<r><asset_bundle name='uipk/menu' path='menu.ab' hotfix='1'/></r>");
        var button = Await(Manager.LoadAssetBundle("uipk/menu"))!.LoadAsset<Sprite>("button");
        Await(Manager.LoadAsset<Texture>("glow"));

        Manager.ClearAllData();

        // Clearing empties the map and the counts, so "base" is undeclared and at 0 but still in
        // the engine. "uipk/menu" is unloaded without destroying the button taken from it.
        Assert.Equal(("base:0", true, false), (Loaded, button.Exists(), Manager.IsAssetBundleExists("base")));
        Assert.Equal("清空AssetsManager里的数据", Game.Infos[^1]);
    }
}
