/*
 * Places sprites, lines, text and particles before the stage's camera and checks the draw list
 * that a frame builds: which quads it holds, in what order and in which batches. Where dots get an
 * x of their own, the columns from DrawColumns name them in drawing order. Other tests read
 * vertices, batches or the render system's lists directly, and these show a new placement only
 * after Draw, DrawColumns or Game.Frame has run.
 */
using System.Numerics;

namespace VessenEngine.Tests;

public sealed class DrawListTests : RenderStage
{
    [Fact]
    public void The_order_is_sorting_layer_then_sorting_order_then_render_queue_then_far_to_near_then_age()
    {
        // Each row follows the one above for one reason, and every lesser reason speaks against it.
        (string Layer, int Order, int Queue, float Z)[] backToFront =
        [
            ("Background", int.MaxValue, 5000, -50),
            ("Default", 9999, 4000, -40),
            ("Entities", int.MinValue, 3900, -30),
            ("Entities", -1, 3800, -20),
            ("Entities", 0, 3000, -10),
            ("Entities", 0, 3100, 50),
            ("Entities", 0, 3100, 0.001f),
            ("Entities", 0, 3100, 0),
            ("Entities", 0, 3100, -0.001f),
            ("Entities", 0, 3100, -50),
        ];
        // Created first and destroyed before the frame, it leaves a gap in the order of creation
        // that the sort must cope with.
        var removed = PlaceDot(190);
        // The rows are created last to first, so age contradicts the expected order. Each row's
        // index is its x, which makes the expected columns count up from 0.
        foreach (var (index, (layer, order, queue, z)) in backToFront.Index().Reverse())
        {
            var dot = PlaceDot(index, z: z);
            (dot.SortingLayer, dot.SortingOrder, dot.Material.RenderQueue) = (layer, order, queue);
        }

        // These two tie on everything but age, so 10 must come before 11.
        var (older, younger) = (PlaceDot(10), PlaceDot(11));
        older.SortingLayer = younger.SortingLayer = "Interface";
        removed.Owner.DestroyNow();

        Assert.Equal(Enumerable.Range(0, 12), DrawColumns());
    }

    [Fact]
    public void Under_a_pitched_camera_what_stands_lower_on_the_screen_is_drawn_later()
    {
        Camera.Transform.Position = new Vector3(100, 10, -10);
        Camera.Transform.EulerAngles = new Vector3(45, 0, 0);
        // At this pitch a larger z on the ground appears higher on the screen, so z 40 is drawn
        // first and z -20 last.
        Array.ForEach([3, -20, 40, 0, -7], z => PlaceDot(100, 0, z));

        var heights = Draw().Select(quad => quad.Center.Y).ToList();

        Assert.Equal(5, heights.Count);
        Assert.Equal(heights.OrderDescending(), heights);
    }

    [Fact]
    public void Screen_and_world_points_convert_both_ways_and_follow_the_screen_size()
    {
        Camera.Transform.Position = new Vector3(2, 10, -10);
        Camera.Transform.EulerAngles = new Vector3(45, 0, 0);
        Camera.OrthographicSize = 5;
        Screen.ReportSize(1280, 720);

        // Seen from the camera this is (1, -10, 10 + √2), which the pitch of 45 degrees turns into
        // 1 right, 1 up and √200 + 1 ahead. An orthographic size of 5 shows 10 units over 720
        // pixels, so a unit is 72 pixels, counted from the middle at (640, 360).
        var point = new Vector3(3, 0, MathF.Sqrt(2));
        var onScreen = Camera.WorldToScreen(point);

        Near(new Vector2(640 + 72, 360 + 72), onScreen.AsVector2());
        Assert.Equal(MathF.Sqrt(200) + 1, onScreen.Z, 0.001f);
        Assert.Equal(0, Vector3.Distance(point, Camera.ScreenToWorld(onScreen)), 0.001f);
    }

