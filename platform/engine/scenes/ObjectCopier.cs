using System.Collections;

namespace VessenEngine;

/// <summary>
/// Copies trees of scene objects. A setting that refers to something inside the trees refers to its copy afterwards;
/// arrays and lists are copied, and everything else is shared. Parts that are being destroyed are left out, and a
/// copy that fails leaves nothing behind.
/// </summary>
internal sealed class ObjectCopier
{
    // Copiers are kept with the room they have grown, so that copying one unit after another leaves no garbage
    // between the objects that they make. A copy made while another wakes up takes a copier of its own.
    [ThreadStatic]
    private static Stack<ObjectCopier>? _idle;

    private readonly Dictionary<EngineObject, EngineObject> _copies = [];
    private readonly List<(Component Original, Component Copy)> _components = [];

    public static SceneObject[] Copy(IEnumerable<SceneObject> roots, Transform? parent)
    {
        parent?.Owner.RequireExists();
        _idle ??= [];
        var copier = _idle.TryPop(out var idle) ? idle : new ObjectCopier();
        try
        {
            SceneObject[] copies;
            try
            {
                copies = copier.Build(roots, parent);
            }
            catch
            {
                copier.DestroyCopies();
                throw;
            }

            foreach (var (_, copy) in copier._components)
            {
                copy.Wake();
            }

            return copies;
        }
        finally
        {
            copier._copies.Clear();
            copier._components.Clear();
            _idle.Push(copier);
        }
    }

    private static bool IsPlainList(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>Does everything but the creation steps, so no script has seen the copies when it fails.</summary>
    private SceneObject[] Build(IEnumerable<SceneObject> roots, Transform? parent)
    {
        SceneObject[] copies = [.. roots.Select(CopyTree)];
        foreach (var copy in copies)
        {
            copy.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        foreach (var (original, copy) in _components)
        {
            foreach (var setting in ComponentSetting.Of(original.GetType()))
            {
                if (setting.CopyAcross is { } copyAcross)
                {
                    copyAcross(original, copy);
                }
                else
                {
                    setting.Set(copy, CopyValue(setting.Get(original)));
                }
            }
        }

        return copies;
    }

    private void DestroyCopies()
    {
        foreach (var copy in _copies.Values.OfType<SceneObject>())
        {
            copy.DestroyNow();
        }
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
            if (component.Exists())
            {
                var added = copy.AddDormant(component.GetType());
                _copies[component] = added;
                _components.Add((component, added));
            }
        }

        foreach (var child in original.Transform.Children)
        {
            if (child.Owner.Exists())
            {
                CopyTree(child.Owner).Transform.SetParent(copy.Transform, keepWorldPlacement: false);
            }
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
            IList list when IsPlainList(list.GetType()) => (IList)Activator.CreateInstance(list.GetType(), [list])!,
            _ => null,
        };

        for (var i = 0; i < items?.Count; i++)
        {
            items[i] = CopyValue(items[i]);
        }

        return items ?? value;
    }
}
