/*
 * Sets up particle systems in the middle of the stage and checks how many particles they emit and
 * where, how large, in what colour and in what order these are drawn. Emitter configures each
 * system while its object is inactive, so a test starts with its settings complete. Nothing is
 * emitted until a frame runs, and Draw and DrawColumns each run one, so they also move time on.
 */
using System.Numerics;

namespace VessenEngine.Tests;

public sealed class ParticleTests : RenderStage
{
    [Fact]
    public void A_system_emits_its_burst_and_then_its_rate_until_its_duration_ends()
    {
        var system = Emitter(system => (system.Burst, system.Rate, system.Duration) = (5, 20, 0.52f));

        Game.Frame();
        Assert.Equal((5, true), (system.ParticleCount, system.IsEmitting));
        // Emission ends after 0.52 seconds, in which a rate of 20 yields 10.4 and so 10 whole
        // particles on top of the burst of 5; none has died yet.
        Game.RunFor(0.8f);
        Assert.Equal((15, false), (system.ParticleCount, system.IsEmitting));
        Game.RunFor(0.8f);
        Assert.Empty(Draw());
    }

    [Fact]
    public void Playing_stopping_and_clearing_reach_the_systems_below()
    {
        var root = Emitter(system => system.PlayOnAwake = false);
        var child = Emitter(system => (system.PlayOnAwake, system.Burst, system.Rate) = (false, 3, 1));
        child.Transform.SetParent(root.Transform);
        Assert.Empty(Draw());

        root.Play();
        Assert.Equal(3, Draw().Length);
        // Playing a system that is already playing must not repeat the burst.
        root.Play();
        Assert.Equal(3, Draw().Length);

        root.Stop();
        Assert.Equal((3, false), (Draw().Length, child.IsEmitting));
        root.Clear();
        // At one particle a second, a child that was still emitting would have something to show
        // by now.
        Game.RunFor(1.5f);
        Assert.Empty(Draw());
    }

    [Fact]
    public void An_effect_that_is_put_away_and_reused_starts_afresh()
    {
        var system = Emitter(system => (system.Burst, system.WorldSpace) = (2, true));
        Game.Frame();

        system.Owner.SetActive(false);
        system.Owner.SetActive(true);
        // The burst comes with the next frame and so at the new place; a world-space particle left
        // from the first run would show at 100.
        system.Transform.Position = new Vector3(30, 100, 0);

        Assert.Equal([30, 30], DrawColumns());
    }

    /// <summary>
    /// The object moves by 50 after the burst: a particle that follows it goes from 100 to 150, one
    /// in the world stays at 100.
    /// </summary>
    [Theory]
    [InlineData(false, 150)]
    [InlineData(true, 100)]
    public void Particles_follow_their_object_unless_they_live_in_the_world(bool worldSpace, int column)
    {
        var system = Emitter(system => (system.Burst, system.WorldSpace) = (1, worldSpace));
        Game.Frame();
        system.Transform.Position += new Vector3(50, 0, 0);

        Assert.Equal([column], DrawColumns());
    }

    [Fact]
    public void A_particle_moves_grows_and_changes_colour_over_its_life()
    {
        Emitter(system =>
        {
            (system.Burst, system.Lifetime, system.Size) = (1, new Vector2(2), new Vector2(4));
            (system.Velocity, system.Acceleration) = (new Vector3(20, 0, 0), new Vector3(0, -8, 0));
            (system.Growth, system.Colors) = ([1, 3, 0], [Rgba.White, new Rgba(1, 0.2f, 0.2f), Rgba.Clear]);
        });
        // Half a second is a quarter of the life, midway between the first two of three keys:
        // growth 2 makes the size 8, and green and blue of 0.6 make 153. The motion gives x 100 +
        // 20 * 0.5 = 110 and y 100 - 8 * 0.25 / 2 = 99.
        Game.RunFor(0.5f);

        var quad = Assert.Single(Draw());

        Assert.Equal(110, quad.Center.X, 0.01f);
        Assert.Equal(99, quad.Center.Y, 0.05f);
        Near(new Vector2(8, 8), quad.Diagonal);
        Assert.Equal(new Rgba32(255, 153, 153), quad.Color);
    }

    /// <summary>
    /// Along the upward velocity the image makes a quarter turn to the left, so its diagonal runs
    /// from (10, 10) to (-10, 10). Flat on the ground, seen at 30 degrees, its height shrinks by
    /// the sine, 0.5, to 5.
    /// </summary>
    [Theory]
    [InlineData(ParticleAlignment.Camera, 10, 10)]
    [InlineData(ParticleAlignment.Velocity, -10, 10)]
    [InlineData(ParticleAlignment.Ground, 10, 5)]
    public void Alignment_turns_the_sprite(ParticleAlignment alignment, float width, float height)
    {
        Camera.Transform.EulerAngles = new Vector3(30, 0, 0);
        Emitter(system => (system.Burst, system.Size, system.Velocity) = (1, new Vector2(10), Vector3.UnitY))
            .Owner.GetComponent<ParticleRenderer>()!.Alignment = alignment;

        Near(new Vector2(width, height), Assert.Single(Draw()).Diagonal);
    }

    [Theory]
    [InlineData(ParticleSortMode.YoungestInFront, new[] { 102, 101, 100 })]
    [InlineData(ParticleSortMode.Distance, new[] { 100, 101, 102 })]
    public void The_sort_mode_orders_particles_that_fly_towards_the_camera(ParticleSortMode mode, int[] columns)
    {
        // Three frames, with the one that DrawColumns runs, emit one particle each; a rate of 61
        // keeps rounding from losing one. Each frame moves them one unit to the right and one
        // nearer, so the oldest is at 102 and nearest.
        Emitter(system => (system.Rate, system.Velocity) = (61, new Vector3(60, 0, -60)))
            .Owner.GetComponent<ParticleRenderer>()!.SortMode = mode;
        Game.Frame(2);

        Assert.Equal(columns, DrawColumns());
    }

    [Fact]
    public void A_tall_particle_is_drawn_while_any_of_it_is_in_view()
    {
        var system = Emitter(system => (system.Burst, system.Size) = (1, new Vector2(10)));
        system.Owner.GetComponent<ParticleRenderer>()!.Sprite =
            new Sprite(new Texture(1, 4, new byte[16])) { Pivot = new Vector2(0.5f, 0) };

        // The sprite is four times as tall as wide and stands on its pivot, so it is 40 high: from
        // -35 it reaches up to 5, in view, but from -60 only to -20.
        system.Transform.Position = new Vector3(100, -35, 0);
        Assert.Single(Draw());
        system.Transform.Position = new Vector3(100, -60, 0);
        Assert.Empty(Draw());
    }

    [Fact]
    public void An_endless_rate_is_held_to_a_limit()
    {
        var system = Emitter(system => system.Rate = float.PositiveInfinity);
        Game.Frame(3);

        Assert.Equal(1000, system.ParticleCount);
    }

    /// <summary>In the middle of the screen, with its settings in place before it wakes, as a template's are.</summary>
    private ParticleSystem Emitter(Action<ParticleSystem> configure)
    {
        var owner = Place<ParticleRenderer>(100, 100).Owner;
        owner.GetComponent<ParticleRenderer>()!.Sprite = Dot;
        // While the object is inactive nothing can start playing, so configure may still change
        // PlayOnAwake and the burst.
        owner.SetActive(false);
        var system = owner.AddComponent<ParticleSystem>();
        configure(system);
        owner.SetActive(true);
        return system;
    }
}
