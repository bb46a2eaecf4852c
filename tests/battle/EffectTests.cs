/*
 * Checks where effects are placed, what they follow, how they move and what becomes of them when
 * their unit or target is gone. Each test sends creation actions through the stage and then reads
 * the resulting model, by convention entity 9, through Effect and Placement. These look the model
 * up anew each time, so they show the current holder of the id even after it was destroyed and
 * created again. Motions come from Player.Translate_Particle_Info, which must be filled before the
 * effect is created.
 */
using System.Numerics;
using VessenEngine;
using static Korrin.Battle.Tests.Stage;

namespace Korrin.Battle.Tests;

public sealed class EffectTests : StageTests
{
    private static GameParticleModel Effect => Model<GameParticleModel>(9);

    private static Transform Placement => Effect.trans!;

    /// <summary>
    /// With a base scale of 0.5 an ordinary effect keeps 0.5, while a shadow is multiplied by the
    /// unit's ShadowScale of 2 and gets 1.
    /// </summary>
    [Theory]
    [InlineData("", false, 0.7f, 0.5f)]
    [InlineData("floor", true, 0, 1)]
    [InlineData("health_bar", false, 1.7095f, 0.5f)]
    public void An_effect_on_a_unit_sits_at_its_point_and_goes_with_it(
        string bone, bool isShadow, float height, float scale)
    {
        var (unit, effect) = (Stage.Unit(1, x: 2), Stage.Effect(9, target: 1));
        (unit.ShadowScale, effect.ParticleBaseScale, effect.BoneName, effect.IsShadow, effect.ParentId) =
            (2, 0.5f, Stage.Text(bone), isShadow, 1);
        Stage.Play(unit, effect);
        // Only the unit is moved, from 2 to 3; the effect has to arrive at x = 3 through its
        // parent.
        Stage.Translate(new PositionChangedAction { EntityId = 1, UnitPosition = At(3) });

        Near(new Vector3(3, height, 0), Placement.Position);
        Assert.Equal((scale, true), (Placement.LocalScale.X, Effect.inst!.ActiveInScene));
        Assert.True(Effect.inst.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Assert.Equal([Effect.inst], UnitOf(1).child);

        // No action names the effect, yet it must disappear together with its unit.
        Stage.Play(new UnitDestructionAction { EntityId = 1 }, Stage.Unit(2));
        Assert.False(Effect.inst.ActiveInScene);
    }

    [Fact]
    public void A_pinned_effect_goes_back_to_the_pool_as_its_template_made_it()
    {
        Stage.Answers["GameParticleModel_FullScreenPos"] = _ => new Vector3(1, 2, 3);
        var pinned = Stage.Effect(9);
        pinned.ParticleFullscreen = true;
        Stage.Play(pinned);
        var go = Effect.inst!;
        var renderer = go.GetComponent<ParticleRenderer>()!;
        Assert.Equal(
            ("MainCamera", new Vector3(1, 2, 3), 9999),
            (Placement.Parent!.Name, Placement.LocalPosition, renderer.SortingOrder));

        // The id and the pooled object are both used again. Parent 77 does not exist, so the
        // object lands under temp_born_point, and its sorting order must have dropped from 9999 to
        // 9.
        var unknownParent = Stage.Effect(9);
        unknownParent.ParentId = 77;
        Stage.Play(
            new ParticleDestructionAction { EntityId = 9 },
            unknownParent,
            new PositionChangedAction { EntityId = 9, UnitPosition = At(4) });

        Assert.Same(go, Effect.inst);
        Assert.Equal(("temp_born_point", 9), (Placement.Parent!.Name, renderer.SortingOrder));
        Near(new Vector3(4, 0, 0), Placement.Position);
    }

    [Fact]
    public void A_move_across_the_camera_takes_its_fixed_time_and_listed_effects_drift()
    {
        // The action asks for a duration of 3, yet the move from -5 to 5 must be over after the
        // 0.6 seconds run below.
        var move = Stage.Effect(9);
        (move.FullscreenMoveDuration, move.FullscreenStartPosition, move.FullscreenEndPosition) = (3, At(-5), At(5));
        // The first number is the speed and the other three the direction: 2 along x for 0.6
        // seconds gives the drift of 1.2.
        Player.Translate_Particle_Info = new() { ["heal"] = [2, 1, 0, 0] };
        var drifting = Stage.Effect(8, "heal");
        drifting.Position = At(0);
        Stage.Play(move, drifting);
        var start = Model<GameParticleModel>(8).trans!.Position;
        Assert.InRange(Placement.LocalPosition.X, -5, 0);

        Engine.RunFor(0.6f);

        Assert.Equal(new Vector3(5, 0, 0), Placement.LocalPosition);
        Near(start + new Vector3(1.2f, 0, 0), Model<GameParticleModel>(8).trans!.Position, 0.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(10)]
    public void A_skeleton_effect_plays_what_it_was_asked_at_any_point_of_its_set_up(int frames)
    {
        var effect = Stage.Effect(9, "OskenParticle");
        (effect.Model, effect.Skin, effect.Position) = (Stage.Text("S101"), Stage.Text("default"), At(1));
        Stage.Translate(effect);
        // The animation change comes 0, 3 or 10 frames after creation, so a request that arrives
        // before the skeleton is ready has to be kept and applied later.
        Engine.Frame(frames);
        Stage.Play(new AnimationChangeAction { EntityId = 9, AnimationName = (int)eAnimationName.fx1, Duration = 4 });

        Assert.Equal("fx1", Effect._trackEntry!.Animation.Name);
        // The clip is stretched to last the 4 seconds asked for: one of 2 seconds would play at
        // 0.5.
        Assert.Equal(Effect._trackEntry.AnimationEnd / 4, Effect._animation!.State!.TimeScale);
        Assert.True(Effect._animation.Owner.GetComponent<MeshRenderer>()!.IsVisible);
    }

    [Theory]
    [InlineData(null, "missing")]
    [InlineData(new[] { 2f, 1 }, "2 numbers")]
    public void A_motion_without_its_four_numbers_is_an_error_of_the_effect_alone(float[]? numbers, string cause)
    {
        Player.Translate_Particle_Info = new() { ["hit"] = numbers?.ToList()! };

        // The unit comes after the faulty effect in the same frame, so its set-up shows that the
        // error did not end the frame.
        Stage.Play(Stage.Effect(9), Stage.Unit(1));

        Assert.Contains($"The motion of the effect \"hit\" is {cause}", Assert.Single(Engine.Errors));
        Assert.Null(Effect.inst!.GetComponent<Translate>());
        Assert.True(UnitOf(1).isInit);
    }

    [Fact]
    public void An_effect_whose_unit_goes_while_it_waits_for_the_point_never_plays()
    {
        // The listed motion gives a playing effect a Translate component, so the missing component
        // at the end shows that it never started.
        Player.Translate_Particle_Info = new() { ["hit"] = [2, 1, 0, 0] };
        Stage.Play(Stage.Unit(1));
        // Without its animation object the unit cannot supply the point of the hand, which keeps
        // the effect waiting until the unit is destroyed.
        UnitOf(1)._animation!.Owner.DestroyNow();
        var effect = Stage.Effect(9, target: 1);
        effect.BoneName = Stage.Text("hand");
        Stage.Play(effect);

        Stage.Play(new UnitDestructionAction { EntityId = 1 });

        var go = Effect.inst!;
        Assert.Equal(eParticleState.Stopped, Effect._lastParticleState);
        Assert.Equal((0, null), (go.GetComponent<ParticleSystem>()!.ParticleCount, go.GetComponent<Translate>()));
    }

    [Fact]
    public void An_effect_whose_target_is_unknown_destroys_itself()
    {
        Stage.Play(Stage.Effect(9, target: 5));
        Assert.True(Effect.isDestory);
        // The object taken for the effect must go back to the pool and not stay in the scene.
        Assert.Single(SceneObjectPool.GetInstance().GetCache()[EnumType.Particle]["hit"]);
    }
}
