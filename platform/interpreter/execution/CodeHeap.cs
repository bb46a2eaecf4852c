namespace Korrin.Interpreter;

/// <summary>A domain's translated methods and the objects that their instructions refer to by index.</summary>
internal sealed unsafe class CodeHeap
{
    /// <summary>Replaced when it grows, so running code reads it anew each time. Index 0 is never given out.</summary>
    public object[] Constants = new object[256];

    private readonly Dictionary<object, int> _indices = new(ReferenceEqualityComparer.Instance);
    private readonly List<nint> _entries = [];
    private readonly List<MethodCode> _methods = [];

    /// <summary>Called while translating, under the domain's gate.</summary>
    public int IndexOf(object constant)
    {
        if (!_indices.TryGetValue(constant, out var index))
        {
            _indices[constant] = index = _indices.Count + 1;
            if (index == Constants.Length)
            {
                Array.Resize(ref Constants, index * 2);
            }

            Constants[index] = constant;
        }

        return index;
    }

    public void Add(MethodCode code)
    {
        lock (_methods)
        {
            var index = ~_entries.BinarySearch((nint)code.Entry);
            _entries.Insert(index, (nint)code.Entry);
            _methods.Insert(index, code);
        }
    }

    /// <summary>The method that an instruction belongs to.</summary>
    public MethodCode CodeAt(Instruction* ip)
    {
        lock (_methods)
        {
            var index = _entries.BinarySearch((nint)ip);
            return _methods[index >= 0 ? index : ~index - 1];
        }
    }
}
