using System.Collections;

namespace Korrin.Interpreter;

/// <summary>Makes sequences whose element type is known only at run time.</summary>
internal static class Sequences
{
    /// <summary>A lazy sequence of the same items, each in the form that <paramref name="element"/> asks for.</summary>
    public static object ConvertEach(IEnumerable source, Type element) =>
        typeof(Sequences).GetMethod(nameof(Convert))!.MakeGenericMethod(element).Invoke(null, [source])!;

    public static IEnumerable<T?> Convert<T>(IEnumerable source)
    {
        foreach (var item in source)
        {
            yield return Boundary.ToCompiled<T>(item);
        }
    }
}
