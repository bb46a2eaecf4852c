namespace Korrin.Kits.Messages;

/// <summary>
/// Message classes by name, for classes that the runtime can neither construct nor recognise by itself. The two
/// hooks do both on its behalf.
/// </summary>
public static class MessageTypes
{
    private static readonly Dictionary<string, Type> _byName = [];

    /// <summary>Makes an object of the registered type with the given full name.</summary>
    public static Func<string, object>? CreateInstanceHook { get; set; }

    /// <summary>Tells as which type an object is to be written.</summary>
    public static Func<object, Type?>? RealTypeHook { get; set; }

    /// <summary>A later registration of a name replaces the earlier one.</summary>
    public static void Register(string name, Type type) =>
        _byName[name] = type ?? throw new ArgumentNullException(nameof(type), $"The message \"{name}\" has no type.");

    public static Type? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Forgets the registered types. The hooks stay.</summary>
    public static void Clear() => _byName.Clear();

    internal static object Create(Type type) =>
        CreateInstanceHook is { } create && type.FullName is { } name && _byName.ContainsKey(name)
            ? create(name)
            : Activator.CreateInstance(type)!;

    internal static Type TypeOf(object message) => RealTypeHook is null
        ? message.GetType()
        : RealTypeHook(message) ?? throw new InvalidOperationException($"The type of {message} is not registered.");
}
