/*
 * Encodes and decodes the state of a battle as a whole, such as camera, timers, health totals and
 * winner. Records with data read and write their slots by hand in matching order; those without
 * derive from MarkerFormatter and add no code of their own. GameActionFormatter reaches them
 * through the union keys 100 to 114, which follow the order of the classes here.
 */
using Korrin.Replay;
using Options = MessagePack.MessagePackSerializerOptions;

namespace MessagePack.Formatters.Trelk.Korrin.ClientApi.Models;

/// <summary>
/// The length of 1 stands for the one slot that Read and Write handle. A field added to the record
/// needs a change in three places at once: length, Read and Write.
/// </summary>
public sealed class SetCameraFollowingUnitRecordFormatter() : RecordFormatter<SetCameraFollowingUnitRecord>(length: 1)
{
    protected override SetCameraFollowingUnitRecord Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { Value = fields.Boolean(ref reader) };

    protected override void Write(ref MessagePackWriter writer, SetCameraFollowingUnitRecord record, Options options) =>
        writer.Write(record.Value);
}

public sealed class CameraFollowTeamRecordFormatter() : RecordFormatter<CameraFollowTeamRecord>(length: 1)
{
    /// <summary>
    /// Value is an integer here, while the record above holds a boolean under the same property
    /// name, so code copied from one to the other must change the method called on fields.
    /// </summary>
    protected override CameraFollowTeamRecord Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { Value = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, CameraFollowTeamRecord record, Options options) =>
        writer.Write(record.Value);
}

public sealed class TeamHealthPointsTotalRecordFormatter() : RecordFormatter<TeamHealthPointsTotalRecord>(length: 4)
{
    /// <summary>
    /// Red comes before blue and current before total. The four share one type, so a swap of two
    /// lines in Read alone would raise no error but exchange the values: 300 of 500 would come back
    /// as 500 of 300.
    /// </summary>
    protected override TeamHealthPointsTotalRecord Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        RedCurrent = fields.Single(ref reader),
        RedTotal = fields.Single(ref reader),
        BlueCurrent = fields.Single(ref reader),
        BlueTotal = fields.Single(ref reader),
    };

    protected override void Write(ref MessagePackWriter writer, TeamHealthPointsTotalRecord record, Options options)
    {
        writer.Write(record.RedCurrent);
        writer.Write(record.RedTotal);
        writer.Write(record.BlueCurrent);
        writer.Write(record.BlueTotal);
    }
}

public sealed class BattleWaveTimeLeftRecordFormatter() : RecordFormatter<BattleWaveTimeLeftRecord>(length: 1)
{
    protected override BattleWaveTimeLeftRecord Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { Value = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, BattleWaveTimeLeftRecord record, Options options) =>
        writer.Write(record.Value);
}

/// <summary>
/// The record and its Removed counterpart are two types with keys 104 and 105, so the state and its
/// end are told apart by type and not by a flag in the data.
/// </summary>
public sealed class ShowBattleWaveCountdownRecordFormatter : MarkerFormatter<ShowBattleWaveCountdownRecord>;

public sealed class ShowBattleWaveCountdownRemovedRecordFormatter
    : MarkerFormatter<ShowBattleWaveCountdownRemovedRecord>;

public sealed class NextLevelComingRecordFormatter : MarkerFormatter<NextLevelComingRecord>;

public sealed class NextLevelComingRemovedRecordFormatter : MarkerFormatter<NextLevelComingRemovedRecord>;

public sealed class BattleTimeLeftRecordFormatter() : RecordFormatter<BattleTimeLeftRecord>(length: 1)
{
    protected override BattleTimeLeftRecord Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { Value = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, BattleTimeLeftRecord record, Options options) =>
        writer.Write(record.Value);
}

/// <summary>
/// Unlike the markers before and after it, this one has no Removed counterpart among the union's
/// members.
/// </summary>
public sealed class CurrentLevelBattleStartedRecordFormatter : MarkerFormatter<CurrentLevelBattleStartedRecord>;

public sealed class FreeBattleModeRecordFormatter : MarkerFormatter<FreeBattleModeRecord>;

public sealed class FreeBattleModeRemovedRecordFormatter : MarkerFormatter<FreeBattleModeRemovedRecord>;

public sealed class BattleFieldSubLevelIndexRecordFormatter()
    : RecordFormatter<BattleFieldSubLevelIndexRecord>(length: 1)
{
    protected override BattleFieldSubLevelIndexRecord Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { Value = fields.Int32(ref reader) };

    protected override void Write(
        ref MessagePackWriter writer, BattleFieldSubLevelIndexRecord record, Options options) =>
        writer.Write(record.Value);
}

public sealed class SubLevelWinnerRecordFormatter() : RecordFormatter<SubLevelWinnerRecord>(length: 1)
{
    /// <summary>
    /// The integer is carried as it stands; this class gives no meaning to particular values.
    /// </summary>
    protected override SubLevelWinnerRecord Read(ref MessagePackReader reader, ref Fields fields) =>
        new() { Value = fields.Int32(ref reader) };

    protected override void Write(ref MessagePackWriter writer, SubLevelWinnerRecord record, Options options) =>
        writer.Write(record.Value);
}

public sealed class KingHealthPointsTotalRecordFormatter() : RecordFormatter<KingHealthPointsTotalRecord>(length: 4)
{
    /// <summary>
    /// The slots and their order are those of the team totals, but the values are 32-bit integers.
    /// MessagePack marks integers and floats with different codes, so the two layouts are not
    /// interchangeable: the integer 100 takes one byte, the float 100 takes five.
    /// </summary>
    protected override KingHealthPointsTotalRecord Read(ref MessagePackReader reader, ref Fields fields) => new()
    {
        RedCurrent = fields.Int32(ref reader),
        RedTotal = fields.Int32(ref reader),
        BlueCurrent = fields.Int32(ref reader),
        BlueTotal = fields.Int32(ref reader),
    };

    protected override void Write(ref MessagePackWriter writer, KingHealthPointsTotalRecord record, Options options)
    {
        writer.Write(record.RedCurrent);
        writer.Write(record.RedTotal);
        writer.Write(record.BlueCurrent);
        writer.Write(record.BlueTotal);
    }
}
