namespace Programs;

/// <summary>
/// How programs say what they saw. A program is a public static method without parameters that returns a text, in a
/// class of the namespace <c>Programs.Compared</c>; it must give the same text on the runtime and in the interpreter.
/// </summary>
public static class Report
{
    public static string Show(params object?[] values) => string.Join(" | ", values);

    public static string Each<T>(IEnumerable<T> values) => string.Join(",", values);

    /// <summary>The result, or the name of the exception.</summary>
    public static string Try(Func<object?> action)
    {
        try
        {
            return $"{action()}";
        }
        catch (Exception error)
        {
            return error.GetType().Name;
        }
    }
}
