/*
 * Checks how a unit's skeleton, bars, effects and pooled scene object respond to game actions.
 * Tests send actions through the inherited Stage and read the unit's parts back, with unit 1 as
 * the one that the helpers inspect. Play also runs the frames in which a view gets set up, while
 * Translate returns at once, so the choice between them decides whether an assertion sees the
 * immediate or the settled state. Effects reads what the camera has drawn, so it needs a frame to
 * have run since the change.
 */
using System.Numerics;
using Osken;
using VessenEngine;
using static Korrin.Battle.Tests.Stage;

namespace Korrin.Battle.Tests;

public sealed class UnitTests : StageTests
{
    private static AnimationState Tracks => UnitOf(1)._animation!.State!;

    /// <summary>
    /// Looked up afresh on each use, so it follows the unit when its skeleton is replaced. A test
    /// that compares before and after has to keep the old value in a local.
    /// </summary>
    private static Skeleton Skeleton => UnitOf(1)._animation!.Skeleton!;

    /// <summary>
    /// The unit stands at x = 2. Facing 0 puts the hand at a smaller x and 180 at a larger one,
    /// while both bars keep their place and their forward direction.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(180, 1)]
    public void A_unit_holds_its_weapon_the_way_it_faces_under_a_bar_that_is_never_mirrored(short facing, int side)
    {
        Stage.Play(Stage.Unit(1), new PositionChangedAction { EntityId = 1, UnitPosition = At(2, 1, facing) });

        Assert.Equal(side, MathF.Sign(UnitOf(1).GetBonePosition("hand").x - 2));
        Near(new Vector3(2, 0, 1), UnitOf(1).GetBonePosition("floor"));
        Near(new Vector3(2, 1.7095f, 1), Part(1, "HealthBar").Position);
        Near(new Vector3(2, 1.6095f, 1), Part(1, "CastBar").Position);
        Near(Vector3.UnitZ, Part(1, "HealthBar").Forward);
    }

    /// <summary>
    /// In the first row 50 + 20 + 10 stays within 100, so the shares stack up from the left: 0.5,
    /// 0.7, 0.8. In the second, 90 + 20 + 10 exceeds 100, so the shields are measured from the
    /// right edge instead: 0.2, then 0.3 for both together. A maximum of 0 must give empty images
    /// and no division error.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 20, 10, 0.5f, 0.7f, 0.8f, false)]
    [InlineData(100, 90, 20, 10, 0.9f, 0.2f, 0.3f, true)]
    [InlineData(0, 0, 0, 0, 0, 0, 0, false)]
    public void Stats_shape_the_health_and_shield_images(
        float max, float health, float shield, float special, float healthShare, float shieldShare,
        float specialShare, bool fromRight)
    {
        Stage.Play(Stage.Unit(1));
        Assert.False(Part(1, "HealthBar").Owner.ActiveSelf);

        Stage.Play(Stats(health, max, shield, special));
        // Gives the Reduce image time to arrive at the same share as the health image.
        Engine.RunFor(0.3f);

        Assert.True(Part(1, "HealthBar").Owner.ActiveSelf);
        AssertFill("HealthBar/HealthPoints", healthShare);
        AssertFill("HealthBar/Reduce", healthShare);
        AssertFill("HealthBar/BaseShieldPoints", shieldShare, fromRight);
        AssertFill("HealthBar/SpecialShieldPoints", specialShare, fromRight);
        Assert.Equal(fromRight ? 7 : 4, Image(1, "HealthBar/BaseShieldPoints").SortingOrder);
    }

