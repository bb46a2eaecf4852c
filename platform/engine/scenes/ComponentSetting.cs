using System.Collections.Concurrent;
using System.Reflection;

namespace VessenEngine;

/// <summary>Marks a public member of a component as run-time state, which templates and copies leave alone.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TransientAttribute : Attribute;

/// <summary>One setting of a component class: a public field or read-write property that is not transient.</summary>
internal sealed record ComponentSetting(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)
{
    private static readonly ConcurrentDictionary<Type, ComponentSetting[]> _byComponentType = new();

    private PropertyInfo? _property;
    private Action<object, object>? _copyAcross;

    /// <summary>
    /// For a property whose value a copy shares as it is (a struct or a string), copies it from one component to
    /// another without boxing it; null for the other settings, which a copy may have to replace. Made on first use,
    /// since most settings are only ever read from templates.
    /// </summary>
    public Action<object, object>? CopyAcross =>
        _copyAcross ??= _property is { PropertyType: var type } property && (type.IsValueType || type == typeof(string))
            ? Across(property)
            : null;

    public static ComponentSetting[] Of(Type componentType) => _byComponentType.GetOrAdd(componentType, Discover);

    private static ComponentSetting[] Discover(Type componentType) =>
    [
        .. componentType.GetMembers(BindingFlags.Instance | BindingFlags.Public)
            .Where(member => member is FieldInfo or PropertyInfo && !member.IsDefined(typeof(TransientAttribute)))
            .Select(FromMember)
            .OfType<ComponentSetting>(),
    ];

    private static ComponentSetting? FromMember(MemberInfo member) => member switch
    {
        FieldInfo { IsInitOnly: false } field => new(field.Name, field.FieldType, field.GetValue, field.SetValue),
        PropertyInfo { GetMethod.IsPublic: true, SetMethod.IsPublic: true } property
            when property.GetIndexParameters() is [] =>
            new(property.Name, property.PropertyType, property.GetValue, property.SetValue) { _property = property },
        _ => null,
    };

    // Through delegates to the accessors themselves: nothing is compiled but one small method for each type of value.
    private static Action<object, object> Across(PropertyInfo property)
    {
        var copier = typeof(PropertyCopier<,>).MakeGenericType(property.DeclaringType!, property.PropertyType);
        return ((IPropertyCopier)Activator.CreateInstance(copier, property)!).Copy;
    }

    private interface IPropertyCopier
    {
        void Copy(object from, object to);
    }

    private sealed class PropertyCopier<TOwner, TValue>(PropertyInfo property) : IPropertyCopier
        where TOwner : class
    {
        private readonly Func<TOwner, TValue> _get = property.GetMethod!.CreateDelegate<Func<TOwner, TValue>>();
        private readonly Action<TOwner, TValue> _set = property.SetMethod!.CreateDelegate<Action<TOwner, TValue>>();

        public void Copy(object from, object to) => _set((TOwner)to, _get((TOwner)from));
    }
}
