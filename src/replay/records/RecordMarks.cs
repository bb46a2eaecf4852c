using System.Runtime.CompilerServices;

namespace Korrin.Replay;

/// <summary>
/// What a record carries besides its data. Neither the wire nor the client sets any of it, and in the records
/// themselves it would take nearly a third of a replay's memory, so only a record that is marked has its marks.
/// </summary>
internal sealed class RecordMarks
{
    private static readonly ConditionalWeakTable<object, RecordMarks> _byRecord = [];

    public int UniqueId { get; set; }
    public bool Active { get; set; }
    public int Type { get; set; }

    public static RecordMarks? Find(object record) => _byRecord.TryGetValue(record, out var marks) ? marks : null;

    public static RecordMarks Of(object record) => _byRecord.GetOrAdd(record, static _ => new RecordMarks());
}
