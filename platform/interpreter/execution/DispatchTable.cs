using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

/// <summary>
/// Where the virtual calls made so far on one class have ended, by the constant index of the method called. It is an
/// open hash table that is replaced rather than changed, so readers need no lock.
/// </summary>
internal unsafe struct DispatchTable()
{
    private Entry[] _entries = new Entry[1];

    /// <summary>The code, if it is in the first place to look; otherwise null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Instruction* Find(int method)
    {
        var entries = _entries;
        ref var entry = ref entries[method & (entries.Length - 1)];
        return entry.Method == method ? entry.Code : null;
    }

    /// <param name="code">Null when the class is known to have no interpreted override.</param>
    public readonly bool TryFind(int method, out Instruction* code)
    {
        ref var entry = ref Probe(_entries, method);
        code = entry.Code;
        return entry.Method == method;
    }

    public void Add(int method, Instruction* code)
    {
        var known = Array.FindAll(_entries, entry => entry.Method != 0);
        var entries = new Entry[System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(known.Length + 1) * 4)];
        foreach (var entry in known.Append(new Entry { Method = method, Code = code }))
        {
            Probe(entries, entry.Method) = entry;
        }

        Volatile.Write(ref _entries, entries);
    }

    private static ref Entry Probe(Entry[] entries, int method)
    {
        var index = method & (entries.Length - 1);
        while (entries[index].Method != method && entries[index].Method != 0)
        {
            index = (index + 1) & (entries.Length - 1);
        }

        return ref entries[index];
    }

    private struct Entry
    {
        public int Method;
        public Instruction* Code;
    }
}