    /// <summary>
    /// A dot reaches one unit from its middle: at x -0.9 its right edge is at 0.1 and in view, at
    /// -1.1 it is at -0.1 and outside. In depth, 101 units from the camera's z of 0 is too far in
    /// both directions.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, 100, 0, true)]
    [InlineData(-1.1f, 100, 0, false)]
    [InlineData(100, 200.9f, 0, true)]
    [InlineData(100, 201.1f, 0, false)]
    [InlineData(100, 100, 101, false)]
    [InlineData(100, 100, -101, false)]
    public void Only_what_touches_the_view_is_drawn(float x, float y, float z, bool isDrawn)
    {
        var dot = PlaceDot(x, y, z);
        Assert.Equal((isDrawn, isDrawn), (Draw().Length == 1, dot.IsVisible));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_placement_that_is_no_finite_number_draws_nothing_and_disturbs_nothing(float value)
    {
        PlaceDot(1, z: 1);
        PlaceDot(value);
        PlaceDot(100, z: value);
        PlaceDot(100).Transform.LocalScale = new Vector3(value, 1, 1);
        PlaceDot(100).Transform.EulerAngles = new Vector3(0, 0, value);
        PlaceDot(100).Size = new Vector2(value, 1);
        // One finite point does not save the line: the other keeps all of it from being drawn.
        Place<LineRenderer>(0, 0).Positions = [new(10, 10, 0), new(value, 20, 0)];
        // Pairs a bad position with a good size and then the reverse, so that each is tried alone.
        foreach (var (x, size) in new[] { (value, 1f), (100, value) })
        {
            var particles = Place<ParticleSystem>(x, 100);
            (particles.Rate, particles.Size) = (600, new Vector2(size));
            particles.Owner.AddComponent<ParticleRenderer>().Sprite = Dot;
        }

        // Placed after the bad ones to show that they do not stop what follows; it is drawn after
        // dot 1, which is farther away at z 1.
        PlaceDot(2);

        Assert.Equal([1, 2], DrawColumns());
    }

    [Fact]
    public void Neighbours_share_a_batch_unless_their_texture_or_an_effect_parts_them()
    {
        var other = NewSprite();
        var dots = Enumerable.Range(0, 8).Select(x => PlaceDot(x)).ToArray();
        dots[1].Color = new Rgba(1, 0, 0, 0.5f);
        dots[2].Material.IsAdditive = true;
        dots[3].Material.Shader = Shader.CharacterFX;
        (dots[4].Sprite, dots[4].Transform.Position) = (other, new Vector3(-50, 0, 0));
        dots[6].Sprite = other;
        // Dot 4 is out of view and takes no quad, so its texture parts nothing. Quads 0 to 4 are
        // dots 0, 1, 2, 3 and 5, whose differences in colour, blending and shader do not matter;
        // dot 6 stands alone for its texture, and dot 7 is left over.
        Assert.Equal([(0, 5), (5, 1), (6, 1)], Batches());

        // The effect gives dot 3 a batch of its own, which also cuts dots 0 to 2 off from dot 5.
        dots[3].Material.SetFloat("_IsOpenGrayScale", 1);
        Assert.Equal([(0, 3), (3, 1), (4, 1), (5, 1), (6, 1)], Batches());

        (int, int)[] Batches()
        {
            Game.Frame();
            return [.. Camera.DrawList.Batches.ToArray().Select(batch => (batch.FirstQuad, batch.QuadCount))];
        }
    }

    [Fact]
    public void Cameras_draw_by_depth_and_each_draws_only_its_layers()
    {
        var behind = Camera.Owner.Copy().GetComponent<Camera>()!;
        (behind.Depth, behind.LayerMask, behind.ClearColor) = (-1, 1 << 5, Rgba.White);
        // A mask has one bit for each layer: 1 picks layer 0, where dot 1 stays, and the other
        // camera's 1 << 5 picks layer 5.
        Camera.LayerMask = 1;
        PlaceDot(1);
        PlaceDot(2).Owner.Layer = 5;
        PlaceDot(3).Owner.Layer = 5;
        var lists = Game.Engine.GetSystem<RenderSystem>().DrawLists;

        Assert.Equal([1], DrawColumns());
        // A quad has four vertices, so the 8 are dots 2 and 3, listed first for their camera's
        // depth of -1, and the 4 are dot 1.
        Assert.Equal([(8, Rgba.White), (4, null)], lists.Select(list => (list.Vertices.Length, list.ClearColor)));

        behind.Enabled = false;
        Game.Frame();
        Assert.Equal([Camera.DrawList], lists);
    }

    [Fact]
    public void A_crowd_drawn_on_the_workers_comes_out_as_one_thread_draws_it()
    {
        // Enough dots for the workers, all at one depth so that age alone orders them, under rows that move, with a
        // text among them that the engine's thread must draw, and a gap where a dot was destroyed.
        var rows = Enumerable.Range(0, 50).Select(row => new SceneObject($"row {row}").Transform).ToArray();
        var dots = Enumerable.Range(0, 5_000).Select(i =>
        {
            var dot = PlaceDot(i % 100, 0);
            // The rows still stand at the origin; moving them afterwards must carry the dots
            // along.
            dot.Transform.SetParent(rows[i / 100]);
            if (i == 2_499)
            {
                Place<WorldText>(150, 150).Text = "ab";
            }

            return dot;
        }).ToList();
        dots[1_234].Owner.DestroyNow();
        foreach (var (row, transform) in rows.Index())
        {
            transform.Position = new Vector3(0, 2 * row + 1, 0);
        }

        var quads = Draw();
        // Dots end at x 99 and the text stands near 150, so 120 tells them apart.
        var isDot = quads.Select(quad => quad.Center.X < 120).ToArray();

        var expected = Enumerable.Range(0, 5_000).Where(i => i != 1_234)
            .Select(i => new Vector2(i % 100, 2 * (i / 100) + 1));
        Assert.Equal(expected, quads.Where((_, i) => isDot[i]).Select(quad => quad.Center));
        // The text was made after dot 2,499, and one of those 2,500 dots is gone, so its two
        // letters follow 2,499 quads.
        Assert.Equal([2_499, 2_500], Enumerable.Range(0, quads.Length).Where(i => !isDot[i]));
    }

    [Fact]
    public void A_warm_frame_allocates_nothing()
    {
        for (var i = 0; i < 100; i++)
        {
            PlaceDot(i, z: i % 7).Material.Shader = Shader.CharacterFX;
        }

        PlaceDot(100).Material.Shader = Shader.Masked;
        Place<LineRenderer>(0, 0).Positions = [new(10, 10, 0), new(20, 20, 0)];
        var particles = Place<ParticleSystem>(100, 100);
        (particles.Rate, particles.Extents, particles.Lifetime) = (600, new Vector3(20), new Vector2(0.1f));
        var renderer = particles.Owner.AddComponent<ParticleRenderer>();
        (renderer.Sprite, renderer.SortMode) = (Dot, ParticleSortMode.Distance);
        // Warms up until the particle count levels off: 600 a second, each living 0.1 seconds,
        // makes about 60.
        Game.Frame(30);

        // This counter covers the calling thread alone, so what workers allocate does not show in
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Game.Frame(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