    [Fact]
    public void The_cast_bar_is_empty_without_a_cast_and_a_second_cast_fills_at_its_own_pace()
    {
        Stage.Play(Stage.Unit(1));
        // There is no cast to measure against yet, so the share has to come out as 0 and not as an
        // invalid number.
        Stage.Translate(new SetCastingAbilityElapsedTimeAction { EntityId = 1, ElapsedTime = 0 });
        AssertFill("CastBar/Current", 0);

        Stage.Play(new CastingAbilityAction { EntityId = 1, CastTime = 5 });
        // The second cast starts while the five-second one is running. Half a second later the bar
        // is at 0.5, where the first cast's pace would have added only 0.1. After 1.5 seconds it
        // stays at 1.
        Stage.Translate(new CastingAbilityAction { EntityId = 1, CastTime = 1 });
        Engine.RunFor(0.5f);
        AssertFill("CastBar/Current", 0.5f);
        Engine.RunFor(1);
        AssertFill("CastBar/Current", 1);
    }

    [Fact]
    public void What_arrives_before_the_skeleton_is_applied_once_it_is_there()
    {
        var bare = Stage.Unit(1);
        (bare.Stats, bare.UnitPosition) = (null, null);
        // All of these arrive in the frame that creates the units, before either has a skeleton,
        // so each request must be kept until setup. Unit 1 also has to cope without stats or a
        // position.
        Stage.Play(
            bare,
            Animate(eAnimationName.run),
            new PlayPartialAnimationAction { EntityId = 1, AnimationName = (int)eAnimationName.attack, TrackIndex = 1 },
            new UnitScaleChangedAction { EntityId = 1, UnitScale = 2 },
            Stage.Unit(2),
            new PauseAnimationAction { EntityId = 2 });

        Assert.True(UnitOf(1).isInit);
        Assert.Equal(("run", "attack"), (Tracks.GetCurrent(0)!.Animation.Name, Tracks.GetCurrent(1)!.Animation.Name));
        Near(new Vector3(0, 2 * 1.7095f, 0), Part(1, "HealthBar").Position);
        Assert.Equal(0, UnitOf(2)._animation!.State!.TimeScale);
    }

    [Fact]
    public void Stone_stops_the_skeleton_drops_requests_and_combines_with_flowing_light()
    {
        Stage.Play(Stage.Unit(1));
        // An attack asked to last 0.5 seconds runs at double speed. The missing emoji1 is just
        // logged, and its infinite duration leaves the time scale at 2.
        Stage.Translate(
            Animate(eAnimationName.attack, duration: 0.5f), Animate(eAnimationName.emoji1, float.PositiveInfinity));
        Assert.Equal((2, "缺少动画 emoji1"), (Tracks.TimeScale, Engine.Infos[^1]));

        Stage.Play(
            new OpenFlowLightFxAction { EntityId = 1, Id = 3 },
            new OpenStoneFxAction { EntityId = 1 },
            Animate(eAnimationName.run));
        Assert.Equal((0, "attack"), (Tracks.TimeScale, Tracks.GetCurrent(0)!.Animation.Name));
        Assert.Equal((true, Player.StoneFxTexture, Player.FlowLightGoldFxTexture), Effects());

        // Lifting the stone sets the time scale to 1, not back to the attack's 2, and leaves the
        // flowing light in place.
        Stage.Play(new RemoveStoneFxAction { EntityId = 1 });
        Assert.Equal((1, (false, null, Player.FlowLightGoldFxTexture)), (Tracks.TimeScale, Effects()));
    }

    [Theory]
    [InlineData("4", "the material's")]
    [InlineData("2", "red")]
    [InlineData("3 0", "gold")]
    public void A_flowing_light_of_no_known_colour_keeps_the_one_before(string ids, string colour)
    {
        Stage.Play(Stage.Unit(1));
        // Any texture that is not one of the flowing lights will do here; it marks the material's
        // own value so that the test can recognise it.
        var own = Player.FreezeFxTexture;
        UnitOf(1).MeshRenderer!.Material.Properties.SetTexture(GameUnitModel.FlowLightTex, own);

        // Each id becomes its own action in one frame. For "3 0" the gold of 3 must survive the
        // unknown 0.
        Stage.Play([.. ids.Split(' ').Select(id => new OpenFlowLightFxAction { EntityId = 1, Id = int.Parse(id) })]);

        var expected = colour switch
        {
            "red" => Player.FlowLightRedFxTexture,
            "gold" => Player.FlowLightGoldFxTexture,
            _ => own,
        };
        Assert.Same(expected, Effects().FlowLight);
    }

