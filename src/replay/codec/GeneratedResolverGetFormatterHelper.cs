/*
 * Pairs each replay type with a delegate that makes its formatter, and looks the pair up by type.
 * Cases holds the pairs, and a dictionary built from it once maps a type to its index there.
 * GeneratedResolver calls GetFormatter from its per-type cache, so the formatter made on that path
 * is kept and shared. A direct call makes a new one each time. The null for an unlisted type lets
 * the composite resolver go on to the standard resolver registered after this one.
 */
using MessagePack.Formatters;
using MessagePack.Formatters.Trelk.Korrin.ClientApi.Models;

namespace MessagePack.Resolvers;

/// <summary>Knows which formatter serves each replay type, and makes it.</summary>
public static class GeneratedResolverGetFormatterHelper
{
    /// <summary>
    /// Must stay above the lookup field, since static initializers run in textual order and lookup
    /// reads this array. Only delegates are stored, so no formatter is made until its type is asked
    /// for. A type may appear once: a second case for it would make ToDictionary throw, and every
    /// use of this class would then fail with a TypeInitializationException.
    /// </summary>
    private static readonly (Type Type, Func<object> Make)[] Cases =
    [
        Case(() => new ListFormatter<BattleFrame>()),
        Case(() => new ListFormatter<GameAction>()),
        Case(() => new GameActionFormatter()),
        Case(() => new AnimationChangeActionFormatter()),
        Case(() => new AudioChangeActionFormatter()),
        Case(() => new BattleFieldSubLevelIndexRecordFormatter()),
        Case(() => new BattleFrameFormatter()),
        Case(() => new BattleReplayFormatter()),
        Case(() => new BattleTimeLeftRecordFormatter()),
        Case(() => new BattleWaveTimeLeftRecordFormatter()),
        Case(() => new CameraFollowTeamRecordFormatter()),
        Case(() => new CastingAbilityActionFormatter()),
        Case(() => new ChangeProjectileTargetActionFormatter()),
        Case(() => new ClearPartialAnimationActionFormatter()),
        Case(() => new CloseFlowLightFxActionFormatter()),
        Case(() => new CurrentLevelBattleStartedRecordFormatter()),
        Case(() => new FramePacketFormatter()),
        Case(() => new FreeBattleModeRecordFormatter()),
        Case(() => new FreeBattleModeRemovedRecordFormatter()),
        Case(() => new InterestedSoldierRecordFormatter()),
        Case(() => new KingHealthPointsTotalRecordFormatter()),
        Case(() => new NextLevelComingRecordFormatter()),
        Case(() => new NextLevelComingRemovedRecordFormatter()),
        Case(() => new OpenFlowLightFxActionFormatter()),
        Case(() => new OpenSpecialFxActionFormatter()),
        Case(() => new OpenStoneFxActionFormatter()),
        Case(() => new ParticleCreationActionFormatter()),
        Case(() => new ParticleDestructionActionFormatter()),
        Case(() => new PauseAnimationActionFormatter()),
        Case(() => new PlayPartialAnimationActionFormatter()),
        Case(() => new PositionChangedActionFormatter()),
        Case(() => new ProjectileCreationActionFormatter()),
        Case(() => new ProjectileDestructionActionFormatter()),
        Case(() => new RemoveSpecialFxActionFormatter()),
        Case(() => new RemoveStoneFxActionFormatter()),
        Case(() => new SetCameraFollowingUnitRecordFormatter()),
        Case(() => new SetCastingAbilityElapsedTimeActionFormatter()),
        Case(() => new SetUnitCastBarVisibleActionFormatter()),
        Case(() => new SetUnitHealthBarVisibleActionFormatter()),
        Case(() => new SetUnitIsDeadActionFormatter()),
        Case(() => new SetUnitModelAlphaActionFormatter()),
        Case(() => new SetUnitVisibleActionFormatter()),
        Case(() => new ShowBattleWaveCountdownRecordFormatter()),
        Case(() => new ShowBattleWaveCountdownRemovedRecordFormatter()),
        Case(() => new StatsChangedActionFormatter()),
        Case(() => new SubLevelWinnerRecordFormatter()),
        Case(() => new TeamHealthPointsTotalRecordFormatter()),
        Case(() => new UnitAssetRemovedActionFormatter()),
        Case(() => new UnitCreationActionFormatter()),
        Case(() => new UnitDestructionActionFormatter()),
        Case(() => new UnitPositionFormatter()),
        Case(() => new UnitScaleChangedActionFormatter()),
        Case(() => new UnitStatsFormatter()),
    ];

    /// <summary>
    /// Maps a type to its position in Cases; List&lt;GameAction&gt;, the second case, maps to 1.
    /// The order of the cases can change freely, as the indexes are worked out from the array at
    /// startup.
    /// </summary>
    private static readonly Dictionary<Type, int> lookup =
        Cases.Index().ToDictionary(entry => entry.Item.Type, entry => entry.Index);

    /// <summary>A new formatter, or null for a type that is no replay type.</summary>
    public static object? GetFormatter(Type type) => lookup.TryGetValue(type, out var at) ? Cases[at].Make() : null;

    /// <summary>
    /// The compiler infers T from the one IMessagePackFormatter interface that the formatter
    /// implements, so the key cannot disagree with the formatter. ListFormatter&lt;BattleFrame&gt;
    /// is thus filed under List&lt;BattleFrame&gt;, not BattleFrame. The delegate converts to
    /// Func&lt;object&gt; by covariance, without a wrapper.
    /// </summary>
    private static (Type, Func<object>) Case<T>(Func<IMessagePackFormatter<T>> make) => (typeof(T), make);
}
