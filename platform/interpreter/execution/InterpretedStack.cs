using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

/// <summary>
/// The interpreted frames that an exception has passed. They also head its <see cref="Exception.StackTrace"/>, so
/// that whoever logs the exception shows them.
/// </summary>
public static class InterpretedStack
{
    private const int LongestText = 16_000;

    private static readonly ConditionalWeakTable<Exception, string> Stacks = [];

    /// <summary>One frame per line, innermost first; null if the exception never passed interpreted code.</summary>
    public static string? Of(Exception exception) => Stacks.TryGetValue(exception, out var stack) ? stack : null;

    internal static void Forget(Exception exception) => Stacks.Remove(exception);

    internal static void Append(Exception exception, string frames)
    {
        var earlier = Of(exception);
        if (earlier is not { Length: > LongestText })
        {
            var stack = earlier is null ? frames : $"{earlier}\n{frames}";
            Stacks.AddOrUpdate(exception, stack);
            LeadingTrace(exception) = $"{stack}\n--- End of the interpreted stack ---\n";
        }
    }

    // The public setter refuses an exception that has been thrown before.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_remoteStackTraceString")]
    private static extern ref string? LeadingTrace(Exception exception);
}
