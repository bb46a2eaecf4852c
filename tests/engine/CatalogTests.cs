/*
 * Follows assets and instances from a catalog request to their release. The constructor adds a
 * bundle with an image and a template that uses it, and the tests request these through Catalog,
 * which hands out handles. A request is carried out in the engine's next frame or at once by
 * WaitForCompletion, so whatever a test does before that overtakes it. Live, the count of handles
 * and textures still held, shows whether something was left behind.
 */
using System.Runtime.CompilerServices;
using Korrin.Testing;

namespace VessenEngine.Tests;

public sealed class CatalogTests : IDisposable
{
    private readonly TestEngine _engine = new();
    /// <summary>
    /// The texture count is shared by the process, so Live reports the difference from this
    /// starting value. It is taken before the constructor body adds the bundle.
    /// </summary>
    private readonly int _texturesBefore = Texture.LiveCount;

    public CatalogTests() => new TestBundle()
        .WithImage("dot")
        .With<Template>("FX/arrow", """{"position": [1, 2, 3], "components": {"SpriteRenderer": {"sprite": "@dot"}}}""")
        .AddToCatalog();

    private (int Handles, int Textures) Live => (Catalog.HandleCount, Texture.LiveCount - _texturesBefore);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_load_completes_in_the_next_frame_or_when_the_caller_blocks()
    {
        var (patient, blocking) = (Catalog.Load<Sprite>("dot"), Catalog.Load<Sprite>("DOT"));

        // Blocking on one handle leaves the other request for the same sprite pending. Once both
        // are done they share one object, although the keys differ in case.
        Assert.NotNull(blocking.WaitForCompletion());
        Assert.Equal(OperationStatus.Pending, patient.Status);
        _engine.Frame();
        Assert.Equal(OperationStatus.Succeeded, patient.Status);
        Assert.Same(blocking.Result, patient.Result);
    }

    [Fact]
    public void An_asset_and_what_it_refers_to_live_until_the_last_reference_is_released()
    {
        var handle = Catalog.Load<Sprite>("dot");
        var sprite = handle.WaitForCompletion()!;
        handle.Acquire();

        handle.Release();
        Assert.Equal((true, false, (1, 1)), (handle.IsValid, sprite.IsDestroyed, Live));

        handle.Release();
        // Load and Acquire make two references, so the second release ends the handle. This third
        // one has no effect and does not throw, unlike Acquire on the ended handle.
        handle.Release();
        Assert.Equal((false, true, (0, 0)), (handle.IsValid, sprite.IsDestroyed, Live));
        Assert.Throws<InvalidOperationException>(handle.Acquire);
        Assert.True(Catalog.Load<Sprite>("dot").WaitForCompletion()!.Texture.Exists());
    }

    [Fact]
    public void An_instance_and_its_handle_end_together_and_a_copy_keeps_the_assets()
    {
        var parent = new SceneObject("parent").Transform;
        var (first, second) = (Catalog.Instantiate("FX/arrow", parent), Catalog.Instantiate("FX/arrow"));
        _engine.Frame();
        var (child, loose) = (first.Result!, second.Result!);
        var copy = loose.Copy();
        // The template's position is applied relative to the parent, so y stays 2.
        Assert.Equal((parent, 2f), (child.Transform.Parent, child.Transform.LocalPosition.Y));

        parent.Owner.DestroyNow();
        second.Release();
        // Destroying the parent ends the child's handle, and releasing the other handle destroys
        // its instance. The copy has no handle but still holds the texture, which leaves (0, 1).
        Assert.Equal((false, true, (0, 1)), (first.IsValid, loose.IsDestroyed, Live));

        copy.DestroyNow();
        Assert.Equal((0, 0), Live);
    }

