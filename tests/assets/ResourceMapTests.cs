/*
 * Checks how the resource map is found, parsed and turned into places of bundles. `Init` reads the
 * map from the data folder or the built-in one, or takes its text together with a list of updated
 * files, while `ParseResourceFile` adds the declarations of a text. Tests then ask the manager
 * what it knows and compare the log of the engine, since several problems are logged and not
 * thrown. `GetLocalPath` finally joins the platform and the update marks into one location.
 */
using System.Runtime.Loader;
using System.Xml;
using VessenEngine;

namespace Korrin.Assets.Tests;

public class ResourceMapTests : ManagerTestBase
{
    [Fact]
    public void A_map_in_the_data_folder_comes_before_the_built_in_one()
    {
        Manager.Init();
        Assert.True(Manager.IsAssetBundleExists("FX"));
        // The warning tells that the data folder had no map, after which the built-in one was
        // read.
        Assert.Equal([$"{Game.DataFolder.Path}/AssetBundles/Resource.xml 中 没有文件： Resource.xml"], Game.Warnings);

        Manager.ClearAllData();
        // The text starts with a byte order mark and has a name outside ASCII, and neither may
        // hinder the parser.
        Game.DataFolder.Write("AssetBundles/Resource.xml", "\uFEFF<r><asset_bundle name='新' path='n.ab'/></r>");
        Manager.Init();
        Assert.Equal((true, false), (Manager.IsAssetBundleExists("新"), Manager.IsAssetBundleExists("fx")));

        Assert.Equal(
            "Resources.Load中也没有， 找不到文件:absent.ab",
            Assert.Throws<FileNotFoundException>(() => AssetsManager.Open("absent")).Message);
    }

    [Fact]
    public void The_default_suffix_holds_before_any_manager_wakes()
    {
        // A second copy of the assembly has statics that no manager has touched yet.
        var fresh = new AssemblyLoadContext("fresh", isCollectible: true);
        try
        {
            // The delegate uses only framework types, which both copies share. The types of the
            // second copy itself are different types to this test, even under the same names.
            var open = fresh.LoadFromAssemblyPath(typeof(AssetsManager).Assembly.Location)
                .GetType(typeof(AssetsManager).FullName!)!
                .GetMethod(nameof(AssetsManager.Open))!
                .CreateDelegate<Func<string, string?, Stream>>();

            Assert.EndsWith(":absent.ab", Assert.Throws<FileNotFoundException>(() => open("absent", null)).Message);
        }
        finally
        {
            fresh.Unload();
        }
    }

    [Fact]
    public void Declarations_count_at_any_depth_and_the_first_of_two_holds()
    {
        List<string> updated = ["old.ab"];

        // The names of the root and of the group do not matter. An asset with an unknown type or
        // without attributes is passed over silently, while a second declaration of a name is
        // logged and loses to the first.
        Manager.Init("""
            <any>
              <asset name="Star" type="VessenEngine.Sprite" ab="a"/>
              <asset name="STAR" type="VessenEngine.Sprite" ab="b"/>
              <asset name="star" type="No.Such.Type" ab="a"/><asset name="bare"/>
              <group><asset_bundle name="a" path="a.ab" hotfix="false"/><asset_bundle name="a" path="b.ab"/></group>
              <asset_bundle name="b" path="b.ab" hotfix=""/><asset_bundle name="Caps" path="c.ab"/>
            </any>
            """, updated);

        Assert.Equal(["AssetBundle路径设置重复 a => a.ab, b.ab", "AssetsMap设置重复 STAR => a, b"], Game.Errors);
        Assert.Equal(["[ParseResourceFile]Parse asset_bundle Done, _hotfixAssetBundles: old.ab,a.ab"], Game.Infos);
        // `Init` adds to the caller's own list. Any non-empty hotfix value counts as a mark, even
        // "false", so "a.ab" joins it; the empty value of "b" does not.
        Assert.Equal(["old.ab", "a.ab"], updated);
        Assert.Equal((true, false), (Manager.IsUsingStreamingAssets("a"), Manager.IsUsingStreamingAssets("b")));
        // Asset names are lowered when declared but not in `Contains`, so only "star" is found.
        // Bundle names are lowered when asked for but not when declared, so "Caps" cannot be
        // reached.
        Assert.Equal((true, false), (Manager.Contains<Sprite>("star"), Manager.Contains<Sprite>("Star")));
        Assert.False(Manager.Contains<Texture>("star") || Manager.IsAssetBundleExists("Caps"));
    }

