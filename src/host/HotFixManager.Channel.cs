using Korrin.Interpreter;

namespace Korrin.Host;

// The command channel: the only way in which compiled code addresses the hot-fix assembly by name.
public sealed partial class HotFixManager
{
    /// <summary>The entry method behind each command or query; null when the entry type lacks it.</summary>
    private readonly Dictionary<string, InterpretedMethod?> Dic_HotFix_Command = [];

    /// <summary>Whether the entry type's "Init" has returned. Commands sent earlier are dropped, not queued.</summary>
    public bool allow_call { get; private set; }

    public static void InvokeFromEngine(string message) { }

    public void Call(string _cmd, object?[]? _params)
    {
        if (allow_call)
        {
            Send("Response", _cmd, _params);
        }
    }

    /// <summary>Works from the moment the assembly is loaded, also before "Init".</summary>
    public object? CallWithResponse(string _cmd, object?[]? _params) => Send("ResponseWithVal", _cmd, _params);

    // The platform plug-ins call these by name on the host's scene object.
    public void InvokedFromAndroid(string message) => Call(nameof(InvokedFromAndroid), [message]);

    public void InvokedFromIOS(string message) => Call(nameof(InvokedFromIOS), [message]);

    public void InvokedFromEngine(string message) { }

    protected override void OnApplicationFocus(bool focused) => Call(nameof(OnApplicationFocus), [focused]);

    protected override void OnApplicationPause(bool paused) => Call(nameof(OnApplicationPause), [paused]);

    protected override void OnApplicationQuit() => Call(nameof(OnApplicationQuit), null);

    private object? Send(string entryMethod, string command, object?[]? arguments)
    {
        if (appdomain is null)
        {
            return null;
        }

        if (!Dic_HotFix_Command.TryGetValue(command, out var method))
        {
            Dic_HotFix_Command[command] = method = appdomain.GetType(EntryTypeName).GetMethod(entryMethod, 2);
        }

        return appdomain.Invoke(method, instance: null, [command, arguments]);
    }
}
