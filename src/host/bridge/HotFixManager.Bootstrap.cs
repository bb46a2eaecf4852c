using System.Reflection;
using Korrin.Interpreter;
using Korrin.Widgets;
using VessenEngine;

namespace Korrin.Host;

// Everything that a new domain must be told before interpreted code can reach compiled code.
public sealed partial class HotFixManager
{
    private const int DebuggerPort = 56000;

    public void InitializeScriptDomain()
    {
        var domain = appdomain!;
        if (IsDebuggingEditor)
        {
            domain.DebuggerService.Start(DebuggerPort);
        }

        ProtobufScriptInit.InitializeScriptTypeHooks();
        SetupCLRRedirection_AddComponent();
        SetupCLRRedirection_GetComponent();
        SetupCLRRedirection_Widgets();
        RegistDelegate();
        LogRedirection.Register(domain, typeof(Log).GetMethods(BindingFlags.Public | BindingFlags.Static));
        JsonMapper.RegisterRedirections(domain);
        ScriptAdaptorRegister.CrossBindingAdaptor(domain);
        ScriptAdaptorRegister.ValueTypeBinder(domain);
        ScriptCallBindings.Register(domain);
    }

    public void SetupCLRRedirection_AddComponent()
    {
        RedirectGeneric(nameof(SceneObject.AddComponent), ScriptMethodRedirection.AddComponent);
        RedirectByType(nameof(SceneObject.AddComponent), ScriptMethodRedirection.AddComponent_2);
    }

    public void SetupCLRRedirection_GetComponent()
    {
        RedirectGeneric(nameof(SceneObject.GetComponent), ScriptMethodRedirection.GetComponent);
        RedirectByType(nameof(SceneObject.GetComponent), ScriptMethodRedirection.GetComponent_2);
        RedirectByType(nameof(SceneObject.GetComponents), ScriptMethodRedirection.GetComponents_1);
    }

    public void SetupCLRRedirection_Widgets()
    {
        appdomain!.RegisterRedirection(
            typeof(WidgetFactory).GetMethod(
                nameof(WidgetFactory.SetPackageItemExtension), [typeof(string), typeof(Type)])!,
            ScriptMethodRedirection.SetPackageItemExtension);
        appdomain.RegisterRedirection(
            typeof(WidgetPackage).GetMethod(
                nameof(WidgetPackage.CreateObject), [typeof(string), typeof(string), typeof(Type)])!,
            ScriptMethodRedirection.CreateObject);
    }

    public void RegistDelegate() => ScriptDelegates.Register(appdomain!.DelegateManager);

    private void RedirectGeneric(string method, Redirection redirection) =>
        appdomain!.RegisterRedirection(
            typeof(SceneObject).GetMethod(method, genericParameterCount: 1, [])!, redirection);

    private void RedirectByType(string method, Redirection redirection) =>
        appdomain!.RegisterRedirection(typeof(SceneObject).GetMethod(method, [typeof(Type)])!, redirection);
}
