using System.Runtime.CompilerServices;

namespace Korrin.Replay;

/// <summary>
/// A record that has a pool, and the marks that the hot-fix assembly may put on it. Neither the wire nor the client
/// sets them, and as fields they would take nearly a third of a replay's memory, so they are kept beside the record.
/// </summary>
public abstract class PoolableRecord
{
    private static readonly ConditionalWeakTable<PoolableRecord, Marks> _marks = [];

    public int opUniqueId
    {
        get => FindMarks()?.UniqueId ?? 0;
        set => MakeMarks().UniqueId = value;
    }

    public bool Active
    {
        get => FindMarks()?.Active ?? false;
        set => MakeMarks().Active = value;
    }

    private protected Marks? FindMarks() => _marks.TryGetValue(this, out var marks) ? marks : null;

    private protected Marks MakeMarks() => _marks.GetOrAdd(this, static _ => new Marks());

    private protected sealed class Marks
    {
        public int UniqueId { get; set; }
        public bool Active { get; set; }
        public int Type { get; set; }
    }
}
