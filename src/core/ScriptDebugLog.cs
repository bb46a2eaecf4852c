using EngineLog = VessenEngine.Log;

namespace Korrin.Core;

/// <summary>
/// Writes composite-format messages to the engine's log. A text without arguments is written as it stands, so it
/// may carry braces of its own.
/// </summary>
public static class ScriptDebugLog
{
    public static void Log(string _str, params object?[]? _params) => EngineLog.Info(Expand(_str, _params));

    public static void LogWarning(string _str, params object?[]? _params) => EngineLog.Warning(Expand(_str, _params));

    public static void LogError(string _str, params object?[]? _params) => EngineLog.Error(Expand(_str, _params));

    public static void LogException(Exception exception) => EngineLog.Exception(exception);

    public static void Exeption(Exception e) => LogException(e);

    private static string Expand(string text, object?[]? arguments) =>
        arguments is null or [] ? text : string.Format(text, arguments);
}
