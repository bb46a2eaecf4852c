/*
 * Tests the packer from end to end: a test writes small sources into a temporary folder, packs
 * them into a second one, and reads the result through an engine that uses the output as its
 * streaming assets, or compares the packed bytes directly. The top folder of a source decides how
 * it is loaded later: through Resources, an asset bundle or the catalog. Faulty sources must
 * instead raise one exception that lists the faults and leave the output empty. Each test case
 * gets its own two folders, which Dispose removes.
 */
using System.Numerics;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Content.Tests;

public sealed class ContentPackerTests : IDisposable
{
    private readonly TemporaryFolder _sources = new();
    private readonly TemporaryFolder _output = new();

    public void Dispose()
    {
        _sources.Dispose();
        _output.Dispose();
    }

    [Fact]
    public void Drawings_become_textures_and_sprites_with_straight_alpha()
    {
        // 4 by 2 pixels at 2 pixels per unit give a sprite of 2 by 1 units.
        _sources.Write(
            "resources/Art/solid.svg", Svg(4, 2, "#ff8000", """data-pivot="0 1" data-pixels-per-unit="2" """));
        // The fill text closes its own quotes to add an opacity. The alpha byte becomes 0.2 * 255
        // = 51, while blue stays at 255 because colour is not multiplied by alpha.
        _sources.Write("resources/Art/glass.svg", Svg(1, 1, "#0000ff\" opacity=\"0.2"));

        using var engine = PackAndStart();

        var solid = Resources.Load<Sprite>("art/SOLID")!;
        Assert.Equal((new Vector2(2, 1), new Vector2(0, 1), true), (solid.Size, solid.Pivot, solid.Texture.IsOpaque));
        Assert.Equal([255, 128, 0, 255], solid.Texture.DecodePixels()[^4..]);
        Assert.False(Resources.Load<Texture>("Art/glass")!.IsOpaque);
        Assert.Equal([0, 0, 255, 51], Resources.Load<Texture>("Art/glass")!.DecodePixels());
    }

    [Fact]
    public void Every_sprite_of_a_sheet_shows_its_own_drawing()
    {
        // The number n is both the width and the red value, and the height is n * 7 % 11 + 1, so 3
        // gives 3 by 11. Starting at 1 keeps texels with red 0 from matching a drawing.
        var shades = Enumerable.Range(1, 12).ToList();
        shades.ForEach(
            n => _sources.Write($"bundles/ui/icons/all.sheet/n{n}.svg", Svg(n, (n * 7 % 11) + 1, $"rgb({n},0,0)")));

        using var engine = PackAndStart();

        var bundle = AssetBundle.LoadFromMemory(File.ReadAllBytes(_output.PathOf("AssetBundles/ui/icons.ab")))!;
        var texture = bundle.LoadAsset<Texture>("all")!;
        var pixels = texture.DecodePixels();
        Assert.Equal(("ui/icons", 12), (bundle.Name, bundle.LoadSubAssets("all", typeof(Sprite)).Length));
        Assert.All(shades, n =>
        {
            var area = bundle.LoadAsset<Sprite>($"n{n}")!.Area;
            // Texels are searched over the whole sheet, so a drawing that was cut or overlapped
            // changes its count, and one that strayed falls outside its area.
            var texels = Enumerable.Range(0, pixels.Length / 4).Where(texel => pixels[texel * 4] == n).ToList();
            Assert.Equal(n * ((n * 7 % 11) + 1), texels.Count);
            Assert.All(texels, texel =>
                Assert.True(area.Contains(new Vector2(texel % texture.Width, texel / texture.Width))));
        });
    }

    [Fact]
    public void Templates_and_scenes_arrive_with_what_they_refer_to()
    {
        WriteGame();

        using var engine = PackAndStart();
        var arrow = Catalog.Instantiate("FX/arrow").WaitForCompletion()!.GetComponent<SpriteRenderer>()!;

        Assert.Same(arrow.Sprite!.Texture, arrow.SharedMaterial!.MainTexture);
        Scenes.Load("Load");
        engine.Frame();
        Assert.Equal("@home", SceneObject.Find("Start")!.Tag);
        // The material in the top bundle uses a texture from the base bundle, and the packed
        // resource map must record that.
        Assert.Contains("""<dependency name="top" dependency="base" />""", Resources.Load<TextAsset>("Resource")!.Text);
        Assert.Empty(engine.Errors);
    }

