using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>A ready-made redirection that makes log calls of interpreted code say where they come from.</summary>
public static class LogRedirection
{
    /// <summary>
    /// Redirects static log methods whose first parameter is the message, a text or any object, so that the message
    /// is followed by the interpreted stack. Methods of another shape are left alone.
    /// </summary>
    public static void Register(Domain domain, params IEnumerable<MethodInfo> logMethods)
    {
        foreach (var method in logMethods)
        {
            if (method.IsStatic && method.GetParameters() is [var message, ..]
                && message.ParameterType.IsAssignableFrom(typeof(string)))
            {
                domain.RegisterRedirection(method, AppendStack);
            }
        }
    }

    private static object? AppendStack(RedirectedCall call)
    {
        call.Arguments[0] = $"{call.Arguments[0]}\n{call.InterpretedStack}";
        return call.CallOriginal();
    }
}
