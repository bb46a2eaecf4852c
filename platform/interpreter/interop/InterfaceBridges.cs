using System.Collections;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

/// <summary>
/// Lets interpreted objects, and their adaptor objects, implement framework interfaces without an adaptor for each:
/// when the runtime meets a call that the object's class has no method for, it asks for one of the interfaces here.
/// </summary>
internal static partial class InterfaceBridges
{
    private static readonly ConcurrentDictionary<Type, Type?> Bridges = new();

    /// <summary>The bridge that implements an interface, or null if there is none.</summary>
    public static Type? Find(Type compiledInterface) => Bridges.GetOrAdd(compiledInterface, static wanted =>
    {
        // Each bridge is named after its interface.
        var name = wanted.Name.Split('`') is [var plain, var arity] ? $"{plain}Bridge`{arity}" : $"{wanted.Name}Bridge";
        var bridge = typeof(InterfaceBridges).GetNestedType(name, System.Reflection.BindingFlags.NonPublic);
        bridge = bridge is { IsGenericType: true } ? bridge.MakeGenericType(wanted.GenericTypeArguments) : bridge;
        return wanted.IsAssignableFrom(bridge) ? bridge : null;
    });

    // Mostly the runtime hands a bridge the interpreted object itself; an adaptor object passes for its interpreted
    // object's interfaces too, and is unwrapped.
    private static InterpretedObject Self(object bridged) =>
        bridged as InterpretedObject ?? InterpretedObject.Of(bridged)!;

    // Each bridge keeps the descriptors of its members, so that a call looks nothing up by name.
    private static TResult Ask<TResult>(object self, MemberDescriptor member) =>
        member.Run<None, None, None, None, TResult>(Self(self), default, default, default, default)!;

    private static TResult Ask<T1, TResult>(object self, MemberDescriptor member, T1 first) =>
        member.Run<T1, None, None, None, TResult>(Self(self), first, default, default, default)!;

    private static TResult Ask<T1, T2, TResult>(object self, MemberDescriptor member, T1 first, T2 second) =>
        member.Run<T1, T2, None, None, TResult>(Self(self), first, second, default, default)!;

    private static class Members<TInterface>
    {
        private static readonly MemberDescriptor[] All =
            Array.ConvertAll(
                typeof(TInterface).GetMethods(), method => new MemberDescriptor(typeof(TInterface), method.Name));

        public static MemberDescriptor Named(string name)
        {
            var index = 0;
            while (All[index].Name != name)
            {
                index++;
            }

            return All[index];
        }
    }

    [DynamicInterfaceCastableImplementation]
    private interface IDisposableBridge : IDisposable
    {
        private static readonly MemberDescriptor DisposeMember = Members<IDisposable>.Named(nameof(Dispose));

        void IDisposable.Dispose() => Ask<None>(this, DisposeMember);
    }

    [DynamicInterfaceCastableImplementation]
    private interface ICloneableBridge : ICloneable
    {
        private static readonly MemberDescriptor CloneMember = Members<ICloneable>.Named(nameof(Clone));

        object ICloneable.Clone() => Ask<object>(this, CloneMember);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IFormattableBridge : IFormattable
    {
        private static readonly MemberDescriptor ToStringMember = Members<IFormattable>.Named(nameof(ToString));

        string IFormattable.ToString(string? format, IFormatProvider? provider) =>
            Self(this) is { Type.IsEnum: true } member
                ? member.Type.Enumeration.Format(member, format)
                : Ask<string?, IFormatProvider?, string>(this, ToStringMember, format, provider);
    }

    // The default comparer of a compiled generic asks for this one, even where the class has only the typed one.
    [DynamicInterfaceCastableImplementation]
    private interface IComparableBridge : IComparable
    {
        private static readonly MemberDescriptor CompareToMember = Members<IComparable>.Named(nameof(CompareTo));

        int IComparable.CompareTo(object? other) => Self(this) switch
        {
            { Type.IsEnum: true } member => member.Type.Enumeration.Compare(member, other),
            { Type.Standard.TypedCompare: { } typed } self =>
                typed.Call<object?, None, None, None, int>(self, other, default, default, default),
            _ => Ask<object?, int>(this, CompareToMember, other),
        };
    }

    [DynamicInterfaceCastableImplementation]
    private interface IComparableBridge<T> : IComparable<T>
    {
        private static readonly MemberDescriptor CompareToMember = Members<IComparable<T>>.Named(nameof(CompareTo));

        int IComparable<T>.CompareTo(T? other) => Ask<T?, int>(this, CompareToMember, other);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IEquatableBridge<T> : IEquatable<T>
    {
        private static readonly MemberDescriptor EqualsMember = Members<IEquatable<T>>.Named(nameof(Equals));

        bool IEquatable<T>.Equals(T? other) => Ask<T?, bool>(this, EqualsMember, other);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IComparerBridge : IComparer
    {
        private static readonly MemberDescriptor CompareMember = Members<IComparer>.Named(nameof(Compare));

        int IComparer.Compare(object? x, object? y) =>
            Ask<object?, object?, int>(this, CompareMember, x, y);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IComparerBridge<T> : IComparer<T>
    {
        private static readonly MemberDescriptor CompareMember = Members<IComparer<T>>.Named(nameof(Compare));

        int IComparer<T>.Compare(T? x, T? y) => Ask<T?, T?, int>(this, CompareMember, x, y);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IEqualityComparerBridge<T> : IEqualityComparer<T>
    {
        private static readonly MemberDescriptor EqualsMember = Members<IEqualityComparer<T>>.Named(nameof(Equals));
        private static readonly MemberDescriptor GetHashCodeMember =
            Members<IEqualityComparer<T>>.Named(nameof(GetHashCode));

        bool IEqualityComparer<T>.Equals(T? x, T? y) =>
            Ask<T?, T?, bool>(this, EqualsMember, x, y);

        int IEqualityComparer<T>.GetHashCode(T value) =>
            Ask<T, int>(this, GetHashCodeMember, value);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IProgressBridge<T> : IProgress<T>
    {
        private static readonly MemberDescriptor ReportMember = Members<IProgress<T>>.Named(nameof(Report));

        void IProgress<T>.Report(T value) => Ask<T, None>(this, ReportMember, value);
    }
}
