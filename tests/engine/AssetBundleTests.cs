/*
 * Builds asset bundles in memory with TestBundle, loads them and checks what becomes of their
 * assets when they are unloaded, depend on each other or arrive damaged. Loaded bundles are kept
 * in a list reached through AssetBundle itself, so the tests look there for leftovers. Problems
 * with a bundle's content are read from the engine's error list, as loading answers them with
 * null.
 */
using Korrin.Testing;

namespace VessenEngine.Tests;

public sealed class AssetBundleTests : IDisposable
{
    private const string Greeting = "Hello from a bundle";

    private readonly TestEngine _engine = new();
    private readonly byte[] _bytes =
        new TestBundle("base").WithImage("dot").With<TextAsset>("note", Greeting).ToBytes();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unloading_takes_the_assets_along_only_when_asked(bool destroyAssets)
    {
        var bundle = AssetBundle.LoadFromMemory(_bytes)!;
        var sprite = bundle.LoadAsset<Sprite>("DOT")!;
        // No frame runs between this request and the unloading, so it is still open then and has
        // to end as failed, whether or not assets are destroyed.
        var overtaken = bundle.LoadAssetAsync("note", typeof(TextAsset));

        AssetBundle.UnloadAll(destroyAssets);
        _engine.Frame();

        Assert.Equal((destroyAssets, destroyAssets), (sprite.IsDestroyed, sprite.Texture.IsDestroyed));
        Assert.Equal(OperationStatus.Failed, overtaken.Status);
        Assert.Empty(AssetBundle.Loaded);
    }

    [Fact]
    public void A_reference_into_a_dependency_needs_it_loaded_and_leaves_its_assets_to_it()
    {
        var top = AssetBundle.LoadFromMemory(new TestBundle("top", "base")
            .With<Material>("shiny", """{"_MainTex": "@dot", "_Power": 2, "_Tint": "#00ff00"}""")
            .ToBytes())!;
        // The failure is not remembered: the same call succeeds below once the bundle "base" is
        // loaded.
        Assert.Null(top.LoadAsset<Material>("shiny"));
        Assert.Contains("there is no Texture \"dot\"", Assert.Single(_engine.Errors));

        var texture = AssetBundle.LoadFromMemory(_bytes)!.LoadAsset<Texture>("dot")!;
        var material = top.LoadAsset<Material>("shiny")!;
        top.Unload(destroyAssets: true);

        // The material belongs to "top" and is destroyed with it. The texture came from "base" and
        // must survive, which the decoding below confirms.
        Assert.Equal((texture, 2f, true), (material.MainTexture, material.GetFloat("_Power"), material.IsDestroyed));
        Assert.Equal(new Rgba(0, 1, 0), material.Properties.GetColor(Shader.PropertyId("_Tint")));
        Assert.Equal([255, 255, 255, 255], texture.DecodePixels());
    }

    [Fact]
    public void A_cut_bundle_is_reported_and_gives_nothing()
    {
        Assert.All(
            Enumerable.Range(0, _bytes.Length), length => Assert.Null(AssetBundle.LoadFromMemory(_bytes[..length])));

        // One error for each length from 0 to one byte short of the whole.
        Assert.Equal(_bytes.Length, _engine.Errors.Count(error => error.Contains("not an asset bundle")));
        Assert.Empty(AssetBundle.Loaded);
    }

    [Fact]
    public void A_damaged_byte_never_throws_and_never_gives_wrong_content()
    {
        for (var at = 0; at < _bytes.Length; at++)
        {
            byte[] damaged = [.. _bytes];
            // Exclusive or with a value other than zero changes the byte whatever it was.
            damaged[at] ^= 0x55;

            var bundle = AssetBundle.LoadFromMemory(damaged);

            // The bundle or the note may be refused, in which case the fallback makes the
            // comparison hold. What fails here is a text that loads but differs.
            Assert.Equal(Greeting, bundle?.LoadAsset<TextAsset>("note")?.Text ?? Greeting);
            bundle?.Unload(destroyAssets: true);
        }

        // Shows that some of the damage got past loading the bundle and was caught by the checksum
        // of the single asset.
        Assert.Contains(_engine.Errors, error => error.Contains("TextAsset \"note\": its checksum does not match"));
    }
}
