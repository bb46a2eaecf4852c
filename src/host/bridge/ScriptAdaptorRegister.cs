using System.Numerics;
using Korrin.Interpreter;

namespace Korrin.Host;

/// <summary>The compiled types that interpreted classes may derive from, and the structs they compute with.</summary>
public static class ScriptAdaptorRegister
{
    /// <summary>The order matters: a class that several adaptors cover gets the first as its counterpart.</summary>
    public static void CrossBindingAdaptor(Domain appdomain)
    {
        CrossBindingAdaptor[] adaptors =
        [
            new RoutineAdaptor(),
            new ComponentAdaptor(),
            new ButtonWidgetAdapter(),
            new ComboBoxWidgetAdapter(),
            new ComponentWidgetAdapter(),
            new ProgressBarWidgetAdapter(),
            new ScrollBarWidgetAdapter(),
            new ListWidgetAdapter(),
            new TextFieldWidgetAdapter(),
            new GameDataRecordAdapter(),
            // The builders step every interpreted state machine through it, struct or class. The interpreter's own
            // bridge for state machines serves only domains that register none, which this host never is.
            new IAsyncStateMachineAdapter(),
            new TaskCompletionSource_1_BooleanAdapter(),
            new ExceptionAdapter(),
            new ICloneableAdapter(),
            new AnalyticsSuperPropertiesAdapter(),
            new AnalyticsSuperPropertiesHandlerAdapter(),
            new IFormatterResolverAdapter(),
            new IEqualityComparer_1_InterpretedObjectAdapter(),
            new IContextsAdapter(),
            new SystemsAdapter(),
            new EntityAdapter(),
            new Context_1_EntityAdapter_Binding_AdapterAdapter(),
            new IComponentAdapter(),
            new ReactiveSystem_1_EntityAdapter_Binding_AdapterAdapter(),
            new ICleanupSystemAdapter(),
            new IExecuteSystemAdapter(),
            new IInitializeSystemAdapter(),
            new EventArgsAdapter(),
            new IEnumerableAdapter(),
        ];
        Array.ForEach(adaptors, appdomain.RegisterCrossBindingAdaptor);
    }

    public static void ValueTypeBinder(Domain domain)
    {
        domain.RegisterValueTypeBinder(new ValueTypeBinder<Vector3>());
        domain.RegisterValueTypeBinder(new ValueTypeBinder<Quaternion>());
        domain.RegisterValueTypeBinder(new ValueTypeBinder<Vector2>());
    }
}
