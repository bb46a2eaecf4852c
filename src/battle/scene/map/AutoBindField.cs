using System.Reflection;
using VessenEngine;

namespace GvGMapEditor;

/// <summary>Marks a field for <see cref="AutoBindField"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AutoSerializeField : Attribute;

/// <summary>
/// Fills fields from the scene by their names: <c>Panel_OK</c> gets its component from the object "Panel/OK".
/// </summary>
public static class AutoBindField
{
    /// <summary>A field whose object is missing is logged and left as it was.</summary>
    public static void BindComponentByFieldName<T>(T instance, Transform root) where T : class
    {
        var fields = typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        foreach (var field in fields.Where(field => field.IsDefined(typeof(AutoSerializeField))))
        {
            if (root.Find(field.Name.Replace('_', '/')) is { } child)
            {
                field.SetValue(instance, child.Owner.GetComponent(field.FieldType));
            }
            else
            {
                Log.Error($"AutoBindFields: 找不到对应组件 名={field.Name} 类={field.FieldType.Name}");
            }
        }
    }
}