    /// <summary>
    /// Depth is what counts: "ui/.." returns to the folder itself, and dots inside a name climb
    /// nowhere. Empty and "." segments add no level, so "a/.//../.." ends above it. A backslash may
    /// be a separator or a plain character, depending on the system, so "a\b/../.." is refused
    /// because "a\b" can be a single level. "%2e%2e%2f" would become "../" once decoded in an
    /// address.
    /// </summary>
    [Theory]
    [InlineData("ui/../a..b.ab", true)]
    [InlineData("../secret", false)]
    [InlineData("a/.//../../secret", false)]
    [InlineData(@"a\..\..\secret", false)]
    [InlineData(@"a\b/../../secret", false)]
    [InlineData("%2e%2e%2fsecret", false)]
    public void A_path_must_stay_inside_the_bundle_folder(string path, bool isDeclared)
    {
        Manager.ParseResourceFile($"<r><asset_bundle name='a' path='{path}' hotfix='1'/></r>");

        Assert.Equal(isDeclared, Manager.IsAssetBundleExists("a"));
        Assert.Equal(isDeclared ? 0 : 1, Game.Errors.Count(error => error.Contains(path)));
    }

    /// <summary>
    /// A map without elements logs an error and throws `ArgumentException`; bad XML throws without
    /// a log entry. In the third row a valid bundle comes before the break and must not be kept, so
    /// nothing is applied until the whole text has been read.
    /// </summary>
    [Theory]
    [InlineData("", typeof(ArgumentException))]
    [InlineData("<?xml version='1.0'?><!-- nothing -->", typeof(ArgumentException))]
    [InlineData("<r><asset_bundle name='new' path='p'/><asset", typeof(XmlException))]
    [InlineData("not XML", typeof(XmlException))]
    [InlineData("<!DOCTYPE r [<!ENTITY e 'new'>]><r><asset_bundle name='&e;' path='p'/></r>", typeof(XmlException))]
    [InlineData("<!DOCTYPE r [<!ENTITY e SYSTEM 'FILE'>]><r>&e;</r>", typeof(XmlException))]
    public void A_broken_or_hostile_map_fails_and_changes_nothing(string map, Type error)
    {
        // A real file whose content would declare "new" if the parser followed the external entity
        // to it.
        var file = Game.DataFolder.Write("entity.xml", "<asset_bundle name='new' path='p'/>");
        Manager.Init();

        Assert.Throws(error, () => Manager.ParseResourceFile(map.Replace("FILE", new Uri(file).AbsoluteUri)));

        Assert.Equal(error == typeof(ArgumentException) ? ["Resource file content is empty!"] : [], Game.Errors);
        Assert.False(Manager.IsAssetBundleExists("new"));
        Assert.NotNull(Await(Manager.LoadAsset<TextAsset>("note")));
    }

    /// <summary>
    /// The Linux editor behaves like a player. On the Mac and Windows editors even a file that was
    /// not updated comes from the data folder, and no source is logged, hence the null.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.LinuxPlayer, "plain.ab", "streamingAssetsPath")]
    [InlineData(PlatformKind.LinuxEditor, "plain.ab", "streamingAssetsPath")]
    [InlineData(PlatformKind.Android, "updated.ab", "persistentDataPath")]
    [InlineData(PlatformKind.MacEditor, "plain.ab", null)]
    [InlineData(PlatformKind.WindowsEditor, "updated.ab", null)]
    public void The_place_of_a_bundle_depends_on_the_platform_and_on_updates(
        PlatformKind platform, string path, string? source)
    {
        Start(options => options with { Platform = platform });
        Manager.Init("<r/>", ["updated.ab"]);
        // Drops what `Init` logged, so that the last check sees only the line from `GetLocalPath`.
        Game.ClearLog();

        var location = Manager.GetLocalPath(path);

        var folder = source == "streamingAssetsPath" ? Shipped : $"file://{Game.DataFolder.Path}";
        Assert.Equal($"{folder}/AssetBundles/{path}", location);
        Assert.Equal(
            source is null ? [] : [$"[AssetManager]Load Resource {path} From {source}: {location}"], Game.Infos);
    }
}
