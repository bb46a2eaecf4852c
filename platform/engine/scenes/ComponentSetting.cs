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
            new(property.Name, property.PropertyType, property.GetValue, property.SetValue),
        _ => null,
    };
}
