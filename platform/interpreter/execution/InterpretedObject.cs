using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

/// <summary>
/// An object of an interpreted class, or a boxed value of an interpreted struct or enumeration. Its fields follow in
/// a subclass chosen for their number and kinds, so test for it with <c>is</c>, not by comparing types.
/// </summary>
public abstract class InterpretedObject : IDynamicInterfaceCastable
{
    /// <summary>Where the interpreted fields begin: after the two fields of this class.</summary>
    internal const int DataOffset = 16;

    private static readonly Link ExclusiveMark = new(new object(), new object(), null);

    private Link? _links;

    private protected InterpretedObject(InterpretedType type) => Type = type;

    public InterpretedType Type { get; }

    /// <summary>
    /// What compiled code sees: the adaptor object, made on first use unless one was set before, or this object
    /// itself when its class needs no adaptor.
    /// </summary>
    public object Counterpart
    {
        get => Linked(Type) ?? (Type.Adaptor is { } adaptor ? LinkAdaptor(Type, adaptor) : this);
        set => Attach(Type, value ?? throw new ArgumentNullException(nameof(value)));
    }

    internal ref byte Data => ref RawObject.At(this, DataOffset);

    /// <summary>
    /// Marks a boxed struct that only one array element refers to, and that may therefore be changed in place.
    /// </summary>
    internal bool IsExclusive
    {
        get => _links == ExclusiveMark;
        set => _links = value ? ExclusiveMark : null;
    }

    /// <summary>Reads or writes an instance field by name.</summary>
    public object? this[string fieldName]
    {
        get => Boundary.ToCompiled<object>(Type.GetField(fieldName).GetValue(this));
        set => Type.GetField(fieldName).SetValue(this, value);
    }

    /// <summary>The interpreted object that a value is or is the counterpart of; null for any other value.</summary>
    public static InterpretedObject? Of(object? value) => Boundary.FromCompiled(value) as InterpretedObject;

    /// <summary>The result of the class's own <c>ToString</c> if it has one, otherwise the class's full name.</summary>
    public override string ToString() =>
        Type.Standard.ToText is { } method && !Type.Domain.IsDisposed
            ? method.Call<None, None, None, None, string>(this, default, default, default, default) ?? ""
            : DefaultText();

    public override bool Equals(object? obj)
    {
        var other = Boundary.FromCompiled(obj);
        var standard = Type.Standard;
        var method = standard.TypedEquals is { } typed && other is not null && typed.Parameters[0].IsInstance(other)
            ? typed
            : standard.AreEqual;
        return method is null || Type.Domain.IsDisposed
            ? DefaultEquals(other)
            : method.Call<object?, None, None, None, bool>(this, other, default, default, default);
    }

    public override int GetHashCode() =>
        Type.Standard.HashCode is { } method && !Type.Domain.IsDisposed
            ? method.Call<None, None, None, None, int>(this, default, default, default, default)
            : DefaultHashCode();

    bool IDynamicInterfaceCastable.IsInterfaceImplemented(RuntimeTypeHandle type, bool throwIfNotImplemented) =>
        Type.IsBridgedTo(System.Type.GetTypeFromHandle(type)!);

    RuntimeTypeHandle IDynamicInterfaceCastable.GetInterfaceImplementation(RuntimeTypeHandle type) =>
        Type.Domain.Adaptors.BridgeFor(System.Type.GetTypeFromHandle(type)!)?.TypeHandle ?? default;

    internal string DefaultText() => Type.IsEnum ? Type.Enumeration.Format(this, null) : Type.ToString();

    internal bool DefaultEquals(object? other) =>
        ReferenceEquals(this, other)
        || (Type.IsValueType && other is InterpretedObject value && value.Type == Type
            && Type.InstanceFields.All(field => Equals(field.GetValue(this), field.GetValue(value))));

    internal int DefaultHashCode() => Type.IsValueType
        ? Type.InstanceFields.Aggregate(0, (hash, field) => (hash * 31) + (field.GetValue(this)?.GetHashCode() ?? 0))
        : RuntimeHelpers.GetHashCode(this);

    /// <summary>Makes an object of the same shape with every field zero.</summary>
    internal abstract InterpretedObject NewOfSameShape(InterpretedType type);

    /// <summary>The adaptor object of an adaptor other than the class's own.</summary>
    internal object ViewThrough(CrossBindingAdaptor adaptor) =>
        adaptor == Type.Adaptor ? Counterpart : Linked(adaptor) ?? LinkAdaptor(adaptor, adaptor);

    /// <summary>Finds a compiled object that stands for this one: an adaptor object or a wrapped method.</summary>
    internal object? Linked(object key)
    {
        var link = _links;
        while (link is not null && link.Key != key)
        {
            link = link.Next;
        }

        return link?.Value;
    }

    internal void Attach(object key, object value)
    {
        Link? first;
        do
        {
            first = _links;
        }
        while (Interlocked.CompareExchange(ref _links, new Link(key, value, first), first) != first);
    }

    private object LinkAdaptor(object key, CrossBindingAdaptor adaptor)
    {
        var created = adaptor.CreateCLRInstance(Type.Domain, this);
        Attach(key, created);
        return created;
    }

    private sealed class Link(object key, object value, Link? next)
    {
        public object Key => key;

        public object Value => value;

        public Link? Next => next;
    }
}
