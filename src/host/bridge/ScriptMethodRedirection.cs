using Korrin.Interpreter;
using Korrin.Widgets;
using VessenEngine;

namespace Korrin.Host;

/// <summary>
/// What runs when interpreted code names one of its own classes as a component or a widget. Such an object lives
/// inside an adaptor object, which the engine and the toolkit could neither make nor see through.
/// </summary>
public static class ScriptMethodRedirection
{
    public static object? AddComponent(RedirectedCall call) => InterpretedType.Of(call.TypeArguments[0]) is { } type
        ? AddInterpreted(Receiver(call), type)
        : Receiver(call).AddComponent(call.TypeArguments[0]);

    public static object? AddComponent_2(RedirectedCall call) =>
        AddInterpreted(Receiver(call), InterpretedArgument(call));

    public static object? GetComponent(RedirectedCall call) => InterpretedType.Of(call.TypeArguments[0]) is { } type
        ? InterpretedComponents(call).FirstOrDefault(component => IsOrImplements(component.Type, type.Descriptor))
        : Receiver(call).GetComponent(call.TypeArguments[0]);

    /// <summary>Finds exactly that class; its interfaces do not count.</summary>
    public static object? GetComponent_2(RedirectedCall call)
    {
        var type = InterpretedArgument(call);
        return InterpretedComponents(call).FirstOrDefault(component => component.Type == type);
    }

    /// <summary>Finds interpreted components only, also when the type is a compiled interface.</summary>
    public static object? GetComponents_1(RedirectedCall call)
    {
        var type = call.Arguments[1] as Type
            ?? throw new InvalidCastException("A component type is needed, not nothing.");
        return InterpretedComponents(call)
            .Where(component => IsOrImplements(component.Type, type))
            .Select(component => (Component)component.Counterpart)
            .ToArray();
    }

    public static object? CreateObject(RedirectedCall call) =>
        call.Arguments is [string package, string resource, Type widgetClass]
        && InterpretedType.Of(widgetClass) is { } type
            ? WidgetPackage.BuildInto((Widget)type.Instantiate().Counterpart, package, resource)
            : call.CallOriginal();

    public static object? SetPackageItemExtension(RedirectedCall call)
    {
        if (call.Arguments is not [string url, Type widgetClass] || InterpretedType.Of(widgetClass) is not { } type)
        {
            return call.CallOriginal();
        }

        WidgetFactory.SetPackageItemExtension(url, () => (ComponentWidget)type.Instantiate().Counterpart);
        return null;
    }

    public static bool CheckIsImplements(IReadOnlyList<DomainType>? types, Type target) =>
        types is not null && types.Any(type => IsOrImplements(type, target));

    private static bool IsOrImplements(DomainType type, Type target) =>
        type.Descriptor == target || CheckIsImplements(type.ImplementedTypes, target);

    /// <summary>
    /// The class's constructor and field initialisers do not run; "Awake" is where it sets itself up.
    /// </summary>
    private static InterpretedObject AddInterpreted(SceneObject owner, InterpretedType type)
    {
        var component = type.InstantiateWithoutConstructor();
        owner.AddComponent<ComponentAdaptor.Adaptor>().Adopt(component);
        return component;
    }

    private static IEnumerable<InterpretedObject> InterpretedComponents(RedirectedCall call) =>
        Receiver(call).GetComponents<ComponentAdaptor.Adaptor>()
            .Select(adaptor => adaptor.ILInstance)
            .OfType<InterpretedObject>();

    private static SceneObject Receiver(RedirectedCall call) => Require.Live(call.Arguments[0]);

    private static InterpretedType InterpretedArgument(RedirectedCall call) =>
        InterpretedType.Of(call.Arguments[1] as Type)
            ?? throw new InvalidCastException($"{call.Arguments[1] ?? "Nothing"} is not an interpreted type.");
}
