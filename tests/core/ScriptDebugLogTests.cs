/*
 * Logs at three levels and reads the messages back from the lists TestEngine keeps by severity.
 */
using Korrin.Testing;

namespace Korrin.Core.Tests;

public class ScriptDebugLogTests
{
    [Fact]
    public void Braces_are_placeholders_only_when_there_are_arguments()
    {
        using var engine = new TestEngine();

        ScriptDebugLog.Log("a {b}");
        ScriptDebugLog.LogWarning("x {0}", 5);
        // A bare null becomes the argument array itself, so it counts as no arguments and "{0}"
        // stays as written.
        ScriptDebugLog.LogError("{0}", null);
        Assert.Throws<FormatException>(() => ScriptDebugLog.LogError("{1}", 5));

        Assert.Equal([["a {b}"], ["x 5"], ["{0}"]], new[] { engine.Infos, engine.Warnings, engine.Errors });
    }
}
