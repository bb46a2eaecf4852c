using System.Collections;

namespace Korrin.Interpreter;

/// <summary>
/// An array of interpreted structs as compiled code sees it through a collection interface. Each element is copied
/// as it is read, so a query that runs later never gets a box that the array goes on changing.
/// </summary>
internal sealed class StructArrayView(InterpretedObject?[] array, InterpretedType element)
    : IList<InterpretedObject>, IReadOnlyList<InterpretedObject>
{
    public int Count => array.Length;

    public bool IsReadOnly => true;

    public InterpretedObject this[int index]
    {
        get => array[index] switch
        {
            null => element.Allocate(),
            { IsExclusive: true } box => element.Duplicate(box),
            var shared => shared,
        };
        set => array[index] = value;
    }

    public IEnumerator<InterpretedObject> GetEnumerator()
    {
        for (var i = 0; i < array.Length; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public int IndexOf(InterpretedObject item) =>
        Array.FindIndex(array, box => (box ?? element.Allocate()).Equals(item));

    public bool Contains(InterpretedObject item) => IndexOf(item) >= 0;

    public void CopyTo(InterpretedObject[] target, int start)
    {
        for (var i = 0; i < array.Length; i++)
        {
            target[start + i] = this[i];
        }
    }

    public void Add(InterpretedObject item) => throw FixedSize();

    public void Insert(int index, InterpretedObject item) => throw FixedSize();

    public bool Remove(InterpretedObject item) => throw FixedSize();

    public void RemoveAt(int index) => throw FixedSize();

    public void Clear() => throw FixedSize();

    private static NotSupportedException FixedSize() => new("Collection was of a fixed size.");
}
