/*
 * Draws scenes in a DesktopWindow on a virtual display and checks single pixels of the captured
 * picture. A test places sprites with Square or Character and then calls Show, or calls Open and
 * runs the frames itself when it needs one window for several of them. The window is opened before
 * the engine's frame, because that frame is what Capture reads. Pixels are indexed like world
 * positions, with y counted from the bottom.
 */
using System.Numerics;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Desktop.Tests;

/// <summary>The real window, 200 pixels square, with a camera that shows one world unit as one pixel.</summary>
public sealed class PictureTests : IDisposable
{
    private static readonly Rgba32 _black = new(0, 0, 0);
    private static readonly Rgba32 _red = new(255, 0, 0);
    private static readonly Rgba32 _green = new(0, 255, 0);
    private static readonly Rgba32 _blue = new(0, 0, 255);

    private readonly TestEngine _engine = new(options => options with { ScreenWidth = 200, ScreenHeight = 200 });

    /// <summary>
    /// OrthographicSize is half the height in view, so 100 around (100, 100) shows 0 to 200 both
    /// ways. Field initialisers run before the constructor body, so the engine exists by the time
    /// the camera is made.
    /// </summary>
    public PictureTests() => new SceneObject("camera") { Transform = { Position = new Vector3(100, 100, 0) } }
        .AddComponent<Camera>().OrthographicSize = 100;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Sprites_cover_each_other_in_order_and_can_be_mirrored_resized_faded_and_added()
    {
        // The higher order keeps red on top of the green square that is added after it at the same
        // place.
        Square(50, 150, _red).SortingOrder = 1;
        Square(50, 150, _green);
        Square(150, 150, _red, _green).FlipX = true;
        Square(150, 90, _red, _green).Transform.EulerAngles = new Vector3(0, 180, 0);
        Square(100, 10, _blue).Size = new Vector2(100, 10);
        Square(50, 90, _red).Color = new Rgba(1, 1, 1, 0.5f);
        Square(100, 50, _red);
        Square(100, 50, _green).Material.IsAdditive = true;

        var picture = Show();

        Near(_red, picture[50, 150]);
        Near(_green, picture[133, 150]);
        Near(_green, picture[133, 90]);
        // A width of 100 centred on x = 100 covers pixels 50 to 149, so 49 and 150 are the first
        // ones outside.
        Assert.Equal([_black, _blue, _blue, _black], new[] { 49, 50, 149, 150 }.Select(x => picture[x, 10]));
        Near(new Rgba32(128, 0, 0), picture[50, 90]);
        Near(new Rgba32(255, 255, 0), picture[100, 50]);
    }

    [Theory]
    [InlineData("", 200, 0, 0)]
    [InlineData("_IsOpenGrayScale", 60, 60, 60)]
    [InlineData("_IsOpenOverlay", 100, 0, 0)]
    [InlineData("_IsOpenOverlay _IsOverlayAddMode", 255, 0, 255)]
    [InlineData("_IsOpenGrayScale _IsOpenOverlay", 30, 0, 120)]
    [InlineData("_IsOpenGrayScale _IsOpenFlowLight", 60, 255, 60)]
    public void The_character_shader_follows_the_property_block(string switches, byte red, byte green, byte blue)
    {
        // The sprite is (200, 0, 0) and the overlay (64, 0, 255). Overlay doubles the product, 2 *
        // 200 * 64 / 255 = 100, while add mode sums, with 200 + 64 stopping at 255. Grey turns the
        // sprite to 60 in all three channels and comes before the overlay: 2 * 60 * 64 / 255 = 30
        // and 2 * 60 * 255 / 255 = 120. The flow light is added, so it lifts green alone.
        Character(switches, flowLight: Image(_green));
        Near(new Rgba32(red, green, blue), Show()[100, 100]);
    }

    [Fact]
    public void The_flow_light_moves()
    {
        // One pixel wide and two high, with the first row, green, at the top. Half a second shifts
        // it by half its height, so green and red change places.
        Character("_IsOpenFlowLight", flowLight: new Texture(1, 2, [0, 255, 0, 255, 0, 0, 0, 255]));
        var before = Show();
        _engine.RunFor(0.5f);
        var after = Show();

        Assert.True(before[100, 112].G > 200 && before[100, 88].G < 55, "It starts on the upper half.");
        Assert.True(after[100, 112].G < 55 && after[100, 88].G > 200, "Half a pass later it is on the lower.");
    }

