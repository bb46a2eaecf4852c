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

    private static InterpretedObject Self(object bridged) => InterpretedObject.Of(bridged)!;

    private static TResult Ask<TInterface, TResult>(object self, string name) =>
        Members<TInterface>.Named(name).Query<TResult>(Self(self))!;

    private static TResult Ask<TInterface, T1, TResult>(object self, string name, T1 first) =>
        Members<TInterface>.Named(name).Query<T1, TResult>(Self(self), first)!;

    private static TResult Ask<TInterface, T1, T2, TResult>(object self, string name, T1 first, T2 second) =>
        Members<TInterface>.Named(name).Query<T1, T2, TResult>(Self(self), first, second)!;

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
        void IDisposable.Dispose() => Ask<IDisposable, None>(this, nameof(Dispose));
    }

    [DynamicInterfaceCastableImplementation]
    private interface ICloneableBridge : ICloneable
    {
        object ICloneable.Clone() => Ask<ICloneable, object>(this, nameof(Clone));
    }

    [DynamicInterfaceCastableImplementation]
    private interface IFormattableBridge : IFormattable
    {
        string IFormattable.ToString(string? format, IFormatProvider? provider) =>
            Self(this) is { Type.IsEnum: true } member
                ? member.Type.Enumeration.Format(member, format)
                : Ask<IFormattable, string?, IFormatProvider?, string>(this, nameof(ToString), format, provider);
    }

    // The default comparer of a compiled generic asks for this one, even where the class has only the typed one.
    [DynamicInterfaceCastableImplementation]
    private interface IComparableBridge : IComparable
    {
        int IComparable.CompareTo(object? other) => Self(this) switch
        {
            { Type.IsEnum: true } member => member.Type.Enumeration.Compare(member, other),
            { Type.Standard.TypedCompare: { } typed } self =>
                typed.Call<object?, None, None, None, int>(self, other, default, default, default),
            _ => Ask<IComparable, object?, int>(this, nameof(CompareTo), other),
        };
    }

    [DynamicInterfaceCastableImplementation]
    private interface IComparableBridge<T> : IComparable<T>
    {
        int IComparable<T>.CompareTo(T? other) => Ask<IComparable<T>, T?, int>(this, nameof(CompareTo), other);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IEquatableBridge<T> : IEquatable<T>
    {
        bool IEquatable<T>.Equals(T? other) => Ask<IEquatable<T>, T?, bool>(this, nameof(Equals), other);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IComparerBridge : IComparer
    {
        int IComparer.Compare(object? x, object? y) =>
            Ask<IComparer, object?, object?, int>(this, nameof(Compare), x, y);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IComparerBridge<T> : IComparer<T>
    {
        int IComparer<T>.Compare(T? x, T? y) => Ask<IComparer<T>, T?, T?, int>(this, nameof(Compare), x, y);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IEqualityComparerBridge<T> : IEqualityComparer<T>
    {
        bool IEqualityComparer<T>.Equals(T? x, T? y) =>
            Ask<IEqualityComparer<T>, T?, T?, bool>(this, nameof(Equals), x, y);

        int IEqualityComparer<T>.GetHashCode(T value) =>
            Ask<IEqualityComparer<T>, T, int>(this, nameof(GetHashCode), value);
    }

    [DynamicInterfaceCastableImplementation]
    private interface IProgressBridge<T> : IProgress<T>
    {
        void IProgress<T>.Report(T value) => Ask<IProgress<T>, T, None>(this, nameof(Report), value);
    }
}
