/*
 * Checks how single assets are loaded, shared, given back and cleaned, over the bundles that
 * `ManagerTestBase` describes. The constructor reads the built-in map and adds two declarations to
 * it. A test starts loads, which return promises, runs frames through `Game.Frame` or `Await`, and
 * compares `Loaded`. Whether an unload comes before or after a load has settled decides the
 * outcome, so the order of calls matters.
 */
using VessenEngine;

namespace Korrin.Assets.Tests;

public class AssetLoadingTests : ManagerTestBase
{
    public AssetLoadingTests()
    {
        Manager.Init();
        // The bundle "fx" holds no "ghost" and the sheet no "sun", so both are declared yet cannot
        // be found: the first rejects, the second gives null.
        Manager.ParseResourceFile("""
            <r>
              <asset name="ghost" type="VessenEngine.TextAsset" ab="fx"/>
              <asset name="sun" type="VessenEngine.Sprite" ab="ui/icons"/>
            </r>
            """);
    }

    [Fact]
    public void An_asset_takes_one_frame_and_a_cached_one_none()
    {
        var first = Manager.LoadAsset<Sprite>("glow");
        Assert.True(first.IsPending);
        Game.Frame();

        var second = Manager.LoadAsset<Sprite>("glow");

        Assert.False(first.IsPending || second.IsPending);
        Assert.Same(Await(first), Await(second));
        Assert.Equal("base:1", Loaded);
    }

    /// <summary>
    /// "Glow" is not declared as a text and is refused in the caller's spelling; "Ghost" is
    /// declared but missing from its bundle and is reported in lower case.
    /// </summary>
    [Theory]
    [InlineData("Glow", typeof(ArgumentException), "Asset: Glow 不存在!")]
    [InlineData("Ghost", typeof(InvalidDataException), "Asset: ghost 加载失败!")]
    public void A_failed_load_still_takes_its_use(string name, Type error, string message)
    {
        var reason = AwaitRejection(Manager.LoadAsset<TextAsset>(name));

        Assert.Equal((error, message), (reason.GetType(), reason.Message));
        Assert.Equal(1, Manager.GetReferenceCount(new AssetKey(name.ToLowerInvariant(), typeof(TextAsset))));
    }

    [Fact]
    public void A_sheet_gives_its_sprites_at_once_and_nothing_for_a_name_it_lacks()
    {
        Manager.spriteSheets = new() { ["ui/icons"] = "all" };

        var (star, sun) = (Manager.LoadAsset<Sprite>("star"), Manager.LoadAsset<Sprite>("sun"));

        Assert.False(star.IsPending || sun.IsPending);
        Assert.Equal(("Star", null), (Await(star)!.Name, Await(sun)));
        Assert.Null(Await(Manager.LoadAsset<Sprite>("sun")));
        // Three requests leave two cached results, "star" and the null of "sun", hence 2.
        Assert.Equal("ui/icons:2", Loaded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Releasing_the_last_asset_unloads_no_bundle_under_a_load(bool releasedIsOfTheDependency)
    {
        Await(releasedIsOfTheDependency
            ? Manager.LoadAsset<Sprite>("glow").Then(Asset? (sprite) => sprite)
            : Manager.LoadAsset<TextAsset>("note").Then(Asset? (text) => text));
        var loading = Manager.LoadAsset<Material>("shiny");

        // Just one of these two was loaded, so the other call has nothing to release. The pending
        // "shiny" needs both bundles, so neither may go yet.
        Manager.UnloadAsset<Sprite>("glow");
        Manager.UnloadAsset<TextAsset>("note");

        Assert.True(Await(loading)!.MainTexture.Exists());
        Assert.Equal("base:1 fx:1", Loaded);
        Manager.UnloadAsset<Material>("shiny");
        Assert.Equal("", Loaded);
    }

    [Fact]
    public void An_unload_that_waited_for_a_failing_load_happens_after_all()
    {
        Await(Manager.LoadAsset<TextAsset>("note"));
        var loading = Manager.LoadAsset<TextAsset>("ghost");
        // "ghost" is still loading from "fx", so the bundles stay until that load settles.
        Manager.UnloadAsset<TextAsset>("note");

        AwaitRejection(loading);

        Assert.Equal("", Loaded);
    }

    [Fact]
    public void Cleaning_drops_an_asset_that_was_given_back_while_it_loaded()
    {
        Await(Manager.LoadAsset<Sprite>("moon"));
        var loading = Manager.LoadAsset<TextAsset>("note");
        Manager.UnloadAsset<TextAsset>("note");
        Await(loading);
        // "note" was given back before it arrived, so it sits in the cache without a user until
        // the cleaning.
        Assert.Equal("base:1 fx:1 ui/icons:1", Loaded);

        Manager.CleanLoadedAsset();

        Assert.Equal("ui/icons:1", Loaded);
    }

    [Fact]
    public void Built_in_resources_load_by_name_and_type()
    {
        Assert.Equal("Welcome.\n", Await(Manager.LoadAssetFromResources<TextAsset>("greeting")).Text);
        Assert.Equal(
            "Asset: Greeting 加载失败!", AwaitRejection(Manager.LoadAssetFromResources<Sprite>("Greeting")).Message);
    }
}