    [Fact]
    public void A_masked_surface_shows_only_where_the_stencil_was_written_in_the_same_frame()
    {
        var (writer, masked) = (Square(80, 100, _blue), Square(100, 100, _red));
        writer.Material.Shader = masked.Material.Shader = Shader.Masked;
        writer.Material.SetFloat("_Stencil", 1);
        writer.Material.SetFloat("_StencilOp", (int)StencilOperation.Replace);
        masked.Material.SetFloat("_Stencil", 1);
        masked.Material.SetFloat("_StencilComp", 3);
        // Both frames go through the same window, since the second one checks that the stencil
        // values of the first are gone. Show opens a new window per call and could not tell.
        using var window = Open();

        _engine.Frame();
        var picture = window.Capture();
        writer.Owner.Destroy();
        _engine.Frame();
        var withoutWriter = window.Capture();

        // The writer covers x from 60 to 100 and the masked square 80 to 120, so 90 lies in both
        // and 110 in the masked one alone.
        Assert.Equal([_blue, _red, _black], [picture[70, 100], picture[90, 100], picture[110, 100]]);
        Assert.Equal(_black, withoutWriter[90, 100]);
    }

    [Fact]
    public void An_image_drawn_far_below_its_size_shows_the_mean_of_its_pixels()
    {
        // Adding the row number shifts alternate rows by one, which gives a checkerboard and not
        // stripes. Half black and half green average to 128, which sampling a few of the 64 by 64
        // pixels for a 10 pixel square would miss.
        var checks = Enumerable.Range(0, 64 * 64).Select(i => (i + (i / 64)) % 2 == 0 ? _black : _green);
        var renderer = Square(100, 100);
        (renderer.Sprite, renderer.Size) = (new Sprite(new Texture(64, 64, Bytes(checks))), new Vector2(10));

        Near(new Rgba32(0, 128, 0), Show()[100, 100]);
    }

    [Fact]
    public void More_quads_than_short_indices_reach_are_drawn_and_a_destroyed_texture_leaves_the_card()
    {
        var first = Square(20, 20, _red);
        SceneObject last = first.Owner;
        // With the first square this makes 17,001 quads, or 68,004 corners, more than the 65,536 a
        // 16-bit index can tell apart. The last copy is moved away from the pile, so its pixel
        // shows whether the end of the batch was drawn.
        for (var i = 0; i < 17_000; i++)
        {
            last = first.Owner.Copy();
            last.Transform.LocalScale = new Vector3(0.1f);
        }

        last.Transform.Position = new Vector3(150, 150, 0);
        using var window = Open();
        _engine.Frame();
        // The copies share the sprite of the first square, so a single texture is on the card.
        Assert.Equal((_red, 1), (window.Capture()[150, 150], window.TextureCount));

        first.Sprite!.Texture.DestroyNow();
        _engine.Frame();
        Assert.Equal((_black, 0), (window.Capture()[150, 150], window.TextureCount));
    }

    private static Texture Image(params Rgba32[] row) => new(row.Length, 1, Bytes(row));

    private static byte[] Bytes(IEnumerable<Rgba32> colors) =>
        [.. colors.SelectMany(color => new[] { color.R, color.G, color.B, color.A })];

    /// <summary>A sprite 40 pixels square, of colours from left to right.</summary>
    private static SpriteRenderer Square(float x, float y, params Rgba32[] colors)
    {
        var renderer = new SceneObject("square") { Transform = { Position = new Vector3(x, y, 0) } }
            .AddComponent<SpriteRenderer>();
        (renderer.Sprite, renderer.Size) = (new Sprite(Image(colors)), new Vector2(40));
        return renderer;
    }

    private static void Character(string switches, Texture flowLight)
    {
        var block = new PropertyBlock();
        Array.ForEach(switches.Split(' '), name => block.SetFloat(Shader.PropertyId(name), 1));
        block.SetTexture(Shader.PropertyId("_OverlayTex"), Image(new Rgba32(64, 0, 255)));
        block.SetTexture(Shader.PropertyId("_FlowLightTex"), flowLight);
        var renderer = Square(100, 100, new Rgba32(200, 0, 0));
        renderer.SharedMaterial = new Material(Shader.CharacterFX);
        renderer.SetPropertyBlock(block);
    }

    /// <summary>
    /// The differences of the three channels are added up and may reach 6 together; alpha is not
    /// compared.
    /// </summary>
    private static void Near(Rgba32 expected, Rgba32 actual) => Assert.True(
        Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B) <= 6,
        $"Expected {expected}, got {actual}.");

    private DesktopWindow Open()
    {
        VirtualDisplay.Use();
        return new DesktopWindow(_engine.Engine, "test");
    }

    private Picture Show()
    {
        using var window = Open();
        _engine.Frame();
        var picture = window.Capture();
        Assert.Empty(_engine.Errors.Concat(_engine.Warnings));
        return picture;
    }
}
