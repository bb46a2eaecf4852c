using System.Reflection;

namespace VessenEngine;

public sealed partial class SceneObject
{
    // Replaced, never changed, so a walk over it is safe from callbacks that add or destroy components.
    // The transform is always first.
    private Component[] _components;

    internal ReadOnlySpan<Component> Components => _components;

    /// <summary>Adds a component and runs its creation step, also when this object is inactive.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <inheritdoc cref="AddComponent{T}"/>
    public Component AddComponent(Type type)
    {
        var component = AddDormant(type);
        component.Wake();
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T found)
            {
                return found;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type) => Array.Find(_components, type.IsInstanceOfType);

    public T[] GetComponents<T>() where T : class => [.. _components.OfType<T>()];

    public Component[] GetComponents(Type type) => Array.FindAll(_components, type.IsInstanceOfType);

    /// <summary>The first such component on this object or, depth first, below it. Inactive objects count.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var found = GetComponent<T>();
        for (var i = 0; found is null && i < Transform.ChildCount; i++)
        {
            found = Transform.GetChild(i).Owner.GetComponentInChildren<T>();
        }

        return found;
    }

    /// <summary>Every such component on this object and, depth first, below it.</summary>
    public T[] GetComponentsInChildren<T>(bool activeOnly = false) where T : class
    {
        List<T> found = [];
        Collect(this);
        return [.. found];

        void Collect(SceneObject owner)
        {
            if (activeOnly && !owner.ActiveInScene)
            {
                return;
            }

            found.AddRange(owner._components.OfType<T>());
            for (var i = 0; i < owner.Transform.ChildCount; i++)
            {
                Collect(owner.Transform.GetChild(i).Owner);
            }
        }
    }

    /// <summary>Calls a public method that takes one text on each script that has it. Plug-ins talk this way.</summary>
    public void SendMessage(string methodName, string text) => Notify(text, (script, argument) =>
    {
        var method = script.GetType().GetMethod(methodName, [typeof(string)]);
        method?.Invoke(script, BindingFlags.DoNotWrapExceptions, binder: null, [argument], culture: null);
    });

    /// <summary>Gives a message to each enabled script of this object.</summary>
    internal void Notify<T>(T argument, Action<ScriptComponent, T> message)
    {
        foreach (var component in _components)
        {
            if (component is ScriptComponent { Enabled: true, IsDestroyed: false } script)
            {
                Callback.Run((script, argument, message), static call => call.message(call.script, call.argument));
            }
        }
    }

    /// <summary>Adds a component whose creation step the caller runs later, when its settings are in place.</summary>
    internal Component AddDormant(Type type)
    {
        RequireExists();
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type} is not a component that can be added to \"{Name}\".", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        component.Attach(this, Transform);
        _components = [.. _components, component];
        return component;
    }

    internal void Remove(Component component)
    {
        if (!IsDestroyed)
        {
            _components = Array.FindAll(_components, other => other != component);
        }
    }
}
