/*
 * Plays whole frames of actions and checks how errors, front lines, catching up, shutdown and the
 * object pool behave. Translate hands a frame to the player, Play also lets the engine run, and
 * CatchUp passes a later frame number to be reached. The tests for leftovers take a Census of
 * scene objects, asset handles and tweens before the battle and compare it with
 * CensusAfterShutdown. That comparison needs both counts taken on a stage that is set up, so the
 * second one sets the stage up again.
 */
using Korrin.Kits.Tweens;
using Korrin.SampleBattle;
using VessenEngine;
using static Korrin.Battle.Tests.Stage;

namespace Korrin.Battle.Tests;

public sealed class FramePlayerTests : StageTests
{
    [Theory]
    [InlineData("a repeated id")]
    [InlineData("a unit action for a projectile")]
    public void An_error_ends_the_frame_and_is_logged_after_the_call(string fault)
    {
        GameAction bad = fault == "a repeated id" ? Stage.Unit(1) : new SetUnitIsDeadAction { EntityId = 2 };
        // The missing action, the unknown id 99 and the scale change aimed at a projectile are
        // passed over. The bad action then ends the frame, so unit 3 is never created and the keys
        // are 1 and 2.
        Stage.Translate(
            null,
            new StatsChangedAction { EntityId = 99 },
            Stage.Unit(1),
            Stage.Projectile(2, 1, 1),
            new UnitScaleChangedAction { EntityId = 2 },
            new InterestedSoldierInfoAction { EntityId = 5, Damage = 6, HPBarCount = 7 },
            bad,
            Stage.Unit(3));

        Assert.Equal([1, 2], Player.GetCache().Keys);
        // The soldier's information goes out although entity 5 does not exist, and the damage
        // arrives as a long.
        Assert.Equal([5, 6L, 7], Assert.Single(Stage.Commands).Arguments!);
        // The error is not logged during the call; it takes an engine frame to appear.
        Assert.Empty(Engine.Errors);
        Engine.Frame();
        Assert.Single(Engine.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_without_its_list_of_actions_fails_before_the_front_lines_and_the_pool_counts(bool isMissing)
    {
        Stage.Play(Stage.Unit(1, x: 2), Stage.Projectile(2, 1, 1));
        Stage.Translate();
        // The unit is moved and the arrow recycled directly on their models, so the player's
        // numbers still say 2 and 0. A frame that runs to its end refreshes them to 4 and 1; one
        // without its list must leave them alone.
        UnitOf(1).OnConfigPosition(At(4));
        Model<GameProjectileModel>(2).Destroy();

        Player.Translate_FrameActions(0, new BattleFrame { Frame = 7, Actions = isMissing ? null : [] }, 0, false);
        Engine.Frame();

        Assert.Equal(
            isMissing ? (2, 0, 1) : (4, 1, 0),
            (Player.GetRedTeamTargetX(), Interface_Battle.Projectile_pool_cnt["arrow"],
                Engine.Errors.Count(error => error.Contains("Frame 7 has no list of actions."))));
    }

    [Fact]
    public void Front_lines_follow_the_foremost_living_units_and_outlast_their_team()
    {
        // Red's foremost unit has the largest x, here 3, and blue's the smallest, 6.5. The neutral
        // unit at 9 must not count for either.
        Stage.Play(
            Stage.Unit(1, x: 1.5f), Stage.Unit(2, x: 3), Stage.Unit(3, x: 9, team: eTeam.Neutral),
            Stage.Unit(4, x: 8, team: eTeam.Blue), Stage.Unit(5, x: 6.5f, team: eTeam.Blue));
        // The frame that creates the units does not count them yet, so a front line exists only
        // after the next frame.
        Assert.False(Player.HasRedTeamTargetX());

        Stage.Translate();
        Assert.Equal((3, 6.5f), (Player.GetRedTeamTargetX(), Player.GetBlueTeamTargetX()));

        // Red falls back to its remaining unit at 1.5. Blue has no unit left to count and keeps
        // its last line of 6.5.
        Stage.Translate(
            new SetUnitIsDeadAction { EntityId = 2 },
            new UnitDestructionAction { EntityId = 4 },
            new UnitAssetRemovedAction { EntityId = 5 });
        Assert.Equal((1.5f, 6.5f), (Player.GetRedTeamTargetX(), Player.GetBlueTeamTargetX()));
    }

    [Fact]
    public void Catching_up_hides_bars_and_starts_no_cast()
    {
        Stage.Play(Stage.Unit(1));
        GameAction[] actions =
        [
            new SetUnitHealthBarVisibleAction { EntityId = 1, Visible = true },
            new SetUnitCastBarVisibleAction { EntityId = 1, Visible = true },
            new CastingAbilityAction { EntityId = 1, CastTime = 2 },
        ];

        // A nonzero first argument marks a frame as catching up. The same actions sent normally
        // afterwards do show the bars and start the cast, so the difference is the mode.
        Stage.CatchUp(5, actions);
        Assert.Equal((false, false, 0), State());
        Stage.Translate(actions);
        Assert.Equal((true, true, 2), State());

        static (bool, bool, float) State() =>
            (Part(1, "HealthBar").Owner.ActiveSelf, Part(1, "CastBar").Owner.ActiveSelf,
            UnitOf(1).castingAbilityCastTime);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(20)]
    public void Views_destroyed_at_any_point_of_their_set_up_leave_nothing_behind(int frames)
    {
        var before = Census();
        var skeletonEffect = Stage.Effect(5, "OskenParticle", target: 1);
        skeletonEffect.Model = Stage.Text("S101");
        // Unit 1 is only declared dead below and effect 5 gets no destruction of its own, so
        // shutdown has to clear up whatever they still hold.
        Stage.Translate(
            Stage.Unit(1), Stage.Unit(2, x: 4), Stage.Projectile(3, 1, 2), Stage.Effect(4, target: 1), skeletonEffect);
        Engine.Frame(frames);
        Stage.Translate(
            new SetUnitIsDeadAction { EntityId = 1 },
            new UnitDestructionAction { EntityId = 2 },
            new ProjectileDestructionAction { EntityId = 3 },
            new ParticleDestructionAction { EntityId = 4 });
        Engine.Frame(frames);

        Assert.Equal(before, CensusAfterShutdown());
        Assert.Empty(Engine.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(300)]
    public void The_sample_battle_plays_without_complaint_and_leaves_nothing_behind(int framesAtOnce)
    {
        var battle = RecordedBattle.Simulate(new BattleOptions());
        Stage.Dispose();
        // The recorded battle refers to its own string table, so it needs a new stage, and the
        // census must come after this replacement.
        Stage = new Stage(strings: battle.Strings);
        var before = Census();

        foreach (var fragment in battle.Fragments)
        {
            Interface_Battle.TempSaveReplayData(fragment);
            foreach (var frames in fragment.Frames!.Chunk(framesAtOnce))
            {
                foreach (var frame in frames)
                {
                    // All but the last frame of a chunk are given the last one's number to catch
                    // up to; the last gets 0 and plays normally. With chunks of one, every frame
                    // plays normally.
                    Player.Translate_FrameActions(frame == frames[^1] ? 0 : frames[^1]!.Frame, frame!, 0, false);
                }

                Engine.Frame(2);
            }
        }

        // Makes sure that something was really shown, since a battle that displayed nothing would
        // also leave nothing behind.
        Assert.Contains(Player.GetAllUnits(), unit => unit is { isDead: false, MeshRenderer.IsVisible: true });
        Assert.Equal(before, CensusAfterShutdown());
        Assert.Empty(Engine.Errors.Concat(Engine.Warnings));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 7)]
    [InlineData(4, 300)]
    public void A_senseless_replay_leaves_nothing_behind_and_the_next_battle_plays(int seed, int framesAtOnce)
    {
        var before = Census();
        var replay = new SenselessReplay(Stage, seed);
        for (var frame = 1; frame <= 3000; frame++)
        {
            // With 7 frames at once, frames 7, 14 and so on are shown and get two engine frames.
            // Those between catch up with no engine frame, so their actions pile up on unfinished
            // set-ups.
            var isShown = frame % framesAtOnce == 0;
            Stage.CatchUp(isShown ? 0 : frame + 1, replay.NextFrame());
            Engine.Frame(isShown ? 2 : 0);
        }

        Assert.Equal(before, CensusAfterShutdown());
        // A senseless replay may well log errors, but not these two kinds, which would point to
        // broken state in the player.
        Assert.DoesNotContain(Engine.Errors, error => error.Contains(nameof(NullReferenceException)));
        Assert.DoesNotContain(Engine.Errors, error => error.Contains(nameof(InvalidOperationException)));

        Engine.ClearLog();
        Stage.Play(Stage.Unit(1), Stage.Unit(2, x: 4), Stage.Projectile(3, 1, 2), Stage.Effect(4, target: 1));
        Assert.True(UnitOf(1) is { isInit: true, MeshRenderer.IsVisible: true });
        Assert.All(Player.GetCache().Values, model => Assert.True(model.inst?.ActiveInScene));
        Assert.Empty(Engine.Errors);
    }

    [Fact]
    public void Shutdown_reports_and_destroys_strays_and_a_wrong_answer_fails_the_next_set_up()
    {
        var stray = new SceneObject("stray") { Tag = Interface_Battle.BattleUnitTag };
        Player.PlayFrameServiceDestroy();
        // The second call must neither fail nor report the stray again: the single warning says
        // that one object outside the pool was found.
        Player.PlayFrameServiceDestroy();
        Engine.Frame();
        Assert.True(stray.IsDestroyed);
        Assert.Equal(["找到不在poll中的对象1个"], Engine.Warnings);

        // Set-up casts the stage's answer, so a missing one surfaces as an InvalidCastException
        // that names the command.
        Stage.Answers.Remove("Get_BattleModelQualityScaleLimit");
        Assert.Contains("Get_BattleModelQualityScaleLimit", Assert.Throws<InvalidCastException>(Stage.SetUp).Message);
    }

    [Fact]
    public void The_pool_hands_objects_out_oldest_first_and_refuses_a_key_it_never_saw()
    {
        var pool = SceneObjectPool.GetInstance();
        SceneObject a = new("a"), b = new("b"), c = new("c");
        // A single Recycle needs a key the pool already knows; BatchRecycle below introduces it.
        Assert.Throws<KeyNotFoundException>(() => pool.Recycle(EnumType.Audio, "key", a));

        pool.BatchRecycle(EnumType.Audio, "key", [a, b]);
        var first = pool.Get(EnumType.Audio, "key", (_, _) => pool.Recycle(EnumType.Audio, "key", c));

        // The batch is handed out from its end, b before a. c was recycled by the callback of the
        // first Get and so queues behind both, and an exhausted key gives null.
        Assert.Equal([b, a, c, null], [first, .. Enumerable.Range(0, 3).Select(_ => pool.Get(EnumType.Audio, "key"))]);
    }

    private (int Objects, int Handles, int Tweens) Census() =>
        (Engine.Engine.SceneObjectCount, Catalog.HandleCount, Tween.RunningCount);

    private (int Objects, int Handles, int Tweens) CensusAfterShutdown()
    {
        // The engine frames let postponed destruction finish before anything is counted.
        Player.PlayFrameServiceDestroy();
        Engine.Frame(3);
        Stage.SetUp();
        return Census();
    }
}
