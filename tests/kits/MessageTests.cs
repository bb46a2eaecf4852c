/*
 * Checks the message serializer against exact protobuf bytes, in both directions, with Squad as
 * the sample contract, and checks that truncated or self-containing input raises an error.
 */
using Korrin.Kits.Messages;
using ProtoBuf;

namespace Korrin.Kits.Tests;

public sealed class MessageTests
{
    public enum Rank
    {
        Private,
        Captain = 7,
    }

    [Fact]
    public void A_message_has_the_standard_encoding_and_comes_back_whole()
    {
        var squad = new Squad
        {
            Id = 150,
            Name = "ab",
            Scores = [1, -1],
            Members = [new Squad { Speed = 1, Rank = Rank.Captain }],
        };

        var bytes = MessageSerializer.Serialize(squad);

        // Fields go out by number, not by declaration. Each score has its own tag, -1 takes ten
        // varint bytes, and the nested squad is 2 + 5 + 2 = 9 bytes long. Zeros are written too,
        // as in 2D00000000 and 3000, while null fields are left out.
        Assert.Equal(
            "089601" + "12026162" + "1801" + "18FFFFFFFFFFFFFFFFFF01"
                + "2209" + "08002D0000803F3007" + "2D00000000" + "3000",
            Convert.ToHexString(bytes));
        Assert.Equivalent(squad, MessageSerializer.Deserialize(typeof(Squad), bytes), strict: true);
    }

    /// <summary>
    /// Tag 1A carries a packed run and 18 a single value; 7A is field 15, which Squad does not
    /// have.
    /// </summary>
    [Theory]
    [InlineData("1A020507")]
    [InlineData("18051807")]
    [InlineData("1805" + "7A0100" + "1A0107")]
    public void Lists_are_read_packed_or_not_and_unknown_fields_are_skipped(string hex) =>
        Assert.Equal([5, 7], ((Squad)MessageSerializer.Deserialize(typeof(Squad), Convert.FromHexString(hex))).Scores!);

    /// <summary>
    /// A string lacks its five bytes, a tag lacks its value, and a nested message claims
    /// 2,147,483,647 bytes.
    /// </summary>
    [Theory]
    [InlineData("1205")]
    [InlineData("08")]
    [InlineData("22FFFFFFFF07")]
    public void Truncated_bytes_are_an_error(string hex) =>
        Assert.ThrowsAny<Exception>(() => MessageSerializer.Deserialize(typeof(Squad), Convert.FromHexString(hex)));

    [Fact]
    public void A_message_that_contains_itself_is_an_error()
    {
        var squad = new Squad();
        squad.Members = [squad];

        Assert.Contains("nested", Assert.Throws<ProtoException>(() => MessageSerializer.Serialize(squad)).Message);
    }

    [ProtoContract]
    public sealed class Squad
    {
        [ProtoMember(2)]
        public string? Name;

        [ProtoMember(1)]
        public int Id { get; set; }

        [ProtoMember(3)]
        public List<int>? Scores { get; set; }

        [ProtoMember(4)]
        public List<Squad>? Members { get; set; }

        [ProtoMember(5)]
        public float Speed { get; set; }

        [ProtoMember(6)]
        public Rank Rank { get; set; }
    }
}