    [Fact]
    public void A_fade_replaces_the_one_before_but_nothing_interrupts_dying()
    {
        Stage.Play(Stage.Unit(1));
        var go = UnitOf(1).inst!;
        // The second fade takes over at once and ends at 0.5. Had the first gone on as well, alpha
        // would have moved on towards 0.
        Stage.Translate(Fade(0, 2), Fade(0.5f, 0.5f));
        Engine.RunFor(1);
        Assert.Equal(0.5f, Skeleton.Alpha);

        // Both fades come after the death and must have no effect: 2.05 seconds later the unit is
        // destroyed and its object inactive, although one of them was to last 9 seconds.
        Stage.Translate(new SetUnitIsDeadAction { EntityId = 1 }, Fade(1, 0), Fade(1, 9));
        Engine.RunFor(1.25f);
        Assert.Equal(0.5f, Skeleton.Alpha, 0.02f);
        Engine.RunFor(0.8f);
        Assert.Equal((true, false), (UnitOf(1).isDestory, go.ActiveSelf));
    }

    [Fact]
    public void A_reused_object_starts_afresh_and_its_former_unit_no_longer_reaches_it()
    {
        Stage.Answers["GameEntityData_GetEntityTags"] = _ => new[] { "IS_BOSS" };
        var boss = Stage.Unit(2);
        (boss.UnitImageIndicator, boss.UnitBaseImage) = (Stage.Text("indicator_boss"), Stage.Text("base_ring"));
        Stage.Play(boss);
        var (former, go) = (UnitOf(2), UnitOf(2).inst);
        Assert.Equal(new Vector3(20, 25, 1), Part(2, "_Indicator_Sprite").LocalScale);
        Assert.NotNull(Image(2, "Base").Sprite);

        // Destroying and creating in one frame hands the object straight to unit 1. The calls on
        // the former unit then come before the new skeleton is set up, when a stale reference
        // would do the most harm.
        Stage.Translate(new UnitDestructionAction { EntityId = 2 }, Stage.Unit(1));
        former.OnShowHealthBar(true);
        former.OnChangeUnitImageIndicator();
        former.OnSpecialFx(1);
        Engine.Frame(3);

        Assert.Same(go, UnitOf(1).inst);
        Assert.Single(go!.GetComponentsInChildren<SkeletonAnimator>());
        Assert.Equal((null, null), (Image(1, "Base").Sprite, Image(1, "_Indicator_Sprite").Sprite));
        Assert.Equal(
            (true, false), (Part(1, "_Indicator_Normal").Owner.ActiveSelf, Part(1, "HealthBar").Owner.ActiveSelf));
        Assert.Equal(1, Tracks.TimeScale);
    }

    /// <summary>
    /// Unit 1 takes over unit 2's object with another animation but at the same position, so equal
    /// hand positions mean that the stored offsets were used. Another skin brings another skeleton,
    /// and the offsets are measured again.
    /// </summary>
    [Theory]
    [InlineData("default", true)]
    [InlineData("veteran", false)]
    public void Offsets_are_those_of_the_first_pose_until_the_object_gets_another_skeleton(
        string nextSkin, bool isRemembered)
    {
        Stage.Play(Stage.Unit(2));
        Vector3 first = UnitOf(2).GetBonePosition("hand");
        var next = Stage.Unit(1);
        (next.Skin, next.AnimationName) = (Stage.Text(nextSkin), (int)eAnimationName.cheer);

        Stage.Play(new UnitDestructionAction { EntityId = 2 }, next);

        Assert.Equal(nextSkin, Skeleton.Skin!.Name);
        Assert.Equal(isRemembered, first == (Vector3)UnitOf(1).GetBonePosition("hand"));
    }

