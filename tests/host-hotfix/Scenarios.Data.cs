/*
 * Runs script classes through the message, game data, MessagePack and analytics kits and notes the
 * results. The message types are plain contract classes that must be registered by full name
 * before they are serialized. The other classes are handed to a kit, which calls back into them
 * for a record, a formatter or a set of properties.
 */
using System.Text;
using Korrin.Host;
using Korrin.Kits.Analytics;
using Korrin.Kits.GameData;
using Korrin.Kits.Messages;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;
using ProtoBuf;

namespace HotFix;

public static partial class Scenarios
{
    private enum Rank
    {
        Private,
        /// <summary>
        /// Set apart from its position, 1, so that a conversion by position instead of value would
        /// show.
        /// </summary>
        Captain = 7,
    }

    public static void Messages()
    {
        var member = new Member { Name = "ab", Rank = Rank.Captain };
        var squad = new Squad { Id = 150, Leader = member, Members = [member], Ranks = [Rank.Captain] };
        // Tried before the types are registered, so that the failure itself is noted; moved below
        // the registration it would test nothing.
        NoteFailure(() => MessageSerializer.Serialize(squad));
        ProtobufScriptInit.RegisterTypeBatch(new Dictionary<string, Type>
        {
            [typeof(Squad).FullName!] = typeof(Squad),
            [typeof(Member).FullName!] = typeof(Member),
        });

        var bytes = MessageSerializer.Serialize(squad);
        var copy = (Squad)MessageSerializer.Deserialize(typeof(Squad), bytes);
        // The hex pins the wire format. Id, for example, is field 1 with the value 150, which
        // Protocol Buffers writes as 08 96 01.
        Note(Convert.ToHexString(bytes), copy.Id, copy.Leader!.Rank, copy.Members![0].Name, copy.Ranks![0]);
        Note(ProtobufScriptInit.GetRealTypeHook(typeof(Squad)) == typeof(Squad));
    }

    public static void GameData()
    {
        GameDataLoader.Load(Encoding.UTF8.GetBytes("""{"S1": {"hp": 90}}"""));
        // The factory only makes an empty record; its Health comes from the later call to
        // LoadFromDict.
        var record = GameDataLoader.Read("S1", _ => new SoldierRecord())!;
        Note(record.Key, record.Health);
    }

    public static void Formatters()
    {
        var options = MessagePackSerializerOptions.Standard.WithResolver(new Resolver());
        // A list of 1 and 2 is 92 01 02 in MessagePack: an array header for two items, then the
        // items.
        Note(Convert.ToHexString(MessagePackSerializer.Serialize(new List<int> { 1, 2 }, options)));
        // Resolver answers null for string, which MessagePack reports as a missing formatter.
        NoteFailure(() => MessagePackSerializer.Serialize("text", options));
    }

    public static void Analytics()
    {
        var recorder = new AnalyticsRecorder((name, properties) => Note(name, properties["zone"], properties["level"]));
        recorder.SetSuperPropertiesHandler(new SuperProperties());
        // The event brings no level, so that value can only come from SuperProperties. Both give a
        // zone, so the note tells which of the two wins.
        recorder.Record("win", new Dictionary<string, object> { ["zone"] = "own" });
        RetiredAnalytics.SetSuperProperties(new RetiredSuperProperties());
        RetiredAnalytics.Record("lost");
    }

    /// <summary>
    /// Mixes fields with properties, and single values with lists, so that each kind of member is
    /// carried over.
    /// </summary>
    [ProtoContract]
    private sealed class Squad
    {
        [ProtoMember(1)]
        public int Id;

        [ProtoMember(2)]
        public Member? Leader { get; set; }

        [ProtoMember(3, Name = "members")]
        public List<Member>? Members { get; set; }

        [ProtoMember(4)]
        public List<Rank>? Ranks;
    }

    [ProtoContract]
    private sealed class Member
    {
        [ProtoMember(1)]
        public string? Name { get; set; }

        [ProtoMember(2)]
        public Rank Rank { get; set; }
    }

    private sealed class SoldierRecord : GameDataRecord
    {
        public long Health { get; private set; }

        /// <summary>
        /// Unboxing demands the exact type: the number must have been parsed as a long, and a boxed
        /// int would throw. A missing "hp" throws as well.
        /// </summary>
        public override void LoadFromDict(string key, Dictionary<string, object> dict) => Health = (long)dict["hp"];
    }

    private sealed class Resolver : IFormatterResolver
    {
        public IMessagePackFormatter<T>? GetFormatter<T>() =>
            typeof(T) == typeof(string) ? null : BuiltinResolver.Instance.GetFormatter<T>();
    }

    private sealed class SuperProperties : IAnalyticsSuperPropertiesHandler
    {
        public Dictionary<string, object> GetCurrentProperties() => new() { ["zone"] = "super", ["level"] = 3 };
    }

    private sealed class RetiredSuperProperties : IAnalyticsSuperProperties
    {
        public Dictionary<string, object> GetCurrentProperties()
        {
            // Shows that the handler was really called, and when.
            Note("asked");
            return new() { ["old"] = true };
        }
    }
}
