using System.Numerics;

namespace VessenEngine.Tests;

public sealed class RendererTests : RenderStage
{
    [Theory]
    [InlineData(false, false, 0, 40, 10)]
    [InlineData(true, false, 0, -40, 10)]
    [InlineData(false, true, 0, 40, -10)]
    [InlineData(false, false, 180, -40, 10)]
    [InlineData(true, false, 180, 40, 10)]
    public void A_sprite_is_sized_and_mirrored_about_its_pivot(
        bool flipX, bool flipY, float turn, float width, float height)
    {
        var renderer = PlaceDot(100);
        renderer.Sprite = new Sprite(Dot.Texture) { Area = new Rect(1, 0, 1, 1), Pivot = Vector2.Zero };
        (renderer.Size, renderer.FlipX, renderer.FlipY) = (new Vector2(20, 10), flipX, flipY);
        renderer.Transform.LocalScale = new Vector3(2, 1, 1);
        renderer.Transform.EulerAngles = new Vector3(0, turn, 0);

        var quad = Assert.Single(Draw());

        Near(new Vector2(100, 100), quad.Corners[0].Position);
        Near(new Vector2(width, height), quad.Diagonal);
        Assert.Equal(
            [new(0.5f, 0.5f), new(1, 0.5f), new(1, 0), new(0.5f, 0)], quad.Corners.Select(corner => corner.Uv));
    }

    [Fact]
    public void Tints_are_premultiplied_and_an_additive_one_covers_nothing()
    {
        var (faded, additive) = (PlaceDot(1), PlaceDot(2));
        faded.Color = additive.Color = new Rgba(1, 0.5f, 0, 0.4f);
        additive.Material.IsAdditive = true;

        Assert.Equal([new(102, 51, 0, 102), new(102, 51, 0, 0)], Draw().Select(quad => quad.Color));
    }

    [Fact]
    public void An_empty_bar_a_missing_sprite_and_an_unloaded_texture_draw_nothing()
    {
        PlaceDot(1).Size = new Vector2(0, 0.4f);
        PlaceDot(2).Sprite = null;
        (PlaceDot(3).Sprite = NewSprite()).Texture.DestroyNow();
        Place<MeshRenderer>(4, 100);

        Assert.Empty(Draw());
    }

    [Fact]
    public void Changing_the_own_material_leaves_the_shared_one_alone()
    {
        var shared = new Material(Shader.CharacterFX) { RenderQueue = 3100 };
        var renderer = PlaceDot(1);
        renderer.SharedMaterial = shared;

        renderer.Material.SetFloat("_Random", 0.5f);

        Assert.Same(renderer.SharedMaterial, renderer.Material);
        Assert.Equal((3100, 0.5f), (renderer.Material.RenderQueue, renderer.Material.GetFloat("_Random")));
        Assert.Equal(0, shared.GetFloat("_Random"));

        renderer.SharedMaterial = shared;
        Assert.Equal(0, renderer.Material.GetFloat("_Random"));
    }

    [Fact]
    public void A_property_block_overrides_the_material_from_the_moment_it_is_set()
    {
        var (gray, overlay) = (Shader.PropertyId("_IsOpenGrayScale"), Shader.PropertyId("_IsOpenOverlay"));
        var renderer = PlaceDot(1);
        renderer.SharedMaterial = new Material(Shader.CharacterFX);
        renderer.SharedMaterial.SetFloat("_IsOpenGrayScale", 1);
        renderer.SharedMaterial.SetFloat("_OverlayPower", 0.5f);
        var block = new PropertyBlock();
        block.SetFloat(overlay, 1);
        block.SetTexture(Shader.PropertyId("_OverlayTex"), Dot.Texture);

        renderer.SetPropertyBlock(block);
        block.SetFloat(gray, 0);
        var effects = Effects()!;
        Assert.Equal((true, Dot.Texture, 0.5f), (effects.IsGray, effects.Overlay, effects.OverlayPower));

        renderer.GetPropertyBlock(block = new PropertyBlock());
        block.SetFloat(gray, 0);
        renderer.SetPropertyBlock(block);
        effects = Effects()!;
        Assert.Equal((false, Dot.Texture), (effects.IsGray, effects.Overlay));

        block.SetFloat(overlay, 0);
        renderer.SetPropertyBlock(block);
        Assert.Null(Effects());

        SurfaceEffects? Effects()
        {
            Game.Frame();
            return Camera.DrawList.Batches[0].State.Effects;
        }
    }

    [Fact]
    public void A_line_tapers_and_fades_along_its_points_and_a_loop_closes_it()
    {
        var line = Place<LineRenderer>(0, 0);
        line.Positions = [new(10, 10, 0), new(50, 10, 0), new(50, 90, 0)];
        (line.StartWidth, line.EndWidth, line.EndColor) = (2, 6, Rgba.Black);

        var quads = Draw();
        Assert.Equal(
            [new(10, 9), new(50, 8), new(50, 12), new(10, 11)], quads[0].Corners.Select(corner => corner.Position));
        Near(new Vector2(53, 90), quads[1].Corners[1].Position);
        Assert.Equal<Rgba32>([Rgba.White, Rgba.Black], [quads[0].Color, quads[1].Corners[1].Color]);

        line.Loop = true;
        var closing = Draw()[2].Corners;
        Near(new Vector2(10, 10), (closing[1].Position + closing[2].Position) / 2);
    }

    [Fact]
    public void Scripts_hear_once_of_each_change_of_visibility()
    {
        var dot = PlaceDot(100);
        List<bool> heard = [];
        dot.Owner.AddComponent<Watcher>().OnChange = heard.Add;
        Camera.Owner.Copy();

        Expect(() => { }, true);
        Expect(() => Camera.Enabled = false);
        Expect(() => dot.Transform.Position = new Vector3(500, 0, 0), false);
        Expect(() => dot.Transform.Position = new Vector3(50, 50, 0), true);
        Expect(() => dot.Owner.SetActive(false), false);

        void Expect(Action change, params bool[] calls)
        {
            heard.Clear();
            change();
            Game.Frame(2);
            Assert.Equal(calls, heard);
        }
    }

    [Fact]
    public void A_visibility_callback_may_change_other_renderers()
    {
        var (watched, leaving, doomed) = (PlaceDot(-50), PlaceDot(2), PlaceDot(-50));
        watched.Owner.AddComponent<Watcher>().OnChange = _ =>
        {
            leaving.Enabled = false;
            leaving.Enabled = true;
            doomed.Owner.DestroyNow();
        };
        Game.Frame();

        watched.Transform.Position = doomed.Transform.Position = new Vector3(1, 100, 0);
        leaving.Transform.Position = new Vector3(-50, 0, 0);
        Game.Frame();

        Assert.Equal((true, false, false), (watched.IsVisible, leaving.IsVisible, doomed.IsVisible));
        Assert.Equal([1], DrawColumns());
    }

    private sealed class Watcher : ScriptComponent
    {
        public Action<bool>? OnChange { get; set; }

        protected internal override void OnBecameVisible() => OnChange?.Invoke(true);

        protected internal override void OnBecameInvisible() => OnChange?.Invoke(false);
    }
}
