using Korrin.Replay;
using Options = MessagePack.MessagePackSerializerOptions;

namespace MessagePack.Formatters.Trelk.Korrin.ClientApi.Models;

/// <summary>
/// The union of all actions: an array of the class's key and the record. A key that no class has reads as null, so
/// that a newer server's actions are passed over.
/// </summary>
public sealed class GameActionFormatter : IMessagePackFormatter<GameAction?>
{
    // In key order. A member's place here is its jump index.
    private static readonly Member[] Members =
    [
        new Member<UnitCreationAction>(0),
        new Member<UnitDestructionAction>(1),
        new Member<ProjectileCreationAction>(2),
        new Member<ProjectileDestructionAction>(3),
        new Member<ParticleCreationAction>(4),
        new Member<ParticleDestructionAction>(5),
        new Member<StatsChangedAction>(6),
        new Member<PositionChangedAction>(7),
        new Member<AnimationChangeAction>(8),
        new Member<PlayPartialAnimationAction>(9),
        new Member<ClearPartialAnimationAction>(10),
        new Member<PauseAnimationAction>(11),
        new Member<OpenStoneFxAction>(12),
        new Member<RemoveStoneFxAction>(13),
        new Member<OpenFlowLightFxAction>(14),
        new Member<CloseFlowLightFxAction>(15),
        new Member<SetUnitModelAlphaAction>(16),
        new Member<SetUnitVisibleAction>(17),
        new Member<SetUnitHealthBarVisibleAction>(18),
        new Member<SetUnitCastBarVisibleAction>(19),
        new Member<CastingAbilityAction>(20),
        new Member<ChangeProjectileTargetAction>(21),
        new Member<SetUnitIsDeadAction>(22),
        new Member<UnitAssetRemovedAction>(23),
        new Member<AudioChangeAction>(24),
        new Member<OpenSpecialFxAction>(25),
        new Member<RemoveSpecialFxAction>(26),
        new Member<SetCastingAbilityElapsedTimeAction>(27),
        new Member<UnitScaleChangedAction>(28),
        new Member<SetCameraFollowingUnitRecord>(100),
        new Member<CameraFollowTeamRecord>(101),
        new Member<TeamHealthPointsTotalRecord>(102),
        new Member<BattleWaveTimeLeftRecord>(103),
        new Member<ShowBattleWaveCountdownRecord>(104),
        new Member<ShowBattleWaveCountdownRemovedRecord>(105),
        new Member<NextLevelComingRecord>(106),
        new Member<NextLevelComingRemovedRecord>(107),
        new Member<BattleTimeLeftRecord>(108),
        new Member<CurrentLevelBattleStartedRecord>(109),
        new Member<FreeBattleModeRecord>(110),
        new Member<FreeBattleModeRemovedRecord>(111),
        new Member<BattleFieldSubLevelIndexRecord>(112),
        new Member<SubLevelWinnerRecord>(113),
        new Member<KingHealthPointsTotalRecord>(114),
        new Member<InterestedSoldierInfoAction>(115),
    ];

    private readonly Dictionary<Type, (int Key, int Jump)> typeToKeyAndJumpMap = new(Members.Length);
    private readonly Dictionary<int, int> keyToJumpMap = new(Members.Length);

    public GameActionFormatter()
    {
        foreach (var (jump, member) in Members.Index())
        {
            typeToKeyAndJumpMap.Add(member.Type, (member.Key, jump));
            keyToJumpMap.Add(member.Key, jump);
        }
    }

    public void Serialize(ref MessagePackWriter writer, GameAction? value, Options options)
    {
        if (value is null || !typeToKeyAndJumpMap.TryGetValue(value.GetType(), out var entry))
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(2);
        writer.WriteInt32(entry.Key);
        Members[entry.Jump].Write(ref writer, value, options);
    }

    public GameAction? Deserialize(ref MessagePackReader reader, Options options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        if (reader.ReadArrayHeader() != 2)
        {
            throw new InvalidOperationException("Invalid Union data was detected. Type:GameAction");
        }

        options.Security.DepthStep(ref reader);
        GameAction? action = null;
        if (keyToJumpMap.TryGetValue(reader.ReadInt32(), out var jump))
        {
            action = Members[jump].Read(ref reader, options);
        }
        else
        {
            reader.Skip();
        }

        reader.Depth--;
        return action;
    }

    private abstract class Member(int key, Type type)
    {
        public int Key => key;

        public Type Type => type;

        public abstract GameAction? Read(ref MessagePackReader reader, Options options);

        public abstract void Write(ref MessagePackWriter writer, GameAction value, Options options);
    }

    private sealed class Member<T>(int key) : Member(key, typeof(T))
        where T : GameAction
    {
        public override GameAction? Read(ref MessagePackReader reader, Options options) =>
            reader.ReadNested<T>(options);

        public override void Write(ref MessagePackWriter writer, GameAction value, Options options) =>
            writer.WriteNested((T)value, options);
    }
}
