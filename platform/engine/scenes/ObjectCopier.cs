using System.Collections;

namespace VessenEngine;

/// <summary>
/// Copies trees of scene objects. A setting that refers to something inside the trees refers to its copy afterwards;
/// arrays and lists are copied, and everything else is shared.
/// </summary>
internal sealed class ObjectCopier
{
    private readonly Dictionary<EngineObject, EngineObject> _copies = [];
    private readonly List<(Component Original, Component Copy)> _components = [];

    public static SceneObject[] Copy(IEnumerable<SceneObject> roots, Transform? parent)
    {
        parent?.Owner.RequireExists();
        var copier = new ObjectCopier();
        SceneObject[] copies = [.. roots.Select(copier.CopyTree)];

        foreach (var copy in copies)
        {
            copy.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        foreach (var (original, copy) in copier._components)
        {
            foreach (var setting in ComponentSetting.Of(original.GetType()))
            {
                setting.Set(copy, copier.CopyValue(setting.Get(original)));
            }
        }

        foreach (var (_, copy) in copier._components)
        {
            copy.Wake();
        }

        return copies;
    }

    private SceneObject CopyTree(SceneObject original)
    {
        original.RequireExists();
        var copy = new SceneObject(original.Name) { Tag = original.Tag, Layer = original.Layer };
        copy.SetActive(original.ActiveSelf);
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        _copies[original] = copy;
        _copies[original.Transform] = copy.Transform;

        foreach (var component in original.Components[1..])
        {
            var added = copy.AddDormant(component.GetType());
            _copies[component] = added;
            _components.Add((component, added));
        }

        foreach (var child in original.Transform.Children)
        {
            CopyTree(child.Owner).Transform.SetParent(copy.Transform, keepWorldPlacement: false);
        }

        return copy;
    }

    private object? CopyValue(object? value)
    {
        if (value is EngineObject reference)
        {
            return _copies.GetValueOrDefault(reference, reference);
        }

        var items = value switch
        {
            Array { Rank: 1 } array => (IList)array.Clone(),
            IList list when list.GetType().IsGenericType && list.GetType().GetGenericTypeDefinition() == typeof(List<>) =>
                (IList)Activator.CreateInstance(list.GetType(), [list])!,
            _ => null,
        };

        for (var i = 0; i < items?.Count; i++)
        {
            items[i] = CopyValue(items[i]);
        }

        return items ?? value;
    }
}