    [Fact]
    public void A_request_that_is_overtaken_makes_nothing()
    {
        var parent = new SceneObject("parent");
        var orphan = Catalog.Instantiate("FX/arrow", parent.Transform);
        Catalog.Instantiate("FX/arrow").Release();
        parent.DestroyNow();

        _engine.Frame();

        // One request lost its parent and the other its handle before the frame ran. Neither may
        // build an object, load a texture or report an error.
        Assert.Equal((OperationStatus.Failed, 0, 0), (orphan.Status, _engine.Engine.SceneObjectCount, Live.Textures));
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void A_handle_that_a_creation_step_releases_leaves_no_instance()
    {
        new TestBundle()
            .With<Template>("quitter", $$"""{"components": {"{{typeof(Quitter).FullName}}": {} } }""")
            .AddToCatalog();
        var handle = Catalog.Instantiate("quitter");
        // The handle must be set before the instance is built, because Quitter releases it from
        // Awake, in the middle of WaitForCompletion.
        Quitter.Handle = handle;

        Assert.Null(handle.WaitForCompletion());
        Assert.Equal((0, 0), (_engine.Engine.SceneObjectCount, Catalog.HandleCount));
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void A_released_asset_is_left_to_the_collector()
    {
        // The sprite is loaded in a method of its own that may not be inlined. Otherwise a local
        // or temporary in this frame could keep it reachable and the collection would prove
        // nothing.
        var sprite = LoadAndRelease();
        _engine.Frame();
        GC.Collect();
        Assert.False(sprite.IsAlive);

        [MethodImpl(MethodImplOptions.NoInlining)]
        static WeakReference LoadAndRelease()
        {
            var handle = Catalog.Load<Sprite>("dot");
            var asset = new WeakReference(handle.WaitForCompletion());
            handle.Release();
            return asset;
        }
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"texture": "@face", "pixelsPerUnit": 0}""")]
    public void A_sprite_that_could_not_be_drawn_is_refused(string json)
    {
        new TestBundle().WithImage("face").With<Sprite>("broken", json).AddToCatalog();

        Assert.Null(Catalog.Load<Sprite>("broken").WaitForCompletion());
        Assert.Contains("Sprite \"broken\"", Assert.Single(_engine.Errors));
        // The second case does load the image "face" before the sprite is refused, so that texture
        // has to be let go again.
        Assert.Equal(0, Live.Textures);
    }

    [Fact]
    public void Keys_are_located_by_type_and_a_missing_one_is_named()
    {
        // WithImage stores a Sprite and a Texture under the same key. Looking up an unknown key
        // gives an empty list and no error, whereas instantiating a key without a Template does
        // report one.
        Assert.Equal(2, Catalog.LoadLocations("dot").WaitForCompletion()!.Count);
        Assert.Single(Catalog.LoadLocations("dot", typeof(Sprite)).WaitForCompletion()!);
        Assert.Empty(Catalog.LoadLocations("dash").WaitForCompletion()!);
        Assert.Empty(_engine.Errors);

        Assert.Null(Catalog.Instantiate("dot").WaitForCompletion());
        Assert.Contains("Template under the key \"dot\"", Assert.Single(_engine.Errors));
    }

    [Fact]
    public void Another_assembly_can_bring_its_own_type_of_asset()
    {
        new TestBundle().WithImage("face").With<Badge>("badge", """{"icon": "@face", "rank": 3}""").AddToCatalog();

        var badge = Catalog.Load<Badge>("badge").WaitForCompletion()!;

        Assert.Equal(("face", 3), (badge.Icon!.Name, badge.Rank));
    }

    private sealed class Quitter : Component
    {
        /// <summary>
        /// Static because the catalog creates the component from its type name in the JSON, so the
        /// test has no instance to hand the handle to.
        /// </summary>
        public static ICatalogHandle? Handle { get; set; }

        protected override void Awake() => Handle?.Release();
    }

    private sealed class Badge : Asset
    {
        public Badge(AssetFile file) => file.Populate(this);

        public Sprite? Icon { get; set; }

        public int Rank { get; set; }
    }
}
