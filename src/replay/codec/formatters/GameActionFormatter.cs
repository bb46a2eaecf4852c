/*
 * Picks the right record formatter for an action whose concrete type is known only at run time.
 * The static Members table ties keys to types; the constructor turns it into two lookups, by type
 * for Serialize and by key for Deserialize, and both lead to an index into Members, whose
 * delegates do the nested work. The lookups are filled during construction and only read
 * afterwards. A new action needs a Member with an unused key and a type not yet listed.
 */
using Korrin.Replay;
using Options = MessagePack.MessagePackSerializerOptions;

namespace MessagePack.Formatters.Trelk.Korrin.ClientApi.Models;

/// <summary>
/// The union of all actions: an array of the class's key and the record. A key that no class has reads as null, so
/// that a newer server's actions are passed over.
/// </summary>
public sealed class GameActionFormatter : IMessagePackFormatter<GameAction?>
{
    // In key order; a member's place here is its jump index. Each has a reader of its own because there, unlike in
    // shared generic code, the JIT resolves the formatter ahead of time.
    private static readonly Member[] Members =
    [
        Member.Of(0, (ref reader, options) => reader.ReadNested<UnitCreationAction>(options)),
        Member.Of(1, (ref reader, options) => reader.ReadNested<UnitDestructionAction>(options)),
        Member.Of(2, (ref reader, options) => reader.ReadNested<ProjectileCreationAction>(options)),
        Member.Of(3, (ref reader, options) => reader.ReadNested<ProjectileDestructionAction>(options)),
        Member.Of(4, (ref reader, options) => reader.ReadNested<ParticleCreationAction>(options)),
        Member.Of(5, (ref reader, options) => reader.ReadNested<ParticleDestructionAction>(options)),
        Member.Of(6, (ref reader, options) => reader.ReadNested<StatsChangedAction>(options)),
        Member.Of(7, (ref reader, options) => reader.ReadNested<PositionChangedAction>(options)),
        Member.Of(8, (ref reader, options) => reader.ReadNested<AnimationChangeAction>(options)),
        Member.Of(9, (ref reader, options) => reader.ReadNested<PlayPartialAnimationAction>(options)),
        Member.Of(10, (ref reader, options) => reader.ReadNested<ClearPartialAnimationAction>(options)),
        Member.Of(11, (ref reader, options) => reader.ReadNested<PauseAnimationAction>(options)),
        Member.Of(12, (ref reader, options) => reader.ReadNested<OpenStoneFxAction>(options)),
        Member.Of(13, (ref reader, options) => reader.ReadNested<RemoveStoneFxAction>(options)),
        Member.Of(14, (ref reader, options) => reader.ReadNested<OpenFlowLightFxAction>(options)),
        Member.Of(15, (ref reader, options) => reader.ReadNested<CloseFlowLightFxAction>(options)),
        Member.Of(16, (ref reader, options) => reader.ReadNested<SetUnitModelAlphaAction>(options)),
        Member.Of(17, (ref reader, options) => reader.ReadNested<SetUnitVisibleAction>(options)),
        Member.Of(18, (ref reader, options) => reader.ReadNested<SetUnitHealthBarVisibleAction>(options)),
        Member.Of(19, (ref reader, options) => reader.ReadNested<SetUnitCastBarVisibleAction>(options)),
        Member.Of(20, (ref reader, options) => reader.ReadNested<CastingAbilityAction>(options)),
        Member.Of(21, (ref reader, options) => reader.ReadNested<ChangeProjectileTargetAction>(options)),
        Member.Of(22, (ref reader, options) => reader.ReadNested<SetUnitIsDeadAction>(options)),
        Member.Of(23, (ref reader, options) => reader.ReadNested<UnitAssetRemovedAction>(options)),
        Member.Of(24, (ref reader, options) => reader.ReadNested<AudioChangeAction>(options)),
        Member.Of(25, (ref reader, options) => reader.ReadNested<OpenSpecialFxAction>(options)),
        Member.Of(26, (ref reader, options) => reader.ReadNested<RemoveSpecialFxAction>(options)),
        Member.Of(27, (ref reader, options) => reader.ReadNested<SetCastingAbilityElapsedTimeAction>(options)),
        Member.Of(28, (ref reader, options) => reader.ReadNested<UnitScaleChangedAction>(options)),
        Member.Of(100, (ref reader, options) => reader.ReadNested<SetCameraFollowingUnitRecord>(options)),
        Member.Of(101, (ref reader, options) => reader.ReadNested<CameraFollowTeamRecord>(options)),
        Member.Of(102, (ref reader, options) => reader.ReadNested<TeamHealthPointsTotalRecord>(options)),
        Member.Of(103, (ref reader, options) => reader.ReadNested<BattleWaveTimeLeftRecord>(options)),
        Member.Of(104, (ref reader, options) => reader.ReadNested<ShowBattleWaveCountdownRecord>(options)),
        Member.Of(105, (ref reader, options) => reader.ReadNested<ShowBattleWaveCountdownRemovedRecord>(options)),
        Member.Of(106, (ref reader, options) => reader.ReadNested<NextLevelComingRecord>(options)),
        Member.Of(107, (ref reader, options) => reader.ReadNested<NextLevelComingRemovedRecord>(options)),
        Member.Of(108, (ref reader, options) => reader.ReadNested<BattleTimeLeftRecord>(options)),
        Member.Of(109, (ref reader, options) => reader.ReadNested<CurrentLevelBattleStartedRecord>(options)),
        Member.Of(110, (ref reader, options) => reader.ReadNested<FreeBattleModeRecord>(options)),
        Member.Of(111, (ref reader, options) => reader.ReadNested<FreeBattleModeRemovedRecord>(options)),
        Member.Of(112, (ref reader, options) => reader.ReadNested<BattleFieldSubLevelIndexRecord>(options)),
        Member.Of(113, (ref reader, options) => reader.ReadNested<SubLevelWinnerRecord>(options)),
        Member.Of(114, (ref reader, options) => reader.ReadNested<KingHealthPointsTotalRecord>(options)),
        Member.Of(115, (ref reader, options) => reader.ReadNested<InterestedSoldierInfoAction>(options)),
    ];

