using System.Collections;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

// Iterators, collections, and the lists that the compiler makes for collection expressions.
internal static partial class InterfaceBridges
{
    [DynamicInterfaceCastableImplementation]
    private interface IEnumerableBridge : IEnumerable
    {
        private static readonly MemberDescriptor GetEnumeratorMember =
            Members<IEnumerable>.Named(nameof(GetEnumerator));

        IEnumerator IEnumerable.GetEnumerator() => Ask<IEnumerator>(this, GetEnumeratorMember);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IEnumerableBridge<T> : IEnumerable<T>
    {
        private static readonly MemberDescriptor GetEnumeratorMember =
            Members<IEnumerable<T>>.Named(nameof(GetEnumerator));

        IEnumerator<T> IEnumerable<T>.GetEnumerator() =>
            Ask<IEnumerator<T>>(this, GetEnumeratorMember);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IEnumeratorBridge : IEnumerator
    {
        private static readonly MemberDescriptor CurrentMember = Members<IEnumerator>.Named("get_Current");
        private static readonly MemberDescriptor MoveNextMember = Members<IEnumerator>.Named(nameof(MoveNext));
        private static readonly MemberDescriptor ResetMember = Members<IEnumerator>.Named(nameof(Reset));

        object IEnumerator.Current => Ask<object>(this, CurrentMember);

        bool IEnumerator.MoveNext() => Ask<bool>(this, MoveNextMember);

        void IEnumerator.Reset() => Ask<None>(this, ResetMember);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IEnumeratorBridge<T> : IEnumerator<T>
    {
        private static readonly MemberDescriptor CurrentMember = Members<IEnumerator<T>>.Named("get_Current");

        T IEnumerator<T>.Current => Ask<T>(this, CurrentMember);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IReadOnlyCollectionBridge<T> : IReadOnlyCollection<T>
    {
        private static readonly MemberDescriptor CountMember = Members<IReadOnlyCollection<T>>.Named("get_Count");

        int IReadOnlyCollection<T>.Count => Ask<int>(this, CountMember);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IReadOnlyListBridge<T> : IReadOnlyList<T>
    {
        private static readonly MemberDescriptor ItemMember = Members<IReadOnlyList<T>>.Named("get_Item");

        T IReadOnlyList<T>.this[int index] => Ask<int, T>(this, ItemMember, index);
    }

    [DynamicInterfaceCastableImplementation]
    private interface ICollectionBridge<T> : ICollection<T>
    {
        private static readonly MemberDescriptor CountMember = Members<ICollection<T>>.Named("get_Count");
        private static readonly MemberDescriptor IsReadOnlyMember = Members<ICollection<T>>.Named("get_IsReadOnly");
        private static readonly MemberDescriptor AddMember = Members<ICollection<T>>.Named(nameof(Add));
        private static readonly MemberDescriptor ClearMember = Members<ICollection<T>>.Named(nameof(Clear));
        private static readonly MemberDescriptor ContainsMember = Members<ICollection<T>>.Named(nameof(Contains));
        private static readonly MemberDescriptor CopyToMember = Members<ICollection<T>>.Named(nameof(CopyTo));
        private static readonly MemberDescriptor RemoveMember = Members<ICollection<T>>.Named(nameof(Remove));

        int ICollection<T>.Count => Ask<int>(this, CountMember);

        bool ICollection<T>.IsReadOnly => Ask<bool>(this, IsReadOnlyMember);

        void ICollection<T>.Add(T item) => Ask<T, None>(this, AddMember, item);

        void ICollection<T>.Clear() => Ask<None>(this, ClearMember);

        bool ICollection<T>.Contains(T item) => Ask<T, bool>(this, ContainsMember, item);

        void ICollection<T>.CopyTo(T[] array, int index) =>
            Ask<T[], int, None>(this, CopyToMember, array, index);

        bool ICollection<T>.Remove(T item) => Ask<T, bool>(this, RemoveMember, item);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IListBridge<T> : IList<T>
    {
        private static readonly MemberDescriptor ItemMember = Members<IList<T>>.Named("get_Item");
        private static readonly MemberDescriptor SetItemMember = Members<IList<T>>.Named("set_Item");
        private static readonly MemberDescriptor IndexOfMember = Members<IList<T>>.Named(nameof(IndexOf));
        private static readonly MemberDescriptor InsertMember = Members<IList<T>>.Named(nameof(Insert));
        private static readonly MemberDescriptor RemoveAtMember = Members<IList<T>>.Named(nameof(RemoveAt));

        T IList<T>.this[int index]
        {
            get => Ask<int, T>(this, ItemMember, index);
            set => Ask<int, T, None>(this, SetItemMember, index, value);
        }

        int IList<T>.IndexOf(T item) => Ask<T, int>(this, IndexOfMember, item);

        void IList<T>.Insert(int index, T item) => Ask<int, T, None>(this, InsertMember, index, item);

        void IList<T>.RemoveAt(int index) => Ask<int, None>(this, RemoveAtMember, index);
    }
}