    [Fact]
    public void The_same_sources_give_the_same_bytes()
    {
        WriteGame();
        ContentPacker.Pack(_sources.Path, _output.PathOf("first"));
        // A changed file time must leave no trace in the output.
        File.SetLastWriteTime(_sources.PathOf("catalog/Art/arrow.svg"), new DateTime(2011, 1, 1));
        ContentPacker.Pack(_sources.Path, _output.PathOf("second"));

        // The count keeps two empty lists from passing as equal.
        Assert.Equal(5, Contents("first").Count);
        Assert.Equal(Contents("first"), Contents("second"));

        List<string> Contents(string folder) =>
        [
            .. Directory.GetFiles(_output.PathOf(folder), "*", SearchOption.AllDirectories)
                .Order()
                .Select(path => Convert.ToHexString(File.ReadAllBytes(path))),
        ];
    }

    /// <summary>
    /// The rows stand in ordinal order of path, capitals first, because the faults are expected in
    /// that order. A null marks a file that must not be blamed: it is sound, or, like the innocent
    /// template, merely refers to a broken one. The line number in the JSON fault counts from 0, so
    /// 1 means the second line.
    /// </summary>
    [Fact]
    public void Every_fault_is_listed_by_file_and_nothing_is_written()
    {
        (string File, string Content, string? Fault)[] sources =
        [
            ("bundles/Caps/a.txt", "", "capitals"),
            ("bundles/loose.txt", "", "must lie in a folder"),
            ("bundles/one/m1.material.json", """{"_MainTex": "@t2"}""", "one -> two -> one"),
            ("bundles/one/t1.svg", Svg(1, 1, "red"), null),
            ("bundles/one/twice.txt", "", null),
            ("bundles/two/TWICE.txt", "", "taken by bundles/one/twice.txt"),
            ("bundles/two/m2.material.json", """{"_MainTex": "@t1"}""", "two -> one -> two"),
            ("bundles/two/t2.svg", Svg(1, 1, "red"), null),
            ("catalog/broken.template.json", "{\n\"name\" }", "LineNumber: 1"),
            ("catalog/elsewhere.material.json", """{"_MainTex": "@t1"}""", "no asset \"t1\" in the catalog"),
            ("catalog/huge.svg", Svg(9000, 1, "red"), "9000 by 1"),
            ("catalog/innocent.template.json", """{"components": {"X": {"y": "@broken"}}}""", null),
            ("catalog/loop.template.json", """{"components": {"X": {"y": ["@loop"]}}}""", "loop -> loop"),
            ("catalog/notes.doc", "", "kind of file"),
            ("catalog/pivot.svg", Svg(1, 1, "red", """data-pivot="left" """), "data-pivot"),
            ("catalog/words.svg", "<svg><text>Hi</text></svg>", "<text>"),
            ("resources/Resource.xml", "", "resource map"),
        ];
        Array.ForEach(sources, source => _sources.Write(source.File, source.Content));

        var faults = Assert.Throws<ContentException>(() => ContentPacker.Pack(_sources.Path, _output.Path)).Faults;

        var expected = Array.FindAll(sources, source => source.Fault is not null);
        // The files are compared first, since Zip stops at the shorter list and would hide a
        // missing fault.
        Assert.Equal(expected.Select(source => source.File), faults.Select(fault => fault.File));
        Assert.All(expected.Zip(faults), pair => Assert.Contains(pair.First.Fault!, pair.Second.Message));
        Assert.Empty(Directory.GetFileSystemEntries(_output.Path));
    }

    /// <summary>
    /// The unit square is stretched over the full width and height, because the aspect ratio is not
    /// kept. Fill and attributes are inserted unescaped, so a caller can add markup through them.
    /// </summary>
    private static string Svg(int width, int height, string fill, string attributes = "") => $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}"
             viewBox="0 0 1 1" preserveAspectRatio="none" {attributes}>
          <rect width="1" height="1" fill="{fill}" />
        </svg>
        """;

    private void WriteGame()
    {
        _sources.Write("catalog/Art/arrow.svg", Svg(8, 2, "red"));
        _sources.Write(
            "catalog/Art/arrow.material.json", """{"_MainTex": "@Art/arrow", /* glows */ "additive": true,}""");
        _sources.Write("catalog/FX/arrow.template.json", """
            {"components": {"SpriteRenderer": {"sprite": "@Art/arrow", "sharedMaterial": "@Art/arrow"}}}
            """);
        // The escaped @ yields a tag that begins with @; a plain @ would mark a reference.
        _sources.Write("resources/Scenes/Load.scene.json", """[{"name": "Start", "tag": "\u0040home"}]""");
        _sources.Write("bundles/base/glow.svg", Svg(2, 2, "white"));
        _sources.Write("bundles/top/shiny.material.json", """{"_MainTex": "@glow"}""");
    }

    private TestEngine PackAndStart()
    {
        ContentPacker.Pack(_sources.Path, _output.Path);
        return new TestEngine(options => options with { StreamingAssetsPath = _output.Path });
    }
}