    /// <summary>
    /// Key is the number that goes into the data, Jump the index in Members. The two agree up to 28
    /// and part after that: key 100 sits at index 29.
    /// </summary>
    private readonly Dictionary<Type, (int Key, int Jump)> typeToKeyAndJumpMap = new(Members.Length);
    /// <summary>
    /// Needed because the keys have a gap from 29 to 99: using key 100 itself as an index would run
    /// past the 45 entries of Members.
    /// </summary>
    private readonly Dictionary<int, int> keyToJumpMap = new(Members.Length);

    public GameActionFormatter()
    {
        // Index() pairs a member with its position. Add throws on a repeat, so a key or type
        // listed twice in Members makes construction fail instead of letting one entry hide the
        // other.
        foreach (var (jump, member) in Members.Index())
        {
            typeToKeyAndJumpMap.Add(member.Type, (member.Key, jump));
            keyToJumpMap.Add(member.Key, jump);
        }
    }

    public void Serialize(ref MessagePackWriter writer, GameAction? value, Options options)
    {
        // GetType gives the concrete class, so an instance of a class derived from a listed one is
        // not found. Null and unlisted types both come out as nil, which Deserialize turns back
        // into null: the value keeps its place in a list, but its content is not written.
        if (value is null || !typeToKeyAndJumpMap.TryGetValue(value.GetType(), out var entry))
        {
            writer.WriteNil();
            return;
        }

        // For SetCameraFollowingUnitRecord the entry is (100, 29): 100 goes into the data and 29
        // picks the writer. The index must stay out of the data, since inserting a member shifts
        // it.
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

        if (reader.ReadElementCount() != 2)
        {
            throw new InvalidOperationException("Invalid Union data was detected. Type:GameAction");
        }

        // DepthStep raises the reader's depth by one and throws when the nesting passes the limit
        // in options. The decrement at the end pairs with it; without that, the actions of a long
        // list would add up as though nested in one another.
        options.Security.DepthStep(ref reader);
        GameAction? action = null;
        if (keyToJumpMap.TryGetValue(reader.ReadInt32(), out var jump))
        {
            action = Members[jump].Read(ref reader, options);
        }
        else
        {
            // Consumes the record of an unknown key, however deeply it nests. With [200, [7,
            // true]], skipping [7, true] leaves the reader at the next action; otherwise the next
            // read would begin inside this one.
            reader.Skip();
        }

        reader.Depth--;
        return action;
    }

    /// <summary>
    /// T is covariant, so a Reader of UnitCreationAction fits the Reader of GameAction that Member
    /// holds. Func would not do, as it cannot take a ref parameter.
    /// </summary>
    private delegate T? Reader<out T>(ref MessagePackReader reader, Options options);

    private delegate void Writer(ref MessagePackWriter writer, GameAction value, Options options);

    private sealed record Member(int Key, Type Type, Reader<GameAction> Read, Writer Write)
    {
        /// <summary>
        /// T is inferred from what the read lambda returns, so the type named in ReadNested also
        /// sets the lookup type and the cast. The cast holds because Serialize chooses the member
        /// by the value's exact type.
        /// </summary>
        public static Member Of<T>(int key, Reader<T> read)
            where T : GameAction =>
            new(key, typeof(T), read, (ref writer, value, options) => writer.WriteNested((T)value, options));
    }
}
