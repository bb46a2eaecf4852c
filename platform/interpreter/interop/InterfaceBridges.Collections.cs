using System.Collections;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

// Iterators, collections, and the lists that the compiler makes for collection expressions.
internal static partial class InterfaceBridges
{
    [DynamicInterfaceCastableImplementation]
    private interface IEnumerableBridge : IEnumerable
    {
        IEnumerator IEnumerable.GetEnumerator() => Ask<IEnumerable, IEnumerator>(this, nameof(GetEnumerator));
    }

    [DynamicInterfaceCastableImplementation]
    private interface IEnumerableBridge<T> : IEnumerable<T>
    {
        IEnumerator<T> IEnumerable<T>.GetEnumerator() =>
            Ask<IEnumerable<T>, IEnumerator<T>>(this, nameof(GetEnumerator));
    }

    [DynamicInterfaceCastableImplementation]
    private interface IEnumeratorBridge : IEnumerator
    {
        object IEnumerator.Current => Ask<IEnumerator, object>(this, "get_Current");

        bool IEnumerator.MoveNext() => Ask<IEnumerator, bool>(this, nameof(MoveNext));

        void IEnumerator.Reset() => Ask<IEnumerator, None>(this, nameof(Reset));
    }

    [DynamicInterfaceCastableImplementation]
    private interface IEnumeratorBridge<T> : IEnumerator<T>
    {
        T IEnumerator<T>.Current => Ask<IEnumerator<T>, T>(this, "get_Current");
    }

    [DynamicInterfaceCastableImplementation]
    private interface IReadOnlyCollectionBridge<T> : IReadOnlyCollection<T>
    {
        int IReadOnlyCollection<T>.Count => Ask<IReadOnlyCollection<T>, int>(this, "get_Count");
    }

    [DynamicInterfaceCastableImplementation]
    private interface IReadOnlyListBridge<T> : IReadOnlyList<T>
    {
        T IReadOnlyList<T>.this[int index] => Ask<IReadOnlyList<T>, int, T>(this, "get_Item", index);
    }

    [DynamicInterfaceCastableImplementation]
    private interface ICollectionBridge<T> : ICollection<T>
    {
        int ICollection<T>.Count => Ask<ICollection<T>, int>(this, "get_Count");

        bool ICollection<T>.IsReadOnly => Ask<ICollection<T>, bool>(this, "get_IsReadOnly");

        void ICollection<T>.Add(T item) => Ask<ICollection<T>, T, None>(this, nameof(Add), item);

        void ICollection<T>.Clear() => Ask<ICollection<T>, None>(this, nameof(Clear));

        bool ICollection<T>.Contains(T item) => Ask<ICollection<T>, T, bool>(this, nameof(Contains), item);

        void ICollection<T>.CopyTo(T[] array, int index) =>
            Ask<ICollection<T>, T[], int, None>(this, nameof(CopyTo), array, index);

        bool ICollection<T>.Remove(T item) => Ask<ICollection<T>, T, bool>(this, nameof(Remove), item);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IListBridge<T> : IList<T>
    {
        T IList<T>.this[int index]
        {
            get => Ask<IList<T>, int, T>(this, "get_Item", index);
            set => Ask<IList<T>, int, T, None>(this, "set_Item", index, value);
        }

        int IList<T>.IndexOf(T item) => Ask<IList<T>, T, int>(this, nameof(IndexOf), item);

        void IList<T>.Insert(int index, T item) => Ask<IList<T>, int, T, None>(this, nameof(Insert), index, item);

        void IList<T>.RemoveAt(int index) => Ask<IList<T>, int, None>(this, nameof(RemoveAt), index);
    }
}