    [Fact]
    public void A_low_quality_unit_gets_its_full_skeleton_when_it_outgrows_the_limit()
    {
        // The old stage must go before the new one is built, because its Dispose clears the static
        // host that the new stage sets.
        Stage.Dispose();
        Stage = new Stage(quality: "_low");
        Stage.Play(Stage.Unit(1), Stage.Unit(2, "S2"));
        Assert.Equal(
            ["/Osken/Soldier/S1_low", "/Osken/Soldier/S2"],
            Player.GetAllUnits().Select(unit => unit._animation!.DataAsset!.Name));

        // A scale of 2 passes the limit of 1.5 that the stage answers with, so the full skeleton
        // is loaded. Going on to 3 must keep that same skeleton and not load it again.
        Stage.Play(new UnitScaleChangedAction { EntityId = 1, UnitScale = 2 });
        var full = Skeleton;
        Stage.Play(new UnitScaleChangedAction { EntityId = 1, UnitScale = 3 });

        Assert.Equal("/Osken/Soldier/S1", UnitOf(1)._animation!.DataAsset!.Name);
        Assert.Same(full, Skeleton);
        Assert.Equal(0.45f, Part(1, "HealthBar").Parent!.LocalScale.X, 1e-5f);
    }

    [Fact]
    public void Missing_content_costs_only_its_own_entity_a_view()
    {
        var oddSkin = Stage.Unit(1);
        // The three broken entities come first, so a failure that spread would also stop the sound
        // unit created last.
        Stage.Play(
            Stage.Unit(2, "S99"),
            Stage.Effect(3, "no such effect"),
            Stage.Projectile(4, 1, 1, "no such thing"),
            oddSkin);
        Stage.Translate(Animate(eAnimationName.run));
        SkeletonSkinHelper.SetSkin(UnitOf(1)._animation, "silk");

        Assert.Equal([null, null], [Player.GetCache()[3].inst, Player.GetCache()[4].inst]);
        Assert.False(UnitOf(2).isAnimationInitialized);
        Assert.Equal(("run", "default"), (Tracks.GetCurrent(0)!.Animation.Name, Skeleton.Skin!.Name));
        Assert.Equal(["没有 silk 皮肤"], Engine.Warnings);
    }

    /// <summary>
    /// Reads the effects from the camera's draw list, which shows what was rendered and not just
    /// what was set. Single requires exactly one batch with surface effects, so this works for one
    /// affected unit at a time.
    /// </summary>
    private static (bool IsGray, Texture? Overlay, Texture? FlowLight) Effects()
    {
        var batches = SceneObject.Find("MainCamera")!.GetComponent<Camera>()!.DrawList.Batches.ToArray();
        var drawn = batches.Select(batch => batch.State.Effects).OfType<SurfaceEffects>().Single();
        return (drawn.IsGray, drawn.Overlay, drawn.FlowLight);
    }

    /// <summary>
    /// Health comes before the maximum here, the reverse of the order in the theory's rows.
    /// </summary>
    private static StatsChangedAction Stats(float health, float max, float shield, float special) => new()
    {
        EntityId = 1,
        Stats = new UnitStats
        {
            CurrentHealth = health,
            MaxHealthPoints = max,
            BaseShield = shield,
            SpecialShield = special,
        },
    };

    private static AnimationChangeAction Animate(eAnimationName name, float duration = 0) =>
        new() { EntityId = 1, AnimationName = (int)name, Duration = duration };

    private static SetUnitModelAlphaAction Fade(float alpha, float seconds) =>
        new() { EntityId = 1, Alpha = alpha, Duration = seconds };

    /// <summary>
    /// A full bar is 4 wide and runs from -2 to 2. A share of 0.5 from the left is 2 wide with its
    /// centre at -1; a share of 0.2 from the right is 0.8 wide with its centre at 1.6.
    /// </summary>
    private static void AssertFill(string path, float share, bool fromRight = false)
    {
        var (center, width) = (Part(1, path).LocalPosition.X, Image(1, path).Size!.Value.X);
        Assert.Equal(4 * share, width, 1e-3f);
        Assert.Equal(fromRight ? 2 : -2, fromRight ? center + width / 2 : center - width / 2, 1e-3f);
    }
}
